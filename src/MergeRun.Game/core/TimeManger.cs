using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>
/// Every clock reading of the game comes from the device clock. "Local seconds" are whole seconds
/// from 1970-01-01 00:00 to the local wall time, so midnight is a multiple of 86400.
/// </summary>
public static partial class TimeManger
{
    /// <summary>The first minutes of an absence earn nothing: the leave mark lies this far ahead.</summary>
    public const long OfflineLeadSeconds = 300;

    /// <summary>Local seconds of the midnight of the last login-day change.</summary>
    public const string LoginDayKey = "player_login_r_time";

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Local seconds of a local wall time.</summary>
    public static long ToLocalSeconds(DateTime local)
    {
        long ticks = local.Ticks - Epoch.Ticks;
        long seconds = ticks / TimeSpan.TicksPerSecond;
        return ticks % TimeSpan.TicksPerSecond < 0 ? seconds - 1 : seconds;
    }

    /// <summary>Local seconds of now.</summary>
    public static long GetLocalSeconds() => ToLocalSeconds(DeviceClock.LocalNow);

    /// <summary>Local seconds of today's local midnight.</summary>
    public static long OnGetActionTime() => ToLocalSeconds(DeviceClock.LocalNow.Date);

    /// <summary>Local seconds of now plus the 300-second lead.</summary>
    public static long OnAtGameTime() => GetLocalSeconds() + OfflineLeadSeconds;

    /// <summary>Marks now as the moment the player left (with the lead).</summary>
    public static void OnResetOfflineTime() =>
        Prefs.SetString(PlayerDataInfo.data_player_offline_time, OnAtGameTime().ToString(CultureInfo.InvariantCulture));

    /// <summary>UTC seconds of now, with fraction.</summary>
    public static double GetTimeStamp() => (DeviceClock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>UTC seconds of an end time that lies <paramref name="seconds"/> ahead.</summary>
    public static double GetLiftTimes(int seconds) => GetTimeStamp() + seconds;

    /// <summary>Today's weekday, 0 = Sunday to 6 = Saturday.</summary>
    public static int GetWeekDay() => (int)DeviceClock.LocalNow.DayOfWeek;

    /// <summary>A stored day further ahead than this is a clock change, not a day still to come.</summary>
    public const long ClockChangeSeconds = 86400;

    /// <summary>
    /// True when the day of <paramref name="storedDay"/> has had its reset: it is today, or the clock
    /// was set back by at most a day. A stored day further ahead came from a clock set forward and
    /// back, and the reset runs as for a new day instead of waiting until that date.
    /// </summary>
    public static bool IsDayDone(long storedDay, long today) =>
        storedDay >= today && storedDay - today <= ClockChangeSeconds;

    /// <summary>Stored local seconds; text that is not a number reads as 0.</summary>
    public static long ParseSeconds(string? text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : 0;

    /// <summary>
    /// Login-day flags: on the first start of a new calendar day the all-tasks report and the daily
    /// bonus may happen again. The stored day moves to today whenever it lies behind, so they are
    /// cleared once per new day and never twice the same day.
    /// </summary>
    public static void OnDaDainEvents()
    {
        long today = OnGetActionTime();
        if (!Prefs.HasKey(MathChange.DailyCompleteKey)) Prefs.SetInt(MathChange.DailyCompleteKey, 0);
        if (!Prefs.HasKey(LoginDayKey)) Prefs.SetString(LoginDayKey, today.ToString(CultureInfo.InvariantCulture));

        long last = ParseSeconds(Prefs.GetString(LoginDayKey));
        if (IsDayDone(last, today)) return;
        Prefs.SetInt(MathChange.DailyCompleteKey, 0);
        Prefs.SetInt(PlayerDataInfo.data_bonus_ok, 0);
        Prefs.SetString(LoginDayKey, today.ToString(CultureInfo.InvariantCulture));
    }
}
