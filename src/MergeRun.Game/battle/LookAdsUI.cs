using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>
/// The revive offer: four seconds to revive by advertisement or with diamonds. It serves a level
/// (<see cref="fuhuo_index"/> 0, reward 6) and the endless run (2, reward 16); what each mode does
/// when the offer runs out or is cut short is the mode's <see cref="IReviveTarget"/>.
/// </summary>
[UiComponent("LookAdsUI")]
public sealed class LookAdsUI : Window
{
    public const int LevelIndex = 0, EndlessIndex = 2;
    public const int LevelAds = 6, EndlessAds = 16;

    public static bool isCloseAds;

    /// <summary>The endless run's side of the offer; the endless mode sets it.</summary>
    public static IReviveTarget? Endless { get; set; }

    [UiChild] private GObject txt_time = null!;
    [UiChild("img_bar")] private GImage ima_bar = null!;
    [UiChild] private GButton btn_fuhuo = null!;
    [UiChild] private GButton btn_zuanshi = null!;
    private GComponent _pane = null!;

    public float fill_time;
    public bool isFuHuo;
    public int fuhuo_index;
    private int _shownSeconds = -1;
    private bool _ending;

    protected override void OnInit()
    {
        _pane = MainUI.SetUpWindow(this, "LookAdsUI", 5);
        UiBinder.Bind(this, _pane);
        btn_fuhuo.title = LanguageManger.OnLanguageChage(63);
        btn_fuhuo.onClick.Set(OnClickAds);
        btn_zuanshi.onClick.Set(OnClickDiamonds);
        Messenger.AddListener(PlayerEvent.evt_fuhuo_fail, this, OnAdsCutShort);
    }

    protected override void OnShown()
    {
        isFuHuo = false;
        _ending = false;
        fill_time = 4;
        ima_bar.fillAmount = 1;
        isCloseAds = false;
        btn_fuhuo.enabled = true;
        _shownSeconds = -1;
        SetSeconds(4);
    }

    private void SetSeconds(int s)
    {
        if (s == _shownSeconds) return;
        _shownSeconds = s;
        txt_time.text = s.ToString(CultureInfo.InvariantCulture);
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
            ima_bar.fillAmount = fill_time * 0.25f;
            SetSeconds((int)fill_time);
            return;
        }
        ima_bar.fillAmount = 0;
        _ending = true;
        if (fuhuo_index == EndlessIndex)
        {
            btn_fuhuo.enabled = false;
            GTween.DelayedCall(0.2f).OnComplete(() =>
            {
                if (!isShowing) return;
                Endless?.OnReviveRefused();
                Hide();
            });
            return;
        }
        EndLevel();
    }

    private void EndLevel()
    {
        PlayerController.instance?.OnGameFail();
        Hide();
    }

    private void OnClickAds()
    {
        Analytics.Service.Event("QZ_daily_fuhuo_number_people");
        Analytics.Service.Event("QZ_daily_fuhuo_number");
        if (AdsManger.instance?.isRewardVideoAdLoaded() == true) isFuHuo = true;
        MainUI.ShowRewardVideoAd(fuhuo_index == EndlessIndex ? EndlessAds : LevelAds);
    }

    private void OnClickDiamonds()
    {
        if (Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) > 2)
        {
            // the revive of whoever asked (the endless run listens to its own); the diamonds are not charged
            Messenger.Broadcast(fuhuo_index == EndlessIndex ? PlayerEvent.evt_reward_index_16 : PlayerEvent.evt_reward_index_6);
            return;
        }
        MainUI.OnSendTips(LanguageManger.OnLanguageChage(53));
    }

    private void OnAdsCutShort()
    {
        if (!isShowing) return;
        if (fuhuo_index == EndlessIndex) Endless?.OnReviveRefused();
        else PlayerController.instance?.OnGameFail();
        Hide();
    }
}

/// <summary>A mode that offers revives through <see cref="LookAdsUI"/>.</summary>
public interface IReviveTarget
{
    /// <summary>The offer ran out or its advertisement was cut short: the run ends.</summary>
    void OnReviveRefused();
}
