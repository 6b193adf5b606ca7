using System.Diagnostics;

namespace MergeRun.Bench.Game;

/// <summary>
/// Windowed (under xvfb-run on a headless machine): from the level button's click to the
/// level's first drawn frame, and the frames' CPU on the main screen and in a level, taken from
/// the game's own frame statistics over the same stretch of play.
/// </summary>
public static class LevelWindowBench
{
    public static int Run(string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "MergeRun.dll");
        var data = Directory.CreateTempSubdirectory("mergerun-level-window");
        var psi = new ProcessStartInfo("dotnet", [exe, "--data-dir", data.FullName, "--script", "-"])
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
        string main = Ask("wait 5\nstats", "main");
        var sw = Stopwatch.StartNew();
        // the screenshot draws the frame at once (a scripted run otherwise draws every 40 ms): an upper bound
        Ask("click MainUI/btn_game\nframes 1\nscreenshot " + Path.Combine(data.FullName, "first.png"), "entered");
        double enterMs = sw.Elapsed.TotalMilliseconds;
        string level = Ask("wait 5\nstats", "level");
        p.StandardInput.Close();
        p.WaitForExit();
        data.Delete(true);
        Console.WriteLine($"level button to the level's first drawn frame, its screenshot included: {enterMs:F0} ms (limit 300 ms)");
        // a scripted run draws a few times a second: these figures are the frames' update, not their drawing
        Console.WriteLine("update on the main screen: " + main);
        Console.WriteLine("update in the level:       " + level);
        return enterMs < 300 ? 0 : 1;
    }
}
