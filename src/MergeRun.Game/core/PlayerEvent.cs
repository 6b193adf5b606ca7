/*
 * Supplies the string keys under which game code sends and receives messages on the event bus, so
 * that sender and listener share one spelling. Two helpers turn a number into a key: they look it
 * up in a table built once and join prefix and number only when the number is outside the table's
 * range. Both routes must give the same text, so the numbered constants, the prefix and the
 * position in each table have to agree. For example, reward index 17 picks the entry
 * "evt_reward_index_17", while 19 is past the end and is joined to "evt_reward_index_19".
 */
namespace MergeRun.Game.Core;

/// <summary>The names of the event bus; each holds its own name.</summary>
public static class PlayerEvent
{
    public const string evt_merge_set_time = "evt_merge_set_time";
    public const string evt_merge_shouyi_ani = "evt_merge_shouyi_ani";
    /// <summary>
    /// Carries a bool argument: the endless entry purchase sends it with false after it has stored
    /// the reduced diamond count.
    /// </summary>
    public const string evt_merge_diamond = "evt_merge_diamond";
    public const string evt_model_show = "evt_model_show";
    public const string evt_lianxu_attack = "evt_lianxu_attack";
    public const string evt_error_time = "evt_error_time";
    public const string evt_error_time_blood = "evt_error_time_blood";
    public const string evt_audio_state = "evt_audio_state";
    public const string evt_guide_state = "evt_guide_state";
    /// <summary>
    /// The numbered names must stay the prefix plus their number, because listeners on a constant
    /// have to match what RewardIndexEvent returns.
    /// </summary>
    public const string evt_reward_index_1 = "evt_reward_index_1";
    public const string evt_reward_index_2 = "evt_reward_index_2";
    public const string evt_reward_index_3 = "evt_reward_index_3";
    public const string evt_reward_index_4 = "evt_reward_index_4";
    public const string evt_reward_index_5 = "evt_reward_index_5";
    public const string evt_reward_index_6 = "evt_reward_index_6";
    public const string evt_reward_index_7 = "evt_reward_index_7";
    public const string evt_reward_index_8 = "evt_reward_index_8";
    public const string evt_reward_index_9 = "evt_reward_index_9";
    public const string evt_reward_index_10 = "evt_reward_index_10";
    public const string evt_reward_index_11 = "evt_reward_index_11";
    public const string evt_reward_index_12 = "evt_reward_index_12";
    public const string evt_reward_index_13 = "evt_reward_index_13";
    public const string evt_reward_index_14 = "evt_reward_index_14";
    public const string evt_reward_index_15 = "evt_reward_index_15";
    public const string evt_reward_index_16 = "evt_reward_index_16";
    /// <summary>
    /// Sent without an argument when an endless entry is bought with diamonds; the number equals
    /// the ad index of that same window.
    /// </summary>
    public const string evt_reward_index_17 = "evt_reward_index_17";
    public const string evt_reward_index_18 = "evt_reward_index_18";
    public const string evt_fuhuo_fail = "evt_fuhuo_fail";
    public const string evt_worldpiece_move = "evt_worldpiece_move";
    public const string evt_attack_die_diren = "evt_attack_die_diren";
    public const string evt_attack_boss = "evt_attack_boss";
    public const string evt_attack_hero = "evt_attack_hero";
    public const string evt_attack_hero1 = "evt_attack_hero1";
    public const string evt_attack_hero2 = "evt_attack_hero2";
    public const string evt_attack_hero3 = "evt_attack_hero3";
    /// <summary>
    /// Sent without an argument when the hero collects pickup 81 or 91, and only if something
    /// listens.
    /// </summary>
    public const string evt_wujing_changeBtn = "evt_wujing_changeBtn";
    public const string evt_wujing_error_blood = "evt_wujing_error_blood";
    public const string evt_game_fuhuo_ads = "evt_game_fuhuo_ads";
    public const string evt_buff_open = "evt_buff_open";
    public const string evt_boss_refre_buff = "evt_boss_refre_buff";
    public const string evt_buff_effect = "evt_buff_effect";
    public const string evt_lilian_model_change_btn = "evt_lilian_model_change_btn";

    /// <summary>Sent by the level controller after every step; the level's enemies listen.</summary>
    public const string gameEnemy_state = "gameEnemy_state";

    /// <summary>Prefix of the reward events: + reward index.</summary>
    public const string evt_reward_index_ = "evt_reward_index_";

    /// <summary>
    /// The position is the reward index, so the empty entry at 0 only shifts the rest and is never
    /// returned: index 0 fails the range check and is joined to "evt_reward_index_0". New entries
    /// go at the end, in order; an entry out of place would send one reward under another's name.
    /// </summary>
    private static readonly string[] RewardEvents =
    {
        "", evt_reward_index_1, evt_reward_index_2, evt_reward_index_3, evt_reward_index_4,
        evt_reward_index_5, evt_reward_index_6, evt_reward_index_7, evt_reward_index_8,
        evt_reward_index_9, evt_reward_index_10, evt_reward_index_11, evt_reward_index_12,
        evt_reward_index_13, evt_reward_index_14, evt_reward_index_15, evt_reward_index_16,
        evt_reward_index_17, evt_reward_index_18,
    };

    /// <summary>
    /// The position is the fighter slot. Entry 0 keeps slots 1 to 3 aligned and is not returned for
    /// slot 0, which gives "evt_attack_hero0" instead.
    /// </summary>
    private static readonly string[] AttackHeroEvents = { evt_attack_hero, evt_attack_hero1, evt_attack_hero2, evt_attack_hero3 };

    /// <summary>"evt_reward_index_" + index without building the text each time.</summary>
    public static string RewardIndexEvent(int index) =>
        index >= 1 && index < RewardEvents.Length ? RewardEvents[index] : evt_reward_index_ + index;

    /// <summary>"evt_attack_hero" + fighter slot (1 to 3).</summary>
    public static string AttackHeroEvent(int slot) =>
        slot >= 1 && slot <= 3 ? AttackHeroEvents[slot] : evt_attack_hero + slot;
}
