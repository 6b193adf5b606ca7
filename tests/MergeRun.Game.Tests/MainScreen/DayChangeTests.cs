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
        var main = LoadMain();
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
        Assert.Single(Logged, l => l.Contains(MergeRun.Game.State.PlayerDefaults.DailyResetLog, StringComparison.Ordinal));
        Assert.Same(main, MainUI.instance);

        // what the new day earns stays earned: the day has had its reset
        Store.SetString("data_today_task_hc", "1#30");
        Seconds(3f);
        Assert.Equal("1#30", Store.GetString("data_today_task_hc"));
    }
}
