/*
 * Drives the daily-task and achievement windows through a scripted game session and compares what
 * the player sees with what the store holds. A test seeds stored values before the session starts,
 * opens a window from the main screen's drawer, then reads labels, bars and the window's own
 * sorted list, taskShuju or cjShuju. Progress is stored as "claimed#count", so "1#31" is a claimed
 * entry with 31 counted. The windows are read through static fields of MainUI after they have been
 * opened.
 */
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Screens;
using MergeRun.Game.Tests.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.SideScreens;

/// <summary>The daily tasks and the achievements: counting, order, paying once.</summary>
[Collection("GameState")]
public class TaskScenarioTests
{
    private static void OpenFromDrawer(ScenarioSession s, string entry)
    {
        // Comparing with true makes a null answer count as hidden too. When the entry already
        // shows, the drawer button is left alone.
        if (s.Game.IsVisible(entry) != true)
        {
            s.Tap("MainUI/btn_open");
            // Half a second of game time passes before the entry itself is tapped, so the drawer
            // has time to open.
            s.Game.RunSeconds(0.5);
        }
        s.Tap(entry);
    }

    private static int Diamonds(ScenarioSession s) => s.Game.Store.GetInt("data_player_total_diamond");

    // the dots sit in the drawer: their own flags, whether the drawer is open or not
    private static bool Dot(string name) => UiPath.Find("MainUI/" + name, requireVisible: false).visible;

    [PackageFact("TodayTaskUI")]
    public void A_task_past_its_target_reads_the_target_pays_once_and_a_new_day_clears_it()
    {
        // The count is seeded one past the target of 30 and unclaimed, so the label and the bar
        // have to cap it at 30/30 and 100.
        using var s = SideScreenSession.Start(st => st.SetString("data_today_task_hc", "0#31"));
        Assert.True(Dot("red_task"));
        OpenFromDrawer(s, "MainUI/btn_task");
        Assert.Equal("(30/30)", s.Game.GetText("TodayTaskUI/vir_list/0/txt_bar"));
        Assert.Equal(100, ((GProgressBar)UiPath.Find("TodayTaskUI/vir_list/0/bar", false)).value);
        int before = Diamonds(s);
        s.Tap("TodayTaskUI/vir_list/0/btn_get");
        Assert.Equal(before + 10, Diamonds(s));
        // Claiming flips only the part before the #. The raw count stays 31 and is not cut down to
        // the target.
        Assert.Equal("1#31", s.Game.Store.GetString("data_today_task_hc"));
        // the button gives way to the mark at once; a second press cannot pay
        Assert.Equal(false, s.Game.IsVisible("TodayTaskUI/vir_list/0/btn_get"));
        Assert.Equal(true, s.Game.IsVisible("TodayTaskUI/vir_list/0/ok"));
        // The button is hidden by now, so the second claim goes straight to OnCollect. The balance
        // must stay at before + 10.
        var task = InitData.cfg_taskData_list[1];
        ((TodayTaskUI)MainUI.gcom_todayTaskUI!).OnCollect(task);
        Assert.Equal(before + 10, Diamonds(s));
        MainUI.gcom_todayTaskUI!.Hide();
        s.Game.RunFrames(1);
        Assert.False(Dot("red_task"));

        // A restart on the same day rebuilds the list from the store. The claimed task must come
        // back last, at row 3 of four, with its mark and no button.
        s.Game.Restart();
        s.Game.RunFrames(2);
        OpenFromDrawer(s, "MainUI/btn_task");
        var list = (TodayTaskUI)MainUI.gcom_todayTaskUI!;
        Assert.Equal(1, list.taskShuju[^1].ID);
        Assert.Equal(true, s.Game.IsVisible("TodayTaskUI/vir_list/3/ok"));
        Assert.Equal(false, s.Game.IsVisible("TodayTaskUI/vir_list/3/btn_get"));

        // 86400 seconds is one full day, so the next start falls on a new date and its reset
        // writes "0#0" over "1#31".
        s.Game.MoveClock(86400);
        s.Game.Restart();
        Assert.Equal("0#0", s.Game.Store.GetString("data_today_task_hc"));
    }

    /// <summary>
    /// The three strings belong to tasks 1, 2 and 3. In the second case 2 of 3 (0.67) beats 3 of 30
    /// (0.1), and the untouched tasks 3 and 4 keep their ID order. In the third, task 1 is over its
    /// target but claimed, so it drops to the end.
    /// </summary>
    [PackageTheory("TodayTaskUI")]
    [InlineData("0#0", "0#0", "0#0", new[] { 1, 2, 3, 4 })]
    [InlineData("0#3", "0#2", "0#0", new[] { 2, 1, 3, 4 })]
    [InlineData("1#31", "0#2", "0#3", new[] { 3, 2, 4, 1 })]
    public void Tasks_list_by_their_share_done_with_claimed_ones_last(string hc, string tz, string ads, int[] order)
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetString("data_today_task_hc", hc);
            st.SetString("data_today_task_tz", tz);
            st.SetString("data_today_task_ads", ads);
        });
        OpenFromDrawer(s, "MainUI/btn_task");
        Assert.Equal(order, ((TodayTaskUI)MainUI.gcom_todayTaskUI!).taskShuju.Select(t => t.ID));
    }

    /// <summary>
    /// A negative or non-numeric count must show as 0, and so must one behind an odd claim flag
    /// such as 7.
    /// </summary>
    [PackageTheory("TodayTaskUI")]
    [InlineData("data_today_task_tz", "7#-5", 2, "(0/3)")]
    [InlineData("data_today_task_not", "0#abc", 4, "(0/2)")]
    [InlineData("data_today_task_hc", "0#-30", 1, "(0/30)")]
    public void A_damaged_count_reads_as_nothing_done(string key, string stored, int id, string label)
    {
        using var s = SideScreenSession.Start(st => st.SetString(key, stored));
        OpenFromDrawer(s, "MainUI/btn_task");
        // Sorting decides the row, so it is looked up by ID.
        int row = ((TodayTaskUI)MainUI.gcom_todayTaskUI!).taskShuju.FindIndex(t => t.ID == id);
        Assert.Equal(label, s.Game.GetText($"TodayTaskUI/vir_list/{row}/txt_bar"));
        Assert.Equal(0, ((GProgressBar)UiPath.Find($"TodayTaskUI/vir_list/{row}/bar", false)).value);
    }

    [PackageFact("ChengJiuUI")]
    public void Started_achievements_lead_unstarted_ones_follow_by_target_and_a_collected_one_moves_to_the_end_at_once()
    {
        using var s = SideScreenSession.Start(st => st.SetInt("data_hero_hc_number2", 25));
        Assert.True(Dot("red_cj"));
        OpenFromDrawer(s, "MainUI/btn_chengjiu");
        var window = (ChengJiuUI)MainUI.gcom_chengJiuUI!;
        var attains = InitData.cfg_attainData_list;
        // A sort value of 1000000 or more marks an achievement as started; the test uses it to
        // split the list into two groups.
        var started = window.cjShuju.Where(c => c.sort >= 1000000).Select(c => c.ID).ToList();
        Assert.Contains(1, started);
        Assert.Equal(started, window.cjShuju.Take(started.Count).Select(c => c.ID));
        var rest = window.cjShuju.Skip(started.Count).Select(c => attains[c.ID]).ToList();
        // Untouched achievements run from the largest target to the smallest, and equal targets
        // from the highest ID down.
        var expected = rest.OrderByDescending(a => a.Count).ThenByDescending(a => a.ID).Select(a => a.ID);
        Assert.Equal(expected, rest.Select(a => a.ID));

        int row = window.cjShuju.FindIndex(c => c.ID == 1);
        Assert.Equal(attains[1].Name_english, s.Game.GetText($"ChengJiuUI/vir_list/{row}/title"));
        int before = Diamonds(s);
        s.Tap($"ChengJiuUI/vir_list/{row}/btn_get");
        Assert.Equal(before + attains[1].RewardNumber, Diamonds(s));
        // The count of 25 comes from data_hero_hc_number2, while the claim is recorded under a
        // separate key built from the achievement's Data.
        Assert.Equal("1#25", s.Game.Store.GetString("data_arrain_" + attains[1].Data));
        Assert.Equal(1, window.cjShuju[^1].ID);
        // The window is not reopened, so the old row must already show a different achievement.
        Assert.NotEqual(attains[1].Name_english, s.Game.GetText($"ChengJiuUI/vir_list/{row}/title"));
        window.OnCollect(attains[1]);
        Assert.Equal(before + attains[1].RewardNumber, Diamonds(s));
        window.Hide();
        s.Game.RunFrames(1);
        Assert.False(Dot("red_cj"));
    }

    // grades 2 and 3 both ask for 20 heroes: 3 of 20 is further along than 2 of 20, whatever the IDs say
    [PackageTheory("ChengJiuUI")]
    [InlineData(3, 2, new[] { 1, 2 })]
    [InlineData(2, 3, new[] { 2, 1 })]
    [InlineData(19, 18, new[] { 1, 2 })]
    public void Started_achievements_list_by_their_share_done(int gradeTwo, int gradeThree, int[] order)
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetInt("data_hero_hc_number2", gradeTwo);
            st.SetInt("data_hero_hc_number3", gradeThree);
        });
        OpenFromDrawer(s, "MainUI/btn_chengjiu");
        // Other achievements may stand in the list as well; filtering keeps the relative order of
        // the two under test.
        var ids = ((ChengJiuUI)MainUI.gcom_chengJiuUI!).cjShuju.Select(c => c.ID).Where(id => id is 1 or 2);
        Assert.Equal(order, ids);
    }
}
