using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Screens;

namespace MergeRun.Game.Tests.MainScreen;

// The game left open over midnight: the new day starts as a start on that day would start it.
public class DayChangeTests : MainScreenTest
{
    [Fact]
    public void Midnight_while_open_runs_the_daily_reset_once_and_the_open_task_list_shows_it()
    {
        MainUI.packageFolder = MainUI.PackagePath;
        string today = TimeManger.OnGetActionTime().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Store.SetString("data_login_time", today);
        Store.SetString(TimeManger.LoginDayKey, today);
        Store.SetString("data_today_task_hc", "1#31");   // claimed
        Store.SetString("data_today_task_ads", "0#9");   // waiting to be collected: a red dot
        Store.SetInt("data_wujing_enter_number", 1);
        var main = LoadMain();
        Assert.Equal("1", Text("MainUI/btn_lilian/number"));
        Store.SetInt("data_bonus_ok", 1);
        Store.SetInt("data_diamond_add_number", 0);
        Store.SetString("data_max_lift_check", "4#" + TimeManger.GetWeekDay());
        Click("MainUI/btn_open");
        Seconds(0.6f);
        Click("MainUI/btn_task");
        Seconds(0.5f);
        var tasks = Assert.IsType<TodayTaskUI>(MainUI.gcom_todayTaskUI);
        Assert.Contains(tasks.taskShuju, t => t.sort < 0);
        Assert.True(Shown("MainUI/com_set/red_task"));

        // same day: nothing resets
        Seconds(2f);
        Assert.Equal("1#31", Store.GetString("data_today_task_hc"));

        // local 10:00 plus 14 hours is just past midnight
        MoveClock(14 * 3600 + 1);
        Seconds(1.1f);
        Assert.Equal(("0#0", "0#0"), (Store.GetString("data_today_task_hc"), Store.GetString("data_today_task_ads")));
        Assert.Equal((0, 5), (Store.GetInt("data_bonus_ok"), Store.GetInt("data_diamond_add_number")));
        Assert.Equal("0#" + TimeManger.GetWeekDay(), Store.GetString("data_max_lift_check"));
        Assert.DoesNotContain(tasks.taskShuju, t => t.sort < 0);
        Assert.False(Shown("MainUI/com_set/red_task"));
        Assert.Equal("5", Text("MainUI/btn_lilian/number"));
        Assert.Single(Logged, l => l.Contains(MergeRun.Game.State.PlayerDefaults.DailyResetLog, StringComparison.Ordinal));
        Assert.Same(main, MainUI.instance);

        // what the new day earns stays earned: the day has had its reset
        Store.SetString("data_today_task_hc", "1#30");
        Seconds(3f);
        Assert.Equal("1#30", Store.GetString("data_today_task_hc"));
    }

    // clock moves while open (hours from local 10:00) and how many daily resets they bring
    [Theory]
    [InlineData(new[] { 13.9 }, 0)]
    [InlineData(new[] { 14.1 }, 1)]
    [InlineData(new[] { -24.0 }, 0)]            // back a day: that day had its reset
    [InlineData(new[] { 14.1, -24.0, 24.0 }, 1)] // back and forth over midnight: one reset for the day
    [InlineData(new[] { 14.1, 24.0 }, 2)]        // two midnights, two days
    [InlineData(new[] { 24.0 * 30 }, 1)]
    public void Each_new_day_gets_exactly_one_reset_whatever_the_clock_does(double[] hours, int resets)
    {
        string today = TimeManger.OnGetActionTime().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Store.SetString("data_login_time", today);
        LoadMain();
        foreach (double h in hours)
        {
            MoveClock(h * 3600);
            Seconds(1.1f);
        }
        Assert.Equal(resets, Logged.Count(l => l.Contains(MergeRun.Game.State.PlayerDefaults.DailyResetLog, StringComparison.Ordinal)));
    }
}
