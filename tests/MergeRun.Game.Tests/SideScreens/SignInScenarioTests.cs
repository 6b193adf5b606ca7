/*
 * Tests the seven-day sign-in by moving the device clock and collecting in a headless game. The
 * progress is stored as cycle#day, where the day is the next one to collect, and the lent hero as
 * grade#time. The scenarios follow rewards, the red dot and the loan over several days, and also
 * cover damaged records, a clock set back, a quit in the middle and a window left open over
 * midnight. Game state is partly static, and the class belongs to the GameState collection, so
 * xUnit does not run it in parallel with the others there.
 */
using System.Globalization;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.Screens;
using MergeRun.Game.Tests.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.SideScreens;

/// <summary>The seven-day sign-in over calendar days moved with the device clock.</summary>
[Collection("GameState")]
public class SignInScenarioTests
{
    /// <summary>
    /// One day in seconds, the unit in which the clock is moved.
    /// </summary>
    private const double Day = 86400;

    private static int Diamonds(ScenarioSession s) => s.Game.Store.GetInt("data_player_total_diamond");

    // the dot sits in the drawer: its own flag, whether the drawer is open or not
    private static bool RedSign() => UiPath.Find("MainUI/red_sign", requireVisible: false).visible;

    private static void NextDay(ScenarioSession s)
    {
        s.Game.MoveClock(Day);
        // the red dots are refreshed on the boss turns, every 3 s
        s.Game.RunSeconds(3.5);
    }

    /// <summary>
    /// The sign-in button sits in the drawer, which needs half a second to open before the button
    /// can be tapped.
    /// </summary>
    private static void OpenSignIn(ScenarioSession s)
    {
        if (s.Game.IsVisible("MainUI/btn_sign") != true)
        {
            s.Tap("MainUI/btn_open");
            s.Game.RunSeconds(0.5);
        }
        s.Tap("MainUI/btn_sign");
    }

    /// <summary>
    /// The loop index counts from 0: index 6 is the seventh day, which brings the loan, and indexes
    /// 7 and 8 are the first two days of the next cycle.
    /// </summary>
    [PackageFact("SevenDayUI")]
    public void Nine_days_pay_the_cycle_then_start_over_and_day_seven_lends_grade_ten_for_a_day()
    {
        using var s = SideScreenSession.Start(st => st.SetInt("data_model_hero_idMax", 3));
        int[] paid = new int[9];
        for (int day = 0; day < 9; day++)
        {
            // The first day is collected on the starting date, so the clock moves just before the
            // later ones.
            if (day > 0) NextDay(s);
            Assert.True(RedSign());
            OpenSignIn(s);
            int before = Diamonds(s);
            s.Tap("SevenDayUI/btn_get");
            paid[day] = Diamonds(s) - before;
            s.Game.RunSeconds(3.5);
            Assert.False(RedSign());

            // a second collect on the same day pays nothing
            Assert.Equal(false, s.Game.IsVisible("SevenDayUI/btn_get"));
            ((SevenDayUI)MergeRun.Game.MainScreen.MainUI.gcom_signUI!).OnGetSign();
            // With the button hidden, the handler is called directly to show that it refuses a
            // second collect by itself.
            Assert.Equal(before + paid[day], Diamonds(s));

            if (day == 6)
            {
                Assert.Equal("10#" + TimeManger.OnGetActionTime().ToString(CultureInfo.InvariantCulture), s.Game.Store.GetString("data_sign_seed_heroId"));
                Assert.Equal(true, s.Game.IsVisible("SignNewHeroUI/txt_title"));
                Assert.Equal(LanguageManger.OnLanguageChage(56), s.Game.GetText("SignNewHeroUI/txt_title"));
                Assert.Equal(HeroFacts.Of(10).ValueLine("   "), s.Game.GetText("SignNewHeroUI/txt_hero_value"));
                s.Tap("SignNewHeroUI/btn_use");
                Assert.Equal(10, s.Game.Store.GetInt("data_model_hero_id"));
            }
            // The loan is still on record one day later and is cleared on the day after that, when
            // the battle hero falls back to grade 3, the highest unlocked.
            if (day == 7) Assert.StartsWith("10#", s.Game.Store.GetString("data_sign_seed_heroId"));
            if (day == 8)
            {
                Assert.Equal("0#0", s.Game.Store.GetString("data_sign_seed_heroId"));
                Assert.Equal(3, s.Game.Store.GetInt("data_model_hero_id"));
            }
            s.Tap("SevenDayUI/btn_close");
        }
        Assert.Equal(new[] { 10, 15, 20, 25, 30, 40, 50, 10, 15 }, paid);
        // Nine collects are seven of the first cycle and two of the second, so day 3 of cycle 2
        // comes next.
        Assert.Equal("2#3", s.Game.Store.GetString("data_sign_day_times"));
    }

    /// <summary>
    /// Day 3 pays 2 * 20 = 40 and day 7 pays 2 * 50 = 100. The loan comes with day 7 of the first
    /// cycle; in the second cycle the record stays 0#0.
    /// </summary>
    [PackageTheory("SevenDayUI")]
    [InlineData("1#3", 40, "1#4", "0#0")]
    [InlineData("1#7", 100, "1#8", "10#")]
    [InlineData("2#7", 100, "2#8", "0#0")]
    public void The_doubled_collect_pays_twice_lends_as_the_plain_one_and_counts_one_advertisement(string days, int pays, string after, string loan)
    {
        using var s = SideScreenSession.Start(st => st.SetString("data_sign_day_times", days));
        int before = Diamonds(s);
        int ads = HashFields.Get(s.Game.Store.GetString("data_today_task_ads"), 1);
        OpenSignIn(s);
        s.Tap("SevenDayUI/btn_ads");
        // The reward follows the advertisement, so time has to pass before the store is read.
        s.Game.RunSeconds(2);
        Assert.Equal(before + pays, Diamonds(s));
        Assert.Equal(ads + 1, HashFields.Get(s.Game.Store.GetString("data_today_task_ads"), 1));
        Assert.Equal(after, s.Game.Store.GetString("data_sign_day_times"));
        Assert.StartsWith(loan, s.Game.Store.GetString("data_sign_seed_heroId"));
    }

    [PackageFact("SevenDayUI")]
    public void A_clock_moved_back_after_a_collect_never_allows_a_second_one()
    {
        using var s = SideScreenSession.Start();
        OpenSignIn(s);
        s.Tap("SevenDayUI/btn_get");
        int after = Diamonds(s);
        s.Tap("SevenDayUI/btn_close");
        s.Game.MoveClock(-Day);
        s.Game.RunSeconds(3.5);
        Assert.False(RedSign());
        OpenSignIn(s);
        Assert.Equal(false, s.Game.IsVisible("SevenDayUI/btn_get"));
        ((SevenDayUI)MergeRun.Game.MainScreen.MainUI.gcom_signUI!).OnAdsSign();
        // The doubled collect was called directly as well, so neither way pays again on an earlier
        // date.
        Assert.Equal(after, Diamonds(s));
    }

    /// <summary>
    /// Day 8 or more means the cycle is finished: 1#8 pays the 10 of day 1 and leaves 2#2. A day
    /// below 1 restarts the same cycle, so 1#0 leaves 1#2, and unreadable text counts as cycle 2.
    /// The row 1#7 is the last regular day and still pays 50.
    /// </summary>
    [PackageTheory("SevenDayUI")]
    [InlineData("1#8", 10, "2#2")]
    [InlineData("1#0", 10, "1#2")]
    [InlineData("1#99", 10, "2#2")]
    [InlineData("2#-4", 10, "2#2")]
    [InlineData("junk", 10, "2#2")]
    [InlineData("1#7", 50, "1#8")]
    public void A_finished_or_damaged_day_collects_as_the_start_of_a_cycle(string stored, int pays, string after)
    {
        using var s = SideScreenSession.Start(st => st.SetString("data_sign_day_times", stored));
        int before = Diamonds(s);
        OpenSignIn(s);
        s.Tap("SevenDayUI/btn_get");
        Assert.Equal(before + pays, Diamonds(s));
        Assert.Equal(after, s.Game.Store.GetString("data_sign_day_times"));
    }

    // a quit while the lent hero is presented must not lose the hero the collect gave
    [PackageTheory("SevenDayUI")]
    [InlineData("SevenDayUI/btn_get")]
    [InlineData("SevenDayUI/btn_ads")]
    public void The_lent_hero_is_the_battle_hero_from_the_collect_on_even_when_the_game_quits_at_its_window(string collect)
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetString("data_sign_day_times", "1#7");
            st.SetInt("data_model_hero_idMax", 3);
            st.SetInt("data_model_hero_id", 3);
        });
        OpenSignIn(s);
        s.Tap(collect);
        s.Game.RunSeconds(2);
        Assert.Equal(true, s.Game.IsVisible("SignNewHeroUI/btn_use"));
        // The game restarts without a tap on the use button, so the choice must have been stored
        // by the collect itself.
        s.Game.Restart();
        s.Game.RunFrames(2);
        Assert.Equal(10, s.Game.Store.GetInt("data_model_hero_id"));
        Assert.Equal(1, s.Game.Store.GetInt("data_model_isSelect"));
        Assert.StartsWith("10#", s.Game.Store.GetString("data_sign_seed_heroId"));
    }

    [PackageFact("SevenDayUI")]
    public void A_window_left_open_over_midnight_offers_the_new_day()
    {
        using var s = SideScreenSession.Start();
        OpenSignIn(s);
        s.Tap("SevenDayUI/btn_get");
        Assert.Equal(true, s.Game.IsVisible("SevenDayUI/txt_ok"));
        s.Game.MoveClock(Day);
        // Two frames are enough here: the open window notices the new date by itself, without the
        // 3 s wait that the red dots need.
        s.Game.RunFrames(2);
        Assert.Equal(false, s.Game.IsVisible("SevenDayUI/txt_ok"));
        int before = Diamonds(s);
        s.Tap("SevenDayUI/btn_get");
        // The second day pays 15, and both days are then marked as collected.
        Assert.Equal(before + 15, Diamonds(s));
        Assert.Equal(true, s.Game.IsVisible("SevenDayUI/btn_day1/buy_ok"));
        Assert.Equal(true, s.Game.IsVisible("SevenDayUI/btn_day2/buy_ok"));
    }
}
