/*
 * Checks the numbers behind placement: relations, pivots, sibling order, window scaling, text
 * measuring and content fitting. Each test sets sizes by hand and compares with values that can be
 * worked out on paper. Point mapping is tested in both directions, so a change to one direction
 * must be matched in the other. Text tests depend on fixed glyph widths, 0.55 of the font size for
 * a Latin letter.
 */
using System.Numerics;
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class LayoutTests : UiTestBase
{
    [Fact]
    public void Relations_keep_edges_when_the_root_grows()
    {
        var main = CreateOnRoot("DemoMain");
        main.MakeFullScreen();
        // The relation must exist before the root changes size, as it is what passes the growth on
        // to main and from there to its children.
        main.AddRelation(GRoot.inst, RelationType.Size);
        GRoot.inst.SetContentScaleFactor(1280, 2000);

        Assert.Equal(new Vector2(1280, 2000), main.size);
        Assert.Equal(new Vector2(1280, 2000), main.GetChild("bg").size);               // size
        Assert.Equal(new Vector2(490, 1730), main.GetChild("btn_buy").xy);             // center + bottom
        Assert.Equal(new Vector2(40, 1730), main.GetChild("btn_delete").xy);           // bottom only
        Assert.Equal(new Vector2(100, 40), main.GetChild("txt_jinbi").xy);             // left/top by default

        // a stretched bar still shows its value over the new width
        var bar = main.GetChild("bar_player").asProgress;
        bar.width = 600;
        // The bar stands at 5 of 10, so the fill is half of 600.
        Assert.Equal(300, bar.GetChild("bar").width);
    }

    [Fact]
    public void Pivot_scale_and_rotation_map_points_both_ways()
    {
        var parent = new GComponent();
        parent.SetXY(100, 50);
        GRoot.inst.AddChild(parent);
        var o = new GGraph();
        o.SetSize(200, 100);
        o.SetXY(10, 10);
        o.SetPivot(0.5f, 0.5f);
        o.SetScale(2, 2);
        parent.AddChild(o);

        // the centre stays put under scale about a centred pivot
        Assert.Equal(new Vector2(210, 110), o.LocalToGlobal(new Vector2(100, 50)));
        Assert.Equal(new Vector2(10, 10), o.LocalToGlobal(Vector2.Zero));      // (0,0) lies 100 × 50 left and up of the centre, doubled

        o.rotation = 90;
        // This point is 100 right of the centre, doubled to 200. A quarter turn points it straight
        // down, from y 110 to 310.
        var g = o.LocalToGlobal(new Vector2(200, 50));
        Assert.Equal(210, g.X, 3);
        Assert.Equal(310, g.Y, 3);
        var back = o.GlobalToLocal(g);
        Assert.Equal(200, back.X, 3);
        Assert.Equal(50, back.Y, 3);

        // With the last argument true, x and y place the pivot itself, so the centre lies at (100,
        // 50) + (10, 10).
        o.SetPivot(0.5f, 0.5f, true);
        o.rotation = 0;
        Assert.Equal(new Vector2(110, 60), o.LocalToGlobal(new Vector2(100, 50))); // x, y is the pivot
    }

    [Fact]
    public void Sorting_order_sorts_siblings_and_keeps_insertion_order_within_an_order()
    {
        var c = new GComponent();
        GObject Add(string n, int order)
        {
            var o = new GObject { name = n };
            o.sortingOrder = order;
            c.AddChild(o);
            return o;
        }
        Add("a", 0);
        var b = Add("b", 5);
        Add("c", 0);
        Add("d", 2);
        Assert.Equal("a c d b", string.Join(" ", c.children.Select(x => x.name)));
        // Order 1 moves b behind both zeros and ahead of d, which has 2.
        b.sortingOrder = 1;
        Assert.Equal("a c b d", string.Join(" ", c.children.Select(x => x.name)));
    }

    /// <summary>
    /// The smaller of the two ratios wins and the spare room is split evenly. For 1280 × 1024 that
    /// is 1024 / 1920 = 0.5333, the design is 576 wide, and (1280 - 576) / 2 leaves 352 on each
    /// side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1280, 1024, 0.5333333f, 352, 0)]
    [InlineData(1080, 2400, 1f, 0, 240)]
    public void The_design_is_letterboxed_into_the_window(float w, float h, float scale, float ox, float oy)
    {
        GRoot.inst.SetContentScaleFactor(1080, 1920);
        GRoot.inst.SetWindowSize(w, h);
        Assert.Equal(scale, GRoot.inst.contentScaleFactor, 4);
        Assert.Equal(ox, GRoot.inst.contentOffset.X, 2);
        Assert.Equal(oy, GRoot.inst.contentOffset.Y, 2);
        var design = GRoot.inst.ScreenToDesign(GRoot.inst.DesignToScreen(new Vector2(300, 700)));
        Assert.Equal(300, design.X, 2);
        Assert.Equal(700, design.Y, 2);
    }

    [Fact]
    public void Auto_sized_text_measures_without_a_window_and_wraps_in_a_fixed_box()
    {
        var t = new GTextField { fontSize = 20, text = "abcd" };
        Assert.Equal(44, t.width);  // 4 × 0.55 × 20
        Assert.Equal(25, t.height);

        // Letters are 11 wide, so "ab cd" needs 55 and does not fit in 40. The height of 10 set
        // below gives way to three lines of 25.
        var box = new GTextField { autoSize = AutoSizeType.Height, fontSize = 20, lineSpacing = 0 };
        box.SetSize(40, 10);
        box.text = "ab cd ef";
        Assert.Equal(3, box.layout.lineCount);   // "ab", "cd", "ef": each break falls on a space
        Assert.Equal(75, box.height);

        // Four glyphs without a space still split into two lines in a box 50 wide.
        var cjk = new GTextField { autoSize = AutoSizeType.None, fontSize = 20 };
        cjk.SetSize(50, 100);
        cjk.text = "设置成功";
        Assert.Equal(2, cjk.layout.lineCount);   // wide glyphs break anywhere
    }

    [Fact]
    public void Letter_spacing_and_alignment_place_glyphs()
    {
        var t = new GTextField { autoSize = AutoSizeType.None, fontSize = 20, letterSpacing = 5, align = AlignType.Right };
        t.SetSize(200, 30);
        t.text = "ab";
        var l = t.layout;
        Assert.Equal(2, l.glyphCount);
        Assert.Equal(16, l[1].x - l[0].x);       // 11 advance + 5 spacing
        // No spacing follows the last glyph; it starts at 189 and the first at 173.
        Assert.Equal(200, l[1].x + 11, 3);       // right-aligned: last glyph ends at the edge
    }

    /// <summary>
    /// The content is 100 × 50 in a 200 × 200 box, so the width asks for a factor of 2 and the
    /// height for 4. Scale takes the smaller and ScaleNoBorder the larger, None keeps the size and
    /// centres it, and ScaleFree stretches each side by its own factor. A negative x is overhang on
    /// the left.
    /// </summary>
    [Theory]
    [InlineData(FillType.None, 50, 75, 100, 50)]
    [InlineData(FillType.Scale, 0, 50, 200, 100)]             // fit: limited by the width
    [InlineData(FillType.ScaleMatchHeight, -100, 0, 400, 200)]
    [InlineData(FillType.ScaleFree, 0, 0, 200, 200)]
    [InlineData(FillType.ScaleNoBorder, -100, 0, 400, 200)]   // cover: limited by the height
    public void A_loader_fits_its_content_by_its_fill(FillType fill, float x, float y, float w, float h)
    {
        var ld = new GLoader { fill = fill };
        ld.SetSize(200, 200);
        Assert.Equal(new Vector4(x, y, w, h), ld.GetContentRect(new Vector2(100, 50)));
    }
}
