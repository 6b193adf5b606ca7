using System.Diagnostics;

namespace MergeRun.Bench.Game;

/// <summary>
/// Windowed (under xvfb-run on a headless machine): from the level button's click to the
/// level's first drawn frame, and the frames' CPU on the main screen and in a level, taken from
/// the game's own frame statistics over the same stretch of play. Every frame is drawn here (a
/// scripted run otherwise draws a few times a second), so the level's frame CPU is compared with
/// the main screen's as a player sees both: at most 1.5 times. The level is 40 unless the first
/// argument names another; an endless run's frames are measured the same way, in a second game.
/// </summary>
public static class LevelWindowBench
{
    private static double Figure(string stats) => Window.Runs.Figure(stats.Replace("stats=", ""), "cpu_ms_median");

    public static int Run(string[] args)
    {
        var level = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 40;
        var (enterMs, main, inLevel) = Level(level);
        var endless = Endless();
        Console.WriteLine($"level button to the level's first drawn frame, its screenshot included: {enterMs:F0} ms (limit 300 ms)");
        Console.WriteLine("frames on the main screen: " + main);
        Console.WriteLine($"frames in level {level}:" + new string(' ', Math.Max(1, 8 - level.ToString().Length)) + inLevel);
        Console.WriteLine("frames in an endless run:  " + endless);
        double ratio = Figure(inLevel) / Figure(main);
        Console.WriteLine($"frame CPU in the level: {ratio:F2} × the main screen's (limit 1.5 ×); in the endless run {Figure(endless) / Figure(main):F2} ×");
        return enterMs < 300 && ratio <= 1.5 ? 0 : 1;
    }

    private static Process Start(DirectoryInfo data, params string[] settings)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "MergeRun.dll");
        var psi = new ProcessStartInfo("dotnet", [exe, "--data-dir", data.FullName, "--set", "Window:ScriptDrawsEveryFrame=true", .. settings, "--script", "-"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        return Process.Start(psi)!;
    }

    private static string Ask(Process p, string commands, string until)
    {
        p.StandardInput.WriteLine(commands);
        p.StandardInput.WriteLine("echo " + until);
        p.StandardInput.Flush();
        string? line, last = "";
        while ((line = p.StandardOutput.ReadLine()) is not null && line != until) last = line;
        return last;
    }

    // ten seconds of a seeded run past its start: the statistics then hold only its frames
    private static string Endless()
    {
        var data = Directory.CreateTempSubdirectory("mergerun-endless-window");
        // the same stages and enemies every time
        using var p = Start(data, "--set", "Game:Seed=7");
        Ask(p, "set data_gudie_zhandou int 6\nrestart\nwait 3\nclick MainUI/btn_lilian\nwait 1", "ready");
        var stats = Ask(p, "wait 10\nstats", "endless");
        p.StandardInput.Close();
        p.WaitForExit();
        data.Delete(true);
        return stats;
    }

    private static (double EnterMs, string Main, string Level) Level(int level)
    {
        var data = Directory.CreateTempSubdirectory("mergerun-level-window");
        using var p = Start(data);
        string Ask(string commands, string until) => LevelWindowBench.Ask(p, commands, until);
        Ask($"set data_gudie_zhandou int 6\nset data_player_guanka int {level}\nwait 3", "ready");
        string main = Ask("wait 10\nstats", "main");
        var sw = Stopwatch.StartNew();
        // the screenshot draws the frame at once (a scripted run otherwise draws every 40 ms): an upper bound
        Ask("click MainUI/btn_game\nframes 1\nscreenshot " + Path.Combine(data.FullName, "first.png"), "entered");
        double enterMs = sw.Elapsed.TotalMilliseconds;
        // ten seconds: the statistics then hold only frames of the level
        string inLevel = Ask("wait 10\nstats", "level");
        p.StandardInput.Close();
        p.WaitForExit();
        data.Delete(true);
        return (enterMs, main, inLevel);
    }
}
