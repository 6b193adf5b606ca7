/*
 * Plays the new player's guide through the headless session in two stretches: from the first level
 * to filling the second hero slot, and from the boss before the first chest to the guide's end.
 * Taps and drags move the guide on, and data_gudie_zhandou records the step reached. After an
 * action the tests compare that number with the hints on screen, so a hint that lingers or comes
 * too early fails as well.
 */
using MergeRun.Game.Core;
using MergeRun.Game.Tests.Levels;
using MergeRun.Game.Tests.MainScreen;
using MergeRun.Game.Tests.Scenarios;
using MergeRun.Game.Tests.SideScreens;

namespace MergeRun.Game.Tests.Guide;

/// <summary>A new player led from the first press to the first chest, through the headless game.</summary>
[Collection("GameState")]
public class FirstSessionTests
{
    private static readonly string[] MainHints =
        ["enter_game", "buy_hero", "drag_merge", "open_hero", "open_box", "open_shop", "merge_boss", "add_speed"];

    /// <summary>
    /// Only a result of true counts, so a hint that cannot be found is treated like a hidden one.
    /// </summary>
    private static string[] ShownHints(ScenarioSession s) =>
        MainHints.Where(h => s.Game.IsVisible("MainUI/NewGuideUI/" + h) == true).ToArray();

    /// <summary>
    /// Checks before running a frame, at 60 frames a second: a limit of 3 s allows at most 180
    /// frames. The condition is read again afterwards for the assertion, so it must not change
    /// anything.
    /// </summary>
    private static void RunUntil(ScenarioSession s, Func<bool> done, double seconds, string what)
    {
        for (int f = 0; f < seconds * 60 && !done(); f++) s.Game.RunFrames(1);
        Assert.True(done(), what + " did not happen within " + seconds + " s");
    }

    [PackageFact("XinTipUI")]
    public void The_guide_leads_from_the_first_level_through_buy_merge_welcome_and_slot_to_the_first_chest()
    {
        using var s = new ScenarioSession(guide: true);
        var store = s.Game.Store;
        Assert.Equal(["enter_game"], ShownHints(s));
        // The click itself succeeds, yet the shop must stay shut while the guide points at the
        // level button.
        Assert.True(s.Game.Click("MainUI/btn_shop"));
        s.Game.RunFrames(2);
        // NotEqual(true) accepts both a hidden window and one that was never created.
        Assert.NotEqual(true, s.Game.IsVisible("ShopUI"));

        // the first level, won and collected
        Assert.True(s.Game.Click("MainUI/btn_game"));
        Assert.True(LevelBot.WaitForLayout(s.Game));
        var outcome = LevelBot.Play(s.Game, useKeys: true);
        Assert.True(outcome.Won, outcome.Stuck);
        RunUntil(s, () => s.Game.IsVisible("GameOverUI/btn_get") == true, 3, "the result screen");
        s.Tap("GameOverUI/btn_get");
        // Waits for the result window to go as well as for the scene, so that it cannot cover the
        // hint checked next.
        RunUntil(s, () => s.Game.SceneName == "Main" && s.Game.IsVisible("GameOverUI") != true, 3, "the return to the main screen");
        s.Game.RunSeconds(0.5);
        Assert.Equal(["buy_hero"], ShownHints(s));
        Assert.Equal(1, store.GetInt("data_gudie_zhandou"));

        // the guided purchase is given: the first win pays less than a hero costs
        string gold = store.GetString("data_player_total_gold");
        Assert.Equal(LanguageManger.OnLanguageChage(MergeRun.Game.Screens.AddSpeedUI.FreeText), s.Game.GetText("MainUI/btn_buy"));
        s.Tap("MainUI/btn_buy");
        // The gold is compared as the stored string, so any charge for the guided hero would show.
        Assert.Equal(gold, store.GetString("data_player_total_gold"));
        Assert.Equal("1", store.GetString("data_merge_level_btnName7"));
        // Just the starting hero in cell 6 and the bought one in cell 7 may be visible, which
        // leaves one possible pair for the merge.
        for (int n = 1; n <= 12; n++)
            Assert.Equal(n is 6 or 7, s.Game.IsVisible("MainUI/merge_list/btnName" + n) == true);
        Assert.Equal(["drag_merge"], ShownHints(s));

        Assert.True(s.Game.Drag("MainUI/merge_list/btnName7", "MainUI/merge_list/btnName6"));
        Assert.Equal(2, store.GetInt("data_gudie_zhandou"));
        // The unlock window must hold off for the first second after the merge and then appear
        // within another 1.5 s.
        s.Game.RunSeconds(1.0);
        Assert.NotEqual(true, s.Game.IsVisible("LockNewHeroUI"));
        RunUntil(s, () => s.Game.IsVisible("LockNewHeroUI") == true, 1.5, "the unlock window");
        s.Tap("LockNewHeroUI/btn_close");
        s.Game.RunSeconds(0.5);
        Assert.Equal(true, s.Game.IsVisible("XinTipUI"));
        s.Tap("XinTipUI/n52");
        Assert.Equal(3, store.GetInt("data_gudie_zhandou"));
        Assert.Equal(["open_hero"], ShownHints(s));

        // the fighter choice puts the first hero into slot 2
        s.Tap("MainUI/btn_hero2");
        s.Game.RunSeconds(0.4);
        Assert.Equal(true, s.Game.IsVisible("MainHeroUI/select_hero"));
        s.Tap("MainHeroUI/vir_hero/1");
        s.Tap("MainHeroUI/btn_use");
        Assert.Equal(4, store.GetInt("data_gudie_zhandou"));
        Assert.Empty(ShownHints(s));
    }

    [PackageFact("BoxUI")]
    public void The_first_chest_is_pointed_at_and_its_close_finishes_the_guide_for_good()
    {
        using var s = new ScenarioSession(guide: true);
        var store = s.Game.Store;
        // Puts the guide at step 4 and sets the other guide counters, so that the chest is the
        // next thing to be pointed at.
        foreach (var (key, value) in new[] { ("data_gudie_zhandou", 4), ("data_player_level", 2), ("data_hero_level_guide", 2),
                     ("data_shop_buy_guide", 3), ("data_add_speed_guide", 1), ("data_gudie_jiasu_tips_number", 1) })
            store.SetInt(key, value);
        // Looks the boss up by its level text, so the test does not depend on the number of its
        // row.
        int last = Config.RepoData.Tables.BossBase!.First(b => b.Level == "1#10").ID;
        store.SetInt("data_main_boss_level", last);
        store.SetFloat("data_main_boss_Info", 1);
        store.SetString("data_main_info_hero2", "2#12#100000");
        s.Game.Restart();
        // Fetched again because the restart may leave the game with another store object.
        store = s.Game.Store;
        RunUntil(s, () => store.GetInt("data_gudie_zhandou") == 5, 12, "the chest");
        RunUntil(s, () => s.Game.IsVisible("MainUI/NewGuideUI/open_box") == true, 8, "the chest hint");
        s.Tap("MainUI/btn_bossbox");
        Assert.NotEqual(true, s.Game.IsVisible("MainUI/NewGuideUI"));
        // Time enough for the hint to return if the open chest window did not hold it back.
        s.Game.RunSeconds(3.5);
        Assert.NotEqual(true, s.Game.IsVisible("MainUI/NewGuideUI"));
        s.Tap("BoxUI/btn_close");
        Assert.Equal(6, store.GetInt("data_gudie_zhandou"));
        // The finished step has to survive a restart; four quiet seconds afterwards show that the
        // guide does not resume.
        s.Game.Restart();
        s.Game.RunSeconds(4);
        Assert.NotEqual(true, s.Game.IsVisible("MainUI/NewGuideUI"));
    }
}
