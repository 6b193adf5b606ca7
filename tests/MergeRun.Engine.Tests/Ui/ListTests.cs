/*
 * Checks lists that make every item and virtual ones that keep only the rows in view, then
 * scrolling and clicking on them. Setting numItems builds the children and calls the item
 * renderer, and moving the scroll pane makes a virtual list hand its objects on to other rows. An
 * item index and a child index therefore differ once a virtual list has scrolled. Expected
 * positions come from the row or column step times the index.
 */
using System.Numerics;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class ListTests : UiTestBase
{
    [Fact]
    public void A_plain_list_makes_every_item_and_flows_them_in_rows()
    {
        var list = CreateOnRoot("DemoMain").GetChild("merge_list").asList;
        var seen = new List<int>();
        list.itemRenderer = (i, item) => { seen.Add(i); item.name = "btnName" + (i + 1); };
        list.numItems = 12;
        Assert.Equal(Enumerable.Range(0, 12), seen);
        Assert.Equal(12, list.numChildren);
        // Four items fill a row, with steps of 233 across and 220 down, so the fifth starts the
        // second row.
        Assert.Equal(new Vector2(233 * 3, 0), list.GetChild("btnName4").xy);
        Assert.Equal(new Vector2(0, 220), list.GetChild("btnName5").xy);
        Assert.Null(list.scrollPane);

        list.numItems = 5;
        Assert.Equal(5, list.numChildren);
        list.numItems = 12;                  // items come back from the pool
        Assert.Equal(12, list.numChildren);
    }

    [Fact]
    public void A_virtual_list_keeps_only_the_rows_in_view_and_recycles_them()
    {
        var list = CreateOnRoot("ListUI").GetChild("vir_list").asList;
        int created = 0;
        var rendered = new List<int>();
        list.itemRenderer = (i, item) =>
        {
            rendered.Add(i);
            // The tag stays on the object when it is reused for another row, so created counts
            // distinct objects and not renderer calls.
            if (item.data == null) { item.data = ++created; }
            item.asCom.GetChild("txt_hero_level").text = (i + 1).ToString();
        };
        list.numItems = 30;
        // 1000 high view, 160 per row: rows 0..6 are (partly) in view
        Assert.Equal(7, list.numChildren);
        // The step of 160 includes a gap of 10, which is not added after the last row.
        Assert.Equal(30 * 160 - 10, list.scrollPane!.contentHeight);
        int firstBatch = created;

        rendered.Clear();
        // 800 / 160 puts row 5 at the top, and the view ends at 1800, inside row 11.
        list.scrollPane.posY = 800;          // rows 5..11
        Assert.Equal(7, list.numChildren);
        Assert.Equal(new[] { 7, 8, 9, 10, 11 }, rendered);   // rows 5 and 6 kept, not redrawn
        Assert.Equal(firstBatch, created);                   // nothing new was made
        Assert.Equal(5, list.GetFirstItemInView());
        // Child 0 is now item 5, so child 3 is item 8 with the label "9"; a row out of view has no
        // child and gives -1.
        Assert.Equal(0, list.ItemIndexToChildIndex(5));
        Assert.Equal(-1, list.ItemIndexToChildIndex(0));
        Assert.Equal(8, list.ChildIndexToItemIndex(3));
        Assert.Equal("9", list.GetChildAt(3).asCom.GetChild("txt_hero_level").text);
    }

    [Fact]
    public void ScrollToView_brings_an_item_in_and_can_put_it_first()
    {
        var list = CreateOnRoot("ListUI").GetChild("vir_list").asList;
        list.numItems = 30;
        list.ScrollToView(20);
        // The bottom of item 20 is at 3350, less the 1000 of the view: 2350.
        Assert.Equal(21 * 160 - 10 - 1000, list.scrollPane!.posY);   // just enough for its bottom edge
        Assert.True(list.ItemIndexToChildIndex(20) >= 0);
        list.ScrollToView(10, false, true);
        Assert.Equal(1600, list.scrollPane.posY);
        // Putting item 29 first would need 4640, but the content of 4790 ends the scroll at 3790.
        list.ScrollToView(29, false, true);
        Assert.Equal(list.scrollPane.maxPosY, list.scrollPane.posY);  // clamped at the end
        Assert.Throws<ArgumentOutOfRangeException>(() => list.ScrollToView(30));
    }

    [Fact]
    public void Dragging_scrolls_glides_and_snaps_a_horizontal_list()
    {
        var ui = CreateOnRoot("ListUI");
        var list = ui.GetChild("hero_list").asList;
        list.numItems = 20;
        int ends = 0, scrolls = 0;
        list.onScrollEnd.Add(() => ends++);
        list.onScroll.Add(() => scrolls++);
        var start = list.LocalToGlobal(new Vector2(600, 100));
        GRoot.inst.OnPointerDown(start);
        // The clock advances with each move, so the list sees a drag with a speed and can glide on
        // after the release.
        for (int i = 1; i <= 10; i++)
        {
            GRoot.inst.OnPointerMove(start - new Vector2(i * 30, 0));
            GRoot.inst.Update(1 / 60f);
        }
        GRoot.inst.OnPointerUp(start - new Vector2(300, 0));
        Assert.True(list.scrollPane!.posX > 250);
        Run(3);
        // The drag, the glide and the snap together report one end.
        Assert.Equal(1, ends);
        Assert.True(scrolls > 10);
        Assert.Equal(0, list.scrollPane.posX % 220, 2);           // at rest on an item edge

        float before = list.scrollPane.posX;
        GRoot.inst.OnWheel(list.globalCenter, 1);
        Run(0.5f);
        // The wheel moves by 120 from an item edge and stays there, though items are 220 apart.
        Assert.Equal(before + 120, list.scrollPane.posX, 1);
    }

    [Fact]
    public void A_click_on_an_item_selects_it_but_a_drag_does_not_click()
    {
        var ui = CreateOnRoot("ListUI");
        var list = ui.GetChild("hero_list").asList;
        list.numItems = 20;
        var clicked = new List<string>();
        list.onClickItem.Add(ctx => clicked.Add(((GObject)ctx.data!).text ?? ""));
        list.itemRenderer = (i, item) => item.text = i.ToString();
        // The items were built before the renderer was set, so they have to be drawn again to get
        // their texts.
        list.RefreshVirtualList();
        UiPath.SimulateClick(list.GetChildAt(2));
        Assert.Equal(new[] { "2" }, clicked);
        Assert.Equal(2, list.selectedIndex);

        var p = list.GetChildAt(1).globalCenter;
        GRoot.inst.OnPointerDown(p);
        GRoot.inst.OnPointerMove(p - new Vector2(100, 0));
        // The same press and release as a click, but with 100 of travel between them, which turns
        // it into a scroll.
        GRoot.inst.OnPointerUp(p - new Vector2(100, 0));
        Assert.Single(clicked);
    }
}
