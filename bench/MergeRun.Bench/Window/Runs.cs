using System.Diagnostics;
using System.Globalization;
using MergeRun.Desktop.Hosting;

namespace MergeRun.Bench.Window;

/// <summary>Starting the game and the baseline as processes, and reading what they say.</summary>
internal static class Runs
{
    public static string Game => Beside("MergeRun.dll");
    public static string Bench => Beside("MergeRun.Bench.dll");

    private static string Beside(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, file);
        return File.Exists(path) ? path : throw new FileNotFoundException(file + " not found beside the bench");
    }

    public static ProcessStartInfo Start(string dll, IEnumerable<string> args, string? cacheDir = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (cacheDir != null) psi.Environment["MERGERUN_CACHE_DIR"] = cacheDir;
        return psi;
    }

    /// <summary>Milliseconds from the start of the process until it printed <paramref name="line"/>.</summary>
    public static double TimeToLine(ProcessStartInfo psi, string line, string? input = null)
    {
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        if (input != null) p.StandardInput.WriteLine(input);
        p.StandardInput.Close();
        string? read;
        while ((read = p.StandardOutput.ReadLine()) is not null && read != line) { }
        var ms = sw.Elapsed.TotalMilliseconds;
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return read is null ? double.NaN : ms;
    }

    /// <summary>A data folder past the first-time guide: the plain main screen, as a returning player sees it.</summary>
    public static string IdleFolder()
    {
        var data = Directory.CreateTempSubdirectory("mergerun-idle").FullName;
        using var setup = GameSession.StartHeadless(data);
        // the guide's overlay would dim and cover what a returning player sees
        MergeRun.Game.State.GuideMarks.MarkAllSeen(setup.Store);
        return data;
    }

    /// <summary>A data folder with a full board and three fighters (the boss fight at its busiest).</summary>
    public static string FightFolder()
    {
        var data = Directory.CreateTempSubdirectory("mergerun-fight").FullName;
        using var setup = GameSession.StartHeadless(data);
        var s = setup.Store;
        MergeRun.Game.State.GuideMarks.MarkAllSeen(s);
        for (var i = 1; i <= 12; i++)
        {
            var grade = 1 + (i - 1) % 6;
            s.SetString("data_merge_id_btnName" + i, "ui://Kestrel/" + grade);
            s.SetString("data_merge_level_btnName" + i, grade.ToString(CultureInfo.InvariantCulture));
            s.SetInt("data_merge_money_type_btnName" + i, 0);
            s.SetString("data_merge_typebtnName" + i, "0#0#pos");
        }
        for (var slot = 1; slot <= 3; slot++)
            s.SetString("data_main_info_hero" + slot, $"{slot}#{slot}#100000");
        return data;
    }

    /// <summary>Waits while the measured process runs; the bench has no game thread of its own.</summary>
    public static void Pause(int ms) => Pause(TimeSpan.FromMilliseconds(ms));

    public static void Pause(TimeSpan time)
    {
#pragma warning disable RS0030
        Thread.Sleep(time);
#pragma warning restore RS0030
    }

    public static double Median(List<double> values)
    {
        var v = values.Where(double.IsFinite).OrderBy(x => x).ToList();
        return v.Count == 0 ? double.NaN : v[v.Count / 2];
    }

    /// <summary>The number after "name=" in a stats line.</summary>
    public static double Figure(string stats, string name)
    {
        foreach (var part in stats.Split(' '))
            if (part.StartsWith(name + "=", StringComparison.Ordinal) &&
                double.TryParse(part[(name.Length + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return v;
        return double.NaN;
    }
}
