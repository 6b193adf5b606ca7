using MergeRun.Engine.Storage;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The guide's end: the first chest is pointed at until it is opened; its window's close finishes the guide.
public partial class MainUI
{
    /// <summary>Every boss turn at step 5: the chest hint, unless something already covers it.</summary>
    partial void OnGuideChestHint()
    {
        if (guideLayer == null || GuideStep != 5 || OverlayShown) return;
        // under an open chest window or without a chest to tap the hint would only block the screen
        if (!btn_bossbox.visible || gcom_boxUI is { isShowing: true }) return;
        ShowHint(GuideHint.Chest, _overlay!.open_box);
        RestoreGuideLayers();
        var p = Parts;
        Layer(merge_list, 0);
        Layer(btn_shop, 0);
        Layer(btn_game, 0);
        Layer(btn_select, 0);
        Layer(btn_lilian, 0);
        Layer(p.hero_icon4, 0);
        Layer(p.pos_hero2, 0);
        Layer(btn_hero2, 1);
        Layer(com_set, 0);
        // the boss's 3D holder stays under the dimmer: raised over it, the whole fight area shows through
        Layer(bossBar, 21);
        Layer(heroBar1, 21);
        Layer(heroBar2, 21);
        Layer(heroBar3, 21);
        Layer(btn_bossbox, 22);
        PointAt(btn_bossbox, fromAbove: false, order: 23);
    }

    /// <summary>The chest was tapped: its hint ends as its window opens.</summary>
    private void OnGuideChestTapped()
    {
        if (guideHint == GuideHint.Chest) EndHint();
    }

    /// <summary>The chest window closed: the guide is finished.</summary>
    public void OnGuideChestClosed()
    {
        if (GuideStep != 5) return;
        Prefs.SetInt(PlayerDataInfo.data_gudie_zhandou, 6);
        EndHint();
    }
}
