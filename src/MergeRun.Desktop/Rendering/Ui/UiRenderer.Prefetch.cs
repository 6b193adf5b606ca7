using MergeRun.Engine.Ui;

namespace MergeRun.Desktop.Rendering.Ui;

public sealed unsafe partial class UiRenderer
{
    private readonly HashSet<string> _prefetched = new();

    /// <summary>
    /// Paints, on all cores, every picture the visible tree shows that is not painted yet, so the
    /// first frame of a new screen does not paint them one by one on the game thread.
    /// </summary>
    public void Prefetch(GRoot root)
    {
        var source = Pictures;
        if (source is null) return;
        var names = new List<string>();
        Collect(root, names);
        if (names.Count == 0) return;
        Parallel.ForEach(names, n => source.Get(n));
    }

    private void Collect(GObject obj, List<string> names)
    {
        if (!obj.visible) return;
        switch (obj)
        {
            case GImage img when img.pictureName is { } p && _prefetched.Add(p):
                names.Add(p);
                break;
            case GLoader { component: { } inner }:
                Collect(inner, names);
                break;
            case GLoader ld when ld.pictureName is { } p && _prefetched.Add(p):
                names.Add(p);
                break;
        }
        if (obj is GComponent com)
            for (var i = 0; i < com.numChildren; i++) Collect(com.GetChildAt(i), names);
    }
}
