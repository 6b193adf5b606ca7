/*
 * Runs a short countdown in which a fallen player may still revive. OnUpdate drives it: it hides
 * the offer once a revive is granted, stands still while a video is pending, and otherwise counts
 * down to the end of the offer. The endless mode must also be told that the player died, whereas a
 * level offer simply hides. Both reward routes meet in one reward event, chosen by fuhuo_index, so
 * the opener has to set that field first.
 */
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.Endless;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>The revive offer: four seconds to watch a video (or use diamonds) and run on.</summary>
[UiComponent(ComponentName)]
public sealed class LookAdsUI : Window
{
    public const string ComponentName = "LookAdsUI";
    public const int LevelIndex = 0, EndlessIndex = 2;
    public const int LevelAdsIndex = 6, EndlessAdsIndex = 16;
    public const float Countdown = 4f;

    /// <summary>Set by a granted revive: the offer hides itself on its next frame.</summary>
    public static bool isCloseAds;

    /// <summary>Who asked: 0 a level, 2 the endless mode.</summary>
    public int fuhuo_index;
    /// <summary>
    /// True while a requested video is pending; it stops the countdown so the offer cannot run out
    /// behind the video.
    /// </summary>
    public bool isFuHuo;
    public float fill_time;

    [UiChild] private GButton btn_fuhuo = null!;
    [UiChild] private GButton btn_zuanshi = null!;
    [UiChild] private GImage bar = null!;
    [UiChild] private GObject txt_time = null!;
    private int _shownSecond = -1;
    /// <summary>
    /// Set when the time is up, so that OnUpdate does not start the ending again during the short
    /// endless delay.
    /// </summary>
    private bool _ending;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, ComponentName, 5);
        UiBinder.Bind(this, pane);
        btn_fuhuo.title = LanguageManger.OnLanguageChage(63);
        btn_fuhuo.onClick.Set(OnFuHuoClick);
        btn_zuanshi.onClick.Set(OnDiamondClick);
        Messenger.AddListener(PlayerEvent.evt_fuhuo_fail, this, OnAdsFail);
    }

    /// <summary>Called by whoever shows the offer, after it set <see cref="fuhuo_index"/>.</summary>
    public void OnOpened() => OnShownState();

    protected override void OnShown() => OnShownState();

    /// <summary>
    /// Resets the whole offer and may safely run twice, as it does when both OnShown and OnOpened
    /// fire. Clearing isCloseAds keeps a leftover grant from closing a new offer at once.
    /// </summary>
    private void OnShownState()
    {
        isFuHuo = false;
        fill_time = Countdown;
        bar.fillAmount = 1;
        isCloseAds = false;
        _ending = false;
        _shownSecond = -1;
        btn_fuhuo.enabled = true;
        ShowSecond();
    }

    /// <summary>
    /// Any index other than EndlessIndex counts as a level.
    /// </summary>
    private int AdsIndex => fuhuo_index == EndlessIndex ? EndlessAdsIndex : LevelAdsIndex;

    private void OnFuHuoClick()
    {
        Analytics.Service.Event("QZ_daily_fuhuo_number_people");
        Analytics.Service.Event("QZ_daily_fuhuo_number");
        // The countdown stops only if a video is loaded; otherwise the request still goes out, but
        // the time keeps running.
        if (AdsManger.instance?.isRewardVideoAdLoaded() == true) isFuHuo = true;
        MainUI.ShowRewardVideoAd(AdsIndex);
    }

    // The diamond revive revives whoever asked: the endless run listens to its own reward.
    private void OnDiamondClick()
    {
        // At least 3 diamonds are needed: 2 gets the tip. The broadcast is the same event a
        // watched video would give for this mode.
        if (Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) > 2)
            Messenger.Broadcast(PlayerEvent.RewardIndexEvent(AdsIndex));
        else
            MainUI.OnSendTips(LanguageManger.OnLanguageChage(53));
    }

    private void OnAdsFail()
    {
        if (!isShowing) return;
        // A failed video ends the offer at once, without resuming the countdown.
        if (fuhuo_index == EndlessIndex) WuJingController.instance?.OnPlayerDie();
        Hide();
    }

    protected override void OnUpdate()
    {
        if (isCloseAds)
        {
            isCloseAds = false;
            Hide();
            return;
        }
        if (isFuHuo || _ending) return;
        fill_time -= GameTime.deltaTime;
        if (fill_time > 0)
        {
            // 0.25 is one divided by Countdown, so the two must change together. With 3 seconds
            // left the bar is 0.75 full.
            bar.fillAmount = fill_time * 0.25f;
            ShowSecond();
            return;
        }
        bar.fillAmount = 0;
        _ending = true;
        if (fuhuo_index == EndlessIndex)
        {
            btn_fuhuo.enabled = false;
            GTween.DelayedCall(0.2f).OnComplete(EndEndless);
        }
        else Hide();
    }

    private void EndEndless()
    {
        // A revive may hide the offer during the delay, or a new showing may clear _ending; in
        // both cases the player must not be reported dead.
        if (!isShowing || !_ending) return;
        WuJingController.instance?.OnPlayerDie();
        Hide();
    }

    private void ShowSecond()
    {
        // The cast cuts off the fraction, so 3.9 shows as 3 and the last second shows as 0. The
        // text is written only when the whole second changes.
        int s = Math.Max(0, (int)fill_time);
        if (s == _shownSecond) return;
        _shownSecond = s;
        txt_time.text = s.ToString(CultureInfo.InvariantCulture);
    }
}
