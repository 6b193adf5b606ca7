/*
 * Offers another endless entry in a window with two ways to pay. The ad button passes index 17 to
 * the main screen, while the diamond button deducts the price here and broadcasts reward event 17
 * itself. Hiding the window clears the main screen's isEnterFight flag.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Endless;

/// <summary>No free endless entry left today: one more for an advertisement or for diamonds.</summary>
[UiComponent(ComponentName)]
public sealed class WJAddNumberUI : Window
{
    public const string ComponentName = "WJAddNumberUI";
    public const int EntryAdsIndex = 17;
    public const int Price = 10;
    public const int TipTooFewDiamonds = 53;

    public int needMoney = Price;

    [UiChild] private GButton btn_close = null!;
    [UiChild] private GButton btn_ads = null!;
    [UiChild] private GButton btn_zuanshi = null!;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, ComponentName, 2);
        UiBinder.Bind(this, pane);
        btn_close.onClick.Set(Hide);
        btn_ads.onClick.Set(() => MainUI.ShowRewardVideoAd(EntryAdsIndex));
        btn_zuanshi.onClick.Set(OnDiamondClick);
    }

    /// <summary>
    /// Each showing starts from the standard price, whatever needMoney was set to before.
    /// </summary>
    protected override void OnShown() => needMoney = Price;

    private void OnDiamondClick()
    {
        if (OnMoneyNumber()) Analytics.Service.Event("QZ_wujing_diamond_enter_game");
    }

    /// <summary>Buys the entry with diamonds; false (with tip 53) when there are too few.</summary>
    public bool OnMoneyNumber()
    {
        int diamonds = Prefs.GetInt(PlayerDataInfo.data_player_total_diamond);
        // Holding exactly the price is enough: 10 diamonds buy the entry and leave 0, while 9
        // bring the tip and change nothing.
        if (diamonds < needMoney)
        {
            MainUI.OnSendTips(LanguageManger.OnLanguageChage(TipTooFewDiamonds));
            return false;
        }
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, diamonds - needMoney);
        // The new balance is stored first, so listeners that read it see the reduced amount.
        if (Messenger.HasListener(PlayerEvent.evt_merge_diamond)) Messenger.Broadcast(PlayerEvent.evt_merge_diamond, false);
        Messenger.Broadcast(PlayerEvent.evt_reward_index_17);
        Hide();
        return true;
    }

    protected override void OnHide()
    {
        if (MainUI.instance != null) MainUI.instance.isEnterFight = false;
    }
}
