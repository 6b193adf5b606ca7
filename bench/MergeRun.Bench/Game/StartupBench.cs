using System.Diagnostics;

namespace MergeRun.Bench.Game;

/// <summary>
/// Whole-process start-up: launches the game (windowed; run it under xvfb-run on a headless
/// machine) on a fresh data folder five times and takes the time until the first main-screen
/// frame has been drawn (the game prints the script's first line right after it).
/// </summary>
public static class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0]) : 5;
        var exe = FindGame();
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("mergerun-startup");
            var psi = new ProcessStartInfo("dotnet", [exe, "--data-dir", data.FullName, "--script", "-"])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var sw = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            p.StandardInput.WriteLine("echo first-frame");
            p.StandardInput.Close();
            string? line;
            while ((line = p.StandardOutput.ReadLine()) is not null && line != "first-frame") { }
            var ms = sw.Elapsed.TotalMilliseconds;
            p.WaitForExit();
            times.Add(ms);
            Console.WriteLine($"  run {i + 1}: {ms:F0} ms");
            data.Delete(true);
        }
        times.Sort();
        var median = times[times.Count / 2];
        Console.WriteLine($"start-up to the first main-screen frame: median {median:F0} ms of {runs} (limit 1000 ms)");
        return median < 1000 ? 0 : 1;
    }

    private static string FindGame()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "MergeRun.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("MergeRun.dll not found beside the bench");
    }
}
