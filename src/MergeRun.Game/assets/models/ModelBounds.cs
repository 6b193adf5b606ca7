using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>Axis-aligned box around a model at rest, for framing cameras, colliders and head bars.</summary>
public readonly record struct ModelBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;
    public Vector3 Centre => (Min + Max) * 0.5f;

    /// <summary>Every primitive fills the box of its <see cref="ModelPart.Scale"/>, turned by its rotation.</summary>
    public static ModelBounds OfPart(ModelPart part)
    {
        var m = Matrix4x4.CreateFromQuaternion(part.RotationOrIdentity);
        var h = part.Scale * 0.5f;
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new ModelBounds(part.Position - e, part.Position + e);
    }

    public static ModelBounds Of(ModelDef def)
    {
        if (def.Parts.Count == 0) return new ModelBounds(Vector3.Zero, Vector3.Zero);
        var b = OfPart(def.Parts[0]);
        for (var i = 1; i < def.Parts.Count; i++) b = b.Union(OfPart(def.Parts[i]));
        return b;
    }

    public ModelBounds Union(ModelBounds o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));
}
