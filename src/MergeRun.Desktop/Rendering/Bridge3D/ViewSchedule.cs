namespace MergeRun.Desktop.Rendering.Bridge3D;

/// <summary>What the schedule keeps of one view: what its texture shows and since when it is stale.</summary>
internal class ScheduledView
{
    public bool Rendered;
    public int Signature;
    /// <summary>The frame the view's content first differed from its texture; -1 while it matches.</summary>
    public long StaleSince = -1;
    /// <summary>Main-thread milliseconds a render of this view takes, smoothed.</summary>
    public float CostMs;
}

/// <summary>
/// Decides which 3D views are drawn again this frame. A view whose content has not changed keeps
/// its texture; one in quick motion (a strike, a hit) or never drawn is drawn at once; slow
/// motion (breathing, a turning marker) shares a budget of main-thread time a frame, first come
/// to the view that has waited longest. On a fast GPU every view fits the budget every frame; on
/// a software renderer the figures take turns instead of all costing the same frame.
/// </summary>
internal sealed class ViewSchedule
{
    /// <summary>Main-thread milliseconds a frame for views in slow motion (at least one such view is drawn a frame).</summary>
    public const float BudgetMs = 0.8f;

    /// <summary>Views cheaper than this are cheap enough to follow slow motion exactly.</summary>
    public const float CheapMs = 0.15f;

    private long _frame;
    private float _spent;
    private bool _spareUsed;
    private ScheduledView? _reserved;
    private ScheduledView? _oldest;
    private long _oldestSince;

    public long Frame => _frame;

    /// <summary>Call once before the frame's views are drawn.</summary>
    public void BeginFrame()
    {
        _frame++;
        _spent = 0;
        _spareUsed = false;
        // the view that waited longest last frame gets this frame's spare render
        _reserved = _oldest;
        _oldest = null;
        _oldestSince = long.MaxValue;
    }

    /// <summary>True when the view is to be drawn now; its content is then taken as shown.</summary>
    public bool ShouldRender(ScheduledView view, int signature, bool urgent)
    {
        if (view.Rendered && view.Signature == signature)
        {
            view.StaleSince = -1;
            return false;
        }
        if (view.StaleSince < 0) view.StaleSince = _frame;
        var go = !view.Rendered || urgent;
        if (!go && (_reserved is null || ReferenceEquals(_reserved, view)) && (!_spareUsed || _spent + view.CostMs <= BudgetMs))
        {
            _spareUsed = true;
            // counted when granted: the render itself may come after the frame
            _spent += view.CostMs;
            go = true;
        }
        if (!go)
        {
            if (view.StaleSince < _oldestSince)
            {
                _oldest = view;
                _oldestSince = view.StaleSince;
            }
            return false;
        }
        if (ReferenceEquals(_reserved, view)) _reserved = null;
        view.Rendered = true;
        view.Signature = signature;
        view.StaleSince = -1;
        return true;
    }

    /// <summary>Tells what the render just made cost.</summary>
    public void Rendered(ScheduledView view, float ms)
    {
        view.CostMs = view.CostMs == 0 ? ms : view.CostMs * 0.8f + ms * 0.2f;
    }

    /// <summary>The view's texture no longer holds its picture (it was made anew).</summary>
    public static void Forget(ScheduledView view) => view.Rendered = false;
}
