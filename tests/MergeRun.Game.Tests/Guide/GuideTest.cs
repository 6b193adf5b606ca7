using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.Kestrel;
using MergeRun.Game.Tests.MainScreen;

namespace MergeRun.Game.Tests.Guide;

/// <summary>The main screen on the game's own package, with a save that has not met the guide yet.</summary>
public abstract class GuideTest : MainScreenTest
{
    protected static readonly string[] Hints =
        ["enter_game", "buy_hero", "drag_merge", "open_hero", "open_box", "open_shop", "merge_boss", "add_speed"];

    protected GuideTest()
    {
        MainUI.packageFolder = KestrelTestBase.Folder;
        foreach (var key in new[] { "data_gudie_zhandou", "data_hero_level_guide", "data_shop_buy_guide", "data_add_speed_guide", "data_gudie_jiasu_tips_number" })
            Store.SetInt(key, 0);
    }

    /// <summary>The guide's hint pictures on screen, by name.</summary>
    protected static string[] ShownHints() => Hints.Where(h => Shown("MainUI/NewGuideUI/" + h)).ToArray();

    // the main screen's overlay; the shop and the fighter choice carry layers of their own
    protected static bool OverlayShown => Shown("MainUI/NewGuideUI");

    /// <summary>Shown, where a window not made yet counts as not shown.</summary>
    protected static bool Up(string path) => UiPath.TryFind(path, false) is { } o && UiPath.IsShown(o);

    protected static int Order(string path) => Find(path).sortingOrder;

    /// <summary>The hand's tip is on the control it points at.</summary>
    protected static void AssertPointsAt(string path)
    {
        var hand = Find("MainUI/NewGuideUI/hand_up");
        var target = Find(path);
        var tip = hand.LocalToGlobal(new System.Numerics.Vector2(hand.width / 2, 10));
        var box = target.LocalToGlobal(System.Numerics.Vector2.Zero);
        var end = target.LocalToGlobal(target.size);
        Assert.True(Shown("NewGuideUI/hand_up"), "the hand is hidden");
        Assert.InRange(tip.X, box.X, end.X);
        Assert.InRange(tip.Y, Math.Min(box.Y, end.Y) - 60, Math.Max(box.Y, end.Y) + 60);
    }
}
