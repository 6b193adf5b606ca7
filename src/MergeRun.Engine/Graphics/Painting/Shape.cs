/*
 * Defines the rectangle and the signed-distance base class, together with the operators that
 * combine or move shapes. Each operator wraps its operands and answers Distance and Bound by
 * asking them, so a drawing becomes a tree evaluated from the root for one point at a time. Moves
 * are done by carrying the query point back into the operand's space, not by changing the operand.
 * Bounds must cover the shape, as it limits where a part is painted, and Decompose lets unions be
 * split even beneath a move, scale or inflation.
 */
using System.Runtime.CompilerServices;

namespace MergeRun.Engine.Graphics;

/// <summary>An axis-aligned rectangle in picture pixels.</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public float CenterX => X + W * 0.5f;
    public float CenterY => Y + H * 0.5f;

    public RectF Inflate(float by) => new(X - by, Y - by, W + 2 * by, H + 2 * by);
    public RectF Offset(float dx, float dy) => new(X + dx, Y + dy, W, H);

    public RectF Union(RectF o)
    {
        // An empty rectangle is not ignored: its corner still stretches the result.
        float x0 = MathF.Min(X, o.X), y0 = MathF.Min(Y, o.Y);
        return new(x0, y0, MathF.Max(Right, o.Right) - x0, MathF.Max(Bottom, o.Bottom) - y0);
    }

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        // Rectangles that do not meet give size 0 rather than a negative size: 0..10 and 20..30
        // yield X = 20 with W = 0.
        return new(x0, y0, MathF.Max(0, MathF.Min(Right, o.Right) - x0), MathF.Max(0, MathF.Min(Bottom, o.Bottom) - y0));
    }
}

/// <summary>
/// A shape described by a signed distance in pixels (negative inside). <see cref="Distance"/> is
/// accurate near the edge and drives anti-aliasing; <see cref="Bound"/> has the right sign and never
/// overstates the true distance, so whole tiles far outside are skipped and tiles far inside are
/// filled without per-pixel work. <see cref="Exact"/> tells that <see cref="Distance"/> is itself
/// such a bound.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(float x, float y);
    /// <summary>
    /// The defaults suit a shape whose Distance never overstates. One whose Distance is an
    /// approximation must override both this and Exact, or wrappers such as InflateShape will trust
    /// it too far.
    /// </summary>
    public virtual float Bound(float x, float y) => Distance(x, y);
    public virtual bool Exact => true;
    public abstract RectF Bounds { get; }

    /// <summary>
    /// Adds the parts whose union this shape is and returns true, or returns false when the shape
    /// is one piece; a union is then painted part by part, each only over its own box.
    /// </summary>
    internal virtual bool Decompose(List<Shape> into) => false;

    public Shape Union(Shape other) => new UnionShape(this, other);
    public Shape Intersect(Shape other) => new IntersectShape(this, other);
    public Shape Subtract(Shape other) => new SubtractShape(this, other);
    /// <summary>Grows the shape by <paramref name="by"/> pixels (shrinks when negative), rounding its corners.</summary>
    public Shape Inflate(float by) => new InflateShape(this, by);
    /// <summary>A band of the given width centred on the edge: the outline.</summary>
    public Shape Ring(float width) => new RingShape(this, width);
    public Shape Offset(float dx, float dy) => new OffsetShape(this, dx, dy);
    /// <summary>Turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy) => new RotateShape(this, degrees, cx, cy);
    /// <summary>
    /// Turns about the middle of the bounding box, which for an uneven shape such as a triangle is
    /// not its centre of mass.
    /// </summary>
    public Shape Rotate(float degrees) => Rotate(degrees, Bounds.CenterX, Bounds.CenterY);
    /// <summary>Mirrored left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirrorX(float axisX) => new MirrorShape(this, axisX);

    /// <summary>
    /// Needs at least one shape: a single one is returned unchanged, and an empty list throws.
    /// </summary>
    public static Shape Union(params Shape[] shapes) => Shapes.Group(shapes);

    internal static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);
}

internal sealed class UnionShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Computed once at construction, as the operands' Bounds may be worked out anew on each read
    /// through a deep tree.
    /// </summary>
    private readonly RectF bounds = a.Bounds.Union(b.Bounds);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) => MathF.Min(a.Bound(x, y), b.Bound(x, y));
    public override bool Exact => a.Exact && b.Exact;
    public override RectF Bounds => bounds;

    internal override bool Decompose(List<Shape> into)
    {
        // An operand that is itself a union adds its own parts, so nested unions flatten into one
        // list; an operand that returns false has added nothing and goes in whole.
        if (!a.Decompose(into)) into.Add(a);
        if (!b.Decompose(into)) into.Add(b);
        return true;
    }
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Has size 0 when the operands' boxes do not meet.
    /// </summary>
    private readonly RectF bounds = a.Bounds.Intersect(b.Bounds);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) => MathF.Max(a.Bound(x, y), b.Bound(x, y));
    public override bool Exact => a.Exact && b.Exact;
    public override RectF Bounds => bounds;
}

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Negating b's distance turns its outside into inside, so the maximum is negative only within
    /// a and outside b.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) => MathF.Max(a.Bound(x, y), -b.Bound(x, y));
    public override bool Exact => a.Exact && b.Exact;
    /// <summary>
    /// Removing b can only make a smaller, so a's box still covers the result.
    /// </summary>
    public override RectF Bounds => a.Bounds;
}

internal sealed class InflateShape(Shape a, float by) : Shape
{
    /// <summary>
    /// Shrinking keeps the operand's box, which is larger than needed but still covers the shape.
    /// </summary>
    private readonly RectF bounds = a.Bounds.Inflate(MathF.Max(by, 0));
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => a.Distance(x, y) - by;

    // a loose estimate only proves what moving the edge cannot undo
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y)
    {
        float b = a.Bound(x, y);
        if (a.Exact) return b - by;
        // Growing by 4: an estimate of 10 means at least 10 away, so 6 remains; -3 is inside
        // already and stays -3, still true though modest; 2 could end up on either side, so 0
        // claims nothing.
        if (by >= 0) return b >= by ? b - by : b < 0 ? b : 0f;
        // Shrinking by 4 (by = -4): 3 becomes 7, and -10 becomes -6 because the point was at least
        // 10 deep; -2 may now be outside, so the result is capped at 0.
        return b > 0 ? b - by : MathF.Min(b - by, 0f);
    }
    public override bool Exact => a.Exact;
    public override RectF Bounds => bounds;

    internal override bool Decompose(List<Shape> into)
    {
        // A separate list is needed because into may already hold parts of other shapes, which
        // must not be wrapped here. Splitting is valid since min(p, q) - by equals min(p - by, q -
        // by), whatever the sign of by.
        var parts = new List<Shape>();
        if (!a.Decompose(parts)) return false;
        foreach (var p in parts) into.Add(new InflateShape(p, by));
        return true;
    }
}

/// <summary>
/// Does not override Decompose: the outline of a union is not the union of the outlines, which
/// would also draw the edges hidden inside the overlap.
/// </summary>
internal sealed class RingShape(Shape a, float width) : Shape
{
    private readonly float half = width * 0.5f;
    /// <summary>
    /// Only half of the band lies outside the original edge, so the box grows by half the width.
    /// </summary>
    private readonly RectF bounds = a.Bounds.Inflate(width * 0.5f);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Abs(a.Distance(x, y)) - half;
    // a loose inner estimate cannot prove a pixel is inside the band, only that it is outside
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) =>
        a.Exact ? Distance(x, y) : MathF.Max(MathF.Abs(a.Bound(x, y)) - half, 0f);
    public override bool Exact => a.Exact;
    public override RectF Bounds => bounds;
}

internal sealed class OffsetShape(Shape a, float dx, float dy) : Shape
{
    /// <summary>
    /// The box moves forward by (dx, dy) while query points move back by the same amount; the two
    /// signs must stay opposite.
    /// </summary>
    private readonly RectF bounds = a.Bounds.Offset(dx, dy);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => a.Distance(x - dx, y - dy);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) => a.Bound(x - dx, y - dy);
    public override bool Exact => a.Exact;
    public override RectF Bounds => bounds;

    internal override bool Decompose(List<Shape> into)
    {
        var parts = new List<Shape>();
        if (!a.Decompose(parts)) return false;
        foreach (var p in parts) into.Add(new OffsetShape(p, dx, dy));
        return true;
    }
}

internal sealed class MirrorShape(Shape a, float axis) : Shape
{
    /// <summary>
    /// The old right edge becomes the new left one: with the axis at 50, a box from 10 to 30 lands
    /// at 70 to 90.
    /// </summary>
    private readonly RectF bounds = new(2 * axis - a.Bounds.Right, a.Bounds.Y, a.Bounds.W, a.Bounds.H);
    /// <summary>
    /// Mirroring is its own inverse, so the same formula carries a query point back to the operand.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => a.Distance(2 * axis - x, y);
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) => a.Bound(2 * axis - x, y);
    public override bool Exact => a.Exact;
    public override RectF Bounds => bounds;

    internal override bool Decompose(List<Shape> into)
    {
        var parts = new List<Shape>();
        if (!a.Decompose(parts)) return false;
        foreach (var p in parts) into.Add(new MirrorShape(p, axis));
        return true;
    }
}

internal sealed class RotateShape : Shape
{
    private readonly Shape a;
    /// <summary>
    /// The angle is kept beside its sine and cosine because Decompose builds a new rotation for
    /// each part from it.
    /// </summary>
    private readonly float cx, cy, cos, sin, degrees;
    private readonly RectF bounds;

    public RotateShape(Shape a, float degrees, float cx, float cy)
    {
        this.a = a;
        this.degrees = degrees;
        this.cx = cx;
        this.cy = cy;
        float r = degrees * MathF.PI / 180f;
        cos = MathF.Cos(r);
        sin = MathF.Sin(r);
        var b = a.Bounds;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Takes the box around the four turned corners of the operand's box. It covers the shape
        // but may be loose: a circle turned by 45 degrees gets a box about 1.41 times as wide.
        Span<float> xs = [b.X, b.Right, b.Right, b.X];
        Span<float> ys = [b.Y, b.Y, b.Bottom, b.Bottom];
        for (int i = 0; i < 4; i++)
        {
            float px = xs[i] - cx, py = ys[i] - cy;
            // With y pointing down this turns clockwise: at 90 degrees about the origin, (1, 0)
            // goes to (0, 1), which is below.
            float rx = cx + px * cos - py * sin, ry = cy + px * sin + py * cos;
            minX = MathF.Min(minX, rx); maxX = MathF.Max(maxX, rx);
            minY = MathF.Min(minY, ry); maxY = MathF.Max(maxY, ry);
        }
        bounds = new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// The inverse turn, with the signs of the sine terms swapped against the constructor: at 90
    /// degrees about the origin (0, 1) goes back to (1, 0). Rotation keeps lengths, so the
    /// operand's distance needs no correction.
    /// </summary>
    private (float, float) Back(float x, float y)
    {
        float px = x - cx, py = y - cy;
        return (cx + px * cos + py * sin, cy - px * sin + py * cos);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y) { var (u, v) = Back(x, y); return a.Distance(u, v); }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) { var (u, v) = Back(x, y); return a.Bound(u, v); }
    public override bool Exact => a.Exact;
    public override RectF Bounds => bounds;

    internal override bool Decompose(List<Shape> into)
    {
        var parts = new List<Shape>();
        if (!a.Decompose(parts)) return false;
        foreach (var p in parts) into.Add(new RotateShape(p, degrees, cx, cy));
        return true;
    }
}

/// <summary>
/// Scales about the origin first and then moves by (ox, oy), the same order as Fill.Mapped, so a
/// shape and its fill stay aligned when given the same values. s must be positive: 0 cannot be
/// inverted, and a negative value would swap inside and outside.
/// </summary>
internal sealed class ScaleShape(Shape a, float s, float ox, float oy) : Shape
{
    private readonly float inv = 1f / s;
    private readonly RectF bounds = new(a.Bounds.X * s + ox, a.Bounds.Y * s + oy, a.Bounds.W * s, a.Bounds.H * s);
    /// <summary>
    /// The operand measures in its own units, so the result is multiplied by s to be in pixels
    /// again. A circle of radius 5 at the origin with s = 2 and ox = 10, asked at x = 30, sees 10,
    /// answers 5 and yields 10.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => a.Distance((x - ox) * inv, (y - oy) * inv) * s;
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) => a.Bound((x - ox) * inv, (y - oy) * inv) * s;
    public override bool Exact => a.Exact;
    public override RectF Bounds => bounds;

    internal override bool Decompose(List<Shape> into)
    {
        var parts = new List<Shape>();
        if (!a.Decompose(parts)) return false;
        foreach (var p in parts) into.Add(new ScaleShape(p, s, ox, oy));
        return true;
    }
}
