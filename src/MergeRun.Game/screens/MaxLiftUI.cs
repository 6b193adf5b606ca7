using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>The big-gift offer: four gift heroes for a watched advertisement.</summary>
[UiComponent(ComponentName)]
public sealed class MaxLiftUI : Window
{
    public const string ComponentName = "MaxLiftUI";
    public const int AdsIndex = 7;
    public const float TipSeconds = 1.5f;

    [UiChild] private GTextField txt_title = null!;
    [UiChild] private GTextField txt_des = null!;
    [UiChild] private GButton btn_ads = null!;
    [UiChild] private GButton btn_close = null!;

    protected override void OnInit()
    {
        UiBinder.Bind(this, MainUI.SetUpWindow(this, ComponentName, 2));
        txt_title.text = LanguageManger.OnLanguageChage(77);
        txt_des.text = LanguageManger.OnLanguageChage(78);
        btn_ads.title = LanguageManger.OnLanguageChage(100);
        btn_ads.onClick.Add(OnAdsClick);
        btn_close.onClick.Add(OnCloseClick);
        Messenger.AddListener(PlayerEvent.RewardIndexEvent(AdsIndex), this, OnAdsGetLift);
    }

    private void OnCloseClick()
    {
        MainUI.instance?.OnMaxLiftCall();
        Hide();
    }

    private void OnAdsClick()
    {
        MainUI.ShowRewardVideoAd(AdsIndex);
        Analytics.Service.Event("QZ_reward_kt_ads_number");
        Analytics.Service.Event("QZ_reward_kt__ads_number_people");
    }

    /// <summary>The advertisement was watched: four big gifts join those still waiting, as the wheel's do.</summary>
    public void OnAdsGetLift()
    {
        int grade = RewardUI.BigGiftGrade(Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax));
        int waiting = Math.Max(HashFields.Get(Prefs.GetString(PlayerDataInfo.data_max_lift_hero_id), 0), 0);
        Prefs.SetString(PlayerDataInfo.data_max_lift_hero_id, HashFields.Join(waiting + RewardUI.BigGiftsPerPrize, grade));
        MainUI.instance?.OnMaxLiftCall();
        ShowLiftTip();
        Hide();
    }

    /// <summary>The short "gifts are on the way" note over the board, gone after 1.5 s.</summary>
    private static void ShowLiftTip()
    {
        var tip = UIPackage.CreateObject("Kestrel", "LiftTipUI").asCom;
        var root = GRoot.inst;
        tip.MakeFullScreen();
        tip.AddRelation(root, RelationType.Size);
        tip.sortingOrder = 2;
        // centred on the screen, so the note is seen whatever its size
        tip.SetXY((root.width - tip.width) * 0.5f, (root.height - tip.height) * 0.5f);
        var parts = new LiftTip();
        UiBinder.Bind(parts, tip);
        parts.txt_title.text = LanguageManger.OnLanguageChage(79);
        root.AddChild(tip);
        GTween.DelayedCall(TipSeconds).SetTarget(tip).OnComplete(tip.Dispose);
    }
}

/// <summary>The note "gifts are on the way" that the big-gift offer leaves over the board.</summary>
[UiComponent("LiftTipUI")]
internal sealed class LiftTip
{
    [UiChild] public GTextField txt_title = null!;
}
