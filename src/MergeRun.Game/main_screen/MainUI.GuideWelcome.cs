using MergeRun.Engine.Storage;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The guide's middle: the welcome note after the first unlock, then the hint at fighter slot 2,
// and the "+" marks on empty slots.
public partial class MainUI
{
    private XinTipUI? _welcome;

    /// <summary>The unlock window closed: at step 2 the welcome note comes up.</summary>
    public void OnOpenXnShouOver()
    {
        if (GuideStep != 2 || guideLayer == null || _welcome is { isDisposed: false }) return;
        EndHint();
        ShowAllCells();
        _welcome = new XinTipUI(OnWelcomeRead);
        _welcome.Show();
    }

    /// <summary>A start at step 2 (a quit before the unlock window closed) brings the note back.</summary>
    private void OnGuideResumeWelcome()
    {
        if (gcom_lockNewHeroUI is { isShowing: true }) return;
        OnOpenXnShouOver();
    }

    private void OnWelcomeRead()
    {
        _welcome = null;
        if (GuideStep != 2) return;
        Prefs.SetInt(PlayerDataInfo.data_gudie_zhandou, 3);
        ShowSlotHint(GuideHint.Slot);
    }

    /// <summary>At each first activation: step 3's slot hint comes back while nothing else shows.</summary>
    private void OnCheckGuide(int index)
    {
        if (GuideStep == 2) { OnGuideResumeWelcome(); return; }
        if (guideLayer == null || GuideStep != index || OverlayShown) return;
        ShowSlotHint(GuideHint.Slot);
    }

    /// <summary>The hand points up at fighter slot 2; the slot's own tap ends it.</summary>
    private void ShowSlotHint(GuideHint hint)
    {
        ShowHint(hint, _overlay!.open_hero);
        RestoreGuideLayers();
        var p = Parts;
        if (hint == GuideHint.SlotSide) Layer(com_set, 0);
        Layer(p.hero_icon4, 20);
        Layer(p.pos_hero2, 20);
        Layer(btn_hero2, 21);
        PointAt(btn_hero2, fromAbove: false, order: 22);
    }

    /// <summary>Fighter slot 2 was tapped: its hint ends (the roster moves the step on).</summary>
    private void OnGuideSlotTapped()
    {
        if (guideHint is GuideHint.Slot or GuideHint.SlotSide) EndHint();
    }

    /// <summary>After every merge at step 3: a "+" on the first empty slot, counted from the right.</summary>
    private void OnClickMeTip()
    {
        if (GuideStep != 3) return;
        for (int slot = 3; slot >= 1; slot--)
        {
            if (ReadSlot(slot).Grade != 0) continue;
            Parts.DiaDian(slot).visible = true;
            return;
        }
    }
}
