/*
 * Builds the main screen's UI component, attaches a controller to it and connects its controls to
 * their handlers. Awake creates the component when the static gcom_main_ui is null, so a later
 * controller reuses it, then applies stored defaults and makes the guide overlay. Start binds the
 * child fields, wires the buttons, fills the merge list, registers listeners and timers, and then
 * refreshes what is shown from stored values. Nearly everything in Start relies on the binding at
 * its top. The settings drawer keeps its open state in isT_set, which changes when its transition
 * ends and not when the button is tapped.
 */
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.Platform;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// Creation, first activation and the wiring of the main screen's controls.
public partial class MainUI
{
    public const string PackageName = "Kestrel";
    public const string PackagePath = "UI/Kestrel";

    /// <summary>Where the package is read from: below the assets folder, or a folder of a test's own.</summary>
    internal static string packageFolder = PackagePath;

    // The overlay of the controller before this one; a new controller replaces it.
    private static GComponent? s_guideLayer;

    /// <summary>
    /// Null when the stored guide progress is 6 or more and isOpenGuide() is false, so users of the
    /// overlay have to allow for that.
    /// </summary>
    public GComponent? guideLayer;
    /// <summary>
    /// Changed by the callbacks of t_set, so it keeps the old state while the drawer is still
    /// moving.
    /// </summary>
    public bool isT_set;
    /// <summary>
    /// f_max_lift_time grows by the fixed step while btn_maxlift is hidden; once it passes 90, the
    /// tick calls OnMaxLift.
    /// </summary>
    public float f_max_lift_time, f_min_lift_time;
    public bool isAutoMaxLiftDrag;
    public bool isEnterFight, isGamefire;
    public float changeBackgroud_time;
    /// <summary>
    /// Copy of the stored battle hero id, taken by OnOneTime; a later change in storage shows here
    /// after the next call of it.
    /// </summary>
    public int atHeroId;
    public int max_index = PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER;
    public int number_wujing;
    public string level_wujing = "";
    /// <summary>Where "bossBar" stands in the package; the boss display moves it from there.</summary>
    public Vector2 bossBarPos;

    // Children of the main component.
    [UiChild] private GComponent com_set = null!;
    [UiChild("com_set/backage", Start = "hidden")] private GComponent backage = null!;
    [UiChild("com_set/red_cj", Start = "hidden")] private GImage red_cj = null!;
    [UiChild("com_set/red_sign", Start = "hidden")] private GImage red_sign = null!;
    [UiChild("com_set/red_task", Start = "hidden")] private GImage red_task = null!;
    /// <summary>
    /// Lit when at least one of the achievement, sign-in and task points is lit, so the drawer
    /// button hints at what lies inside.
    /// </summary>
    [UiChild("com_set/red_open", Start = "hidden")] private GImage red_open = null!;
    [UiChild("com_set/btn_open")] private GButton btn_open = null!;
    [UiChild("com_set/btn_set")] private GButton btn_set = null!;
    [UiChild("com_set/btn_sign")] private GButton btn_sign = null!;
    [UiChild("com_set/btn_task")] private GButton btn_task = null!;
    [UiChild("com_set/btn_chengjiu")] private GButton btn_chengjiu = null!;
    [UiChild] private GButton btn_game = null!;
    [UiChild] private GButton btn_lilian = null!;
    [UiChild] private GButton btn_buy = null!;
    /// <summary>
    /// Its visibility also gates the 90 second count in the fixed tick: while the button shows,
    /// f_max_lift_time stands still.
    /// </summary>
    [UiChild(Start = "hidden")] private GButton btn_maxlift = null!;
    [UiChild] private GButton btn_select = null!;
    [UiChild] private GButton btn_speed = null!;
    [UiChild] private GButton btn_shop = null!;
    [UiChild] private GButton btn_reward = null!;
    [UiChild] private GButton btn_add = null!;
    [UiChild(Start = "hidden")] private GButton btn_bossbox = null!;
    [UiChild] private GButton btn_hero1 = null!;
    [UiChild] private GButton btn_hero2 = null!;
    [UiChild] private GButton btn_hero3 = null!;
    [UiChild] private GButton btn_delete = null!;
    [UiChild] private GButton btn_leader = null!;
    [UiChild("btn_game/txt_level")] private GTextField txt_level = null!;
    [UiChild("btn_select/heroIcon")] private GLoader heroIcon = null!;
    [UiChild("btn_speed/txt_shijian")] private GTextField txt_shijian = null!;
    [UiChild("btn_reward/n3")] private GImage n3 = null!;
    /// <summary>
    /// Null until Start has bound the children; Update checks for that before it walks the cells.
    /// </summary>
    [UiChild] private GList merge_list = null!;
    [UiChild(Start = "hidden")] private GComponent merge_anim = null!;
    [UiChild("merge_anim/t0")] private Transition merge_t0 = null!;
    [UiChild] private GTextField txt_jinbi = null!;
    [UiChild] private GTextField txt_zuanshi = null!;
    [UiChild] private GTextField txt_shouyi = null!;
    [UiChild] private GTextField txt_jiabei = null!;
    [UiChild] private GTextField txt_player_level = null!;
    [UiChild] private GProgressBar bar_player = null!;
    [UiChild] private GTextField txt_jiasu = null!;
    [UiChild] private GTextField log_hero11 = null!;
    [UiChild] private GTextField log_hero21 = null!;
    [UiChild] private GTextField log_hero31 = null!;
    [UiChild] private GTextField log_jiasu = null!;
    [UiChild(Start = "hidden")] private GProgressBar bossBar = null!;
    [UiChild(Start = "hidden")] private GProgressBar heroBar1 = null!;
    [UiChild(Start = "hidden")] private GProgressBar heroBar2 = null!;
    [UiChild(Start = "hidden")] private GProgressBar heroBar3 = null!;
    [UiChild] private Transition t_set = null!;
    [UiChild] private Transition t_jinbi = null!;
    private bool _childrenFound;

    // ---- creation -------------------------------------------------------------------------

    protected override void Awake()
    {
        number_wujing = 0;
        level_wujing = "";
        language = 10;
        instance = this;
        isAutoMaxLiftDrag = false;
        index_test = 0;
        // Must come before OnInitData and CreateGuideLayer: the first touches the screen's
        // background, the second adds its layer to this component.
        if (gcom_main_ui == null) BuildMainComponent();
        Input.multiTouchEnabled = false;
        OnInitData();
        CreateGuideLayer();
    }

    /// <summary>
    /// Order matters here: the package is loaded and the item classes are registered before
    /// CreateObject, because the class of an item is chosen when the object is made.
    /// </summary>
    private static void BuildMainComponent()
    {
        InitData.OnDataInit();
        GRoot.inst.SetContentScaleFactor(1080, 1920, ScreenMatchMode.MatchWidthOrHeight);
        UIPackage.AddPackage(packageFolder);
        GameSounds.Install(GRoot.inst);
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/TipBoxUI", typeof(TipBoxUI));
        // Update looks for MergeButton children to run their income countdown; cells created
        // without this registration would be skipped there.
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/MergeBtn", typeof(MergeButton));
        BindGuideComponents();
        BindModeComponents();
        BindSideWindowComponents();
        var main = UIPackage.CreateObject(PackageName, "MainUI").asCom;
        GRoot.inst.AddChild(main);
        main.MakeFullScreen();
        main.AddRelation(GRoot.inst, RelationType.Size);
        main.sortingOrder = 0;
        // Assigned last, so an exception during the build leaves the field null and the next Awake
        // tries again.
        gcom_main_ui = main;
    }

    /// <summary>Missing defaults, the daily reset and the stored background.</summary>
    public void OnInitData()
    {
        // Defaults go in first, since the background id on the next line and the guide progress in
        // CreateGuideLayer are read from the same storage.
        PlayerDefaults.Apply(GameTime.time);
        OnShowBackGorund(Prefs.GetInt(PlayerDataInfo.data_main_scene_change_id));
    }

    private void CreateGuideLayer()
    {
        // The old overlay hangs on the kept main component, so it would outlive its controller if
        // it were not disposed here, even when no new one is made.
        if (s_guideLayer != null)
        {
            s_guideLayer.Dispose();
            s_guideLayer = null;
        }
        // With progress 5 the layer is made without asking isOpenGuide(); with 6 it is made only
        // if isOpenGuide() is true.
        if (Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) >= 6 && !isOpenGuide()) return;
        var layer = UIPackage.CreateObject(PackageName, "NewGuideUI").asCom;
        gcom_main_ui!.AddChild(layer);
        layer.MakeFullScreen();
        layer.AddRelation(GRoot.inst, RelationType.Size);
        layer.position = new Vector3(0, 0, -300);
        layer.sortingOrder = 10;
        layer.visible = false;
        // The static reference lets the next controller find and dispose this layer; the instance
        // one serves the current controller.
        guideLayer = s_guideLayer = layer;
        OnGuideLayerCreated(layer);
    }

    // ---- first activation -----------------------------------------------------------------

    protected override void Start()
    {
        isGamefire = true;
        FindChildren();
        btn_maxlift.visible = false;
        txt_jiasu.text = LanguageManger.OnLanguageChage(4);
        string dragHere = LanguageManger.OnLanguageChage(DragHeroHereText);
        log_hero31.text = dragHere;
        log_hero21.text = dragHere;
        log_hero11.text = dragHere;
        log_jiasu.text = LanguageManger.OnLanguageChage(114);
        WireControls();
        bossBar.visible = false;
        heroBar1.visible = false;
        heroBar2.visible = false;
        heroBar3.visible = false;
        // Read before OnBossShow(0) below, while the bar still stands at its package position.
        bossBarPos = bossBar.xy;

        // The renderer is set before numItems, because setting the count is what has the cells
        // rendered.
        merge_list.itemRenderer = RenderListItemMerge;
        merge_list.numItems = CellCount;
        OnSetBtn(btn_delete);
        OnSetBtn(btn_hero1);
        OnSetBtn(btn_hero2);
        OnSetBtn(btn_hero3);

        Messenger.AddListener(PlayerEvent.evt_merge_shouyi_ani, this, OnGoldNumberAni);
        Messenger.AddListener<int>(PlayerEvent.evt_model_show, this, OnGetHeroModel);
        Messenger.AddListener<bool>(PlayerEvent.evt_merge_diamond, this, OnDiamondNumber);

        // step 3's slot hint first: the buy scan below would otherwise take the overlay for the speed-up hint
        OnCheckGuide(3);
        // OnSetValueData itself ends with the buy scan, so the slot hint has to come before this
        // call and not just before OnAutoBuyShopItem.
        OnSetValueData();
        OnOneTime();
        OnAutoBuyShopItem();
        // A stored state other than 1 mutes the root; OnAudioClip tests the same value for its own
        // sounds.
        GRoot.inst.soundVolume = Prefs.GetInt(PlayerDataInfo.data_audio_state) == 1 ? 1 : 0;
        OnGuideGame();
        // First run after 5 seconds, then five times a second.
        InvokeRepeating(OnAutoMaxLift, 5f, 0.2f);
        // no UI camera to size here: the root scales the 1080 × 1920 design to the window and letterboxes it
        attack_pos = 0;
        InvokeRepeating(OnTimeSeed, 3f, 3f);
        OnLiLianSuo();
        changeBackgroud_time = GameTime.time;
        OnBossShow(0);
        TimeManger.OnDaDainEvents();
        OnCheckOfflineOpen();
        // A prize still pending opens the reward window again; the offline offer above may have
        // opened its own window in the same start.
        if (RewardUI.PendingPrize() > 0) OnShowRewardUI();
        OnSetRedPoint();
        OnLight(false);
        OnChangeLanguage();
        isCheckAllFire();
        Messenger.AddListener(PlayerEvent.evt_reward_index_17, this, OnLiLianAds);
    }

    private void FindChildren()
    {
        // The flag belongs to the instance, so a new controller binds its own fields even though
        // the component is kept.
        if (_childrenFound) return;
        UiBinder.Bind(this, gcom_main_ui!);
        _childrenFound = true;
    }

    // Set, not Add: a controller attaching to the kept component replaces the old handlers.
    private void WireControls()
    {
        btn_game.onClick.Set(OnClickGame);
        btn_lilian.onClick.Set(OnLiLianEnter);
        btn_buy.onClick.Set(OnClickBuy);
        btn_maxlift.onClick.Set(OnMaxLiftBox);
        btn_hero1.onClick.Set(OnClickHero1);
        btn_hero2.onClick.Set(OnClickHero2);
        btn_hero3.onClick.Set(OnClickHero3);
        btn_select.onClick.Set(OnShowSelectHeroUI);
        btn_speed.onClick.Set(OnClickSpeed);
        btn_shop.onClick.Set(OnClickShop);
        btn_reward.onClick.Set(OnShowRewardUI);
        btn_add.onClick.Set(OnShowDiamondAddUI);
        btn_bossbox.onClick.Set(OnClickBossBox);
        // The names of the drawer's buttons are also listed in isCheckOpenSet; a button added to
        // the drawer but not there would close it when touched.
        btn_set.onClick.Set(OnShowSetUI);
        btn_sign.onClick.Set(OnShowSevenDayUI);
        btn_task.onClick.Set(OnShowTodayTaskUI);
        btn_chengjiu.onClick.Set(OnShowChengJiuUI);
        btn_open.onClick.Set(OnClickOpenSet);
        btn_leader.onClick.Clear();
        btn_delete.onClick.Set(OnClickDelete);
        // the "Tap here!" bubble over the speed-up does what it asks
        var bubble = UiFind.Get<GComponent>(gcom_main_ui!, "dia_jiasu");
        bubble.opaque = true;
        bubble.touchable = true;
        bubble.onClick.Set(OnClickSpeed);
        gcom_main_ui!.onTouchBegin.Set(OnMainTouchBegin);
    }

    private void OnClickGame()
    {
        OnActionGame();
        isClickGame = false;
    }

    /// <summary>
    /// The guide step follows whatever came of the purchase, as OnBuyHero's outcome is not checked
    /// here.
    /// </summary>
    private void OnClickBuy()
    {
        Analytics.Service.Event("Qz_main_buy_hero_number");
        OnBuyHero();
        OnGuideAfterBuy();
    }

    /// <summary>
    /// A tap first tries to place the selected hero on the slot; when PlaceSelectedOn returns true
    /// the tap is used up and slot 1 is not opened.
    /// </summary>
    private void OnClickHero1()
    {
        if (PlaceSelectedOn(btn_hero1)) return;
        OnMainBossSelect(1);
    }
    private void OnClickHero2()
    {
        if (PlaceSelectedOn(btn_hero2)) return;
        // Reached when the tap placed nothing, so placing a hero on slot 2 does not report a slot
        // tap to the guide.
        OnGuideSlotTapped();
        OnMainBossSelect(2);
    }

    // the guide's hint on a control is ended by that control's own handler
    private void OnClickSpeed()
    {
        OnGuideSpeedTapped();
        OnShowAddSpeedUI();
    }

    private void OnClickShop()
    {
        OnGuideShopTapped();
        OnShowShopUI();
    }

    private void OnClickBossBox()
    {
        OnGuideChestTapped();
        OnShowBoxUI();
    }
    private void OnClickHero3()
    {
        if (PlaceSelectedOn(btn_hero3)) return;
        OnMainBossSelect(3);
    }

    private void OnShowAddSpeedUI() => ShowWindow<AddSpeedUI>(ref gcom_addSpeedUI);

    /// <summary>What a button whose window is not in the game yet tells the player.</summary>
    public const string ComingSoonTip = "Coming soon";

    /// <summary>A button whose window is not in the game yet: a short tip, so the tap is not lost.</summary>
    private static void NotYetAvailable(string window)
    {
        GameLog.Info(window + ": not yet available");
        OnSendTips(ComingSoonTip);
    }

    // ---- settings drawer ------------------------------------------------------------------

    private void OnClickOpenSet()
    {
        if (!isT_set)
        {
            backage.visible = true;
            // Undoes the zero scale set by the closing branch; visibility alone would leave the
            // backing at no size.
            backage.SetScale(1, 1);
            t_set.Play(OnSetOpened);
        }
        else
        {
            backage.visible = false;
            backage.SetScale(0, 0);
            t_set.PlayReverse(OnSetClosed);
        }
    }

    private void OnSetOpened() => isT_set = true;
    private void OnSetClosed() => isT_set = false;

    /// <summary>The drawer stays open for touches on itself and its own buttons.</summary>
    public bool isCheckOpenSet(string btnName) => btnName switch
    {
        "btn_set" or "btn_open" or "btn_chengjiu" or "btn_sign" or "btn_task" => false,
        _ => true,
    };

    /// <summary>
    /// Runs from the fixed tick and waits for the transition to finish, so a closing drawer is not
    /// restarted. A press on "btn_task" leaves the drawer open, one on "btn_shop" closes it, and a
    /// target without a name counts as outside. A press that hits no UI does nothing.
    /// </summary>
    private void CloseDrawerOnTouch()
    {
        if (!isT_set || t_set.playing || !Input.GetMouseButtonDown(0)) return;
        var root = GRoot.inst;
        if (!root.IsPointerOverUI) return;
        if (!isCheckOpenSet(root.touchTargetName ?? "")) return;
        t_set.PlayReverse(OnSetClosed);
    }

    // ---- run statics ----------------------------------------------------------------------

    static partial void ResetPartStatics()
    {
        // Drops the references without disposing the objects; the next OnAudioClip with sound on
        // creates a new audio source.
        s_guideLayer = null;
        s_audio = null;
        ResetGuideStatics();
        ResetModeStatics();
        ResetSideWindowStatics();
    }
}
