using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Desktop.Rendering.World;

/// <summary>
/// The solid blocks and tubes of one model, for leaving out of its merged mesh the triangles
/// that lie wholly inside one of them (a stone sunk into the ground, a ball half in a slab):
/// they can never be seen, as the model's parts never move apart. Blocks and tubes are convex,
/// so a triangle whose corners are all inside one is inside it.
/// </summary>
internal sealed class HiddenFaces
{
    private readonly List<(Matrix4x4 ToUnit, Primitive Shape, float Radius2)> _solids = new();

    // a hair's breadth in the unit shape: a face on a solid's own face counts as inside it
    private const float OnFace = 1e-4f;

    public void Clear() => _solids.Clear();

    /// <summary>Adds a solid placed by <paramref name="m"/> (its mesh's space to the world) and cut in <paramref name="slices"/>.</summary>
    public void Add(Primitive shape, in Matrix4x4 m, int slices)
    {
        if (shape is not (Primitive.Cube or Primitive.Cylinder) || !Matrix4x4.Invert(m, out var inv)) return;
        if (MathF.Abs(m.GetDeterminant()) < 1e-9f) return;
        // the round side is cut flat between its corners: what is inside the flats is inside the tube
        var r = 0.5f * MathF.Cos(MathF.PI / Math.Max(slices, 3));
        _solids.Add((inv, shape, r * r));
    }

    /// <summary>Whether the triangle of a part of kind <paramref name="shape"/> lies inside one of the solids.</summary>
    /// <remarks>Inside a solid of its own kind only strictly, so two parts laid on each other never hide each other.</remarks>
    public bool Hides(Primitive shape, Vector3 a, Vector3 b, Vector3 c)
    {
        foreach (var (toUnit, kind, r2) in _solids)
        {
            var margin = kind == shape ? -1e-3f : OnFace;
            if (Inside(toUnit, kind, r2, a, margin) && Inside(toUnit, kind, r2, b, margin) && Inside(toUnit, kind, r2, c, margin)) return true;
        }
        return false;
    }

    private static bool Inside(in Matrix4x4 toUnit, Primitive kind, float r2, Vector3 p, float margin)
    {
        var u = Vector3.Transform(p, toUnit);
        if (kind == Primitive.Cube)
        {
            var h = 0.5f + margin;
            return MathF.Abs(u.X) <= h && MathF.Abs(u.Y) <= h && MathF.Abs(u.Z) <= h;
        }
        // a tube from y = 0 to 1
        var rr = MathF.Sqrt(r2) + margin;
        return u.Y >= -margin && u.Y <= 1 + margin && u.X * u.X + u.Z * u.Z <= rr * rr;
    }
}
