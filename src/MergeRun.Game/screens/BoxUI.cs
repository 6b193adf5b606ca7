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
public sealed class BoxUI : Window
{
    public const int AdsIndex = 9;
    public const int AdsFactor = 5;

    public int diamond_number;
    public GButton btn_get = null!, btn_ads = null!;
    private GComponent _pane = null!;

    protected override void OnInit()
    {
        _pane = MainUI.SetUpWindow(this, "BoxUI", 2);
        _pane.GetChild("btn_close").onClick.Set(Hide);
        var title = _pane.GetChild("txt_title");
        if (title is GTextField field) field.letterSpacing = 0;
        title.text = LanguageManger.OnLanguageChage(75);
        _pane.GetChild("des").text = LanguageManger.OnLanguageChage(76);
        btn_get = _pane.GetChild<GButton>("btn_get");
        btn_ads = _pane.GetChild<GButton>("btn_ads");
        btn_get.title = LanguageManger.OnLanguageChage(16);
        btn_ads.title = LanguageManger.OnLanguageChage(67);
        btn_get.onClick.Set(OnClickGet);
        btn_ads.onClick.Set(OnClickAds);
        Messenger.AddListener(PlayerEvent.RewardIndexEvent(AdsIndex), this, OnAds);
    }

    protected override void OnShown()
    {
        GameSounds.Play(SoundNames.Chest);
        diamond_number = InitData.cfg_bossData_list.TryGetValue(MainUI.CurrentBossKey(), out var boss)
            ? boss.RewardNumber2
            : 0;
        _pane.GetChild("txt_zuanshi").text = "x" + MainUI.IntText(diamond_number);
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
        if (!isShowing) return;
        OnAddDiamond(AdsFactor);
        Hide();
    }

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
        Prefs.SetInt(PlayerDataInfo.data_main_boss_level, Prefs.GetInt(PlayerDataInfo.data_main_boss_level) + 1);
        main.OnBossShow(1);
        main.OnGuideChestClosed();
    }
}
