using System.Numerics;

namespace MergeRun.Engine.Graphics;

public enum Primitive { Cube, Sphere, Cylinder, Cone, Capsule, Torus, Plane }

/// <summary>One lit primitive of a low-poly model, placed relative to the model's origin.</summary>
public sealed record ModelPart(
    Primitive Shape,
    Vector3 Position,
    Vector3 Scale,
    Color32 Color,
    Quaternion Rotation = default,
    string? Name = null)
{
    public Quaternion RotationOrIdentity => Rotation == default ? Quaternion.Identity : Rotation;
}

/// <summary>A model built from primitives; named parts can be moved by animation (arms, head, lid).</summary>
public sealed class ModelDef
{
    public ModelDef(string name, IReadOnlyList<ModelPart> parts)
    {
        Name = name;
        Parts = parts;
    }

    public string Name { get; }
    public IReadOnlyList<ModelPart> Parts { get; }
}
