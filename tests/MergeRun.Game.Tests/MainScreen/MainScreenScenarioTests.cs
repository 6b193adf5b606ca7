/*
 * Plays whole sessions of the game: each test opens its own ScenarioSession, prepares the store,
 * restarts so that the screen reads it, then clicks, drags, moves the clock and compares the store
 * with the texts on screen. After a restart the tests fetch s.Game.Store again instead of using a
 * reference taken earlier, and new tests should do the same. The class shares the GameState
 * collection with the other main screen tests, so xUnit does not run them in parallel over the
 * static state. The attributes at the end skip a test while the package has no file for the
 * component it needs.
 */
using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.MainScreen;

/// <summary>The main screen played through the headless session, as a script would.</summary>
[Collection("GameState")]
public class MainScreenScenarioTests
{
    private const string Plenty = "1000000000000000000000000000";

    /// <summary>
    /// Writes the keys from which a restart rebuilds a cell. The id and the level must name the
    /// same grade, and the countdown starts at a full 5 s. The board on screen does not follow
    /// these writes by itself, so callers restart afterwards.
    /// </summary>
    internal static void PutHero(IKeyValueStore store, int cell, int grade)
    {
        store.SetString("data_merge_id_btnName" + cell, "ui://Kestrel/" + grade);
        store.SetString("data_merge_level_btnName" + cell, grade.ToString(CultureInfo.InvariantCulture));
        store.SetInt("data_merge_money_type_btnName" + cell, 0);
        store.SetFloat("data_merge_time" + "btnName" + cell, 5f);
    }

    /// <summary>
    /// An empty cell has an empty id and level "0", and both are set together. The countdown and
    /// money type keys stay as they were.
    /// </summary>
    internal static void Empty(IKeyValueStore store, int cell)
    {
        store.SetString("data_merge_id_btnName" + cell, "");
        store.SetString("data_merge_level_btnName" + cell, "0");
    }

    [PackageFact("TipBoxUI")]
    public void Buying_fills_the_first_free_cell_and_a_full_board_spends_nothing()
    {
        using var s = new ScenarioSession();
        var store = s.Game.Store;
        // A new game hands out one grade-1 hero, in cell 6, and leaves the other cells at level
        // "0". Later tests rely on this hero: they merge with it or clear it away first.
        Assert.Equal("1", store.GetString("data_merge_level_btnName6"));
        Assert.Equal(1, store.GetInt("data_one_game"));
        for (int n = 1; n <= 12; n++)
            if (n != 6) Assert.Equal("0", store.GetString("data_merge_level_btnName" + n));

        store.SetString("data_player_total_gold", "1000");
        s.Game.Restart();
        // The hero goes to cell 1, the lowest free number, and costs 100: 1000 becomes 900. The
        // purchase is also counted under the hero's id, 1001.
        Assert.True(s.Game.Click("MainUI/btn_buy"));
        s.Game.RunFrames(1);
        Assert.Equal("1", s.Game.Store.GetString("data_merge_level_btnName1"));
        Assert.Equal(1, s.Game.Store.GetInt("data_hero_click_Number1001"));
        Assert.Equal("900", s.Game.Store.GetString("data_player_total_gold"));

        // With all twelve cells taken there is no room for a purchase. The balance is read after
        // the restart, so the comparison covers just the refused click.
        for (int n = 1; n <= 12; n++) PutHero(s.Game.Store, n, 2);
        s.Game.Restart();
        string gold = s.Game.Store.GetString("data_player_total_gold");
        s.Game.Click("MainUI/btn_buy");
        s.Game.RunFrames(1);
        Assert.Equal(gold, s.Game.Store.GetString("data_player_total_gold"));
        Assert.Equal(LanguageManger.OnLanguageChage(90), s.Game.GetText("TipBoxUI/title"));
    }

    [PackageFact("LockNewHeroUI")]
    public void Merging_two_grade_1_heroes_makes_grade_2_and_presents_it()
    {
        using var s = new ScenarioSession();
        // One hero is enough here, as cell 6 already holds the starting hero of the same grade.
        PutHero(s.Game.Store, 1, 1);
        s.Game.Restart();
        int merges = s.Game.Store.GetInt("data_hero_hc_number2");
        // The result stays in the cell dropped on, and the dragged hero's cell becomes empty.
        Assert.True(s.Game.Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName6"));
        s.Game.RunSeconds(2);
        var store = s.Game.Store;
        Assert.Equal("2", store.GetString("data_merge_level_btnName6"));
        Assert.Equal("", store.GetString("data_merge_id_btnName1"));
        Assert.Equal(merges + 1, store.GetInt("data_hero_hc_number2"));
        // The merge also moves the daily merge task: field 1 of its '#'-separated entry goes up to
        // 1.
        Assert.Equal(1, HashFields.Get(store.GetString("data_today_task_hc"), 1));
        Assert.Equal(true, s.Game.IsVisible("LockNewHeroUI/txt_hero_name"));
        Assert.Equal(InitData.cfg_heroBase_list[1002].Name_english, s.Game.GetText("LockNewHeroUI/txt_hero_name"));
    }

    [PackageFact("LevelLockUI")]
    public void A_locked_merge_explains_itself_and_a_sale_pays_a_tenth()
    {
        using var s = new ScenarioSession();
        // Two grade-3 heroes would make grade 4, id 1004, whose LevelLock is above the stage
        // reached in a new session. The starting hero is removed so that these two are alone on
        // the board.
        PutHero(s.Game.Store, 1, 3);
        PutHero(s.Game.Store, 2, 3);
        Empty(s.Game.Store, 6);
        s.Game.Restart();
        int lockLevel = InitData.cfg_heroBase_list[1004].LevelLock;
        s.Game.Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        s.Game.RunFrames(2);
        Assert.Equal("Stage " + lockLevel + " to unlock hero", s.Game.GetText("LevelLockUI/dec"));
        // A refused merge must leave both heroes where they were.
        Assert.Equal("3", s.Game.Store.GetString("data_merge_level_btnName1"));
        Assert.Equal("3", s.Game.Store.GetString("data_merge_level_btnName2"));
        s.Game.Click("LevelLockUI/btn_close");
        s.Game.RunFrames(1);

        var refund = MathChange.OnGetHeroPrice(1003) / new BigNum(10);
        // The balance is read right before the drag, long before the first 5 s pop, so the
        // difference is the refund alone.
        var before = BigNum.Parse(s.Game.Store.GetString("data_player_total_gold"));
        s.Game.Drag("MainUI/merge_list/btnName1", "MainUI/btn_delete");
        s.Game.RunFrames(1);
        Assert.Equal("", s.Game.Store.GetString("data_merge_id_btnName1"));
        Assert.Equal((before + refund).ToString(), s.Game.Store.GetString("data_player_total_gold"));
    }

    [PackageFact("NewGuideUI")]
    public void Heroes_pay_their_pops_and_a_speed_up_pays_four_times_as_much_twice_as_often()
    {
        using var s = new ScenarioSession();
        Empty(s.Game.Store, 6);
        PutHero(s.Game.Store, 1, 3);
        s.Game.Store.SetString("data_player_total_gold", "0");
        s.Game.Restart();
        var income = BigNum.Parse(InitData.cfg_heroBase_list[1003].Income);
        // Five seconds of income plus 30 %, and twenty seconds plus 30 % when sped up. With an
        // income of 10 that would be 65 and 260.
        var pop = income * new BigNum(5) + income * new BigNum(5 * 30) / new BigNum(100);
        var spedPop = income * new BigNum(20) + income * new BigNum(20 * 30) / new BigNum(100);
        Assert.Equal(MathChange.OnChangeGlodNumber(income) + "/" + LanguageManger.OnLanguageChage(103),
            s.Game.GetText("MainUI/txt_shouyi"));

        // a pop every 5 s, paid when its 0.8 s animation ends
        s.Game.RunSeconds(6);
        Assert.Equal(pop.ToString(), s.Game.Store.GetString("data_player_total_gold"));

        // sped up: pops end at about 8.8, 11.3 and 13.8 s
        s.Game.Store.SetString("data_shouyi_jiaben", (TimeManger.GetTimeStamp() + 600).ToString(CultureInfo.InvariantCulture));
        // The speed-up starts at 6 s with 4 s left on the countdown, which then runs twice as fast
        // and ends at 8 s. Further pops follow at 10.5 and 13 s, each paid 0.8 s later. The run
        // stops at 15.5 s, before the fourth payment at 16.3 s, so exactly three are counted.
        s.Game.RunSeconds(9.5);
        Assert.Equal((pop + spedPop * new BigNum(3)).ToString(), s.Game.Store.GetString("data_player_total_gold"));
    }

    /// <summary>An hour away with a hero on the board; returns the gold the window offers.</summary>
    private static BigNum ComeBackAfterAnHour(ScenarioSession s)
    {
        PutHero(s.Game.Store, 1, 3);
        s.Game.Restart();
        s.Game.RunFrames(1);
        // Focus is lost before the clock moves, so that the stored leaving time lies an hour back.
        // The amount owed is worked out from it while the game is still away, before the return
        // can change the stored values.
        s.Game.Focus(false);
        s.Game.MoveClock(3600);
        var owed = TimeManger.DateStringFromNow(s.Game.Store.GetString("data_player_offline_time"));
        s.Game.Focus(true);
        s.Game.RunFrames(2);
        Assert.Equal(true, s.Game.IsVisible("OfflineRewardUI/txt_gold"));
        // The window shows the plain amount owed; the extra 30 % is added when it is collected.
        Assert.Equal("  " + MathChange.OnChangeGlodNumber(owed), s.Game.GetText("OfflineRewardUI/txt_gold"));
        return owed;
    }

    [PackageTheory("OfflineRewardUI")]
    [InlineData("btn_get", 1)]
    [InlineData("btn_ads", 2)]
    public void Coming_back_after_an_hour_pays_a_third_more_and_the_advertisement_twice_that(string button, int factor)
    {
        using var s = new ScenarioSession();
        var owed = ComeBackAfterAnHour(s);
        var gold = BigNum.Parse(s.Game.Store.GetString("data_player_total_gold"));
        s.Game.Click("OfflineRewardUI/" + button);
        s.Game.RunFrames(3);
        // If 1000 is owed, btn_get pays 1300 and btn_ads 2600. The diamonds are not doubled:
        // either button gives 20.
        var paid = (owed + owed * new BigNum(30) / new BigNum(100)) * new BigNum(factor);
        Assert.Equal((gold + paid).ToString(), s.Game.Store.GetString("data_player_total_gold"));
        Assert.Equal(20, s.Game.Store.GetInt("data_player_total_diamond"));

        // the diamonds come once per login day
        ComeBackAfterAnHour(s);
        s.Game.Click("OfflineRewardUI/btn_get");
        s.Game.RunFrames(3);
        Assert.Equal(20, s.Game.Store.GetInt("data_player_total_diamond"));
    }

    [PackageFact("OfflineRewardUI")]
    public void An_uncollected_offline_reward_grows_with_the_next_absence_survives_a_restart_and_is_paid_once()
    {
        using var s = new ScenarioSession();
        var first = ComeBackAfterAnHour(s);
        // away again without collecting
        s.Game.Focus(false);
        s.Game.MoveClock(600);
        var second = TimeManger.DateStringFromNow(s.Game.Store.GetString("data_player_offline_time"));
        // Without gold from the second absence, the sum below could not show that the two absences
        // add up.
        Assert.True(second > 0);
        s.Game.Focus(true);
        s.Game.RunFrames(2);
        var total = first + second;
        Assert.Equal("  " + MathChange.OnChangeGlodNumber(total), s.Game.GetText("OfflineRewardUI/txt_gold"));

        // a quit with the reward still on screen offers the same amount again, no more
        s.Game.Restart();
        s.Game.RunFrames(2);
        Assert.Equal(true, s.Game.IsVisible("OfflineRewardUI/txt_gold"));
        // The waiting sum is kept in the store, so the restart neither loses it nor adds to it.
        Assert.Equal(total.ToString(), s.Game.Store.GetString("data_player_offline_gold"));

        // the advertisement doubles everything that was waiting
        var gold = BigNum.Parse(s.Game.Store.GetString("data_player_total_gold"));
        s.Game.Click("OfflineRewardUI/btn_ads");
        s.Game.RunFrames(3);
        // The 30 % and the doubling apply to both absences together: 1000 and 200 waiting would
        // pay (1200 + 360) × 2 = 3120.
        var paid = (total + total * new BigNum(30) / new BigNum(100)) * new BigNum(2);
        Assert.Equal((gold + paid).ToString(), s.Game.Store.GetString("data_player_total_gold"));

        s.Game.Restart();
        s.Game.RunFrames(2);
        Assert.NotEqual(true, s.Game.IsVisible("OfflineRewardUI/txt_gold"));
    }

    [PackageFact("OfflineRewardUI")]
    public void An_advertisement_closed_within_four_seconds_pays_nothing()
    {
        // These settings put a simulated advertisement of 2 s on screen, which the test can close
        // by hand.
        using var s = new ScenarioSession(new Dictionary<string, string> { ["Ads:Mode"] = "simulated", ["Ads:DurationSeconds"] = "2" });
        ComeBackAfterAnHour(s);
        s.Game.RunSeconds(1.2);
        var gold = s.Game.Store.GetString("data_player_total_gold");
        s.Game.Click("OfflineRewardUI/btn_ads");
        s.Game.RunSeconds(2.2);
        // The click is asserted because a missing close button would otherwise let the test pass
        // without an advertisement having been closed.
        Assert.True(s.Game.Click("AdsUI/btn_close"));
        s.Game.RunFrames(3);
        Assert.Equal(gold, s.Game.Store.GetString("data_player_total_gold"));
        Assert.Equal(0, s.Game.Store.GetInt("data_player_total_diamond"));
    }

    [PackageFact("AddSpeedUI")]
    public void The_first_speed_up_is_free_and_the_next_costs_ten_diamonds()
    {
        using var s = new ScenarioSession();
        // 25 diamonds tell the cases apart: one free and one paid speed-up leave 15, two paid ones
        // would leave 5.
        s.Game.Store.SetInt("data_player_total_diamond", 25);
        s.Game.Restart();
        s.Game.Click("MainUI/btn_speed");
        s.Game.RunFrames(1);
        Assert.Equal(LanguageManger.OnLanguageChage(MergeRun.Game.Screens.AddSpeedUI.FreeText), s.Game.GetText("AddSpeedUI/btn_zuanshi"));
        s.Game.Click("AddSpeedUI/btn_zuanshi");
        s.Game.RunFrames(1);
        s.Game.Click("MainUI/btn_speed");
        s.Game.RunFrames(1);
        Assert.Equal("10", s.Game.GetText("AddSpeedUI/btn_zuanshi"));
        s.Game.Click("AddSpeedUI/btn_zuanshi");
        s.Game.RunFrames(1);
        Assert.Equal(15, s.Game.Store.GetInt("data_player_total_diamond"));
        double left = double.Parse(s.Game.Store.GetString("data_shouyi_jiaben"), CultureInfo.InvariantCulture) - TimeManger.GetTimeStamp();
        // A speed-up lasts 120 s from the purchase. The second one, bought a few frames after the
        // first, does not add its time to what was left, or about 240 s would remain.
        Assert.InRange(left, 118, 120);
    }

    [PackageFact("NewGuideUI")]
    public void The_board_and_the_counters_survive_a_restart()
    {
        using var s = new ScenarioSession();
        var store = s.Game.Store;
        PutHero(store, 3, 7);
        store.SetString("data_player_total_gold", "123456");
        store.SetInt("data_player_total_diamond", 42);
        store.SetInt("data_player_level", 4);
        s.Game.Restart();
        s.Game.RunSeconds(1);
        // After a second of play the countdown is clearly below the 5 s that PutHero wrote, so a
        // restart that reset it would fall outside the range checked below.
        float countdown = s.Game.Store.GetFloat("data_merge_time" + "btnName3");
        s.Game.Restart();

        // These values are read from the screen, which shows that the restarted game loaded them.
        // 123456 appears as 123.4k, cut and not rounded.
        Assert.Equal("7", s.Game.GetText("MainUI/merge_list/btnName3"));
        Assert.Equal("1", s.Game.GetText("MainUI/merge_list/btnName6"));
        Assert.Equal("123.4k", s.Game.GetText("MainUI/txt_jinbi"));
        Assert.Equal("42", s.Game.GetText("MainUI/txt_zuanshi"));
        Assert.Equal("4", s.Game.GetText("MainUI/txt_player_level"));
        // every restored cell but the last one goes on with its stored countdown
        Assert.InRange(s.Game.Store.GetFloat("data_merge_time" + "btnName3"), countdown - 0.2f, countdown);
    }
}

/// <summary>A scenario that needs a component of the game's package; skipped while the package lacks it.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    /// <summary>
    /// Skip is set when the attribute is constructed. xUnit then reports the test as skipped with
    /// this reason; left null, the test runs.
    /// </summary>
    public PackageFactAttribute(string component)
    {
        if (!GamePackage.Has(component)) Skip = "the UI package has no component " + component + " yet";
    }
}

/// <inheritdoc cref="PackageFactAttribute"/>
public sealed class PackageTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// A missing component skips the whole theory, with all its rows.
    /// </summary>
    public PackageTheoryAttribute(string component)
    {
        if (!GamePackage.Has(component)) Skip = "the UI package has no component " + component + " yet";
    }
}

/// <summary>
/// Looks for the component's JSON file in the assets folder beside the test binaries. The presence
/// of the file is all that counts; its content is not read.
/// </summary>
internal static class GamePackage
{
    public static bool Has(string component) =>
        File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "UI", "Kestrel", component + ".json"));
}
