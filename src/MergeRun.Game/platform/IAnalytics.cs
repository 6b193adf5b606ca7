namespace MergeRun.Game.Platform;

/// <summary>Where the game reports play events. The desktop form appends JSON lines to a file.</summary>
public interface IAnalytics
{
    void Start(string appKey, string channel);
    void SetLogEnabled(bool enabled);
    void Event(string name);
    void Event(string name, IReadOnlyDictionary<string, string> attributes);
    void LevelStart(string level);
    void LevelFinish(string level);
    void LevelFail(string level);
}

/// <summary>Analytics that drops everything: tests and tools.</summary>
public sealed class NullAnalytics : IAnalytics
{
    public void Start(string appKey, string channel) { }
    public void SetLogEnabled(bool enabled) { }
    public void Event(string name) { }
    public void Event(string name, IReadOnlyDictionary<string, string> attributes) { }
    public void LevelStart(string level) { }
    public void LevelFinish(string level) { }
    public void LevelFail(string level) { }
}

/// <summary>The analytics service in force; the host installs the real one.</summary>
public static class Analytics
{
    public static IAnalytics Service { get; set; } = new NullAnalytics();
}
