using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using static MergeRun.Game.State.PlayerDataInfo;

namespace MergeRun.Game.State;

/// <summary>
/// Start-up of the stored state, after the configuration is loaded: every missing key gets its
/// default (never over a stored value), then the weekday check of the small gifts and the daily reset.
/// The per-hero keys come with the hero table; board cells write theirs when first shown.
/// </summary>
public static class PlayerDefaults
{
    /// <summary>Grades 1 to this have merge and battle counters.</summary>
    public const int CountedGrades = 20;

    public const string DailyResetLog = "<color=red>.每天重置</color>";

    /// <param name="engineTime">Engine time now, the first "last level started" mark.</param>
    public static void Apply(float engineTime)
    {
        WriteMissing(engineTime);
        StoredValues.ClampAll();
        OnCheckLiftWeekDay();
        OnDailyReset();
    }

    /// <summary>
    /// What a start on a new calendar day resets, for a game that stays open past midnight: the
    /// small gifts' weekday, the daily tasks and counters, and the login-day flags.
    /// </summary>
    public static void OnNewDay()
    {
        OnCheckLiftWeekDay();
        OnDailyReset();
        TimeManger.OnDaDainEvents();
    }

    public static void WriteMissing(float engineTime)
    {
        // Player progress
        Int(data_player_level, 1);
        Float(data_player_atExp, 0f);
        Float(data_player_upExp, 0f);
        Int(data_player_guanka, 1);
        Text(data_player_total_gold, "0");
        Int(data_player_total_diamond, 0);
        Int(data_scene_number, 1);
        Int(data_scene_Max_id, 1);
        Int(data_challenge_enter_time, 0);
        Float(data_fire_game_time, engineTime);
        Int(data_one_game, 0);

        // Heroes
        Int(data_model_hero_id, 1);
        Int(data_model_hero_idMax, 1);
        Int(data_model_isSelect, 0);
        Int(data_merge_max_hero_id, 1);
        for (int grade = 1; grade <= CountedGrades; grade++)
        {
            string g = grade.ToString(CultureInfo.InvariantCulture);
            Int(data_hero_hc_number + g, 0);
            Int(data_hero_use_number + g, 0);
        }
        Text(data_sign_seed_heroId, "0#0");

        // Income and speed-ups
        Text(data_shouyi_money, "0");
        Int(data_add_speed_beishu, 1);
        Text(data_shouyi_jiaben, "0");
        Text(data_shouyi_jiabei_10, "0");
        Int(data_speed_diamond_time, 0);
        Int(data_speed_ad_time, 0);
        // The first start counts as "just arrived": no lead, nothing owed.
        if (!Prefs.HasKey(data_player_offline_time))
            Prefs.SetString(data_player_offline_time, TimeManger.GetLocalSeconds().ToString(CultureInfo.InvariantCulture));
        Int(data_gudie_jiasu_number, 0);
        Int(data_gudie_jiasu_tips_number, 0);

        // Daily systems
        Text(data_login_time, "0");
        Text(data_today_task_hc, "0#0");
        Text(data_today_task_tz, "0#0");
        Text(data_today_task_ads, "0#0");
        Text(data_today_task_not, "0#0");
        Int(data_diamond_add_number, 5);
        Int(data_wujing_enter_number, 5);
        Text(data_sign_day_times, "1#1");
        Text(data_sign_time, "0");
        Int(data_bonus_ok, 0);
        Int(data_reward_number, Count_reward_total_number);
        Text(data_reward_time, "-1");
        Text(data_max_lift_hero_id, "0#0");
        Text(data_max_lift_check, "0#-1");
        int attains = InitData.cfg_attainData_list.Count;
        for (int id = 1; id <= attains; id++)
            if (InitData.cfg_attainData_list.TryGetValue(id, out var attain))
                Text(data_arrain_ + attain.Data, "0#0");
        Int(data_fire_not, 0);

        // Main-screen boss
        Int(data_main_boss_level, 1);
        Float(data_main_boss_Info, 0f);
        Text(data_main_boss_boss, "0#0");
        Text(data_main_info_hero + "1", "1#0#0");
        Text(data_main_info_hero + "2", "2#0#0");
        Text(data_main_info_hero + "3", "3#0#0");
        Int(data_main_scene_change_id, 1);

        // First-time guide
        Int(data_gudie_zhandou, 0);
        Int(data_hero_level_guide, 0);
        Int(data_shop_buy_guide, 0);
        Int(data_lilian_guide, 0);
        Int(data_add_speed_guide, 0);

        // Level times
        Float(data_quick_fanying_time, 1000f);
        Float(data_last_fanying_time, 1000f);

        // Settings
        Int(data_audio_state, 1);
        Int(data_music_state, 1);
        Int(data_vibration_state, 1);
    }

    /// <summary>The small-gift cycles count per weekday: a new weekday starts them at 0.</summary>
    public static void OnCheckLiftWeekDay()
    {
        if (!Prefs.HasKey(data_max_lift_check)) return;
        int weekDay = TimeManger.GetWeekDay();
        if (HashFields.Get(Prefs.GetString(data_max_lift_check), 1) != weekDay)
            Prefs.SetString(data_max_lift_check, HashFields.Join(0, weekDay));
    }

    /// <summary>
    /// The first start of a calendar day resets the daily tasks and counters; a game left running
    /// over midnight gets it from the main screen's day watch. A stored day far ahead means
    /// the clock was set forward and back: it counts as a new day rather than a lock-out.
    /// </summary>
    public static void OnDailyReset()
    {
        long today = TimeManger.OnGetActionTime();
        if (TimeManger.IsDayDone(TimeManger.ParseSeconds(Prefs.GetString(data_login_time)), today)) return;
        Prefs.SetString(data_today_task_hc, "0#0");
        Prefs.SetString(data_today_task_tz, "0#0");
        Prefs.SetString(data_today_task_ads, "0#0");
        Prefs.SetString(data_today_task_not, "0#0");
        Prefs.SetString(data_login_time, today.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(data_diamond_add_number, 5);
        Prefs.SetInt(data_wujing_enter_number, 5);
        GameLog.Info(DailyResetLog);
    }

    private static void Int(string key, int value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }

    private static void Float(string key, float value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetFloat(key, value);
    }

    private static void Text(string key, string value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetString(key, value);
    }
}
