using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using static MergeRun.Game.State.PlayerDataInfo;

namespace MergeRun.Game.State;

// A clock set back must not lengthen what was bought: the latest time the game has seen is kept,
// and when now falls behind it the countdowns move back by as much, so each keeps what it had left.
public static partial class StoredValues
{
    /// <summary>The latest device time the game has seen, in whole seconds after 2020-01-01 UTC.</summary>
    public const string ClockSeenKey = "data_clock_seen";

    /// <summary>A step back shorter than this is the clock's own jitter, not a change.</summary>
    public const double ClockBackTolerance = 2;

    private const double SeenEpoch = 1577836800; // 2020-01-01 00:00 UTC

    private static readonly string[] CountdownKeys = [data_shouyi_jiaben, data_shouyi_jiabei_10, data_reward_time];

    /// <summary>
    /// Every fixed tick and at start: notes the time seen, and moves the stored countdowns back by
    /// as much as the clock went back since. Writes once a second at most, and allocates only then.
    /// </summary>
    public static void FollowClock(double now)
    {
        int nowSeen = SeenSeconds(now);
        if (!Prefs.HasKey(ClockSeenKey))
        {
            Prefs.SetInt(ClockSeenKey, nowSeen);
            return;
        }
        int seen = Prefs.GetInt(ClockSeenKey);
        if (seen == nowSeen) return;
        double back = seen - nowSeen;
        if (back > ClockBackTolerance)
        {
            GameLog.Info(string.Create(CultureInfo.InvariantCulture, $"the device clock went back {back:0} s; the countdowns keep what they had left"));
            foreach (var key in CountdownKeys) MoveBack(key, back);
        }
        Prefs.SetInt(ClockSeenKey, nowSeen);
    }

    private static int SeenSeconds(double now) => (int)Math.Clamp(Math.Floor(now - SeenEpoch), 0, int.MaxValue);

    private static void MoveBack(string key, double seconds)
    {
        if (!double.TryParse(Prefs.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double end) || end <= 0) return;
        Prefs.SetString(key, (end - seconds).ToString("R", CultureInfo.InvariantCulture));
    }
}
