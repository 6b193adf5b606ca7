using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Screens;

// The two carousels: items grow towards the centre, come to rest on an item, and the centred one
// is the first in view + 1 (the view is three items wide).
public sealed partial class SelectHeroUI
{
    private static void SetUpCarousel(GList list, ListItemRenderer render, int count, EventCallback0 scaled, EventCallback0 settled)
    {
        list.SetVirtual();
        list.itemRenderer = render;
        list.numItems = count;
        if (list.scrollPane is { } pane)
        {
            pane.snapToItem = true;
            // one notch of the wheel moves one item, so the carousel rests on an item as after a drag
            if (list.numChildren > 0) pane.scrollStep = list.GetChildAt(0).width;
        }
        list.onScroll.Set(scaled);
        list.onScrollEnd.Set(settled);
    }

    private static int CentredItem(GList list) => list.GetFirstItemInView() + 1;

    /// <summary>Scrolls so that item <paramref name="index"/> stands in the middle.</summary>
    private static void CentreOn(GList list, int index)
    {
        list.selectedIndex = index;
        list.ScrollToView(Math.Max(index - 1, 0), false, true);
    }

    /// <summary>Hero items: up to 1.8 times their size at the centre.</summary>
    public void DoSpecialEffect() => Scale(virList_shop, HeroScale);

    /// <summary>Scene items: twice their size at the centre, 0.6 away from it.</summary>
    public void DoSpecialEffectScene() => Scale(virList_scenes, SceneScale);

    /// <summary>The scale of an item <paramref name="distance"/> item widths from the view's centre.</summary>
    public static float HeroScale(float distance) => distance < 1 ? 1 + 0.8f * (1 - distance) : 1;
    public static float SceneScale(float distance) => distance < 1 ? 2 - distance : 0.6f;

    private static void Scale(GList list, Func<float, float> scale)
    {
        float mid = (list.scrollPane?.posX ?? 0) + list.width * 0.5f;
        for (int i = 0; i < list.numChildren; i++)
        {
            var item = list.GetChildAt(i);
            if (item.width <= 0) continue;
            float d = MathF.Abs(mid - item.x - item.width * 0.5f) / item.width;
            float s = scale(d);
            item.SetScale(s, s);
        }
    }

    /// <summary>
    /// The field of view the roster asks of the main camera on a screen of that size: taller
    /// screens see a little less. A window too narrow to divide (minimised) counts as not tall.
    /// </summary>
    public static int RosterFieldOfView(int screenWidth, int screenHeight)
    {
        int s = 0;
        if (screenWidth > 0 && screenHeight / screenWidth >= 2)
        {
            int ninth = screenWidth / 9;
            if (ninth > 0) s = screenHeight / ninth - 16;
        }
        return 101 - s > 94 ? 101 - s : 95;
    }

    private float _savedFov, _savedFar, _savedDepth;
    private bool _aimed;

    // the main camera looks at the roster while it is open and gets its own settings back after
    private void AimCamera(bool open)
    {
        var cam = Camera.main;
        if (cam == null) return;
        if (open)
        {
            if (!_aimed) (_savedFov, _savedFar, _savedDepth) = (cam.fieldOfView, cam.farClipPlane, cam.depth);
            _aimed = true;
            cam.fieldOfView = RosterFieldOfView(Screen.width, Screen.height);
            cam.farClipPlane = 3000;
            cam.depth = 3;
        }
        else if (_aimed)
        {
            _aimed = false;
            (cam.fieldOfView, cam.farClipPlane, cam.depth) = (_savedFov, _savedFar, _savedDepth);
        }
    }
}
