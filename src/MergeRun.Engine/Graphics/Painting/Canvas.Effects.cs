/*
 * Paints soft shadows, glows, highlights and scaled pictures onto the canvas. Shadow rasterizes a
 * shape into a coverage mask, has Blur soften it, and blends the tinted result pixel by pixel;
 * Glow and InnerShadow only prepare arguments for it. DrawPicture maps each destination pixel back
 * to the source and reads it through Bilinear or Average, which both weight colour by alpha.
 * Shadow and DrawPicture apply the canvas transform themselves, so callers pass unmapped shapes
 * and rectangles.
 */
using System.Runtime.CompilerServices;

namespace MergeRun.Engine.Graphics;

public sealed partial class Canvas
{
    /// <summary>A soft shadow of the shape, moved by (dx, dy) and blurred by <paramref name="blur"/> pixels (about one standard deviation).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shadow(Shape shape, float dx, float dy, float blur, Color32 color)
    {
        // This exit must come before the mapping below: Fill maps the shape itself, and mapping it
        // here too would apply the transform twice.
        if (blur < 0.5f)
        {
            Fill(shape.Offset(dx, dy), color);
            return;
        }
        // The shape is scaled and moved, but the shadow's offset and blur are lengths, so they are
        // only scaled.
        if (mapped)
        {
            shape = Map(shape);
            dx *= scale;
            dy *= scale;
            blur *= scale;
        }
        // Room for the blur to fade out: a blur of 4 gives 12 pixels on each side.
        int pad = (int)MathF.Ceiling(blur * 2.5f) + 2;
        var b = shape.Bounds.Offset(dx, dy).Inflate(pad);
        // The clip's box is widened by the same padding, because coverage just outside the clip
        // still blurs into it.
        if (Clip != null) b = b.Intersect(Clip.Bounds.Inflate(pad));
        int x0 = Math.Max(0, (int)MathF.Floor(b.X)), y0 = Math.Max(0, (int)MathF.Floor(b.Y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.Right)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.Bottom));
        if (x1 <= x0 || y1 <= y0) return;
        // large blurs are worked at half size: the result is smooth anyway
        int step = blur > 5f ? 2 : 1;
        // Rounds up, then adds a spare cell for interpolation: 21 pixels at step 2 need 11 cells
        // and get 12.
        int w = (x1 - x0 + step - 1) / step + 1, h = (y1 - y0 + step - 1) / step + 1;
        var mask = new float[w * h];
        var moved = shape.Offset(dx, dy);
        var parts = new List<Shape>();
        if (!moved.Decompose(parts)) parts.Add(moved);
        foreach (var p in parts) Rasterize(p, mask, x0, y0, w, h, step, 1f);
        // Sigma is measured in cells, so a blur of 8 pixels at step 2 becomes 4.
        Blur.Gaussian(mask, w, h, blur / step);
        float a = color.A / 255f;
        var clip = Clip;
        for (int y = y0; y < y1; y++)
        {
            // Converts a pixel centre to mask coordinates, where whole numbers are cell centres.
            // At step 2 the first two rows give -0.25 and 0.25; Sample clamps the negative one.
            float fy = (y + 0.5f - y0) / step - 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float fx = (x + 0.5f - x0) / step - 0.5f;
                float m = step == 1 ? mask[(y - y0) * w + (x - x0)] : Blur.Sample(mask, w, h, fx, fy);
                if (m <= 0.002f) continue;
                // The clip's soft edge: distance -0.5 or less keeps everything, 0 keeps half, 0.5
                // or more nothing.
                if (clip != null) m *= Math.Clamp(0.5f - clip.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
                Blend((y * Width + x) * 4, color.R, color.G, color.B, m * a);
            }
        }
    }

    /// <summary>A soft light around the shape.</summary>
    public void Glow(Shape shape, float blur, Color32 color) => Shadow(shape, 0, 0, blur, color);

    /// <summary>A shadow cast inside the shape from its edge, as if the shape were a hollow.</summary>
    public void InnerShadow(Shape shape, float dx, float dy, float blur, Color32 color)
    {
        // A plate with the shape cut out, whose shadow falls into the hole. Its border of 4 × blur
        // + 8 exceeds the blur's padding, so with modest offsets the plate's outer edge stays out
        // of view.
        var frame = Shapes.Rect(shape.Bounds.X - 4 * blur - 8, shape.Bounds.Y - 4 * blur - 8,
            shape.Bounds.W + 8 * blur + 16, shape.Bounds.H + 8 * blur + 16).Subtract(shape);
        // The plate is passed unmapped, since Clipped maps the shape and Shadow maps the plate.
        Clipped(shape, c => c.Shadow(frame, dx, dy, blur, color));
    }

    /// <summary>The glossy highlight of a casual button: a light sheen over the top part of the shape.</summary>
    public void Gloss(Shape shape, float strength = 0.5f, float inset = 3f, float height = 0.5f)
    {
        var b = shape.Bounds;
        var sheen = shape.Inflate(-inset)
            .Intersect(Shapes.Ellipse(b.CenterX, b.Y + b.H * height * 0.35f, b.W * 0.62f, b.H * height * 0.75f));
        var white = Color32.White;
        // White fades from the given strength at the top to nothing at the chosen height. Strength
        // should lie in 0 to 1, as the byte cast does not clamp.
        Fill(sheen, Graphics.Fill.Linear(0, b.Y + inset, 0, b.Y + b.H * height,
            (0f, white.WithAlpha((byte)(255 * strength))), (1f, white.WithAlpha(0))));
    }

    /// <summary>Draws <paramref name="src"/> into <paramref name="dst"/>, scaled smoothly (averaged when shrinking).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawPicture(Picture src, RectF dst, float opacity = 1f)
    {
        if (mapped) dst = new RectF(dst.X * scale + offX, dst.Y * scale + offY, dst.W * scale, dst.H * scale);
        int x0 = Math.Max(0, (int)MathF.Floor(dst.X)), y0 = Math.Max(0, (int)MathF.Floor(dst.Y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(dst.Right)), y1 = Math.Min(Height, (int)MathF.Ceiling(dst.Bottom));
        // Source pixels per destination pixel: drawing 64 pixels into 32 gives 2.
        float sx = src.Width / dst.W, sy = src.Height / dst.H;
        var clip = Clip;
        for (int y = y0; y < y1; y++)
        {
            float v0 = (y - dst.Y) * sy, v1 = v0 + sy;
            for (int x = x0; x < x1; x++)
            {
                float u0 = (x - dst.X) * sx, u1 = u0 + sx;
                float r, g, b, a;
                // If either axis shrinks, the whole source span is averaged so no source pixels
                // are skipped. Otherwise the span's centre is interpolated, less 0.5 because pixel
                // centres lie at halves.
                if (sx > 1f || sy > 1f) Average(src, u0, v0, u1, v1, out r, out g, out b, out a);
                else Bilinear(src, (u0 + u1) * 0.5f - 0.5f, (v0 + v1) * 0.5f - 0.5f, out r, out g, out b, out a);
                // coverage of the destination pixel by the picture's edges
                float cov = Math.Clamp(MathF.Min(x + 1, dst.Right) - MathF.Max(x, dst.X), 0, 1)
                          * Math.Clamp(MathF.Min(y + 1, dst.Bottom) - MathF.Max(y, dst.Y), 0, 1);
                if (clip != null) cov *= Math.Clamp(0.5f - clip.Distance(x + 0.5f, y + 0.5f), 0f, 1f);
                if (a > 0) Blend((y * Width + x) * 4, r, g, b, a * cov * opacity);
            }
        }
    }

    /// <summary>Draws a picture at its own size with its top-left corner at (x, y).</summary>
    public void DrawPicture(Picture src, float x, float y, float opacity = 1f) =>
        DrawPicture(src, new RectF(x, y, src.Width, src.Height), opacity);

    private static void Bilinear(Picture p, float u, float v, out float r, out float g, out float b, out float a)
    {
        int w = p.Width, h = p.Height;
        // Clamping repeats the border pixels instead of fading them; DrawPicture handles the edge
        // coverage.
        u = Math.Clamp(u, 0, w - 1);
        v = Math.Clamp(v, 0, h - 1);
        // Stops at the second-last pixel so a right and lower neighbour exist. At u = w - 1 the
        // fraction becomes 1; a one-pixel side uses index 0 twice.
        int ix = Math.Min((int)u, w - 2 < 0 ? 0 : w - 2), iy = Math.Min((int)v, h - 2 < 0 ? 0 : h - 2);
        float fx = w > 1 ? u - ix : 0, fy = h > 1 ? v - iy : 0;
        int ix1 = Math.Min(ix + 1, w - 1), iy1 = Math.Min(iy + 1, h - 1);
        r = g = b = a = 0;
        Accumulate(p, ix, iy, (1 - fx) * (1 - fy), ref r, ref g, ref b, ref a);
        Accumulate(p, ix1, iy, fx * (1 - fy), ref r, ref g, ref b, ref a);
        Accumulate(p, ix, iy1, (1 - fx) * fy, ref r, ref g, ref b, ref a);
        Accumulate(p, ix1, iy1, fx * fy, ref r, ref g, ref b, ref a);
        Unpremultiply(ref r, ref g, ref b, a);
    }

    private static void Average(Picture p, float u0, float v0, float u1, float v1, out float r, out float g, out float b, out float a)
    {
        int ix0 = Math.Max(0, (int)u0), iy0 = Math.Max(0, (int)v0);
        // Takes at least one source column, even when the span is narrower than a pixel.
        int ix1 = Math.Min(p.Width, Math.Max(ix0 + 1, (int)MathF.Ceiling(u1)));
        int iy1 = Math.Min(p.Height, Math.Max(iy0 + 1, (int)MathF.Ceiling(v1)));
        r = g = b = a = 0;
        float wsum = 0;
        for (int y = iy0; y < iy1; y++)
        {
            // Length of the overlap between pixel and span: row 2 against 1.5 to 2.25 counts 0.25.
            float wy = MathF.Min(y + 1, v1) - MathF.Max(y, v0);
            for (int x = ix0; x < ix1; x++)
            {
                float wt = (MathF.Min(x + 1, u1) - MathF.Max(x, u0)) * wy;
                if (wt <= 0) continue;
                Accumulate(p, x, y, wt, ref r, ref g, ref b, ref a);
                wsum += wt;
            }
        }
        // Dividing by the weight actually gathered keeps alpha correct where the span runs past
        // the picture.
        if (wsum > 0)
        {
            r /= wsum; g /= wsum; b /= wsum; a /= wsum;
        }
        Unpremultiply(ref r, ref g, ref b, a);
    }

    private static void Accumulate(Picture p, int x, int y, float wt, ref float r, ref float g, ref float b, ref float a)
    {
        int i = (y * p.Width + x) * 4;
        // Colour is weighted by alpha, so hidden colours of transparent pixels do not bleed into
        // the result; Unpremultiply undoes this at the end.
        float pa = p.Rgba[i + 3] * (1f / 255f) * wt;
        r += p.Rgba[i] * pa;
        g += p.Rgba[i + 1] * pa;
        b += p.Rgba[i + 2] * pa;
        a += pa;
    }

    private static void Unpremultiply(ref float r, ref float g, ref float b, float a)
    {
        // Avoids dividing by zero when nothing visible was gathered.
        if (a <= 1e-6f) { r = g = b = 0; return; }
        float inv = 1f / a;
        r *= inv; g *= inv; b *= inv;
    }
}

/// <summary>Separable blur of a coverage mask (three box passes, close to a Gaussian).</summary>
internal static class Blur
{
    /// <summary>
    /// Three boxes of radius r have a variance of r(r + 1); setting that equal to sigma² gives the
    /// radius formula. Sigma 4 yields 3.53, rounded to 4.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Gaussian(float[] m, int w, int h, float sigma)
    {
        if (sigma < 0.3f) return;
        // three box passes of this radius have about the wanted spread
        int r = Math.Max(1, (int)MathF.Round((MathF.Sqrt(4f * sigma * sigma + 1f) - 1f) * 0.5f));
        var tmp = new float[Math.Max(w, h)];
        for (int pass = 0; pass < 3; pass++)
        {
            // Rows step by 1 and columns by w through the same routine, sharing one scratch line
            // long enough for either.
            for (int y = 0; y < h; y++) Box(m, y * w, 1, w, r, tmp);
            for (int x = 0; x < w; x++) Box(m, x, w, h, r, tmp);
        }
    }

    /// <summary>
    /// Keeps a running sum, so the cost does not grow with the radius. Cells beyond the ends count
    /// as zero, which makes coverage fade there.
    /// </summary>
    private static void Box(float[] m, int start, int stride, int n, int r, float[] tmp)
    {
        float inv = 1f / (2 * r + 1), sum = 0;
        for (int i = -r; i <= r; i++) sum += i >= 0 && i < n ? m[start + i * stride] : 0;
        for (int i = 0; i < n; i++)
        {
            // Written aside, because the sum must later subtract the unblurred values of cells
            // already passed.
            tmp[i] = sum * inv;
            int add = i + r + 1, sub = i - r;
            if (add < n) sum += m[start + add * stride];
            if (sub >= 0) sum -= m[start + sub * stride];
        }
        for (int i = 0; i < n; i++) m[start + i * stride] = tmp[i];
    }

    public static float Sample(float[] m, int w, int h, float x, float y)
    {
        x = Math.Clamp(x, 0, w - 1);
        y = Math.Clamp(y, 0, h - 1);
        int ix = Math.Min((int)x, w - 2), iy = Math.Min((int)y, h - 2);
        // A mask one cell wide or high has no neighbour to interpolate with.
        if (ix < 0 || iy < 0) return m[0];
        float fx = x - ix, fy = y - iy;
        int i = iy * w + ix;
        return (m[i] * (1 - fx) + m[i + 1] * fx) * (1 - fy) + (m[i + w] * (1 - fx) + m[i + w + 1] * fx) * fy;
    }
}
