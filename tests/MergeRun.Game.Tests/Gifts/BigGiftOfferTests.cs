/*
 * Exercises the timed big-gift offer on the main screen, from its appearance to its payout or
 * dismissal. The store is seeded before LoadMain; after that the screen is moved by simulated
 * seconds, clicks and a broadcast reward event. Results are read from the button's visibility, the
 * recorded analytics events and the stored string of waiting gifts.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.Gifts;

public class BigGiftOfferTests : GiftScreenTest
{
    private int Offers => Events.Events.Count(e => e.Name == "QZ_reward_kt_number");

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_offer_shows_after_90_s_above_level_4_and_goes_again_15_s_later(int level, bool offered)
    {
        NotFirstGame();
        Store.SetInt("data_player_level", level);
        LoadMain();

        // Stops half a second short of 90 s; the next second crosses it, and 15 s more brings the
        // total to 105.5, just past the offer's end.
        Seconds(89.5f);
        Assert.False(Shown("MainUI/btn_maxlift"));
        Seconds(1);
        Assert.Equal(offered, Shown("MainUI/btn_maxlift"));
        Seconds(15);
        Assert.False(Shown("MainUI/btn_maxlift"));
        Assert.Equal(offered ? 1 : 0, Offers);
        // hidden again, it counts its 90 s from the start
        Seconds(89);
        Assert.False(Shown("MainUI/btn_maxlift"));
        // The button left at about 105 s, so it is due again near 195 s: 194.5 s is still too
        // early and 196 s is late enough.
        Seconds(1.5f);
        Assert.Equal(offered, Shown("MainUI/btn_maxlift"));
    }

    /// <summary>
    /// Waiting gifts are stored as count#grade. With a highest hero of 15, "10#4" becomes "14#7":
    /// four are added, and those already waiting take the new grade too.
    /// </summary>
    [Theory]
    [InlineData(15, "0#0", "4#7")]
    [InlineData(9, "0#0", "4#1")]
    [InlineData(15, "10#4", "14#7")]
    [InlineData(9, "2#3", "6#1")]
    public void The_watched_offer_adds_four_gifts_of_its_grade_to_those_waiting(int idMax, string waiting, string pending)
    {
        NotFirstGame();
        Store.SetInt("data_player_level", 5);
        Store.SetInt("data_model_hero_idMax", idMax);
        Store.SetString("data_max_lift_hero_id", waiting);
        var main = LoadMain();
        // Puts the timer past 90 s, so one frame shows the button without simulating the wait.
        main.f_max_lift_time = 95;
        Frames(1);
        Click("MainUI/btn_maxlift");
        Assert.True(Shown("MaxLiftUI/btn_ads"));

        // Takes the place of a finished advertisement; the grant, the closing window and the timer
        // reset all follow from this event.
        Messenger.Broadcast(PlayerEvent.evt_reward_index_7);
        Assert.Equal(pending, Store.GetString("data_max_lift_hero_id"));
        Assert.False(IsOnScreen("MaxLiftUI"));
        Assert.False(Shown("MainUI/btn_maxlift"));
        Assert.Equal(0, main.f_max_lift_time, 1);
        Assert.Equal("Your gifts are on the way!", Text("LiftTipUI/txt_title"));
        Seconds(1.6f);
        Assert.False(IsOnScreen("LiftTipUI"));
    }

    [Fact]
    public void Closing_the_offer_hides_the_button_and_grants_nothing()
    {
        NotFirstGame();
        Store.SetInt("data_player_level", 5);
        var main = LoadMain();
        main.f_max_lift_time = 95;
        Frames(1);
        Click("MainUI/btn_maxlift");
        Click("MaxLiftUI/btn_close");
        Assert.False(IsOnScreen("MaxLiftUI"));
        Assert.False(Shown("MainUI/btn_maxlift"));
        Assert.Equal("0#0", Store.GetString("data_max_lift_hero_id"));
    }
}
