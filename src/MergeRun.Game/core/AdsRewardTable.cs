/*
 * Maps a reward index to the analytics event names that AdsManger sends when an advertisement is
 * shown and when it counts as watched. Two parallel arrays, filled once by the static constructor,
 * hold the names, and the lookups return null for an index without one, which AdsManger takes as
 * nothing to send.
 */
namespace MergeRun.Game.Core;

/// <summary>
/// The analytics events counted per reward index: "asked" when the advertisement is shown,
/// "watched" when it counts as watched. Null where an index counts nothing.
/// </summary>
public static class AdsRewardTable
{
    /// <summary>
    /// 19 slots cover indexes 0 to 18; a higher index in Set needs both arrays enlarged, or the
    /// static constructor throws.
    /// </summary>
    private static readonly string?[] Asked = new string?[19];
    private static readonly string?[] WatchedEvents = new string?[19];

    static AdsRewardTable()
    {
        Set(1, "QZ_addspeed_ads_total_number", "QZ_addspeed_ads_success_number");
        Set(2, "QZ_reward_tg_ads_total_number", "QZ_reward_tg_ads_success_number");
        Set(4, "QZ_ads_offline_reward_total", "QZ_ads_offline_reward_success");
        Set(6, "QZ_fuhuo_ads_total_number", "QZ_fuhuo_ads_success_number");
        Set(7, "QZ_lift_ads_total_number", "QZ_lift_ads_success_number");
        Set(9, "QZ_ads_open_box_total", "QZ_ads_open_box_success");
        Set(12, "QZ_lucky_ads_total_number", "QZ_lucky_ads_success_number");
        Set(15, "QZ_ads_get_diamond_total", "QZ_ads_get_diamond_success");
        // Indexes 16 and 17 count only the watched side, so AskedEvent gives null for them.
        Set(16, null, "QZ_wujing_ads_success_number");
        Set(17, null, "QZ_wujing_ads_enter_game");
        Set(18, "QZ_wujing_ads_money_total", "QZ_wujing_ads_money_success");
    }

    /// <summary>
    /// The range check lets callers pass any index: -1 or 19 gives null, just like an unset slot
    /// such as 3.
    /// </summary>
    public static string? AskedEvent(int index) => index >= 0 && index < Asked.Length ? Asked[index] : null;

    public static string? WatchedEvent(int index) => index >= 0 && index < WatchedEvents.Length ? WatchedEvents[index] : null;

    private static void Set(int index, string? asked, string? watched)
    {
        Asked[index] = asked;
        WatchedEvents[index] = watched;
    }
}
