using System.Diagnostics;
using MergeRun.Desktop.Hosting;

namespace MergeRun.Bench.Game;

/// <summary>
/// One hour of game time, headless, with a full board (and three fighters): wall time and the
/// bytes allocated per frame once warm.
/// </summary>
public static class HeadlessHourBench
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0]) : 3600;
        var data = new DirectoryInfo(Window.Runs.FightFolder());

        using var session = GameSession.StartHeadless(data.FullName);
        session.RunSeconds(10);
        var gold0 = session.Store.GetString("data_player_total_gold");
        var frames = (int)Math.Ceiling(seconds * 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        session.RunFrames(frames);
        var wall = sw.Elapsed.TotalSeconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"headless {seconds:F0} s of game time: {wall:F2} s wall, {frames} frames, {wall * 1e6 / frames:F1} µs a frame (limit 5 s for an hour)");
        Console.WriteLine($"  allocated {bytes / (double)frames:F1} bytes a frame; gold {gold0} -> {session.Store.GetString("data_player_total_gold")}");
        return wall < 5 * seconds / 3600 ? 0 : 1;
    }
}
