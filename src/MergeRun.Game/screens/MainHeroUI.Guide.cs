using System.Numerics;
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
        if (UiFind.Find(layer, "hand_up") is { } hand)
        {
            hand.visible = true;
            hand.rotationX = 180;
            var offset = Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) == 3 ? new Vector2(250, -200) : new Vector2(850, -200);
            PlaceHand(layer, hand, hero_list, offset);
        }
    }

    private void OnGuideRowTapped()
    {
        if (_guideLayer == null) return;
        hero_list.sortingOrder = 0;
        btn_use.sortingOrder = 21;
        if (UiFind.Find(_guideLayer, "select_hero") is { } pick) pick.visible = false;
        if (UiFind.Find(_guideLayer, "sure_hero") is { } sure) sure.visible = true;
        if (UiFind.Find(_guideLayer, "hand_up") is { } hand) PlaceHand(_guideLayer, hand, btn_use, new Vector2(150, -250));
    }

    private void OnGuideHeroUsed()
    {
        if (Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) == 3) Prefs.SetInt(PlayerDataInfo.data_gudie_zhandou, 4);
        if (Prefs.GetInt(PlayerDataInfo.data_hero_level_guide) == 1) Prefs.SetInt(PlayerDataInfo.data_hero_level_guide, 2);
        DisposeGuide();
    }

    private static void PlaceHand(GComponent layer, GObject hand, GObject target, Vector2 offset)
    {
        var at = layer.GlobalToLocal(target.LocalToGlobal(Vector2.Zero));
        hand.SetXY(at.X + offset.X, at.Y + offset.Y);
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
