using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Screens;

/// <summary>The one tip box: centred on the root, it plays "t_noads" and then goes away.</summary>
[UiComponent("TipBoxUI")]
public sealed class TipBoxUI : GComponent
{
    [UiChild] internal GTextField title = null!;
    [UiChild] private Transition t_noads = null!;

    public override void OnConstruct()
    {
        base.OnConstruct();
        UiBinder.Bind(this, this);
        var root = GRoot.inst;
        SetPosition((root.width - width) * 0.5f, (root.height - height) * 0.5f, -1000);
        t_noads.Play(OnShownLongEnough);
    }

    // Even a tip hidden meanwhile goes, or no tip could ever follow it.
    private void OnShownLongEnough()
    {
        if (ReferenceEquals(MainUI.gcom_tip, this)) MainUI.gcom_tip = null;
        Dispose();
    }
}
