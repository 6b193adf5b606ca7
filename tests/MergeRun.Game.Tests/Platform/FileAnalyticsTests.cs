/*
 * Runs the analytics writer on a temporary folder, once with a usable path, reading the lines back
 * as JSON, and once with a path that cannot be opened as a file.
 */
using System.Text.Json;
using MergeRun.Game.Platform;

namespace MergeRun.Game.Tests.Platform;

public class FileAnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_attributes()
    {
        var dir = Directory.CreateTempSubdirectory("analytics");
        var path = Path.Combine(dir.FullName, "analytics.jsonl");
        // The block ends before the file is read, so the writer has been disposed and its lines
        // are on disk.
        using (var a = new FileAnalytics(path))
        {
            a.Start("key", "android_qz");
            a.Event("Qz_main_buy_hero_number");
            a.Event("level", new Dictionary<string, string> { ["level"] = "7" });
            a.LevelStart("3");
        }

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["session_start", "Qz_main_buy_hero_number", "level", "level_start"],
            lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("7", lines[2].GetProperty("attributes").GetProperty("level").GetString());
        // An event sent without attributes leaves the property out altogether instead of writing
        // an empty object.
        Assert.False(lines[1].TryGetProperty("attributes", out _));
        Assert.True(lines.All(l => l.TryGetProperty("time", out _)));
    }

    [Fact]
    public void An_unwritable_file_drops_events_and_logs_once()
    {
        var dir = Directory.CreateTempSubdirectory("analytics");
        var log = new List<string>();
        // a folder where the file should be: opening it fails
        var path = Path.Combine(dir.FullName, "taken");
        Directory.CreateDirectory(path);
        using var a = new FileAnalytics(path, log.Add);
        a.Event("one");
        a.Event("two");
        // Two events were dropped, yet only the first failure may reach the log.
        Assert.Single(log);
    }
}
