/*
 * Compares the engine clock, the device clock and the earned gold across a loss of focus. Play
 * first earns some gold, so that an unchanged amount while unfocused means something.
 */
using MergeRun.Engine.Time;
using MergeRun.Game.Core;

namespace MergeRun.Game.Tests.Scenarios;

/// <summary>Focus through the headless session behaves as the window does.</summary>
[Collection("GameState")]
public class FocusScenarioTests
{
    [Fact]
    public void Unfocused_the_game_sleeps_and_waiting_moves_only_the_device_clock()
    {
        using var s = new ScenarioSession();
        var store = s.Game.Store;
        s.Game.RunSeconds(12);
        var gold = store.GetString("data_player_total_gold");
        Assert.NotEqual("0", gold);

        s.Game.Focus(false);
        float engineTime = GameTime.time;
        long device = TimeManger.GetLocalSeconds();
        s.Game.RunSeconds(60);
        s.Game.RunFrames(600);
        Assert.Equal(gold, store.GetString("data_player_total_gold"));
        Assert.Equal(engineTime, GameTime.time);
        // The 60 seconds plus 600 frames at 60 a second make 70, with one second either way for
        // rounding to whole seconds.
        Assert.InRange(TimeManger.GetLocalSeconds() - device, 69, 71);

        // back in focus the board earns again
        s.Game.Focus(true);
        s.Game.RunSeconds(6);
        Assert.NotEqual(gold, store.GetString("data_player_total_gold"));
    }
}
