/*
 * Shows the result of a lost level and takes the player back to the main screen. ShowNow keeps one
 * window in MainUI and reuses it, so OnShown refreshes the grade pictures, level text and button
 * on each showing. OnBack pays for the seconds spent and then hides the window, at once or after a
 * short delay. Leaving the scene happens in OnHide, so whatever hides the window also triggers the
 * return.
 */
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>The failure screen: the gold of the time spent, and back to the main screen on the same level.</summary>
[UiComponent("GameFailUI")]
public sealed class GameFailUI : Window
{
    [UiChild] private GObject txt_level = null!;
    [UiChild] private GLoader icon_middle = null!;
    [UiChild] private GLoader icon_left = null!;
    [UiChild] private GLoader icon_right = null!;
    [UiChild] private GObject max = null!;
    [UiChild] private GObject tips = null!;
    [UiChild] private GButton btn_back = null!;
    private GComponent _pane = null!;
    private bool _leaving;
    private string _scene = "";

    public static void ShowNow()
    {
        MainUI.gcom_gameFailUI ??= new GameFailUI();
        MainUI.gcom_gameFailUI.Show();
    }

    protected override void OnInit()
    {
        _pane = MainUI.SetUpWindow(this, "GameFailUI", 2);
        UiBinder.Bind(this, _pane);
        tips.text = LanguageManger.OnLanguageChage(73);
        _pane.GetChild("txt_fail").text = LanguageManger.OnLanguageChage(72);
        btn_back.title = LanguageManger.OnLanguageChage(74);
        btn_back.onClick.Set(OnBack);
    }

    protected override void OnShown()
    {
        _leaving = false;
        _scene = SceneManager.ActiveSceneName;
        btn_back.enabled = true;
        int id = Math.Clamp(Prefs.GetInt(PlayerDataInfo.data_merge_max_hero_id), 1, PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER);
        // The clamp keeps an unset or too large saved id on an existing picture: 0 shows grade 1.
        icon_middle.url = "ui://Kestrel/" + id;
        // there is no grade 0 picture: with the first grade the pair beside it is hidden
        if (id > 1 && id < InitData.cfg_heroBase_list.Count)
        {
            // Grade 5 in the middle has grade 4 on both sides.
            max.visible = true;
            icon_left.url = icon_right.url = "ui://Kestrel/" + (id - 1);
        }
        else max.visible = false;
        int level = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        txt_level.text = LanguageManger.OnLanguageChage(8).Replace("1", level.ToString(CultureInfo.InvariantCulture));
        Analytics.Service.LevelFail(level.ToString(CultureInfo.InvariantCulture));
        tips.visible = true;
        AdsManger.instance?.CloseBannerAds();
    }

    private void OnBack()
    {
        if (_leaving) return;
        // Set before the payout, so a second press cannot pay the same seconds twice; OnShown
        // clears it.
        _leaving = true;
        btn_back.enabled = false;
        MainUI.instance?.OnGetTotalTime(0, LevelReturn.SecondsInLevel());
        LevelReturn.ShowMainComponent();
        if (!LevelReturn.IsLateLevel())
        {
            Hide();
            return;
        }
        var scene = _scene;
        GTween.DelayedCall(0.5f).OnComplete(() =>
        {
            // The scene may have changed during the half second, so a stale callback must not hide
            // a window that is showing for another level.
            if (LevelReturn.InLevel(scene)) Hide();
        });
    }

    protected override void OnHide()
    {
        // Loads the main scene only if the level's scene is still running, and never from the main
        // scene itself.
        if (LevelReturn.InLevel(_scene) && _scene != MergeRun.Game.Boot.GameBoot.MainScene) LevelReturn.LoadMain();
    }
}
