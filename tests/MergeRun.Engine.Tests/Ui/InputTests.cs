/*
 * Feeds pointer presses, moves and releases to the shared root and checks who receives them: hit
 * testing first, then clicks, then drags. A press picks the touch target, and the moves and the
 * release that follow decide whether it ends as a click, a drop or nothing. Handlers write to
 * lists and counters, so the order and number of events are tested along with their effect. Two
 * kinds of drag are covered, one moving the object itself and one where DragDropManager carries a
 * picture and a payload.
 */
using System.Numerics;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class InputTests : UiTestBase
{
    /// <summary>
    /// Places a plain rectangle in parent coordinates; tests rely on the default 100 × 100 size to
    /// work out which boxes cover a point.
    /// </summary>
    private static GGraph Box(GComponent parent, string name, float x, float y, float w = 100, float h = 100)
    {
        var g = new GGraph { name = name, shape = GraphShape.Rect };
        g.SetSize(w, h);
        g.SetXY(x, y);
        parent.AddChild(g);
        return g;
    }

    [Fact]
    public void Hit_testing_takes_the_topmost_touchable_visible_object()
    {
        var root = GRoot.inst;
        var low = Box(root, "low", 0, 0);
        var high = Box(root, "high", 50, 0);
        // Set after the box was added, so the order has to take effect on a child already in
        // place, and must hold against the later one.
        high.sortingOrder = 3;
        var later = Box(root, "later", 50, 0); // added after, but a lower order

        // x 60 lies in all three boxes, so ruling out the top one each time uncovers the next. x
        // 120 lies only in the two ruled out by then.
        Assert.Same(high, root.HitTest(new Vector2(60, 10)));
        high.touchable = false;
        Assert.Same(later, root.HitTest(new Vector2(60, 10)));
        later.visible = false;
        Assert.Same(low, root.HitTest(new Vector2(60, 10)));
        Assert.Null(root.HitTest(new Vector2(120, 10)));
        Assert.Null(root.HitTest(new Vector2(500, 500)));
    }

    [Fact]
    public void Clipping_and_modal_windows_limit_the_pointer()
    {
        var clip = new GComponent { clipContent = true };
        clip.SetSize(100, 100);
        GRoot.inst.AddChild(clip);
        // The box reaches to (250, 250) but its parent ends at 100, so (150, 150) is inside the
        // box and still hits nothing.
        Box(clip, "inner", 50, 50, 200, 200);
        Assert.Equal("inner", GRoot.inst.HitTest(new Vector2(90, 90))?.name);
        Assert.Null(GRoot.inst.HitTest(new Vector2(150, 150)));

        var win = new Window { modal = true };
        var pane = new GComponent { name = "Dialog" };
        // The pane is far too small to reach (90, 90); the window takes the hit because it is
        // modal, where "inner" was found before.
        pane.SetSize(10, 10);
        win.contentPane = pane;
        win.Show();
        Assert.Same(win, GRoot.inst.HitTest(new Vector2(90, 90)));
    }

    [Fact]
    public void A_click_is_a_press_and_release_on_the_same_button_and_it_bubbles()
    {
        var main = CreateOnRoot("DemoMain");
        var buy = main.GetChild("btn_buy").asButton;
        int clicks = 0;
        var parentSaw = new List<string>();
        buy.onClick.Add(() => clicks++);
        // Records which object the event started from, not the one listening, which shows whose
        // click bubbled up.
        main.onClick.Add(ctx => parentSaw.Add(ctx.initiator.name));
        var sounds = new List<string>();
        // Stands in for the sound player and keeps the name of each sound asked for.
        GRoot.inst.PlayOneShotSound = (url, v) => sounds.Add(url);

        // pressing on the button's own text still belongs to the button
        var onLabel = buy.GetChild("txt_level").LocalToGlobal(new Vector2(5, 5));
        GRoot.inst.OnPointerDown(onLabel);
        Assert.Same(buy, GRoot.inst.touchTarget);
        Assert.True(buy.isDown);
        GRoot.inst.OnPointerUp(onLabel);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "btn_buy" }, parentSaw);
        Assert.Equal(new[] { "Audios/click" }, sounds);

        // released somewhere else: no click
        GRoot.inst.OnPointerDown(buy.globalCenter);
        // The release is off the button. The parent hears no click either, as its list at the end
        // shows.
        GRoot.inst.OnPointerUp(new Vector2(5, 5));
        Assert.Equal(1, clicks);

        GRoot.inst.soundVolume = 0;
        // With the button disabled the click goes to the parent, which becomes the initiator, and
        // the button's own handler stays quiet.
        buy.enabled = false;
        UiPath.SimulateClick(buy);
        Assert.Equal(1, clicks);
        Assert.Single(sounds);
        Assert.Equal(new[] { "btn_buy", "DemoMain" }, parentSaw);   // a disabled button lets the press through
    }

    [Fact]
    public void The_touched_object_is_named_for_the_drawer_rule()
    {
        var main = CreateOnRoot("DemoMain");
        // The panel has to be shown and moved in before its button can be pressed; 0.5 s outlasts
        // the 0.4 s move.
        main.GetTransition("t_set").Play();
        Run(0.5f);
        var sign = main.GetChildByPath("com_set/backage/btn_sign");
        GRoot.inst.OnPointerDown(sign.globalCenter);
        Assert.Equal("btn_sign", GRoot.inst.touchTargetName);
        GRoot.inst.OnPointerUp(sign.globalCenter);
        GRoot.inst.OnPointerDown(new Vector2(500, 1500));
        Assert.Equal("DemoMain", GRoot.inst.touchTargetName);   // pictures and texts do not take the pointer
    }

    [Fact]
    public void Dropping_on_a_target_hands_over_the_payload_and_ends_the_drag_after()
    {
        var main = CreateOnRoot("DemoMain");
        var list = main.GetChild("merge_list").asList;
        list.numItems = 4;
        var from = list.GetChildAt(0).asButton;
        var to = list.GetChildAt(2).asButton;
        var bin = main.GetChild("btn_delete");
        from.icon = "ui://Demo/1";
        var log = new List<string>();
        foreach (var cell in new GObject[] { list.GetChildAt(0), list.GetChildAt(1), list.GetChildAt(2), list.GetChildAt(3), bin })
        {
            // The bin only receives drops, while the cells can be dragged as well.
            cell.draggable = cell != bin;
            cell.onDrop.Add(ctx => log.Add($"drop {((GObject)ctx.sender).name} {ctx.data}"));
        }
        // Renaming after the handlers are added is fine, since they read the name when a drop
        // happens.
        from.name = "src";
        to.name = "dst";
        from.onDragStart.Add(ctx =>
        {
            ctx.PreventDefault();
            // The icon is passed twice, as the picture to show and as the payload that reaches the
            // drop handler in ctx.data.
            DragDropManager.inst.StartDrag(from, from.icon, from.icon);
            log.Add("start");
        });
        from.onDragEnd.Add(() => log.Add("end"));
        var start = from.xy;

        UiPath.SimulateDrag(from, to);
        // The drop comes before the end, so the source's end handler can count on the target
        // having been served.
        Assert.Equal(new[] { "start", "drop dst ui://Demo/1", "end" }, log);
        Assert.Equal(start, from.xy);               // the toolkit's own dragging was suppressed
        Assert.False(DragDropManager.inst.dragging);

        log.Clear();
        UiPath.SimulateDrag(from, main.GetChild("txt_jinbi"));   // nothing there takes drops
        // A drag that finds no taker still ends, so clean-up tied to the end event runs either
        // way.
        Assert.Equal(new[] { "start", "end" }, log);
        Assert.False(DragDropManager.inst.dragAgent.visible);
    }

    [Fact]
    public void The_drag_picture_follows_the_pointer_every_move()
    {
        var main = CreateOnRoot("DemoMain");
        var buy = main.GetChild("btn_buy");
        buy.draggable = true;
        buy.onDragStart.Add(ctx => { ctx.PreventDefault(); DragDropManager.inst.StartDrag(buy, "ui://Demo/1", null); });
        var p = buy.globalCenter;
        GRoot.inst.OnPointerDown(p);
        // A move of 30 is enough to start the drag; the next one checks that the picture sits
        // exactly at the pointer.
        GRoot.inst.OnPointerMove(p + new Vector2(30, 0));
        Assert.True(DragDropManager.inst.dragging);
        GRoot.inst.OnPointerMove(p + new Vector2(80, -40));
        Assert.Equal(p + new Vector2(80, -40), DragDropManager.inst.dragAgent.xy);
        GRoot.inst.OnPointerUp(p + new Vector2(80, -40));
    }

    [Fact]
    public void An_undisturbed_drag_moves_the_object_itself()
    {
        var g = Box(GRoot.inst, "g", 0, 0);
        g.draggable = true;
        int ends = 0;
        g.onDragEnd.Add(() => ends++);
        GRoot.inst.OnPointerDown(new Vector2(10, 10));
        GRoot.inst.OnPointerMove(new Vector2(40, 10));
        GRoot.inst.OnPointerMove(new Vector2(60, 30));
        GRoot.inst.OnPointerUp(new Vector2(60, 30));
        // The pointer went from (10, 10) to (60, 30), and the box moved by that whole difference,
        // including the part before the drag began.
        Assert.Equal(new Vector2(50, 20), g.xy);
        Assert.Equal(1, ends);
    }
}
