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

    public GComponent? guideLayer;
    public bool isT_set;
    public float f_max_lift_time, f_min_lift_time;
    public bool isAutoMaxLiftDrag;
    public bool isEnterFight, isGamefire;
    public float changeBackgroud_time;
    public int atHeroId;
    public int max_index = PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER;
    public int number_wujing;
    public string level_wujing = "";
    /// <summary>Where "bossBar" stands in the package; the boss display moves it from there.</summary>
    public Vector2 bossBarPos;

    // Children of the main component.
    private GComponent com_set = null!, backage = null!;
    private GObject red_cj = null!, red_sign = null!, red_task = null!, red_open = null!;
    private GButton btn_open = null!, btn_set = null!, btn_sign = null!, btn_task = null!, btn_chengjiu = null!;
    private GButton btn_game = null!, btn_lilian = null!, btn_buy = null!, btn_maxlift = null!, btn_select = null!;
    private GButton btn_speed = null!, btn_shop = null!, btn_reward = null!, btn_add = null!, btn_bossbox = null!;
    private GButton btn_hero1 = null!, btn_hero2 = null!, btn_hero3 = null!, btn_delete = null!, btn_leader = null!;
    private GObject txt_level = null!, heroIcon = null!, txt_shijian = null!, n3 = null!;
    private GList merge_list = null!;
    private GComponent merge_anim = null!;
    private GObject txt_jinbi = null!, txt_zuanshi = null!, txt_shouyi = null!, txt_jiabei = null!, txt_player_level = null!;
    private GProgressBar bar_player = null!;
    private GObject txt_jiasu = null!, log_hero11 = null!, log_hero21 = null!, log_hero31 = null!, log_jiasu = null!;
    private GObject bossBar = null!, heroBar1 = null!, heroBar2 = null!, heroBar3 = null!;
    private Transition t_set = null!, t_jinbi = null!, merge_t0 = null!;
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
        if (gcom_main_ui == null) BuildMainComponent();
        Input.multiTouchEnabled = false;
        OnInitData();
        CreateGuideLayer();
    }

    private static void BuildMainComponent()
    {
        InitData.OnDataInit();
        GRoot.inst.SetContentScaleFactor(1080, 1920, ScreenMatchMode.MatchWidthOrHeight);
        UIPackage.AddPackage(packageFolder);
        GameSounds.Install(GRoot.inst);
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/TipBoxUI", typeof(TipBoxUI));
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/MergeBtn", typeof(MergeButton));
        BindGuideComponents();
        BindModeComponents();
        BindSideWindowComponents();
        var main = UIPackage.CreateObject(PackageName, "MainUI").asCom;
        GRoot.inst.AddChild(main);
        main.MakeFullScreen();
        main.AddRelation(GRoot.inst, RelationType.Size);
        main.sortingOrder = 0;
        gcom_main_ui = main;
    }

    /// <summary>Missing defaults, the daily reset and the stored background.</summary>
    public void OnInitData()
    {
        PlayerDefaults.Apply(GameTime.time);
        OnShowBackGorund(Prefs.GetInt(PlayerDataInfo.data_main_scene_change_id));
    }

    private void CreateGuideLayer()
    {
        if (s_guideLayer != null)
        {
            s_guideLayer.Dispose();
            s_guideLayer = null;
        }
        if (Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) >= 6 && !isOpenGuide()) return;
        var layer = UIPackage.CreateObject(PackageName, "NewGuideUI").asCom;
        gcom_main_ui!.AddChild(layer);
        layer.MakeFullScreen();
        layer.AddRelation(GRoot.inst, RelationType.Size);
        layer.position = new Vector3(0, 0, -300);
        layer.sortingOrder = 10;
        layer.visible = false;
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
        bossBarPos = bossBar.xy;

        merge_list.itemRenderer = RenderListItemMerge;
        merge_list.numItems = CellCount;
        OnSetBtn(btn_delete);
        OnSetBtn(btn_hero1);
        OnSetBtn(btn_hero2);
        OnSetBtn(btn_hero3);

        Messenger.AddListener(PlayerEvent.evt_merge_shouyi_ani, this, OnGoldNumberAni);
        Messenger.AddListener<int>(PlayerEvent.evt_model_show, this, OnGetHeroModel);
        Messenger.AddListener<bool>(PlayerEvent.evt_merge_diamond, this, OnDiamondNumber);

        OnSetValueData();
        OnOneTime();
        OnAutoBuyShopItem();
        GRoot.inst.soundVolume = Prefs.GetInt(PlayerDataInfo.data_audio_state) == 1 ? 1 : 0;
        OnGuideGame();
        InvokeRepeating(OnAutoMaxLift, 5f, 0.2f);
        // no UI camera to size here: the root scales the 1080 × 1920 design to the window and letterboxes it
        attack_pos = 0;
        InvokeRepeating(OnTimeSeed, 3f, 3f);
        OnLiLianSuo();
        changeBackgroud_time = GameTime.time;
        OnBossShow(0);
        TimeManger.OnDaDainEvents();
        OnCheckOfflineOpen();
        if (RewardUI.PendingPrize() > 0) OnShowRewardUI();
        OnSetRedPoint();
        OnLight(false);
        OnChangeLanguage();
        OnCheckGuide(3);
        isCheckAllFire();
        Messenger.AddListener(PlayerEvent.evt_reward_index_17, this, OnLiLianAds);
    }

    private void FindChildren()
    {
        if (_childrenFound) return;
        var main = gcom_main_ui!;
        com_set = UiFind.Get<GComponent>(main, "com_set");
        btn_open = UiFind.Get<GButton>(com_set, "btn_open");
        btn_set = UiFind.Get<GButton>(com_set, "btn_set");
        btn_sign = UiFind.Get<GButton>(com_set, "btn_sign");
        btn_task = UiFind.Get<GButton>(com_set, "btn_task");
        btn_chengjiu = UiFind.Get<GButton>(com_set, "btn_chengjiu");
        backage = UiFind.Get<GComponent>(com_set, "backage");
        red_cj = UiFind.Get(com_set, "red_cj");
        red_sign = UiFind.Get(com_set, "red_sign");
        red_task = UiFind.Get(com_set, "red_task");
        red_open = UiFind.Get(com_set, "red_open");
        btn_game = UiFind.Get<GButton>(main, "btn_game");
        txt_level = UiFind.Get(btn_game, "txt_level");
        btn_lilian = UiFind.Get<GButton>(main, "btn_lilian");
        btn_buy = UiFind.Get<GButton>(main, "btn_buy");
        btn_maxlift = UiFind.Get<GButton>(main, "btn_maxlift");
        btn_select = UiFind.Get<GButton>(main, "btn_select");
        heroIcon = UiFind.Get(btn_select, "heroIcon");
        btn_speed = UiFind.Get<GButton>(main, "btn_speed");
        txt_shijian = UiFind.Get(btn_speed, "txt_shijian");
        btn_shop = UiFind.Get<GButton>(main, "btn_shop");
        btn_reward = UiFind.Get<GButton>(main, "btn_reward");
        n3 = UiFind.Get(btn_reward, "n3");
        btn_add = UiFind.Get<GButton>(main, "btn_add");
        btn_bossbox = UiFind.Get<GButton>(main, "btn_bossbox");
        btn_hero1 = UiFind.Get<GButton>(main, "btn_hero1");
        btn_hero2 = UiFind.Get<GButton>(main, "btn_hero2");
        btn_hero3 = UiFind.Get<GButton>(main, "btn_hero3");
        btn_delete = UiFind.Get<GButton>(main, "btn_delete");
        btn_leader = UiFind.Get<GButton>(main, "btn_leader");
        merge_list = UiFind.Get<GList>(main, "merge_list");
        merge_anim = UiFind.Get<GComponent>(main, "merge_anim");
        merge_t0 = merge_anim.GetTransition("t0");
        txt_jinbi = UiFind.Get(main, "txt_jinbi");
        txt_zuanshi = UiFind.Get(main, "txt_zuanshi");
        txt_shouyi = UiFind.Get(main, "txt_shouyi");
        txt_jiabei = UiFind.Get(main, "txt_jiabei");
        txt_player_level = UiFind.Get(main, "txt_player_level");
        bar_player = UiFind.Get<GProgressBar>(main, "bar_player");
        txt_jiasu = UiFind.Get(main, "txt_jiasu");
        log_hero11 = UiFind.Get(main, "log_hero11");
        log_hero21 = UiFind.Get(main, "log_hero21");
        log_hero31 = UiFind.Get(main, "log_hero31");
        log_jiasu = UiFind.Get(main, "log_jiasu");
        bossBar = UiFind.Get(main, "bossBar");
        heroBar1 = UiFind.Get(main, "heroBar1");
        heroBar2 = UiFind.Get(main, "heroBar2");
        heroBar3 = UiFind.Get(main, "heroBar3");
        t_set = main.GetTransition("t_set");
        t_jinbi = main.GetTransition("t_jinbi");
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
        btn_set.onClick.Set(OnShowSetUI);
        btn_sign.onClick.Set(OnShowSevenDayUI);
        btn_task.onClick.Set(OnShowTodayTaskUI);
        btn_chengjiu.onClick.Set(OnShowChengJiuUI);
        btn_open.onClick.Set(OnClickOpenSet);
        btn_leader.onClick.Clear();
        btn_delete.onClick.Set(OnClickDelete);
        gcom_main_ui!.onTouchBegin.Set(OnMainTouchBegin);
    }

    private void OnClickGame()
    {
        OnActionGame();
        isClickGame = false;
    }

    private void OnClickBuy()
    {
        Analytics.Service.Event("Qz_main_buy_hero_number");
        OnBuyHero();
        OnGuideAfterBuy();
    }

    private void OnClickHero1()
    {
        if (PlaceSelectedOn(btn_hero1)) return;
        OnMainBossSelect(1);
    }
    private void OnClickHero2()
    {
        if (PlaceSelectedOn(btn_hero2)) return;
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
        s_guideLayer = null;
        s_audio = null;
        ResetGuideStatics();
        ResetModeStatics();
        ResetSideWindowStatics();
    }
}
