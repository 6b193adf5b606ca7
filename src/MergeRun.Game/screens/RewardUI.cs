using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>
/// The lucky wheel: a spin costs a stored spin (watched advertisement) or 5 diamonds, turns the
/// disc for two seconds onto the prize drawn beforehand and offers it for collecting.
/// </summary>
[UiComponent(ComponentName)]
public sealed partial class RewardUI : Window
{
    public const string ComponentName = "RewardUI";
    public const int AdsIndex = 12;
    public const float TurnSeconds = 2f;
    public const float RevealDelay = 0.5f;

    [UiChild("wheel_en", Start = "hidden")] private GComponent _gwheel_en = null!;
    [UiChild] private GButton btn_close = null!;
    [UiChild] private GButton btn_get = null!;
    [UiChild] private GButton btn_ads = null!;
    [UiChild("reward/n11/btn_reward")] private GButton btn_reward = null!;
    [UiChild(Start = "shown")] internal GComponent reward = null!;
    [UiChild] private Transition t_open = null!;
    [UiChild] private GRichTextField txt_number = null!;
    [UiChild] private GRichTextField txt_time = null!;
    [UiChild] private GTextField txt_title = null!;
    [UiChild("reward/n11", Start = "hidden")] private GGroup n11 = null!;
    [UiChild("n11/txt_reward")] private GTextField txt_reward = null!;
    [UiChild("n11/n10")] private GTextField n10 = null!;
    [UiChild("n11/n12")] private GTextField n12 = null!;
    [UiChild("n11/reward_1", Start = "hidden")] private GImage reward_1 = null!;
    [UiChild("n11/reward_2", Start = "hidden")] private GImage reward_2 = null!;
    [UiChild("n11/reward_3", Start = "hidden")] private GImage reward_3 = null!;
    [UiChild("n11/reward_4", Start = "hidden")] private GImage reward_4 = null!;
    [UiChild("n11/reward_5", Start = "hidden")] private GImage reward_5 = null!;
    [UiChild("n11/reward_6", Start = "hidden")] private GImage reward_6 = null!;
    private readonly GObject[] _prizeShown = new GObject[PrizeCount + 1];

    public int reward_id;
    public bool isBtnClick = true;

    /// <summary>The disc's angle: after a turn, 30° + 60° × the prize won, plus whole turns.</summary>
    public float WheelAngle => _gwheel_en.rotation;

    protected override void OnInit()
    {
        UiBinder.Bind(this, MainUI.SetUpWindow(this, ComponentName, 2));
        GObject[] prizes = [reward_1, reward_2, reward_3, reward_4, reward_5, reward_6];
        for (int k = 1; k <= PrizeCount; k++) _prizeShown[k] = prizes[k - 1];

        txt_title.letterSpacing = 0;
        txt_title.text = LanguageManger.OnLanguageChage(5);
        btn_ads.text = LanguageManger.OnLanguageChage(28);
        btn_reward.text = LanguageManger.OnLanguageChage(16);
        // the disc with its six prizes painted on their sectors turns as one
        _gwheel_en.SetPivot(0.5f, 0.5f, _gwheel_en.pivotAsAnchor);
        _gwheel_en.visible = true;
        _nextSpinText = LanguageManger.OnLanguageChage(95);
        _threeSpinsText = _nextSpinText + "[b]08:00:00[/b]";

        btn_close.onClick.Add(OnCloseClick);
        btn_get.onClick.Add(OnDiamondSpinClick);
        btn_ads.onClick.Add(OnAdsSpinClick);
        btn_reward.onClick.Add(OnCollectClick);
        Messenger.AddListener(PlayerEvent.RewardIndexEvent(AdsIndex), this, OnAdsWatched);
    }

    protected override void OnShown()
    {
        RefreshSpinCount();
        isBtnClick = true;
        n11.visible = false;
        HidePrizes();
        _shownSecond = int.MinValue;
        RefreshCountdown();
        ShowPendingPrize();
    }

    /// <summary>A prize drawn but not collected (the game quit, or the window was closed) is offered again.</summary>
    private void ShowPendingPrize()
    {
        int pending = PendingPrize();
        if (pending == 0) return;
        reward_id = pending;
        OnGetTxtReward(pending);
        _prizeShown[pending].visible = true;
        n11.visible = true;
    }

    /// <summary>The stored prize waiting to be collected; 0 when none (or not a prize).</summary>
    public static int PendingPrize()
    {
        int id = Prefs.GetInt(PlayerDataInfo.data_reward_prize_id);
        return id >= 1 && id <= PrizeCount ? id : 0;
    }

    protected override void OnUpdate() => RefreshCountdown();

    private void OnCloseClick()
    {
        if (isBtnClick) Hide();
    }

    private void OnDiamondSpinClick()
    {
        if (!isBtnClick) return;
        int diamonds = Prefs.GetInt(PlayerDataInfo.data_player_total_diamond);
        if (diamonds < DiamondSpinCost)
        {
            MainUI.OnSendTips(LanguageManger.OnLanguageChage(53));
            return;
        }
        Analytics.Service.Event("QZ_lucky_diamond_number");
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, diamonds - DiamondSpinCost);
        OnRotatrluck(1);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, false);
    }

    private void OnAdsSpinClick()
    {
        if (!isBtnClick || Prefs.GetInt(PlayerDataInfo.data_reward_number) <= 0) return;
        Analytics.Service.Event("QZ_lucky_ads_number");
        MainUI.ShowRewardVideoAd(AdsIndex);
    }

    private void OnAdsWatched()
    {
        // a spin already under way keeps its prize, and a closed wheel spends no stored spin
        if (isShowing && isBtnClick) OnRotatrluck(2);
    }

    private void OnCollectClick()
    {
        OnGetReward();
        n11.visible = false;
    }

    /// <summary>Spins: 1 paid with diamonds, 2 with a stored spin.</summary>
    public void OnRotatrluck(int ads_or_money)
    {
        SetMusicVolume(0.3f);
        PlayClip("choujiang3");
        if (ads_or_money == 2)
        {
            SpendStoredSpin();
            RefreshSpinCount();
        }
        isBtnClick = false;
        int k = OnResultId();
        reward_id = k;
        // the prize is the player's from the moment it is paid for; the turn only shows it
        Prefs.SetInt(PlayerDataInfo.data_reward_prize_id, k);
        StartTurn(k);
    }

    /// <summary>Fills the prize panel's texts for prize <paramref name="id"/>.</summary>
    public void OnGetTxtReward(int id)
    {
        txt_reward.text = id >= 1 && id <= PrizeCount ? LanguageManger.OnLanguageChage(PrizeTextId(id)) : "";
        n10.text = LanguageManger.OnLanguageChage(5);
        n12.text = LanguageManger.OnLanguageChage(117);
    }

    /// <summary>Pays the prize of the last spin, once.</summary>
    public void OnGetReward()
    {
        HidePrizes();
        int id = reward_id;
        // the prize is paid once, however often the collect button is hit
        reward_id = 0;
        Prefs.SetInt(PlayerDataInfo.data_reward_prize_id, 0);
        var gold = ApplyPrize(id);
        if (gold.Sign > 0) MainUI.GetInstance().OnGoldAdd(gold.ToString());
    }

    private void OnTurnEnded()
    {
        OnGetTxtReward(reward_id);
        GTween.DelayedCall(RevealDelay).SetTarget(this).OnComplete(_onReveal ??= OnReveal);
    }

    private void OnReveal()
    {
        SetMusicVolume(1f);
        PlayClip("jiangli");
        if (reward_id >= 1 && reward_id <= PrizeCount) _prizeShown[reward_id].visible = true;
        n11.visible = true;
        t_open.Play();
        isBtnClick = true;
    }

    private void HidePrizes()
    {
        for (int k = 1; k <= PrizeCount; k++) _prizeShown[k].visible = false;
    }

    private static void SetMusicVolume(float volume)
    {
        var music = GameObject.Find("Musci");
        var source = music?.GetComponent<AudioSource>();
        if (source != null) source.volume = volume;
    }

    private static void PlayClip(string name) => MainUI.instance?.OnAudioClip(name);

}
