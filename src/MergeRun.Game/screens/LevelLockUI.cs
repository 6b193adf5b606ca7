/*
 * Explains a locked hero grade and can send the player off to play. The opener passes grade and
 * level through OnLockHero, which may come before or during showing, and Refresh draws whichever
 * values were set last.
 */
using System.Globalization;
using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Screens;

/// <summary>Tells which level unlocks the grade a merge would make, and offers to play it.</summary>
[UiComponent("LevelLockUI")]
public sealed class LevelLockUI : Window
{
    /// <summary>The grade that cannot be made yet.</summary>
    public int lockheroid;
    /// <summary>The level that must be reached first.</summary>
    public int levelLock;

    /// <summary>
    /// True once the child fields are filled. Refresh returns early before that, since the fields
    /// would still be null.
    /// </summary>
    private bool _bound;
    [UiChild] private GLoader level_icon = null!;
    [UiChild] private GLoader hero_icon = null!;
    [UiChild] private GTextField dec = null!;
    [UiChild] private GButton btn_close = null!;
    [UiChild] private GButton btn_jump = null!;

    public void OnLockHero(int heroid, int level)
    {
        lockheroid = heroid;
        levelLock = level;
        // A hidden window needs no redraw here, because OnShown refreshes it anyway.
        if (isShowing) Refresh();
    }

    protected override void OnInit()
    {
        UiBinder.Bind(this, MainUI.SetUpWindow(this, "LevelLockUI", 6));
        _bound = true;
        btn_close.onClick.Set(Hide);
        btn_jump.onClick.Set(OnClickJump);
    }

    protected override void OnShown() => Refresh();

    private void Refresh()
    {
        if (!_bound) return;
        string grade = lockheroid.ToString(CultureInfo.InvariantCulture);
        // Both pictures are found by grade: 7 gives "7_item" for this loader and "7" for the hero.
        level_icon.icon = "ui://Kestrel/" + grade + "_item";
        hero_icon.icon = "ui://Kestrel/" + grade;
        dec.text = "Stage " + levelLock.ToString(CultureInfo.InvariantCulture) + " to unlock hero";
    }

    private void OnClickJump()
    {
        // Without a main screen the jump is skipped and the window just closes.
        MainUI.instance?.OnPlayFromLevelLock();
        Hide();
    }
}
