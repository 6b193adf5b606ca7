namespace MergeRun.Game.State;

/// <summary>
/// Every settings-store key the game writes and the shared tuning numbers. A key ending in "_" or
/// a number-less word is a prefix: the hero id (1000 + grade), the grade, the slot or the board
/// cell name is appended without a separator ("data_hero_level_" + 1003).
/// </summary>
public static class PlayerDataInfo
{
    // Player progress
    public const string data_player_level = "data_player_level";
    public const string data_player_atExp = "data_player_atExp";
    public const string data_player_upExp = "data_player_upExp";
    public const string data_player_guanka = "data_player_guanka";
    public const string data_player_total_gold = "data_player_total_gold";
    public const string data_player_total_diamond = "data_player_total_diamond";
    public const string data_scene_number = "data_scene_number";
    public const string data_scene_Max_id = "data_scene_Max_id";
    public const string data_challenge_enter_time = "data_challenge_enter_time";
    public const string data_fire_game_time = "data_fire_game_time";
    public const string data_one_game = "data_one_game";

    // Heroes
    public const string data_model_hero_id = "data_model_hero_id";
    public const string data_model_hero_idMax = "data_model_hero_idMax";
    public const string data_model_isSelect = "data_model_isSelect";
    public const string data_merge_max_hero_id = "data_merge_max_hero_id";
    /// <summary>+ hero id</summary>
    public const string data_hero_click_Number = "data_hero_click_Number";
    /// <summary>+ hero id</summary>
    public const string data_hero_click_Number2 = "data_hero_click_Number2";
    /// <summary>+ hero id</summary>
    public const string data_store_role_time_ = "data_store_role_time_";
    /// <summary>+ hero id</summary>
    public const string data_role_select_time_ = "data_role_select_time_";
    /// <summary>+ hero id</summary>
    public const string data_hero_blood_value_ = "data_hero_blood_value_";
    /// <summary>+ hero id</summary>
    public const string data_hero_attack_value_ = "data_hero_attack_value_";
    /// <summary>+ hero id</summary>
    public const string data_hero_level_ = "data_hero_level_";
    /// <summary>+ grade</summary>
    public const string data_hero_hc_number = "data_hero_hc_number";
    /// <summary>+ grade</summary>
    public const string data_hero_use_number = "data_hero_use_number";
    public const string data_sign_seed_heroId = "data_sign_seed_heroId";

    // Merge board, + cell name
    public const string data_merge_type = "data_merge_type";
    public const string data_merge_id_ = "data_merge_id_";
    /// <summary>The same key as <see cref="data_merge_id_"/>, under the name the board code uses.</summary>
    public const string data_merge_id = data_merge_id_;
    public const string data_merge_level_ = "data_merge_level_";
    public const string data_merge_money_type_ = "data_merge_money_type_";
    public const string data_merge_time = "data_merge_time";

    // Income and speed-ups
    public const string data_shouyi_money = "data_shouyi_money";
    public const string data_add_speed_beishu = "data_add_speed_beishu";
    public const string data_shouyi_jiaben = "data_shouyi_jiaben";
    public const string data_shouyi_jiabei_10 = "data_shouyi_jiabei_10";
    public const string data_speed_diamond_time = "data_speed_diamond_time";
    public const string data_speed_ad_time = "data_speed_ad_time";
    public const string data_player_offline_time = "data_player_offline_time";
    /// <summary>Offline gold offered but not yet collected (text); later absences add to it.</summary>
    public const string data_player_offline_gold = "data_player_offline_gold";
    public const string data_gudie_jiasu_number = "data_gudie_jiasu_number";
    public const string data_gudie_jiasu_tips_number = "data_gudie_jiasu_tips_number";

    // Daily systems
    public const string data_login_time = "data_login_time";
    /// <summary>+ TaskData.Icon</summary>
    public const string data_today_ = "data_today_";
    public const string data_today_task_hc = "data_today_task_hc";
    public const string data_today_task_tz = "data_today_task_tz";
    public const string data_today_task_ads = "data_today_task_ads";
    public const string data_today_task_not = "data_today_task_not";
    public const string data_diamond_add_number = "data_diamond_add_number";
    public const string data_wujing_enter_number = "data_wujing_enter_number";
    public const string data_sign_day_times = "data_sign_day_times";
    public const string data_sign_time = "data_sign_time";
    public const string data_bonus_ok = "data_bonus_ok";
    public const string data_reward_number = "data_reward_number";
    public const string data_reward_time = "data_reward_time";
    /// <summary>The wheel's prize drawn at the last spin and not collected yet (int, 0 for none).</summary>
    public const string data_reward_prize_id = "data_reward_prize_id";
    public const string data_max_lift_hero_id = "data_max_lift_hero_id";
    public const string data_max_lift_check = "data_max_lift_check";
    /// <summary>+ AttainData.Data</summary>
    public const string data_arrain_ = "data_arrain_";
    public const string data_fire_not = "data_fire_not";

    // Main-screen boss
    public const string data_main_boss_level = "data_main_boss_level";
    public const string data_main_boss_Info = "data_main_boss_Info";
    public const string data_main_boss_boss = "data_main_boss_boss";
    /// <summary>+ fighter slot 1 to 3</summary>
    public const string data_main_info_hero = "data_main_info_hero";
    public const string data_main_scene_change_id = "data_main_scene_change_id";

    // First-time guide
    public const string data_gudie_zhandou = "data_gudie_zhandou";
    public const string data_hero_level_guide = "data_hero_level_guide";
    public const string data_shop_buy_guide = "data_shop_buy_guide";
    public const string data_lilian_guide = "data_lilian_guide";
    public const string data_add_speed_guide = "data_add_speed_guide";

    // Level times
    public const string data_quick_fanying_time = "data_quick_fanying_time";
    public const string data_last_fanying_time = "data_last_fanying_time";

    // Settings: 1 = on, 0 = off
    public const string data_audio_state = "data_audio_state";
    public const string data_music_state = "data_music_state";
    public const string data_vibration_state = "data_vibration_state";

    // Advertising
    public const string data_open_ads_time = "data_open_ads_time";

    // Tuning
    /// <summary>Seconds a hero lent by the sign-in stays usable.</summary>
    public const float COUNT_SEED_HERO_USE_TIME = 86400f;
    /// <summary>Seconds between income pops of a board cell.</summary>
    public const float COUNT_DATA_JUMPMONEY_TIME = 5f;
    /// <summary>Speed-up in force: 1 none, 2 a speed-up, 4 the lucky-wheel speed-up.</summary>
    public static float COUNT_DATA_BEILV = 1f;
    public const int COUNT_DIAMOND_BEISHU = 2;
    public const int COUNT_ADDSPEED_DIAMOND = 10;
    public const int COUNT_DATA_DIMOND = 2;
    /// <summary>Highest hero grade.</summary>
    public const int COUNT_HERO_TOTAL_NUMBER = 30;
    public const int COUNT_ADS_REWARD = 2;
    public const int Count_shop_jinbi_lock_level = 5;
    public const int Count_reward_total_number = 3;
}
