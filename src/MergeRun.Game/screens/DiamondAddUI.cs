/*
 * Trades watched advertisements for diamonds against a stored count of remaining views. The count
 * is read when the window shows, checked when the button is clicked and checked again when the
 * reward event arrives, since the video runs between the last two. Only a granted reward lowers
 * it, so an abandoned video costs nothing.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>Free diamonds: 10 per watched advertisement, a few times a day.</summary>
[UiComponent(ComponentName)]
public sealed class DiamondAddUI : Window
{
    public const string ComponentName = "DiamondAddUI";
    public const int AdsIndex = 15;
    public const int DiamondsPerAd = 10;

    [UiChild] private GTextField txt_tip = null!;
    [UiChild] private GTextField n32 = null!;
    [UiChild] private GTextField txt_diamond = null!;
    [UiChild] private GButton btn_close = null!;
    [UiChild] private GButton btn_ads = null!;

    protected override void OnInit()
    {
        UiBinder.Bind(this, MainUI.SetUpWindow(this, ComponentName, 2));
        btn_close.onClick.Add(Hide);
        n32.letterSpacing = 0;
        n32.text = LanguageManger.OnLanguageChage(113);
        txt_diamond.text = "x" + DiamondsPerAd;
        btn_ads.text = LanguageManger.OnLanguageChage(100);
        btn_ads.onClick.Add(OnAdsClick);
        // The event is built from the same AdsIndex that OnAdsClick passes on, so request and
        // reward stay paired.
        Messenger.AddListener(PlayerEvent.RewardIndexEvent(AdsIndex), this, OnAddDiamond);
    }

    /// <summary>
    /// The number is appended to the translated text, and reading it here keeps it current each
    /// time the window opens.
    /// </summary>
    protected override void OnShown() =>
        txt_tip.text = LanguageManger.OnLanguageChage(110) + Prefs.GetInt(PlayerDataInfo.data_diamond_add_number);

    private static void OnAdsClick()
    {
        // With no views left the click does nothing, and no video starts.
        if (Prefs.GetInt(PlayerDataInfo.data_diamond_add_number) > 0)
            MainUI.ShowRewardVideoAd(AdsIndex);
    }

    /// <summary>The advertisement was watched: 10 diamonds, one advertisement less for today.</summary>
    public void OnAddDiamond()
    {
        int left = Prefs.GetInt(PlayerDataInfo.data_diamond_add_number);
        // Keeps the count from going below 0 and refuses a reward beyond it. With 3 left, the
        // player gains 10 diamonds and 2 remain.
        if (left <= 0) return;
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + DiamondsPerAd);
        Prefs.SetInt(PlayerDataInfo.data_diamond_add_number, left - 1);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
        Hide();
    }
}
