/*
 * Shrinks an RGBA picture step by step to 1×1 and packs the levels tightly, largest first. Build
 * puts the full picture in front of what Smaller makes, and Offset repeats Smaller's size
 * arithmetic to find a level, so the halving rule must stay the same in both. Input needs straight
 * alpha because Halve weights colour by it; FontAtlasBuild premultiplies only afterwards.
 */
namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>A picture followed by its halved levels (2×2 box filter), as one RGBA buffer.</summary>
internal static class MipChain
{
    public static byte[] Build(byte[] rgba, int width, int height, out int count)
    {
        var smaller = Smaller(rgba, width, height, out count);
        var buffer = new byte[rgba.Length + smaller.Length];
        Buffer.BlockCopy(rgba, 0, buffer, 0, rgba.Length);
        Buffer.BlockCopy(smaller, 0, buffer, rgba.Length, smaller.Length);
        return buffer;
    }

    /// <summary>Levels 1 and below only, one after another; <paramref name="count"/> counts level 0 too.</summary>
    public static byte[] Smaller(byte[] rgba, int width, int height, out int count)
    {
        count = 1;
        long total = 0;
        // Sizes are summed first so one buffer holds every level: 5×3 gives 2×1 and 1×1, so count
        // is 3 and total 12 bytes. A 1×1 picture leaves count at 1 and the buffer empty.
        for (int w = width, h = height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        var buffer = new byte[total];
        var src = rgba;
        int srcAt = 0, sw = width, sh = height, dst = 0;
        for (var level = 1; level < count; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(src, srcAt, sw, sh, buffer, dst, dw, dh);
            // From here each level is read from the one just written, so srcAt must take dst
            // before dst moves on.
            src = buffer;
            srcAt = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return buffer;
    }

    /// <summary>Where a level starts in <see cref="Smaller"/>'s buffer, and its size.</summary>
    public static int Offset(int width, int height, int level, out int levelWidth, out int levelHeight)
    {
        int offset = 0, w = width, h = height;
        for (var l = 1; l <= level; l++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            // Only levels before the wanted one count: for 5×3, level 2 starts at byte 8. In
            // Build's buffer, add the full picture's length.
            if (l < level) offset += w * h * 4;
        }
        levelWidth = w;
        levelHeight = h;
        return offset;
    }

    private static void Halve(byte[] src, int at, int sw, int sh, byte[] dstBuf, int dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            // The clamp matters once a side is 1: both samples then hit the same pixel, which
            // counts twice.
            int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                int a = at + (y0 * sw + x0) * 4, b = at + (y0 * sw + x1) * 4;
                int c = at + (y1 * sw + x0) * 4, d = at + (y1 * sw + x1) * 4;
                int o = dst + (y * dw + x) * 4;
                // weight colour by alpha so transparent edges do not darken
                int wa = src[a + 3], wb = src[b + 3], wc = src[c + 3], wd = src[d + 3];
                int sumA = wa + wb + wc + wd;
                for (var ch = 0; ch < 3; ch++)
                {
                    // A fully clear block takes the plain average, which avoids dividing by zero.
                    // One opaque pixel among three clear ones keeps its exact colour, while alpha
                    // becomes (255 + 2) >> 2 = 64.
                    dstBuf[o + ch] = sumA == 0
                        ? (byte)((src[a + ch] + src[b + ch] + src[c + ch] + src[d + ch] + 2) >> 2)
                        : (byte)((src[a + ch] * wa + src[b + ch] * wb + src[c + ch] * wc + src[d + ch] * wd + sumA / 2) / sumA);
                }
                dstBuf[o + 3] = (byte)((sumA + 2) >> 2);
            }
        }
    }
}
