using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

// Stored spins: up to three; the main screen gives one back every eight hours.
public partial class RewardUI
{
    public const int RefillSeconds = 28800;

    /// <summary>
    /// Spends one stored spin; the first spin below the full store starts the eight-hour
    /// countdown, a countdown already running keeps its end.
    /// </summary>
    public static void SpendStoredSpin()
    {
        double now = TimeManger.GetTimeStamp();
        if (ReadStamp(PlayerDataInfo.data_reward_time) - now <= 0)
            Prefs.SetString(PlayerDataInfo.data_reward_time, Stamp(now + RefillSeconds));
        int stored = Prefs.GetInt(PlayerDataInfo.data_reward_number);
        Prefs.SetInt(PlayerDataInfo.data_reward_number, Math.Max(stored - 1, 0));
    }
}
