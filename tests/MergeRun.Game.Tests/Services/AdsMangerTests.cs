/*
 * Drives the ad adapter AdsManger through a ServicesWorld, which steps frames and clocks by hand.
 * A usual test starts the adapter, runs 1.1 s so that a rewarded ad is loaded, shows it under a
 * reward index, lets some seconds pass and ends it. Showing takes the focus from the game, and the
 * return of the focus settles the ad: the reward event for that index is broadcast or not. Results
 * are read from broadcasts, analytics events, stored values, the log and the UI tree.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.Services;

/// <summary>
/// These tests change static engine, store and service state. xUnit runs the tests of one
/// collection one after another, so they cannot overwrite each other's state.
/// </summary>
[Collection("GameState")]
public sealed class AdsMangerTests : IDisposable
{
    private readonly ServicesWorld _w;

    public AdsMangerTests() => _w = new ServicesWorld();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Choose the ad mode before calling this. One frame is enough to start both behaviours but not
    /// to load a simulated ad, so isRewardVideoAdLoaded is still false on return in that mode.
    /// </summary>
    private AdsManger StartAdapter()
    {
        _w.Add<AppForce>("AppForce");
        var ads = _w.Add<AdsManger>("AdsManger");
        _w.Frames(1);
        return ads;
    }

    private static GObject CloseButton => UiPath.Find("AdsUI/btn_close", requireVisible: true);

    private int EventCount(string name) => _w.Analytics.Events.Count(e => e.Name == name);

    /// <summary>
    /// The countdown running out does not pay by itself. After 10 s it stands at 0 and the reward
    /// count is still 0; the click on the close button gives the focus back and pays once.
    /// </summary>
    [Fact]
    public void Watching_offline_ad_for_ten_seconds_pays_index_4_once_and_counts_the_task()
    {
        // Only the number after the # is expected to move: 3#0 becomes 3#1 when the ad is paid.
        Prefs.SetString(PlayerDataInfo.data_today_task_ads, "3#0");
        var ads = StartAdapter();
        var rewards = _w.Count("evt_reward_index_4");
        _w.Seconds(1.1f);
        Assert.True(ads.isRewardVideoAdLoaded());

        ads.showRewardVideoAd(4);

        Assert.False(Application.isFocused);
        Assert.Equal("5", UiPath.Find("AdsUI/txt_time", false).text);
        Assert.Equal(1, EventCount("QZ_ads_offline_reward_total"));
        _w.Seconds(10);
        Assert.Equal("0", UiPath.Find("AdsUI/txt_time", false).text);
        Assert.Equal(0, rewards());

        UiPath.SimulateClick(CloseButton);

        Assert.True(Application.isFocused);
        Assert.Equal(1, rewards());
        Assert.Equal(1, EventCount("QZ_ads_offline_reward_success"));
        Assert.Equal("3#1", Prefs.GetString(PlayerDataInfo.data_today_task_ads));
        Assert.Contains("播放成功==4", _w.Log);
        Assert.Null(UiPath.TryFind("AdsUI/btn_close", requireVisible: true));
        Assert.False(ads.isPlayAds);
        // the next one is on its way at once
        Assert.False(ads.isRewardVideoAdLoaded());
        _w.Seconds(1.1f);
        Assert.True(ads.isRewardVideoAdLoaded());
    }

    /// <summary>
    /// Three seconds of a five-second ad are too few, so closing broadcasts evt_fuhuo_fail instead
    /// of the reward event for index 6.
    /// </summary>
    [Fact]
    public void Closing_after_three_seconds_pays_nothing_and_tells_the_revive_dialog()
    {
        var ads = StartAdapter();
        var rewards = _w.Count("evt_reward_index_6");
        var reviveFailed = _w.Count(PlayerEvent.evt_fuhuo_fail);
        _w.Seconds(1.1f);

        ads.showRewardVideoAd(6);
        _w.Seconds(3);
        UiPath.SimulateClick(CloseButton);

        Assert.Equal(0, rewards());
        Assert.Equal(1, reviveFailed());
        Assert.Equal(0, EventCount("QZ_fuhuo_ads_success_number"));

        // a later trip away from the game is no advertisement and pays nothing either
        Application.SetFocus(false);
        // Ten seconds away would be enough to be paid for a shown ad, so this proves that the time
        // away counts only while an ad is playing.
        _w.Seconds(10);
        Application.SetFocus(true);
        Assert.Equal(0, rewards());
    }

    [Fact]
    public void Asking_before_an_ad_is_loaded_shows_nothing_and_sends_no_asked_event()
    {
        var ads = StartAdapter();
        var rewards = _w.Count("evt_reward_index_1");

        ads.showRewardVideoAd(1);

        Assert.True(Application.isFocused);
        Assert.False(ads.isPlayAds);
        Assert.Null(UiPath.TryFind("AdsUI", requireVisible: true));
        Assert.DoesNotContain(_w.Analytics.Events, e => e.Name.StartsWith("QZ_", StringComparison.Ordinal));
        // Long enough for a load and a full viewing, so a late payout for the refused request
        // would show up here.
        _w.Seconds(12);
        Assert.Equal(0, rewards());
        // the request started a fresh load
        Assert.True(ads.isRewardVideoAdLoaded());
    }

    [Fact]
    public void Off_mode_never_loads_and_never_shows_a_banner()
    {
        PlatformServices.Ads.Mode = AdsSettings.ModeOff;
        var ads = StartAdapter();
        _w.Seconds(5);

        ads.showRewardVideoAd(4);
        ads.ShowBannerAds();

        Assert.False(ads.isRewardVideoAdLoaded());
        Assert.True(Application.isFocused);
        // With requireVisible false a hidden window would be found too, so null means that none
        // was created.
        Assert.Null(UiPath.TryFind("AdsUI", requireVisible: false));
        Assert.Null(UiPath.TryFind(SimulatedBanner.ComponentName, requireVisible: false));
    }

    [Fact]
    public void Instant_mode_pays_on_the_next_frame_through_a_focus_round_trip()
    {
        PlatformServices.Ads.Mode = AdsSettings.ModeInstant;
        var ads = StartAdapter();
        var rewards = _w.Count("evt_reward_index_12");
        var focus = new List<bool>();
        // The event is static and outlives the test, hence the removal in the finally block.
        Application.focusChanged += focus.Add;
        try
        {
            ads.showRewardVideoAd(12);
            // Nothing is paid inside the call itself; the focus loss, the return and the payout
            // are complete after one more frame.
            Assert.Equal(0, rewards());
            _w.Frames(1);
        }
        finally { Application.focusChanged -= focus.Add; }

        Assert.Equal(1, rewards());
        Assert.Equal([false, true], focus);
        Assert.Equal(1, EventCount("QZ_lucky_ads_success_number"));
        Assert.False(ads.isPlayAds);
        Assert.True(ads.isRewardVideoAdLoaded());
    }

    /// <summary>
    /// The close button is not the only way out. When the host returns the focus after 6 s, the ad
    /// is settled as if closed, its window goes away and the next load starts.
    /// </summary>
    [Fact]
    public void Focus_handed_back_by_the_host_closes_the_ad_window_and_settles_it()
    {
        var ads = StartAdapter();
        var rewards = _w.Count("evt_reward_index_9");
        _w.Seconds(1.1f);
        ads.showRewardVideoAd(9);
        _w.Seconds(6);

        Application.SetFocus(true);
        _w.Frames(1);

        Assert.Equal(1, rewards());
        Assert.Null(UiPath.TryFind("AdsUI", requireVisible: true));
        _w.Seconds(1.1f);
        Assert.True(ads.isRewardVideoAdLoaded());
    }

    [Fact]
    public void Banner_is_a_strip_at_the_bottom_until_closed()
    {
        var ads = StartAdapter();

        ads.ShowBannerAds();
        // The second call must reuse the banner on screen; the count of children with its name
        // below stays at one.
        ads.ShowBannerAds();

        var strip = UiPath.Find(SimulatedBanner.ComponentName, requireVisible: true);
        Assert.Equal(GRoot.inst.height, strip.y + strip.height, 1);
        Assert.Single(GRoot.inst.children, c => c.name == SimulatedBanner.ComponentName);
        Assert.Equal("Advertisement", UiPath.Find(SimulatedBanner.ComponentName + "/title", false).text);

        ads.CloseBannerAds();

        Assert.False(ads.isbanner);
        Assert.Null(UiPath.TryFind(SimulatedBanner.ComponentName, requireVisible: false));
    }
}
