using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Bridge3D;

/// <summary>What a graph's view keeps between frames: its texture and its camera.</summary>
internal sealed class GraphView : ScheduledView
{
    public RenderTexture2D Target;
    public CameraSpec Camera;
    /// <summary>From the holder's units to the view's.</summary>
    public float Scale = 1f;
    public object? Subject;
    public float Aspect;
    public bool Framed;
    /// <summary>The picture holds a model (not only particles, which are drawn over it).</summary>
    public bool ShowsModel;
    public double LastDrawn;
    /// <summary>Counts the pictures drawn into the texture: a new one changes what the UI shows.</summary>
    public int Renders;
}

/// <summary>
/// The views by graph. Textures of graphs that stopped drawing (a disposed projectile, a hidden
/// window) go back to a small pool after a while, so projectiles fired one after another reuse them.
/// </summary>
internal sealed class GraphViews : IDisposable
{
    private const double IdleSeconds = 3;
    private const int PoolSize = 8;

    private readonly Dictionary<GGraph, GraphView> _views = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture2D> _pool = new(PoolSize);
    private readonly List<GGraph> _gone = new();
    private double _lastSweep;

    public int Count => _views.Count;

    public GraphView Get(GGraph graph, int w, int h, double now)
    {
        if (!_views.TryGetValue(graph, out var view))
        {
            view = new GraphView { Target = Take(w, h) };
            _views[graph] = view;
        }
        else if (view.Target.Texture.Width != w || view.Target.Texture.Height != h)
        {
            Give(view.Target);
            view.Target = Take(w, h);
            view.Framed = false;
            ViewSchedule.Forget(view);
        }
        view.LastDrawn = now;
        return view;
    }

    /// <summary>The graph's view, if it still has one.</summary>
    public GraphView? Find(GGraph graph) => _views.GetValueOrDefault(graph);

    /// <summary>True while the view is still kept (its texture not given back).</summary>
    public bool Holds(GraphView view) => _views.ContainsValue(view);

    /// <summary>Another view whose texture already shows exactly this content at this size, if any.</summary>
    public GraphView? Showing(int signature, int w, int h, GraphView except)
    {
        foreach (var view in _views.Values)
        {
            if (ReferenceEquals(view, except) || !view.Rendered || view.Signature != signature) continue;
            if (view.Target.Texture.Width == w && view.Target.Texture.Height == h) return view;
        }
        return null;
    }

    /// <summary>Once a second: views not drawn for a while give their texture back.</summary>
    public void Sweep(double now)
    {
        if (now - _lastSweep < 1) return;
        _lastSweep = now;
        foreach (var (graph, view) in _views)
            if (graph.isDisposed || now - view.LastDrawn > IdleSeconds) _gone.Add(graph);
        foreach (var graph in _gone)
        {
            Give(_views[graph].Target);
            _views.Remove(graph);
        }
        _gone.Clear();
    }

    private RenderTexture2D Take(int w, int h)
    {
        for (var i = 0; i < _pool.Count; i++)
        {
            var rt = _pool[i];
            if (rt.Texture.Width != w || rt.Texture.Height != h) continue;
            _pool.RemoveAt(i);
            return rt;
        }
        var made = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        return made;
    }

    private void Give(RenderTexture2D rt)
    {
        if (_pool.Count < PoolSize) _pool.Add(rt);
        else Raylib.UnloadRenderTexture(rt);
    }

    public void Dispose()
    {
        foreach (var view in _views.Values) Raylib.UnloadRenderTexture(view.Target);
        foreach (var rt in _pool) Raylib.UnloadRenderTexture(rt);
        _views.Clear();
        _pool.Clear();
    }
}
