using MergeRun.Desktop.Hosting;

namespace MergeRun.Game.Tests.Scenarios;

/// <summary>A headless game on a fresh data folder of its own, removed afterwards.</summary>
internal sealed class ScenarioSession : IDisposable
{
    private readonly DirectoryInfo _folder;

    /// <param name="guide">false: the save starts with the first-time guide finished, so a test that is
    /// not about the guide is not held by its overlay.</param>
    public ScenarioSession(IReadOnlyDictionary<string, string>? settings = null, Action<string>? prepare = null, bool guide = false)
    {
        _folder = Directory.CreateTempSubdirectory("mergerun-scenario");
        if (!guide) FinishGuide(_folder.FullName);
        prepare?.Invoke(_folder.FullName);
        Game = GameSession.StartHeadless(_folder.FullName, settings ?? new Dictionary<string, string> { ["Ads:Mode"] = "instant" });
    }

    public GameSession Game { get; }

    /// <summary>Writes a save whose guide and side hints are all done.</summary>
    public static void FinishGuide(string folder)
    {
        using var store = MergeRun.Engine.Storage.SqliteSettingsStore.Open(folder);
        FinishGuide(store);
    }

    public static void FinishGuide(MergeRun.Engine.Storage.IKeyValueStore store)
    {
        store.SetInt("data_gudie_zhandou", 6);
        store.SetInt("data_hero_level_guide", 2);
        store.SetInt("data_shop_buy_guide", 3);
        store.SetInt("data_add_speed_guide", 1);
        store.SetInt("data_gudie_jiasu_tips_number", 1);
    }
    public string DataDir => _folder.FullName;

    public string Text(string path) => Game.GetText(path) ?? throw new Xunit.Sdk.XunitException($"no object at {path}");

    public void Dispose()
    {
        Game.Dispose();
        // the engine logs a failing callback and goes on; a scenario must not hide one
        var errors = File.ReadLines(Path.Combine(DataDir, "game.log")).Where(l => l.Length > 24 && l.AsSpan(24).StartsWith("Error ")).ToList();
        try { _folder.Delete(recursive: true); } catch (IOException) { }
        if (errors.Count > 0) throw new Xunit.Sdk.XunitException("the game logged errors:\n" + string.Join("\n", errors));
    }
}
