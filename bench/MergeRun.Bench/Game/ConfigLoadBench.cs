/*
 * Times one load of the configuration in a process that has not loaded it yet, then 20 reloads,
 * and prints both with the sizes of three tables. The exit code rests on the cold time alone: 0
 * under 100 ms, otherwise 1.
 */
using System.Diagnostics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;

namespace MergeRun.Bench.Game;

/// <summary>Loading the 21 configuration documents: the first (cold) load of a process and warm reloads.</summary>
public static class ConfigLoadBench
{
    public static int Run(string[] args)
    {
        AppPaths.AssetsFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        Prefs.Store = new MemoryKeyValueStore();
        var sw = Stopwatch.StartNew();
        InitData.OnDataInit();
        var cold = sw.Elapsed.TotalMilliseconds;

        var warm = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            // The reset comes before the restart of the stopwatch, so its cost stays out of the
            // warm figure.
            InitData.ResetForTests();
            sw.Restart();
            InitData.OnDataInit();
            warm.Add(sw.Elapsed.TotalMilliseconds);
        }
        warm.Sort();
        Console.WriteLine($"config load: cold {cold:F1} ms, warm median {warm[warm.Count / 2]:F1} ms, warm max {warm[^1]:F1} ms (limit 100 ms)");
        Console.WriteLine($"  {InitData.cfg_heroBase_list.Count} heroes, {InitData.cfg_Challenge_list.Count} levels, {InitData.cfg_languageBase_list.Count} texts");
        return cold < 100 ? 0 : 1;
    }
}
