using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.Endless;
using MergeRun.Game.Platform;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The endless entry: five a day, one more for an advertisement or diamonds.
public partial class MainUI
{
    public const float EndlessShowDelay = 0.2f;

    /// <summary>Shows the endless entries left on the endless button.</summary>
    private void OnLiLianSuo()
    {
        if (btn_lilian == null) return;
        UiFind.Get(btn_lilian, "number").text = Math.Max(0, Prefs.GetInt(PlayerDataInfo.data_wujing_enter_number)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the endless button from outside the main screen (the results when they close).</summary>
    public void RefreshEndlessEntries() => OnLiLianSuo();

    private void OnLiLianEnter()
    {
        // a controller whose scene is gone takes no press, even if its button is still on screen
        if (instance != this || IsDestroyed || SceneManager.ActiveSceneName != Boot.GameBoot.MainScene) return;
        if (isEnterFight || !isGamefire) return;
        number_wujing += 1;
        if (number_wujing % 3 == 0) level_wujing = "";
        isEnterFight = true;
        fuhuo_number = 2;
        int e = Prefs.GetInt(PlayerDataInfo.data_wujing_enter_number);
        if (e <= 0)
        {
            ShowWindow<WJAddNumberUI>(ref gcom_wjAddNumber);
            return;
        }
        e -= 1;
        Prefs.SetInt(PlayerDataInfo.data_wujing_enter_number, e);
        OnLiLianSuo();
        EnterEndless();
    }

    /// <summary>An extra entry was granted (advertisement or diamonds): the run starts without spending one.</summary>
    private void OnLiLianAds()
    {
        if (instance != this || IsDestroyed || SceneManager.ActiveSceneName != Boot.GameBoot.MainScene) return;
        if (gcom_wjAddNumber is { isShowing: true } dialog) dialog.Hide();
        // after the dialog's close, which clears the guard
        isEnterFight = true;
        fuhuo_number = 2;
        EnterEndless();
    }

    private static void EnterEndless()
    {
        int entry = ++WuJingController.entryCount;
        // the main screen takes no touch while the run is up; the UI clock outlives this controller
        if (gcom_main_ui != null) gcom_main_ui.touchable = false;
        GTween.DelayedCall(EndlessShowDelay).OnComplete(() => ShowEndless(entry));
        Analytics.Service.Event("QZ_wujin_enter_number");
        SceneManager.LoadScene(WuJingController.SceneName);
    }

    private static void ShowEndless(int entry)
    {
        if (entry != WuJingController.entryCount || SceneManager.ActiveSceneName != WuJingController.SceneName || WuJingController.instance is not { IsOver: false })
            return;
        if (gcom_main_ui != null) gcom_main_ui.position = AwayPosition;
        ShowWindow<WJFireUI>(ref gcom_wjFireUI);
        if (gcom_lockNewHeroUI is { isShowing: true } unlock) unlock.Hide();
    }

    /// <summary>
    /// Credits the board's income for the seconds of a run: stored at once, as the run's own reward
    /// is, so a quit on the way back loses nothing; the main screen shows it once it is up again
    /// (the results load "Main" and the new controller finds its children on its first frame).
    /// </summary>
    public static void CreditAwayTime(float seconds)
    {
        var earned = AwayGold(seconds);
        if (earned.Sign > 0) Prefs.SetString(PlayerDataInfo.data_player_total_gold, (ReadGold() + earned).ToString());
        int entry = WuJingController.entryCount;
        int tries = 0;
        void Try()
        {
            if (entry != WuJingController.entryCount || SceneManager.ActiveSceneName != Boot.GameBoot.MainScene) return;
            if (instance is { _childrenFound: true } live)
            {
                // the rest of the way back: the counters, the offline mark, the guide; the gold is in already
                live.OnGetTotalTime(2, 0);
                return;
            }
            if (++tries < 100) GTween.DelayedCall(0.02f).OnComplete(Try);
        }
        Try();
    }
}
