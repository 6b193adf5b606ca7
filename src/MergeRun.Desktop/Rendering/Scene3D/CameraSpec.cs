using System.Numerics;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>A perspective camera for a model view: where it stands, what it looks at, its vertical field of view.</summary>
public readonly record struct CameraSpec(Vector3 Position, Vector3 Target, float FovY = 30f)
{
    /// <summary>
    /// A camera that fits the whole model into a view of the given aspect (width / height),
    /// seen from the front turned by <paramref name="yaw"/> and from above by <paramref name="pitch"/> degrees.
    /// </summary>
    public static CameraSpec Frame(ModelBounds bounds, float aspect = 1f, float yaw = 20f, float pitch = 10f, float fovY = 30f, float margin = 1.1f)
    {
        var size = bounds.Size * margin;
        var halfY = fovY * MathF.PI / 360f;
        var halfX = MathF.Atan(MathF.Tan(halfY) * MathF.Max(aspect, 0.01f));
        // a turned model shows some of its depth across the view
        var across = MathF.Max(size.X, size.Z) * 0.5f;
        var dist = MathF.Max(size.Y * 0.5f / MathF.Tan(halfY), across / MathF.Tan(halfX)) + across;
        var y = yaw * MathF.PI / 180f;
        var p = pitch * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
        return new CameraSpec(bounds.Centre + dir * MathF.Max(dist, 0.01f), bounds.Centre, fovY);
    }
}
