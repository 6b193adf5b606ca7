/*
 * Paces a loop at 60 frames a second against a settings store in a temporary folder and times the
 * store's share of each frame. Run owns the folder and removes it whatever happens; Measure fills
 * the store, runs the loop and prints the figures through Report. The timed stretch covers the
 * writes and the tick but not the wait, so the pacing does not count as store time.
 */
using System.Diagnostics;
using System.Globalization;
using MergeRun.Engine.Storage;

namespace MergeRun.Bench.Store;

/// <summary>
/// The store as the game uses it: a 60 fps loop writing 30 keys a frame (and 300 keys held),
/// ticking the store with the real frame time. Prints the longest and the p99 game-thread time
/// spent in the store per frame, separately for frames that started a flush, and the quit flush.
/// </summary>
public static class StoreStallBench
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const double StallLimitMs = 2.0;

    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        string folder = Path.Combine(Path.GetTempPath(), "mergerun-stall-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Measure(folder, seconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Measure(string folder, double seconds)
    {
        var openWatch = Stopwatch.StartNew();
        var store = SqliteSettingsStore.Open(folder, new SqliteSettingsStoreOptions { Logger = Console.WriteLine });
        double openMs = openWatch.Elapsed.TotalMilliseconds;

        var keys = new string[300];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = "data_stall_" + i.ToString(CultureInfo.InvariantCulture);
            store.SetInt(keys[i], i);
        }
        // The 300 starting keys are committed here, so the first measured frame does not carry
        // them.
        store.Flush();
        var texts = new string[64];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = "1#" + i.ToString(CultureInfo.InvariantCulture) + "#0";

        int frames = (int)(seconds / FrameSeconds);
        var all = new double[frames];
        // Flush frames are kept in a second list as well, since they are few and would vanish in
        // the median of all frames.
        var flushFrames = new List<double>(frames / 30 + 8);
        long ticksPerFrame = (long)(Stopwatch.Frequency * FrameSeconds);
        long next = Stopwatch.GetTimestamp();
        long last = next;
        for (int frame = 0; frame < frames; frame++)
        {
            long now = Stopwatch.GetTimestamp();
            double dt = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;

            // Read before the tick: a higher count afterwards means this frame started a flush.
            long started = store.FlushesStarted;
            long t0 = Stopwatch.GetTimestamp();
            // The window of 30 keys moves on by 7 each frame and wraps at 270: frame 38 starts at
            // 266, frame 39 at 3. The last index is at most 298, inside the 300 keys. As it
            // slides, a key also changes kind: key 10 gets a float in frame 0 and an int in frame
            // 1.
            int offset = (frame * 7) % (keys.Length - 30);
            for (int i = 0; i < 10; i++) store.SetInt(keys[offset + i], frame);
            for (int i = 10; i < 20; i++) store.SetFloat(keys[offset + i], frame * 0.5f);
            for (int i = 20; i < 30; i++) store.SetString(keys[offset + i], texts[frame & 63]);
            store.Tick(dt);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            all[frame] = ms;
            if (store.FlushesStarted > started)
                flushFrames.Add(ms);

            // The deadline advances from the previous deadline, not from now, so a late frame
            // shortens the next wait and the average pace holds.
            next += ticksPerFrame;
            WaitUntil(next);
        }

        var quitWatch = Stopwatch.StartNew();
        store.Flush();
        double quitMs = quitWatch.Elapsed.TotalMilliseconds;
        store.Dispose();

        Console.WriteLine($"store-stall: {frames} frames over {seconds:0.#} s, {store.FlushesCommitted} flushes committed, open {openMs:0.00} ms");
        Report("every frame", all);
        Report("flush frames", flushFrames.ToArray());
        Console.WriteLine($"  quit flush (waits for the commit): {quitMs:0.000} ms");
        double max = all.Max();
        Console.WriteLine(max < StallLimitMs
            ? $"store-stall: ok, longest game-thread time {max:0.000} ms is under {StallLimitMs} ms"
            : $"store-stall: over budget, longest game-thread time {max:0.000} ms (limit {StallLimitMs} ms)");
        return 0;
    }

    private static void Report(string what, double[] samples)
    {
        if (samples.Length == 0)
        {
            Console.WriteLine($"  {what}: none");
            return;
        }
        // Sorts the caller's own array, so the samples of all frames lose their frame order here;
        // only their maximum is read afterwards.
        Array.Sort(samples);
        // Nearest rank: for p50 of 5 samples, 2.5 rounds up to 3, which is index 2.
        double P(double p) => samples[Math.Min(samples.Length - 1, (int)Math.Ceiling(p * samples.Length) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-12} n={samples.Length,6}  p50 {P(0.50) * 1000,8:0.0} us  p99 {P(0.99) * 1000,8:0.0} us  max {samples[^1] * 1000,8:0.0} us"));
    }

    private static void WaitUntil(long timestamp)
    {
        while (true)
        {
            long left = timestamp - Stopwatch.GetTimestamp();
            if (left <= 0)
                return;
            // Sleeps for all but about the last millisecond, because a sleep can overrun, then
            // spins up to the deadline: with 10 ms left it sleeps 9.
            double ms = left * 1000.0 / Stopwatch.Frequency;
            // the benchmark paces a stand-in game loop at 60 fps
#pragma warning disable RS0030
            if (ms > 2)
                Thread.Sleep((int)(ms - 1));
#pragma warning restore RS0030
            else
                Thread.SpinWait(50);
        }
    }
}
