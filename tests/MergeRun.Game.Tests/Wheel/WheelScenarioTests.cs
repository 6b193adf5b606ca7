/*
 * Runs the lucky wheel in a whole headless game, with clicks, frames and restarts through
 * ScenarioSession. Values are put in the store, the wheel is opened and spun, and the stored keys
 * are compared before and after collecting. The prize is fixed by seeding GameRandom just before
 * the spin, but the tests read which one came up instead of expecting a certain id. One test
 * restarts the game between draw and collect to show that the prize survives and is paid only
 * once.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Screens;
using MergeRun.Game.Tests.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.Wheel;

/// <summary>The lucky wheel played through the headless session, as a script would.</summary>
[Collection("GameState")]
public class WheelScenarioTests
{
    /// <summary>
    /// Every key a prize may change; a test compares all of them, so a payment under the wrong key
    /// is caught too.
    /// </summary>
    private static readonly string[] PrizeKeys =
    {
        "data_player_total_gold", "data_player_total_diamond", "data_shouyi_jiaben", "data_shouyi_jiabei_10", "data_max_lift_hero_id",
    };

    // what each prize changes, by prize id
    private static readonly string[][] Pays =
    {
        Array.Empty<string>(),
        new[] { "data_shouyi_jiaben" },
        new[] { "data_player_total_gold" },
        new[] { "data_shouyi_jiabei_10", "data_shouyi_jiaben" },
        new[] { "data_max_lift_hero_id" },
        new[] { "data_player_total_diamond" },
        new[] { "data_player_total_gold" },
    };

    [PackageTheory("RewardUI")]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void With_5_diamonds_the_wheel_spins_stops_on_the_prize_drawn_and_collect_pays_exactly_it(int seed)
    {
        using var s = new ScenarioSession();
        s.Game.Store.SetInt("data_player_total_diamond", 5);
        s.Game.Store.SetString("data_player_total_gold", "1000");
        // The restart makes the game start from the values just written; the store is fetched
        // again afterwards.
        s.Game.Restart();
        var store = s.Game.Store;
        Assert.True(s.Game.Click("MainUI/btn_reward"));
        s.Game.RunFrames(1);

        // Opening the wheel and running a frame come first, so that nothing there can take a
        // number from the seeded sequence.
        GameRandom.InitState(seed);
        Assert.True(s.Game.Click("RewardUI/btn_get"));
        var wheel = (RewardUI)MainUI.gcom_rewardUI!;
        // The prize is settled at the click, before the disc has turned; the animation only leads
        // up to it.
        int prize = wheel.reward_id;
        Assert.InRange(prize, 1, 6);
        Assert.Equal(0, store.GetInt("data_player_total_diamond"));

        // Long enough for the disc to stop and the prize to be shown.
        s.Game.RunSeconds(2.6);
        // Prize 3 stops at 30 + 180 = 210 degrees. The double remainder turns a negative angle
        // into the range from 0 to 360.
        Assert.Equal((30 + 60 * prize) % 360, (wheel.WheelAngle % 360 + 360) % 360, 2);
        for (int k = 1; k <= 6; k++) Assert.Equal(k == prize, s.Game.IsVisible("RewardUI/reward_" + k));
        Assert.Equal(LanguageManger.OnLanguageChage(110 - prize), s.Game.GetText("RewardUI/txt_reward"));

        // the board's income is what the gold prizes pay from
        store.SetString("data_shouyi_money", "10");
        var before = PrizeKeys.ToDictionary(k => k, k => store.GetString(k) + "|" + store.GetInt(k));
        Assert.True(s.Game.Click("RewardUI/btn_reward"));
        foreach (var key in PrizeKeys)
        {
            bool changed = before[key] != store.GetString(key) + "|" + store.GetInt(key);
            // The key has to change exactly when Pays lists it for this prize; the message names
            // the prize, since it depends on the seed.
            Assert.True(Pays[prize].Contains(key) == changed, $"prize {prize}: {key}");
        }
    }

    [PackageTheory("RewardUI")]
    [InlineData(7, 0.5)]
    [InlineData(23, 3.0)]
    public void A_prize_drawn_before_a_quit_is_offered_again_after_the_restart_and_paid_once(int seed, double quitAfter)
    {
        using var s = new ScenarioSession();
        s.Game.Store.SetInt("data_player_total_diamond", 5);
        s.Game.Restart();
        Assert.True(s.Game.Click("MainUI/btn_reward"));
        s.Game.RunFrames(1);
        GameRandom.InitState(seed);
        Assert.True(s.Game.Click("RewardUI/btn_get"));
        int prize = ((RewardUI)MainUI.gcom_rewardUI!).reward_id;
        // The prize is stored as soon as it is drawn. This is what lets the next start offer it
        // again after the diamonds are gone.
        Assert.Equal(prize, s.Game.Store.GetInt("data_reward_prize_id"));

        // the game goes down while the disc turns, or with the prize on show
        s.Game.RunSeconds(quitAfter);
        s.Game.Restart();
        s.Game.RunFrames(2);
        var store = s.Game.Store;
        Assert.Equal(true, s.Game.IsVisible("RewardUI/reward_" + prize));
        // The restart neither gives the 5 diamonds back nor charges for another spin.
        Assert.Equal(0, store.GetInt("data_player_total_diamond"));

        store.SetString("data_shouyi_money", "10");
        var before = PrizeKeys.ToDictionary(k => k, k => store.GetString(k) + "|" + store.GetInt(k));
        Assert.True(s.Game.Click("RewardUI/btn_reward"));
        foreach (var key in PrizeKeys)
        {
            bool changed = before[key] != store.GetString(key) + "|" + store.GetInt(key);
            Assert.True(Pays[prize].Contains(key) == changed, $"prize {prize}: {key}");
        }
        // Collecting clears the stored prize; if the id stayed, the restart below would offer it a
        // second time.
        Assert.Equal(0, store.GetInt("data_reward_prize_id"));

        s.Game.Restart();
        s.Game.RunFrames(2);
        Assert.NotEqual(true, s.Game.IsVisible("RewardUI/reward_" + prize));
    }

    [PackageFact("RewardUI")]
    public void With_3_stored_spins_the_countdown_reads_eight_hours()
    {
        using var s = new ScenarioSession();
        Assert.True(s.Game.Click("MainUI/btn_reward"));
        s.Game.RunFrames(2);
        Assert.Equal(3, s.Game.Store.GetInt("data_reward_number"));
        // Text 95 is the label before the time; the countdown stands at the full 28800 s as long
        // as no spin is missing.
        Assert.Equal(LanguageManger.OnLanguageChage(95) + "[b]08:00:00[/b]", s.Game.GetText("RewardUI/txt_time"));
    }

    [PackageFact("RewardUI")]
    public void A_watched_advertisement_spends_a_stored_spin_and_the_countdown_runs_from_eight_hours()
    {
        using var s = new ScenarioSession();
        Assert.True(s.Game.Click("MainUI/btn_reward"));
        s.Game.RunSeconds(1.5);
        Assert.True(s.Game.Click("RewardUI/btn_ads"));
        // Six seconds cover both the advertisement and the spin that follows it. The countdown
        // starts when the spin is spent, so the pattern accepts any reading from 07:59:50 to
        // 07:59:59.
        s.Game.RunSeconds(6);
        Assert.Equal(2, s.Game.Store.GetInt("data_reward_number"));
        Assert.Matches(@"\[b\]07:59:5\d\[/b\]$", s.Game.GetText("RewardUI/txt_time"));
        // A prize id from 1 to 6 shows that the advertisement led to a real draw and not only to a
        // lower count.
        Assert.InRange(((RewardUI)MainUI.gcom_rewardUI!).reward_id, 1, 6);
    }
}
