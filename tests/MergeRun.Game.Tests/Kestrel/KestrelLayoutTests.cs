/*
 * Checks the geometry and motion of the Kestrel components by placing them on the real UI root.
 * Show creates a component and adds it there, which the tests of global positions and HitTest
 * depend on, and Run advances the root in steps of 1/60 second so that transitions play without
 * real waiting. Some tests repeat offsets, scales and angles the game uses and check that the art
 * lands where it should. Moving a child or changing a transition's length in the package can
 * therefore break a test here.
 */
using System.Numerics;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Tests.Kestrel;

/// <summary>Where things stand and how they move: the board, the screens' bounds, taps, transitions and the placements the game computes.</summary>
public class KestrelLayoutTests : KestrelTestBase
{
    [Fact]
    public void The_board_shows_twelve_cells_in_four_columns_and_three_rows_inside_the_list()
    {
        var main = Show("MainUI");
        var list = main.GetChild<GList>("merge_list");
        // The list makes its cells from the item count, so this must come before any cell is read.
        list.numItems = 12;

        Assert.Equal(12, list.numChildren);
        var rects = new List<(float X, float Y, float W, float H)>();
        for (int i = 0; i < 12; i++)
        {
            var cell = list.GetChildAt(i);
            Assert.Equal("MergeBtn", cell.packageItem?.name);
            Assert.True(cell.visible);
            // Half a unit of slack on the right and bottom absorbs rounding in the layout.
            Assert.True(cell.x >= 0 && cell.y >= 0 && cell.x + cell.width <= list.width + 0.5f && cell.y + cell.height <= list.height + 0.5f,
                $"cell {i} at ({cell.x}, {cell.y}) leaves the list");
            rects.Add((cell.x, cell.y, cell.width, cell.height));
        }
        Assert.Equal(4, rects.Select(r => r.X).Distinct().Count());
        Assert.Equal(3, rects.Select(r => r.Y).Distinct().Count());
        // Each pair is compared once. Two cells overlap only if their spans cross on both axes;
        // the strict comparisons let cells share an edge.
        for (int a = 0; a < 12; a++)
            for (int b = a + 1; b < 12; b++)
                Assert.False(rects[a].X < rects[b].X + rects[b].W && rects[b].X < rects[a].X + rects[a].W
                    && rects[a].Y < rects[b].Y + rects[b].H && rects[b].Y < rects[a].Y + rects[a].H, $"cells {a} and {b} overlap");
        // index order runs left to right, then down: the guide's cells 5 and 6 sit side by side
        Assert.Equal(list.GetChildAt(5).y, list.GetChildAt(6).y);
        Assert.True(list.GetChildAt(6).x > list.GetChildAt(5).x);
    }

    // pop-ups and parts are placed by the game; screens stand on their own
    public static TheoryData<string> Screens() =>
        new(ComponentNames().Where(n => n is not ("MergeBtn" or "StarItem" or "GuideArrow" or "LiftUI" or "BossSkill" or "GoldBoxUI" or "TipUI"
                or "DiamondAni" or "TipBoxUI")));

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_shown_at_start_leaves_the_screen(string component)
    {
        var c = Show(component);
        var outside = new List<string>();
        foreach (var (path, o) in Descendants(c))
        {
            // A component with children is skipped because Descendants yields those children too,
            // and they are measured themselves. Hidden objects and those without width show
            // nothing that could stick out.
            if (!UiPath.IsShown(o) || o is GComponent { numChildren: > 0 } || o.width <= 0) continue;
            var a = o.LocalToGlobal(Vector2.Zero);
            var b = o.LocalToGlobal(new Vector2(o.width, o.height));
            // A rotated or mirrored object can have its corners swapped, hence the minimum and
            // maximum of both. The limits are the 1080 by 1920 screen with one unit of slack.
            if (Math.Min(a.X, b.X) < -1 || Math.Min(a.Y, b.Y) < -1 || Math.Max(a.X, b.X) > 1081 || Math.Max(a.Y, b.Y) > 1921)
                outside.Add($"{path} ({a.X:0}, {a.Y:0})-({b.X:0}, {b.Y:0})");
        }
        Assert.True(outside.Count == 0, component + ":\n" + string.Join("\n", outside));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_shown_at_start_takes_a_tap_on_its_centre(string component)
    {
        var c = Show(component);
        var blocked = new List<string>();
        foreach (var (path, o) in Descendants(c))
        {
            if (o is not GButton || !UiPath.IsShown(o) || !o.touchable) continue;
            var hit = GRoot.inst.HitTest(Centre(o));
            bool ok = false;
            // The hit is often a label or picture inside the button, so the walk goes up the
            // parents and accepts the tap if it meets the button on the way.
            for (var h = hit; h != null; h = h.parent) ok |= ReferenceEquals(h, o);
            if (!ok) blocked.Add($"{path} is covered by {hit?.name ?? "nothing"}");
        }
        Assert.True(blocked.Count == 0, component + ":\n" + string.Join("\n", blocked));
    }

    [Fact]
    public void Board_cells_and_the_drop_targets_take_the_pointer_on_the_main_screen()
    {
        var main = Show("MainUI");
        var list = main.GetChild<GList>("merge_list");
        list.numItems = 12;
        var targets = Enumerable.Range(0, 12).Select(list.GetChildAt)
            .Concat(new[] { "btn_delete", "btn_hero1", "btn_hero2", "btn_hero3" }.Select(main.GetChild));
        foreach (var t in targets)
        {
            var hit = GRoot.inst.HitTest(Centre(t));
            // Stricter than the walk above: only the target itself or a direct child of it may be
            // hit.
            Assert.True(hit == t || hit?.parent == t, $"{t.name} is covered by {hit?.name}");
        }
    }

    /// <summary>
    /// Shortest and longest allowed duration in seconds for each component's transition.
    /// </summary>
    public static TheoryData<string, string, float, float> Lengths() => new()
    {
        { "MergeBtn", "t0", 0.7f, 0.9f },
        { "TipBoxUI", "t_noads", 1.7f, 1.9f },
        { "GoldBoxUI", "t0", 0.9f, 1.1f },
        { "TipUI", "t1", 0.8f, 1f },
        { "MainUI", "t_jinbi", 0.2f, 0.4f },
        { "MainUI", "t_set", 0.2f, 0.4f },
        { "MainUI", "t_boss_come", 1.8f, 2.2f },
        { "RewardUI", "t_open", 0.3f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Transitions_last_what_the_screens_expect(string component, string transition, float min, float max)
    {
        var t = UIPackage.CreateObject("Kestrel", component).asCom.GetTransition(transition);
        Assert.InRange(t.totalDuration, min, max);
    }

    [Fact]
    public void A_pop_shows_the_label_rising_and_leaves_it_hidden_and_opaque()
    {
        var cell = Show("MergeBtn");
        var label = cell.GetChild("txt_shouyi");
        float startY = label.y;
        bool done = false;
        cell.GetTransition("t0").Play(() => done = true);
        // Stops in the middle of t0, which lasts at least 0.7 seconds. The second run brings the
        // total to 0.9, the longest t0 may last, so the callback must have come by then.
        Run(0.3f);
        Assert.True(label.visible);
        Assert.True(label.y < startY);
        Run(0.6f);
        Assert.True(done);
        Assert.False(label.visible);
        Assert.Equal(1, label.alpha);
        Assert.Equal(Vector2.One, cell.GetChild("icon").scale);
    }

    [Fact]
    public void The_drawer_opens_with_t_set_and_closes_with_it_played_backwards()
    {
        var main = Show("MainUI");
        var backage = main.GetChildByPath("com_set/backage");
        var t = main.GetTransition("t_set");
        backage.visible = true;
        backage.SetScale(1, 1);
        t.Play();
        Run(0.5f);
        Assert.True(backage.visible);
        Assert.Equal(Vector2.One, backage.scale);
        Assert.Equal(1, backage.alpha);

        // The drawer is hidden by hand before the reverse play, which must not leave it visible at
        // its end.
        backage.visible = false;
        backage.SetScale(0, 0);
        t.PlayReverse();
        Run(0.5f);
        Assert.False(backage.visible);
        // an open drawer takes a tap on its buttons
        t.Play();
        // Nothing resets the drawer by hand this time, so t_set alone has to bring it back before
        // its button can be hit.
        Run(0.5f);
        var sign = main.GetChildByPath("com_set/backage/btn_sign");
        Assert.Same(sign, GRoot.inst.HitTest(Centre(sign)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_wheel_turned_by_sixty_k_plus_1830_degrees_stops_prize_k_under_the_pointer(int k)
    {
        var ui = Show("RewardUI");
        var wheel = ui.GetChild("wheel_en");
        // For k = 1 this is 1890 degrees, five full turns and 90 more; for k = 6 it is 2190, six
        // turns and 30 more. Each step of k turns the wheel by one of its six sectors.
        wheel.rotation = 60 * k + 1830;
        var centre = Centre(wheel);
        var prize = Centre(wheel.asCom.GetChild("prize_" + k));
        Assert.InRange(prize.X - centre.X, -2, 2);
        // Y grows downwards, so a smaller Y is higher; with X within 2 units of the centre, the
        // prize stands straight above it.
        Assert.True(prize.Y < centre.Y - 100, $"prize {k} is not at the top");
        var pointer = ui.GetChild("pointer");
        Assert.InRange(Centre(pointer).X - centre.X, -2, 2);
    }

    [Fact]
    public void A_gift_package_placed_by_the_game_lands_on_its_cell()
    {
        var main = Show("MainUI");
        var list = main.GetChild<GList>("merge_list");
        list.numItems = 12;
        for (int i = 0; i < 12; i++)
        {
            var cell = list.GetChildAt(i);
            var lift = Show("LiftUI");
            // The offset belongs together with the 0.8 scale below: changing either one, or moving
            // btn_lihe inside LiftUI, shifts the package off the cell.
            lift.xy = list.xy + cell.xy + new Vector2(-400, -160);
            lift.SetScale(0.8f, 0.8f);
            var off = Centre(lift.GetChild("btn_lihe")) - Centre(cell);
            Assert.True(off.Length() < 3, $"package {i} lands {off} from its cell");
            // Taken off again so that the packages do not pile up on the root.
            lift.RemoveFromParent();
        }
    }

    [Fact]
    public void The_merging_heroes_meet_on_the_target_cell()
    {
        var main = Show("MainUI");
        var list = main.GetChild<GList>("merge_list");
        list.numItems = 12;
        var anim = main.GetChild("merge_anim").asCom;
        var cell = list.GetChildAt(10).asCom;
        // Index 10 is a cell in the bottom row, so the offset is tried away from the list's
        // origin.
        anim.xy = list.xy + cell.xy + new Vector2(-430, -390);
        anim.visible = true;
        anim.GetTransition("t0").Play();
        Run(0.29f);
        var icon = cell.GetChild("icon");
        foreach (var side in new[] { "left", "right" })
        {
            // Compares the origins, not the centres, of the moving hero and the cell's icon, with
            // up to 12 units of distance allowed after 0.29 seconds.
            var off = anim.GetChild(side).LocalToGlobal(Vector2.Zero) - icon.LocalToGlobal(Vector2.Zero);
            Assert.True(off.Length() < 12, $"{side} ends {off} from the cell's hero");
        }
    }
}
