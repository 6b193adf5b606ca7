/*
 * Checks that one step of the headless driver advances frame count, engine time, device clock and
 * tweens together, and that a sleeping stepper moves the device clock alone. The device clock and
 * the UI root are static state, so Dispose resets them before the base teardown.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Core;

public sealed class HeadlessStepperTests : EngineTest
{
    private static readonly DateTime Start = new(2024, 3, 14, 8, 0, 0, DateTimeKind.Utc);

    public override void Dispose()
    {
        DeviceClock.Reset();
        GRoot.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_frame_moves_the_device_clock_the_engine_and_the_ui_clock_together_and_asleep_only_the_clock()
    {
        var stepper = new HeadlessStepper(Loop, Start);
        stepper.DriveDeviceClock();
        int uiCalls = 0;
        GTween.DelayedCall(0.5f).OnComplete(() => uiCalls++);

        stepper.Seconds(1);
        Assert.Equal(60, GameTime.frameCount);
        Assert.Equal(1.0, GameTime.timeAsDouble, 3);
        Assert.Equal(Start.AddSeconds(1), DeviceClock.UtcNow, TimeSpan.FromMilliseconds(1));
        Assert.Equal(1, uiCalls);

        // asleep (the host lost focus): frames pass on the device clock only
        stepper.Awake = false;
        Assert.False(stepper.Step());
        stepper.Steps(599);
        // The refused Step and the 599 after it are 600 frames of 1/60 s, so 10 s; with this 50 s
        // jump the clock reaches Start + 61 s.
        stepper.MoveClock(50);
        Assert.Equal(60, GameTime.frameCount);
        Assert.Equal(Start.AddSeconds(61), DeviceClock.UtcNow, TimeSpan.FromMilliseconds(1));

        stepper.Awake = true;
        stepper.Steps(60);
        Assert.Equal(120, GameTime.frameCount);
        Assert.Equal(Start.AddSeconds(62), stepper.UtcNow, TimeSpan.FromMilliseconds(1));
    }
}
