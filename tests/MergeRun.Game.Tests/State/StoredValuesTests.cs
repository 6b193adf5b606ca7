/*
 * Checks how stored player values are put right when the game reads them back. Each test opens a
 * GameStateScope, writes a raw value through Prefs, runs PlayerDefaults, StoredValues or
 * TimeManger, and reads the same key again, so a correction has to reach the store and not only
 * the caller. The scope's log is counted to show that a correction is reported and a good value is
 * not. Tests about time move the scope's clock with Advance and take the stamp again afterwards.
 * Prefs and the config tables are static, which is why the class shares the GameState collection
 * and does not run beside its other tests.
 */
using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.State;

[Collection("GameState")]
public class StoredValuesTests
{
    /// <summary>
    /// Stamps count seconds, and this one is a whole number of days (19796 × 86400), so adding or
    /// taking off 86400 lands on the midnight of a neighbouring day.
    /// </summary>
    private const long Midnight = 1710374400; // 2024-03-14 00:00 local

    // hand-edited ints come back inside what the screens can show
    [Theory]
    [InlineData("data_player_level", -5, 1)]
    [InlineData("data_player_guanka", 0, 1)]
    [InlineData("data_player_total_diamond", -100, 0)]
    [InlineData("data_reward_number", 1000000000, 3)]
    [InlineData("data_reward_number", -2, 0)]
    [InlineData("data_model_hero_idMax", 99, 30)]
    [InlineData("data_model_hero_id", 0, 1)]
    [InlineData("data_hero_hc_number7", -1, 0)]
    [InlineData("data_player_level", 42, 42)]
    public void Stored_ints_are_clamped_and_logged_once(string key, int stored, int used)
    {
        // The scope must be open before the first Prefs call, and it stays open to the end of the
        // test because its log is read last.
        using var scope = new GameStateScope();
        Prefs.SetInt(key, stored);
        PlayerDefaults.Apply(0f);
        // The second run shows that the first one wrote the clamped value back: it finds 1 where
        // -5 was stored, has nothing to correct and adds no second log line.
        PlayerDefaults.Apply(0f);
        Assert.Equal(used, Prefs.GetInt(key));
        // The "=" after the key keeps data_model_hero_id from matching a line about
        // data_model_hero_idMax. The row with 42 is in range already and must log nothing.
        Assert.Equal(stored == used ? 0 : 1, scope.Log.Count(l => l.Contains(key + "=", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Gold is kept as text because it can outgrow a long: the 30-digit row must come back digit
    /// for digit. Empty text counts as unreadable, so it becomes "0" and is logged like "abc".
    /// </summary>
    [Theory]
    [InlineData("abc", "0")]
    [InlineData("-100", "0")]
    [InlineData("", "0")]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    public void Unreadable_or_negative_gold_is_zero_and_says_so(string stored, string used)
    {
        using var scope = new GameStateScope();
        Prefs.SetString(PlayerDataInfo.data_player_total_gold, stored);
        PlayerDefaults.Apply(0f);
        Assert.Equal(used, Prefs.GetString(PlayerDataInfo.data_player_total_gold));
        Assert.Equal(stored == used ? 0 : 1, scope.Log.Count(l => l.Contains("data_player_total_gold", StringComparison.Ordinal)));
    }

    [Fact]
    public void Gold_stored_as_a_number_of_another_kind_is_logged_not_silently_lost()
    {
        using var scope = new GameStateScope();
        // The key is read as a string, so an int under it is the wrong kind. The 12 is not
        // converted: gold becomes "0", and the single log line is the only trace of the loss.
        Prefs.SetInt(PlayerDataInfo.data_player_total_gold, 12);
        PlayerDefaults.Apply(0f);
        Assert.Equal("0", Prefs.GetString(PlayerDataInfo.data_player_total_gold));
        Assert.Single(scope.Log, l => l.Contains("data_player_total_gold", StringComparison.Ordinal));
    }

    /// <summary>
    /// A level above the table is cut to 30 and the icon follows it, from Kestrel/99 to Kestrel/30.
    /// A level of "x" or "0" empties the cell, and its icon is cleared even though Kestrel/4 would
    /// be a valid one.
    /// </summary>
    [Theory]
    [InlineData("99", "ui://Kestrel/99", "30", "ui://Kestrel/30")]
    [InlineData("x", "ui://Kestrel/4", "0", "")]
    [InlineData("0", "ui://Kestrel/4", "0", "")]
    [InlineData("12", "ui://Kestrel/12", "12", "ui://Kestrel/12")]
    public void A_cell_holds_a_grade_of_the_table_or_nothing(string level, string icon, string levelAfter, string iconAfter)
    {
        using var scope = new GameStateScope();
        Prefs.SetString("data_merge_level_btnName3", level);
        Prefs.SetString("data_merge_id_btnName3", icon);
        PlayerDefaults.Apply(0f);
        // Level and icon are compared as a pair, since a cell with one corrected and the other
        // left would show a grade it does not hold.
        Assert.Equal((levelAfter, iconAfter), (Prefs.GetString("data_merge_level_btnName3"), Prefs.GetString("data_merge_id_btnName3")));
    }

    /// <summary>
    /// The text is a count, "#", then a second number. A negative count becomes 0 and the second
    /// number stays, so -6#4 gives 0#4; a grade above the table is cut without touching the count,
    /// so 10#99 gives 10#30.
    /// </summary>
    [Theory]
    [InlineData("data_max_lift_hero_id", "-6#4", "0#4")]
    [InlineData("data_max_lift_hero_id", "10#99", "10#30")]
    [InlineData("data_max_lift_hero_id", "10#4", "10#4")]
    [InlineData("data_max_lift_check", "-3#4", "0#4")]
    public void Counted_pairs_hold_no_debt_and_a_grade_of_the_table(string key, string stored, string used)
    {
        // The date is fixed so that the 4 in the data_max_lift_check row is today's weekday and
        // only the count of -3 is out of order.
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 10, 0, 0)); // Thursday, weekday 4
        Prefs.SetString(key, stored);
        PlayerDefaults.Apply(0f);
        Assert.Equal(used, Prefs.GetString(key));
    }

    /// <summary>
    /// The second part is the grade and the third the life left. A grade outside the table empties
    /// the slot, life included (1#99#50 gives 1#0#0), unlike a merge cell, where 99 is cut to 30. A
    /// negative or NaN life becomes 0 and leaves the grade alone.
    /// </summary>
    [Theory]
    [InlineData("1#99#50", "1#0#0")]
    [InlineData("1#4#-20", "1#4#0")]
    [InlineData("1#4#NaN", "1#4#0")]
    [InlineData("1#4#20", "1#4#20")]
    public void A_fighter_slot_holds_a_grade_of_the_table_and_no_debt_of_life(string stored, string used)
    {
        using var scope = new GameStateScope();
        Prefs.SetString("data_main_info_hero1", stored);
        PlayerDefaults.Apply(0f);
        Assert.Equal(used, Prefs.GetString("data_main_info_hero1"));
    }

    // grade 3's full life is 156: a life above it is all of it, logged once
    [Theory]
    [InlineData("2#3#99999", "2#3#156")]
    [InlineData("2#3#156", "2#3#156")]
    [InlineData("2#3#80.5", "2#3#80.5")]
    public void A_fighter_slot_holds_no_more_than_its_grade_s_full_life(string stored, string used)
    {
        using var scope = new GameStateScope();
        // The limit comes from the stored life of the grade, under 1000 + grade, so grade 3 uses
        // 1003. It has to be set before Apply, which checks the slot against it.
        Prefs.SetFloat("data_hero_blood_value_1003", 156);
        Prefs.SetString("data_main_info_hero2", stored);
        PlayerDefaults.Apply(0f);
        PlayerDefaults.Apply(0f);
        Assert.Equal(used, Prefs.GetString("data_main_info_hero2"));
        Assert.Equal(stored == used ? 0 : 1, scope.Log.Count(l => l.Contains("data_main_info_hero2=", StringComparison.Ordinal)));
    }

    // the table gives grade 1 life 80 and attack 10; hero levels may raise them, nothing lowers them
    [Theory]
    [InlineData("data_hero_blood_value_1001", float.NaN, 80f)]
    [InlineData("data_hero_blood_value_1001", float.PositiveInfinity, 80f)]
    [InlineData("data_hero_blood_value_1001", -5f, 80f)]
    [InlineData("data_hero_blood_value_1001", 1e30f, 80f)]
    [InlineData("data_hero_attack_value_1001", -5f, 10f)]
    [InlineData("data_hero_attack_value_1001", float.NegativeInfinity, 10f)]
    [InlineData("data_hero_attack_value_1001", 1e30f, 10f)]
    [InlineData("data_hero_blood_value_1001", 80f, 80f)]
    [InlineData("data_hero_blood_value_1001", 2400f, 2400f)]
    [InlineData("data_hero_attack_value_1001", 55.5f, 55.5f)]
    public void Hero_life_and_attack_read_finite_and_at_least_the_table_s(string key, float stored, float used)
    {
        using var scope = new GameStateScope();
        // The fallbacks 80 and 10 come from this table row, so it must exist before Apply runs.
        MergeRun.Game.Config.InitData.cfg_heroBase_list[1001] = new MergeRun.Game.Config.HeroBase { ID = 1001, Blood = 80, Attack = 10 };
        Prefs.SetFloat(key, stored);
        PlayerDefaults.Apply(0f);
        PlayerDefaults.Apply(0f);
        // A finite but absurd 1e30 goes back to the table's value and not to some upper limit,
        // while 2400, thirty times the table's 80, is accepted as a raised life.
        Assert.Equal(used, Prefs.GetFloat(key));
        bool changed = !stored.Equals(used);
        Assert.Equal(changed ? 1 : 0, scope.Log.Count(l => l.Contains(key + "=", StringComparison.Ordinal)));
    }

    [Fact]
    public void Unreadable_hero_life_reads_as_the_table_s_and_says_so()
    {
        using var scope = new GameStateScope();
        MergeRun.Game.Config.InitData.cfg_heroBase_list[1002] = new MergeRun.Game.Config.HeroBase { ID = 1002, Blood = 120, Attack = 14 };
        Prefs.SetString("data_hero_blood_value_1002", "abc");
        Prefs.SetFloat("data_hero_attack_value_1002", 14);
        PlayerDefaults.Apply(0f);
        // The kind is checked as well as the value: the text has to be replaced by a stored float,
        // not merely read as one.
        Assert.Equal(StoreValueKind.Float, Prefs.GetKind("data_hero_blood_value_1002"));
        Assert.Equal((120f, 14f), (Prefs.GetFloat("data_hero_blood_value_1002"), Prefs.GetFloat("data_hero_attack_value_1002")));
        Assert.Single(scope.Log, l => l.Contains("data_hero_blood_value_1002=\"abc\" is unreadable", StringComparison.Ordinal));
        // The attack of 14 equals the table's, so it shows that correcting one value of a hero
        // does not report the other.
        Assert.DoesNotContain(scope.Log, l => l.Contains("data_hero_attack_value_1002", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5000f, 200f)]
    [InlineData(150f, 150f)]
    public void The_boss_life_left_is_never_above_its_full_life(float stored, float used)
    {
        using var scope = new GameStateScope();
        MergeRun.Game.Config.InitData.cfg_bossData_list[1] = new MergeRun.Game.Config.BossBase { ID = 1, Level = "1#1", Blood = 200 };
        // The boss table is static, so it is emptied even when an assertion fails; otherwise boss
        // 1 would still be there for the tests that follow.
        try
        {
            // The level picks the table row whose Blood of 200 is the limit: 5000 is cut to 200,
            // and 150 is below it and stays.
            Prefs.SetInt(PlayerDataInfo.data_main_boss_level, 1);
            Prefs.SetFloat(PlayerDataInfo.data_main_boss_Info, stored);
            PlayerDefaults.Apply(0f);
            Assert.Equal(used, Prefs.GetFloat(PlayerDataInfo.data_main_boss_Info));
        }
        finally
        {
            MergeRun.Game.Config.InitData.cfg_bossData_list.Clear();
        }
    }

    // a minute bought, then the clock set back a day: the countdown may not become a day long
    [Theory]
    [InlineData("data_shouyi_jiaben", 60, 86400, StoredValues.MaxSpeedUpSeconds)]
    [InlineData("data_shouyi_jiabei_10", 60, 86400, StoredValues.MaxSpeedUpSeconds)]
    [InlineData("data_reward_time", 28800, 86400, StoredValues.WheelRefillSeconds)]
    [InlineData("data_shouyi_jiaben", 600, 0, 600)]
    public void A_stored_end_time_never_lies_further_ahead_than_it_can_run(string key, double bought, double clockBack, double left)
    {
        using var scope = new GameStateScope();
        double now = TimeManger.GetTimeStamp();
        // FollowClock has not noted the time here, so the upper limit alone has to bring the end
        // down. With 60 s bought and the clock a day back, the raw remainder would be 60 + 86400 =
        // 86460 s.
        Prefs.SetString(key, (now + bought).ToString(CultureInfo.InvariantCulture));
        scope.Advance(TimeSpan.FromSeconds(-clockBack));
        // The stamp is taken again because the clock has moved; measured from the old one, the
        // remainder would be a day off.
        now = TimeManger.GetTimeStamp();
        Assert.Equal(left, StoredValues.ReadEndTime(key, now) - now, 3);
        // the correction is stored, so every reader sees the same end
        Assert.Equal(left, double.Parse(Prefs.GetString(key), CultureInfo.InvariantCulture) - now, 3);
    }

    // the clock set back a day after a minute was bought: the minute is still a minute, whether
    // the game was running (its tick notices) or closed (the next start does)
    [Theory]
    [InlineData("data_shouyi_jiaben", 60, true)]
    [InlineData("data_shouyi_jiaben", 60, false)]
    [InlineData("data_shouyi_jiabei_10", 45, true)]
    [InlineData("data_reward_time", 28800, false)]
    public void A_clock_set_back_leaves_every_countdown_what_it_had_left(string key, double bought, bool running)
    {
        using var scope = new GameStateScope();
        double now = TimeManger.GetTimeStamp();
        // This notes the time before the jump. Without it there would be nothing to measure the
        // step back against, and the end could only be capped, not moved.
        StoredValues.FollowClock(now);
        Prefs.SetString(key, (now + bought).ToString("R", CultureInfo.InvariantCulture));
        scope.Advance(TimeSpan.FromDays(-1));
        now = TimeManger.GetTimeStamp();
        // Both paths must shift the stored end by the same 86400 s: the tick through FollowClock,
        // the start through Apply.
        if (running) StoredValues.FollowClock(now);
        else PlayerDefaults.Apply(0f);
        Assert.Equal(bought, StoredValues.ReadEndTime(key, now) - now, 3);
        Assert.Single(scope.Log, l => l.StartsWith("the device clock went back 86400 s", StringComparison.Ordinal));

        // time going on as usual moves nothing
        scope.Advance(TimeSpan.FromSeconds(10));
        StoredValues.FollowClock(TimeManger.GetTimeStamp());
        // A normal step forward only uses up time, so 60 s bought leaves 50 and 28800 leaves
        // 28790. If the end were shifted here too, countdowns would never run out.
        Assert.Equal(bought - 10, StoredValues.ReadEndTime(key, TimeManger.GetTimeStamp()) - TimeManger.GetTimeStamp(), 3);
    }

    [Fact]
    public void Speed_ups_stack_up_to_the_longest_a_speed_up_runs()
    {
        using var scope = new GameStateScope();
        double now = TimeManger.GetTimeStamp();
        // A hundred prizes of one minute would add up to 6000 s, so each has to be held to the
        // limit as it is added.
        for (int i = 0; i < 100; i++) global::MergeRun.Game.Screens.RewardUI.ApplyPrize(1);
        Assert.Equal(StoredValues.MaxSpeedUpSeconds, StoredValues.ReadEndTime(PlayerDataInfo.data_shouyi_jiaben, now) - now, 3);
    }

    // the daily reset of a day stored far ahead (clock set forward and back) runs as for a new day
    [Theory]
    [InlineData(30 * 86400L, true)]
    [InlineData(2 * 86400L, true)]
    [InlineData(86400L, false)]
    [InlineData(0L, false)]
    [InlineData(-86400L, true)]
    public void A_stored_day_far_ahead_is_a_clock_change(long storedAhead, bool resets)
    {
        // One day ahead is still tolerated and resets nothing; two days or more is taken for a
        // changed clock. A stored day in the past is simply a new day, as the last row shows.
        using var scope = new GameStateScope(new DateTime(2024, 3, 14, 10, 0, 0));
        Prefs.SetString(PlayerDataInfo.data_login_time, (Midnight + storedAhead).ToString(CultureInfo.InvariantCulture));
        Prefs.SetString(PlayerDataInfo.data_today_task_hc, "1#3");
        PlayerDefaults.OnDailyReset();
        Assert.Equal(resets ? "0#0" : "1#3", Prefs.GetString(PlayerDataInfo.data_today_task_hc));
        // A reset must also store today's midnight. If the far day stayed, the next check would
        // find it again and reset the tasks once more.
        if (resets) Assert.Equal(Midnight.ToString(CultureInfo.InvariantCulture), Prefs.GetString(PlayerDataInfo.data_login_time));

        // TimeManger keeps its own day under LoginDayKey, so the same rows are run through its
        // event with data_bonus_ok as the witness.
        Prefs.SetString(TimeManger.LoginDayKey, (Midnight + storedAhead).ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(PlayerDataInfo.data_bonus_ok, 1);
        TimeManger.OnDaDainEvents();
        Assert.Equal(resets ? 0 : 1, Prefs.GetInt(PlayerDataInfo.data_bonus_ok));

        // the sign-in of that day is open again too
        Prefs.SetString(PlayerDataInfo.data_sign_time, (Midnight + storedAhead).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(resets, MathChange.OnRedSign());
    }
}
