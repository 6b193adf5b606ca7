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
}
