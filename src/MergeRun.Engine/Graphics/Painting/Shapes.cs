/*
 * Builds the basic shapes and holds their distance formulas. Curves, stars and hearts are
 * assembled from simpler pieces: arcs and polylines become groups of round-capped lines, stars and
 * regular figures become polygons. Circles, rounded rectangles, capsules and polygons use the
 * inherited Bound, while ellipses, tapers and rays only approximate the distance and therefore
 * supply a more cautious Bound and report Exact as false. GroupShape gathers many parts and uses
 * their boxes to avoid evaluating distant ones.
 */
using System.Runtime.CompilerServices;

namespace MergeRun.Engine.Graphics;

/// <summary>Factories for the basic shapes the painters build with.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);
    /// <summary>
    /// Nearly equal radii use the circle, whose distance is exact and needs no separate bound; rx
    /// then serves for both.
    /// </summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) =>
        MathF.Abs(rx - ry) < 0.01f ? new CircleShape(cx, cy, rx) : new EllipseShape(cx, cy, rx, ry);
    public static Shape RoundRect(float x, float y, float w, float h, float radius) =>
        new RoundRectShape(x, y, w, h, radius);
    public static Shape RoundRect(RectF r, float radius) => new RoundRectShape(r.X, r.Y, r.W, r.H, radius);
    public static Shape Rect(float x, float y, float w, float h) => new RoundRectShape(x, y, w, h, 0);
    /// <summary>A thick line with round caps.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        new CapsuleShape(x0, y0, x1, y1, width * 0.5f);
    /// <summary>A line whose width changes from <paramref name="w0"/> to <paramref name="w1"/>.</summary>
    public static Shape Taper(float x0, float y0, float x1, float y1, float w0, float w1) =>
        new TaperShape(x0, y0, x1, y1, w0 * 0.5f, w1 * 0.5f);
    public static Shape Polygon(params (float X, float Y)[] points) => new PolygonShape(points);

    /// <summary>A thick circular arc from <paramref name="startDeg"/> sweeping <paramref name="sweepDeg"/> (0° = right, clockwise on screen).</summary>
    public static Shape Arc(float cx, float cy, float r, float startDeg, float sweepDeg, float width) =>
        EllipseArc(cx, cy, r, r, startDeg, sweepDeg, width);

    /// <summary>A thick arc of an ellipse (angles as for <see cref="Arc"/>).</summary>
    public static Shape EllipseArc(float cx, float cy, float rx, float ry, float startDeg, float sweepDeg, float width)
    {
        // Each straight piece spans at most 12 degrees, with two pieces at least: a sweep of 90
        // gives 7.5, rounded up to 8 pieces of 11.25 degrees.
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDeg) / 12f));
        var parts = new List<Shape>(n);
        float px = 0, py = 0;
        for (int i = 0; i <= n; i++)
        {
            float a = (startDeg + sweepDeg * i / n) * MathF.PI / 180f;
            float x = cx + rx * MathF.Cos(a), y = cy + ry * MathF.Sin(a);
            // Neighbouring pieces share an end point, and their round caps fill the wedge that
            // would otherwise open at the bend.
            if (i > 0) parts.Add(Line(px, py, x, y, width));
            px = x;
            py = y;
        }
        return new GroupShape(parts);
    }

    /// <summary>A union of many parts, faster than chained unions when the parts are spread out.</summary>
    public static Shape Group(IReadOnlyList<Shape> parts) => parts.Count == 1 ? parts[0] : new GroupShape(parts);

    /// <summary>A thick line through the points.</summary>
    public static Shape Polyline(float width, params (float X, float Y)[] points)
    {
        // Needs two points or more; with fewer there is no segment, and the group constructor
        // throws.
        var parts = new List<Shape>(points.Length);
        for (int i = 1; i < points.Length; i++)
            parts.Add(Line(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, width));
        return Group(parts);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up; <paramref name="inner"/> is the inner radius as a fraction.</summary>
    public static Shape Star(float cx, float cy, float r, int points = 5, float inner = 0.5f, float turnDeg = 0)
    {
        var pts = new (float, float)[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            // Screen y points down, so -90 degrees is up. Tips and notches alternate every 180 /
            // points degrees, 36 for a five-pointed star, with even indices on the outer radius.
            float a = (-90f + turnDeg + i * 180f / points) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? r : r * inner;
            pts[i] = (cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    /// <summary>A regular polygon with a corner pointing up.</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float turnDeg = 0)
    {
        var pts = new (float, float)[sides];
        for (int i = 0; i < sides; i++)
        {
            // Fewer than three sides are rejected by the polygon constructor.
            float a = (-90f + turnDeg + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    /// <summary>A rounded star, softened by <paramref name="round"/> pixels (the shape keeps its size).</summary>
    public static Shape SoftStar(float cx, float cy, float r, float round, int points = 5, float inner = 0.5f) =>
        Star(cx, cy, r - round, points, inner).Inflate(round);

    /// <summary>Light rays from (cx, cy) out to <paramref name="r"/>; <paramref name="width"/> is the lit share of each ray's turn.</summary>
    public static Shape Rays(float cx, float cy, float r, int count, float width = 0.5f, float turnDeg = 0) =>
        new RaysShape(cx, cy, r, count, width, turnDeg);

    /// <summary>A heart centred on (cx, cy) whose width is about 2 × <paramref name="r"/>.</summary>
    public static Shape Heart(float cx, float cy, float r)
    {
        // For r = 100 the lobes have radius 55 and centres 45 to each side, so they reach exactly
        // 100 left and right.
        float lobe = r * 0.55f;
        var left = Circle(cx - r * 0.45f, cy - r * 0.25f, lobe);
        var right = Circle(cx + r * 0.45f, cy - r * 0.25f, lobe);
        // The triangle joins the lobes and forms the point. For r = 100 its lower corner lies at
        // 95, and the inflation of 4 rounds it and brings it down to 99.
        var tip = Polygon((cx - r * 0.97f, cy - r * 0.08f), (cx + r * 0.97f, cy - r * 0.08f), (cx, cy + r * 0.95f));
        return left.Union(right).Union(tip.Inflate(r * 0.04f));
    }
}

internal sealed class RaysShape(float cx, float cy, float r, int count, float width, float turnDeg) : Shape
{
    /// <summary>
    /// The angle from one ray to the next; count must be positive.
    /// </summary>
    private readonly float period = MathF.PI * 2 / count;
    /// <summary>
    /// Half the lit angle of one ray. The clamp keeps both a sliver of ray and a sliver of gap,
    /// even for a width of 0 or 1.
    /// </summary>
    private readonly float half = MathF.PI * 2 / count * Math.Clamp(width, 0.02f, 0.98f) * 0.5f;
    private readonly float turn = turnDeg * MathF.PI / 180f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float rho = Len(dx, dy);
        // angle from the middle of the nearest ray
        float a = MathF.Atan2(dy, dx) - turn - half;
        // Wraps the angle to within half a period of zero. With 12 rays of width 0.5 and no turn,
        // the period is 30 and half is 7.5 degrees; a point at 40 starts as 32.5 and wraps to 2.5,
        // inside the second ray.
        a -= MathF.Floor(a / period + 0.5f) * period;
        // Converts the angle past the ray's side into a perpendicular distance. Beyond 90 degrees
        // the nearest point is the centre itself, so the cap holds the sine at 1 and the result at
        // rho.
        float side = rho * MathF.Sin(MathF.Min(MathF.Abs(a) - half, MathF.PI * 0.5f));
        return MathF.Max(side, rho - r);
    }

    /// <summary>
    /// The factor keeps the sign and pulls the value towards zero, the direction in which a bound
    /// may err.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Bound(float x, float y) => Distance(x, y) * 0.9f;
    public override bool Exact => false;
    public override RectF Bounds => new(cx - r, cy - r, 2 * r, 2 * r);
}

/// <summary>
/// The distance to a circle is exact, so the base class's Bound and Exact apply unchanged.
/// </summary>
internal sealed class CircleShape(float cx, float cy, float r) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => Len(x - cx, y - cy) - r;
    public override RectF Bounds => new(cx - r, cy - r, 2 * r, 2 * r);
}

internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    private readonly float irx2 = 1f / (rx * rx), iry2 = 1f / (ry * ry), minR = MathF.Min(rx, ry);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float px = x - cx, py = y - cy;
        // Equals 1 on the edge, less inside and more outside, but is not in pixels yet.
        float f = MathF.Sqrt(px * px * irx2 + py * py * iry2);
        // At the centre the gradient below would divide by zero; the nearest edge there is one
        // shorter radius away.
        if (f < 1e-6f) return -minR;
        float gx = px * irx2 / f, gy = py * iry2 / f;
        float g = MathF.Sqrt(gx * gx + gy * gy);
        // Dividing by the gradient's length turns the excess into pixels, accurately near the
        // edge. With radii 20 and 10, a point 30 to the right has f = 1.5 and g = 0.05, giving 10.
        return (f - 1f) / g;
    }

    // scaling the unit circle by the shorter radius is Lipschitz 1, so it never overstates
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y)
    {
        float px = x - cx, py = y - cy;
        // For that same point, 30 right of the centre with radii 20 and 10, this gives 0.5 * 10 =
        // 5, below the true 10.
        return (MathF.Sqrt(px * px * irx2 + py * py * iry2) - 1f) * minR;
    }

    public override bool Exact => false;
    public override RectF Bounds => new(cx - rx, cy - ry, 2 * rx, 2 * ry);
}

internal sealed class RoundRectShape : Shape
{
    private readonly float cx, cy, hx, hy, r;
    private readonly RectF bounds;

    public RoundRectShape(float x, float y, float w, float h, float radius)
    {
        // Limited to half the shorter side, beyond which the corner arcs would overlap; a negative
        // radius becomes a square corner.
        r = MathF.Max(0, MathF.Min(radius, MathF.Min(w, h) * 0.5f));
        cx = x + w * 0.5f;
        cy = y + h * 0.5f;
        // Half the size of the core rectangle left after taking off the radius; growing that core
        // by r gives the rounded shape. A 100 by 40 box with radius 30 gets r = 20, hx = 30 and hy
        // = 0.
        hx = w * 0.5f - r;
        hy = h * 0.5f - r;
        bounds = new RectF(x, y, w, h);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        // Symmetry folds the four quarters into one, so q is how far the point lies beyond the
        // core on each axis, negative when within it.
        float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // The first term measures outside the core and rounds the corners; the second is non-zero
        // only within it, where the nearer side counts. At most one of them is non-zero. For the
        // 100 by 40 box, 60 right of the centre gives 30 + 0 - 20 = 10.
        return Len(ox, oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public override RectF Bounds => bounds;
}

internal sealed class CapsuleShape(float x0, float y0, float x1, float y1, float r) : Shape
{
    private readonly float dx = x1 - x0, dy = y1 - y0;
    /// <summary>
    /// The floor lets a line of zero length work: h becomes 0 and the shape is a circle of radius
    /// r.
    /// </summary>
    private readonly float inv = 1f / MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-6f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float px = x - x0, py = y - y0;
        // Position of the nearest point on the line, 0 at the start and 1 at the end. The clamp is
        // what makes the caps round: past an end, distance is measured from that end point.
        float h = Math.Clamp((px * dx + py * dy) * inv, 0, 1);
        return Len(px - dx * h, py - dy * h) - r;
    }

    public override RectF Bounds => new(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Abs(dx) + 2 * r, MathF.Abs(dy) + 2 * r);
}

internal sealed class TaperShape(float x0, float y0, float x1, float y1, float r0, float r1) : Shape
{
    private readonly float dx = x1 - x0, dy = y1 - y0;
    private readonly float inv = 1f / MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-6f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float px = x - x0, py = y - y0;
        float h = Math.Clamp((px * dx + py * dy) * inv, 0, 1);
        // Subtracts the radius at the nearest point of the centre line: from 4 to 2, the middle
        // has radius 3.
        return Len(px - dx * h, py - dy * h) - (r0 + (r1 - r0) * h);
    }

    // the radius varies along the line, so the estimate is only close to the truth
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Bound(float x, float y) => Distance(x, y) * 0.7f;
    /// <summary>
    /// Because Distance is approximate here, Bound takes only 0.7 of it, and this tells wrappers
    /// not to treat Distance as a bound.
    /// </summary>
    public override bool Exact => false;

    public override RectF Bounds
    {
        get
        {
            // Uses the larger radius at both ends, so the box is roomy at the thin end but covers
            // the whole shape.
            float r = MathF.Max(r0, r1);
            return new(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Abs(dx) + 2 * r, MathF.Abs(dy) + 2 * r);
        }
    }
}

internal sealed class PolygonShape : Shape
{
    private readonly float[] xs, ys;
    private readonly RectF bounds;

    public PolygonShape((float X, float Y)[] points)
    {
        // The outline closes from the last point to the first by itself, so the first point need
        // not be repeated.
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        xs = new float[points.Length];
        ys = new float[points.Length];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            xs[i] = points[i].X;
            ys[i] = points[i].Y;
            minX = MathF.Min(minX, xs[i]); maxX = MathF.Max(maxX, xs[i]);
            minY = MathF.Min(minY, ys[i]); maxY = MathF.Max(maxY, ys[i]);
        }
        bounds = new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        int n = xs.Length;
        float d = float.MaxValue;
        bool inside = false;
        // j trails i by one and starts at the last point, which supplies the closing edge.
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            float ex = xs[j] - xs[i], ey = ys[j] - ys[i];
            float wx = x - xs[i], wy = y - ys[i];
            // The tiny addend keeps two equal neighbouring points from giving 0 / 0; h is then 0
            // and the edge acts as a point.
            float h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey + 1e-9f), 0, 1);
            float bx = wx - ex * h, by = wy - ey * h;
            // Squared distances are enough to compare, so one square root after the loop suffices.
            d = MathF.Min(d, bx * bx + by * by);
            // Counts the edges crossed by a ray to the right; an odd count means inside, so the
            // winding direction does not matter and doubly covered areas count as outside. A level
            // edge fails the first test, so ey is not 0 in the division. The strict comparison on
            // both ends makes a ray through a corner count consistently.
            if ((ys[i] > y) != (ys[j] > y) && x < ex * (y - ys[i]) / ey + xs[i]) inside = !inside;
        }
        d = MathF.Sqrt(d);
        return inside ? -d : d;
    }

    public override RectF Bounds => bounds;
}

/// <summary>A union of many parts that skips parts whose box is farther than the best distance so far.</summary>
internal sealed class GroupShape : Shape
{
    private readonly Shape[] parts;
    /// <summary>
    /// Kept next to the parts so that the skip test needs no virtual call.
    /// </summary>
    private readonly RectF[] boxes;
    private readonly RectF bounds;
    private readonly bool exact;

    public GroupShape(IReadOnlyList<Shape> parts)
    {
        if (parts.Count == 0) throw new ArgumentException("a group needs parts", nameof(parts));
        // Copies the list, so later changes to the caller's list have no effect and boxes stays in
        // step with parts.
        this.parts = [.. parts];
        boxes = new RectF[parts.Count];
        // Starts from a real part, because an empty default rectangle would pull the origin into
        // the box.
        bounds = parts[0].Bounds;
        exact = true;
        for (int i = 0; i < parts.Count; i++)
        {
            boxes[i] = parts[i].Bounds;
            bounds = bounds.Union(boxes[i]);
            // One approximate part is enough to make the whole group approximate.
            exact &= parts[i].Exact;
        }
    }

    private static float BoxDistance(in RectF b, float x, float y)
    {
        // Is 0 within the box's span on this axis, so a point inside the box gets distance 0.
        float dx = MathF.Max(MathF.Max(b.X - x, x - b.Right), 0);
        float dy = MathF.Max(MathF.Max(b.Y - y, y - b.Bottom), 0);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        for (int i = 0; i < parts.Length; i++)
        {
            // A part cannot be nearer than its box, so skipping it cannot lose a smaller outside
            // distance; this relies on Bounds covering the part. Once best is 0 or less, the
            // remaining parts are skipped too, so where parts overlap the depth comes from the
            // first one found to contain the point and depends on their order.
            if (BoxDistance(boxes[i], x, y) >= best) continue;
            best = MathF.Min(best, parts[i].Distance(x, y));
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override float Bound(float x, float y)
    {
        float best = float.MaxValue;
        for (int i = 0; i < parts.Length; i++)
        {
            // A skipped part might have returned a looser, smaller estimate, but best is already
            // no more than the distance to its box and so remains a valid bound for it.
            if (BoxDistance(boxes[i], x, y) >= best) continue;
            best = MathF.Min(best, parts[i].Bound(x, y));
        }
        return best;
    }

    public override bool Exact => exact;
    public override RectF Bounds => bounds;

    /// <summary>
    /// Nested groups and unions are flattened on the way, so the list receives only shapes that do
    /// not split further.
    /// </summary>
    internal override bool Decompose(List<Shape> into)
    {
        foreach (var p in parts)
            if (!p.Decompose(into)) into.Add(p);
        return true;
    }
}
