/*
 * Covers the window that gives diamonds for watching an advertisement, with one view left and with
 * none. The log shows whether an advertisement was asked for, and a broadcast reward event then
 * completes the view.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Core;

namespace MergeRun.Game.Tests.Gifts;

public class DiamondAddTests : GiftScreenTest
{
    private bool AdAsked => Logged.Any(l => l.StartsWith("rewarded advertisement 15"));

    [Fact]
    public void The_last_free_diamonds_of_the_day_pay_ten_and_close_the_window()
    {
        NotFirstGame();
        LoadMain();
        // the day's reset at start gives five; the last of them is left
        Store.SetInt("data_diamond_add_number", 1);
        // Four diamonds plus the ten of the reward give the 14 expected below.
        Store.SetInt("data_player_total_diamond", 4);
        Click("MainUI/btn_add");
        Assert.Equal("Ads left today: 1", Text("DiamondAddUI/txt_tip"));
        Assert.Equal("x10", Text("DiamondAddUI/txt_diamond"));

        Click("DiamondAddUI/btn_ads");
        Assert.True(AdAsked);
        Messenger.Broadcast(PlayerEvent.evt_reward_index_15);
        Assert.Equal(14, Store.GetInt("data_player_total_diamond"));
        Assert.Equal(0, Store.GetInt("data_diamond_add_number"));
        Assert.False(IsOnScreen("DiamondAddUI"));
    }

    [Fact]
    public void With_no_advertisement_left_the_button_asks_for_none()
    {
        NotFirstGame();
        LoadMain();
        // Set after LoadMain, because the day's reset at start would overwrite a zero stored
        // earlier.
        Store.SetInt("data_diamond_add_number", 0);
        Click("MainUI/btn_add");
        Click("DiamondAddUI/btn_ads");
        Assert.False(AdAsked);
        Assert.True(Shown("DiamondAddUI"));
    }
}
