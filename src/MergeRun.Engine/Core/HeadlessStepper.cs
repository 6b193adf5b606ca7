using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Core;

/// <summary>
/// One frame of a run without a window: the device clock, the engine loop and the UI root move
/// together by the same step. Time is counted per frame rather than read from the real world, so
/// an hour of play runs in a second. The headless session, the test worlds and the scenario tests
/// all step through this.
/// </summary>
public sealed class HeadlessStepper
{
    public const float Frame = 1f / 60f;

    private readonly Func<DateTime> _clockSource;
    private DateTime _startUtc;
    private double _elapsed;

    /// <param name="loop">The engine loop to tick.</param>
    /// <param name="startUtc">The device clock's reading at the first frame.</param>
    public HeadlessStepper(EngineLoop loop, DateTime startUtc)
    {
        Loop = loop;
        _startUtc = startUtc;
        _clockSource = () => _startUtc + TimeSpan.FromSeconds(_elapsed);
    }

    public EngineLoop Loop { get; }

    /// <summary>The device clock's reading when it follows this stepper.</summary>
    public DateTime UtcNow => _clockSource();

    /// <summary>Seconds of device time this stepper has counted since its start.</summary>
    public double Elapsed => _elapsed;

    /// <summary>
    /// False while the host has lost focus: the game then sleeps as it does in the background, and
    /// frames move only the device clock.
    /// </summary>
    public bool Awake { get; set; } = true;

    /// <summary>Makes the device clock read this stepper's time.</summary>
    public void DriveDeviceClock() => DeviceClock.SetSource(_clockSource);

    /// <summary>Moves the device time without running anything.</summary>
    public void MoveClock(double seconds) => _elapsed += seconds;

    /// <summary>Starts counting again from <paramref name="startUtc"/>.</summary>
    public void Restart(DateTime startUtc)
    {
        _startUtc = startUtc;
        _elapsed = 0;
    }

    /// <summary>One frame of <paramref name="delta"/> seconds; false when the game slept through it.</summary>
    public bool Step(float delta = Frame)
    {
        _elapsed += delta;
        if (!Awake) return false;
        Loop.Tick(delta);
        GRoot.inst.Update(GameTime.deltaTime);
        return true;
    }

    public void Steps(int frames, float delta = Frame)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Frames of <paramref name="delta"/> until at least that much time passed.</summary>
    public void Seconds(double seconds, float delta = Frame) => Steps(FramesFor(seconds, delta), delta);

    public static int FramesFor(double seconds, float delta = Frame) => (int)Math.Ceiling(seconds / delta - 1e-4);
}
