/*
 * Turns shapes into masks of coverage values from 0 to 1. Fill sends shapes that split into
 * several parts to FillParts, which merges them in one mask and then paints each pixel once, so
 * translucent overlaps do not darken. Rasterize does the merging, and Shadow uses it too, at a
 * coarser step for large blurs.
 */
using System.Runtime.CompilerServices;

namespace MergeRun.Engine.Graphics;

public sealed partial class Canvas
{
    /// <summary>
    /// A union painted part by part: the coverage of a union is the largest coverage of its parts,
    /// so each part is only worked over its own box.
    /// </summary>
    private void FillParts(List<Shape> parts, RectF bounds, Fill fill, float opacity, float feather)
    {
        var area = bounds.Inflate(feather + 1);
        var clip = Clip;
        if (clip != null) area = area.Intersect(clip.Bounds.Inflate(1));
        int x0 = Math.Max(0, (int)MathF.Floor(area.X)), y0 = Math.Max(0, (int)MathF.Floor(area.Y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(area.Right)), y1 = Math.Min(Height, (int)MathF.Ceiling(area.Bottom));
        if (x1 <= x0 || y1 <= y0) return;
        int w = x1 - x0, h = y1 - y0;
        var mask = new float[w * h];
        // Fill has already raised feather to at least 1, so the division holds.
        foreach (var p in parts) Rasterize(p, mask, x0, y0, w, h, 1f, 1f / feather);
        for (int y = 0; y < h; y++)
        {
            float cy = y0 + y + 0.5f;
            int row = (y0 + y) * Width + x0;
            for (int x = 0; x < w; x++)
            {
                float cov = mask[y * w + x];
                if (cov <= 0) continue;
                float cx = x0 + x + 0.5f;
                if (clip != null)
                {
                    cov *= Math.Clamp(0.5f - clip.Distance(cx, cy), 0f, 1f);
                    if (cov <= 0) continue;
                }
                // Sampled at the pixel's place on the canvas, so a gradient runs across the whole
                // union rather than restarting per part.
                fill.At(cx, cy, out float r, out float g, out float b, out float a);
                Blend((row + x) * 4, r, g, b, a * cov * opacity);
            }
        }
    }

    /// <summary>
    /// Adds the coverage of one shape (keeping the larger value) into a mask whose cell (i, j) is
    /// centred on (ox + (i + 0.5) × step, oy + (j + 0.5) × step).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Rasterize(Shape s, float[] mask, float ox, float oy, int w, int h, float step, float invF)
    {
        var b = s.Bounds.Inflate(1.5f / invF + step);
        int i0 = Math.Max(0, (int)MathF.Floor((b.X - ox) / step)), j0 = Math.Max(0, (int)MathF.Floor((b.Y - oy) / step));
        int i1 = Math.Min(w, (int)MathF.Ceiling((b.Right - ox) / step)), j1 = Math.Min(h, (int)MathF.Ceiling((b.Bottom - oy) / step));
        const int T = 8;
        // Centre to corner of a tile, 0.7072 being about half of √2: 5.66 at step 1.
        float halfDiag = T * step * 0.7072f;
        float margin = halfDiag + 0.5f / invF + step;
        for (int tj = j0; tj < j1; tj += T)
        {
            int tjEnd = Math.Min(tj + T, j1);
            for (int ti = i0; ti < i1; ti += T)
            {
                int tiEnd = Math.Min(ti + T, i1);
                // Uses the centre of a full tile even where the tile is cut short; the cut tile
                // lies inside the full one, so the margin still covers it.
                float mx = ox + (ti + T * 0.5f) * step, my = oy + (tj + T * 0.5f) * step;
                float bound = s.Bound(mx, my);
                // Tiles wholly outside are skipped and tiles wholly inside get 1; only those near
                // the edge pay for a distance per cell.
                if (bound > margin) continue;
                bool full = bound < -margin;
                for (int j = tj; j < tjEnd; j++)
                {
                    float y = oy + (j + 0.5f) * step;
                    int row = j * w;
                    for (int i = ti; i < tiEnd; i++)
                    {
                        // With step 1 and a feather of 4, distance -2 gives 1, 0 gives 0.5 and 2
                        // gives 0.
                        float cov = full ? 1f : Math.Clamp(0.5f - s.Distance(ox + (i + 0.5f) * step, y) * invF / step, 0f, 1f);
                        // The larger value wins instead of a sum, so two parts covering 0.5 each
                        // leave 0.5.
                        if (cov > mask[row + i]) mask[row + i] = cov;
                    }
                }
            }
        }
    }
}
