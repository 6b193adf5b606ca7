using MergeRun.Engine.Storage;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.SideScreens;

/// <summary>Headless sessions past the first-time guide, as the side screens' flows start.</summary>
internal static class SideScreenSession
{
    /// <summary>A fresh game with every guide step and hint marked done, restarted so they count.</summary>
    public static ScenarioSession Start(Action<IKeyValueStore>? prepare = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        var s = new ScenarioSession(settings);
        var store = s.Game.Store;
        GuideMarks.MarkAllSeen(store);
        prepare?.Invoke(store);
        s.Game.Restart();
        s.Game.RunFrames(2);
        return s;
    }

    /// <summary>Clicks a path that must be there and lets a frame pass.</summary>
    public static void Tap(this ScenarioSession s, string path)
    {
        Xunit.Assert.True(s.Game.Click(path), "nothing to click at " + path);
        s.Game.RunFrames(1);
    }
}
