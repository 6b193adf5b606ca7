using System.Globalization;

namespace MergeRun.Bench.Window;

/// <summary>
/// Process start to the first drawn main-screen frame, beside an empty Raylib window in the same
/// run, alternating: the baseline, a warm start (same data folder, cache kept), a fresh start
/// (new data folder, empty cache) and a start on a damaged cache (which must be repaired).
/// Medians of RUNS (11). Run it under xvfb-run on a machine without a screen.
/// </summary>
public static class FirstFrameBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 11;
        TellAheadOfTimeCode(Path.GetDirectoryName(Runs.Game)!);
        var root = Directory.CreateTempSubdirectory("mergerun-first").FullName;
        var warmData = Path.Combine(root, "warm-data");
        var warmCache = Path.Combine(root, "warm-cache");
        // a first start makes the warm data folder and cache; it is not counted
        Game(warmData, warmCache);
        var times = new Dictionary<string, List<double>> { ["baseline"] = [], ["warm"] = [], ["fresh"] = [], ["damaged"] = [] };
        var repaired = 0;
        for (var i = 0; i < runs; i++)
        {
            times["baseline"].Add(Runs.TimeToLine(Runs.Start(Runs.Bench, ["empty-window", "0"]), "first-frame"));
            times["warm"].Add(Game(warmData, warmCache));
            var fresh = Path.Combine(root, "fresh" + i);
            times["fresh"].Add(Game(fresh + "-data", fresh + "-cache"));
            var damaged = Path.Combine(root, "damaged" + i);
            Directory.CreateDirectory(damaged + "-cache");
            foreach (var f in Directory.GetFiles(warmCache, "*.pack"))
            {
                var bytes = File.ReadAllBytes(f);
                for (var k = bytes.Length / 3; k < bytes.Length; k += 4099) bytes[k] ^= 0x5a;
                File.WriteAllBytes(Path.Combine(damaged + "-cache", Path.GetFileName(f)), bytes);
            }
            times["damaged"].Add(Game(damaged + "-data", damaged + "-cache"));
            if (Repaired(damaged + "-cache", warmCache)) repaired++;
            Console.WriteLine($"  run {i + 1}: " + string.Join(", ", times.Select(t => $"{t.Key} {t.Value[^1]:F0} ms")));
        }
        var baseline = Runs.Median(times["baseline"]);
        Console.WriteLine($"first drawn frame, medians of {runs} alternating runs (a shared machine: expect noise):");
        foreach (var (name, list) in times)
            Console.WriteLine($"  {name,-9} {Runs.Median(list),6:F0} ms  {Runs.Median(list) / baseline,5:F2} × the empty window");
        Console.WriteLine($"  damaged caches repaired: {repaired} of {runs}");
        try { Directory.Delete(root, true); } catch (IOException) { }
        var ok = Runs.Median(times["warm"]) <= 2 * baseline && Runs.Median(times["fresh"]) < 500 &&
                 Runs.Median(times["damaged"]) < 500 && repaired == runs;
        Console.WriteLine(ok ? "within the limits (warm ≤ 2 × the empty window, fresh and damaged < 500 ms)" : "outside the limits");
        return ok ? 0 : 1;
    }

    // code compiled ahead of time spares the start compiling it; the Release build makes it for every assembly
    private static void TellAheadOfTimeCode(string folder)
    {
        var without = new List<string>();
        var managed = 0;
        foreach (var dll in Directory.GetFiles(folder, "*.dll"))
        {
            using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(dll));
            if (pe.PEHeaders.CorHeader is not { } cor) continue;
            managed++;
            if (cor.ManagedNativeHeaderDirectory.Size == 0) without.Add(Path.GetFileName(dll));
        }
        Console.WriteLine($"compiled ahead of time: {managed - without.Count} of {managed} assemblies beside the game" +
                          (without.Count > 0 ? " (not: " + string.Join(", ", without) + ")" : ""));
    }

    private static double Game(string data, string cache) =>
        Runs.TimeToLine(Runs.Start(Runs.Game, ["--data-dir", data, "--script", "-"], cache), "first-frame", "echo first-frame");

    // the game writes the cache again once it has everything; it must then match a good one
    private static bool Repaired(string cache, string good)
    {
        for (var wait = 0; wait < 50; wait++)
        {
            var ok = Directory.GetFiles(good, "*.pack").All(f =>
            {
                var other = Path.Combine(cache, Path.GetFileName(f));
                return File.Exists(other) && File.ReadAllBytes(other).AsSpan().SequenceEqual(File.ReadAllBytes(f));
            });
            if (ok) return true;
            Runs.Pause(100);
        }
        return false;
    }
}
