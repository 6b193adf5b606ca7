/*
 * Checks the clock, the offline earnings, the countdown text and the daily reset of TimeManger
 * against a clock that GameStateScope sets and moves. Time is counted in seconds of the local wall
 * clock, except where the UTC stamp is compared. Leaving the game stores a mark in Prefs; coming
 * back turns the time since that mark into paid seconds, which are multiplied by the stored
 * income. The login tests depend on the order of calls, because each start compares the day with
 * the one stored by an earlier start.
 */
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.Core;

[Collection("GameState")]
public class TimeMangerTests
{
    // 2024-03-14 00:00 local wall time, as Unix seconds of that wall time.
    private const long Midnight = 1710374400;

    [Fact]
    public void Local_seconds_follow_the_wall_clock_of_the_device_zone()
    {
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 1, 30, 15));

        Assert.Equal(Midnight, TimeManger.OnGetActionTime());
        // 01:30:15 is 3600 + 1800 + 15 = 5415 seconds after midnight, and OnAtGameTime runs 300
        // seconds ahead of that.
        Assert.Equal(Midnight + 5415, TimeManger.GetLocalSeconds());
        Assert.Equal(Midnight + 5415 + 300, TimeManger.OnAtGameTime());
        // UTC is two hours behind: still the previous day there.
        Assert.Equal(Midnight + 5415 - 7200, TimeManger.GetTimeStamp(), 3);
        Assert.Equal(Midnight + 5415 - 7200 + 60, TimeManger.GetLiftTimes(60), 3);
        Assert.Equal(4, TimeManger.GetWeekDay()); // a Thursday

        TimeManger.OnResetOfflineTime();
        Assert.Equal((Midnight + 5715).ToString(), Prefs.GetString(PlayerDataInfo.data_player_offline_time));
    }

    /// <summary>
    /// The rows fit these rates per second: 0.2 in the first hour, 0.1 in the second, 0.04 in the
    /// next two and 0.01 from there to a full day. So 14400 gives 720 + 360 + 288 = 1368. Below a
    /// minute and below zero nothing is paid, and past 86400 the sum stays at 2088.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(59, 0)]
    [InlineData(120, 24)]
    [InlineData(3600, 720)]
    [InlineData(3660, 726)]
    [InlineData(7200, 1080)]
    [InlineData(14400, 1368)]
    [InlineData(28800, 1512)]
    [InlineData(86400, 2088)]
    [InlineData(200000, 2088)]
    [InlineData(-500, 0)]
    public void Offline_earnings_fall_off_by_band(int totalSeconds, long incomeSeconds)
    {
        using var scope = new GameStateScope();
        Assert.Equal(new BigNum(incomeSeconds) * 7, TimeManger.OnChangeMoney(totalSeconds, 7));
    }

    /// <summary>
    /// The leave mark is written 300 seconds ahead, and that lead comes off the time away: 7
    /// minutes leave 420 - 300 = 120 seconds, which pay 24.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]                // a minute past the lead pays nothing
    [InlineData(7, 24)]
    [InlineData(24 * 60 + 5, 2088)]   // a full day
    [InlineData(2 * 24 * 60, 2088)]   // capped at one day
    [InlineData(-60, 0)]              // the clock was set back
    public void Offline_gold_after_minutes_away(int minutesAway, long incomeSeconds)
    {
        using var scope = new GameStateScope();
        // Thirty digits are more than a long or a double holds exactly, so a detour through either
        // would show in the result.
        Prefs.SetString(PlayerDataInfo.data_shouyi_money, "123456789012345678901234567890");
        TimeManger.OnResetOfflineTime();
        scope.Advance(TimeSpan.FromMinutes(minutesAway));

        var gold = TimeManger.DateStringFromNow(Prefs.GetString(PlayerDataInfo.data_player_offline_time));
        Assert.Equal(BigNum.Parse("123456789012345678901234567890") * incomeSeconds, gold);
    }

    [Fact]
    public void Unreadable_leave_mark_pays_nothing()
    {
        using var scope = new GameStateScope();
        Prefs.SetString(PlayerDataInfo.data_shouyi_money, "100");
        Assert.Equal(BigNum.Zero, TimeManger.DateStringFromNow(""));
    }

    /// <summary>
    /// Under an hour the text is mm:ss and under a day hh:mm:ss, both padded. From 86400 on the
    /// padding goes, so 90061 = 25 * 3600 + 61 gives 25:1:1. Negative time shows as 00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(5, "00:05")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "24:0:0")]
    [InlineData(90061, "25:1:1")]
    [InlineData(-3, "00:00")]
    [InlineData(int.MaxValue, "596523:14:7")]
    public void Countdown_text(int seconds, string text)
    {
        Span<char> buffer = stackalloc char[TimeManger.CountdownMaxLength];
        Assert.Equal(text, TimeManger.parseTimeSeconds(seconds, 0));
        // This overload returns the number of characters written, which cuts off the unused end of
        // the buffer.
        Assert.Equal(text, new string(buffer[..TimeManger.parseTimeSeconds(seconds, 0, buffer)]));
    }

    [Fact]
    public void Countdown_into_a_buffer_allocates_nothing()
    {
        Span<char> buffer = stackalloc char[TimeManger.CountdownMaxLength];
        // A first call before the baseline keeps one-time start-up allocations out of the
        // measurement.
        TimeManger.parseTimeSeconds(90061, 0, buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The range crosses 3600 and 86400, so each of the three text layouts is measured.
        for (int t = 0; t < 100000; t += 7) TimeManger.parseTimeSeconds(t, 0, buffer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Login_day_flags_clear_once_per_new_day()
    {
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 9, 0, 0));
        TimeManger.OnDaDainEvents();
        Assert.Equal(0, Prefs.GetInt("QZ_task_daily_complete_number"));
        Assert.Equal(Midnight.ToString(), Prefs.GetString("player_login_r_time"));

        // Claimed today: a later start on the same day keeps the flags.
        Prefs.SetInt("QZ_task_daily_complete_number", 1);
        Prefs.SetInt(PlayerDataInfo.data_bonus_ok, 1);
        // 09:00 plus 14 hours is 23:00 on the same day; the two hours added later reach 01:00 on
        // the next.
        scope.Advance(TimeSpan.FromHours(14));
        TimeManger.OnDaDainEvents();
        Assert.Equal(1, Prefs.GetInt(PlayerDataInfo.data_bonus_ok));

        // Next day, first start clears; a second start that day does not clear again.
        scope.Advance(TimeSpan.FromHours(2));
        TimeManger.OnDaDainEvents();
        Assert.Equal(0, Prefs.GetInt("QZ_task_daily_complete_number"));
        Assert.Equal(0, Prefs.GetInt(PlayerDataInfo.data_bonus_ok));
        Prefs.SetInt("QZ_task_daily_complete_number", 1);
        Prefs.SetInt(PlayerDataInfo.data_bonus_ok, 1);
        TimeManger.OnDaDainEvents();
        Assert.Equal(1, Prefs.GetInt("QZ_task_daily_complete_number"));
        Assert.Equal(1, Prefs.GetInt(PlayerDataInfo.data_bonus_ok));
        Assert.Equal((Midnight + 86400).ToString(), Prefs.GetString("player_login_r_time"));
    }

    [Fact]
    public void Login_day_flags_clear_once_after_a_two_day_gap()
    {
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 9, 0, 0));
        TimeManger.OnDaDainEvents();
        scope.Advance(TimeSpan.FromDays(2));

        TimeManger.OnDaDainEvents();
        // Set after the first start of the new day, so a second clearing would show. If the stored
        // day moved on by just one day after a gap of two, the next start would count as new again
        // and wipe this flag.
        Prefs.SetInt(PlayerDataInfo.data_bonus_ok, 1);
        TimeManger.OnDaDainEvents();

        Assert.Equal(1, Prefs.GetInt(PlayerDataInfo.data_bonus_ok));
    }
}
