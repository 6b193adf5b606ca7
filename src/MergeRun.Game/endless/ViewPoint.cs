using System.Numerics;
using MergeRun.Engine.Rendering;

namespace MergeRun.Game.Endless;

/// <summary>Where a point of the world shows on the 1080 × 1920 design, seen through a camera.</summary>
public static class ViewPoint
{
    public const float DesignWidth = 1080f, DesignHeight = 1920f;

    /// <summary>False when the point lies behind the camera.</summary>
    public static bool TryDesign(Camera cam, Vector3 world, out Vector2 design)
    {
        var t = cam.transform;
        var forward = t.forward;
        var right = Vector3.Cross(forward, Vector3.UnitY);
        if (right.LengthSquared() < 1e-8f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(right, forward);
        var rel = world - t.position;
        var depth = Vector3.Dot(rel, forward);
        design = default;
        if (depth <= 0.01f) return false;
        var tan = MathF.Tan(cam.fieldOfView * MathF.PI / 360f);
        var sy = Vector3.Dot(rel, up) / (depth * tan);
        var sx = Vector3.Dot(rel, right) / (depth * tan * (DesignWidth / DesignHeight));
        design = new Vector2((sx + 1) * 0.5f * DesignWidth, (1 - sy) * 0.5f * DesignHeight);
        return true;
    }
}
