/*
 * Sells a timed income boost by pushing a stored end time forward. Showing the window settles the
 * price, and then either the diamond button or the advertisement reward event leads to Extend,
 * which does the actual work, and to Hide. The balance, the end time and the flag for the used
 * free turn all live in Prefs, so they outlast the window. The advertisement path is asynchronous:
 * the click only requests the video, and the boost comes later through the Messenger listener
 * registered in OnInit.
 */
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>Doubles the income for 60 more seconds, for diamonds (the first time free) or an advertisement.</summary>
[UiComponent("AddSpeedUI")]
public sealed class AddSpeedUI : Window
{
    public const int SpeedUpSeconds = 60;

    /// <summary>Diamond price of the next speed-up.</summary>
    public int needMoney;

    [UiChild] private GButton btn_zuanshi = null!;
    [UiChild] private GButton btn_ads = null!;
    [UiChild] private GButton btn_close = null!;
    [UiChild] private GTextField txt_title = null!;
    [UiChild] private GTextField txt_60 = null!;
    [UiChild] private GTextField txt_beishu = null!;

    /// <summary>The language text a free speed-up shows for its price.</summary>
    public const int FreeText = 151;

    protected override void OnInit()
    {
        // Bind fills the UiChild fields, which are null until then, so it has to come before any
        // use of them.
        UiBinder.Bind(this, MainUI.SetUpWindow(this, "AddSpeedUI", 2));
        txt_beishu.text = "x" + PlayerDataInfo.COUNT_DIAMOND_BEISHU.ToString(CultureInfo.InvariantCulture);
        if (LanguageManger.OnLetterSpace()) txt_title.letterSpacing = 0;
        txt_title.text = LanguageManger.OnLanguageChage(25);
        txt_60.text = LanguageManger.OnLanguageChage(26);
        btn_ads.title = LanguageManger.OnLanguageChage(27);
        btn_close.onClick.Set(OnClickClose);
        btn_zuanshi.onClick.Set(OnClickDiamonds);
        btn_ads.onClick.Set(OnClickAds);
        Messenger.AddListener(PlayerEvent.evt_reward_index_1, this, OnAdsSpeed);
    }

    protected override void OnShown()
    {
        // A stored 0 means no speed-up was taken by the diamond button yet, so the price is 0 and
        // the button shows the free text instead of a number.
        needMoney = Prefs.GetInt(PlayerDataInfo.data_gudie_jiasu_number) == 0 ? 0 : PlayerDataInfo.COUNT_ADDSPEED_DIAMOND;
        btn_zuanshi.title = needMoney == 0 ? LanguageManger.OnLanguageChage(FreeText) : needMoney.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnHide()
    {
        var main = MainUI.gcom_main_ui;
        var hint = main == null ? null : UiFind.Find(main, "dia_jiasu");
        // The pattern also fails on null, so a missing main screen or hint ends here. The tips
        // flag is stored only when a visible hint was really put away.
        if (hint is not { visible: true }) return;
        hint.visible = false;
        Prefs.SetInt(PlayerDataInfo.data_gudie_jiasu_tips_number, 1);
    }

    private void OnClickClose()
    {
        GameLog.Info("speed-up window closed");
        Hide();
    }

    private void OnClickDiamonds()
    {
        OnMoneySpeed();
        // Sent after the attempt whatever its result, so it counts clicks, including those refused
        // for lack of diamonds.
        Analytics.Service.Event("QZ_buff_open_number_people");
    }

    private void OnClickAds()
    {
        Analytics.Service.Event("QZ_buff_open_number_people");
        Analytics.Service.Event("QZ_buff_ads_open_number_people");
        MainUI.ShowRewardVideoAd(1);
    }

    /// <summary>Pays the speed-up with diamonds.</summary>
    public void OnMoneySpeed()
    {
        int diamonds = Prefs.GetInt(PlayerDataInfo.data_player_total_diamond);
        // A free turn has needMoney 0, so it passes even with an empty balance.
        if (diamonds < needMoney)
        {
            MainUI.OnSendTips(LanguageManger.OnLanguageChage(53));
            return;
        }
        Analytics.Service.Event("speed_diamond_time");
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, diamonds - needMoney);
        // Sent after the new balance is stored, so a listener that reads Prefs sees the reduced
        // amount.
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, false);
        Extend();
        // Uses up the free turn. OnAdsSpeed leaves this flag alone, so watching an advertisement
        // does not cost the player the free one.
        Prefs.SetInt(PlayerDataInfo.data_gudie_jiasu_number, 1);
        Hide();
    }

    /// <summary>The speed-up after a watched advertisement.</summary>
    public void OnAdsSpeed()
    {
        Analytics.Service.Event("speed_ad_time");
        Extend();
        Hide();
    }

    // 60 seconds on top of what is left of a running speed-up.
    private static void Extend()
    {
        double now = TimeManger.GetTimeStamp();
        // An end time already past gives a negative difference, which Max turns into 0. With 25
        // seconds left, 85 go to SpeedUpEnd; with none left, 60.
        double left = Math.Max(0, StoredValues.ReadEndTime(PlayerDataInfo.data_shouyi_jiaben, now) - now);
        double next = RewardUI.SpeedUpEnd(now, SpeedUpSeconds + left);
        // The round-trip format and the invariant culture keep the stored text exact and
        // independent of the device's language.
        string text = next.ToString("R", CultureInfo.InvariantCulture);
        Prefs.SetString(PlayerDataInfo.data_shouyi_jiaben, text);
        GameLog.Info("speed-up ends at " + text);
        PlayerDataInfo.COUNT_DATA_BEILV = 2;
    }
}
