/*
 * Answers what colour and alpha lie at a given point for a solid, linear or radial paint. A
 * gradient's stops are blended once, at construction, into a table; At then turns a point into a
 * position t and reads the nearest entry, so its cost does not depend on the number of stops. The
 * factories go through private constructors that fix the geometry, and Mapped returns a moved and
 * scaled copy that still uses the same table.
 */
using System.Runtime.CompilerServices;

namespace MergeRun.Engine.Graphics;

/// <summary>What a shape is filled with: one colour, or a linear or radial gradient.</summary>
public sealed class Fill
{
    private enum Kind { Solid, Linear, Radial }

    private const int LutSize = 256;
    private readonly Kind kind;
    /// <summary>
    /// Solid colour only: r, g and b stay in 0..255 while a is already divided down to 0..1, the
    /// same ranges the gradient table uses.
    /// </summary>
    private readonly float r, g, b, a;
    /// <summary>
    /// LutSize entries of four floats in the order r, g, b, a; null for a solid fill. Copies made
    /// by Mapped share this array, so it must not be written after construction.
    /// </summary>
    private readonly float[]? lut;
    /// <summary>
    /// Not readonly because Mapped writes them on its fresh clone; no other method changes them
    /// after construction.
    /// </summary>
    private float x0, y0, dx, dy, invLen2, cx, cy, invR;
    private readonly float stretchY;

    private Fill(Color32 c)
    {
        kind = Kind.Solid;
        r = c.R; g = c.G; b = c.B; a = c.A / 255f;
    }

    private Fill(Kind kind, (float T, Color32 C)[] stops)
    {
        this.kind = kind;
        lut = BuildLut(stops);
    }

    private Fill(float x0, float y0, float x1, float y1, (float, Color32)[] stops) : this(Kind.Linear, stops)
    {
        this.x0 = x0;
        this.y0 = y0;
        dx = x1 - x0;
        dy = y1 - y0;
        // The floor avoids dividing by zero when both ends coincide; dx and dy are then 0, so t is
        // 0 and the first table entry is used everywhere.
        invLen2 = 1f / MathF.Max(dx * dx + dy * dy, 1e-6f);
    }

    /// <summary>
    /// The radial flag carries no information: it only gives this constructor a signature different
    /// from the linear one, which also takes four floats and stops.
    /// </summary>
    private Fill(float cx, float cy, float radius, float stretchY, (float, Color32)[] stops, bool radial) : this(Kind.Radial, stops)
    {
        this.cx = cx;
        this.cy = cy;
        invR = 1f / MathF.Max(radius, 1e-3f);
        this.stretchY = stretchY;
        _ = radial;
    }

    public static Fill Solid(Color32 c) => new(c);

    internal bool IsSolid => kind == Kind.Solid;

    /// <summary>The same fill for a drawing scaled by <paramref name="s"/> and moved by (ox, oy).</summary>
    internal Fill Mapped(float s, float ox, float oy)
    {
        // A solid colour has no position, so the same instance can serve at any scale.
        if (kind == Kind.Solid) return this;
        var f = (Fill)MemberwiseClone();
        f.x0 = x0 * s + ox;
        f.y0 = y0 * s + oy;
        f.dx = dx * s;
        f.dy = dy * s;
        // At multiplies an offset and a direction that both grew by s, so this factor must shrink
        // by s squared to leave t unchanged. The radial factor sees only one scaled length and
        // shrinks by s once. s must not be 0.
        f.invLen2 = invLen2 / (s * s);
        f.cx = cx * s + ox;
        f.cy = cy * s + oy;
        f.invR = invR / s;
        return f;
    }
    public static implicit operator Fill(Color32 c) => new(c);

    /// <summary>Colour stops (0..1) along the line from (x0, y0) to (x1, y1).</summary>
    public static Fill Linear(float x0, float y0, float x1, float y1, params (float T, Color32 C)[] stops) =>
        new(x0, y0, x1, y1, stops);

    public static Fill Linear(float x0, float y0, float x1, float y1, Color32 from, Color32 to) =>
        new(x0, y0, x1, y1, [(0f, from), (1f, to)]);

    /// <summary>Top-to-bottom gradient over a rectangle.</summary>
    public static Fill Vertical(RectF r, Color32 top, Color32 bottom) => Linear(0, r.Y, 0, r.Bottom, top, bottom);

    /// <summary>
    /// Both ends have x = 0, so dx is 0 and the colour depends on y alone.
    /// </summary>
    public static Fill Vertical(RectF r, params (float T, Color32 C)[] stops) => Linear(0, r.Y, 0, r.Bottom, stops);

    /// <summary>Colour stops from the centre (0) to <paramref name="radius"/> (1); <paramref name="stretchY"/> makes it oval.</summary>
    public static Fill Radial(float cx, float cy, float radius, params (float T, Color32 C)[] stops) =>
        new(cx, cy, radius, 1f, stops, true);

    public static Fill Radial(float cx, float cy, float radius, Color32 inner, Color32 outer) =>
        new(cx, cy, radius, 1f, [(0f, inner), (1f, outer)], true);

    /// <summary>
    /// Stretching y by rx / ry turns the oval into a circle of radius rx. With rx 20 and ry 10, a
    /// point 10 below the centre counts as 20 away and gets t = 1. ry must not be 0.
    /// </summary>
    public static Fill RadialOval(float cx, float cy, float rx, float ry, params (float T, Color32 C)[] stops) =>
        new(cx, cy, rx, rx / ry, stops, true);

    /// <summary>Straight colour (0..255) and alpha (0..1) at a point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void At(float x, float y, out float cr, out float cg, out float cb, out float ca)
    {
        if (kind == Kind.Solid)
        {
            cr = r; cg = g; cb = b; ca = a;
            return;
        }
        float t = kind == Kind.Linear
            ? ((x - x0) * dx + (y - y0) * dy) * invLen2
            : Shape.Len(x - cx, (y - cy) * stretchY) * invR;
        // Clamping extends the end colours beyond the gradient and keeps the index in the table.
        // Adding 0.5 rounds to the nearest entry: t = 0.5 gives 127.5, then entry 128, which
        // starts at float 512.
        int i = (int)(Math.Clamp(t, 0f, 1f) * (LutSize - 1) + 0.5f) * 4;
        var l = lut!;
        cr = l[i]; cg = l[i + 1]; cb = l[i + 2]; ca = l[i + 3];
    }

    private static float[] BuildLut((float T, Color32 C)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs colours", nameof(stops));
        var l = new float[LutSize * 4];
        for (int i = 0; i < LutSize; i++)
        {
            float t = i / (float)(LutSize - 1);
            // Finds the last stop before t, which needs stops in ascending T. Two stops with equal
            // T make a hard edge, because the walk passes both at once.
            int k = 0;
            while (k < stops.Length - 1 && stops[k + 1].T < t) k++;
            Color32 c0 = stops[k].C, c1 = k + 1 < stops.Length ? stops[k + 1].C : c0;
            float t0 = stops[k].T, t1 = k + 1 < stops.Length ? stops[k + 1].T : t0;
            // Before the first stop f is 0 and its colour holds; past the last one c0 and c1 are
            // the same, so f = 1 changes nothing.
            float f = t <= t0 ? 0 : t1 > t0 ? Math.Clamp((t - t0) / (t1 - t0), 0, 1) : 1;
            // blend in premultiplied form so a fade to transparent keeps its hue
            float a0 = c0.A / 255f, a1 = c1.A / 255f;
            float ca = a0 + (a1 - a0) * f;
            float pr = c0.R * a0 + (c1.R * a1 - c0.R * a0) * f;
            float pg = c0.G * a0 + (c1.G * a1 - c0.G * a0) * f;
            float pb = c0.B * a0 + (c1.B * a1 - c0.B * a0) * f;
            // Undoes the premultiplication, since At returns straight colour. Halfway from opaque
            // red to transparent black, pr is 127.5 and ca 0.5, giving red 255 again.
            float inv = ca > 1e-6f ? 1f / ca : 0;
            if (ca <= 1e-6f)
            {
                // With no alpha left the hue cannot be recovered by division, so it is taken from
                // the more opaque stop instead of turning black.
                var src = a1 > a0 ? c1 : c0;
                pr = src.R; pg = src.G; pb = src.B; inv = 1;
            }
            l[i * 4] = pr * inv;
            l[i * 4 + 1] = pg * inv;
            l[i * 4 + 2] = pb * inv;
            l[i * 4 + 3] = ca;
        }
        return l;
    }
}
