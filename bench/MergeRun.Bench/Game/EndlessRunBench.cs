using System.Diagnostics;
using MergeRun.Desktop.Hosting;
using MergeRun.Engine.Core;
using MergeRun.Game.Endless;

namespace MergeRun.Bench.Game;

/// <summary>
/// A seeded endless run played headless by a bot to tile 10 000 (or the tiles asked for): the
/// cost of a step and of a frame near tile 100 and near the end, the heap and the live objects
/// at both, the bytes a frame while the hero stands, and the errors logged.
/// </summary>
public static class EndlessRunBench
{
    private const int Window = 600;
    private const int PressEvery = 6;

    private sealed class Sample
    {
        public double StepMicros, FrameMicros;
        public long Heap;
        public int Live, Held;
    }

    public static int Run(string[] args)
    {
        var tiles = args.Length > 0 ? int.Parse(args[0]) : 10_000;
        var data = Directory.CreateTempSubdirectory("mergerun-endless");
        using var session = GameSession.StartHeadless(data.FullName, new Dictionary<string, string>
        {
            ["Ads:Mode"] = "instant",
            ["Game:Seed"] = "2024",
        });
        // past the first-time guide, whose overlay would take the press
        session.Store.SetInt("data_gudie_zhandou", 6);
        session.Restart();
        session.Click("MainUI/btn_lilian");
        session.RunSeconds(1);
        var run = WuJingController.instance ?? throw new InvalidOperationException("the run did not start");

        int pressed = 0;
        var sw = new Stopwatch();
        double stepTicks = 0;
        int frame = 0;
        // the bot presses the right button at a steady pace, waiting where a gate is in the way
        void Tick()
        {
            if (frame++ % PressEvery == 0)
            {
                var ahead = run.Ahead();
                if (ahead is "empty" or "pickup" or "obstacle" or "enemy")
                {
                    sw.Restart();
                    if (ahead == "enemy") run.OnAttack();
                    else run.OnJump();
                    stepTicks += sw.ElapsedTicks;
                    pressed++;
                }
            }
            session.RunFrames(1);
            if (!run.isPlayerHeroDie && !run.isWuDiModel)
                throw new InvalidOperationException($"the bot's hero died on tile {run.speed_number}");
        }

        Sample Measure()
        {
            stepTicks = 0;
            pressed = 0;
            var wall = Stopwatch.StartNew();
            for (var i = 0; i < Window; i++) Tick();
            var frameMicros = wall.Elapsed.TotalMilliseconds * 1000 / Window;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return new Sample
            {
                StepMicros = pressed == 0 ? 0 : stepTicks * 1e6 / Stopwatch.Frequency / pressed,
                FrameMicros = frameMicros,
                Heap = GC.GetTotalMemory(false),
                Live = GameObject.LiveCount,
                Held = WuJingController.total_list.Held,
            };
        }

        while (run.speed_number < 20) Tick();
        // warm up once more, so the first sample is not the first time through every path
        Measure();
        var early = Measure();
        var earlyTile = run.speed_number;
        var total = Stopwatch.StartNew();
        while (run.speed_number < tiles - 100) Tick();
        var late = Measure();
        var lateTile = run.speed_number;

        // standing: no press for a while, on a tile with nothing in front that strikes
        while (run.Ahead() is "enemy" or "none" or "blocked") Tick();
        // the steady state: the next stage is laid (laying it makes its objects, once)
        while (run.IsGenerating) session.RunFrames(1);
        session.RunFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.RunFrames(600);
        var standing = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;

        var errors = File.ReadLines(Path.Combine(data.FullName, "game.log")).Count(l => l.Length > 24 && l.AsSpan(24).StartsWith("Error "));
        Console.WriteLine($"endless run to tile {run.speed_number} ({total.Elapsed.TotalSeconds:F1} s wall between the samples)");
        Console.WriteLine($"  near tile {earlyTile,5}: step {early.StepMicros,7:F1} µs, frame {early.FrameMicros,7:F1} µs, heap {early.Heap / 1024.0 / 1024:F2} MB, {early.Live} objects, {early.Held} tiles held");
        Console.WriteLine($"  near tile {lateTile,5}: step {late.StepMicros,7:F1} µs, frame {late.FrameMicros,7:F1} µs, heap {late.Heap / 1024.0 / 1024:F2} MB, {late.Live} objects, {late.Held} tiles held");
        Console.WriteLine($"  standing: {standing:F1} bytes a frame; errors logged: {errors}");
        bool stepOk = late.StepMicros <= 1.5 * Math.Max(early.StepMicros, 1) && late.FrameMicros <= 1.5 * early.FrameMicros;
        bool flat = late.Heap <= early.Heap * 1.25 + 512 * 1024 && late.Live <= early.Live * 1.25 + 50;
        Console.WriteLine($"  step and frame within 1.5x: {stepOk}; heap and objects flat: {flat}; no allocation standing: {standing == 0}");
        try { data.Delete(recursive: true); } catch (IOException) { }
        return stepOk && flat && standing == 0 && errors == 0 ? 0 : 1;
    }
}
