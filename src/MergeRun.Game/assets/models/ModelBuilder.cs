using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// Collects the primitives of one model. Parts are added in the current <see cref="Frame"/>
/// (a rotation and offset), so a weapon or a hat can be written once with its own origin and
/// then placed into a hand or onto a head.
/// </summary>
internal sealed class ModelBuilder
{
    private readonly List<ModelPart> _parts = new(48);

    /// <summary>Name given to the parts added from now on (the animation group).</summary>
    public string? Name { get; set; }

    /// <summary>Placement applied to the parts added from now on: rotation and translation only.</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    /// <summary>Uniform size applied with the frame (a bigger sword is the same sword scaled).</summary>
    public float FrameScale { get; set; } = 1f;

    public ModelBuilder Add(Primitive shape, Vector3 pos, Vector3 size, Color32 color, Quaternion rot = default)
    {
        var r = rot == default ? Quaternion.Identity : rot;
        var p = pos * FrameScale;
        size *= FrameScale;
        if (!Frame.IsIdentity)
        {
            p = Vector3.Transform(p, Frame);
            r = Quaternion.Concatenate(r, Quaternion.CreateFromRotationMatrix(Frame));
        }
        _parts.Add(new ModelPart(shape, p, size, color, r, Name));
        return this;
    }

    public ModelBuilder Box(Vector3 p, Vector3 s, Color32 c, Quaternion r = default) => Add(Primitive.Cube, p, s, c, r);
    public ModelBuilder Ball(Vector3 p, Vector3 s, Color32 c, Quaternion r = default) => Add(Primitive.Sphere, p, s, c, r);
    public ModelBuilder Orb(Vector3 p, float d, Color32 c) => Add(Primitive.Sphere, p, new Vector3(d), c);
    public ModelBuilder Cyl(Vector3 p, Vector3 s, Color32 c, Quaternion r = default) => Add(Primitive.Cylinder, p, s, c, r);
    public ModelBuilder Cone(Vector3 p, Vector3 s, Color32 c, Quaternion r = default) => Add(Primitive.Cone, p, s, c, r);
    public ModelBuilder Capsule(Vector3 p, Vector3 s, Color32 c, Quaternion r = default) => Add(Primitive.Capsule, p, s, c, r);
    public ModelBuilder Ring(Vector3 p, Vector3 s, Color32 c, Quaternion r = default) => Add(Primitive.Torus, p, s, c, r);
    public ModelBuilder Flat(Vector3 p, Vector3 s, Color32 c, Quaternion r = default) => Add(Primitive.Plane, p, s, c, r);

    /// <summary>A rod of the given thickness from a to b (a cylinder turned onto the segment).</summary>
    public ModelBuilder Rod(Vector3 a, Vector3 b, float thickness, Color32 c, Primitive shape = Primitive.Cylinder)
    {
        var d = b - a;
        var len = d.Length();
        return Add(shape, (a + b) * 0.5f, new Vector3(thickness, len, thickness), c, Q.FromTo(Vector3.UnitY, d / len));
    }

    /// <summary>Adds the parts drawn by <paramref name="draw"/> twice, the second time mirrored in x.</summary>
    public ModelBuilder Mirror(Action<ModelBuilder, float> draw)
    {
        draw(this, 1f);
        draw(this, -1f);
        return this;
    }

    /// <summary>Runs <paramref name="draw"/> with the frame placed at <paramref name="at"/>, turned by <paramref name="rot"/>.</summary>
    public ModelBuilder Place(Vector3 at, Quaternion rot, string? name, Action<ModelBuilder> draw, float scale = 1f)
    {
        var (oldFrame, oldName, oldScale) = (Frame, Name, FrameScale);
        // the new origin sits at 'at' in the old frame, so it is scaled by the old size
        Frame = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(at * oldScale) * oldFrame;
        FrameScale = oldScale * scale;
        Name = name;
        draw(this);
        (Frame, Name, FrameScale) = (oldFrame, oldName, oldScale);
        return this;
    }

    public ModelDef Build(string path) => new(path, _parts.ToArray());
}

/// <summary>Short rotation helpers in degrees.</summary>
internal static class Q
{
    private const float Rad = MathF.PI / 180f;
    public static Quaternion X(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * Rad);
    public static Quaternion Y(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * Rad);
    public static Quaternion Z(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * Rad);

    /// <summary>Turns x first, then y, then z.</summary>
    public static Quaternion Xyz(float x, float y, float z) => Quaternion.Concatenate(Quaternion.Concatenate(X(x), Y(y)), Z(z));

    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}

/// <summary>Colour helpers for the painters of models.</summary>
internal static class Col
{
    public static Color32 Hex(string hex) => Color32.Parse(hex);

    /// <summary>Lighter (f &gt; 1) or darker (f &lt; 1) copy of a colour.</summary>
    public static Color32 Shade(Color32 c, float f)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
        return f >= 1f
            ? new Color32(B(c.R + (255 - c.R) * (f - 1f)), B(c.G + (255 - c.G) * (f - 1f)), B(c.B + (255 - c.B) * (f - 1f)), c.A)
            : new Color32(B(c.R * f), B(c.G * f), B(c.B * f), c.A);
    }

    public static Color32 Mix(Color32 a, Color32 b, float t)
    {
        static byte L(byte x, byte y, float t) => (byte)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return new Color32(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }
}
