using MergeRun.Engine.Core;
using MergeRun.Game.Battle;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.Levels;

[Collection("GameState")]
public class LevelFrameTests
{
    [Fact]
    public void A_level_allocates_nothing_while_the_hero_stands_or_between_presses_as_it_runs()
    {
        using var s = new ScenarioSession();
        var game = s.Game;
        game.Store.SetInt("data_player_guanka", 40);
        MainUI.index_test = 1;
        SceneManager.LoadScene(MainUI.LevelScene(40));
        Assert.True(LevelBot.WaitForLayout(game));
        game.RunSeconds(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // running: once a press's effects are over, the frames (the bounce, the traps, enemies waiting) make nothing either
        long between = 0, first = 0;
        for (int step = 0; step < 12 && PlayerController.instance is { isEnded: false } pc; step++)
        {
            while (RunProbe.Current?.Ahead() is "blocked" || pc.isWuDiModel) game.RunFrames(1);
            if (RunProbe.Current?.Ahead() == "enemy") pc.OnClickRightAttack();
            else pc.OnClickLeftJump();
            game.RunFrames(60);
            long b = GC.GetAllocatedBytesForCurrentThread();
            game.RunFrames(30);
            between += GC.GetAllocatedBytesForCurrentThread() - b;
            if (step == 0) first = between;
        }
        Assert.True(between == 0, $"{between} bytes; 1st step {first}");
    }

    // Presses shatter stones, burst enemies, sound, pop up losses and badges: once the run is under way
    // all of that comes from what the layout made. The first presses may still grow a pool to its size.
    [Theory]
    [InlineData(40)]
    [InlineData(300)]
    [InlineData(1502)]
    public void Presses_once_the_run_is_under_way_make_next_to_nothing(int level)
    {
        using var s = new ScenarioSession();
        var game = s.Game;
        game.Store.SetInt("data_player_guanka", level);
        MainUI.index_test = 1;
        SceneManager.LoadScene(MainUI.LevelScene(level));
        Assert.True(LevelBot.WaitForLayout(game));
        game.RunSeconds(1);
        var pc = PlayerController.instance!;
        int tiles = pc.u_di_list.Count;
        long bytes = 0;
        int measured = 0, wrong = 0;
        while (!pc.isEnded && pc.s_index_pos < tiles - 2)
        {
            while (RunProbe.Current?.Ahead() is "blocked" || pc.isWuDiModel) game.RunFrames(1);
            bool late = pc.s_index_pos >= tiles / 3;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (RunProbe.Current?.Ahead() == "enemy") pc.OnClickRightAttack();
            else pc.OnClickLeftJump();
            // a wrong press too: its sound, shake and "-30" are made ahead as well
            if (late && measured % 5 == 0 && RunProbe.Current?.Ahead() is "empty")
            {
                pc.OnClickRightAttack();
                wrong++;
            }
            game.RunFrames(20);
            if (!late) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            measured++;
        }
        Assert.True(measured > 5 && wrong > 0, $"only {measured} presses measured");
        Assert.True(bytes / measured < 512, $"{bytes} bytes over {measured} presses ({wrong} wrong)");
    }
}
