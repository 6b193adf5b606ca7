using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Tests.Kestrel;

/// <summary>
/// Every component of the package builds and every picture it names is painted by the game. The
/// children the screens take from their components are checked by the binding lint, from the
/// screens' own marks.
/// </summary>
public class KestrelContractTests : KestrelTestBase
{
    public static TheoryData<string> AllComponents() => new(ComponentNames());

    [Theory]
    [MemberData(nameof(AllComponents))]
    public void Every_component_file_builds(string component)
    {
        var c = UIPackage.CreateObject("Kestrel", component);
        Assert.Equal(component, c.name);
        Assert.True(c.width > 0 && c.height > 0, $"{component} has no size");
    }

    [Fact]
    public void Every_picture_the_package_names_is_painted_by_the_game()
    {
        var art = new SpriteLibrary();
        var unknown = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var item in UIPackage.GetByName("Kestrel")!.items)
            if (item.type == PackageItemType.Image && art.Find(item.name) == null) unknown.Add("index: " + item.name);
        foreach (var component in ComponentNames())
            foreach (var (path, o) in Descendants(UIPackage.CreateObject("Kestrel", component).asCom))
            {
                var url = o switch { GImage i => i.url, GLoader l => l.url, _ => null };
                if (string.IsNullOrEmpty(url) || UIPackage.GetItemByURL(url)?.type == PackageItemType.Component) continue;
                if (art.Find(url) == null) unknown.Add($"{component}/{path}: {url}");
            }
        Assert.Empty(unknown);
    }
}
