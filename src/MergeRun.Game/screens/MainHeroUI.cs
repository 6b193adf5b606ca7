using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>The fighter choice of a boss-fight slot: an unlocked hero picked from a row, shown in 3D.</summary>
[UiComponent("MainHeroUI")]
public sealed partial class MainHeroUI : Window
{
    /// <summary>The slot (1 to 3) being filled; set by the main screen before showing.</summary>
    public static int main_hero_pos = 1;

    private const float LeftArrowFrom = 216;

    [UiChild] private GComponent hero_list = null!;
    [UiChild("hero_list/vir_hero")] private GList vir_hero = null!;
    [UiChild("hero_list/left_3")] private GObject left_3 = null!;
    [UiChild("hero_list/right_3")] private GObject right_3 = null!;
    [UiChild] private GObject txt_name = null!, txt_des = null!, txt_info = null!, txt_use = null!, stpe_icon = null!;
    [UiChild] private GButton btn_use = null!, btn_close = null!;
    [UiChild] private GList vir_star = null!;
    [UiChild("model")] private GGraph graph_model = null!;
    private HeroModelView _model = null!;
    public int show_heroId { get; private set; }
    private int starNumber;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, "MainHeroUI", 2);
        UiBinder.Bind(this, pane);
        _model = new HeroModelView(graph_model);
        txt_use.text = LanguageManger.OnLanguageChage(31);
        btn_use.title = LanguageManger.OnLanguageChage(32);
        btn_use.onClick.Set(OnUseHero);
        btn_close.onClick.Set(Hide);
        vir_hero.SetVirtual();
        vir_hero.itemRenderer = RenderHero;
    }

    protected override void OnShown()
    {
        vir_hero.numItems = UnlockedCount();
        OnShowModel(main_hero_pos);
        // the slot's own fighter is in view and marked, however far along the row it stands
        vir_hero.ScrollToView(Math.Clamp(show_heroId - 1, 0, vir_hero.numItems - 1));
        ShowGuide();
    }

    private static int UnlockedCount() =>
        Math.Clamp(Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax), 1, PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER);

    private void RenderHero(int index, GObject obj)
    {
        var item = (GButton)obj;
        int grade = index + 1;
        item.icon = "ui://Kestrel/" + grade.ToString(CultureInfo.InvariantCulture);
        item.title = (index + 1001).ToString(CultureInfo.InvariantCulture);
        UiFind.Get(item, "select").visible = grade == show_heroId;
        // a redrawn row replaces its earlier handler, so one tap acts once
        item.onClick.Set(() => OnTapRow(index));
    }

    private void OnTapRow(int index)
    {
        if (index == vir_hero.numItems - 1) OnGuideRowTapped();
        OnSetMainHero(index + 1);
    }

    /// <summary>Shows the hero of a slot (grade 1 for an empty slot).</summary>
    public void OnShowModel(int hero_pos)
    {
        int grade = MainUI.ReadSlot(hero_pos).Grade;
        if (grade <= 0) grade = 1;
        show_heroId = grade;
        ShowModel(grade, new Vector3(0, 0, -500), 40);
        isCheckHeroUse(grade);
    }

    /// <summary>A row was tapped: its hero is shown.</summary>
    public void OnSetMainHero(int heroId)
    {
        show_heroId = heroId;
        ShowModel(heroId, new Vector3(0, 0, 500), 55);
        isCheckHeroUse(heroId);
    }

    private void ShowModel(int grade, Vector3 position, float scale) => _model.Show(grade, position, scale, new Vector3(-16, 380, -6));

    /// <summary>Fills the hero's facts; true when it already fights in one of the slots.</summary>
    public bool isCheckHeroUse(int heroId)
    {
        var facts = HeroFacts.Of(heroId);
        txt_info.text = facts.ValueLine("    ");
        starNumber = facts.Stars;
        txt_des.text = facts.Description;
        txt_name.text = facts.Name;
        stpe_icon.icon = facts.BadgeUrl;
        facts.ShowStars(vir_star);
        vir_hero.RefreshVirtualList();
        bool used = false;
        for (int slot = 1; slot <= 3; slot++)
            if (MainUI.ReadSlot(slot).Grade == heroId) used = true;
        txt_use.visible = used;
        return used;
    }

    /// <summary>Sends the shown hero into the slot, keeping the old fighter's share of life.</summary>
    public void OnUseHero()
    {
        if (txt_use.visible)
        {
            MainUI.OnSendTips(LanguageManger.OnLanguageChage(89));
            return;
        }
        int slot = main_hero_pos;
        // a share of life is never more than all of it, even from a damaged slot record
        float life = Math.Min(MainUI.CarriedLife(slot, show_heroId), MainUI.FullLife(show_heroId));
        MainUI.StoreSlot(slot, show_heroId, life);
        // the guide moves on only once a hero really went in
        OnGuideHeroUsed();
        MainUI.instance?.OnBossHero(slot, show_heroId.ToString(CultureInfo.InvariantCulture), life);
        txt_use.visible = true;
        Hide();
    }

    // the arrows say there is more of the row to either side
    protected override void OnUpdate()
    {
        int items = vir_hero.numItems;
        if (items <= 4 || vir_hero.numChildren == 0)
        {
            left_3.visible = right_3.visible = false;
            return;
        }
        float x = vir_hero.scrollPane?.posX ?? 0;
        float end = items * vir_hero.GetChildAt(0).width - vir_hero.width - 1;
        left_3.visible = x > LeftArrowFrom;
        right_3.visible = x <= LeftArrowFrom || x < end;
    }

    protected override void OnHide()
    {
        DisposeGuide();
        DestroyModel();
        if (MainUI.gcom_main_ui is { } main && UiFind.Find(main, "com_set") is GComponent set)
        {
            set.sortingOrder = 29;
            if (UiFind.Find(set, "btn_maxlift") is { } maxlift) maxlift.sortingOrder = 30;
            else if (UiFind.Find(main, "btn_maxlift") is { } other) other.sortingOrder = 30;
        }
    }

    private void DestroyModel() => _model.Clear();
}
