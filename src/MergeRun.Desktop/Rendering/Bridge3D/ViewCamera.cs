using System.Numerics;
using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Desktop.Rendering.Bridge3D;

/// <summary>The camera of a graph's view: it frames a model from the front and stands it on the bottom edge.</summary>
internal static class ViewCamera
{
    /// <summary>The size, in view units, of what a camera frames.</summary>
    public const float ViewSize = 4f;
    public const float FovY = 28f;
    private const float Margin = 1.02f;

    /// <summary>
    /// Holders place models at UI scale (a hero 180 units tall): the view scales its world so
    /// the framed box has a size the drawing library's clip planes suit, whatever that scale.
    /// </summary>
    public static float ScaleFor(ModelBounds box)
    {
        var largest = MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));
        return largest > 1e-4f ? ViewSize / largest : 1f;
    }

    /// <summary>A camera on the +z side, looking down by <paramref name="pitch"/>, that sees all of the scaled box.</summary>
    public static CameraSpec For(ModelBounds box, float scale, float aspect, float pitch)
    {
        var scaled = new ModelBounds(box.Min * scale, box.Max * scale);
        return StandOnBottom(CameraSpec.Frame(scaled, aspect, 0f, pitch, FovY, Margin), scaled);
    }

    // A framed figure stands near the bottom of its holder, on the stand drawn below it, rather
    // than floating in the middle of the rectangle: the camera rises until the lowest corner of
    // the box meets the bottom edge (raising it lowers a point by its height over its depth).
    private static CameraSpec StandOnBottom(CameraSpec cam, ModelBounds box)
    {
        const float bottom = -0.97f;
        var forward = Vector3.Normalize(cam.Target - cam.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var tan = MathF.Tan(cam.FovY * MathF.PI / 360f);
        var lowest = float.MaxValue;
        var depth = 1f;
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var d = c - cam.Position;
            var z = Vector3.Dot(d, forward);
            if (z <= 1e-4f) continue;
            var y = Vector3.Dot(d, up) / (z * tan);
            if (y >= lowest) continue;
            lowest = y;
            depth = z;
        }
        if (lowest == float.MaxValue) return cam;
        var lift = new Vector3(0, (lowest - bottom) * depth * tan, 0);
        return cam with { Position = cam.Position + lift, Target = cam.Target + lift };
    }
}
