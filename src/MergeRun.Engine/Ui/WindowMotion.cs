namespace MergeRun.Engine.Ui;

/// <summary>
/// The one entrance and exit every window shares: the content grows from 0.85 with a slight
/// overshoot while the window (its dimmer with it) fades in; the exit shrinks and fades quickly.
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
        pane?.SetScale(1, 1);
    }

    private static void EnterStep(GTweener t) => Apply((Window)t.target!, (GComponent)t.userData!, t.value.X, entering: true);

    private static void ExitStep(GTweener t) => Apply((Window)t.target!, (GComponent)t.userData!, t.value.X, entering: false);

    /// <summary>The look at a point 0..1 of the motion.</summary>
    public static (float Scale, float Alpha) At(float p, bool entering)
    {
        if (entering)
        {
            float s = StartScale + (1 - StartScale) * EaseManager.Evaluate(EaseType.BackOut, p);
            return (s, Math.Clamp(p / 0.6f, 0, 1));
        }
        return (1 - 0.1f * p, 1 - p);
    }

    private static void Apply(Window window, GComponent pane, float p, bool entering)
    {
        if (window.isDisposed || pane.isDisposed) return;
        var (s, a) = At(p, entering);
        pane.SetScale(s, s);
        window.alpha = a;
    }
}
