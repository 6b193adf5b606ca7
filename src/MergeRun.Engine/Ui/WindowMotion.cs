namespace MergeRun.Engine.Ui;

/// <summary>
/// The one entrance and exit every window shares: the content grows from 0.85 with a slight
/// overshoot and shows quickly while its dimmer (a first child covering the whole pane) fades in
/// over the whole entrance and keeps covering the screen; the exit shrinks and fades quickly.
/// </summary>
public static class WindowMotion
{
    public const float EntranceSeconds = 0.25f;
    public const float ExitSeconds = 0.14f;
    public const float StartScale = 0.85f;

    // the callbacks are static and read the window from the tween, so a show allocates only its tween
    private static readonly GTweenCallback1 s_enterStep = EnterStep;
    private static readonly GTweenCallback1 s_enterEnd = t => ((Window)t.target!).EntranceDone();
    private static readonly GTweenCallback1 s_exitStep = ExitStep;
    private static readonly GTweenCallback1 s_exitEnd = t => ((Window)t.target!).FinishExit();

    internal static GTweener Enter(Window window, GComponent pane)
    {
        pane.SetPivot(0.5f, 0.5f);
        Apply(window, pane, 0, entering: true);
        return GTween.To(0, 1, EntranceSeconds).SetEase(EaseType.Linear).SetTarget(window).SetUserData(pane)
            .OnUpdate(s_enterStep).OnComplete(s_enterEnd);
    }

    internal static GTweener Exit(Window window, GComponent pane)
    {
        pane.SetPivot(0.5f, 0.5f);
        return GTween.To(0, 1, ExitSeconds).SetEase(EaseType.Linear).SetTarget(window).SetUserData(pane)
            .OnUpdate(s_exitStep).OnComplete(s_exitEnd);
    }

    internal static void Rest(Window window, GComponent? pane)
    {
        window.alpha = 1;
        if (pane == null) return;
        pane.SetScale(1, 1);
        pane.alpha = 1;
        if (Dimmer(pane) is { } dim)
        {
            dim.SetScale(1, 1);
            dim.alpha = 1;
        }
    }

    /// <summary>The pane's dimmer: its first child when that covers the whole pane.</summary>
    public static GObject? Dimmer(GComponent pane)
    {
        if (pane.numChildren == 0) return null;
        var first = pane.GetChildAt(0);
        return first.x <= 0 && first.y <= 0 && first.width >= pane.width && first.height >= pane.height ? first : null;
    }

    private static void EnterStep(GTweener t) => Apply((Window)t.target!, (GComponent)t.userData!, t.value.X, entering: true);

    private static void ExitStep(GTweener t) => Apply((Window)t.target!, (GComponent)t.userData!, t.value.X, entering: false);

    /// <summary>The look at a point 0..1 of the motion: the content's scale and alpha, the dimmer's alpha.</summary>
    public static (float Scale, float Alpha, float Dim) At(float p, bool entering)
    {
        if (entering)
        {
            float s = StartScale + (1 - StartScale) * EaseManager.Evaluate(EaseType.BackOut, p);
            return (s, Math.Clamp(p / 0.35f, 0, 1), Math.Clamp(p, 0, 1));
        }
        return (1 - 0.1f * p, 1 - p, 1 - p);
    }

    private static void Apply(Window window, GComponent pane, float p, bool entering)
    {
        if (window.isDisposed || pane.isDisposed) return;
        var (s, a, d) = At(p, entering);
        pane.SetScale(s, s);
        pane.alpha = a;
        if (Dimmer(pane) is { } dim)
        {
            // the dimmer keeps the screen covered while the content grows, and fades on its own
            dim.SetPivot(0.5f, 0.5f);
            dim.SetScale(1 / s, 1 / s);
            dim.alpha = a > 0.001f ? Math.Min(1, d / a) : 0;
        }
    }
}
