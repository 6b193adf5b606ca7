/*
 * Drives the engine loop by hand to pin down how frame time, fixed steps and posted calls behave.
 * The tests change global settings such as the time scale and the frame limit, then read the
 * results from GameTime or from a counting behaviour.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Time;

namespace MergeRun.Engine.Tests.Core;

public class TimeTests : EngineTest
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        protected override void FixedUpdate()
        {
            Steps++;
            SeenDelta = GameTime.deltaTime;
        }
    }

    [Fact]
    public void A_long_frame_counts_as_the_limit_but_real_time_still_passes()
    {
        Loop.Tick(5f); // the machine slept
        Assert.Equal(GameTime.DefaultMaxDeltaTime, GameTime.deltaTime, 5);
        Assert.Equal(GameTime.DefaultMaxDeltaTime, GameTime.time, 5);
        Assert.Equal(5f, GameTime.realtimeSinceStartup, 5);

        GameTime.MaxDeltaTime = 0.05f;
        GameTime.timeScale = 2;
        Loop.Tick(1f);
        // The 1 s frame is first cut to the 0.05 limit and then scaled: 0.05 * 2 = 0.1. The
        // unscaled delta is cut as well, but not scaled.
        Assert.Equal(0.1f, GameTime.deltaTime, 5);
        Assert.Equal(0.05f, GameTime.unscaledDeltaTime, 5);
        Assert.Equal(2, GameTime.frameCount);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_at_fifty_a_second_and_are_capped_per_frame()
    {
        var counter = new GameObject().AddComponent<FixedCounter>();
        Loop.RunSeconds(1f);
        // One second in steps of 0.02 s gives 50.
        Assert.Equal(50, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta, 5);

        counter.Steps = 0;
        GameTime.timeScale = 0;
        Frames(60);
        Assert.Equal(0, counter.Steps);

        GameTime.timeScale = 1;
        GameTime.MaxDeltaTime = 1f;
        Loop.MaxFixedStepsPerFrame = 4;
        Loop.Tick(1f);
        // A full second would need 50 steps, but the cap lets 4 through.
        Assert.Equal(4, counter.Steps);
        Loop.Tick(0.001f); // the dropped rest does not come back later
        Assert.Equal(4, counter.Steps);
    }

    [Fact]
    public void Posted_calls_run_on_the_loop_at_the_start_of_the_next_frame()
    {
        var ran = new List<int>();
        var thread = new Thread(() => EngineLoop.Post(() => ran.Add(GameTime.frameCount)));
        thread.Start();
        // Joining makes sure the call has been queued before the list is checked, so an empty list
        // shows that Post does not run it at once.
        thread.Join();
        Assert.Empty(ran);
        Frames(2);
        Assert.Equal([1], ran);
    }
}
