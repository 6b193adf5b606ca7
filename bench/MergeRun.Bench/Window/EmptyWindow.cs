using System.Diagnostics;
using MergeRun.Desktop.Diagnostics;
using Raylib_cs;

namespace MergeRun.Bench.Window;

/// <summary>
/// The baseline: the least a Raylib-cs game window does (540 × 960, resizable, vsync asked,
/// 60 fps, a clear each frame). It prints "first-frame" once its first frame is shown and, after
/// the given seconds, the same figures the game's stats give.
/// </summary>
public static class EmptyWindow
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "baseline");
        Raylib.SetTargetFPS(60);
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var first = true;
        while (!Raylib.WindowShouldClose())
        {
            stats.BeginFrame();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 10, 18, 255));
            Raylib.EndDrawing();
            stats.EndFrame();
            if (first)
            {
                first = false;
                Console.WriteLine("first-frame");
                Console.Out.Flush();
            }
            if (clock.Elapsed.TotalSeconds >= seconds) break;
        }
        Console.WriteLine("stats=" + stats.Describe());
        Raylib.CloseWindow();
        return 0;
    }
}
