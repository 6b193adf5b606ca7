using System.Numerics;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

// The first level's battle guide: a hint and a pointing hand at the button the next tile asks for.
public sealed partial class GameFireUI
{
    private bool _guideShowsScreen;

    private static readonly string[] GuideHints = ["jump_game", "attack_game", "boss_game", "box_game"];

    private void CreateGuideLayer()
    {
        // on the root just above this screen, so the hints read over the buttons; touches pass through
        var layer = UIPackage.CreateObject(MainUI.PackageName, "NewGuideUI").asCom;
        GRoot.inst.AddChild(layer);
        layer.MakeFullScreen();
        layer.AddRelation(GRoot.inst, RelationType.Size);
        layer.sortingOrder = 3;
        layer.touchable = false;
        layer.visible = false;
        layer.GetChild("n0").alpha = 0;
        // the level stays in view under the hints
        layer.GetChild("mask").visible = false;
        foreach (var name in GuideHints) layer.GetChild(name).visible = false;
        _guideLayer = layer;
    }

    public void OnGuideState(int step, int kind)
    {
        if (Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) != 0 || _guideLayer == null) return;
        foreach (var name in GuideHints) _guideLayer.GetChild(name).visible = false;
        click_number += 1;
        btn_jump.sortingOrder = 2;
        btn_attack.sortingOrder = 2;
        if (step == 3)
        {
            // the level is won: the guide ends, the screen stays hidden under the results
            Prefs.SetInt(PlayerDataInfo.data_gudie_zhandou, 1);
            _guideLayer.Dispose();
            _guideLayer = null;
            return;
        }
        // the layout's first hint can come before the screen is shown: it shows the screen then
        if (isShowing && isTime) ShowWithGuide();
        else _guideShowsScreen = true;
        if (step == 2)
        {
            _guideLayer.GetChild("attack_game").visible = true;
            PointAt(btn_attack);
        }
        else if (step == 1)
        {
            _guideLayer.GetChild("jump_game").visible = true;
            PointAt(btn_jump);
        }
    }

    private void ShowWithGuide()
    {
        visible = true;
        if (_guideLayer != null) _guideLayer.visible = true;
    }

    private void PointAt(GButton button)
    {
        button.sortingOrder = 4;
        var hand = _guideLayer!.GetChild("hand_up");
        hand.visible = true;
        hand.position = button.position + new Vector3(-50, -400, 0);
        hand.rotationX = 180;
        hand.sortingOrder = 5;
    }
}
