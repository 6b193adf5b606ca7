/*
 * Drives the windows that open over the main screen and checks what they pay, show and store. A
 * test first writes the saved values it needs, then calls LoadMain, then opens a window through
 * MainUI.ShowWindow or a main screen button. Some windows take their input from static fields,
 * such as OfflineRewardUI.offlineGold and LockNewHero.showHeroId, which are set before the window
 * opens. Broadcasting an evt_reward_index event plays the part of a finished advertisement, and
 * the outcome is read from the store and from isShowing.
 */
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Screens;
using MergeRun.Game.Tests.MainScreen;

namespace MergeRun.Game.Tests.Screens;

public class OfflineRewardTests : MainScreenTest
{
    /// <summary>
    /// Sets the amount directly, so the payout tests do not depend on heroes or on time spent away.
    /// </summary>
    private void ShowOffline(long gold)
    {
        OfflineRewardUI.offlineGold = new BigNum(gold);
        MainUI.ShowWindow<OfflineRewardUI>(ref MainUI.gcom_offlineUI);
    }

    /// <summary>
    /// From an offer of 1000 the plain button pays 1000 + 300 = 1300, and the advertisement pays 2
    /// x 1300 = 2600.
    /// </summary>
    [Theory]
    [InlineData(false, "1300")]
    [InlineData(true, "2600")]
    public void Collecting_pays_a_third_more_and_the_advertisement_twice_that(bool watched, string paid)
    {
        NotFirstGame();
        LoadMain();
        ShowOffline(1000);
        Assert.Equal("  1000", Text("OfflineRewardUI/txt_gold"));
        if (watched) Messenger.Broadcast(PlayerEvent.evt_reward_index_4);
        else Click("OfflineRewardUI/btn_get");
        Assert.Equal(paid, Gold);
        Assert.False(MainUI.gcom_offlineUI!.isShowing);
        // The leave mark has to lie ahead of the current local time after collecting, not merely
        // be set.
        Assert.True(long.Parse(Store.GetString("data_player_offline_time")) > TimeManger.GetLocalSeconds());
    }

    [Fact]
    public void The_20_diamonds_come_once_per_login_day()
    {
        NotFirstGame();
        LoadMain();
        ShowOffline(1000);
        Assert.True(Shown("OfflineRewardUI/n24"));
        Click("OfflineRewardUI/btn_get");
        Assert.Equal(20, Store.GetInt("data_player_total_diamond"));

        // No day passes between the two windows, so the second must hide the diamonds and leave
        // the balance at 20, even when collected through the advertisement.
        ShowOffline(1000);
        Assert.False(Shown("OfflineRewardUI/n24"));
        Messenger.Broadcast(PlayerEvent.evt_reward_index_4);
        Assert.Equal(20, Store.GetInt("data_player_total_diamond"));
        // 1300 from the button plus 2600 from the advertisement.
        Assert.Equal("3900", Gold);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_offer_waits_for_the_first_part_of_the_guide(int guideStep, bool offered)
    {
        NotFirstGame();
        StoreHero(1, 1);
        Store.SetInt("data_gudie_zhandou", guideStep);
        var main = LoadMain();
        // The mark is put an hour back only after loading, so the explicit check below is what
        // reacts to this absence.
        Store.SetString("data_player_offline_time", (TimeManger.GetLocalSeconds() - 3600).ToString(CultureInfo.InvariantCulture));
        // Worked out from the same mark before the check runs, so the offer is compared with the
        // game's own calculation instead of a fixed number.
        var owed = TimeManger.DateStringFromNow(Store.GetString("data_player_offline_time"));
        main.OnCheckOfflineOpen();
        Assert.Equal(offered, MainUI.gcom_offlineUI is { isShowing: true });
        if (offered) Assert.Equal(owed, OfflineRewardUI.offlineGold);
    }
}

public class AddSpeedTests : MainScreenTest
{
    /// <summary>
    /// The store holds the moment the speed-up ends, as a time stamp in text form; subtracting the
    /// present gives what is left.
    /// </summary>
    private double SecondsLeft() =>
        double.Parse(Store.GetString("data_shouyi_jiaben"), CultureInfo.InvariantCulture) - TimeManger.GetTimeStamp();

    /// <summary>
    /// Starting with 15 diamonds, the first use leaves 15 and about 60 seconds, the second leaves
    /// 15 - 10 = 5 and about 120 seconds, and the third is refused because 5 is less than 10.
    /// </summary>
    [Fact]
    public void The_first_speed_up_is_free_and_each_later_one_costs_ten_and_adds_a_minute()
    {
        NotFirstGame();
        Store.SetInt("data_player_total_diamond", 15);
        LoadMain();
        Click("MainUI/btn_speed");
        Assert.Equal(LanguageManger.OnLanguageChage(AddSpeedUI.FreeText), Text("AddSpeedUI/btn_zuanshi"));
        Click("AddSpeedUI/btn_zuanshi");
        Assert.Equal(15, Store.GetInt("data_player_total_diamond"));
        Assert.Equal(1, Store.GetInt("data_gudie_jiasu_number"));
        Assert.InRange(SecondsLeft(), 59, 60);

        Click("MainUI/btn_speed");
        Assert.Equal("10", Text("AddSpeedUI/btn_zuanshi"));
        Click("AddSpeedUI/btn_zuanshi");
        Assert.Equal(5, Store.GetInt("data_player_total_diamond"));
        // The second minute is added to the rest of the first instead of restarting it; the range
        // allows for time that passes during the clicks.
        Assert.InRange(SecondsLeft(), 118, 120);
        Assert.Equal("x200%", Text("MainUI/txt_jiabei"));

        // not enough diamonds: a tip, and nothing changes
        Click("MainUI/btn_speed");
        Click("AddSpeedUI/btn_zuanshi");
        Assert.Equal(5, Store.GetInt("data_player_total_diamond"));
        Assert.Equal("Not enough diamonds", MainUI.gcom_tip!.GetChild("title").text);
        // A refused purchase keeps the window open, whereas a watched advertisement closes it.
        Assert.True(MainUI.gcom_addSpeedUI!.isShowing);
    }

    [Fact]
    public void A_watched_advertisement_adds_a_minute_for_nothing()
    {
        NotFirstGame();
        LoadMain();
        Click("MainUI/btn_speed");
        Messenger.Broadcast(PlayerEvent.evt_reward_index_1);
        Assert.InRange(SecondsLeft(), 59, 60);
        // The advertisement does not advance the counter that the free speed-up moves to 1.
        Assert.Equal(0, Store.GetInt("data_gudie_jiasu_number"));
        Assert.False(MainUI.gcom_addSpeedUI!.isShowing);
    }
}

public class UnlockWindowTests : MainScreenTest
{
    /// <summary>
    /// The stored highest hero id decides: at 6 the click closes the window immediately, at 7 it
    /// takes half a second.
    /// </summary>
    [Theory]
    [InlineData(6, 0f)]
    [InlineData(7, 0.5f)]
    public void The_new_hero_window_closes_at_once_early_on_and_after_a_moment_later(int unlocked, float delay)
    {
        NotFirstGame();
        Store.SetInt("data_model_hero_idMax", unlocked);
        LoadMain();
        LockNewHero.showHeroId = 2;
        MainUI.ShowWindow<LockNewHero>(ref MainUI.gcom_lockNewHeroUI);
        Click("LockNewHeroUI/btn_close");
        if (delay > 0)
        {
            // Still showing straight after the click, which proves the delay exists before game
            // time is moved past it.
            Assert.True(MainUI.gcom_lockNewHeroUI!.isShowing);
            Seconds(delay);
        }
        Assert.False(MainUI.gcom_lockNewHeroUI!.isShowing);
    }

    [Fact]
    public void The_new_hero_advertisement_pays_three_diamonds_and_closes_the_window()
    {
        NotFirstGame();
        LoadMain();
        LockNewHero.showHeroId = 3;
        MainUI.ShowWindow<LockNewHero>(ref MainUI.gcom_lockNewHeroUI);
        Assert.Equal("x3", Text("LockNewHeroUI/txt_diamond"));
        Assert.StartsWith("Life: ", Text("LockNewHeroUI/txt_hero_value"));
        Messenger.Broadcast(PlayerEvent.evt_reward_index_3);
        // The store starts without diamonds, so the balance equals the reward.
        Assert.Equal(3, Store.GetInt("data_player_total_diamond"));
        Assert.False(MainUI.gcom_lockNewHeroUI!.isShowing);
    }

    // a hand-edited rank reads as the nearest the table knows: stars and words, not an empty card
    [Fact]
    public void The_new_hero_window_reads_a_rank_outside_the_table_as_the_nearest_one()
    {
        NotFirstGame();
        // Hero 2 keeps its rank under the number 1002, so this key and showHeroId below have to
        // change together.
        Store.SetInt("data_hero_level_1002", 99);
        LoadMain();
        LockNewHero.showHeroId = 2;
        MainUI.ShowWindow<LockNewHero>(ref MainUI.gcom_lockNewHeroUI);
        // Only the presence of a description is checked, not which rank was chosen.
        Assert.NotEqual("", Text("LockNewHeroUI/txt_des"));
    }

    [Fact]
    public void The_scene_help_shows_its_texts_and_closes_on_a_tap()
    {
        LoadMain();
        MainUI.ShowWindow<LevelDesUI>(ref MainUI.gcom_levelDesUI);
        Assert.Equal(LanguageManger.OnLanguageChage(68), Text("LevelDesUI/txt_title"));
        // The English picture is expected, so this relies on the test session running in English.
        Assert.True(Shown("LevelDesUI/level_en"));
        Click("LevelDesUI/n0");
        Assert.False(MainUI.gcom_levelDesUI!.isShowing);
    }
}
