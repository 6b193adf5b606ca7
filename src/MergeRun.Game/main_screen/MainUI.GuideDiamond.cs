using System.Numerics;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The diamond-merge hint: after the shop's free diamond hero, the hand shows merging it with the
// other grade-3 hero; the volley that merge fires ends the hint.
public partial class MainUI
{
    // where "hand" stands so its pointer sits on a cell (the package places it so)
    private static readonly Vector2 HandOffset = new(-430, -150);

    private Action? _diamondCheck;
    private GTweener? _diamondHand;

    /// <summary>Looks for the diamond merge a second later (after every board save and placement).</summary>
    private void isCheckAllFire()
    {
        _diamondCheck ??= CheckDiamondMerge;
        if (!IsInvoking(_diamondCheck)) Invoke(_diamondCheck, 1f);
    }

    private void CheckDiamondMerge()
    {
        if (guideLayer == null || OverlayShown || Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) != 2) return;
        int a = -1, b = -1;
        for (int i = CellCount - 1; i >= 0; i--)
            if (Cell(i).title == "3" && MoneyType(Cell(i)) > 0) { a = i; break; }
        if (a < 0) return;
        for (int i = CellCount - 1; i >= 0; i--)
            if (i != a && Cell(i).title == "3") { b = i; break; }
        if (b < 0) return;

        for (int i = 0; i < CellCount; i++) Cell(i).enabled = i == a || i == b;
        var o = ShowHint(GuideHint.DiamondMerge, _overlay!.merge_boss);
        o.hand_up.visible = false;
        RestoreGuideLayers();
        var p = Parts;
        Layer(com_set, 0);
        Layer(btn_shop, 0);
        Layer(merge_list, 20);
        Layer(merge_anim, 21);
        Layer(p.hand, 22);
        var from = merge_list.xy + Cell(a).xy + HandOffset;
        var to = merge_list.xy + Cell(b).xy + HandOffset;
        p.hand.xy = from;
        p.hand.visible = true;
        StopDiamondHand();
        _diamondHand = p.hand.TweenMove(to, 1.5f).SetEase(EaseType.Linear).SetRepeat(-1);
    }

    private void StopDiamondHand()
    {
        _diamondHand?.Kill();
        _diamondHand = null;
    }

    /// <summary>The volley of a diamond merge: it ends the diamond-merge hint.</summary>
    partial void OnGuideVolley()
    {
        if (Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) != 2) return;
        Prefs.SetInt(PlayerDataInfo.data_shop_buy_guide, 3);
        for (int i = 0; i < CellCount; i++) Cell(i).enabled = true;
        if (guideHint == GuideHint.DiamondMerge) EndHint();
    }
}
