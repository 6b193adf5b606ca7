using MergeRun.Engine.Storage;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The first-time guide and the side hints. The bodies that do nothing yet are filled by the
// guide's own work.
public partial class MainUI
{
    static partial void BindGuideComponents();
    static partial void ResetGuideStatics();

    /// <summary>The overlay is wanted while any side hint or the speed-up hint is still to come.</summary>
    public bool isOpenGuide()
    {
        bool allSideHintsSeen = Prefs.GetInt(PlayerDataInfo.data_hero_level_guide) != 0
            && Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) != 0
            && Prefs.GetInt(PlayerDataInfo.data_lilian_guide) != 0
            && Prefs.GetInt(PlayerDataInfo.data_add_speed_guide) != 0;
        return !allSideHintsSeen || Prefs.GetInt(PlayerDataInfo.data_gudie_jiasu_tips_number) == 0;
    }

    private void OnGuideGame() { }

    private void OnGuideLayerIndex(int index) { }

    private void OnCheckGuide(int index) { }

    private void isCheckAllFire() { }

    private void OnOpenSpeedGuide() { }

    private void OnClickMeTip() { }

    /// <summary>The merge that ends the guide's merge step.</summary>
    private void OnGuideMergeDone() { }

    /// <summary>The board save's side hints: fighter slot and shop.</summary>
    private void OnGuideBoardHints() { }

    /// <summary>The unlock window closed.</summary>
    public void OnOpenXnShouOver() { }
}
