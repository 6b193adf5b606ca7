/*
 * Swaps the game's static services for test versions during one using block and installs neutral
 * ones on Dispose. DeviceClock reads the _utc field through a delegate, so Advance and LocalNow
 * act on the next clock reading. Dispose sets fresh defaults rather than the objects found at the
 * start, so scopes cannot be nested. Tests that use a scope must run one at a time.
 */
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.Platform;

namespace MergeRun.Game.Tests.Core;

/// <summary>
/// A fresh store, a pinned clock in a fixed zone (UTC+2, so local and UTC days differ), recorded
/// analytics and log lines; everything is put back on dispose.
/// </summary>
public sealed class GameStateScope : IDisposable
{
    /// <summary>
    /// A custom zone without daylight-saving rules keeps results independent of the machine's own
    /// zone.
    /// </summary>
    public static readonly TimeZoneInfo Zone =
        TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    private DateTime _utc;

    public RecordingAnalytics Analytics { get; } = new();
    public List<string> Log { get; } = new();

    public GameStateScope(DateTime? localNow = null)
    {
        Prefs.Store = new MemoryKeyValueStore();
        DeviceClock.TimeZone = Zone;
        // Set before the clock source is installed, so the source has a real time from its first
        // reading. The default 10:00 local time is stored as 08:00 UTC.
        LocalNow = localNow ?? new DateTime(2024, 3, 14, 10, 0, 0);
        DeviceClock.SetSource(() => _utc);
        MergeRun.Game.Platform.Analytics.Service = Analytics;
        GameLog.Sink = Log.Add;
        MergeRun.Game.State.StoredValues.ResetStatics();
    }

    /// <summary>The device's local wall time; setting it moves the clock.</summary>
    public DateTime LocalNow
    {
        get => TimeZoneInfo.ConvertTimeFromUtc(_utc, Zone);
        // ConvertTimeToUtc throws for a Local or Utc kind that does not match the zone. Clearing
        // the kind lets a caller pass any DateTime and have it read as wall time in Zone.
        set => _utc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(value, DateTimeKind.Unspecified), Zone);
    }

    public void Advance(TimeSpan by) => _utc += by;

    public static void AddTask(int id, string icon, int count) =>
        InitData.cfg_taskData_list[id] = new TaskData { ID = id, Icon = icon, Count = count };

    public static void AddAttain(int id, int showType, int heroLevel, int count, string data) =>
        InitData.cfg_attainData_list[id] = new AttainData
            { ID = id, ShowType = showType, HeroLevel = heroLevel, Count = count, Data = data };

    /// <summary>
    /// Empties these five tables; a test that fills another InitData table has to clear it itself.
    /// </summary>
    public void Dispose()
    {
        InitData.cfg_taskData_list.Clear();
        InitData.cfg_attainData_list.Clear();
        InitData.cfg_heroBase_list.Clear();
        InitData.cfg_Challenge_list.Clear();
        InitData.cfg_languageBase_list.Clear();
        DeviceClock.Reset();
        MergeRun.Game.Platform.Analytics.Service = new NullAnalytics();
        GameLog.Sink = null;
        Prefs.Store = new MemoryKeyValueStore();
    }
}

/// <summary>
/// Records events in call order, with null attributes for the plain overload; start, log and level
/// calls leave no trace.
/// </summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyDictionary<string, string>? Attributes)> Events { get; } = new();

    public void Start(string appKey, string channel) { }
    public void SetLogEnabled(bool enabled) { }
    public void Event(string name) => Events.Add((name, null));
    /// <summary>
    /// Stores a copy, so a caller that reuses its dictionary cannot alter events already recorded.
    /// </summary>
    public void Event(string name, IReadOnlyDictionary<string, string> attributes) =>
        Events.Add((name, new Dictionary<string, string>(attributes)));
    public void LevelStart(string level) { }
    public void LevelFinish(string level) { }
    public void LevelFail(string level) { }
}
