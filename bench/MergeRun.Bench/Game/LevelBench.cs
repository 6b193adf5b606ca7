using System.Diagnostics;
using MergeRun.Desktop.Hosting;
using MergeRun.Engine.Core;
using MergeRun.Game.Battle;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Bench.Game;

/// <summary>
/// The levels, headless: entering a level to its first frame, laying out each of the 1000 tracks,
/// and the bytes a frame allocates while the hero stands and while it runs.
/// </summary>
public static class LevelBench
{
    private static GameSession Start(out DirectoryInfo data)
    {
        data = Directory.CreateTempSubdirectory("mergerun-levels");
        var game = GameSession.StartHeadless(data.FullName, new Dictionary<string, string> { ["Ads:Mode"] = "off" });
        game.Store.SetInt("data_gudie_zhandou", 6);
        return game;
    }

    private static void Enter(GameSession game, int level)
    {
        game.Store.SetInt("data_player_guanka", level);
        MainUI.index_test = 1;
        MainUI.fuhuo_number = 2;
        SceneManager.LoadScene(MainUI.LevelScene(level));
    }

    /// <summary>"level-enter": the level button to the level's first frame, median and worst of 20.</summary>
    public static int Enter(string[] args)
    {
        using var game = Start(out _);
        var times = new List<double>();
        for (int i = 0; i < 20; i++)
        {
            game.Store.SetInt("data_player_guanka", 2 + i * 37);
            var sw = Stopwatch.StartNew();
            if (!game.Click("MainUI/btn_game")) throw new InvalidOperationException("no level button");
            game.RunFrames(1);
            times.Add(sw.Elapsed.TotalMilliseconds);
            game.RunSeconds(0.5);
            SceneManager.LoadScene(MergeRun.Game.Boot.GameBoot.MainScene);
            MergeRun.Game.Battle.LevelReturn.ShowMainComponent();
            game.RunSeconds(2.5);
        }
        times.Sort();
        Console.WriteLine($"level entry to its first frame: median {times[times.Count / 2]:F1} ms, worst {times[^1]:F1} ms (limit 300 ms)");
        return times[^1] < 300 ? 0 : 1;
    }

    /// <summary>"level-layout": every level's track from the scene load to the placed goal, wall time per level.</summary>
    public static int Layout(string[] args)
    {
        int last = args.Length > 0 ? int.Parse(args[0]) : 1000;
        using var game = Start(out _);
        // the first track of each scene builds its models and warms the code: timed apart
        var cold = Stopwatch.StartNew();
        foreach (int level in new[] { 1, 12, 30, 50, 80, 110, 150 })
        {
            Enter(game, level);
            while (PlayerController.instance is not { isLaidOut: true }) game.RunFrames(1);
        }
        Console.WriteLine($"first track of each of the seven scenes: {cold.Elapsed.TotalMilliseconds:F0} ms in all");
        var times = new List<(double Ms, int Level)>();
        for (int level = 1; level <= last; level++)
        {
            var sw = Stopwatch.StartNew();
            Enter(game, level);
            while (PlayerController.instance is not { isLaidOut: true }) game.RunFrames(1);
            times.Add((sw.Elapsed.TotalMilliseconds, level));
        }
        times.Sort();
        var worst = times[^1];
        Console.WriteLine($"{last} layouts: median {times[times.Count / 2].Ms:F2} ms, p99 {times[times.Count * 99 / 100].Ms:F2} ms, worst {worst.Ms:F2} ms (level {worst.Level}; limit 50 ms; the 0.1 s wait of the layout runs on the virtual clock)");
        return worst.Ms < 50 ? 0 : 1;
    }

    private static void Parts(GameSession game)
    {
        double Measure()
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            game.RunFrames(300);
            return (GC.GetAllocatedBytesForCurrentThread() - b) / 300.0;
        }
        Console.WriteLine($"all {Measure():F1}");
        PlayerData.instance!.enabled = false;
        Console.WriteLine($"no hero data {Measure():F1}");
        MainUI.gcom_gameFireUI!.Hide();
        Console.WriteLine($"no battle screen {Measure():F1}");
        foreach (var t in PlayerController.instance!.u_di_list) t.SetActive(false);
        Console.WriteLine($"no tiles {Measure():F1}");
        foreach (var (_, e) in PlayerController.instance!.enemy_dic) e.gameObject.SetActive(false);
        Console.WriteLine($"no objects {Measure():F1}");
        PlayerController.instance.u_player!.SetActive(false);
        Console.WriteLine($"no hero {Measure():F1}");
    }

    /// <summary>"level-frames": bytes a frame while the hero stands still, and while it runs the track.</summary>
    public static int Frames(string[] args)
    {
        using var game = Start(out _);
        Enter(game, 40);
        while (PlayerController.instance is not { isLaidOut: true }) game.RunFrames(1);
        game.RunSeconds(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int still = 1200;
        game.RunFrames(still);
        double standing = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)still;
        if (args.Length > 0 && args[0] == "--parts") Parts(game);
        // running: a press whenever the next tile allows one, every third frame; the frames
        // between presses are counted apart from the frames of a press
        int frames = 0, presses = 0, between = 0, late = 0;
        long pressBytes = 0, betweenBytes = 0, lateBytes = 0;
        while (PlayerController.instance is { isEnded: false } pc && frames < 60 * 60)
        {
            long b = GC.GetAllocatedBytesForCurrentThread();
            string ahead = RunProbe.Current?.Ahead() ?? "none";
            bool press = !pc.isWuDiModel && ahead is not ("none" or "blocked") && frames % 3 == 0;
            if (press)
            {
                presses++;
                if (ahead == "enemy") pc.OnClickRightAttack();
                else pc.OnClickLeftJump();
            }
            game.RunFrames(1);
            frames++;
            long used = GC.GetAllocatedBytesForCurrentThread() - b;
            if (press)
            {
                pressBytes += used;
                // past the first third the pools are at their size: what a press costs from then on
                if (pc.s_index_pos > pc.u_di_list.Count / 3 && !pc.isEnded)
                {
                    late++;
                    lateBytes += used;
                }
            }
            else
            {
                between++;
                betweenBytes += used;
            }
        }
        Console.WriteLine($"standing: {standing:F1} bytes a frame over {still} frames");
        Console.WriteLine($"running: {betweenBytes / (double)Math.Max(1, between):F1} bytes a frame between presses ({between} frames); {pressBytes / (double)Math.Max(1, presses):F0} bytes a press ({presses} presses: sounds, shattered stones, strike effects)");
        Console.WriteLine($"         {lateBytes / (double)Math.Max(1, late):F0} bytes a press past the first third of the track ({late} presses)");
        return standing < 1 ? 0 : 1;
    }
}
