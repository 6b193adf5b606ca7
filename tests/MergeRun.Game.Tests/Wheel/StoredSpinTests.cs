/*
 * Checks RewardUI.SpendStoredSpin on the stored values alone, without a screen. Spending lowers
 * data_reward_number and starts the 28800 s refill only when none is running. The scope's clock
 * supplies the time against which the stored end is compared.
 */
using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.Screens;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.Wheel;

[Collection("GameState")]
public class StoredSpinTests
{
    [Fact]
    public void The_first_spin_below_three_starts_eight_hours_and_the_next_keeps_them()
    {
        using var scope = new GameStateScope();
        Prefs.SetInt(PlayerDataInfo.data_reward_number, 3);
        // An end of -1 lies in the past, so no refill counts as running and the first spend has to
        // start one.
        Prefs.SetString(PlayerDataInfo.data_reward_time, "-1");
        double start = TimeManger.GetTimeStamp();

        RewardUI.SpendStoredSpin();
        Assert.Equal(2, Prefs.GetInt(PlayerDataInfo.data_reward_number));
        Assert.Equal(start + 28800, Refill(), 3);

        scope.Advance(TimeSpan.FromHours(1));
        RewardUI.SpendStoredSpin();
        Assert.Equal(1, Prefs.GetInt(PlayerDataInfo.data_reward_number));
        // An hour later the end is unchanged, leaving seven hours and not a fresh eight.
        Assert.Equal(start + 28800, Refill(), 3);
    }

    [Fact]
    public void A_countdown_that_ran_out_starts_again_and_the_count_stays_at_zero()
    {
        using var scope = new GameStateScope();
        double now = TimeManger.GetTimeStamp();
        Prefs.SetInt(PlayerDataInfo.data_reward_number, 0);
        Prefs.SetString(PlayerDataInfo.data_reward_time, (now - 5).ToString(CultureInfo.InvariantCulture));

        RewardUI.SpendStoredSpin();
        // With nothing left to spend the count must not drop to -1, although the expired refill is
        // started again.
        Assert.Equal(0, Prefs.GetInt(PlayerDataInfo.data_reward_number));
        Assert.Equal(now + 28800, Refill(), 3);
    }

    private static double Refill() =>
        double.Parse(Prefs.GetString(PlayerDataInfo.data_reward_time), CultureInfo.InvariantCulture);
}
