/*
 * Checks what the board earns: the pops of single cells, the income per second, direct gold
 * changes, experience, pay for time away and the diamond counter. Heroes and their configured
 * income are set before LoadMain, because the screen builds its board from the store as it comes
 * up. The tests then run frames or call the controller, and compare the raw amounts in the store
 * with the shortened texts on screen.
 */
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.MainScreen;

public class IncomeTests : MainScreenTest
{
    /// <summary>A board with one grade-1 hero earning 10 a second in the first cell.</summary>
    private MainUI BoardEarningTen()
    {
        // The table is loaded before entry 1001 is changed, so that the entry exists, and changed
        // before the scene loads. Hero ids are 1000 plus the grade.
        NotFirstGame();
        StoreHero(1, 1);
        InitData.OnDataInit();
        InitData.cfg_heroBase_list[1001].Income = "10";
        return LoadMain();
    }

    /// <summary>
    /// A speed-up is stored as the time at which it ends, so the key holds now plus the wanted
    /// seconds, written independently of the culture.
    /// </summary>
    private void SpeedUp(string key, double seconds) =>
        Store.SetString(key, (TimeManger.GetTimeStamp() + seconds).ToString(System.Globalization.CultureInfo.InvariantCulture));

    // The label always shows five seconds' worth and a third; the pay follows the speed-up.
    [Theory]
    [InlineData("", 5.0, 65)]
    [InlineData("data_shouyi_jiaben", 2.5, 260)]
    [InlineData("data_shouyi_jiabei_10", 1.25, 520)]
    public void A_cell_pops_on_its_beat_and_pays_by_the_speed_up(string speedKey, double period, int pay)
    {
        BoardEarningTen();
        if (speedKey.Length > 0) SpeedUp(speedKey, 3600);
        Store.SetString("data_player_total_gold", "0");
        var label = Cell(1).GetChild("txt_shouyi");

        // Samples 0.1 s before and 0.1 s after the beat. The label reads +65 in each case (10 × 5
        // plus 30 %), while the pay is 65, 260 (10 × 20 plus 30 %) or 520.
        Seconds((float)period - 0.1f);
        Assert.False(label.visible);
        Seconds(0.2f);
        Assert.True(label.visible);
        Assert.Equal("+65", label.text);
        Seconds(0.6f);
        Assert.Equal(pay.ToString(), Gold);
        Assert.False(label.visible);

        // the next pop comes one beat after the first, not after the pop's animation
        Seconds((float)period - 0.6f + 0.1f);
        // By now two beats and 0.2 s have passed. A countdown that restarted only after the
        // animation would still be running, and the label would be hidden.
        Assert.True(label.visible);
        Assert.True(Store.GetFloat("data_merge_time" + "btnName1") <= PlayerDataInfo.COUNT_DATA_JUMPMONEY_TIME);
    }

    // 6.5 × the income per second, shortened so a top-grade pop never spills over the board
    [Theory]
    [InlineData("10", "+65")]
    [InlineData("1000000000000", "+6.5t")]
    [InlineData("14400000000000000000000", "+93.6ac")]
    public void A_pop_label_shows_the_short_form(string income, string shown)
    {
        NotFirstGame();
        StoreHero(1, 1);
        InitData.OnDataInit();
        // 14400000000000000000000 × 6.5 is 93.6 × 10^21, shown as 93.6ac.
        InitData.cfg_heroBase_list[1001].Income = income;
        LoadMain();
        Seconds(5.1f);
        var label = Cell(1).GetChild("txt_shouyi");
        Assert.True(label.visible);
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void The_income_per_second_follows_the_board_and_the_speed_up()
    {
        NotFirstGame();
        LoadMain();
        Frames(1);
        Assert.Equal("0", Store.GetString("data_shouyi_money"));
        Assert.Equal("0/s", Text("MainUI/txt_shouyi"));
        Assert.Equal("x2", Text("MainUI/btn_speed/txt_shijian"));
        Assert.Equal("x100%", Text("MainUI/txt_jiabei"));

        StoreHero(1, 1);
        StoreHero(2, 1);
        InitData.cfg_heroBase_list[1001].Income = "10";
        LoadMain();
        // The extra half second keeps 60 whole seconds on the clock after the frame below, so the
        // button reads 01:00. The store keeps the plain 20 of both heroes; the doubling shows in
        // the 40/s label and the multiplier.
        SpeedUp("data_shouyi_jiaben", 60.5);
        Frames(1);
        Assert.Equal("20", Store.GetString("data_shouyi_money"));
        Assert.Equal(2, Store.GetInt("data_add_speed_beishu"));
        Assert.Equal("40/s", Text("MainUI/txt_shouyi"));
        Assert.Equal("x200%", Text("MainUI/txt_jiabei"));
        Assert.Equal("01:00", Text("MainUI/btn_speed/txt_shijian"));
        Assert.Equal(2f, PlayerDataInfo.COUNT_DATA_BEILV);
    }

    [Theory]
    [InlineData("1000", "-1000", "0")]
    [InlineData("1000", "-5000", "0")]
    [InlineData("1000", "2550", "3.5k")]
    public void Gold_changes_go_through_OnGoldAdd_and_never_below_nothing(string gold, string change, string shown)
    {
        NotFirstGame();
        Store.SetString("data_player_total_gold", gold);
        var main = LoadMain();
        main.OnGoldAdd(change);
        // 1000 + 2550 is 3550 and shows as 3.5k: the short form cuts and does not round. 1000 -
        // 5000 stops at 0, in the store as well as on screen.
        Assert.Equal(shown, Text("MainUI/txt_jinbi"));
        if (shown == "0") Assert.Equal("0", Gold);
    }

    [Fact]
    public void A_level_up_keeps_the_experience_beyond_the_requirement()
    {
        NotFirstGame();
        var main = LoadMain();
        Store.SetFloat("data_player_atExp", 90);
        Store.SetFloat("data_player_upExp", 100);
        InitData.cfg_heroBase_list[1001].Exp = 15;

        main.OnGetExpValue(1001);
        float next = InitData.cfg_playerLevel_list[2].Exp;
        Assert.Equal(2, Store.GetInt("data_player_level"));
        // 90 + 30 - 100 leaves 20, so the call is expected to add 30 for an Exp of 15. The next
        // requirement comes from the table entry of the new level 2.
        Assert.Equal(20f, Store.GetFloat("data_player_atExp"));
        Assert.Equal(next, Store.GetFloat("data_player_upExp"));
        Assert.Equal("2", Text("MainUI/txt_player_level"));
        Assert.Equal(20f / next * 100, (float)((GProgressBar)Find("MainUI/bar_player")).value, 3);
    }

    [Fact]
    public void Back_from_a_level_the_whole_seconds_away_are_paid()
    {
        var main = BoardEarningTen();
        Frames(1);
        Store.SetString("data_player_total_gold", "0");
        // 12.7 s count as 12, and 12 × 10 is 120, without the 30 % that a pop adds.
        main.OnGetTotalTime(0, 12.7f);
        Assert.Equal("120", Gold);
    }

    [Fact]
    public void A_flying_diamond_refreshes_the_counter_when_it_lands()
    {
        NotFirstGame();
        var main = LoadMain();
        Store.SetInt("data_player_total_diamond", 25);
        MergeRun.Engine.Core.Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
        // The store has 25 already, but the counter keeps its old text until the animation is
        // over.
        Assert.Equal("0", Text("MainUI/txt_zuanshi"));
        Seconds(0.7f);
        Assert.Equal("25", Text("MainUI/txt_zuanshi"));
        Assert.Null(UiPath.TryFind("DiamondAni", false));
    }
}
