using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

// The six prizes of the wheel: their odds, where they sit on the disc and what they pay.
public partial class RewardUI
{
    public const int PrizeCount = 6;
    public const int DiamondSpinCost = 5;
    public const int SpeedUpSeconds = 60;
    public const int BigGiftsPerPrize = 4;

    /// <summary>The prize a draw of 1 to 100 wins: 2 %, 5 %, 8 %, 10 %, 40 %, 35 %.</summary>
    public static int PrizeForDraw(int r) => r switch
    {
        <= 2 => 2,
        <= 7 => 6,
        <= 15 => 3,
        <= 25 => 5,
        <= 65 => 4,
        _ => 1,
    };

    /// <summary>Draws the prize of the next spin.</summary>
    public static int OnResultId() => PrizeForDraw(GameRandom.Range(1, 101));

    /// <summary>Five full turns and 30°, plus 60° per prize id: prize k stops under the pointer.</summary>
    public static float TurnAngle(int k) => k * 60 + 1830;

    /// <summary>Language text of prize k's name: 109 for prize 1 down to 104 for prize 6.</summary>
    public static int PrizeTextId(int k) => 110 - k;

    /// <summary>
    /// Pays prize <paramref name="id"/> into the store; gold prizes return the gold to credit
    /// (the caller hands it to the main screen), every other prize returns zero.
    /// </summary>
    public static BigNum ApplyPrize(int id)
    {
        double now = TimeManger.GetTimeStamp();
        switch (id)
        {
            case 1:
                Prefs.SetString(PlayerDataInfo.data_shouyi_jiaben, Stamp(SpeedUpEnd(now, SpeedUpSeconds + TimeLeft(PlayerDataInfo.data_shouyi_jiaben, now))));
                PlayerDataInfo.COUNT_DATA_BEILV = 2;
                return BigNum.Zero;
            case 2:
                return OfflineGold(86400);
            case 3:
            {
                double left2 = TimeLeft(PlayerDataInfo.data_shouyi_jiaben, now);
                double left10 = TimeLeft(PlayerDataInfo.data_shouyi_jiabei_10, now);
                double end10 = SpeedUpEnd(now, SpeedUpSeconds + left2 + left10);
                Prefs.SetString(PlayerDataInfo.data_shouyi_jiabei_10, Stamp(end10));
                PlayerDataInfo.COUNT_DATA_BEILV = 4;
                // the speed-up countdown shows the ×2 end, so it must not run out before the ×10 one
                Prefs.SetString(PlayerDataInfo.data_shouyi_jiaben, Stamp(Math.Max(SpeedUpEnd(now, SpeedUpSeconds + left2), end10)));
                return BigNum.Zero;
            }
            case 4:
            {
                string pending = Prefs.GetString(PlayerDataInfo.data_max_lift_hero_id);
                int count = HashFields.Get(pending, 0) + BigGiftsPerPrize;
                int grade = BigGiftGrade(Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax));
                Prefs.SetString(PlayerDataInfo.data_max_lift_hero_id, HashFields.Join(count, grade));
                return BigNum.Zero;
            }
            case 5:
                Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + 5);
                Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
                return BigNum.Zero;
            case 6:
                return OfflineGold(14400);
            default:
                return BigNum.Zero;
        }
    }

    /// <summary>Grade of the big gifts: eight below the highest unlocked grade, at least 1.</summary>
    public static int BigGiftGrade(int idMax) => Math.Max(idMax - 8, 1);

    private static BigNum OfflineGold(int seconds)
    {
        BigNum.TryParse(Prefs.GetString(PlayerDataInfo.data_shouyi_money), out var perSecond);
        return TimeManger.OnChangeMoney(seconds, perSecond);
    }

    /// <summary>Seconds still left until the stored end <paramref name="key"/>; 0 when it lies behind.</summary>
    internal static double TimeLeft(string key, double now) => Math.Max(ReadStamp(key) - now, 0);

    /// <summary>A stored UTC-seconds text; missing or unreadable reads as 0.</summary>
    internal static double ReadStamp(string key) => StoredValues.ReadEndTime(key, TimeManger.GetTimeStamp());

    /// <summary>A speed-up end <paramref name="seconds"/> ahead, stacked up to the longest a speed-up runs.</summary>
    internal static double SpeedUpEnd(double now, double seconds) => now + Math.Min(seconds, StoredValues.MaxSpeedUpSeconds);

    internal static string Stamp(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
