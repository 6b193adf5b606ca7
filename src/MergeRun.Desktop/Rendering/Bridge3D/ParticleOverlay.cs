using System.Numerics;
using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Engine.Graphics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Bridge3D;

/// <summary>
/// Draws a view's particles straight onto the window, over the view's picture, through the
/// view's camera. Particles move every frame while the figures mostly breathe: kept out of the
/// view's texture, they let that texture be drawn again only when a figure moved.
/// </summary>
internal static class ParticleOverlay
{
    private const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    /// <summary>Where a point of the view's world lands in the rectangle, and how many pixels a unit there spans; false behind the camera.</summary>
    public static bool Project(in CameraSpec camera, Vector3 point, Rectangle rect, out Vector2 screen, out float pixelsPerUnit)
    {
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var d = point - camera.Position;
        var depth = Vector3.Dot(d, forward);
        screen = default;
        pixelsPerUnit = 0;
        if (depth <= 1e-4f) return false;
        var tan = MathF.Tan(camera.FovY * MathF.PI / 360f);
        var halfH = rect.Height * 0.5f;
        pixelsPerUnit = halfH / (depth * tan);
        screen = new Vector2(
            rect.X + rect.Width * 0.5f + Vector3.Dot(d, right) * pixelsPerUnit,
            rect.Y + halfH - Vector3.Dot(d, up) * pixelsPerUnit);
        return true;
    }

    public static void Draw(Texture2D sprite, bool additive, in CameraSpec camera, Rectangle rect, float alpha,
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color32> colors, ReadOnlySpan<float> sizes)
    {
        var n = Math.Min(positions.Length, Math.Min(colors.Length, sizes.Length));
        if (n == 0 || alpha <= 0) return;
        var src = new Rectangle(0, 0, sprite.Width, sprite.Height);
        // the UI's layer keeps coverage in its alpha: sparks add to it as the UI's pictures do
        // (an added spark leaves it as it was), so the layer laid over the window gives the same colours
        if (additive) Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, FuncAdd, FuncAdd);
        else Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < n; i++)
        {
            var c = colors[i];
            if (c.A == 0 || sizes[i] <= 0f) continue;
            if (!Project(camera, positions[i], rect, out var at, out var ppu)) continue;
            var px = sizes[i] * ppu;
            var a = (byte)(c.A * alpha);
            Raylib.DrawTexturePro(sprite, src, new Rectangle(at.X - px * 0.5f, at.Y - px * 0.5f, px, px), Vector2.Zero, 0f,
                new Color(c.R, c.G, c.B, a));
        }
        // back to the UI's premultiplied blending
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }
}
