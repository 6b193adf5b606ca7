using MergeRun.Game.Core;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// A game left open over midnight gets the new day's reset as a start on that day would, and the
// open task list, the red dots and the endless entries show it at once.
public partial class MainUI
{
    private const long DaySeconds = 86400;

    // Local seconds of the midnight the last check saw, and the UTC second it was checked in.
    private long _dayStart = long.MinValue, _dayCheckedSecond = long.MinValue;

    /// <summary>
    /// Once a second at most: when the local day is no longer the one last seen, the daily reset
    /// runs. The resets compare with their stored days, so a day gets exactly one whatever the clock
    /// does in between.
    /// </summary>
    private void CheckDayChange(double utcNow)
    {
        long second = (long)Math.Floor(utcNow);
        if (second == _dayCheckedSecond) return;
        _dayCheckedSecond = second;
        long now = TimeManger.GetLocalSeconds();
        bool first = _dayStart == long.MinValue;
        if (!first && now - _dayStart is >= 0 and < DaySeconds) return;
        _dayStart = now - (now % DaySeconds + DaySeconds) % DaySeconds;
        if (!first) OnNewDay();
    }

    /// <summary>The reset of a new calendar day while the main screen runs.</summary>
    public void OnNewDay()
    {
        PlayerDefaults.OnNewDay();
        if (gcom_todayTaskUI is TaskListWindow { isShowing: true } tasks) tasks.Refresh();
        OnSetRedPoint();
        OnLiLianSuo();
    }
}
