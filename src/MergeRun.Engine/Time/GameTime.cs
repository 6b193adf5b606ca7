namespace MergeRun.Engine.Time;

/// <summary>
/// The engine clock. The host advances it once per frame through the loop; everything timed in
/// the engine (sequences, timers, tweens, animators) reads it, so a test can run an hour in a second.
/// Inside a fixed step <see cref="deltaTime"/> and <see cref="time"/> read the fixed clock.
/// The device clock (<see cref="DeviceClock"/>) is separate.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaxDeltaTime = 0.1f;

    private static float _delta, _unscaledDelta;
    private static double _time, _unscaledTime, _realtime, _fixedTime;
    private static float _timeScale = 1f;
    private static bool _inFixedStep;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => _inFixedStep ? fixedDeltaTime : _delta;

    /// <summary>Seconds of this frame ignoring the time scale, still clamped.</summary>
    public static float unscaledDeltaTime => _inFixedStep ? fixedDeltaTime : _unscaledDelta;

    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since start (the fixed clock inside FixedUpdate).</summary>
    public static float time => (float)(_inFixedStep ? _fixedTime : _time);
    public static double timeAsDouble => _inFixedStep ? _fixedTime : _time;
    public static float fixedTime => (float)_fixedTime;
    public static float unscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since start, unclamped.</summary>
    public static float realtimeSinceStartup => (float)_realtime;

    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep => _inFixedStep;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>
    /// A frame longer than this (after a sleep or a debugger pause) counts as this long, so
    /// timers and tweens do not leap.
    /// </summary>
    public static float MaxDeltaTime { get; set; } = DefaultMaxDeltaTime;

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        _realtime += realDelta;
        var clamped = realDelta > MaxDeltaTime ? MaxDeltaTime : realDelta;
        _unscaledDelta = clamped;
        _delta = clamped * _timeScale;
        _unscaledTime += clamped;
        _time += _delta;
        frameCount++;
    }

    internal static void EnterFixedStep()
    {
        _fixedTime += fixedDeltaTime;
        _inFixedStep = true;
    }

    internal static void LeaveFixedStep() => _inFixedStep = false;

    internal static void Reset()
    {
        _delta = _unscaledDelta = 0;
        _time = _unscaledTime = _realtime = _fixedTime = 0;
        _timeScale = 1f;
        _inFixedStep = false;
        fixedDeltaTime = DefaultFixedDeltaTime;
        MaxDeltaTime = DefaultMaxDeltaTime;
        frameCount = 0;
    }
}
