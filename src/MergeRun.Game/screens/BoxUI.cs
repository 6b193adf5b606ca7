/*
 * Pays out a boss chest and moves the run on to the next stage. Showing the window looks up the
 * reward of the current boss, and the two buttons pay it once or multiplied, the second only after
 * the reward event arrives. Advancing the stage hangs on OnHide rather than on a button, so the
 * close button, which pays nothing, advances it too.
 */
using MergeRun.Game.Assets.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>
/// The chest of a stage's tenth boss: its diamonds, five times over for an advertisement.
/// However it closes, the next stage's first boss comes.
/// </summary>
[UiComponent("BoxUI")]
public sealed class BoxUI : Window
{
    public const int AdsIndex = 9;
    public const int AdsFactor = 5;

    /// <summary>
    /// Set anew on each showing and read by OnAddDiamond, so it must be filled before a payment.
    /// </summary>
    public int diamond_number;
    [UiChild] public GButton btn_get = null!;
    [UiChild] public GButton btn_ads = null!;
    [UiChild] private GButton btn_close = null!;
    [UiChild] private GTextField txt_title = null!;
    [UiChild] private GTextField des = null!;
    [UiChild] private GTextField txt_zuanshi = null!;

    protected override void OnInit()
    {
        UiBinder.Bind(this, MainUI.SetUpWindow(this, "BoxUI", 2));
        btn_close.onClick.Set(Hide);
        txt_title.letterSpacing = 0;
        txt_title.text = LanguageManger.OnLanguageChage(75);
        des.text = LanguageManger.OnLanguageChage(76);
        btn_get.title = LanguageManger.OnLanguageChage(16);
        btn_ads.title = LanguageManger.OnLanguageChage(67);
        btn_get.onClick.Set(OnClickGet);
        btn_ads.onClick.Set(OnClickAds);
        Messenger.AddListener(PlayerEvent.RewardIndexEvent(AdsIndex), this, OnAds);
    }

    protected override void OnShown()
    {
        GameSounds.Play(SoundNames.Chest);
        // A boss key missing from the table gives an empty chest of 0 instead of an exception.
        diamond_number = InitData.cfg_bossData_list.TryGetValue(MainUI.CurrentBossKey(), out var boss)
            ? boss.RewardNumber2
            : 0;
        txt_zuanshi.text = "x" + MainUI.IntText(diamond_number);
    }

    private void OnClickGet()
    {
        Analytics.Service.Event("Qz_notAds_open_box");
        OnAddDiamond(1);
        Hide();
    }

    private void OnClickAds() => MainUI.ShowRewardVideoAd(AdsIndex);

    /// <summary>The advertisement was watched: five times the chest.</summary>
    public void OnAds()
    {
        // A reward that arrives after the window closed is dropped, because the stage has already
        // moved on by then.
        if (!isShowing) return;
        OnAddDiamond(AdsFactor);
        Hide();
    }

    /// <summary>
    /// Adds the chest times beishu to the stored balance: a chest of 20 pays 20 with factor 1 and
    /// 100 with AdsFactor. The balance is stored before the broadcast so that listeners read the
    /// new value.
    /// </summary>
    public void OnAddDiamond(int beishu)
    {
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond,
            Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + diamond_number * beishu);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
    }

    protected override void OnHide() => OnNextBoss();

    /// <summary>The chest is gone: on to the first boss of the next stage.</summary>
    public void OnNextBoss()
    {
        var main = MainUI.instance;
        if (main == null) return;
        main.OnShowBox(false);
        // Stored before OnBossShow, so that the boss is brought up with the new stage already in
        // Prefs.
        Prefs.SetInt(PlayerDataInfo.data_main_boss_level, Prefs.GetInt(PlayerDataInfo.data_main_boss_level) + 1);
        main.OnBossShow(1);
        main.OnGuideChestClosed();
    }
}
