/*
 * Plays the new-player guide on the main screen and checks both what is drawn and what is saved.
 * The step is the stored number data_gudie_zhandou, which the base constructor sets to 0 before a
 * test begins. A test therefore writes the step, gold and heroes it needs first and only then
 * calls LoadMain, which brings the screen up from that state. Clicks, drags and elapsed time move
 * the guide on, and the visible hints, sorting orders and stored values are read back.
 */
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.Guide;

/// <summary>The main guide's steps from the first start to the finished guide.</summary>
public class MainGuideTests : GuideTest
{
    [Fact]
    public void A_fresh_start_points_at_the_level_button_and_the_overlay_takes_every_other_touch()
    {
        LoadMain();
        Assert.Equal(["enter_game"], ShownHints());
        AssertPointsAt("MainUI/btn_game");
        // The higher sorting order puts the button in front of the overlay, so it stays reachable
        // while the rest is covered.
        Assert.True(Order("MainUI/btn_game") > Order("MainUI/NewGuideUI"));
        Logged.Clear();
        Click("MainUI/btn_shop");
        Assert.DoesNotContain(Logged, l => l.Contains("ShopUI"));
    }

    [Fact]
    public void Back_from_the_first_level_the_guide_leads_through_buy_merge_unlock_and_welcome_to_the_slot()
    {
        Store.SetInt("data_gudie_zhandou", 1);
        Store.SetString("data_player_total_gold", "1000");
        LoadMain();
        Assert.Equal(["buy_hero"], ShownHints());
        AssertPointsAt("MainUI/btn_buy");

        Click("MainUI/btn_buy");
        Assert.Equal("1", Store.GetString("data_merge_level_btnName7"));
        for (int n = 1; n <= 12; n++)
        {
            // Cell 7 was checked above and is skipped, and for cell 6 the stored value is not
            // looked at. The other ten must not hold hero 1, and only the pair to merge, 6 and 7,
            // stays visible.
            if (n != 7) Assert.NotEqual("1", n == 6 ? "" : Store.GetString("data_merge_level_btnName" + n));
            Assert.Equal(n is 6 or 7, Cell(n).visible);
        }
        Assert.Equal(["drag_merge"], ShownHints());
        Assert.True(Shown("MainUI/btn_hand"));

        Drag("MainUI/merge_list/btnName7", "MainUI/merge_list/btnName6");
        // saved with the merge at the drop; the hint goes when the merge has played
        Assert.Equal(2, Store.GetInt("data_gudie_zhandou"));
        Assert.False(Cell(6).GetChild("icon").visible);
        // Stops at the first frame without the overlay, after 120 frames at the latest. The waits
        // below count from there: the unlock window must be absent after 1.2 seconds and up by
        // 1.4.
        for (int f = 0; f < 120 && OverlayShown; f++) Frames(1);
        Assert.False(OverlayShown);
        Assert.True(Cell(6).GetChild("icon").visible);
        Assert.Equal("2", Cell(6).title);
        Seconds(1.2f);
        Assert.False(Up("LockNewHeroUI"));
        Seconds(0.2f);
        Assert.True(Up("LockNewHeroUI"));

        Click("LockNewHeroUI/btn_close");
        Seconds(0.5f);
        Assert.True(Up("XinTipUI"));
        Assert.Equal(LanguageManger.OnLanguageChage(86), Text("XinTipUI/txt_xin1"));
        Assert.True(Enumerable.Range(1, 12).All(n => Cell(n).visible));

        Click("XinTipUI/n52");
        // The merge saved step 2; it takes closing this note to save step 3.
        Assert.Equal(3, Store.GetInt("data_gudie_zhandou"));
        Assert.False(Up("XinTipUI"));
        Assert.Equal(["open_hero"], ShownHints());
        AssertPointsAt("MainUI/btn_hero2");

        Click("MainUI/btn_hero2");
        Assert.False(OverlayShown);
        Assert.Equal(4, Order("MainUI/btn_hero2"));
    }

    [Fact]
    public void The_guided_purchase_is_free_so_the_first_buy_never_waits_for_gold()
    {
        Store.SetInt("data_gudie_zhandou", 1);
        Store.SetString("data_player_total_gold", "9");
        LoadMain();
        Assert.Equal(LanguageManger.OnLanguageChage(MergeRun.Game.Screens.AddSpeedUI.FreeText), Text("MainUI/btn_buy"));
        Click("MainUI/btn_buy");
        Assert.Equal("1", Store.GetString("data_merge_level_btnName7"));
        // Gold stays at 9 although the hero arrived, yet the free purchase is still counted for
        // hero 1001.
        Assert.Equal("9", Gold);
        Assert.Equal(1, Store.GetInt("data_hero_click_Number1001"));
    }

    [Fact]
    public void A_buy_press_that_bought_nothing_keeps_pointing_at_buy()
    {
        // the guided cell is taken by another hero, so the press buys nothing
        Store.SetInt("data_gudie_zhandou", 1);
        Store.SetString("data_player_total_gold", "0");
        StoreHero(7, 3);
        LoadMain();
        Click("MainUI/btn_buy");
        Assert.Equal(["buy_hero"], ShownHints());
        // After a purchase only cells 6 and 7 are visible, so a full board shows that the guide
        // has not moved on to the merge.
        Assert.True(Enumerable.Range(1, 12).All(n => Cell(n).visible));
    }

    [Theory]
    [InlineData(1, true, "drag_merge")]   // bought, then quit before the merge
    [InlineData(2, false, "")]            // merged, then quit before the unlock window closed: the note again
    [InlineData(3, false, "open_hero")]
    [InlineData(4, false, "")]
    [InlineData(6, false, "")]
    public void A_restart_shows_the_hint_of_the_step_it_stopped_at(int step, bool boughtGuideHero, string hint)
    {
        Store.SetInt("data_gudie_zhandou", step);
        // Step 1 is saved both before and after the purchase; hero 1 in cell 7 is what makes a
        // restart offer the merge instead of buying.
        if (boughtGuideHero) StoreHero(7, 1);
        LoadMain();
        Assert.Equal(hint.Length == 0 ? [] : [hint], ShownHints());
        Assert.Equal(step == 2, Up("XinTipUI"));
    }

    // the buy scan at start would take the overlay for the speed-up hint if it ran first
    [Fact]
    public void A_restart_at_the_slot_step_shows_the_slot_hint_even_when_the_speed_up_hint_is_due()
    {
        Store.SetInt("data_gudie_zhandou", 3);
        Store.SetInt("data_model_hero_idMax", 6);
        Store.SetInt("data_shop_buy_guide", 1);
        LoadMain();
        Assert.Equal(["open_hero"], ShownHints());
        // Still 0, so the speed-up hint was held back without being counted as shown.
        Assert.Equal(0, Store.GetInt("data_gudie_jiasu_tips_number"));
    }

    [Fact]
    public void Returning_to_the_main_screen_keeps_one_slot_hint_that_the_slot_still_ends()
    {
        Store.SetInt("data_gudie_zhandou", 3);
        LoadMain();
        LoadMain();
        LoadMain();
        Assert.Equal(["open_hero"], ShownHints());
        var main = GRoot.inst.GetChild("MainUI").asCom;
        Assert.Single(Enumerable.Range(0, main.numChildren), i => main.GetChildAt(i).name == "NewGuideUI" && !main.GetChildAt(i).isDisposed);
        Click("MainUI/btn_hero2");
        Assert.False(OverlayShown);
        Assert.Equal(1, Order("MainUI/hero_icon4"));
        // Pressing the slot ends the hint but leaves the saved step at 3.
        Assert.Equal(3, Store.GetInt("data_gudie_zhandou"));
    }

    [Fact]
    public void After_a_merge_at_the_slot_step_the_first_empty_slot_from_the_right_gets_its_mark()
    {
        Store.SetInt("data_gudie_zhandou", 3);
        // Slot 3 is filled here, so the search from the right must pass it and mark slot 2.
        Store.SetString("data_main_info_hero3", "3#2#100");
        StoreHero(1, 1);
        StoreHero(2, 1);
        NotFirstGame();
        LoadMain();
        Click("MainUI/btn_hero2");
        // the slot opened the fighter choice; the merge happens once it is put away
        MainUI.gcom_mainHeroUI?.HideImmediately();
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        Seconds(1);
        Assert.False(Shown("MainUI/dia_dian3"));
        Assert.True(Shown("MainUI/dia_dian2"));
    }
}
