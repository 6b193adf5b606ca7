/*
 * Checks the slot, shop, diamond merge and speed-up hints, each of which keeps its progress under
 * its own stored key. The constructor puts the main guide at step 6 and marks the speed-up hint as
 * seen; a test then sets the keys of the hints it does not want to later values, so that one hint
 * alone is due. Heroes and keys must be stored before LoadMain, since the screen starts from them.
 */
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.Guide;

/// <summary>The hints that come once in an installation's life, past the main guide.</summary>
public class SideHintTests : GuideTest
{
    public SideHintTests()
    {
        Store.SetInt("data_gudie_zhandou", 6);
        Store.SetInt("data_player_level", 3);
        Store.SetInt("data_player_guanka", 10);
        // the speed-up hint is seen, so the others have the screen to themselves
        Store.SetInt("data_gudie_jiasu_tips_number", 1);
        Store.SetInt("data_add_speed_guide", 1);
        NotFirstGame();
    }

    /// <summary>
    /// Stores two heroes of level 1 anew, reloads the screen and merges cell 12 into 11, so it can
    /// be called repeatedly. The wait lets the merge finish and a possible unlock window open; that
    /// window is closed so it does not cover the controls tested next.
    /// </summary>
    private void MergeTwoOnes()
    {
        StoreHero(11, 1);
        StoreHero(12, 1);
        LoadMain();
        Drag("MainUI/merge_list/btnName12", "MainUI/merge_list/btnName11");
        Seconds(1.5f);
        if (MainUI.gcom_lockNewHeroUI is { isShowing: true }) Click("LockNewHeroUI/btn_close");
    }

    [Theory]
    [InlineData("slot", "open_hero", "MainUI/btn_hero2", "data_hero_level_guide")]
    [InlineData("shop", "open_shop", "MainUI/btn_shop", "data_shop_buy_guide")]
    public void A_side_hint_comes_once_when_its_moment_comes_and_its_control_ends_it(string which, string hint, string control, string key)
    {
        if (which == "slot") Store.SetInt("data_merge_max_hero_id", 4);
        else
        {
            Store.SetInt("data_merge_max_hero_id", 6);
            Store.SetInt("data_hero_level_guide", 2);
            Store.SetInt("data_model_hero_idMax", 6);
            StoreHero(1, 3);
        }
        MergeTwoOnes();
        Assert.Equal([hint], ShownHints());
        Assert.Equal(1, Store.GetInt(key));
        AssertPointsAt(control);

        Click(control);
        Assert.False(OverlayShown);
        // The same merge under the same conditions must now stay silent, because the hint's key
        // was moved on the first time.
        MergeTwoOnes();
        Assert.Empty(ShownHints());
    }

    [Fact]
    public void The_diamond_merge_hint_locks_every_other_cell_until_the_two_are_merged()
    {
        Store.SetInt("data_hero_level_guide", 2);
        Store.SetInt("data_shop_buy_guide", 2);
        StoreHero(2, 3, moneyType: 1);
        StoreHero(5, 3);
        StoreHero(8, 1);
        LoadMain();
        Seconds(1.2f);
        Assert.Equal(["merge_boss"], ShownHints());
        Assert.True(Shown("MainUI/hand"));
        // Cells 2 and 5 hold the same hero 3 and stay enabled; cell 8 is locked although it is
        // occupied.
        for (int n = 1; n <= 12; n++) Assert.Equal(n is 2 or 5, Cell(n).enabled);
        // Two positions half a second apart prove that the hand is moving; the same comparison
        // after the merge proves that it has stopped.
        var handAt = Find("MainUI/hand").xy;
        Seconds(0.5f);
        Assert.NotEqual(handAt, Find("MainUI/hand").xy);

        Drag("MainUI/merge_list/btnName2", "MainUI/merge_list/btnName5");
        Seconds(1.5f);
        Assert.Equal(3, Store.GetInt("data_shop_buy_guide"));
        Assert.False(OverlayShown);
        Assert.False(Shown("MainUI/hand"));
        Assert.True(Enumerable.Range(1, 12).All(n => Cell(n).enabled));
        handAt = Find("MainUI/hand").xy;
        Seconds(0.5f);
        Assert.Equal(handAt, Find("MainUI/hand").xy);
    }

    [Fact]
    public void The_speed_up_hint_comes_at_most_once_per_installation()
    {
        Store.SetInt("data_hero_level_guide", 2);
        Store.SetInt("data_shop_buy_guide", 3);
        Store.SetInt("data_model_hero_idMax", 3);
        Store.SetString("data_player_total_gold", "0");
        // Undoes the constructor's two "seen" marks, as this test needs the hint to be due.
        Store.SetInt("data_gudie_jiasu_tips_number", 0);
        Store.SetInt("data_add_speed_guide", 0);
        LoadMain();
        Seconds(12);
        Assert.Equal(["add_speed"], ShownHints());
        Assert.Equal(1, Store.GetInt("data_gudie_jiasu_tips_number"));
        Click("MainUI/btn_speed");
        Assert.Equal(1, Store.GetInt("data_add_speed_guide"));
        Assert.False(OverlayShown);
        if (MainUI.gcom_addSpeedUI is { isShowing: true }) MainUI.gcom_addSpeedUI.HideImmediately();

        // Same wait as before, but the counter now stands at 1, so the hint must not return.
        LoadMain();
        Seconds(12);
        Assert.Empty(ShownHints());
    }
}
