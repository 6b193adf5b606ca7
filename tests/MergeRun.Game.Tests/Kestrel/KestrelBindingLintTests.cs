using System.Reflection;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Tests.Kestrel;

/// <summary>
/// Every field a screen marks with [UiChild] exists in its component, is of the field's kind and
/// starts in the state the mark asks for; found by reflection, so no list is kept by hand.
/// </summary>
public class KestrelBindingLintTests : KestrelTestBase
{
    public static TheoryData<string> BoundTypes()
    {
        var data = new TheoryData<string>();
        foreach (var t in BoundScreenTypes()) data.Add(t.FullName!);
        return data;
    }

    private static IEnumerable<Type> BoundScreenTypes() =>
        typeof(MergeRun.Game.MainScreen.MainUI).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<UiComponentAttribute>() != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    [Theory]
    [MemberData(nameof(BoundTypes))]
    public void Every_marked_child_exists_with_its_kind_and_start_state(string typeName)
    {
        var type = typeof(MergeRun.Game.MainScreen.MainUI).Assembly.GetType(typeName)!;
        var component = type.GetCustomAttribute<UiComponentAttribute>()!.Component;
        var root = UIPackage.CreateObject("Kestrel", component).asCom;
        var faults = new List<string>();
        foreach (var b in UiBinder.BindingsOf(type))
        {
            object o;
            try { o = UiBinder.Resolve(root, b.Path, b.Field.FieldType); }
            catch (MissingChildException e) { faults.Add(e.Message); continue; }
            if (o is GObject g && b.Start == "hidden" && g.visible) faults.Add($"{b.Path}: shown at start");
            if (o is GObject h && b.Start == "shown" && !h.visible) faults.Add($"{b.Path}: hidden at start");
        }
        Assert.True(faults.Count == 0, component + ":\n" + string.Join("\n", faults));
    }
}
