using MergeRun.Engine.Storage;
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
        store.SetInt("data_gudie_zhandou", 7);
        store.SetInt("data_hero_level_guide", 2);
        store.SetInt("data_shop_buy_guide", 3);
        store.SetInt("data_lilian_guide", 1);
        store.SetInt("data_add_speed_guide", 1);
        store.SetInt("data_gudie_jiasu_tips_number", 1);
        store.SetInt("data_one_game", 1);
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
