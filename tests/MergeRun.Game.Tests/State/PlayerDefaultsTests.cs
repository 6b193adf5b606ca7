/*
 * Checks what PlayerDefaults.Apply writes to Prefs at start-up: defaults, the daily reset and the
 * weekday gift check. Tests open a GameStateScope, with a fixed clock where the date matters, and
 * call Apply again after Advance to stand for later starts. Defaults go only to missing keys, so
 * values changed between two calls must survive, while the daily reset overwrites its own keys
 * once the date has changed. Achievements are registered with AddAttain before Apply, which then
 * creates their progress keys.
 */
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.State;

[Collection("GameState")]
public class PlayerDefaultsTests
{
    /// <summary>
    /// Counted in Unix seconds. The expected times are built from it: adding 36000 gives 10:00 and
    /// adding 86400 gives the next midnight.
    /// </summary>
    private const long Midnight = 1710374400; // 2024-03-14 00:00 local

    [Fact]
    public void Fresh_store_gets_every_default()
    {
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 10, 0, 0));
        // The last argument becomes the end of the progress key, so this one is stored under
        // data_arrain_ followed by hero1.
        GameStateScope.AddAttain(1, 1, 1, 5, "hero1");
        GameStateScope.AddAttain(2, 3, 0, 5, "perfect");

        PlayerDefaults.Apply(12.5f);

        Assert.Equal(1, Prefs.GetInt(PlayerDataInfo.data_player_level));
        Assert.Equal(1, Prefs.GetInt(PlayerDataInfo.data_player_guanka));
        // Gold is kept as text because it can outgrow the integer types; the second-start test
        // stores a 30-digit amount.
        Assert.Equal("0", Prefs.GetString(PlayerDataInfo.data_player_total_gold));
        Assert.Equal(0, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond));
        Assert.Equal(3, Prefs.GetInt(PlayerDataInfo.data_reward_number));
        Assert.Equal("-1", Prefs.GetString(PlayerDataInfo.data_reward_time));
        Assert.Equal(5, Prefs.GetInt(PlayerDataInfo.data_diamond_add_number));
        Assert.Equal(5, Prefs.GetInt(PlayerDataInfo.data_wujing_enter_number));
        Assert.Equal(1000f, Prefs.GetFloat(PlayerDataInfo.data_quick_fanying_time));
        Assert.Equal(1000f, Prefs.GetFloat(PlayerDataInfo.data_last_fanying_time));
        // This default is not a constant but the argument given to Apply.
        Assert.Equal(12.5f, Prefs.GetFloat(PlayerDataInfo.data_fire_game_time));
        Assert.Equal("1#1", Prefs.GetString(PlayerDataInfo.data_sign_day_times));
        Assert.Equal("2#0#0", Prefs.GetString(PlayerDataInfo.data_main_info_hero + "2"));
        Assert.Equal(1, Prefs.GetInt(PlayerDataInfo.data_vibration_state));
        Assert.Equal("0#0", Prefs.GetString(PlayerDataInfo.data_arrain_ + "hero1"));
        Assert.Equal("0#0", Prefs.GetString(PlayerDataInfo.data_arrain_ + "perfect"));
        Assert.True(Prefs.HasKey(PlayerDataInfo.data_hero_hc_number + "20"));
        Assert.True(Prefs.HasKey(PlayerDataInfo.data_hero_use_number + "1"));
        // The per-hero counters stop at 20, so a key for 21 must not appear.
        Assert.False(Prefs.HasKey(PlayerDataInfo.data_hero_hc_number + "21"));
        // The first start is "now", without the lead: no offline gold on the first return.
        Assert.Equal((Midnight + 36000).ToString(), Prefs.GetString(PlayerDataInfo.data_player_offline_time));
        // The daily reset ran for today and the gift check took today's weekday (Thursday).
        Assert.Equal(Midnight.ToString(), Prefs.GetString(PlayerDataInfo.data_login_time));
        // The first part is the count and the second the weekday, with Thursday as 4.
        Assert.Equal("0#4", Prefs.GetString(PlayerDataInfo.data_max_lift_check));
        Assert.Contains(PlayerDefaults.DailyResetLog, scope.Log);
        // Board cells write theirs when first shown; the advertisement adapter writes its own.
        Assert.False(Prefs.HasKey(PlayerDataInfo.data_merge_type + "btnName1"));
        Assert.False(Prefs.HasKey(PlayerDataInfo.data_open_ads_time));
    }

    [Fact]
    public void Second_start_writes_no_default_over_a_stored_value()
    {
        using var scope = new GameStateScope();
        GameStateScope.AddAttain(1, 1, 1, 5, "hero1");
        PlayerDefaults.Apply(1f);
        Prefs.SetInt(PlayerDataInfo.data_player_level, 7);
        Prefs.SetString(PlayerDataInfo.data_player_total_gold, "123456789012345678901234567890");
        // A stored 0 has to count as a value. If Apply looked at the number and not at whether the
        // key exists, this would turn back into 3.
        Prefs.SetInt(PlayerDataInfo.data_reward_number, 0);
        Prefs.SetFloat(PlayerDataInfo.data_quick_fanying_time, 0.4f);
        Prefs.SetString(PlayerDataInfo.data_arrain_ + "hero1", "1#5");
        Prefs.SetString(PlayerDataInfo.data_player_offline_time, "42");
        Prefs.SetInt(PlayerDataInfo.data_audio_state, 0);

        scope.Advance(TimeSpan.FromHours(1));
        // The argument differs from the first call's, so the 1 still expected in
        // data_fire_game_time shows that it was not written again.
        PlayerDefaults.Apply(99f);

        Assert.Equal(7, Prefs.GetInt(PlayerDataInfo.data_player_level));
        Assert.Equal("123456789012345678901234567890", Prefs.GetString(PlayerDataInfo.data_player_total_gold));
        Assert.Equal(0, Prefs.GetInt(PlayerDataInfo.data_reward_number));
        Assert.Equal(0.4f, Prefs.GetFloat(PlayerDataInfo.data_quick_fanying_time));
        Assert.Equal("1#5", Prefs.GetString(PlayerDataInfo.data_arrain_ + "hero1"));
        Assert.Equal("42", Prefs.GetString(PlayerDataInfo.data_player_offline_time));
        Assert.Equal(1f, Prefs.GetFloat(PlayerDataInfo.data_fire_game_time));
        Assert.Equal(0, Prefs.GetInt(PlayerDataInfo.data_audio_state));
    }

    [Fact]
    public void Daily_reset_on_the_first_start_of_a_day_only()
    {
        // Starting at 23:00 lets short steps cross midnight: the later starts fall at 23:30, 00:15
        // and 03:15.
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 23, 0, 0));
        PlayerDefaults.Apply(0f);
        // Without these changes the reset could not be seen, because the values would already
        // equal what it writes.
        PlayDay();

        scope.Advance(TimeSpan.FromMinutes(30)); // same day
        PlayerDefaults.Apply(0f);
        Assert.Equal("1#3", Prefs.GetString(PlayerDataInfo.data_today_task_hc));
        Assert.Equal(2, Prefs.GetInt(PlayerDataInfo.data_wujing_enter_number));

        scope.Advance(TimeSpan.FromMinutes(45)); // 00:15 the next day
        PlayerDefaults.Apply(0f);
        // Two of these four keys are not touched by PlayDay; they are checked so that the whole
        // set is known to be clear after the reset.
        foreach (var key in new[] { PlayerDataInfo.data_today_task_hc, PlayerDataInfo.data_today_task_tz,
                     PlayerDataInfo.data_today_task_ads, PlayerDataInfo.data_today_task_not })
            Assert.Equal("0#0", Prefs.GetString(key));
        Assert.Equal(5, Prefs.GetInt(PlayerDataInfo.data_diamond_add_number));
        Assert.Equal(5, Prefs.GetInt(PlayerDataInfo.data_wujing_enter_number));
        // The stored login time is the midnight of the current day, not the moment of the start at
        // 00:15. Later starts on the same date therefore match it.
        Assert.Equal((Midnight + 86400).ToString(), Prefs.GetString(PlayerDataInfo.data_login_time));

        // Progress made after the reset must outlast another start on the same day, three hours
        // later.
        PlayDay();
        scope.Advance(TimeSpan.FromHours(3));
        PlayerDefaults.Apply(0f);
        Assert.Equal("1#3", Prefs.GetString(PlayerDataInfo.data_today_task_hc));
        Assert.Equal(2, scope.Log.Count(l => l == PlayerDefaults.DailyResetLog)); // first install, next day
    }

    /// <summary>
    /// Writes values that differ from the reset state of "0#0" and 5, as if the player had used up
    /// part of the day's allowance.
    /// </summary>
    private static void PlayDay()
    {
        Prefs.SetString(PlayerDataInfo.data_today_task_hc, "1#3");
        Prefs.SetString(PlayerDataInfo.data_today_task_ads, "0#2");
        Prefs.SetInt(PlayerDataInfo.data_diamond_add_number, 1);
        Prefs.SetInt(PlayerDataInfo.data_wujing_enter_number, 2);
    }

    /// <summary>
    /// The clock is set to a Thursday, weekday 4. "3#4" matches and keeps its count; "3#2" is from
    /// another day and becomes "0#4". A weekday of -1 matches no real day, so it restarts as well.
    /// </summary>
    [Theory]
    [InlineData("3#4", "3#4")] // same weekday: the count stays
    [InlineData("3#2", "0#4")]
    [InlineData("2#-1", "0#4")]
    public void Small_gift_count_restarts_on_a_new_weekday(string stored, string after)
    {
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 12, 0, 0)); // Thursday
        Prefs.SetString(PlayerDataInfo.data_max_lift_check, stored);
        // Called directly and not through Apply, so that the defaults and the daily reset play no
        // part in the result.
        PlayerDefaults.OnCheckLiftWeekDay();
        Assert.Equal(after, Prefs.GetString(PlayerDataInfo.data_max_lift_check));
    }
}
