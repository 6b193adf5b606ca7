using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

public static partial class MathChange
{
    /// <summary>Store key and analytics event of the once-a-day "all daily tasks done" report.</summary>
    public const string DailyCompleteKey = "QZ_task_daily_complete_number";

    /// <summary>True while today's sign-in has not been collected (a day stored far ahead is a clock change).</summary>
    public static bool OnRedSign() =>
        !TimeManger.IsDayDone(TimeManger.ParseSeconds(Prefs.GetString(PlayerDataInfo.data_sign_time)), TimeManger.OnGetActionTime());

    /// <summary>
    /// True when a daily task has reached its target and waits to be collected. When all four wait,
    /// the completion is reported once per login day.
    /// </summary>
    public static bool OnRedToday()
    {
        int ready = 0;
        for (int id = 1; id <= 4; id++)
        {
            if (!InitData.cfg_taskData_list.TryGetValue(id, out var task)) continue;
            string state = Prefs.GetString(TaskKey(task));
            if (HashFields.Get(state, 0) == 0 && HashFields.Get(state, 1) >= task.Count) ready++;
        }
        if (ready == 0) return false;
        if (ready == 4 && Prefs.GetInt(DailyCompleteKey) == 0)
        {
            Analytics.Service.Event(DailyCompleteKey);
            Prefs.SetInt(DailyCompleteKey, 1);
        }
        return true;
    }

    /// <summary>True when an achievement has reached its target and waits to be collected.</summary>
    public static bool OnRedChengjiu()
    {
        bool any = false;
        int count = InitData.cfg_attainData_list.Count;
        for (int id = 1; id <= count; id++)
        {
            if (!InitData.cfg_attainData_list.TryGetValue(id, out var attain)) continue;
            string key = KeysOf(attain).State;
            if (Prefs.HasKey(key)) OnRefreshAttain(attain);
            string state = Prefs.GetString(key);
            if (HashFields.Get(state, 0) == 0 && HashFields.Get(state, 1) >= attain.Count) any = true;
        }
        return any;
    }

    /// <summary>The progress of an achievement as counted from the store now.</summary>
    public static int OnGetAttainProgress(AttainData attain)
    {
        var keys = KeysOf(attain);
        switch (attain.ShowType)
        {
            case 1:
                var (keyA, keyB) = OnGetClickKeys(attain.HeroLevel + 1000);
                return Prefs.GetInt(keyA) + Prefs.GetInt(keyB) + Prefs.GetInt(keys.Merged);
            case 2:
                return Prefs.GetInt(keys.Used);
            case 3:
                return Prefs.GetInt(PlayerDataInfo.data_fire_not);
            default:
                // Nothing counts an unknown kind: keep what is stored.
                return HashFields.Get(Prefs.GetString(keys.State), 1);
        }
    }

    /// <summary>Recounts an achievement and stores "claimed#progress", keeping the claimed flag.</summary>
    public static int OnRefreshAttain(AttainData attain)
    {
        string key = KeysOf(attain).State;
        string state = Prefs.GetString(key);
        int claimed = HashFields.Get(state, 0);
        int progress = OnGetAttainProgress(attain);
        // Only a real change is written, so the red-dot check leaves the store clean.
        if (!Prefs.HasKey(key) || HashFields.Get(state, 1) != progress)
            Prefs.SetString(key, HashFields.Join(claimed, progress));
        return progress;
    }

    // The red points are checked every boss turn: the keys they read are built once per record.
    private sealed record AttainKeys(string State, string Merged, string Used);

    // weak: the keys go with their records when the tables are loaded again
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AttainData, AttainKeys> AttainKeyCache = new();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<TaskData, string> TaskKeyCache = new();

    private static AttainKeys KeysOf(AttainData attain)
    {
        if (!AttainKeyCache.TryGetValue(attain, out var keys))
        {
            string grade = attain.HeroLevel.ToString(CultureInfo.InvariantCulture);
            keys = new AttainKeys(PlayerDataInfo.data_arrain_ + attain.Data,
                PlayerDataInfo.data_hero_hc_number + grade, PlayerDataInfo.data_hero_use_number + grade);
            AttainKeyCache.AddOrUpdate(attain, keys);
        }
        return keys;
    }

    private static string TaskKey(TaskData task)
    {
        if (!TaskKeyCache.TryGetValue(task, out var key))
        {
            key = PlayerDataInfo.data_today_ + task.Icon;
            TaskKeyCache.AddOrUpdate(task, key);
        }
        return key;
    }
}
