/*
 * Starts a separate writer program on one folder, kills it after a random delay and inspects what
 * is left, 24 times over. The folder lives through all the rounds, so each child meets the store
 * its forerunner left behind. In a round RunAndKill returns the last counter the child printed,
 * QuickCheck looks at the raw database file, and CommonValue boils the reopened store down to one
 * number. That number may not fall below the printed counter or the number of the round before.
 */
using System.Diagnostics;
using System.Globalization;
using MergeRun.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace MergeRun.Engine.Tests.Storage;

/// <summary>
/// Kills a writing process at random moments and checks the save it leaves behind: it opens,
/// passes quick_check, every key keeps its kind, all keys hold the value of one commit (nothing
/// half-written), and nothing the process reported as committed is lost.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output)
{
    private const int Iterations = 24;
    private const int KeysPerKind = 10;

    [Fact]
    public void A_killed_writer_leaves_a_consistent_store_that_lost_nothing_committed()
    {
        using var folder = new TempFolder();
        // The fixed seed repeats the same series of delays, 150 to 1199 ms, though the point the
        // child has reached at each kill still varies.
        var random = new Random(20240611);
        int previous = 0;
        int reportedFlushes = 0;
        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            var (lastFlushed, flushes) = RunAndKill(folder.Path, random.Next(150, 1200));
            reportedFlushes += flushes;

            // The file is checked before the store opens it, so that nothing the store does on
            // opening can colour the result.
            QuickCheck(folder.File(SqliteSettingsStore.FileName));
            // Disposed at the end of each round, before the next child starts on the same folder.
            using var store = SqliteSettingsStore.Open(folder.Path, new SqliteSettingsStoreOptions { TakeBackup = false });
            Assert.True(store.OpenReport.IsClean, store.OpenReport.ToString());
            int value = CommonValue(store);
            output.WriteLine($"iteration {iteration}: reported {lastFlushed}, stored {value}");
            // More than the report is allowed, since the kill can fall between a commit and its
            // printed line: after "flushed 41" a stored 42 passes and 40 fails.
            Assert.True(value >= lastFlushed, $"iteration {iteration}: reported {lastFlushed} as committed but {value} was stored");
            // This still bites when a child is killed before its first report, where lastFlushed
            // is 0.
            Assert.True(value >= previous, $"iteration {iteration}: went back from {previous} to {value}");
            previous = value;
        }
        // Without this the test could pass with children that never wrote; 24 rounds need at least
        // 25 reports.
        Assert.True(reportedFlushes > Iterations, $"only {reportedFlushes} flushes were reported; the child hardly ran");
    }

    private static (int LastFlushed, int Flushes) RunAndKill(string folder, int killAfterMs)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildPath());
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add("50");

        int lastFlushed = 0, flushes = 0;
        var errors = new List<string>();
        using var child = new Process { StartInfo = start };
        // Runs on a background thread, and the two locals are read only once the output has ended.
        // "flushed 17" gives 17, as the prefix is 8 characters long.
        child.OutputDataReceived += (_, e) =>
        {
            // a line cut short by the kill is ignored: it only lowers what the check relies on
            if (e.Data is { } line && line.StartsWith("flushed ", StringComparison.Ordinal)
                && int.TryParse(line.AsSpan(8), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int flushed))
            {
                lastFlushed = flushed;
                flushes++;
            }
        };
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.Add(e.Data); };
        child.Start();
        // Both pipes are drained while the child runs, as a full pipe would block it.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        bool exitedByItself = child.WaitForExit(killAfterMs);
        if (!exitedByItself)
            child.Kill(entireProcessTree: true);
        // Unlike the call with a timeout, this one also waits for the redirected output to be
        // handled, so the last reports are counted.
        child.WaitForExit();
        Assert.False(exitedByItself, "the child stopped by itself: " + string.Join("\n", errors));
        return (lastFlushed, flushes);
    }

    private static string ChildPath()
    {
        // tests/MergeRun.Engine.Tests/bin/<configuration>/<framework>/ -> the child's bin beside it
        var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = dir.Name;
        string configuration = dir.Parent!.Name;
        // From the framework folder the parents are configuration, bin, the test project and then
        // tests.
        string tests = dir.Parent.Parent!.Parent!.Parent!.FullName;
        string path = Path.Combine(tests, "MergeRun.StoreCrashChild", "bin", configuration, framework, "MergeRun.StoreCrashChild.dll");
        Assert.True(File.Exists(path), "crash child not built at " + path);
        return path;
    }

    private static void QuickCheck(string path)
    {
        if (!File.Exists(path))
            return; // killed before the database was created
        // Without pooling, disposing the connection really closes the file before the store and
        // the next child use it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        Assert.Equal("ok", command.ExecuteScalar() as string);
    }

    /// <summary>Every flush wrote all keys with one counter, so a whole commit shows one value.</summary>
    private static int CommonValue(SqliteSettingsStore store)
    {
        // An empty store counts as 0, which passes only while nothing was reported or stored
        // earlier.
        if (store.Keys.Count == 0)
            return 0;
        Assert.Equal(3 * KeysPerKind, store.Keys.Count);
        int value = store.GetInt("i0");
        for (int k = 0; k < KeysPerKind; k++)
        {
            Assert.Equal(StoreValueKind.Int, store.GetKind("i" + k));
            Assert.Equal(StoreValueKind.Float, store.GetKind("f" + k));
            Assert.Equal(StoreValueKind.Text, store.GetKind("t" + k));
            Assert.Equal(value, store.GetInt("i" + k));
            Assert.Equal(value, store.GetFloat("f" + k));
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), store.GetString("t" + k));
        }
        return value;
    }
}
