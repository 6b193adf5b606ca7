/*
 * Fills a settings store with a rising number until the process is killed, giving a test a line on
 * standard output for each commit seen. Each pass of the endless loop raises the number, writes it
 * to the int, float and string keys, and calls Tick, which is handed the real time that has
 * passed. The flush counters read around Tick show whether a flush began or was committed during
 * that call.
 */
using System.Diagnostics;
using System.Globalization;
using MergeRun.Engine.Storage;

namespace MergeRun.StoreCrashChild;

/// <summary>
/// Writes ever-growing counters into the settings store until it is killed, printing
/// "flushed N" after each commit of counter N, so a test can check what survives a kill.
/// Usage: MergeRun.StoreCrashChild FOLDER [FLUSH_INTERVAL_MS]
/// </summary>
public static class Program
{
    public const int KeysPerKind = 10;

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: MergeRun.StoreCrashChild FOLDER [FLUSH_INTERVAL_MS]");
            return 2;
        }
        // The argument is in milliseconds and the store wants seconds: "250" becomes 0.25, and no
        // argument gives 1 second.
        double interval = args.Length == 2 ? double.Parse(args[1], CultureInfo.InvariantCulture) / 1000.0 : 1.0;
        using var store = SqliteSettingsStore.Open(args[0], new SqliteSettingsStoreOptions
        {
            FlushIntervalSeconds = interval,
            Logger = Console.Error.WriteLine,
        });
        Console.WriteLine("open " + store.OpenReport.Outcome);

        var ints = Keys("i");
        var floats = Keys("f");
        var texts = Keys("t");
        // Counting goes on from the value the folder already holds, so numbers keep rising when
        // the same folder is used again.
        int n = store.GetInt(ints[0]);
        int inFlight = -1;
        long last = Stopwatch.GetTimestamp();
        while (true)
        {
            n++;
            string text = n.ToString(CultureInfo.InvariantCulture);
            for (int k = 0; k < KeysPerKind; k++)
            {
                store.SetInt(ints[k], n);
                store.SetFloat(floats[k], n);
                store.SetString(texts[k], text);
            }

            long committed = store.FlushesCommitted;
            long started = store.FlushesStarted;
            long now = Stopwatch.GetTimestamp();
            store.Tick(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;
            // The commit is checked before the start: if one Tick finishes the earlier flush and
            // begins another, the line must carry the earlier number, which the next check
            // overwrites.
            if (store.FlushesCommitted > committed)
                Console.WriteLine("flushed " + inFlight.ToString(CultureInfo.InvariantCulture));
            if (store.FlushesStarted > started)
                inFlight = n;
#pragma warning disable RS0030 // a stand-in game loop in a child process, killed from outside; no game thread here
            Thread.Sleep(1);
#pragma warning restore RS0030
        }
    }

    private static string[] Keys(string prefix)
    {
        var keys = new string[KeysPerKind];
        for (int k = 0; k < KeysPerKind; k++)
            keys[k] = prefix + k.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
