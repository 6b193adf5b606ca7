/*
 * Picks one benchmark from a fixed table by the first command-line argument and hands it the
 * remaining ones. The table ties a name and a help text to a method that takes the arguments and
 * returns the process exit code, so a row added there is both listed and runnable with no other
 * change. Asking for the list ends with 0, while a missing or unknown name ends with 2, which
 * keeps a mistyped call apart from a benchmark that returns 1 for a missed limit.
 */
namespace MergeRun.Bench;

/// <summary>
/// Runs one benchmark by name: dotnet run -c Release --project bench/MergeRun.Bench -- ENTRY [ARGS].
/// "--list" shows them. Each entry gets the arguments after its name and returns the exit code.
/// </summary>
public static class Program
{
    // one line per benchmark; the order is the order --list shows
    private static readonly (string Name, string About, Func<string[], int> Run)[] Entries =
    [
        ("store-flush", "settings store: game-thread cost of a flush of 30 dirty keys (P95, P99) and a whole commit [BenchmarkDotNet args]", Store.StoreFlushBench.Run),
        ("config-load", "configuration: the 21 documents, cold and warm (limit 100 ms)", Game.ConfigLoadBench.Run),
        ("startup", "whole process (windowed; under xvfb-run): start to the first drawn main-screen frame, median of 5 [RUNS]", Game.StartupBench.Run),
        ("headless-hour", "an hour of game time headless with a full board and three fighters: wall time, bytes a frame [SECONDS=3600]", Game.HeadlessHourBench.Run),
        ("first-frame", "whole process (windowed; under xvfb-run): first drawn main-screen frame, warm, fresh and on a damaged cache, beside an empty Raylib window [RUNS=11]", Window.FirstFrameBench.Run),
        ("frames", "whole process (windowed; under xvfb-run): idle main screen and boss fight beside an empty Raylib window: fps, CPU a frame, draws, CPU-s/s [SECONDS=30] [RUNS=3]", Window.FrameCostBench.Run),
        ("empty-window", "the baseline the two above start: an empty Raylib window [SECONDS]", Window.EmptyWindow.Run),
        ("endless-run", "a seeded endless run played by a bot: step and frame cost near tile 100 and near the end (within 1.5x), heap and objects flat, no bytes while standing, no errors [TILES=10000]", Game.EndlessRunBench.Run),
        ("level-enter", "a level: the level button to the level's first frame, headless, median and worst of 20 (limit 300 ms)", Game.LevelBench.Enter),
        ("level-window", "windowed (under xvfb-run): the level button to the level's first drawn frame, and the frame statistics on the main screen and in a level", Game.LevelWindowBench.Run),
        ("level-layout", "the tracks of levels 1..N laid out headless, wall time per level (limit 50 ms) [N=1000]", Game.LevelBench.Layout),
        ("level-frames", "a level: bytes a frame while the hero stands and while it runs", Game.LevelBench.Frames),
        ("store-stall", "settings store: 60 fps loop with writes; longest and p99 game-thread time in the store [SECONDS=20]", Store.StoreStallBench.Run),
    ];

    public static int Main(string[] args)
    {
        // The length is tested first, so args[0] is read only when it exists. No later argument is
        // looked at: in "store-flush --list" the option goes on to the entry.
        if (args.Length == 0 || args[0] is "--list" or "-l" or "--help" or "-h")
        {
            Console.WriteLine("usage: MergeRun.Bench ENTRY [ARGS...]");
            foreach (var entry in Entries)
                Console.WriteLine($"  {entry.Name,-16} {entry.About}");
            return args.Length == 0 ? 2 : 0;
        }
        foreach (var entry in Entries)
        {
            // The match is exact and case-sensitive. For "endless-run 500" the entry receives only
            // "500", so its own args[0] is its first option.
            if (entry.Name == args[0])
                return entry.Run(args[1..]);
        }
        Console.Error.WriteLine($"unknown benchmark '{args[0]}'; --list shows them");
        return 2;
    }
}
