/*
 * Checks the size and the colour averaging of the RGBA mip chain, which stores its levels one
 * after another, largest first.
 */
using MergeRun.Desktop.Rendering.Ui;

namespace MergeRun.Game.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 2, 3, (10 + 2 + 1) * 4)]
    [InlineData(1, 1, 1, 4)]
    public void The_chain_halves_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        var chain = MipChain.Build(new byte[w * h * 4], w, h, out var count);
        Assert.Equal(levels, count);
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Transparent_pixels_do_not_darken_the_colour_of_a_smaller_level()
    {
        // one opaque red pixel among three transparent black ones
        byte[] px = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var chain = MipChain.Build(px, 2, 2, out _);
        // The 2 by 2 level takes 16 bytes, so the next starts there. Alpha averages to 255 / 4,
        // about 64, while red stays 255 because colours are weighted by alpha.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, chain[16..20]);
    }
}
