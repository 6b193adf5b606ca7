/*
 * Checks how DirtyRegion gathers changed rectangles into a few pixel regions to redraw in a 540 by
 * 960 window. Reset gives the window size, then each Add grows a rectangle to whole pixels, cuts
 * it to the window and merges it with regions near it. The tests read the result back through
 * Count, the indexer and IsWhole.
 */
using MergeRun.Desktop.Rendering.Ui;

namespace MergeRun.Game.Tests.Desktop;

public class DirtyRegionTests
{
    private static DirtyRegion Region(params (float X, float Y, float W, float H)[] rects)
    {
        var d = new DirtyRegion();
        d.Reset(540, 960);
        foreach (var (x, y, w, h) in rects) d.Add(x, y, w, h);
        return d;
    }

    /// <summary>
    /// Sums the region areas, which equals the pixels covered as long as no two regions overlap.
    /// </summary>
    private static long Covered(DirtyRegion d)
    {
        long a = 0;
        for (var i = 0; i < d.Count; i++) a += d[i].Area;
        return a;
    }

    [Fact]
    public void A_rectangle_becomes_the_whole_pixels_it_touches_with_a_pixel_for_filtering()
    {
        var d = Region((10.5f, 20.2f, 30f, 10f));
        Assert.Equal(1, d.Count);
        // The corners are left, top, right, bottom. Left is 10.5 down to 10, less 1 = 9; right is
        // 40.5 up to 41, plus 1 = 42. Top and bottom go the same way from 20.2 and 30.2.
        Assert.Equal(new PixelRect(9, 19, 42, 32), d[0]);
    }

    [Theory]
    // empty, inverted, NaN and off-window rectangles add nothing
    [InlineData(10f, 10f, 0f, 10f)]
    [InlineData(10f, 10f, -5f, 10f)]
    [InlineData(10f, 10f, float.NaN, 10f)]
    [InlineData(600f, 10f, 20f, 20f)]
    [InlineData(-50f, -50f, 20f, 20f)]
    public void Nothing_to_draw_adds_nothing(float x, float y, float w, float h)
    {
        Assert.True(Region((x, y, w, h)).IsEmpty);
    }

    [Fact]
    public void A_rectangle_past_the_edge_is_cut_to_the_window()
    {
        var d = Region((500f, 900f, 100f, 100f));
        Assert.Equal(new PixelRect(499, 899, 540, 960), d[0]);
    }

    [Fact]
    public void Near_rectangles_merge_and_far_ones_stay_apart()
    {
        // a figure and its shadow a few pixels below it: one region
        var near = Region((100f, 100f, 50f, 50f), (100f, 155f, 50f, 10f));
        // After growing, the figure ends at 151 and the shadow starts at 154, so regions merge
        // across a small gap and not just when they overlap.
        Assert.Equal(1, near.Count);
        Assert.Equal(new PixelRect(99, 99, 151, 166), near[0]);
        // the three slots at the top and the tip in the middle: separate regions, little area
        var far = Region((15f, 208f, 90f, 120f), (210f, 208f, 90f, 120f), (246f, 385f, 123f, 33f));
        Assert.Equal(3, far.Count);
        // The regions cover 2 * 92 * 122 + 125 * 35 = 26823 pixels, against a limit of 51840.
        Assert.True(Covered(far) < 540 * 960 / 10);
    }

    [Fact]
    public void Merging_a_chain_of_overlaps_leaves_no_two_regions_overlapping()
    {
        // The last rectangle spans x 5 to 55 and bridges the first one and the merged pair at 50
        // to 110, so a merged region has to be tested against the others again.
        var d = Region((0f, 0f, 10f, 10f), (100f, 0f, 10f, 10f), (50f, 0f, 60f, 10f), (5f, 5f, 50f, 5f));
        for (var i = 0; i < d.Count; i++)
        for (var j = i + 1; j < d.Count; j++)
            Assert.False(d[i].Overlaps(d[j]));
        Assert.Equal(1, d.Count);
    }

    [Fact]
    public void Many_scattered_changes_keep_to_a_few_regions_that_cover_them_all()
    {
        var rects = new List<(float, float, float, float)>();
        for (var i = 0; i < 12; i++) rects.Add((i * 40f, (i * 73) % 900, 8f, 8f));
        var d = Region(rects.ToArray());
        Assert.InRange(d.Count, 1, DirtyRegion.MaxRects);
        foreach (var (x, y, w, h) in rects)
        {
            // Each rectangle must lie within a single region; being covered by two halves does not
            // count.
            var inside = false;
            for (var i = 0; i < d.Count; i++)
                inside |= d[i].X0 <= x && d[i].Y0 <= y && d[i].X1 >= x + w && d[i].Y1 >= y + h;
            Assert.True(inside, $"({x}, {y}) is not covered");
        }
    }

    [Fact]
    public void Most_of_the_window_changing_redraws_it_whole()
    {
        // Together the two bands take about 73% of the window.
        var d = Region((0f, 0f, 540f, 300f), (0f, 500f, 540f, 400f));
        Assert.True(d.IsWhole);
        // once whole, more changes keep it whole
        d.Add(10, 10, 5, 5);
        Assert.True(d.IsWhole);
    }
}
