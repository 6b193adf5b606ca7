namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>A picture followed by its halved levels (2×2 box filter), as one RGBA buffer.</summary>
internal static class MipChain
{
    public static byte[] Build(byte[] rgba, int width, int height, out int count)
    {
        count = 1;
        long total = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        var buffer = new byte[total];
        Buffer.BlockCopy(rgba, 0, buffer, 0, rgba.Length);
        int src = 0, sw = width, sh = height, dst = rgba.Length;
        for (var level = 1; level < count; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (var y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                for (var x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4;
                    int c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                    int o = dst + (y * dw + x) * 4;
                    // weight colour by alpha so transparent edges do not darken
                    int wa = buffer[a + 3], wb = buffer[b + 3], wc = buffer[c + 3], wd = buffer[d + 3];
                    int sumA = wa + wb + wc + wd;
                    for (var ch = 0; ch < 3; ch++)
                    {
                        buffer[o + ch] = sumA == 0
                            ? (byte)((buffer[a + ch] + buffer[b + ch] + buffer[c + ch] + buffer[d + ch] + 2) >> 2)
                            : (byte)((buffer[a + ch] * wa + buffer[b + ch] * wb + buffer[c + ch] * wc + buffer[d + ch] * wd + sumA / 2) / sumA);
                    }
                    buffer[o + 3] = (byte)((sumA + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return buffer;
    }
}
