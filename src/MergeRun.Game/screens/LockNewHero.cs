using MergeRun.Game.Assets.Audio;
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>Presents a newly unlocked hero grade, with 3 diamonds for watching an advertisement.</summary>
[UiComponent("LockNewHeroUI")]
public sealed class LockNewHero : Window
{
    /// <summary>The grade to present; set by the opener.</summary>
    public static int showHeroId;

    public const int AdDiamonds = 3;
    private const int StarSlots = 5;

    [UiChild("model")] private GGraph graph_model = null!;
    private GoWrapper? gWarp;
    private GameObject? _heroModel;
    [UiChild] private GTextField txt_diamond = null!;
    [UiChild] private GTextField txt_des = null!;
    [UiChild] private GTextField txt_title = null!;
    [UiChild] private GTextField txt_hero_name = null!;
    [UiChild] private GTextField txt_hero_value = null!;
    [UiChild] private GLoader stpe_icon = null!;
    [UiChild] private GList vir_star = null!;
    [UiChild] private GButton btn_ads = null!;
    [UiChild("btn_ads/en", Start = "hidden")] private GObject btn_ads_en = null!;
    [UiChild] private GButton btn_close = null!;
    private int starNumber;

    protected override void OnInit()
    {
        UiBinder.Bind(this, MainUI.SetUpWindow(this, "LockNewHeroUI", 2));
        vir_star.itemRenderer = RenderStar;
        txt_title.text = LanguageManger.OnLanguageChage(64);
        btn_ads.title = "";
        btn_ads.onClick.Set(OnClickAds);
        btn_close.onClick.Set(OnClickClose);
        Messenger.AddListener(PlayerEvent.evt_reward_index_3, this, OnAddDiamond);
    }

    private void OnClickAds() => MainUI.ShowRewardVideoAd(3);

    // Once the roster has a few heroes the window lingers a moment before it closes.
    private void OnClickClose()
    {
        if (Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax) < 7) Hide();
        else GTween.DelayedCall(0.5f).OnComplete(Hide);
    }

    protected override void OnShown()
    {
        GameSounds.Play(SoundNames.WheelPrize);
        txt_diamond.text = "x" + AdDiamonds;
        // one reading of the hero for every window: a hand-edited rank is clamped and logged there
        var facts = HeroFacts.Of(showHeroId);
        txt_hero_name.text = facts.Name;
        btn_ads_en.visible = true;
        txt_hero_value.text = facts.ValueLine("   ");
        starNumber = facts.Stars;
        txt_des.text = facts.Description;
        stpe_icon.icon = facts.BadgeUrl;
        vir_star.numItems = StarSlots;
        ShowModel();
    }

    private void RenderStar(int index, GObject star) => star.enabled = index < starNumber;

    // The hero turns slowly on its stage while the window's fireworks burst around it.
    private const float TurnDegreesPerSecond = 40f;

    private GameObject? _stage;
    private float _turn;

    private void ShowModel()
    {
        DestroyModels();
        // the fireworks are the window's own ("t_fire"): drawn in the model's picture they would tint its box
        _stage = new GameObject("new_hero_stage");
        string grade = showHeroId.ToString(CultureInfo.InvariantCulture);
        string path = Resources.Has("juese/juese" + grade) ? "juese/juese" + grade
            : Resources.Has("Players/Player" + grade) ? "Players/Player" + grade : "";
        if (path.Length == 0)
        {
            GameLog.Info("LockNewHero: no model for hero grade " + grade);
            return;
        }
        _heroModel = Resources.Instantiate(path);
        _heroModel.transform.SetParent(_stage.transform, false);
        _heroModel.transform.localPosition = Vector3.Zero;
        _heroModel.transform.localScale = new Vector3(45, 45, 45);
        _turn = 0;
        gWarp = new GoWrapper(_stage) { Rotation = new Vector3(-12, 0, 0) };
        graph_model.SetNativeObject(gWarp);
    }

    protected override void OnUpdate()
    {
        if (_heroModel == null || _heroModel.IsDestroyed) return;
        // a slow turn, swinging back and forth so the hero mostly faces the player
        _turn += Engine.Time.GameTime.deltaTime;
        _heroModel.transform.localEulerAngles = new Vector3(0, MathF.Sin(_turn * TurnDegreesPerSecond * MathF.PI / 180) * 35f, 0);
    }

    /// <summary>The advertisement was watched: 3 diamonds, and the window closes.</summary>
    public void OnAddDiamond()
    {
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond,
            Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + AdDiamonds);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
        Hide();
    }

    protected override void OnHide()
    {
        MainUI.instance?.OnOpenXnShouOver();
        DestroyModels();
    }

    private void DestroyModels()
    {
        graph_model.SetNativeObject(null);
        GameObject.Destroy(_heroModel);
        GameObject.Destroy(_stage);
        _heroModel = _stage = null;
        gWarp = null;
    }
}
