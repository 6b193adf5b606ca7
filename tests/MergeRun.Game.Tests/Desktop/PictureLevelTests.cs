/*
 * Checks which mip level a picture is drawn from, that the chain built without its full-size level
 * matches the whole chain, and that colours are premultiplied alike for pixels and tints.
 */
using MergeRun.Desktop.Rendering.Ui;

namespace MergeRun.Game.Tests.Desktop;

public class PictureLevelTests
{
    /// <summary>
    /// Level n is 1 / 2^n of full size, so 0.3 takes level 1 because level 2, at 0.25, would be too
    /// small. A hair above a half still takes level 1, 0.001 stops at the last level of an 8-pixel
    /// picture, and zero or NaN falls back to full size.
    /// </summary>
    [Theory]
    [InlineData(1f, 1080, 0)]
    [InlineData(1.5f, 1080, 0)]
    [InlineData(0.75f, 1080, 0)]
    [InlineData(0.5f, 1080, 1)]
    [InlineData(0.4999f, 1080, 1)]
    [InlineData(0.5001f, 1080, 1)]
    [InlineData(0.3f, 1080, 1)]
    [InlineData(0.25f, 1080, 2)]
    [InlineData(0.001f, 8, 3)]
    [InlineData(0f, 64, 0)]
    [InlineData(float.NaN, 64, 0)]
    public void A_picture_is_drawn_from_the_smallest_level_not_smaller_than_shown(float ratio, int size, int level)
    {
        Assert.Equal(level, UiTextureCache.LevelFor(ratio, size, size));
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(5, 3)]
    [InlineData(1, 6)]
    public void Each_smaller_level_is_where_the_whole_chain_has_it(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        new Random(w * 31 + h).NextBytes(rgba);
        var chain = MipChain.Build(rgba, w, h, out var count);
        var smaller = MipChain.Smaller(rgba, w, h, out var count2);
        Assert.Equal(count, count2);
        for (var level = 1; level < count; level++)
        {
            var at = MipChain.Offset(w, h, level, out var lw, out var lh);
            var bytes = lw * lh * 4;
            // Offset counts from the start of the smaller levels, so the full-size bytes are added
            // to find the same level in the whole chain.
            Assert.Equal(chain.AsSpan(rgba.Length + at, bytes).ToArray(), smaller.AsSpan(at, bytes).ToArray());
        }
        Assert.Equal(chain.Length - rgba.Length, smaller.Length);
    }
}

public class PremultiplyTests
{
    [Theory]
    [InlineData(200, 100, 50, 255, 200, 100, 50)]
    [InlineData(200, 100, 50, 128, 100, 50, 25)]
    [InlineData(255, 255, 255, 0, 0, 0, 0)]
    public void A_colour_is_weighted_by_its_alpha_the_same_for_pixels_and_tints(byte r, byte g, byte b, byte a, byte pr, byte pg, byte pb)
    {
        byte[] px = [r, g, b, a];
        MergeRun.Desktop.Rendering.Ui.UiRenderer.Premultiply(px);
        Assert.Equal(new byte[] { pr, pg, pb, a }, px);
        var tint = MergeRun.Desktop.Rendering.Ui.UiRenderer.Tint(new MergeRun.Engine.Graphics.Color32(r, g, b, a), 1f, false);
        // The tint may differ by one from rounding. The bounds are computed as int, so a 0 gives
        // -1 and does not wrap round.
        Assert.InRange(tint.R, pr - 1, pr + 1);
        Assert.InRange(tint.G, pg - 1, pg + 1);
        Assert.Equal(a, tint.A);
    }
}
