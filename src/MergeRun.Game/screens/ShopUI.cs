using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>The shop tiers of a row: the controller "c_btn_active" page of each.</summary>
public enum ShopTier { Locked = 0, Gold = 1, Diamond = 2 }

/// <summary>Every hero grade for sale onto the board: gold for the low grades, diamonds for two above, the rest locked.</summary>
[UiComponent("ShopUI")]
public sealed class ShopUI : Window
{
    public const int Rows = PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER;
    /// <summary>The row the guide's free purchase shows (grade 3).</summary>
    public const int GuideRow = 2;
    private const int DebugRow = 8;

    [UiChild("vir_list")] private GList virList_shops = null!;
    [UiChild] private GButton btn_close = null!;
    private GComponent _pane = null!;
    private int _playerLevel;
    private GComponent? _guideLayer;
    private bool _guideOnly;

    protected override void OnInit()
    {
        _pane = MainUI.SetUpWindow(this, "ShopUI", 2);
        UiBinder.Bind(this, _pane);
        _playerLevel = Prefs.GetInt(PlayerDataInfo.data_player_level);
        btn_close.onClick.Set(Hide);
        virList_shops.SetVirtual();
        virList_shops.itemRenderer = RenderListItemShop;
        virList_shops.numItems = Rows;
        GRoot.inst.onKeyDown.Add(OnKey);
    }

    // a studio key: bring the row of grade 9 into view
    private void OnKey(EventContext context)
    {
        if (!PlatformServices.DeveloperMode || !isShowing || context.data as string != "S") return;
        virList_shops.ScrollToView(DebugRow);
    }

    protected override void OnShown()
    {
        _playerLevel = Prefs.GetInt(PlayerDataInfo.data_player_level);
        virList_shops.RefreshVirtualList();
        if (Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) == 1) ShowGuide();
    }

    protected override void OnHide()
    {
        // a guide step left open must not keep the list frozen for the next visit
        if (_guideOnly) onVirShop(false);
        DisposeGuide();
    }

    /// <summary>The tier of row <paramref name="row"/> (grade row + 1) when grades up to <paramref name="maxUnlocked"/> are unlocked.</summary>
    public static ShopTier Tier(int row, int maxUnlocked)
    {
        int edge = maxUnlocked - PlayerDataInfo.Count_shop_jinbi_lock_level;
        if (row == 0 || row <= edge) return ShopTier.Gold;
        if (row <= edge + 2) return ShopTier.Diamond;
        return ShopTier.Locked;
    }

    /// <summary>The diamonds a grade costs now: nothing during the guide's free purchase.</summary>
    public static int DiamondPrice(HeroBase hero) => Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) == 1 ? 0 : hero.Diamond;

    public void RenderListItemShop(int index, GObject obj)
    {
        var row = obj.asCom;
        int grade = index + 1, id = grade + 1000;
        row.visible = !_guideOnly || index == GuideRow;
        string g = grade.ToString(CultureInfo.InvariantCulture);
        UiFind.Get(row, "txt_hero_level").text = g;
        UiFind.Get(row, "icon").icon = "ui://Kestrel/" + g;
        if (!InitData.cfg_heroBase_list.TryGetValue(id, out var hero)) return;
        UiFind.Get(row, "txt_name").text = hero.Name_english;
        UiFind.Get<GButton>(row, "btn_lock").title = LanguageManger.OnLanguageChage(55);
        UiFind.Get(row, "txt_smz").text = LanguageManger.OnLanguageChage(29) + " " + hero.Blood.ToString("G7", CultureInfo.InvariantCulture)
            + "\n" + LanguageManger.OnLanguageChage(30) + " " + hero.Attack.ToString("G7", CultureInfo.InvariantCulture);
        // the guide's free hero is offered for diamonds even when grade 3 has since moved into the gold tier,
        // or the step could never end and the shop would show that one row for good
        var tier = index == GuideRow && Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) == 1
            ? ShopTier.Diamond
            : Tier(index, Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax));
        row.GetController("c_btn_active").selectedIndex = (int)tier;
        var jinbi = UiFind.Get<GButton>(row, "btn_jinbi");
        var zuanshi = UiFind.Get<GButton>(row, "btn_zuanshi");
        switch (tier)
        {
            case ShopTier.Gold:
                jinbi.title = MathChange.OnChangeGlodNumber(MathChange.OnGetHeroPrice(id));
                jinbi.onClick.Set(() => OnGoldBuy(id));
                break;
            case ShopTier.Diamond:
                zuanshi.title = DiamondPrice(hero).ToString(CultureInfo.InvariantCulture);
                zuanshi.onClick.Set(() => OnDiamondBuy(id));
                break;
        }
    }

    /// <summary>Buys a hero for gold at the price of the moment of the press.</summary>
    public void OnGoldBuy(int heroid)
    {
        var main = MainUI.instance;
        if (main == null || !InitData.cfg_heroBase_list.TryGetValue(heroid, out var hero)) return;
        MathChange.OnGetBeiLv2(hero, out int threshold, out _);
        var (keyA, keyB) = MathChange.OnGetClickKeys(heroid);
        int countA = Prefs.GetInt(keyA), countB = Prefs.GetInt(keyB);
        var price = MathChange.OnGetHeroPrice(heroid);
        if (BigNum.Parse(Prefs.GetString(PlayerDataInfo.data_player_total_gold)) < price)
        {
            MainUI.OnSendTips(LanguageManger.OnLanguageChage(52));
            return;
        }
        if (!main.isCheckKongWei(heroid, 0)) return;
        MainUI.OnSendTips(LanguageManger.OnLanguageChage(51));
        if (_playerLevel < threshold) Prefs.SetInt(keyA, countA + 1);
        else Prefs.SetInt(keyB, countB + 1);
        main.OnGoldAdd("-" + price.ToString());
        virList_shops.RefreshVirtualList();
    }

    /// <summary>Buys a hero for diamonds; every press is counted and reported, bought or not.</summary>
    public void OnDiamondBuy(int heroid)
    {
        var main = MainUI.instance;
        if (main == null || !InitData.cfg_heroBase_list.TryGetValue(heroid, out var hero)) return;
        string storeKey = PlayerDataInfo.data_store_role_time_ + heroid.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(storeKey, Prefs.GetInt(storeKey) + 1);
        Analytics.Service.Event("store_role_" + (heroid - 1000).ToString(CultureInfo.InvariantCulture) + "_time");
        int price = DiamondPrice(hero);
        int diamonds = Prefs.GetInt(PlayerDataInfo.data_player_total_diamond);
        if (diamonds < price)
        {
            MainUI.OnSendTips(LanguageManger.OnLanguageChage(53));
            return;
        }
        if (!main.isCheckKongWei(heroid, 1)) return;
        MainUI.OnSendTips(LanguageManger.OnLanguageChage(51));
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, diamonds - price);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, false);
        // the guide's free purchase ends only once the hero is on the board
        if (Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) == 1)
        {
            onVirShop(false);
            Prefs.SetInt(PlayerDataInfo.data_shop_buy_guide, 2);
            DisposeGuide();
            Hide();
        }
    }

    /// <summary>With true only the guide's row shows and the list stays put; with false everything is back.</summary>
    public void onVirShop(bool isguide)
    {
        _guideOnly = isguide;
        if (virList_shops.scrollPane is { } pane) pane.touchEffect = !isguide;
        if (isguide) virList_shops.ScrollToView(0);
        virList_shops.RefreshVirtualList();
    }

    private void ShowGuide()
    {
        DisposeGuide();
        var layer = UIPackage.CreateObject("Kestrel", "NewGuideUI").asCom;
        layer.MakeFullScreen();
        layer.AddRelation(_pane, RelationType.Size);
        layer.sortingOrder = 20;
        _pane.AddChild(layer);
        virList_shops.sortingOrder = 21;
        _guideLayer = layer;
        onVirShop(true);
        if (UiFind.Find(layer, "buy_hero_shop") is { } hint) hint.visible = true;
        int child = virList_shops.ItemIndexToChildIndex(GuideRow);
        if (UiFind.Find(layer, "hand_up") is { } hand && child >= 0)
            GuideHand.PointDownAt(layer, hand, UiFind.Get(virList_shops.GetChildAt(child).asCom, "btn_zuanshi"));
    }

    private void DisposeGuide()
    {
        if (_guideLayer == null) return;
        _guideLayer.Dispose();
        _guideLayer = null;
        virList_shops.sortingOrder = 0;
    }
}
