using System.Numerics;
using MergeRun.Desktop.Rendering.Bridge3D;
using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Boot;
using Raylib_cs;
using Camera = MergeRun.Engine.Rendering.Camera;
using Transform = MergeRun.Engine.Core.Transform;

namespace MergeRun.Desktop.Rendering.World;

/// <summary>
/// Draws the active scene's 3D world under the UI: the sky gradient, then every shown model and
/// particle emitter through the main camera, lit by the scene's sun and faded into its fog.
/// A scene without a <see cref="SceneEnvironment"/> or a camera draws nothing at all. Objects
/// held by the UI's 3D holders are left to the holders. Allocates nothing per frame.
/// </summary>
public sealed class WorldRenderer
{
    private readonly ModelDrawer _drawer;
    private readonly ParticleDrawer _particles;
    private readonly ParticleBatch _batch = new();

    public WorldRenderer(ModelDrawer drawer, ParticleDrawer particles)
    {
        _drawer = drawer;
        _particles = particles;
    }

    /// <summary>Models and particles drawn in the last frame (for the frame statistics).</summary>
    public int DrawnModels { get; private set; }
    public int DrawnEmitters { get; private set; }

    public void Draw()
    {
        DrawnModels = DrawnEmitters = 0;
        var env = SceneEnvironment.current;
        var cam = Camera.main;
        if (env == null || cam == null) return;
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;

        DrawSky(env, w, h);
        var t = cam.transform;
        var pos = t.position;
        var camera = new Camera3D(pos, pos + t.forward, t.up, cam.fieldOfView,
            cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        if (cam.orthographic) camera.FovY = cam.orthographicSize * 2f;

        // the world spans hundreds of units: a near plane of a hair's breadth would leave too
        // little depth precision and make the flat layers of the ground flicker
        Rlgl.SetClipPlanes(Math.Max(cam.nearClipPlane, 0.5f), Math.Max(cam.farClipPlane, 10f));
        Raylib.BeginMode3D(camera);
        _drawer.Begin(pos, LightOf(env));
        if (env.HasFog) _drawer.SetFog(env.fogColor, env.fogStart, env.fogEnd);
        // beyond the fog's end nothing shows: those models are skipped
        var reach = env.HasFog ? env.fogEnd : cam.farClipPlane;
        DrawModels(pos, t.forward, reach);
        _drawer.NoFog();
        DrawEmitters(camera, pos, reach);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
    }

    // the drawing library's own planes, which the UI's model views are made for
    private const double DefaultNear = 0.01, DefaultFar = 1000;

    private static SceneLight LightOf(SceneEnvironment env) => new(
        env.sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(env.sunDirection) : -Vector3.UnitY,
        env.sunColor, env.ambientSky, env.ambientGround, env.rimColor);

    private static void DrawSky(SceneEnvironment env, int w, int h)
    {
        var top = env.skyTop;
        var bottom = env.skyBottom;
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(top.R, top.G, top.B, (byte)255), new Color(bottom.R, bottom.G, bottom.B, (byte)255));
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawModels(Vector3 eye, Vector3 forward, float reach)
    {
        var all = ModelRenderer.All;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.visible || r.model is not { } def || HeldByUi(r.transform)) continue;
            var world = r.transform.LocalToWorld;
            if (!InReach(eye, forward, world.Translation, reach, def)) continue;
            var (pose, time) = PoseOf(r);
            _drawer.Tint = r.tint;
            _drawer.Draw(def, pose, time, world);
            DrawnModels++;
        }
        _drawer.Tint = Color32.White;
    }

    private void DrawEmitters(Camera3D camera, Vector3 eye, float reach)
    {
        var all = ParticleEmitter.All;
        for (var i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (e.particleCount == 0 || HeldByUi(e.transform)) continue;
            if (Vector3.DistanceSquared(eye, e.transform.position) > reach * reach * 1.2f) continue;
            var shape = e.GetComponent<ParticleLayer>()?.shape ?? ParticleShape.Spark;
            _batch.Fill(e.Particles, 1f);
            _particles.Draw(camera, shape, _batch.Positions, _batch.Colors, _batch.Sizes);
            DrawnEmitters++;
        }
    }

    // Behind the camera or past the fog, with room for the model's own size.
    private static bool InReach(Vector3 eye, Vector3 forward, Vector3 at, float reach, ModelDef def)
    {
        var size = ViewFraming.RestBounds(def).Size;
        var radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var d = at - eye;
        if (Vector3.Dot(d, forward) < -radius) return false;
        var r = reach + radius;
        return d.LengthSquared() <= r * r;
    }

    /// <summary>Whether the object belongs to a tree a UI holder shows.</summary>
    internal static bool HeldByUi(Transform t)
    {
        while (t.parent is { } p) t = p;
        return t.gameObject.layer == GoWrapper.UiLayer;
    }

    /// <summary>Figures play their animator's state; level art without one stands still.</summary>
    internal static (int Pose, float Time) PoseOf(ModelRenderer r) =>
        r.GetComponent<Animator>() != null ? Bridge3D.Bridge3D.PoseOf(r) : (ModelPose.Idle, GameTime.time);
}
