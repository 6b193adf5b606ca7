/*
 * Loads the main screen several times in one test and checks that a click, a drag or a timed pop
 * still takes effect once. Results are read from the store and the gold total, so a handler left
 * over from an earlier load would show up as a doubled count or payment. The heroes are stored
 * before the first load, so that the cells are filled when the screen comes up.
 */
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.MainScreen;

/// <summary>Every return to "Main" brings a new controller to the kept main component.</summary>
public class ReattachTests : MainScreenTest
{
    [Fact]
    public void After_three_returns_every_control_cell_and_drop_target_acts_once()
    {
        NotFirstGame();
        StoreHero(1, 1);
        StoreHero(2, 1);
        StoreHero(3, 2);
        Store.SetString("data_player_total_gold", "100000");
        var first = LoadMain();
        LoadMain();
        LoadMain();
        var live = LoadMain();
        Assert.NotSame(first, live);
        Assert.Same(live, MainUI.instance);
        Assert.Equal(1, CountChildren("NewGuideUI"));

        var price = MathChange.OnGetHeroPrice(1001);
        Click("MainUI/btn_buy");
        Assert.Equal(1, Store.GetInt("data_hero_click_Number1001"));
        Assert.Equal((new BigNum(100000) - price).ToString(), Gold);

        // Gold is read again after the purchase, so that the refund is measured alone: a tenth of
        // the price of hero 1002.
        string gold = Gold;
        Drag("MainUI/merge_list/btnName3", "MainUI/btn_delete");
        var refund = MathChange.OnGetHeroPrice(1002) / new BigNum(10);
        Assert.Equal((BigNum.Parse(gold) + refund).ToString(), Gold);

        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        Seconds(0.6f);
        Assert.Equal(1, Store.GetInt("data_hero_hc_number2"));
        Assert.Equal("0#1", Store.GetString("data_today_task_hc"));
    }

    [Fact]
    public void After_a_return_each_pop_is_paid_once()
    {
        NotFirstGame();
        StoreHero(1, 1);
        InitData.OnDataInit();
        InitData.cfg_heroBase_list[1001].Income = "10";
        LoadMain();
        LoadMain();
        // Gold is zeroed after the last load, so the total below holds only what is paid from here
        // on.
        Store.SetString("data_player_total_gold", "0");
        Seconds(5.7f);
        Assert.Equal("65", Gold);
    }

    private static int CountChildren(string component)
    {
        // A child without a package item compares null with the name and is not counted.
        int n = 0;
        foreach (var child in MainUI.gcom_main_ui!.children)
            if (child.packageItem?.name == component) n++;
        return n;
    }
}
