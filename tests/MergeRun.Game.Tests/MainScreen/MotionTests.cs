/*
 * Checks that the animations of pops and purchases trail behind the saved state and come to an
 * end. Each test reads the store while the motion is still running, then runs more frames and
 * checks that the screen has caught up.
 */
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.MainScreen;

/// <summary>The main screen's motion shows a state that is saved already, and ends.</summary>
public class MotionTests : MainScreenTest
{
    /// <summary>
    /// Takes the visible coins among the screen's direct children. The array is a snapshot, so a
    /// test can follow the same coin over later frames.
    /// </summary>
    private static GObject[] FlyingCoins() =>
        Enumerable.Range(0, Find("MainUI").asCom.numChildren).Select(i => Find("MainUI").asCom.GetChildAt(i))
            .Where(o => o.name == "fly_coin" && o.visible).ToArray();

    [Fact]
    public void A_pop_pays_at_once_while_coins_fly_to_the_counter_that_counts_up()
    {
        NotFirstGame();
        StoreHero(1, 1);
        InitData.OnDataInit();
        InitData.cfg_heroBase_list[1001].Income = "100";
        Store.SetString("data_player_total_gold", "0");
        LoadMain();
        Seconds(5.75f);
        // 100 × 6.5 is in the store at 5.75 s. The counter still lags at 5.95 s and has caught up
        // by 6.55 s.
        Assert.Equal("650", Gold);
        var coins = FlyingCoins();
        Assert.NotEmpty(coins);
        float start = coins[0].y;
        Seconds(0.2f);
        // A smaller y is higher on the screen.
        Assert.True(coins[0].y < start, "the coins rise towards the counter");
        Assert.NotEqual("650", Text("MainUI/txt_jinbi"));
        Seconds(0.6f);
        Assert.Empty(FlyingCoins());
        Assert.Equal("650", Text("MainUI/txt_jinbi"));
    }

    [Fact]
    public void Under_the_guide_a_pop_pays_but_no_coins_fly_over_its_note()
    {
        NotFirstGame();
        // The base class starts past the guide; 0 brings it back and must be stored before the
        // scene loads.
        Store.SetInt("data_gudie_zhandou", 0);
        StoreHero(1, 1);
        InitData.OnDataInit();
        InitData.cfg_heroBase_list[1001].Income = "100";
        Store.SetString("data_player_total_gold", "0");
        LoadMain();
        Assert.True(Shown("MainUI/NewGuideUI/enter_game"));
        Seconds(5.75f);
        Assert.Equal("650", Gold);
        Assert.Empty(FlyingCoins());
    }

    [Fact]
    public void A_bought_hero_is_on_the_board_at_once_and_drops_into_its_place()
    {
        NotFirstGame();
        Store.SetString("data_player_total_gold", "1000");
        LoadMain();
        var icon = Cell(1).GetChild("icon");
        var rest = icon.xy;
        Click("MainUI/btn_buy");
        Assert.Equal("1", Store.GetString("data_merge_level_btnName1"));
        // Click has run one frame, so the icon is already off its resting place, and it cannot be
        // touched until it lands.
        Assert.NotEqual(rest, icon.xy);
        Assert.False(icon.touchable);
        Seconds(0.7f);
        Assert.Equal(rest, icon.xy);
        Assert.Equal(1, icon.scaleX, 3);
        Assert.True(icon.touchable);
    }
}
