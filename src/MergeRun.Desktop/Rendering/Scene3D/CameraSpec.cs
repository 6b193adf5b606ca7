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
        // straight down or up has no "right": stay just short of it
        pitch = Math.Clamp(pitch, -89f, 89f);
        var tanY = MathF.Tan(fovY * MathF.PI / 360f);
        var tanX = tanY * MathF.Max(aspect, 0.01f);
        var y = yaw * MathF.PI / 180f;
        var p = pitch * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        var up = Vector3.Cross(dir, right);
        // step back until every corner of the box lies inside both angles of the view
        var half = bounds.Size * 0.5f * margin;
        var dist = 0.01f;
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var towards = Vector3.Dot(c, dir);
            dist = MathF.Max(dist, towards + MathF.Abs(Vector3.Dot(c, right)) / tanX);
            dist = MathF.Max(dist, towards + MathF.Abs(Vector3.Dot(c, up)) / tanY);
        }
        return new CameraSpec(bounds.Centre + dir * dist, bounds.Centre, fovY);
    }
}
