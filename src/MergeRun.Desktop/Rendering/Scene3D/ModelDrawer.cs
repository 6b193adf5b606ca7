using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>
/// Draws <see cref="ModelDef"/>s from cached primitive meshes with the lit shader (raylib's
/// default shading when the shader did not compile). Call <see cref="Begin"/> inside
/// BeginMode3D whenever the camera or light changes, then draw. Opaque parts are drawn first,
/// see-through parts after them without writing depth. Needs an open window; allocates nothing
/// per frame once the largest model has been drawn.
/// </summary>
public sealed unsafe class ModelDrawer : IDisposable
{
    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader _shader;
    private Material _material;
    private PartOffset[] _offsets = new PartOffset[64];

    public ModelDrawer()
    {
        _meshes = new PrimitiveMeshes();
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        if (_shader.Ok) _material.Shader = _shader.Shader;
    }

    /// <summary>False when the lit shader failed and raylib's default shading is used.</summary>
    public bool Lit => _shader.Ok;

    /// <summary>The cut of the round parts for what is drawn next (coarse for small views).</summary>
    public MeshDetail Detail { get; set; }

    public void Begin(Vector3 cameraPosition, in SceneLight light) => _shader.Apply(light, cameraPosition);

    /// <summary>Distance fog for what is drawn next; <see cref="NoFog"/> turns it off again.</summary>
    public void SetFog(Color32 color, float start, float end) => _shader.SetFog(color, start, end);

    public void NoFog() => _shader.SetFog(Color32.Clear, 0f, 0f);

    /// <summary>Multiplies every part's colour, alpha included, of what is drawn next (white: as painted).</summary>
    public Color32 Tint { get; set; } = Color32.White;

    /// <summary>Poses the model (state and seconds in that state, see <see cref="ModelPose"/>) and draws it.</summary>
    public void Draw(ModelDef def, int state, float time, in Matrix4x4 world)
    {
        var n = def.Parts.Count;
        if (_offsets.Length < n) _offsets = new PartOffset[Math.Max(n, _offsets.Length * 2)];
        var span = _offsets.AsSpan(0, n);
        ModelPose.Evaluate(def, state, time, span);
        Draw(def, span, world);
    }

    /// <summary>Draws the model with the given offsets, one per part.</summary>
    public void Draw(ModelDef def, ReadOnlySpan<PartOffset> offsets, in Matrix4x4 world)
    {
        // a model shrunk to nothing has no normals worth lighting
        if (MathF.Abs(world.GetDeterminant()) < 1e-12f) return;
        DrawPass(def, offsets, world, opaque: true);
        Rlgl.DisableDepthMask();
        DrawPass(def, offsets, world, opaque: false);
        Rlgl.EnableDepthMask();
        _shader.SetGlow(0f);
    }

    /// <summary>A soft dark disc on the ground under a model.</summary>
    public void DrawShadow(in Matrix4x4 world, float radius, byte alpha = 70)
    {
        var m = Matrix4x4.CreateScale(radius * 2, 0.01f, radius * 2) * Matrix4x4.CreateTranslation(0, 0.01f, 0) * world;
        Rlgl.DisableDepthMask();
        _shader.SetGlow(1f);
        DrawMesh(Primitive.Cylinder, m, new Color32(20, 16, 30, alpha));
        _shader.SetGlow(0f);
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(ModelDef def, ReadOnlySpan<PartOffset> offsets, in Matrix4x4 world, bool opaque)
    {
        var parts = def.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var alpha = part.Color.A * Tint.A / 255;
            if ((alpha == 255) != opaque || alpha == 0) continue;
            ref readonly var off = ref offsets[i];
            if (MathF.Abs(off.Scale.X * off.Scale.Y * off.Scale.Z) < 1e-9f) continue;
            var color = off.Flash > 0f ? Flash(part.Color, off.Flash) : part.Color;
            _shader.SetGlow(ModelPose.IsGlow(part) ? 1f : 0f);
            var placed = off.ToMatrix() * world;
            if (part.Shape == Primitive.Capsule) DrawCapsule(part, placed, color);
            else DrawMesh(part.Shape, off.PartMatrix(part) * world, color);
        }
    }

    private void DrawCapsule(ModelPart part, in Matrix4x4 placed, Color32 color)
    {
        var s = part.Scale;
        var cap = MathF.Min(MathF.Min(s.X, s.Z) * 0.5f, s.Y * 0.5f);
        var mid = s.Y - 2 * cap;
        var turn = Matrix4x4.CreateFromQuaternion(part.RotationOrIdentity);
        turn.Translation = part.Position;
        var frame = turn * placed;
        if (mid > 1e-4f) DrawMesh(Primitive.Cylinder, Matrix4x4.CreateScale(s.X, mid, s.Z) * frame, color);
        var end = new Vector3(s.X, 2 * cap, s.Z);
        DrawMesh(Primitive.Sphere, Matrix4x4.CreateScale(end) * Matrix4x4.CreateTranslation(0, mid * 0.5f, 0) * frame, color);
        DrawMesh(Primitive.Sphere, Matrix4x4.CreateScale(end) * Matrix4x4.CreateTranslation(0, -mid * 0.5f, 0) * frame, color);
    }

    private void DrawMesh(Primitive shape, in Matrix4x4 model, Color32 c)
    {
        var t = Tint;
        if (t != Color32.White) c = new Color32((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255), (byte)(c.A * t.A / 255));
        _material.Maps[0].Color = new Color(c.R, c.G, c.B, c.A);
        // raylib reads matrices column-major: System.Numerics rows become its columns
        var m = _meshes.Base(shape) * model;
        Raylib.DrawMesh(_meshes.Mesh(shape, Detail), _material, Matrix4x4.Transpose(m));
    }

    private static Color32 Flash(Color32 c, float f)
    {
        var t = Math.Clamp(f, 0f, 1f) * 0.85f;
        return new Color32((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
