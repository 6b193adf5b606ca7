/*
 * Lays a guide layer at sorting order 20 over the hero window and lifts the control to be tapped
 * to 21, above it. ShowGuide raises the hero row, a tap on the last row hands the lift to btn_use,
 * and using a hero advances the stored steps. Hiding the window removes the layer but leaves those
 * steps, so an unfinished guide returns at the next showing.
 */
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

// The guide's fighter step inside the window: first pick the last hero of the row, then send it in.
public sealed partial class MainHeroUI
{
    private GComponent? _guideLayer;

    public static bool GuideDue() =>
        Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) == 3 || Prefs.GetInt(PlayerDataInfo.data_hero_level_guide) == 1;

    private void ShowGuide()
    {
        // A repeated showing must not stack a second layer over the first.
        DisposeGuide();
        if (!GuideDue()) return;
        var pane = contentPane;
        var layer = UIPackage.CreateObject("Kestrel", "NewGuideUI").asCom;
        layer.MakeFullScreen();
        layer.AddRelation(pane, RelationType.Size);
        layer.sortingOrder = 20;
        pane.AddChild(layer);
        _guideLayer = layer;
        hero_list.sortingOrder = 21;
        btn_use.sortingOrder = 0;
        if (UiFind.Find(layer, "select_hero") is { } hint) hint.visible = true;
        // the step asks for the last hero of the row: it is brought into view and pointed at
        int last = vir_hero.numItems - 1;
        // A virtual list holds children only for rows around the view, so the scroll comes before
        // the index lookup.
        vir_hero.ScrollToView(last);
        if (UiFind.Find(layer, "hand_up") is { } hand && vir_hero.ItemIndexToChildIndex(last) is var child and >= 0)
            GuideHand.PointDownAt(layer, hand, vir_hero.GetChildAt(child));
    }

    private void OnGuideRowTapped()
    {
        if (_guideLayer == null) return;
        hero_list.sortingOrder = 0;
        btn_use.sortingOrder = 21;
        if (UiFind.Find(_guideLayer, "select_hero") is { } pick) pick.visible = false;
        if (UiFind.Find(_guideLayer, "sure_hero") is { } sure) sure.visible = true;
        if (UiFind.Find(_guideLayer, "hand_up") is { } hand) GuideHand.PointDownAt(_guideLayer, hand, btn_use);
    }

    private void OnGuideHeroUsed()
    {
        // Each step moves only from its due value, so a hero sent in outside the guide changes
        // neither.
        if (Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) == 3) Prefs.SetInt(PlayerDataInfo.data_gudie_zhandou, 4);
        if (Prefs.GetInt(PlayerDataInfo.data_hero_level_guide) == 1) Prefs.SetInt(PlayerDataInfo.data_hero_level_guide, 2);
        DisposeGuide();
    }

    private void DisposeGuide()
    {
        if (_guideLayer == null) return;
        _guideLayer.Dispose();
        _guideLayer = null;
        hero_list.sortingOrder = 0;
        btn_use.sortingOrder = 0;
    }
}
