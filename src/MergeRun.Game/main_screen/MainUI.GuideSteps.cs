using MergeRun.Engine.Storage;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The guide's first steps: play the first level, buy a hero, merge the two first heroes.
public partial class MainUI
{
    // the first-game hero waits in the cell with index 5, the guided purchase lands in 6
    private const int GuideCellA = 5, GuideCellB = 6;

    /// <summary>At the first activation and every return from a run: the first steps while at level 1.</summary>
    private void OnGuideGame()
    {
        if (guideLayer == null || Prefs.GetInt(PlayerDataInfo.data_player_level) != 1) return;
        int step = GuideStep;
        if (step == 0) OnGuideLayerIndex(0);
        else if (step == 1) OnGuideLayerIndex(GuidePairReady() ? 2 : 1);
    }

    private void OnGuideLayerIndex(int index)
    {
        if (guideLayer == null || GuideStep > 1) return;
        var o = _overlay!;
        switch (index)
        {
            case 0:
                ShowHint(GuideHint.EnterGame, o.enter_game);
                Layer(btn_game, 20);
                PointAt(btn_game, fromAbove: true, order: 22);
                break;
            case 1:
                ShowHint(GuideHint.BuyHero, o.buy_hero);
                RestoreGuideLayers();
                Layer(btn_buy, 20);
                PointAt(btn_buy, fromAbove: true, order: 22);
                break;
            default:
                ShowDragMergeHint();
                break;
        }
    }

    /// <summary>After a buy press: the merge hint once both guide cells hold a grade-1 hero.</summary>
    private void OnGuideAfterBuy()
    {
        // a press that bought nothing keeps pointing at buy; the player would be stuck under the overlay
        if (GuideStep == 1 && guideHint == GuideHint.BuyHero && GuidePairReady()) OnGuideLayerIndex(2);
    }

    // The level's first win pays less than a hero costs; the guided purchase is given, so the
    // player is never held under the overlay in front of a grey button.
    private bool IsGuidedBuy(int heroId) => heroId == 1001 && GuideStep == 1 && IsEmpty(Cell(GuideCellB));

    /// <summary>During the buy step the button offers the guided hero for free.</summary>
    private void OfferGuidedBuy()
    {
        if (!IsGuidedBuy(1001)) return;
        buy_hero_id = 1;
        autoheroId = 1001;
        btn_buy.icon = IconUrl(1);
        btn_buy.title = Core.LanguageManger.OnLanguageChage(Screens.AddSpeedUI.FreeText);
        btn_buy.enabled = true;
    }

    private bool GuidePairReady() =>
        CellGrade(Cell(GuideCellA)) == 1 && CellGrade(Cell(GuideCellB)) == 1;

    private void ShowDragMergeHint()
    {
        var o = ShowHint(GuideHint.DragMerge, _overlay!.drag_merge);
        o.hand_up.visible = false;
        RestoreGuideLayers();
        var p = Parts;
        // the boss and its pedestal stay under the dimmer (a raised 3D holder lets the whole fight area through)
        Layer(merge_list, 20);
        for (int i = 0; i < CellCount; i++) Cell(i).visible = i == GuideCellA || i == GuideCellB;
        Layer(p.btn_hand, 20);
        p.btn_hand.visible = true;
        p.btn_hand.GetTransition("t0").autoPlay = true;
        Layer(merge_anim, 21);
    }

    // the guided merge is saved; its hint ends when the merge has been seen
    private bool _guideMergePending;

    /// <summary>At the guided merge's drop: the step is saved with the merge, so a quit during it loses nothing.</summary>
    private void OnGuideMergeStored()
    {
        if (GuideStep != 1) return;
        Prefs.SetInt(PlayerDataInfo.data_gudie_zhandou, 2);
        _guideMergePending = true;
    }

    /// <summary>The guided merge has played: the hint ends; the unlock window follows 1.3 s later.</summary>
    private void OnGuideMergeDone()
    {
        _guideMergePending = false;
        EndHint();
        ShowAllCells();
    }

    private void ShowAllCells()
    {
        for (int i = 0; i < CellCount; i++) Cell(i).visible = true;
    }
}
