using System.Diagnostics;

namespace MergeRun.Bench.Game;

/// <summary>
/// Windowed (under xvfb-run on a headless machine): from the level button's click to the
/// level's first drawn frame, and the frames' CPU on the main screen and in a level, taken from
/// the game's own frame statistics over the same stretch of play. Every frame is drawn here (a
/// scripted run otherwise draws a few times a second), so the level's frame CPU is compared with
/// the main screen's as a player sees both: at most 1.5 times.
/// </summary>
public static class LevelWindowBench
{
    private static double Figure(string stats) => Window.Runs.Figure(stats.Replace("stats=", ""), "cpu_ms_median");

    public static int Run(string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "MergeRun.dll");
        var data = Directory.CreateTempSubdirectory("mergerun-level-window");
        var psi = new ProcessStartInfo("dotnet", [exe, "--data-dir", data.FullName, "--set", "Window:ScriptDrawsEveryFrame=true", "--script", "-"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        string Ask(string commands, string until)
        {
            p.StandardInput.WriteLine(commands);
            p.StandardInput.WriteLine("echo " + until);
            p.StandardInput.Flush();
            string? line, last = "";
            while ((line = p.StandardOutput.ReadLine()) is not null && line != until) last = line;
            return last;
        }
        Ask("set data_gudie_zhandou int 6\nset data_player_guanka int 40\nwait 3", "ready");
        string main = Ask("wait 10\nstats", "main");
        var sw = Stopwatch.StartNew();
        // the screenshot draws the frame at once (a scripted run otherwise draws every 40 ms): an upper bound
        Ask("click MainUI/btn_game\nframes 1\nscreenshot " + Path.Combine(data.FullName, "first.png"), "entered");
        double enterMs = sw.Elapsed.TotalMilliseconds;
        // ten seconds: the statistics then hold only frames of the level
        string level = Ask("wait 10\nstats", "level");
        p.StandardInput.Close();
        p.WaitForExit();
        data.Delete(true);
        Console.WriteLine($"level button to the level's first drawn frame, its screenshot included: {enterMs:F0} ms (limit 300 ms)");
        Console.WriteLine("frames on the main screen: " + main);
        Console.WriteLine("frames in the level:       " + level);
        double ratio = Figure(level) / Figure(main);
        Console.WriteLine($"frame CPU in the level: {ratio:F2} × the main screen's (limit 1.5 ×)");
        return enterMs < 300 && ratio <= 1.5 ? 0 : 1;
    }
}
