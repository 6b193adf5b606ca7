using System.Runtime.CompilerServices;

namespace MergeRun.Engine.Graphics;

/// <summary>
/// Anti-aliased painting onto a <see cref="Picture"/>: shapes are filled by their signed distance,
/// one pixel of soft edge, blended over what is there (straight alpha).
/// </summary>
public sealed partial class Canvas
{
    private const int Tile = 8;
    // half the diagonal of a tile plus the half pixel of soft edge
    private const float TileMargin = 5.66f + 1f;
    private const float SubMargin = 2.83f + 1f;

    private readonly byte[] px;

    public Canvas(Picture picture)
    {
        Picture = picture;
        px = picture.Rgba;
    }

    public Canvas(int width, int height) : this(new Picture(width, height)) { }

    public Picture Picture { get; }
    public int Width => Picture.Width;
    public int Height => Picture.Height;

    /// <summary>While set, painting only lands inside this shape (soft-edged, in picture pixels).</summary>
    public Shape? Clip { get; set; }

    private float scale = 1f, offX, offY;
    private bool mapped;

    /// <summary>From now on shapes are scaled by <paramref name="s"/> and then moved by (dx, dy), so a drawing can be placed and sized as a whole.</summary>
    public void SetTransform(float s, float dx, float dy)
    {
        scale = s;
        offX = dx;
        offY = dy;
        mapped = s != 1f || dx != 0f || dy != 0f;
    }

    public void ResetTransform() => SetTransform(1f, 0f, 0f);

    private Shape Map(Shape s) => mapped ? new ScaleShape(s, scale, offX, offY) : s;

    /// <summary>Paints only inside <paramref name="clip"/> (intersected with any clip already set) while <paramref name="paint"/> runs.</summary>
    public void Clipped(Shape clip, Action<Canvas> paint)
    {
        var old = Clip;
        clip = Map(clip);
        Clip = old == null ? clip : old.Intersect(clip);
        try { paint(this); }
        finally { Clip = old; }
    }

    public void Clear(Color32 c)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = c.A;
        }
    }

    public void Fill(Shape shape, Fill fill, float opacity = 1f) => Fill(shape, fill, opacity, 1f);

    /// <summary>Fills with an edge <paramref name="feather"/> pixels wide (1 is a crisp anti-aliased edge).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Fill fill, float opacity, float feather)
    {
        if (opacity <= 0) return;
        if (mapped)
        {
            shape = Map(shape);
            fill = fill.Mapped(scale, offX, offY);
            feather *= scale;
        }
        feather = MathF.Max(feather, 1f);
        var parts = new List<Shape>();
        if (shape.Decompose(parts) && parts.Count > 1)
        {
            FillParts(parts, shape.Bounds, fill, opacity, feather);
            return;
        }
        float invF = 1f / feather;
        float margin = TileMargin + feather * 0.5f;
        var area = shape.Bounds.Inflate(feather);
        var clip = Clip;
        if (clip != null) area = area.Intersect(clip.Bounds.Inflate(1));
        int x0 = Math.Max(0, (int)MathF.Floor(area.X)), y0 = Math.Max(0, (int)MathF.Floor(area.Y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(area.Right)), y1 = Math.Min(Height, (int)MathF.Ceiling(area.Bottom));

        for (int ty = y0; ty < y1; ty += Tile)
        {
            for (int tx = x0; tx < x1; tx += Tile)
            {
                float mx = tx + Tile * 0.5f, my = ty + Tile * 0.5f;
                float bound = shape.Bound(mx, my);
                if (bound > margin) continue;
                float cb = -1e9f;
                if (clip != null)
                {
                    cb = clip.Bound(mx, my);
                    if (cb > TileMargin) continue;
                }
                if (bound < -margin && cb < -TileMargin)
                {
                    Block(shape, clip, fill, opacity, invF, tx, ty, Math.Min(tx + Tile, x1), Math.Min(ty + Tile, y1), true, true);
                    continue;
                }
                // edge tiles are split once more so fewer pixels need their own distance
                for (int sy = ty; sy < Math.Min(ty + Tile, y1); sy += Tile / 2)
                    for (int sx = tx; sx < Math.Min(tx + Tile, x1); sx += Tile / 2)
                    {
                        float qx = sx + Tile * 0.25f, qy = sy + Tile * 0.25f;
                        float qb = shape.Bound(qx, qy);
                        if (qb > SubMargin + feather * 0.5f) continue;
                        bool clipFull = true;
                        if (clip != null)
                        {
                            float qc = clip.Bound(qx, qy);
                            if (qc > SubMargin) continue;
                            clipFull = qc < -SubMargin;
                        }
                        Block(shape, clip, fill, opacity, invF, sx, sy, Math.Min(sx + Tile / 2, x1), Math.Min(sy + Tile / 2, y1),
                            qb < -SubMargin - feather * 0.5f, clipFull);
                    }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Block(Shape shape, Shape? clip, Fill fill, float opacity, float invF, int bx0, int by0, int bx1, int by1, bool full, bool clipFull)
    {
        if (full && clipFull && fill.IsSolid)
        {
            SolidBlock(fill, opacity, bx0, by0, bx1, by1);
            return;
        }
        for (int y = by0; y < by1; y++)
        {
            float cy = y + 0.5f;
            int row = y * Width;
            for (int x = bx0; x < bx1; x++)
            {
                float cx = x + 0.5f;
                float cov = full ? 1f : Math.Clamp(0.5f - shape.Distance(cx, cy) * invF, 0f, 1f);
                if (cov <= 0) continue;
                if (!clipFull)
                {
                    cov *= Math.Clamp(0.5f - clip!.Distance(cx, cy), 0f, 1f);
                    if (cov <= 0) continue;
                }
                fill.At(cx, cy, out float r, out float g, out float b, out float a);
                Blend((row + x) * 4, r, g, b, a * cov * opacity);
            }
        }
    }

    public void Fill(Shape shape, Color32 c, float opacity = 1f) => Fill(shape, global::MergeRun.Engine.Graphics.Fill.Solid(c), opacity, 1f);

    /// <summary>Paints the band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Fill fill, float opacity = 1f) => Fill(shape.Ring(width), fill, opacity);

    /// <summary>The casual look: a thick dark outline around the shape, then the shape's fill.</summary>
    public void FillOutlined(Shape shape, Fill fill, Color32 outline, float outlineWidth)
    {
        Outline(shape, outlineWidth, outline);
        Fill(shape, fill);
    }

    /// <summary>A band of <paramref name="width"/> pixels just outside the shape's edge, reaching a little under it so no seam shows.</summary>
    public void Outline(Shape shape, float width, Color32 color) =>
        Fill(shape.Inflate(width * 0.5f - 0.75f).Ring(width + 1.5f), color);

    private void SolidBlock(Fill fill, float opacity, int bx0, int by0, int bx1, int by1)
    {
        fill.At(0, 0, out float r, out float g, out float b, out float a);
        float sa = a * opacity;
        if (sa < 0.998f)
        {
            for (int y = by0; y < by1; y++)
                for (int x = bx0; x < bx1; x++) Blend((y * Width + x) * 4, r, g, b, sa);
            return;
        }
        byte br = ToByte(r), bg = ToByte(g), bb = ToByte(b);
        for (int y = by0; y < by1; y++)
        {
            int i = (y * Width + bx0) * 4, end = (y * Width + bx1) * 4;
            for (; i < end; i += 4)
            {
                px[i] = br; px[i + 1] = bg; px[i + 2] = bb; px[i + 3] = 255;
            }
        }
    }

    /// <summary>Source-over blend of a straight colour with alpha <paramref name="sa"/> into pixel <paramref name="i"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Blend(int i, float sr, float sg, float sb, float sa)
    {
        if (sa <= 0.002f) return;
        if (sa >= 0.998f || px[i + 3] == 0)
        {
            px[i] = ToByte(sr);
            px[i + 1] = ToByte(sg);
            px[i + 2] = ToByte(sb);
            px[i + 3] = ToByte(MathF.Min(sa, 1f) * 255f);
            return;
        }
        float da = px[i + 3] * (1f / 255f);
        float keep = da * (1f - sa);
        float oa = sa + keep;
        float inv = 1f / oa;
        px[i] = ToByte((sr * sa + px[i] * keep) * inv);
        px[i + 1] = ToByte((sg * sa + px[i + 1] * keep) * inv);
        px[i + 2] = ToByte((sb * sa + px[i + 2] * keep) * inv);
        px[i + 3] = ToByte(oa * 255f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
