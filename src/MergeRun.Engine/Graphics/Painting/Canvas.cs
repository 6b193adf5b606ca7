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

    /// <summary>While set, painting only lands inside this shape (soft-edged).</summary>
    public Shape? Clip { get; set; }

    /// <summary>Paints only inside <paramref name="clip"/> (intersected with any clip already set) while <paramref name="paint"/> runs.</summary>
    public void Clipped(Shape clip, Action<Canvas> paint)
    {
        var old = Clip;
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
        feather = MathF.Max(feather, 1f);
        float invF = 1f / feather;
        float margin = TileMargin + feather * 0.5f;
        var area = shape.Bounds.Inflate(feather);
        var clip = Clip;
        if (clip != null) area = area.Intersect(clip.Bounds.Inflate(1));
        int x0 = Math.Max(0, (int)MathF.Floor(area.X)), y0 = Math.Max(0, (int)MathF.Floor(area.Y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(area.Right)), y1 = Math.Min(Height, (int)MathF.Ceiling(area.Bottom));

        for (int ty = y0; ty < y1; ty += Tile)
        {
            int tyEnd = Math.Min(ty + Tile, y1);
            for (int tx = x0; tx < x1; tx += Tile)
            {
                int txEnd = Math.Min(tx + Tile, x1);
                float mx = tx + Tile * 0.5f, my = ty + Tile * 0.5f;
                float bound = shape.Bound(mx, my);
                if (bound > margin) continue;
                bool full = bound < -margin;
                bool clipFull = true;
                if (clip != null)
                {
                    float cb = clip.Bound(mx, my);
                    if (cb > TileMargin) continue;
                    clipFull = cb < -TileMargin;
                }
                for (int y = ty; y < tyEnd; y++)
                {
                    float cy = y + 0.5f;
                    int row = y * Width;
                    for (int x = tx; x < txEnd; x++)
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
        }
    }

    public void Fill(Shape shape, Color32 c, float opacity = 1f) => Fill(shape, global::MergeRun.Engine.Graphics.Fill.Solid(c), opacity, 1f);

    /// <summary>Paints the band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Fill fill, float opacity = 1f) => Fill(shape.Ring(width), fill, opacity);

    /// <summary>The casual look: a thick dark outline around the shape, then the shape's fill.</summary>
    public void FillOutlined(Shape shape, Fill fill, Color32 outline, float outlineWidth)
    {
        Fill(shape.Inflate(outlineWidth), outline);
        Fill(shape, fill);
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
