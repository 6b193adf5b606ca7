using MergeRun.Engine.Storage;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

public static partial class TimeManger
{
    /// <summary>An absence pays at most one day.</summary>
    public const int OfflineCapSeconds = 86400;

    // Offline earnings fall off with the length of the absence: bands of minutes and their rates.
    private static readonly int[] BandStartMinute = { 0, 60, 120, 180, 240, 300, 360, 420, 480 };
    private static readonly int[] BandEndMinute = { 60, 120, 180, 240, 300, 360, 420, 480, 1440 };
    private static readonly float[] BandRate = { 0.2f, 0.1f, 0.05f, 0.03f, 0.01f, 0.01f, 0.01f, 0.01f, 0.01f };

    /// <summary>
    /// Offline gold since the stored leave mark <paramref name="dt"/> (local seconds, with the lead).
    /// Up to a minute past the lead, a clock set back, or an unreadable mark earn nothing.
    /// </summary>
    public static BigNum DateStringFromNow(string dt)
    {
        if (!long.TryParse(dt, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out long mark))
            return BigNum.Zero;

        long elapsed = GetLocalSeconds() - mark;
        int totalSeconds;
        if (elapsed > OfflineCapSeconds) totalSeconds = OfflineCapSeconds;
        else if (elapsed <= 60) return BigNum.Zero;
        else totalSeconds = (int)elapsed;

        string income = Prefs.GetString(PlayerDataInfo.data_shouyi_money);
        GameLog.Info("offline shouyi_money = " + income);
        BigNum.TryParse(income, out var perSecond);
        return OnChangeMoney(totalSeconds, perSecond);
    }

    /// <summary>Gold earned offline over <paramref name="totalSeconds"/> at <paramref name="syMoney"/> per second.</summary>
    public static BigNum OnChangeMoney(int totalSeconds, BigNum syMoney)
    {
        int minutes = totalSeconds >= 86460 ? 1440 : totalSeconds / 60;
        GameLog.Info("<color=red>totalMinute = </color>" + minutes);
        return syMoney * OfflineSecondsPaid(minutes);
    }

    /// <summary>How many seconds of income an absence of whole <paramref name="minutes"/> pays.</summary>
    public static long OfflineSecondsPaid(int minutes)
    {
        long paid = 0;
        for (int i = 0; i < BandRate.Length && minutes > BandStartMinute[i]; i++)
        {
            int seconds = (Math.Min(minutes, BandEndMinute[i]) - BandStartMinute[i]) * 60;
            // Each band is cut to whole seconds from its 32-bit product, as the reward always was.
            paid += (int)(float)(seconds * BandRate[i]);
        }
        return paid;
    }
}
