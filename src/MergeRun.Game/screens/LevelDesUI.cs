using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Screens;

/// <summary>The help window of the roster's scene list.</summary>
public sealed class LevelDesUI : Window
{
    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, "LevelDesUI", 2);
        UiFind.Get(pane, "txt_title").text = LanguageManger.OnLanguageChage(68);
        UiFind.Get(pane, "txt_exit").text = LanguageManger.OnLanguageChage(69);
        UiFind.Get(pane, "txt_des").text = LanguageManger.OnLanguageChage(70);
        UiFind.Get(pane, "n0").onClick.Set(Hide);
        UiFind.Get(pane, "level_en").visible = true;
    }
}
