using MergeRun.Engine.Storage;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The side hints shown once in the life of an installation: the fighter slot when grade 4 is
// first reached, the shop when grade 6 is unlocked, the speed-up when gold runs short.
public partial class MainUI
{
    /// <summary>Run by every board save.</summary>
    private void OnGuideBoardHints()
    {
        if (guideLayer == null || OverlayShown) return;
        if (Prefs.GetInt(PlayerDataInfo.data_merge_max_hero_id) == 4 && Prefs.GetInt(PlayerDataInfo.data_hero_level_guide) == 0)
        {
            Prefs.SetInt(PlayerDataInfo.data_hero_level_guide, 1);
            ShowSlotHint(GuideHint.SlotSide);
            return;
        }
        if (Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax) == 6 && Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) == 0
            && isCheckHaveiLevel3())
        {
            Prefs.SetInt(PlayerDataInfo.data_shop_buy_guide, 1);
            ShowHint(GuideHint.Shop, _overlay!.open_shop, overlayOrder: 20);
            RestoreGuideLayers();
            Layer(com_set, 0);
            Layer(btn_shop, 30);
            PointAt(btn_shop, fromAbove: true, order: 31);
        }
    }

    /// <summary>The shop was tapped: its hint ends as the shop opens.</summary>
    private void OnGuideShopTapped()
    {
        if (guideHint == GuideHint.Shop) EndHint();
    }

    /// <summary>From the buy button's scan: once per installation, the speed-up is pointed at.</summary>
    private void OnOpenSpeedGuide()
    {
        if (guideLayer == null || OverlayShown || Prefs.GetInt(PlayerDataInfo.data_gudie_jiasu_tips_number) != 0) return;
        Prefs.SetInt(PlayerDataInfo.data_gudie_jiasu_tips_number, 1);
        // the overlay sits low: the top bar and the buttons above it stay in view, the board waits for the tap
        ShowHint(GuideHint.Speed, _overlay!.add_speed, overlayOrder: 1);
        RestoreGuideLayers();
        Layer(com_set, 0);
        Layer(merge_list, 0);
        Layer(btn_speed, 20);
        PointAt(btn_speed, fromAbove: true, order: 22);
    }

    /// <summary>The speed-up was tapped: its hint ends as its window opens.</summary>
    private void OnGuideSpeedTapped()
    {
        if (guideHint != GuideHint.Speed) return;
        Prefs.SetInt(PlayerDataInfo.data_add_speed_guide, 1);
        EndHint();
    }
}
