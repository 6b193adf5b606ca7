/*
 * Loads levels 1 to 1000 one after another in a single headless session and lets LevelBot play
 * them, collecting failures as text. The final assertion then reports the failing levels together
 * instead of stopping at the first.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Battle;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.Levels;

[Collection("GameState")]
public class LevelBotTests
{
    [Fact]
    public void Every_level_from_1_to_1000_is_laid_out_and_won_without_a_wrong_press()
    {
        using var s = new ScenarioSession();
        var game = s.Game;
        game.Store.SetInt("data_gudie_zhandou", 1);
        var failures = new List<string>();
        for (int level = 1; level <= 1000; level++)
        {
            // The level number and the two MainUI fields are set before LoadScene because no
            // main-screen click leads in here; both fields are reset so that one level's play
            // cannot carry over.
            game.Store.SetInt("data_player_guanka", level);
            MainUI.index_test = 1;
            MainUI.fuhuo_number = 2;
            SceneManager.LoadScene(MainUI.LevelScene(level));
            if (!LevelBot.WaitForLayout(game))
            {
                failures.Add($"level {level}: the track was never laid");
                continue;
            }
            var outcome = LevelBot.Play(game);
            if (!outcome.Won || outcome.WrongPresses > 0 || outcome.Presses < 1)
                failures.Add($"level {level}: won={outcome.Won} wrong={outcome.WrongPresses} {outcome.Stuck} life={PlayerController.atplayerXue}");
            // Stops at the eleventh failure, which keeps the report short.
            if (failures.Count > 10) break;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
