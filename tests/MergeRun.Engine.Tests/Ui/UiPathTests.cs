/*
 * Checks the slash-separated paths by which test or tool code finds, reads and clicks objects on
 * the root. The screen "DemoMain" with a filled list, or a window around "ListUI", is put on the
 * root first, and UiPath.Find then searches from there. Its second argument decides whether a
 * match must be shown. The last test runs a busy scene for many frames and measures its memory
 * allocation.
 */
using System.Numerics;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class UiPathTests : UiTestBase
{
    /// <summary>
    /// Counts the calls of the window's hooks, so that a test can compare them after showing,
    /// updating and hiding it.
    /// </summary>
    private sealed class ListWindow : Window
    {
        public int inits, shows, hides, frames;
        protected override void OnInit()
        {
            // The content is created in OnInit, which runs on the first Show and not again on the
            // second.
            inits++;
            contentPane = UIPackage.CreateObject("Demo", "ListUI").asCom;
        }

        protected override void OnShown() => shows++;
        protected override void OnHide() => hides++;
        protected override void OnUpdate() => frames++;
    }

    private static GComponent BuildMain()
    {
        var main = CreateOnRoot("DemoMain");
        var list = main.GetChild("merge_list").asList;
        // The index starts at 0 but the names at 1, so item 6 is called btnName7. The renderer is
        // set before numItems, which creates the items.
        list.itemRenderer = (i, item) => { item.name = "btnName" + (i + 1); item.text = (i + 1).ToString(); };
        list.numItems = 12;
        return main;
    }

    [Theory]
    [InlineData("DemoMain/btn_buy", "btn_buy")]
    [InlineData("DemoMain/btn_sign", "btn_sign")]               // levels in between left out
    [InlineData("DemoMain/com_set/btn_sign", "btn_sign")]
    [InlineData("DemoMain/merge_list/btnName7", "btnName7")]
    [InlineData("DemoMain/merge_list/6", "btnName7")]           // a number picks a list item
    [InlineData("DemoMain/btnName12/title", "title")]
    [InlineData("com_set/btn_sign", "btn_sign")]                // a layer inside a screen, by its own name
    public void Paths_find_objects_through_any_depth(string path, string expected)
    {
        BuildMain();
        Assert.Equal(expected, UiPath.Find(path, false).name);
    }

    [Fact]
    public void A_hidden_root_object_of_the_same_name_does_not_hide_a_shown_layer_inside_a_screen()
    {
        BuildMain();
        // The stale object sits directly on the root under the wanted name, yet it is hidden. The
        // search must go on to the com_set inside DemoMain, where btn_open is shown.
        var stale = new GComponent { name = "com_set", visible = false };
        GRoot.inst.AddChild(stale);
        Assert.True(UiPath.IsShown(UiPath.Find("com_set/btn_open", true)));
    }

    [Fact]
    public void Hidden_objects_count_only_for_text_and_visible()
    {
        var main = BuildMain();
        Assert.Throws<KeyNotFoundException>(() => UiPath.Find("DemoMain/btn_sign", true));   // the drawer is closed
        var sign = UiPath.Find("DemoMain/btn_sign", false);
        Assert.False(UiPath.IsShown(sign));
        Assert.Equal("Sign", UiPath.GetText(sign));

        // Opening this one layer is enough to make the button count as shown, so the strict search
        // now returns the same object.
        main.GetChildByPath("com_set/backage").visible = true;
        Assert.Same(sign, UiPath.Find("DemoMain/btn_sign", true));
        main.alpha = 0;                                                     // alpha does not hide
        Assert.True(UiPath.IsShown(sign));
        // The message lists a screen that does exist, which helps whoever mistyped the first name.
        var e = Assert.Throws<KeyNotFoundException>(() => UiPath.Find("NoSuchUI/btn", false));
        Assert.Contains("DemoMain", e.Message);
    }

    [Fact]
    public void The_first_shown_match_in_drawing_order_wins()
    {
        var main = BuildMain();
        var list = main.GetChild("merge_list").asList;
        list.GetChildAt(0).name = "twin";
        list.GetChildAt(5).name = "twin";
        list.GetChildAt(0).visible = false;
        Assert.Same(list.GetChildAt(5), UiPath.Find("DemoMain/twin", true));
        // Even when hidden objects are allowed, a shown match is preferred: item 5 wins over the
        // earlier but hidden item 0.
        Assert.Same(list.GetChildAt(5), UiPath.Find("DemoMain/twin", false));
        list.GetChildAt(0).visible = true;
        Assert.Same(list.GetChildAt(0), UiPath.Find("DemoMain/twin", true));
    }

    [Fact]
    public void Windows_are_named_by_their_content_and_virtual_items_scroll_into_view()
    {
        var win = new ListWindow();
        win.Show();
        Assert.Equal(1, win.inits);
        // The window itself gets no name; the path begins with the name of its content pane,
        // "ListUI".
        var list = win.contentPane.GetChild("vir_list").asList;
        list.itemRenderer = (i, item) =>
        {
            item.asCom.GetController("c_btn_active").selectedIndex = 1;
            item.asCom.GetChild("btn_jinbi").text = "price " + i;
        };
        list.numItems = 30;

        // Item 25 lies outside the view at first. Finding it scrolls the list, which the position
        // above 0 proves, and the strict search before the click then succeeds.
        var btn = UiPath.Find("ListUI/vir_list/25/btn_jinbi", false);
        Assert.Equal("price 25", UiPath.GetText(btn));
        Assert.True(list.scrollPane!.posY > 0);
        int clicks = 0;
        btn.onClick.Add(() => clicks++);
        UiPath.SimulateClick(UiPath.Find("ListUI/vir_list/25/btn_jinbi", true));
        Assert.Equal(1, clicks);

        GRoot.inst.Update(0.016f);
        win.Hide();
        GRoot.inst.Update(0.016f);
        win.Show();
        // The counts are one init, two shows, one hide and one frame: the update before Hide is
        // counted, the one after it is not.
        Assert.Equal((1, 2, 1, 1), (win.inits, win.shows, win.hides, win.frames));
        // Thirty items have the indexes 0 to 29, so 30 is one past the end.
        Assert.Throws<KeyNotFoundException>(() => UiPath.Find("ListUI/vir_list/30", false));
    }

    [Fact]
    public void A_full_board_frame_allocates_nothing_in_steady_state()
    {
        var main = BuildMain();
        var win = new ListWindow();
        win.Show();
        var list = win.contentPane.GetChild("vir_list").asList;
        list.itemRenderer = (i, item) => { };
        list.numItems = 30;
        main.GetTransition("t_jinbi").Play(-1, 0, null);
        // The warm-up and the measured part make 720 frames, or 12 seconds of UI time, so a tween
        // this long is still running at the end.
        main.GetChild("btn_buy").TweenMove(new Vector2(0, 0), 1000);
        Timers.inst.Add(0.1f, 0, () => { });
        for (int i = 0; i < 120; i++) Frame(i);   // warm up pools and lists

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Frame(int i)
        {
            // One frame moves the pointer through y 300 to 899, flips the scroll position between
            // 0 and 5 and reads the text layouts, so that input, scrolling and text are measured
            // along with the update.
            GRoot.inst.Update(1 / 60f);
            GRoot.inst.OnPointerMove(new Vector2(500, 300 + i % 600));
            GRoot.inst.HitTest(new Vector2(500, 900));
            list.scrollPane!.posY = i % 2 == 0 ? 0 : 5;
            for (int k = 0; k < main.numChildren; k++) if (main.GetChildAt(k) is GTextField t) _ = t.layout;
        }
    }
}
