using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>
/// Draws particles as camera-facing sprites, inside BeginMode3D and after the opaque models:
/// sparks, stars and glows add light, rings and smoke blend. Depth is tested but not written,
/// so particles never cut holes in each other. Allocates nothing per call.
/// </summary>
public sealed unsafe class ParticleDrawer : IDisposable
{
    private readonly Texture2D[] _sprites = new Texture2D[5];

    public ParticleDrawer()
    {
        for (var i = 0; i < _sprites.Length; i++)
        {
            var px = ParticleTextures.Paint((ParticleShape)i);
            fixed (byte* p = px)
            {
                var img = new Image
                {
                    Data = p,
                    Width = ParticleTextures.Size,
                    Height = ParticleTextures.Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                _sprites[i] = Raylib.LoadTextureFromImage(img);
            }
            Raylib.SetTextureFilter(_sprites[i], TextureFilter.Bilinear);
        }
    }

    /// <summary>The sprite of a shape.</summary>
    public Texture2D Sprite(ParticleShape shape) => _sprites[(int)shape];

    /// <summary>Additive shapes light up what is behind them; the others blend over it.</summary>
    public static bool IsAdditive(ParticleShape shape) => shape is ParticleShape.Spark or ParticleShape.Star or ParticleShape.Glow;

    /// <summary>Draws one batch of particles of one shape; the spans are read up to the shortest length.</summary>
    public void Draw(Camera3D camera, ParticleShape shape, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color32> colors, ReadOnlySpan<float> sizes)
        => Draw(camera, shape, positions, colors, sizes, default);

    /// <summary>As <see cref="Draw(Camera3D, ParticleShape, ReadOnlySpan{Vector3}, ReadOnlySpan{Color32}, ReadOnlySpan{float})"/>, each sprite turned by its angle in degrees.</summary>
    public void Draw(Camera3D camera, ParticleShape shape, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color32> colors,
        ReadOnlySpan<float> sizes, ReadOnlySpan<float> rotations)
    {
        var n = Math.Min(positions.Length, Math.Min(colors.Length, sizes.Length));
        if (n == 0) return;
        var tex = _sprites[(int)shape];
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(IsAdditive(shape) ? BlendMode.Additive : BlendMode.Alpha);
        for (var i = 0; i < n; i++)
        {
            var c = colors[i];
            if (c.A == 0 || sizes[i] <= 0f) continue;
            var size = new Vector2(sizes[i], sizes[i]);
            var rot = i < rotations.Length ? rotations[i] : 0f;
            Raylib.DrawBillboardPro(camera, tex, src, positions[i], camera.Up, size, size * 0.5f, rot, new Color(c.R, c.G, c.B, c.A));
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        foreach (var t in _sprites) Raylib.UnloadTexture(t);
    }
}
