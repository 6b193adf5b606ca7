using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>
/// The one adapter between the game and advertising: screens ask for a rewarded advertisement
/// under a reward index, and once it counts as watched the adapter broadcasts
/// "evt_reward_index_" + index for the screen that asked. Also the banner and the analytics start.
/// Kept across scene loads from the main scene's first start to the end of the run.
/// </summary>
public class AdsManger : Behaviour
{
    /// <summary>An advertisement open longer than this many seconds counts as watched.</summary>
    public const long WatchedSeconds = 4;

    public const string AnalyticsChannel = "android_qz";

    public static AdsManger? instance;

    public int reward_index;
    public bool isPlayAds;
    public int tiaoZhan_number;
    public IRewardedAd? rewardedAd;
    public IBannerAd? bannerView;
    public bool isbanner;

    private IAdsService? _service;
    private Action? _onAdClosed, _onAdWatched;

    public static AdsManger GetInstance() => instance!;

    protected override void Awake()
    {
        instance = this;
        Analytics.Service.Start(PlatformServices.AnalyticsKey, AnalyticsChannel);
        Analytics.Service.SetLogEnabled(PlatformServices.DeveloperMode);
    }

    protected override void Start()
    {
        Service.Initialize(PlatformServices.Ads.AppId);
        if (!Prefs.HasKey(PlayerDataInfo.data_open_ads_time)) WriteOpenTime();
        tiaoZhan_number = 0;
        GameObject.DontDestroyOnLoad(gameObject);
        RequestRewardedAd();
    }

    private IAdsService Service => _service ??= PlatformServices.GetAdsService();

    /// <summary>A fresh advertisement starts loading; its closing asks for the next one.</summary>
    private void RequestRewardedAd()
    {
        var old = rewardedAd;
        if (old != null)
        {
            old.Closed -= _onAdClosed;
            old.Watched -= _onAdWatched;
        }
        _onAdClosed ??= OnAdClosed;
        _onAdWatched ??= OnAdWatched;
        var ad = Service.CreateRewarded(PlatformServices.Ads.RewardedUnitId);
        ad.Closed += _onAdClosed;
        ad.Watched += _onAdWatched;
        rewardedAd = ad;
        ad.Load();
    }

    public bool isRewardVideoAdLoaded() => rewardedAd is { IsLoaded: true };

    /// <summary>Shows a rewarded advertisement for a reward index; with none loaded it only starts a load.</summary>
    public void showRewardVideoAd(int index)
    {
        reward_index = index;
        if (!isRewardVideoAdLoaded())
        {
            RequestRewardedAd();
            return;
        }
        var asked = AdsRewardTable.AskedEvent(index);
        if (asked != null) Analytics.Service.Event(asked);
        // marked before showing: a service may cover the game (and take its focus) inside Show
        WriteOpenTime();
        isPlayAds = true;
        rewardedAd!.Show();
    }

    /// <summary>
    /// The game has its focus back while an advertisement was playing: more than 4 seconds away
    /// counts as watched; a shorter look tells the revive dialog, when one listens.
    /// </summary>
    public void OnFocusReturned()
    {
        if (!isPlayAds || !Prefs.HasKey(PlayerDataInfo.data_open_ads_time)) return;
        long opened = TimeManger.ParseSeconds(Prefs.GetString(PlayerDataInfo.data_open_ads_time));
        if (TimeManger.OnAtGameTime() - opened > WatchedSeconds)
        {
            OnRewardVideoAdFinished(true);
            isPlayAds = false;
        }
        else if (Messenger.HasListener(PlayerEvent.evt_fuhuo_fail))
        {
            Messenger.Broadcast(PlayerEvent.evt_fuhuo_fail);
        }
        WriteOpenTime();
    }

    /// <summary>Pays the advertisement last asked for.</summary>
    public void OnRewardVideoAdFinished(bool isReward)
    {
        if (!isReward) return;
        GameLog.Info("播放成功==" + reward_index.ToString(CultureInfo.InvariantCulture));
        var watched = AdsRewardTable.WatchedEvent(reward_index);
        if (watched != null) Analytics.Service.Event(watched);
        Messenger.Broadcast(PlayerEvent.RewardIndexEvent(reward_index));
        MainUI.OnTaskAds();
    }

    private void OnAdWatched()
    {
        if (!isPlayAds) return;
        OnRewardVideoAdFinished(true);
        isPlayAds = false;
    }

    private void OnAdClosed()
    {
        // the focus rule has settled it by now; a short look must not pay out at the next alt-tab
        isPlayAds = false;
        RequestRewardedAd();
    }

    public void ShowBannerAds()
    {
        if (isbanner) CloseBannerAds();
        bannerView = Service.CreateBanner(PlatformServices.Ads.BannerUnitId);
        bannerView.Load();
        bannerView.Show();
        isbanner = true;
    }

    public void CloseBannerAds()
    {
        if (!isbanner) return;
        isbanner = false;
        bannerView?.Hide();
        bannerView?.Destroy();
        bannerView = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static void WriteOpenTime() =>
        Prefs.SetString(PlayerDataInfo.data_open_ads_time, TimeManger.OnAtGameTime().ToString(CultureInfo.InvariantCulture));
}
