using System.Globalization;
using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Screens;

/// <summary>Tells which level unlocks the grade a merge would make, and offers to play it.</summary>
public sealed class LevelLockUI : Window
{
    /// <summary>The grade that cannot be made yet.</summary>
    public int lockheroid;
    /// <summary>The level that must be reached first.</summary>
    public int levelLock;

    private GComponent? _pane;

    public void OnLockHero(int heroid, int level)
    {
        lockheroid = heroid;
        levelLock = level;
        if (isShowing) Refresh();
    }

    protected override void OnInit()
    {
        _pane = MainUI.SetUpWindow(this, "LevelLockUI", 6);
        _pane.GetChild("btn_close").onClick.Set(Hide);
        _pane.GetChild("btn_jump").onClick.Set(OnClickJump);
    }

    protected override void OnShown() => Refresh();

    private void Refresh()
    {
        if (_pane == null) return;
        string grade = lockheroid.ToString(CultureInfo.InvariantCulture);
        UiFind.Get(_pane, "level_icon").icon = "ui://Kestrel/" + grade + "_item";
        UiFind.Get(_pane, "hero_icon").icon = "ui://Kestrel/" + grade;
        UiFind.Get(_pane, "dec").text = "Stage " + levelLock.ToString(CultureInfo.InvariantCulture) + " to unlock hero";
    }

    private void OnClickJump()
    {
        MainUI.instance?.OnPlayFromLevelLock();
        Hide();
    }
}
