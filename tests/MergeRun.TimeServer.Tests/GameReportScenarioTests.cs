/*
 * Plays a whole level through the headless game and checks what becomes of its time report. Both
 * tests start a GameSession whose configuration points at a server address, win with WinLevel, and
 * let RunUntil turn frames until the game's log shows how the report went. One test then reads the
 * live server's store and summary, and the other checks that progress is kept when nobody answers.
 * Store and game data live in a temporary folder of the test's own.
 */
using System.Diagnostics;
using MergeRun.Desktop.Hosting;
using MergeRun.Engine.Core;
using MergeRun.Game.Battle;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.TimeServer.Tests;

/// <summary>A headless game wins a level and reports it to a running server, or plays on without one.</summary>
[Collection("GameState")]
public sealed class GameReportScenarioTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergerun-report-" + Guid.NewGuid().ToString("N"));

    public GameReportScenarioTests() => Directory.CreateDirectory(Path.Combine(_folder, "game"));

    public void Dispose()
    {
        // Pooled SQLite connections keep the database file open, so they are closed before the
        // folder is deleted. A folder that still can't be removed doesn't fail the test.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private GameSession StartGame(string baseUrl)
    {
        var dir = Path.Combine(_folder, "game");
        return GameSession.StartHeadless(dir, new Dictionary<string, string> { ["Ads:Mode"] = "instant", ["TimeServer:BaseUrl"] = baseUrl });
    }

    // right presses from the probe until the level ends; then the result screen comes
    private static void WinLevel(GameSession game)
    {
        game.Store.SetInt("data_gudie_zhandou", 6);
        Assert.True(game.Click("MainUI/btn_game"));
        // The pattern also matches a null instance, so frames run while the player doesn't exist
        // yet. The cap of 7200 frames ends a run that gets stuck, and the assertion after the loop
        // then fails.
        for (int i = 0; i < 60 * 120 && PlayerController.instance is not { isEnded: true }; i++)
        {
            string ahead = RunProbe.Current?.Ahead() ?? "none";
            var pc = PlayerController.instance;
            if (pc is { isLaidOut: true, isWuDiModel: false } && ahead is not ("none" or "blocked"))
            {
                if (ahead == "enemy") pc.OnClickRightAttack();
                else pc.OnClickLeftJump();
            }
            game.RunFrames(1);
        }
        Assert.True(PlayerController.instance is { isEnded: true });
        game.RunSeconds(2.5);
        Assert.True(game.IsVisible("GameOverUI/btn_get"));
    }

    private static string Log(GameSession game) => File.ReadAllText(Path.Combine(game.DataDir, "game.log"));

    private static void RunUntil(GameSession game, Func<bool> done)
    {
        // Real time is measured here, as the reply doesn't depend on game frames. After 10 seconds
        // the method returns without failing, so the caller has to assert the result itself.
        var clock = Stopwatch.StartNew();
        // the answer comes from another thread: frames run until it has been handed to the game
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(10)) game.RunFrames(1);
    }

    [Fact]
    public async Task A_won_level_stores_one_report_with_its_six_fields_and_the_summary_shows_it()
    {
        using var server = TimeServerApp.Start(0, Path.Combine(_folder, "reports.db"));
        using (var game = StartGame(server.BaseUrl))
        {
            WinLevel(game);
            RunUntil(game, () => Log(game).Contains("wwww===ok"));
            var report = Assert.Single(server.Store.All());
            Assert.Equal(1, report.Level);
            Assert.Equal(5, report.GameTimeText.Length);
            Assert.Equal("00000", report.XulieTimeText);
            // the played time grew while the hero moved
            Assert.NotEqual("00000", report.GameTimeText);
            Assert.True(game.Click("GameOverUI/btn_get"));
            game.RunSeconds(1.5);
            Assert.Equal("Main", game.SceneName);
            // Leaving the result screen must not send the report a second time.
            Assert.Single(server.Store.All());
        }
        using var http = new HttpClient();
        var summary = await http.GetStringAsync(server.BaseUrl + "/api/timeApi/summary");
        Assert.Contains("\"level\":1", summary.Replace(" ", ""));
    }

    [Fact]
    public void With_the_server_stopped_the_game_plays_on_and_logs_the_failure()
    {
        int port;
        // Starting a server on port 0 and disposing it at once yields a port that was just free,
        // so the game's request finds no listener.
        using (var server = TimeServerApp.Start(0, Path.Combine(_folder, "gone.db"))) port = new Uri(server.BaseUrl).Port;
        using var game = StartGame("http://127.0.0.1:" + port);
        WinLevel(game);
        RunUntil(game, () => Log(game).Contains("error is login:"));
        Assert.Contains("error is login:", Log(game));
        Assert.True(game.Click("GameOverUI/btn_get"));
        game.RunSeconds(1.5);
        Assert.Equal("Main", game.SceneName);
        // The stored level has moved from 1 to 2 although the report was lost.
        Assert.Equal(2, game.Store.GetInt("data_player_guanka"));
    }
}

/// <summary>
/// The game keeps its state in statics such as PlayerController.instance, so tests of this
/// collection must not run beside others.
/// </summary>
[CollectionDefinition("GameState", DisableParallelization = true)]
public sealed class GameStateCollection;
