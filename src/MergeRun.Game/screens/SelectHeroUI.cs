/*
 * Runs the roster window, where one carousel picks the battle hero and another shows the level
 * scenes. OnInit binds the controls and sets up both lists; OnShown then reads the stored level,
 * centres the battle hero and fills the texts. After that a scroll coming to rest calls
 * OnCheckHero or OnCheckScene, which refresh what is shown for the centred item. The hero choice
 * and unlocks live in Prefs and are read afresh at each check, while the player level is held from
 * one showing to the next. OnHide gives back the light and camera and drops the model.
 */
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>The roster: the battle hero picked from a carousel of every grade, and the level scenes with their locks.</summary>
[UiComponent("SelectHeroUI")]
public sealed partial class SelectHeroUI : Window
{
    /// <summary>
    /// The two extra items are blank spacers, one at either end, so the first and last grades can
    /// reach the middle of the view. They also make an item's index equal its grade.
    /// </summary>
    public const int HeroItems = PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER + 2;
    /// <summary>
    /// Counts the spacers at 0 and 8, which leaves scenes 1 to 7.
    /// </summary>
    public const int SceneItems = 9;

    [UiChild("vir_list")] private GList virList_shop = null!;
    [UiChild("vir_scene_list")] private GList virList_scenes = null!;
    [UiChild] private GObject txt_hero_info = null!, txt_Lv = null!, txt_use = null!, txt_des = null!, stpe_icon = null!;
    [UiChild] private GObject txt_scene = null!, txt_lock = null!, tu_lock = null!;
    [UiChild] private GList vir_star = null!;
    [UiChild] private GButton btn_select = null!, btn_close = null!, btn_tip = null!, btn_hero = null!, btn_scene = null!;
    [UiChild("model")] private GGraph graph_model = null!;
    private int _playerLevel;
    private int starNumber;
    private HeroModelView _heroModel = null!;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, "SelectHeroUI", 2);
        UiBinder.Bind(this, pane);
        _heroModel = new HeroModelView(graph_model);
        btn_hero.title = LanguageManger.OnLanguageChage(58);
        btn_scene.title = LanguageManger.OnLanguageChage(59);
        btn_select.title = LanguageManger.OnLanguageChage(102);
        btn_close.onClick.Set(Hide);
        btn_tip.onClick.Set(static () => MainUI.ShowWindow<LevelDesUI>(ref MainUI.gcom_levelDesUI));
        btn_select.onClick.Set(OnSelectHero);
        SetUpCarousel(virList_shop, RenderHeroItem, HeroItems, DoSpecialEffect, OnCheckHero);
        SetUpCarousel(virList_scenes, RenderSceneItem, SceneItems, DoSpecialEffectScene, OnCheckScene);
    }

    protected override void OnShown()
    {
        var main = MainUI.instance;
        main?.OnLight(true);
        AimCamera(true);
        main?.OnDeleteSeedHero();
        _playerLevel = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        // A stored 0 becomes grade 1, so the carousel opens on a hero and not on a spacer. Grade 5
        // scrolls item 4 to the front of the view, and CentredHero then reads back 5.
        int battle = Math.Clamp(Prefs.GetInt(PlayerDataInfo.data_model_hero_id), 1, PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER);
        virList_shop.RefreshVirtualList();
        CentreOn(virList_shop, battle);
        // Called directly, so the texts and model fit the centred hero without waiting for a
        // scroll to end.
        OnCheckHero();
        virList_scenes.RefreshVirtualList();
        // Item sizes are otherwise set while scrolling, so both lists need them applied once here.
        DoSpecialEffect();
        DoSpecialEffectScene();
        OnCheckScene();
    }

    protected override void OnHide()
    {
        MainUI.instance?.OnLight(false);
        AimCamera(false);
        DestroyModel();
    }

    /// <summary>The grade lent by the sign-in; 0 when none.</summary>
    public static int LentGrade() => HashFields.Get(Prefs.GetString(PlayerDataInfo.data_sign_seed_heroId), 0);

    /// <summary>
    /// One stored maximum answers for all grades up to it. There is no lower bound, so 0 passes too
    /// and callers must keep the spacers out themselves.
    /// </summary>
    public static bool IsUnlocked(int grade) => grade <= Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax);

    /// <summary>Can become the battle hero: unlocked or lent, and not the battle hero already.</summary>
    public static bool IsSelectable(int grade)
    {
        if (grade < 1 || grade > PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER) return false;
        if (grade == Prefs.GetInt(PlayerDataInfo.data_model_hero_id)) return false;
        int lent = LentGrade();
        return IsUnlocked(grade) || (lent > 0 && grade == lent);
    }

    private void RenderHeroItem(int index, GObject obj)
    {
        var item = (GButton)obj;
        item.SetPivot(0.5f, 0.5f);
        // the spacers keep their place (the centre is counted from the first item in view) but show nothing
        bool spacer = index == 0 || index == HeroItems - 1;
        // Both values are set each time, because a virtual list reuses its item objects and this
        // one may have been a spacer before.
        item.alpha = spacer ? 0 : 1;
        item.touchable = !spacer;
        if (spacer) return;
        item.title = index.ToString(CultureInfo.InvariantCulture);
        item.icon = "ui://Kestrel/" + item.title;
        int lent = LentGrade();
        // A lent grade of 0 means none and cannot match here, since index 0 has already returned
        // as a spacer.
        bool white = IsUnlocked(index) || index == lent;
        if (UiFind.Find(item, "icon") is GLoader icon) icon.color = white ? Engine.Graphics.Color32.White : Engine.Graphics.Color32.Black;
    }

    private void RenderSceneItem(int index, GObject obj)
    {
        obj.SetPivot(0.5f, 0.5f);
        bool spacer = index == 0 || index == SceneItems - 1;
        obj.alpha = spacer ? 0 : 1;
        obj.touchable = !spacer;
        if (obj is not SceneItem scene) return;
        // A reused item may still hold the miniature of a scene, so a spacer must drop it.
        if (spacer) scene.DestroyModel();
        else scene.OnSetModel(index);
    }

    public int CentredHero => CentredItem(virList_shop);
    public int CentredScene => CentredItem(virList_scenes);

    /// <summary>Fills the texts for the centred hero.</summary>
    public void OnCheckHero()
    {
        int g = CentredHero;
        if (g < 1 || g > PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER) return;
        var facts = HeroFacts.Of(g);
        txt_hero_info.text = facts.ValueLine("   ");
        starNumber = facts.Stars;
        txt_Lv.text = "Lv " + g.ToString(CultureInfo.InvariantCulture) + "   " + facts.Name;
        txt_des.text = facts.Description;
        stpe_icon.icon = facts.BadgeUrl;
        facts.ShowStars(vir_star);
        btn_select.enabled = true;
        txt_use.text = "";
        // Later steps override earlier ones from here: the battle hero is disabled and labelled, a
        // locked grade is disabled, and a lent grade that is not the battle hero is enabled again.
        if (g == Prefs.GetInt(PlayerDataInfo.data_model_hero_id))
        {
            btn_select.enabled = false;
            txt_use.text = LanguageManger.OnLanguageChage(31);
        }
        bool unlocked = IsUnlocked(g);
        if (!unlocked) btn_select.enabled = false;
        // A lent grade above the unlocked maximum shows its model but keeps these details hidden.
        txt_hero_info.visible = txt_des.visible = stpe_icon.visible = vir_star.visible = btn_tip.visible = unlocked;
        int lent = LentGrade();
        if (lent > 0 && g == lent && g != Prefs.GetInt(PlayerDataInfo.data_model_hero_id))
        {
            btn_select.enabled = true;
            txt_use.text = "";
        }
        // The label decides: the battle hero's text takes the place of the button, while a locked
        // hero keeps a visible but disabled one.
        btn_select.visible = txt_use.text!.Length == 0;
        ShowHeroModel(g, unlocked || g == lent);
    }

    /// <summary>Fills the texts for the centred scene.</summary>
    public void OnCheckScene()
    {
        int n = CentredScene;
        if (!InitData.cfg_sceneData_list.TryGetValue(n, out var scene)) return;
        txt_scene.text = scene.Name_english;
        // Matches the lock in SceneItem: a scene is open once the level is past LockLevel. For a
        // locked scene the 20 inside the translated text is swapped for the real number, so a
        // LockLevel of 35 puts 35 there.
        txt_lock.text = scene.LockLevel < _playerLevel
            ? LanguageManger.OnLanguageChage(96)
            : LanguageManger.OnLanguageChage(9).Replace("20", scene.LockLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The select button: the centred hero becomes the battle hero, once.</summary>
    public void OnSelectHero()
    {
        int g = CentredHero;
        // Refuses spacers, locked grades and the present battle hero, whatever state the button is
        // in.
        if (!IsSelectable(g)) return;
        Prefs.SetInt(PlayerDataInfo.data_model_hero_id, g);
        Prefs.SetInt(PlayerDataInfo.data_model_isSelect, 1);
        Analytics.Service.Event("role_" + g.ToString(CultureInfo.InvariantCulture) + "_select_time");
        // The counter's key ends in grade + 1000, so grade 5 is counted under 1005.
        string key = PlayerDataInfo.data_role_select_time_ + (g + 1000).ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(key, Prefs.GetInt(key) + 1);
        // Sent after the new grade is stored, so a listener that reads it finds the new hero.
        Messenger.Broadcast(PlayerEvent.evt_model_show, 1);
        Hide();
    }

    // the centred hero stands lit above the carousel; a locked one is only its black outline
    private void ShowHeroModel(int grade, bool known)
    {
        tu_lock.visible = !known;
        if (!known)
        {
            DestroyModel();
            tu_lock.icon = "ui://Kestrel/" + grade.ToString(CultureInfo.InvariantCulture);
            return;
        }
        // Coming to rest on the same hero again keeps the present model instead of building it
        // anew.
        if (_heroModel.Grade != grade) _heroModel.Show(grade, Vector3.Zero, 55, new Vector3(-10, 20, 0));
    }

    private void DestroyModel() => _heroModel.Clear();
}
