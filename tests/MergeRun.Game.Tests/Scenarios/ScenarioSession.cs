using MergeRun.Desktop.Hosting;

namespace MergeRun.Game.Tests.Scenarios;

/// <summary>A headless game on a fresh data folder of its own, removed afterwards.</summary>
internal sealed class ScenarioSession : IDisposable
{
    private readonly DirectoryInfo _folder;

    public ScenarioSession(IReadOnlyDictionary<string, string>? settings = null, Action<string>? prepare = null)
    {
        _folder = Directory.CreateTempSubdirectory("mergerun-scenario");
        prepare?.Invoke(_folder.FullName);
        Game = GameSession.StartHeadless(_folder.FullName, settings ?? new Dictionary<string, string> { ["Ads:Mode"] = "instant" });
    }

    public GameSession Game { get; }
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
