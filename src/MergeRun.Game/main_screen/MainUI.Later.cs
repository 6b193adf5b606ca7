using System.Numerics;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// What the main screen asks of its other concerns: the boss fight, the gift drops, the guide,
// the mode entries and the side windows. Each entry does nothing yet; the concern that owns it
// replaces its entry here with the real one.
public partial class MainUI
{
    // ---- creation -------------------------------------------------------------------------

    /// <summary>Binds the package items of the other concerns to their classes.</summary>
    private static void BindLaterComponents() { }

    /// <summary>Statics of the other concerns, cleared with the run.</summary>
    private static void ResetLaterStatics() { }


    // ---- guide ----------------------------------------------------------------------------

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

    // ---- modes ----------------------------------------------------------------------------

    private void OnLiLianSuo() { }

    public void OnActionGame() => GameLog.Info("OnActionGame: levels are not yet available");

    private void OnLiLianEnter() => GameLog.Info("OnLiLianEnter: the endless mode is not yet available");

    private void OnLiLianAds() { }

    // ---- side windows ---------------------------------------------------------------------

    private void OnShowSelectHeroUI() => NotYetAvailable("SelectHeroUI");
    private void OnShowShopUI() => NotYetAvailable("ShopUI");
    private void OnShowSetUI() => NotYetAvailable("SetUI");
    private void OnShowSevenDayUI() => NotYetAvailable("SevenDayUI");
    private void OnShowTodayTaskUI() => NotYetAvailable("TodayTaskUI");
    private void OnShowChengJiuUI() => NotYetAvailable("ChengJiuUI");
}
