/*
 * Exercises the merge board of the main screen: buying, selling, moving, swapping and merging
 * heroes. A test writes its starting state to the store, calls LoadMain so that the screen is
 * built from it, acts through clicks and drags, and then compares cells, windows and store.
 * Without NotFirstGame the load counts as a first game and puts a grade 1 hero into cell 6, which
 * some tests use as their merge partner. Merges are stored at the drop but shown only after an
 * animation, so the tests let time pass before they read the new grade from the cell.
 */
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Screens;

namespace MergeRun.Game.Tests.MainScreen;

public class BoardTests : MainScreenTest
{
    /// <summary>
    /// Kept as text, as the store keeps gold, because the number is beyond the range of a long.
    /// </summary>
    private const string Plenty = "1000000000000000000000000000";

    [Fact]
    public void A_first_game_starts_with_one_grade_1_hero_in_the_sixth_cell()
    {
        // NotFirstGame is left out on purpose: this load has to see an untouched store in order to
        // hand out the first hero.
        LoadMain();
        Assert.Equal(1, Store.GetInt("data_one_game"));
        for (int n = 1; n <= 12; n++)
            Assert.Equal(n == 6 ? "1" : "0", Store.GetString("data_merge_level_btnName" + n));
        Assert.Equal("ui://Kestrel/1", Store.GetString("data_merge_id_btnName6"));
        Assert.Equal("1", Cell(6).title);

        // the second start hands out nothing more
        LoadMain();
        Assert.Equal("", Store.GetString("data_merge_id_btnName7"));
        Assert.Equal("0", Cell(7).title);
    }

    // Gold 100, BeiLv 1.5, from level 10 on 1.2: below the threshold a purchase counts as A, from it as B.
    [Theory]
    [InlineData(1, 2, 0, 225, 3, 0, 33)]  // 100 × 1.5² = 225; then 100 × 1.5³ = 337, a tenth back
    [InlineData(10, 2, 1, 270, 2, 2, 32)] // 100 × 1.2 = 120, × 1.5² = 270; then 144 × 1.5² = 324
    public void Buying_pays_the_grown_price_and_raises_the_count_of_the_level(
        int level, int a, int b, int price, int afterA, int afterB, int refund)
    {
        NotFirstGame();
        Store.SetInt("data_player_level", level);
        Store.SetInt("data_hero_click_Number1001", a);
        Store.SetInt("data_hero_click_Number21001", b);
        Store.SetString("data_player_total_gold", "1000");
        LoadMain();
        // The record is changed after the load, so OnAutoBuyShopItem must run again before the
        // click for the button to use the new price. In BeiLv2 the 10 is the level from which the
        // factor 1.2 applies.
        var hero = InitData.cfg_heroBase_list[1001];
        (hero.Gold, hero.BeiLv, hero.BeiLv2) = ("100", 1.5f, "10,1.2");
        MainUI.instance!.OnAutoBuyShopItem();

        Click("MainUI/btn_buy");
        Assert.Equal((1000 - price).ToString(), Gold);
        Assert.Equal(afterA, Store.GetInt("data_hero_click_Number1001"));
        Assert.Equal(afterB, Store.GetInt("data_hero_click_Number21001"));
        Assert.Equal("1", Cell(1).title);

        Drag("MainUI/merge_list/btnName1", "MainUI/btn_delete");
        // Selling pays back a tenth of the next price, with fractions dropped. In the first row
        // that is 1000 - 225 + 33 = 808, in the second 1000 - 270 + 32 = 762.
        Assert.Equal((1000 - price + refund).ToString(), Gold);
        Assert.Equal("", Store.GetString("data_merge_id_btnName1"));
        // A sale does not lower the purchase count, so the next price stays at its raised value.
        Assert.Equal(afterA, Store.GetInt("data_hero_click_Number1001"));
    }

    /// <summary>
    /// With 20 unlocked the grades on offer run from 9 to 16. Plenty of gold picks the top one, 16;
    /// with no gold the choice falls to 9, and the button is shown but cannot be touched.
    /// </summary>
    [Theory]
    [InlineData(7, 1, Plenty, 3, true)]   // grades up to 7 - 4 are offered, so 4 is not
    [InlineData(20, 20, Plenty, 16, true)] // the scan starts at 20 - 12 + 1
    [InlineData(20, 20, "0", 9, false)]    // nothing affordable: the cheapest, disabled
    public void The_buy_button_offers_the_highest_affordable_eligible_grade(
        int unlocked, int mergeMax, string gold, int offered, bool enabled)
    {
        NotFirstGame();
        Store.SetInt("data_model_hero_idMax", unlocked);
        Store.SetInt("data_merge_max_hero_id", mergeMax);
        Store.SetString("data_player_total_gold", gold);
        LoadMain();
        Assert.Equal(offered, MainUI.buy_hero_id);
        Assert.Equal(1000 + offered, MainUI.instance!.autoheroId);
        Assert.Equal("ui://Kestrel/" + offered, Find("MainUI/btn_buy").icon);
        Assert.Equal(enabled, Find("MainUI/btn_buy").touchable);
    }

    [Fact]
    public void Of_two_equally_cheap_grades_the_higher_one_is_shown()
    {
        NotFirstGame();
        // Six unlocked grades leave 1 and 2 on offer, since 6 - 4 = 2. Giving both the same price
        // makes the tie, and OnAutoBuyShopItem has to choose again afterwards.
        Store.SetInt("data_model_hero_idMax", 6);
        LoadMain();
        InitData.cfg_heroBase_list[1002].Gold = InitData.cfg_heroBase_list[1001].Gold;
        MainUI.instance!.OnAutoBuyShopItem();
        Assert.Equal(2, MainUI.buy_hero_id);
    }

    /// <summary>
    /// The first game's hero sits in cell 6 and the flag puts the guide at its buy step. A normal
    /// purchase would fill cell 1, the first free one; here only cell 7 counts, so once it is taken
    /// the second click reports a full board and costs nothing although other cells are empty.
    /// </summary>
    [Fact]
    public void During_the_guides_buy_step_a_purchase_goes_only_into_the_seventh_cell()
    {
        Store.SetInt("data_gudie_zhandou", 1);
        Store.SetString("data_player_total_gold", Plenty);
        LoadMain();
        Click("MainUI/btn_buy");
        Assert.Equal("1", Cell(7).title);
        Assert.Equal("0", Cell(1).title);

        string gold = Gold;
        Click("MainUI/btn_buy");
        Assert.Equal(gold, Gold);
        Assert.Equal("The board is full", MainUI.gcom_tip!.GetChild("title").text);
    }

    [Fact]
    public void A_full_board_shows_the_tip_and_spends_nothing()
    {
        NotFirstGame();
        // Takes all twelve cells, so the purchase finds no place; neither the gold nor the
        // purchase count may change.
        for (int n = 1; n <= 12; n++) StoreHero(n, 5);
        Store.SetString("data_player_total_gold", "1000");
        LoadMain();
        Click("MainUI/btn_buy");
        Assert.Equal("1000", Gold);
        Assert.Equal(0, Store.GetInt("data_hero_click_Number1001"));
        Assert.True(Shown("TipBoxUI/title"));

        // one tip at a time; the box goes once its transition is over
        MainUI.OnSendTips("another");
        Assert.Equal("The board is full", MainUI.gcom_tip!.GetChild("title").text);
        Seconds(1.6f);
        Assert.Null(MainUI.gcom_tip);
    }

    [Fact]
    public void Dropping_on_the_own_cell_or_on_a_waiting_gift_changes_nothing()
    {
        NotFirstGame();
        StoreHero(1, 2);
        // The leading 1 marks a waiting gift. The cell's title is still "0", so it looks empty by
        // grade and must be refused as a target because of this record.
        Store.SetString("data_merge_typebtnName2", "1#3#(0.0, 0.0, 0.0)");
        LoadMain();
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName1");
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        Assert.Equal("2", Cell(1).title);
        Assert.Equal("0", Cell(2).title);
        Assert.Equal(1f, Cell(1).GetChild("icon").alpha);
        Assert.Equal("2", Store.GetString("data_merge_level_btnName1"));
    }

    /// <summary>
    /// The money type travels with the hero. An emptied cell has an empty id but the grade "0", so
    /// the two keys need different checks.
    /// </summary>
    [Fact]
    public void A_move_fills_the_empty_cell_and_empties_the_source()
    {
        NotFirstGame();
        StoreHero(1, 4, moneyType: 1);
        LoadMain();
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName8");
        Assert.Equal("4", Store.GetString("data_merge_level_btnName8"));
        Assert.Equal(1, Store.GetInt("data_merge_money_type_btnName8"));
        Assert.Equal("", Store.GetString("data_merge_id_btnName1"));
        Assert.Equal("0", Store.GetString("data_merge_level_btnName1"));
    }

    /// <summary>
    /// The halo follows the money type: the diamond hero, type 1, takes it along to cell 2, and
    /// cell 1 loses it with the type 0 hero it receives.
    /// </summary>
    [Fact]
    public void A_swap_moves_the_halo_with_the_diamond_hero()
    {
        NotFirstGame();
        StoreHero(1, 3, moneyType: 1);
        StoreHero(2, 2);
        LoadMain();
        Assert.True(Cell(1).GetChild("show_type").visible);

        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        Assert.Equal("3", Cell(2).title);
        Assert.Equal("1", Cell(2).GetChild("money_type").text);
        Assert.True(Cell(2).GetChild("show_type").visible);
        Assert.Equal("2", Cell(1).title);
        Assert.False(Cell(1).GetChild("show_type").visible);
        Assert.Equal(1, Store.GetInt("data_merge_money_type_btnName2"));
        Assert.Equal(0, Store.GetInt("data_merge_money_type_btnName1"));
    }

    [Fact]
    public void Merging_two_equal_heroes_makes_the_next_grade_and_counts_it()
    {
        // The first load creates the hero in cell 6. Only then is its partner stored in cell 1,
        // and a second load brings both onto the board.
        LoadMain();
        StoreHero(1, 1, moneyType: 1);
        LoadMain();
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName6");
        Assert.True(Shown("MainUI/merge_anim"));
        // The source cell empties at the drop, while the target shows its new grade only after the
        // animation, hence the wait below.
        Assert.Equal("0", Cell(1).title);
        Seconds(0.6f);

        Assert.False(Shown("MainUI/merge_anim"));
        Assert.Equal("2", Cell(6).title);
        Assert.Equal("2", Store.GetString("data_merge_level_btnName6"));
        // The merged hero has money type 0 although one of the two was bought with diamonds.
        Assert.Equal(0, Store.GetInt("data_merge_money_type_btnName6"));
        Assert.Equal("", Store.GetString("data_merge_id_btnName1"));
        // The count is kept under the new grade, 2, while the experience comes from the merged
        // grade: twice the Exp of record 1001.
        Assert.Equal(1, Store.GetInt("data_hero_hc_number2"));
        Assert.Equal("0#1", Store.GetString("data_today_task_hc"));
        Assert.Equal(2, Store.GetInt("data_merge_max_hero_id"));
        Assert.Equal(2, Store.GetInt("data_model_hero_idMax"));
        Assert.Equal(InitData.cfg_heroBase_list[1001].Exp * 2, Store.GetFloat("data_player_atExp"));
        // Grade 2 is a new highest grade, so the window for a newly unlocked hero opens.
        Assert.Equal(2, LockNewHero.showHeroId);
        Assert.True(Shown("LockNewHeroUI/txt_hero_name"));
        Assert.Equal(InitData.cfg_heroBase_list[1002].Name_english, Text("LockNewHeroUI/txt_hero_name"));
    }

    [Fact]
    public void A_merge_is_stored_whole_at_the_drop_so_a_restart_during_the_animation_keeps_the_new_hero()
    {
        LoadMain();
        StoreHero(1, 1);
        LoadMain();
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName6");
        Assert.True(Shown("MainUI/merge_anim"));

        // No time has passed since the drop, so the grade, the emptied source and the counters
        // must all have been written before the animation ends.
        Assert.Equal("2", Store.GetString("data_merge_level_btnName6"));
        Assert.Equal("ui://Kestrel/2", Store.GetString("data_merge_id_btnName6"));
        Assert.Equal("", Store.GetString("data_merge_id_btnName1"));
        Assert.Equal(1, Store.GetInt("data_hero_hc_number2"));
        Assert.Equal(2, Store.GetInt("data_merge_max_hero_id"));

        // the game goes down mid-animation and comes back from the store
        LoadMain();
        // Waits longer than the animation takes, to show that nothing is merged or counted a
        // second time after the reload.
        Seconds(1);
        Assert.Equal("2", Cell(6).title);
        Assert.Equal("0", Cell(1).title);
        Assert.Equal("2", Store.GetString("data_merge_level_btnName6"));
        Assert.Equal(1, Store.GetInt("data_hero_hc_number2"));
        Assert.Equal("0#1", Store.GetString("data_today_task_hc"));
    }

    [Fact]
    public void A_merge_past_the_level_lock_opens_the_lock_window_and_moves_nothing()
    {
        NotFirstGame();
        StoreHero(1, 3);
        StoreHero(2, 3);
        LoadMain();
        int lockLevel = InitData.cfg_heroBase_list[1004].LevelLock;
        // Guards the test's own premise: if the table unlocked grade 4 at level 1, the drop would
        // merge and the checks below would fail for a misleading reason.
        Assert.True(lockLevel > 1, "the data should lock grade 4 behind a later level");

        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        Assert.Equal("Stage " + lockLevel + " to unlock hero", Text("LevelLockUI/dec"));
        Assert.Equal("ui://Kestrel/4", Find("LevelLockUI/hero_icon").icon);
        Assert.Equal("ui://Kestrel/4_item", Find("LevelLockUI/level_icon").icon);
        Assert.Equal("3", Cell(1).title);
        Assert.Equal("3", Cell(2).title);
        Assert.False(Shown("MainUI/merge_anim"));
    }

    [Fact]
    public void Two_heroes_of_the_highest_grade_stay_as_they_are()
    {
        NotFirstGame();
        // A level this high rules out the level lock, so only the top grade, 30, can stop the
        // merge.
        Store.SetInt("data_player_guanka", 10000);
        StoreHero(1, 30);
        StoreHero(2, 30);
        LoadMain();
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        Seconds(0.6f);
        Assert.Equal("30", Cell(1).title);
        Assert.Equal("30", Cell(2).title);
        Assert.Equal(0, Store.GetInt("data_hero_hc_number30"));
    }

    [Fact]
    public void No_new_drag_starts_while_the_merge_animation_plays()
    {
        NotFirstGame();
        StoreHero(1, 1);
        StoreHero(2, 1);
        StoreHero(3, 5);
        LoadMain();
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        // Follows the first drop with no time in between, so the animation is still running. The
        // hero must stay in cell 3, and no drag may be left open.
        Drag("MainUI/merge_list/btnName3", "MainUI/merge_list/btnName9");
        Assert.Equal("5", Cell(3).title);
        Assert.False(DragDropManager.inst.dragging);
    }
}
