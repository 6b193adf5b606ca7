using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// How one part of a model is moved by a pose: scaled by <see cref="Scale"/> and turned by
/// <see cref="Rotation"/> about <see cref="Pivot"/> (model space), then moved by
/// <see cref="Position"/>. <see cref="Flash"/> (0 to 1) mixes the part's colour towards white.
/// </summary>
public struct PartOffset
{
    public Vector3 Pivot;
    public Vector3 Scale;
    public Quaternion Rotation;
    public Vector3 Position;
    public float Flash;

    public static readonly PartOffset Identity = new() { Scale = Vector3.One, Rotation = Quaternion.Identity };

    /// <summary>The offset as a matrix applied after the part's own placement (row vectors).</summary>
    public readonly Matrix4x4 ToMatrix()
    {
        var m = Matrix4x4.CreateTranslation(-Pivot) * Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation);
        m.Translation += Pivot + Position;
        return m;
    }

    /// <summary>
    /// Model-space matrix of a part under this offset: the unit primitive scaled to the part's
    /// size, turned, placed, then moved by the pose.
    /// </summary>
    public readonly Matrix4x4 PartMatrix(ModelPart part)
    {
        var local = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.RotationOrIdentity);
        local.Translation = part.Position;
        return local * ToMatrix();
    }
}
