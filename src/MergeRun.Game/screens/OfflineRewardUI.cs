using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>The gold the board earned while the player was away, with the daily 20 diamonds.</summary>
[UiComponent("OfflineRewardUI")]
public sealed class OfflineRewardUI : Window
{
    /// <summary>The gold to pay; the main screen sets it before showing the window.</summary>
    public static BigNum offlineGold;

    public const int DailyBonusDiamonds = 20;

    private GComponent _pane = null!;
    [UiChild] private GButton btn_get = null!;
    [UiChild] private GButton btn_ads = null!;
    [UiChild("btn_ads/en", Start = "hidden")] private GObject btn_ads_en = null!;
    [UiChild("btn_ads/zh", Start = "hidden")] internal GObject btn_ads_zh = null!;
    [UiChild] private GTextField title = null!;
    [UiChild] private GTextField dec = null!;
    [UiChild] private GTextField txt_gold = null!;
    [UiChild(Start = "shown")] private GGroup have_bonus = null!;
    [UiChild("have_bonus/n24")] private GObject n24 = null!;
    [UiChild("have_bonus/n18")] private GObject n18 = null!;
    [UiChild] private GTextField txt_gold_bonus = null!;

    protected override void OnInit()
    {
        _pane = MainUI.SetUpWindow(this, "OfflineRewardUI", 6);
        UiBinder.Bind(this, _pane);
        btn_ads.title = "x" + PlayerDataInfo.COUNT_ADS_REWARD;
        btn_ads.title = LanguageManger.OnLanguageChage(3) + " x3";
        btn_ads_en.visible = true;
        if (LanguageManger.OnLetterSpace()) title.letterSpacing = 0;
        title.text = LanguageManger.OnLanguageChage(1);
        dec.text = LanguageManger.OnLanguageChage(2);
        btn_get.onClick.Set(OnMoneySpeed);
        btn_ads.onClick.Set(OnClickAds);
        Messenger.AddListener(PlayerEvent.evt_reward_index_4, this, OnAdsSpeed);
    }

    protected override void OnShown() => OnRefresh();

    /// <summary>Shows the amount and whether today's bonus is still to come.</summary>
    public void OnRefresh()
    {
        int bonus = Prefs.GetInt(PlayerDataInfo.data_bonus_ok);
        GameLog.Info("offline reward, daily bonus flag = " + bonus);
        have_bonus.visible = true;
        var badge = n24;
        var beside = n18;
        if (bonus == 1)
        {
            badge.visible = false;
            beside.SetXY(192, 1060);
        }
        else
        {
            badge.visible = true;
            beside.SetXY(184, 1149);
        }
        string amount = "  " + MathChange.OnChangeGlodNumber(offlineGold);
        txt_gold.text = amount;
        txt_gold_bonus.text = amount;
    }

    private void OnClickAds() => MainUI.ShowRewardVideoAd(4);

    /// <summary>Collects the plain reward: the gold and a third more.</summary>
    public void OnMoneySpeed() => Collect(1);

    /// <summary>Collects after the advertisement: twice the plain reward.</summary>
    public void OnAdsSpeed() => Collect(PlayerDataInfo.COUNT_ADS_REWARD);

    private void Collect(int factor)
    {
        // paid once: the stored reward goes in the same frame as the gold comes
        StorePending(BigNum.Zero);
        offlineGold += offlineGold * new BigNum(30) / new BigNum(100);
        OnAddDiamond();
        MainUI.instance?.AddGold(offlineGold * new BigNum(factor));
        TimeManger.OnResetOfflineTime();
        Hide();
    }

    /// <summary>The offline gold offered and not yet collected; unreadable or negative reads as none.</summary>
    public static BigNum ReadPending() =>
        BigNum.TryParse(Prefs.GetString(PlayerDataInfo.data_player_offline_gold), out var gold) && gold > 0 ? gold : BigNum.Zero;

    public static void StorePending(BigNum gold) => Prefs.SetString(PlayerDataInfo.data_player_offline_gold, gold.ToString());

    /// <summary>The 20 diamonds, once per login day.</summary>
    public void OnAddDiamond()
    {
        if (Prefs.GetInt(PlayerDataInfo.data_bonus_ok) != 0) return;
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond,
            Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + DailyBonusDiamonds);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
        Prefs.SetInt(PlayerDataInfo.data_bonus_ok, 1);
    }
}
