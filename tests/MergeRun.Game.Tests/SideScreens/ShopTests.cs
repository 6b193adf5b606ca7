/*
 * Tests what the shop offers for each grade and what a purchase changes. Rows count from 0, so row
 * r sells grade r + 1 with config id 1001 + r, and the highest unlocked grade decides between
 * gold, diamonds and locked. The scenarios prepare gold, diamonds, the twelve board cells and the
 * guide key in the store, open the shop from the main screen, buy by tap or by direct call, and
 * compare the store before and after. The classes that run a session belong to the GameState
 * collection, since the shop window is reached through a static field.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Screens;
using MergeRun.Game.Tests.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.SideScreens;

public class ShopTierTests
{
    /// <summary>
    /// With U grades unlocked, the two diamond rows follow the gold ones and end at grade U - 2:
    /// for 10, grades 1 to 6 cost gold, 7 and 8 diamonds. Low values differ because grade 1 is sold
    /// for gold regardless: for 5, grade 1 costs gold and grades 2 and 3 diamonds; for 1, just
    /// grade 1 is sold.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 1, 1, 1, 1, 1, 1, 2, 2, 0, 0 })]
    [InlineData(1, new[] { 1, 0, 0, 0 })]
    [InlineData(5, new[] { 1, 2, 2, 0, 0 })]
    [InlineData(30, new[] { 1, 1, 1, 1, 1 })]
    public void Rows_are_gold_then_two_of_diamonds_then_locked(int maxUnlocked, int[] firstPages)
    {
        for (int row = 0; row < firstPages.Length; row++)
            Assert.Equal((ShopTier)firstPages[row], ShopUI.Tier(row, maxUnlocked));
        // the top grade is never for sale: even with all unlocked it is above U - 2
        Assert.Equal(ShopTier.Locked, ShopUI.Tier(29, maxUnlocked));
    }
}

/// <summary>The shop through the headless session: what each row offers and what a purchase does.</summary>
[Collection("GameState")]
public class ShopScenarioTests
{
    private static ShopUI OpenShop(ScenarioSession s)
    {
        s.Tap("MainUI/btn_shop");
        return (ShopUI)MainUI.gcom_shopUI!;
    }

    /// <summary>
    /// A cell holds its hero's grade as text, so the count compares strings over cells 1 to 12.
    /// </summary>
    private static int HeroesOnBoard(IKeyValueStore store, int grade)
    {
        int n = 0;
        for (int cell = 1; cell <= 12; cell++)
            if (store.GetString("data_merge_level_btnName" + cell) == grade.ToString()) n++;
        return n;
    }

    /// <summary>
    /// Grade 2 is not among the grades the full-board tests try to buy, so it cannot be mistaken
    /// for a purchase.
    /// </summary>
    private static void FillBoard(IKeyValueStore store)
    {
        for (int cell = 1; cell <= 12; cell++) MainScreenScenarioTests.PutHero(store, cell, 2);
    }

    [PackageFact("ShopUI")]
    public void With_grade_ten_unlocked_grades_one_to_six_sell_for_gold_seven_and_eight_for_diamonds_and_the_rest_are_locked()
    {
        using var s = SideScreenSession.Start(st => st.SetInt("data_model_hero_idMax", 10));
        var shop = OpenShop(s);
        // One row object is drawn again for each index, so a renderer that left a colour or page
        // over from the previous row would be caught. It belongs to no list and is disposed by
        // hand.
        var row = UIPackage.CreateObject("Kestrel", "ShopItem").asCom;
        for (int r = 0; r < ShopUI.Rows; r++)
        {
            shop.RenderListItemShop(r, row);
            int page = row.GetController("c_btn_active").selectedIndex;
            // The page number matches the tier: 1 for gold, 2 for diamonds, 0 for locked.
            Assert.Equal(r < 6 ? 1 : r < 8 ? 2 : 0, page);
            var hero = InitData.cfg_heroBase_list[1001 + r];
            if (page == 1) Assert.Equal(MathChange.OnChangeGlodNumber(MathChange.OnGetHeroPrice(1001 + r)), UiFind.Get(row, "btn_jinbi").text);
            if (page == 2) Assert.Equal(hero.Diamond.ToString(), UiFind.Get(row, "btn_zuanshi").text);
            // Just the locked rows have the darkened icon.
            Assert.Equal(page == 0, UiFind.Get<GLoader>(row, "icon").color == new Engine.Graphics.Color32(0x38, 0x38, 0x38));
            Assert.Equal(LanguageManger.OnLanguageChage(29) + " " + hero.Blood.ToString("G7", System.Globalization.CultureInfo.InvariantCulture)
                + "\n" + LanguageManger.OnLanguageChage(30) + " " + hero.Attack.ToString("G7", System.Globalization.CultureInfo.InvariantCulture),
                UiFind.Get(row, "txt_smz").text);
        }
        row.Dispose();
    }

    /// <summary>
    /// The board is emptied first, since a purchase needs a free cell.
    /// </summary>
    [PackageFact("ShopUI")]
    public void A_gold_purchase_places_the_hero_and_raises_the_price_as_the_buy_button_does()
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetInt("data_model_hero_idMax", 10);
            st.SetString("data_player_total_gold", "100000000");
            for (int cell = 1; cell <= 12; cell++) MainScreenScenarioTests.Empty(st, cell);
        });
        var store = s.Game.Store;
        OpenShop(s);
        // The price has to be read before the tap, because the purchase itself raises it.
        var price = MathChange.OnGetHeroPrice(1003);
        // Purchases of a grade are counted under two keys. The sum is compared, so the test holds
        // whichever of them the shop raises.
        int countA = store.GetInt("data_hero_click_Number1003"), countB = store.GetInt("data_hero_click_Number21003");
        s.Tap("ShopUI/vir_list/2/btn_jinbi");
        Assert.Equal(1, HeroesOnBoard(store, 3));
        Assert.Equal((BigNum.Parse("100000000") - price).ToString(), store.GetString("data_player_total_gold"));
        Assert.Equal(countA + countB + 1, store.GetInt("data_hero_click_Number1003") + store.GetInt("data_hero_click_Number21003"));
        var next = MathChange.OnGetHeroPrice(1003);
        Assert.True(next > price);
        // The open row must show the new price without the shop being reopened.
        Assert.Equal(MathChange.OnChangeGlodNumber(next), s.Game.GetText("ShopUI/vir_list/2/btn_jinbi"));
        Assert.Equal(LanguageManger.OnLanguageChage(51), s.Game.GetText("TipBoxUI/title"));
    }

    [PackageFact("ShopUI")]
    public void A_full_board_shows_the_tip_and_spends_nothing()
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetString("data_player_total_gold", "100000000");
            st.SetInt("data_player_total_diamond", 500);
            st.SetInt("data_model_hero_idMax", 10);
            FillBoard(st);
        });
        var store = s.Game.Store;
        OpenShop(s);
        s.Tap("ShopUI/vir_list/0/btn_jinbi");
        Assert.Equal("The board is full", s.Game.GetText("TipBoxUI/title"));
        Assert.Equal("100000000", store.GetString("data_player_total_gold"));
        // Neither counter may move, or a refused purchase would still make the hero dearer.
        Assert.Equal(0, store.GetInt("data_hero_click_Number1001") + store.GetInt("data_hero_click_Number21001"));
        ((ShopUI)MainUI.gcom_shopUI!).OnDiamondBuy(1007);
        // The diamond purchase was called directly for grade 7, which 500 diamonds and ten
        // unlocked grades put on sale; the full board alone stops it.
        Assert.Equal(500, store.GetInt("data_player_total_diamond"));
        Assert.Equal(0, HeroesOnBoard(store, 7));
    }

    /// <summary>
    /// The press counter rises before the balance matters: two presses with 0 diamonds give a count
    /// of 2, the tip and no hero.
    /// </summary>
    [PackageFact("ShopUI")]
    public void A_diamond_press_is_counted_even_without_enough_diamonds()
    {
        using var s = SideScreenSession.Start(st => { st.SetInt("data_model_hero_idMax", 10); st.SetInt("data_player_total_diamond", 0); });
        var shop = OpenShop(s);
        shop.OnDiamondBuy(1007);
        shop.OnDiamondBuy(1007);
        Assert.Equal(2, s.Game.Store.GetInt("data_store_role_time_1007"));
        Assert.Equal(LanguageManger.OnLanguageChage(53), s.Game.GetText("TipBoxUI/title"));
        Assert.Equal(0, HeroesOnBoard(s.Game.Store, 7));
    }

    /// <summary>
    /// The guide overrides the usual tiers. With 9 unlocked, grade 3 would be a gold row, yet the
    /// diamond button with price 0 must show for 5, 6 and 9 alike.
    /// </summary>
    [PackageTheory("ShopUI")]
    [InlineData(false, 5)]
    [InlineData(true, 5)]
    [InlineData(false, 6)]
    [InlineData(false, 9)]
    public void The_guide_offers_grade_three_alone_for_nothing_and_ends_only_when_it_is_placed(bool boardFull, int maxUnlocked)
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetInt("data_model_hero_idMax", maxUnlocked);
            st.SetInt("data_shop_buy_guide", 1);
            st.SetInt("data_player_total_diamond", 0);
            if (boardFull) FillBoard(st);
            else for (int cell = 1; cell <= 12; cell++) MainScreenScenarioTests.Empty(st, cell);
        });
        OpenShop(s);
        Assert.Equal(true, s.Game.IsVisible("ShopUI/buy_hero_shop"));
        Assert.Equal(true, s.Game.IsVisible("ShopUI/vir_list/2/btn_zuanshi"));
        Assert.Equal(false, s.Game.IsVisible("ShopUI/vir_list/0/btn_jinbi"));
        Assert.Equal("0", s.Game.GetText("ShopUI/vir_list/2/btn_zuanshi"));
        s.Tap("ShopUI/vir_list/2/btn_zuanshi");
        var store = s.Game.Store;
        // The key moves from 1 to 2 only when the hero has found a cell. On a full board it stays
        // at 1 and the shop stays open, so the player can try again.
        Assert.Equal(boardFull ? 1 : 2, store.GetInt("data_shop_buy_guide"));
        Assert.Equal(boardFull, MainUI.gcom_shopUI!.isShowing);
        if (!boardFull)
        {
            Assert.Equal(1, HeroesOnBoard(store, 3));
            Assert.Equal(0, store.GetInt("data_player_total_diamond"));
            OpenShop(s);
            Assert.Equal(true, s.Game.IsVisible("ShopUI/vir_list/0/btn_jinbi"));
            // The visibility can also be null when the object is gone, so anything but true is
            // accepted.
            Assert.NotEqual(true, s.Game.IsVisible("ShopUI/buy_hero_shop"));
        }
    }
}

/// <summary>The studio's jump to grade 9 in the shop.</summary>
[Collection("GameState")]
public class ShopDebugKeyTests
{
    [PackageTheory("ShopUI")]
    [InlineData(false)]
    [InlineData(true)]
    public void Key_S_brings_row_eight_into_view_only_in_developer_mode(bool developer)
    {
        var settings = new Dictionary<string, string> { ["Ads:Mode"] = "instant", ["Game:DeveloperMode"] = developer ? "true" : "false" };
        using var s = SideScreenSession.Start(settings: settings);
        s.Tap("MainUI/btn_shop");
        // The key press is accepted in both modes; the difference lies in whether the list moves.
        Assert.True(s.Game.Key("S"));
        var list = (GList)UiPath.Find("ShopUI/vir_list", false);
        // The list has child objects just for rows near the view, so a child index of 0 or more
        // means that row 8, grade 9, was brought there.
        Assert.Equal(developer, list.ItemIndexToChildIndex(8) >= 0);
    }
}
