/*
 * Checks that ShelfPacker hands out slots inside its page without overlap, and that Generation
 * changes when it starts again.
 */
using MergeRun.Desktop.Rendering.Ui;

namespace MergeRun.Game.Tests.Desktop;

public class ShelfPackerTests
{
    [Fact]
    public void Slots_never_overlap_until_the_packer_starts_again_and_says_so()
    {
        var packer = new ShelfPacker(256, 256);
        var rnd = new Random(5);
        var live = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 500; i++)
        {
            int w = rnd.Next(1, 120), h = rnd.Next(1, 64);
            var generation = packer.Generation;
            Assert.True(packer.TryPlace(w, h, out var x, out var y));
            // A new generation means the page was started over, so earlier slots no longer count.
            // They must be dropped before the comparison, since the new slot may reuse their
            // place.
            if (packer.Generation != generation) live.Clear();
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var o in live)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"slot {i} overlaps");
            live.Add((x, y, w, h));
        }
        Assert.True(packer.Generation > 0);
    }

    /// <summary>
    /// Too wide, too tall and empty. A height of 65 is refused although the page is 256 high.
    /// </summary>
    [Theory]
    [InlineData(257, 10)]
    [InlineData(10, 65)]
    [InlineData(0, 10)]
    public void A_size_that_can_never_fit_is_refused(int w, int h)
    {
        Assert.False(new ShelfPacker(256, 256).TryPlace(w, h, out _, out _));
    }
}
