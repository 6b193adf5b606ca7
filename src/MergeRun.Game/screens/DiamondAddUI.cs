using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>Free diamonds: 10 per watched advertisement, a few times a day.</summary>
public sealed class DiamondAddUI : Window
{
    public const string ComponentName = "DiamondAddUI";
    public const int AdsIndex = 15;
    public const int DiamondsPerAd = 10;

    private GObject txt_tip = null!;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, ComponentName, 2);
        UiFind.Get<GButton>(pane, "btn_close").onClick.Add(Hide);
        var title = UiFind.Get<GTextField>(pane, "n32");
        title.letterSpacing = 0;
        title.text = LanguageManger.OnLanguageChage(113);
        UiFind.Get<GObject>(pane, "txt_diamond").text = "x" + DiamondsPerAd;
        var ads = UiFind.Get<GButton>(pane, "btn_ads");
        ads.text = LanguageManger.OnLanguageChage(100);
        ads.onClick.Add(OnAdsClick);
        txt_tip = UiFind.Get<GObject>(pane, "txt_tip");
        Messenger.AddListener(PlayerEvent.RewardIndexEvent(AdsIndex), this, OnAddDiamond);
    }

    protected override void OnShown() =>
        txt_tip.text = LanguageManger.OnLanguageChage(110) + Prefs.GetInt(PlayerDataInfo.data_diamond_add_number);

    private static void OnAdsClick()
    {
        if (Prefs.GetInt(PlayerDataInfo.data_diamond_add_number) > 0)
            MainUI.ShowRewardVideoAd(AdsIndex);
    }

    /// <summary>The advertisement was watched: 10 diamonds, one advertisement less for today.</summary>
    public void OnAddDiamond()
    {
        int left = Prefs.GetInt(PlayerDataInfo.data_diamond_add_number);
        if (left <= 0) return;
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + DiamondsPerAd);
        Prefs.SetInt(PlayerDataInfo.data_diamond_add_number, left - 1);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
        Hide();
    }
}
