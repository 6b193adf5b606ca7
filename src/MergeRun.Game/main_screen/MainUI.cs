using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// The main screen's controller. One is created each time the scene "Main" loads and attaches to
/// the main component, which is built once per run and kept in <see cref="gcom_main_ui"/>.
/// The concerns live in partial files: MainUI.Start (creation, first activation, wiring),
/// MainUI.Tick, MainUI.Values, MainUI.Board and MainUI.BoardDrag, MainUI.Income, and
/// MainUI.Guide, .Modes and .SideWindows for the concerns still to come.
/// </summary>
[UiComponent("MainUI")]
public partial class MainUI : Behaviour
{
    public static MainUI? instance;

    public static MainUI GetInstance() => instance!;

    // Kept for the whole run.
    public static GComponent? gcom_main_ui;
    public static int index_test;
    public static int buy_hero_id;
    public static bool isClickGame = true;
    public static int attack_pos;
    public static bool isJiLuTime;
    public static float game_time, xulie_time, fanying_time, xulei_success_time;
    public static int language;
    public static int fuhuo_number;
    public static GComponent? gcom_tip;

    // Window slots: created on first use, then shown again.
    public static Window? gcom_addSpeedUI, gcom_offlineUI, gcom_signUI, gcom_todayTaskUI, gcom_chengJiuUI,
        gcom_setUI, gcom_shopUI, gcom_selectHeroUI, gcom_mainHeroUI, gcom_lockNewHeroUI, gcom_levellockUI,
        gcom_rewardUI, gcom_boxUI, gcom_maxliftUI, gcom_diamondUI, gcom_wjFireUI, gcom_wjAddNumber,
        gcom_gameFailUI, gcom_gameSuccessUI, gcom_lookAdsUI, gcom_buffUI, gcom_signNewHeroUI,
        gcom_gameFireUI, gcom_levelDesUI, gcom_wjOverUI;

    /// <summary>Creates the window into its slot on first use, then shows it.</summary>
    public static T ShowWindow<T>(ref Window? slot) where T : Window, new()
    {
        slot ??= new T();
        slot.Show();
        return (T)slot;
    }

    /// <summary>
    /// The common set-up of a screen: the package component as content, full screen with the
    /// root's size, centred, at depth -300, with its sorting order.
    /// </summary>
    public static GComponent SetUpWindow(Window window, string component, int sortingOrder)
    {
        var pane = UIPackage.CreateObject("Kestrel", component).asCom;
        window.contentPane = pane;
        window.MakeFullScreen();
        window.AddRelation(GRoot.inst, RelationType.Size);
        window.Center();
        window.z = -300;
        window.sortingOrder = sortingOrder;
        return pane;
    }

    /// <summary>Forgets everything of the run: the automation's restart starts as a new process would.</summary>
    public static void ResetStatics()
    {
        instance = null;
        gcom_main_ui = null;
        index_test = 0;
        buy_hero_id = 0;
        isClickGame = true;
        attack_pos = 0;
        isJiLuTime = false;
        game_time = xulie_time = fanying_time = xulei_success_time = 0;
        language = 0;
        fuhuo_number = 0;
        gcom_tip = null;
        gcom_addSpeedUI = gcom_offlineUI = gcom_signUI = gcom_todayTaskUI = gcom_chengJiuUI = null;
        gcom_setUI = gcom_shopUI = gcom_selectHeroUI = gcom_mainHeroUI = gcom_lockNewHeroUI = gcom_levellockUI = null;
        gcom_rewardUI = gcom_boxUI = gcom_maxliftUI = gcom_diamondUI = gcom_wjFireUI = gcom_wjAddNumber = null;
        gcom_gameFailUI = gcom_gameSuccessUI = gcom_lookAdsUI = gcom_buffUI = gcom_signNewHeroUI = null;
        gcom_gameFireUI = gcom_levelDesUI = gcom_wjOverUI = null;
        Screens.OfflineRewardUI.offlineGold = BigNum.Zero;
        IncomePops.ResetStatics();
        GoldBoxUI.ResetStatics();
        TipUI.ResetStatics();
        Screens.LockNewHero.showHeroId = 0;
        ResetPartStatics();
    }

    /// <summary>Each concern that keeps statics of its own clears them here.</summary>
    static partial void ResetPartStatics();
}
