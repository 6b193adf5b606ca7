using MergeRun.Desktop.Rendering.Ui;

namespace MergeRun.Game.Tests.Desktop;

public class PictureLevelTests
{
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
            Assert.Equal(chain.AsSpan(rgba.Length + at, bytes).ToArray(), smaller.AsSpan(at, bytes).ToArray());
        }
        Assert.Equal(chain.Length - rgba.Length, smaller.Length);
    }
}
