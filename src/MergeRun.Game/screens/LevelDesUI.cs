/*
 * Shows a static help text: everything is filled in once by OnInit, and the only action is the
 * button that hides the window.
 */
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Screens;

/// <summary>The help window of the roster's scene list.</summary>
[UiComponent("LevelDesUI")]
public sealed class LevelDesUI : Window
{
    [UiChild] private GTextField txt_title = null!;
    [UiChild] private GTextField txt_exit = null!;
    [UiChild] private GTextField txt_des = null!;
    [UiChild] private GButton n0 = null!;
    /// <summary>
    /// Bound with a hidden start state, so OnInit has to make it visible after the binding.
    /// </summary>
    [UiChild(Start = "hidden")] private GObject level_en = null!;

    protected override void OnInit()
    {
        UiBinder.Bind(this, MainUI.SetUpWindow(this, "LevelDesUI", 2));
        txt_title.text = LanguageManger.OnLanguageChage(68);
        txt_exit.text = LanguageManger.OnLanguageChage(69);
        txt_des.text = LanguageManger.OnLanguageChage(70);
        n0.onClick.Set(Hide);
        level_en.visible = true;
    }
}
