using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The first-time guide: the overlay, the hint on show and the layers it raises. The steps live
// in MainUI.GuideSteps, the fighter-slot and welcome steps in MainUI.GuideWelcome, the chest in
// MainUI.GuideChest and the side hints in MainUI.GuideSide and MainUI.GuideDiamond.
public partial class MainUI
{
    /// <summary>The hint the overlay shows; the control it points at ends it from its own handler.</summary>
    internal enum GuideHint { None, EnterGame, BuyHero, DragMerge, Slot, SlotSide, Chest, Shop, DiamondMerge, Speed }

    internal GuideHint guideHint { get; private set; }

    private GuideOverlay? _overlay;
    private GuideParts? _guideParts;

    // The package's own sorting orders of what a hint raised, kept with the main component (which
    // outlives the controllers) so a hint ended by any controller puts the layout back.
    private static Dictionary<GObject, int>? s_packageOrders;

    static partial void BindGuideComponents();
    static partial void ResetGuideStatics();
    static partial void ResetGuideStatics()
    {
        s_packageOrders = null;
        s_levelBanner = s_stageBanner = null;
    }

    /// <summary>The overlay is wanted while any side hint or the speed-up hint is still to come.</summary>
    public bool isOpenGuide()
    {
        bool allSideHintsSeen = Prefs.GetInt(PlayerDataInfo.data_hero_level_guide) != 0
            && Prefs.GetInt(PlayerDataInfo.data_shop_buy_guide) != 0
            && Prefs.GetInt(PlayerDataInfo.data_lilian_guide) != 0
            && Prefs.GetInt(PlayerDataInfo.data_add_speed_guide) != 0;
        return !allSideHintsSeen || Prefs.GetInt(PlayerDataInfo.data_gudie_jiasu_tips_number) == 0;
    }

    private static int GuideStep => Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou);

    private bool OverlayShown => guideLayer is { visible: true };

    private GuideParts Parts => _guideParts ??= GuideParts.Of(gcom_main_ui!);

    /// <summary>Called when the overlay is made: a new controller starts from the package's layout.</summary>
    private void OnGuideLayerCreated(GComponent layer)
    {
        RestoreGuideLayers();
        _overlay = GuideOverlay.Of(layer);
        guideHint = GuideHint.None;
    }

    /// <summary>Shows the overlay with one hint picture; every hint sets the overlay's order it needs.</summary>
    private GuideOverlay ShowHint(GuideHint hint, GObject? picture, int overlayOrder = 10)
    {
        var o = _overlay!;
        o.HideAllHints();
        if (picture != null) picture.visible = true;
        guideLayer!.sortingOrder = overlayOrder;
        guideLayer.visible = true;
        guideHint = hint;
        return o;
    }

    /// <summary>Ends the hint on show: the overlay hides and the layout's own orders come back.</summary>
    private void EndHint()
    {
        if (_overlay != null)
        {
            _overlay.HideAllHints();
            _overlay.hand_up.visible = false;
        }
        if (guideLayer != null) guideLayer.visible = false;
        StopDiamondHand();
        Parts.hand.visible = false;
        Parts.btn_hand.visible = false;
        Parts.btn_hand.GetTransition("t0").autoPlay = false;
        RestoreGuideLayers();
        guideHint = GuideHint.None;
    }

    /// <summary>Puts a child of the main component at a sorting order for the hint.</summary>
    private static void Layer(GObject o, int order)
    {
        s_packageOrders ??= new Dictionary<GObject, int>();
        s_packageOrders.TryAdd(o, o.sortingOrder);
        o.sortingOrder = order;
    }

    private static void RestoreGuideLayers()
    {
        if (s_packageOrders == null) return;
        foreach (var (o, order) in s_packageOrders)
            if (!o.isDisposed) o.sortingOrder = order;
        s_packageOrders.Clear();
    }

    /// <summary>The hand points at a control, from below (up) or from above (down).</summary>
    private void PointAt(GObject target, bool fromAbove, int order = 0)
    {
        var hand = _overlay!.hand_up;
        hand.visible = true;
        // turned half round about its top centre: the tip comes out below the arrow
        hand.rotationX = 0;
        hand.rotation = fromAbove ? 180 : 0;
        if (order > 0) hand.sortingOrder = order;
        var centre = target.LocalToGlobal(new System.Numerics.Vector2(target.width / 2, fromAbove ? 0 : target.height));
        var local = guideLayer!.GlobalToLocal(centre);
        // the tip is the arrow's top centre; it reaches a little into the control
        float tipX = hand.width / 2, tipY = GuideOverlay.TipDepth;
        hand.SetXY(local.X - tipX, fromAbove ? local.Y + tipY + 24 : local.Y - tipY - 24);
    }
}

/// <summary>The overlay's hint pictures and pointer.</summary>
[UiComponent("NewGuideUI")]
internal sealed class GuideOverlay
{
    /// <summary>How far below the pointer's top edge its tip is.</summary>
    public const float TipDepth = 10;

    [UiChild] public GObject enter_game = null!;
    [UiChild] public GObject buy_hero = null!;
    [UiChild] public GObject drag_merge = null!;
    [UiChild] public GObject open_hero = null!;
    [UiChild] public GObject open_box = null!;
    [UiChild] public GObject open_shop = null!;
    [UiChild] public GObject merge_boss = null!;
    [UiChild] public GObject add_speed = null!;
    [UiChild] public GObject hand_up = null!;

    public static GuideOverlay Of(GComponent layer)
    {
        var o = new GuideOverlay();
        UiBinder.Bind(o, layer);
        return o;
    }

    public void HideAllHints()
    {
        enter_game.visible = false;
        buy_hero.visible = false;
        drag_merge.visible = false;
        open_hero.visible = false;
        open_box.visible = false;
        open_shop.visible = false;
        merge_boss.visible = false;
        add_speed.visible = false;
    }
}

/// <summary>The main component's children only the guide touches.</summary>
[UiComponent("MainUI")]
internal sealed class GuideParts
{
    [UiChild(Start = "hidden")] public GComponent hand = null!;
    [UiChild(Start = "hidden")] public GButton btn_hand = null!;
    [UiChild] public GObject hero_icon4 = null!;
    [UiChild] public GObject pos_hero2 = null!;
    [UiChild(Start = "hidden")] public GObject dia_dian1 = null!;
    [UiChild(Start = "hidden")] public GObject dia_dian2 = null!;
    [UiChild(Start = "hidden")] public GObject dia_dian3 = null!;

    public static GuideParts Of(GComponent main)
    {
        var p = new GuideParts();
        UiBinder.Bind(p, main);
        return p;
    }

    public GObject DiaDian(int slot) => slot switch { 1 => dia_dian1, 2 => dia_dian2, _ => dia_dian3 };
}
