/*
 * Plays the endless mode through the whole game, by clicks and keys in a scenario session, and
 * reads results from window texts and the player's store. Play takes right presses up to a tile,
 * Die takes wrong ones until the hero is dead, and RunAndCollect joins them into a run from the
 * main screen to the payout and back. The seed is fixed, so runs can be compared with one another.
 * Play and Die need a run already entered, as they read the current controller.
 */
using MergeRun.Game.Core;
using MergeRun.Game.Endless;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.Endless;

[Collection("GameState")]
public class EndlessScenarioTests
{
    /// <summary>
    /// Advertisements finish at once in this mode, and the seed fixes the stages drawn. Each test
    /// owns its session and disposes of it at the end.
    /// </summary>
    private static ScenarioSession Seeded(string seed = "7") =>
        new(new Dictionary<string, string> { ["Ads:Mode"] = "instant", ["Game:Seed"] = seed });

    [Fact]
    public void A_fresh_player_enters_once_and_sees_the_run_with_the_count_lowered_at_once()
    {
        using var s = Seeded();
        Assert.True(s.Game.Click("MainUI/btn_lilian"));
        Assert.Equal("4", s.Text("MainUI/btn_lilian/number"));
        // a second press before the run shows enters nothing more
        s.Game.Click("MainUI/btn_lilian");
        // the frame after entry: a key does not move the hero nor fail
        s.Game.Key("A");
        // Tile 0 of 0: the run is entered but no tile is laid yet. Later only the part before the
        // slash is checked, as the total depends on the stages.
        Assert.Equal("0/0", s.Game.Tile);
        s.Game.RunSeconds(0.5);
        Assert.Equal(WuJingController.SceneName, s.Game.SceneName);
        Assert.True(s.Game.IsVisible("WJGameFireUI/btn_jump"));
        Assert.Equal("0m", s.Text("WJGameFireUI/speed_number"));
        // Read again once the run shows: still 4, so the second press took no further entry.
        Assert.Equal(4, s.Game.Store.GetInt("data_wujing_enter_number"));
        Assert.StartsWith("0/", s.Game.Tile);
    }

    [Theory]
    [InlineData(1, 0, "", "0", true, 0)]
    [InlineData(0, 0, "", "0", false, 0)]
    [InlineData(0, 9, "btn_zuanshi", "0", false, 9)]
    [InlineData(0, 10, "btn_zuanshi", "0", true, 0)]
    [InlineData(0, 0, "btn_ads", "0", true, 0)]
    public void The_last_entries_and_the_extra_entry_window(int entries, int diamonds, string button, string shown, bool enters, int diamondsAfter)
    {
        using var s = Seeded();
        s.Game.Store.SetInt("data_wujing_enter_number", entries);
        s.Game.Store.SetInt("data_player_total_diamond", diamonds);
        // The store is written behind the game's back, so the game is restarted to pick up the new
        // counts.
        s.Game.Restart();
        Assert.Equal(entries.ToString(), s.Text("MainUI/btn_lilian/number"));
        s.Game.Click("MainUI/btn_lilian");
        if (entries == 0) Assert.True(s.Game.IsVisible("WJAddNumberUI/btn_zuanshi"));
        if (button.Length > 0) Assert.True(s.Game.Click("WJAddNumberUI/" + button));
        // Nine diamonds are one short of the price of 10, so a tip appears and nothing is taken.
        // With exactly 10 the purchase goes through and leaves 0.
        if (diamonds == 9) Assert.Equal(LanguageManger.OnLanguageChage(53), s.Game.GetText("TipBoxUI/title"));
        // Long enough for an entry to take effect, and equally for a refused one to prove that the
        // main screen stays.
        s.Game.RunSeconds(6);
        Assert.Equal(enters ? WuJingController.SceneName : "Main", s.Game.SceneName);
        Assert.Equal(diamondsAfter, s.Game.Store.GetInt("data_player_total_diamond"));
        Assert.Equal(0, s.Game.Store.GetInt("data_wujing_enter_number"));
        Assert.Equal(shown, s.Text("MainUI/btn_lilian/number"));
        // The purchase event must be written when the diamonds were paid and be absent when they
        // did not suffice.
        if (button == "btn_zuanshi")
            Assert.Equal(enters, File.ReadAllText(Path.Combine(s.DataDir, "analytics.jsonl")).Contains("QZ_wujing_diamond_enter_game"));
    }

    private static void Play(ScenarioSession s, int tiles)
    {
        var guard = 0;
        while (WuJingController.instance!.speed_number < tiles && guard++ < 20000)
        {
            // Enemies are attacked with D, everything that can be stepped on is jumped to with A.
            // For none or blocked a frame passes instead, until the tile is laid or the obstacle's
            // arm has moved on.
            switch (s.Game.Ahead)
            {
                case "enemy": s.Game.Key("D"); break;
                case "empty" or "pickup" or "obstacle": s.Game.Key("A"); break;
                default: s.Game.RunFrames(1); break;
            }
        }
    }

    // Wrong presses until the life is gone: a jump at an enemy, an attack at anything else.
    private static void Die(ScenarioSession s)
    {
        var guard = 0;
        // isPlayerHeroDie is true while the hero lives, so this runs until its death; the guard
        // ends a loop that makes no progress.
        while (WuJingController.instance!.isPlayerHeroDie && guard++ < 3000)
        {
            var ahead = s.Game.Ahead;
            if (ahead is "none" or "blocked") s.Game.RunFrames(1);
            else s.Game.Key(ahead == "enemy" ? "A" : "D");
        }
    }

    /// <summary>
    /// Returns the run's own reward, without the board's income that is stored along with it, so
    /// that runs with different waiting times stay comparable.
    /// </summary>
    private static (string Stages, int Tiles, BigNum Gold, int Diamonds, string Rows) RunAndCollect(ScenarioSession s, string collect)
    {
        s.Game.Click("MainUI/btn_lilian");
        s.Game.RunSeconds(0.5);
        Play(s, 8);
        Die(s);
        // an obstacle's victim falls for 3 s first; a death past tile 10 offers a revive, which runs out left alone
        for (var i = 0; i < 600 && s.Game.IsVisible("WJGameOverUI/btn_get") != true; i++) s.Game.RunFrames(1);
        var run = WuJingController.instance!;
        var stages = run.level_wujing;
        var tiles = run.speed_number;
        Assert.True(s.Game.IsVisible("WJGameOverUI/btn_get"));
        Assert.Equal(tiles + "m", s.Text("WJGameOverUI/txt_quick_time"));
        var rows = s.Text("WJGameOverUI/txt_jinbi") + " " + s.Text("WJGameOverUI/txt_zuanshi");
        // The balances are read before the button is pressed; what the run pays is the difference
        // from here.
        var gold = BigNum.Parse(s.Game.Store.GetString("data_player_total_gold"));
        var diamonds = s.Game.Store.GetInt("data_player_total_diamond");
        Assert.Equal(tiles, s.Game.Store.GetInt(WJGameOverUI.BestKey));
        // the player lingers on the results: that time is away from the board too
        var atResults = MergeRun.Engine.Time.GameTime.time - run.startTime;
        s.Game.RunSeconds(2);
        Assert.True(s.Game.Click("WJGameOverUI/" + collect));
        // the run's reward and the board's income for the run's seconds are stored in the frame of the
        // press (or of the watched advertisement), the one that loads the main screen: a quit after it loses nothing
        for (var i = 0; i < 600 && s.Game.SceneName != "Main"; i++) s.Game.RunFrames(1);
        // Taken in the frame in which the main screen appears, since the board goes on earning
        // there and would blur the difference.
        var gained = BigNum.Parse(s.Game.Store.GetString("data_player_total_gold")) - gold;
        var seconds = ((WJGameOverUI)MainUI.gcom_wjOverUI!).RunSeconds;
        // The seconds must include the 2 spent on the results; the 0.1 less allows for frame
        // steps.
        Assert.True(seconds >= atResults + 1.9f, $"away {seconds} s, results shown after {atResults} s");
        var away = MainUI.AwayGold(seconds);
        Assert.True(away.Sign > 0, "no income credited for the run's seconds");
        // The stored gain is reward plus income: if 12500 came in and the seconds are worth 500,
        // the run itself paid 12000.
        var paid = gained - away;
        var paidDiamonds = s.Game.Store.GetInt("data_player_total_diamond") - diamonds;
        s.Game.RunSeconds(1);
        Assert.Equal("Main", s.Game.SceneName);
        // Checked as a lower limit, because income may have been added during the second that has
        // passed.
        Assert.True(BigNum.Parse(s.Game.Store.GetString("data_player_total_gold")) >= gold + gained);
        // IsVisible can also return null, so comparing with true accepts both a hidden window and
        // one that is not there.
        Assert.NotEqual(true, s.Game.IsVisible("WJGameOverUI/btn_get"));
        return (stages, tiles, paid, paidDiamonds, rows);
    }

    [Fact]
    public void A_seeded_run_to_a_death_pays_what_its_rows_show_keeps_the_best_and_comes_out_the_same_every_time()
    {
        using var s = Seeded();
        var first = RunAndCollect(s, "btn_get");
        Assert.True(first.Tiles >= 8);
        Assert.Equal(first.Tiles, s.Game.Store.GetInt(WJGameOverUI.BestKey));
        Assert.NotEqual("", first.Stages);
        // The rows show gold in shortened form, so the paid amount goes through the same
        // conversion before the texts are compared.
        Assert.Equal(first.Rows, "x" + MathChange.OnChangeGlodNumber(first.Gold) + " x" + first.Diamonds);
        // The second run is played in the same session, so nothing left over from the first, in
        // balance or random state, may change its stages, length or reward.
        var again = RunAndCollect(s, "btn_get");
        Assert.Equal(first.Stages, again.Stages);
        Assert.Equal(first.Tiles, again.Tiles);
        Assert.Equal(first.Rows, again.Rows);
        var doubled = RunAndCollect(s, "btn_ads");
        Assert.Equal(first.Stages, doubled.Stages);
        Assert.Equal(2 * first.Diamonds, doubled.Diamonds);
        // The advertisement button pays exactly twice the plain reward, which can be compared
        // because all three runs are the same.
        Assert.Equal(first.Gold + first.Gold, doubled.Gold);
        // the doubling reward pays once: a late one after leaving pays nothing
        var diamonds = s.Game.Store.GetInt("data_player_total_diamond");
        MergeRun.Engine.Core.Messenger.Broadcast(PlayerEvent.evt_reward_index_18);
        Assert.Equal(diamonds, s.Game.Store.GetInt("data_player_total_diamond"));
    }

    [Fact]
    public void Beyond_tile_ten_a_watched_revive_runs_on_at_full_life_on_the_same_tile()
    {
        using var s = Seeded("11");
        s.Game.Click("MainUI/btn_lilian");
        s.Game.RunSeconds(0.5);
        Play(s, 12);
        // Read before the fatal presses and compared after the revive. A wrong press does not move
        // the hero, so both must name the same tile.
        var tile = WuJingController.instance!.speed_number;
        Die(s);
        s.Game.RunFrames(2);
        Assert.True(s.Game.IsVisible("LookAdsUI/btn_fuhuo"));
        Assert.True(s.Game.Click("LookAdsUI/btn_fuhuo"));
        s.Game.RunSeconds(0.5);
        var run = WuJingController.instance!;
        Assert.NotEqual(true, s.Game.IsVisible("LookAdsUI/btn_fuhuo"));
        Assert.True(run.isPlayerHeroDie);
        Assert.Equal(tile, run.speed_number);
        var hero = run.player_hero!.GetComponent<WJHeroData>()!;
        // play_blood is the full life and at_blood the current one; equal values mean that the
        // revive filled it up.
        Assert.Equal(hero.play_blood, hero.at_blood);
        Assert.NotEqual(true, s.Game.IsVisible("WJGameOverUI/btn_get"));
    }
}
