/*
 * Measures three scenes in turn, an empty window, the idle main screen and the boss fight, and
 * returns 0 only if the medians stay within fixed limits. Each scene runs as a separate process
 * that is left to settle, then sampled from outside for CPU time. The frame figures come from the
 * process itself as one stats line: the empty window prints it, the game logs it when it quits.
 * Row turns the collected lines into medians, and the baseline row must come first because the
 * others are divided by it.
 */
using System.Diagnostics;
using System.Globalization;

namespace MergeRun.Bench.Window;

/// <summary>
/// The cost of a frame, windowed, beside an empty Raylib window in the same run: SECONDS (30) of
/// the idle main screen and of the boss fight with a full board and three fighters, RUNS (3)
/// times alternating. Each line gives fps, main-thread CPU a frame (median, p99 of the last 600
/// frames), draw calls a frame and the whole process's CPU-seconds per second.
/// </summary>
public static class FrameCostBench
{
    /// <summary>
    /// Seconds left to pass before CPU is sampled; Baseline also adds them to the window's
    /// lifetime, so both uses must agree.
    /// </summary>
    private const double Settle = 3;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30;
        var runs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        var cache = Directory.CreateTempSubdirectory("mergerun-frames-cache").FullName;
        // Made once and reused in each run, so its game.log may already hold earlier runs; the
        // idle folder is made anew each time.
        var fight = Runs.FightFolder();
        var results = new Dictionary<string, List<(string Stats, double CpuPerSecond)>> { ["baseline"] = [], ["idle"] = [], ["fight"] = [] };
        for (var i = 0; i < runs; i++)
        {
            results["baseline"].Add(Baseline(seconds));
            results["idle"].Add(Game(Runs.IdleFolder(), cache, seconds));
            results["fight"].Add(Game(fight, cache, seconds));
            foreach (var (name, list) in results) Console.WriteLine($"  run {i + 1} {name}: {list[^1].Stats} cpu_s_per_s={list[^1].CpuPerSecond:F2}");
        }
        Console.WriteLine($"{seconds:F0} s windowed, medians of {runs} alternating runs (a shared machine: expect noise):");
        Console.WriteLine("             fps   cpu ms median   p99   draws   CPU-s/s   (× the empty window)");
        var b = Row("baseline", results["baseline"], null);
        var idleRow = Row("idle", results["idle"], b);
        var fightRow = Row("fight", results["fight"], b);
        // A figure missing from all runs is NaN, which fails these comparisons, so lost stats
        // count as outside the limits.
        var ok = idleRow.Fps >= 59 && idleRow.Median <= 2 && idleRow.P99 <= 4 && idleRow.Cpu <= 1.5 &&
                 fightRow.Median <= 3 && fightRow.Cpu <= 2;
        Console.WriteLine(ok ? "within the limits" : "outside the limits (idle: ≥ 59 fps, ≤ 2 / 4 ms, ≤ 1.5 CPU-s/s; fight: ≤ 3 ms, ≤ 2 CPU-s/s)");
        return ok ? 0 : 1;
    }

    private static (double Fps, double Median, double P99, double Cpu) Row(string name, List<(string Stats, double Cpu)> list,
        (double Fps, double Median, double P99, double Cpu)? baseline)
    {
        // Runs.Median drops NaN, so a run without stats shrinks the sample instead of pulling the
        // median down.
        double M(string f) => Runs.Median(list.Select(r => Runs.Figure(r.Stats, f)).ToList());
        var row = (Fps: M("fps"), Median: M("cpu_ms_median"), P99: M("cpu_ms_p99"), Cpu: Runs.Median(list.Select(r => r.Cpu).ToList()));
        var draws = M("draws");
        var ratio = baseline is { } x ? $"   ({row.Median / x.Median:F1} ×, {row.Cpu / x.Cpu:F1} ×)" : "";
        Console.WriteLine($"  {name,-9} {row.Fps,5:F1}   {row.Median,8:F2}   {row.P99,8:F2}   {draws,5:F0}   {row.Cpu,7:F2}{ratio}");
        return row;
    }

    private static (string, double) Baseline(double seconds)
    {
        // The window must outlive the sampling: for 30 s it gets 30 + 3 + 1 = 34 s, while Measure
        // ends about 33 s after the first frame.
        using var p = Process.Start(Runs.Start(Runs.Bench, ["empty-window", (seconds + Settle + 1).ToString(CultureInfo.InvariantCulture)]))!;
        p.StandardInput.Close();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null && line != "first-frame") { }
        var cpu = Measure(p, seconds);
        var stats = "";
        // Reading to the end of the output also waits for the stats line, printed only after the
        // window's loop ends.
        while ((line = p.StandardOutput.ReadLine()) is not null)
            if (line.StartsWith("stats=", StringComparison.Ordinal)) stats = line[6..];
        p.WaitForExit();
        return (stats, cpu);
    }

    private static (string, double) Game(string data, string cache, double seconds)
    {
        var log = Path.Combine(data, "game.log");
        // Text before this offset belongs to earlier runs and would otherwise pass for this run's
        // first frame or stats.
        var skip = File.Exists(log) ? new FileInfo(log).Length : 0;
        using var p = Process.Start(Runs.Start(Runs.Game, ["--data-dir", data, "--set", "Game:DeveloperMode=true"], cache))!;
        p.StandardInput.Close();
        var waited = Stopwatch.StartNew();
        while (!Tail(log, skip).Contains("first main-screen frame drawn") && waited.Elapsed.TotalSeconds < 30) Runs.Pause(50);
        // Sampled before Quit, since the process must still be alive to report its CPU time.
        var cpu = Measure(p, seconds);
        Quit(p);
        p.WaitForExit(20_000);
        var stats = Tail(log, skip).Split('\n').LastOrDefault(l => l.Contains("stats at quit: "))?.Split("stats at quit: ")[1].Trim() ?? "";
        return (stats, cpu);
    }

    // the whole process's CPU over the measured seconds, after it settled
    private static double Measure(Process p, double seconds)
    {
        Runs.Pause(TimeSpan.FromSeconds(Settle));
        // Process caches what it has read, so each sample needs a Refresh first.
        p.Refresh();
        var c0 = p.TotalProcessorTime;
        var w = Stopwatch.StartNew();
        Runs.Pause(TimeSpan.FromSeconds(seconds));
        p.Refresh();
        // CPU time sums all threads, so 45 CPU-seconds over 30 s gives 1.5. The real elapsed time
        // is the divisor because a sleep can overrun.
        return (p.TotalProcessorTime - c0).TotalSeconds / w.Elapsed.TotalSeconds;
    }

    // a polite quit, as the close button: the game logs its last stats and flushes its save
    private static void Quit(Process p)
    {
        if (OperatingSystem.IsWindows()) p.CloseMainWindow();
        else Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)])?.WaitForExit();
    }

    /// <summary>
    /// Returns the log text after a byte offset, or an empty string when nothing is new or the file
    /// can't be opened yet, so callers can simply poll.
    /// </summary>
    private static string Tail(string path, long from)
    {
        try
        {
            // The sharing flags let the game keep writing, renaming or deleting its log while it
            // is read here.
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (f.Length <= from) return "";
            f.Position = from;
            return new StreamReader(f).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
