using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// Finds a named child anywhere below a component, so a screen does not depend on how deep the
/// package nests it. A missing child fails loudly with both names and the kind asked for.
/// </summary>
public static class UiFind
{
    public static T Get<T>(GComponent root, string childName) where T : GObject
    {
        var found = Search(root, childName);
        if (found is T t) return t;
        throw new MissingChildException(root.name, childName,
            found == null ? typeof(T).Name : $"{typeof(T).Name} (it is a {found.GetType().Name})");
    }

    public static GObject Get(GComponent root, string childName) => Get<GObject>(root, childName);

    public static GObject? Find(GComponent root, string childName) => Search(root, childName);

    // Direct children first, then one level deeper, so the nearest of two equal names wins.
    private static GObject? Search(GComponent root, string childName)
    {
        var direct = root.GetChildOrNull(childName);
        if (direct != null) return direct;
        for (int i = 0; i < root.numChildren; i++)
        {
            if (root.GetChildAt(i) is not GComponent com) continue;
            var deeper = Search(com, childName);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
