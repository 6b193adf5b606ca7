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
public sealed unsafe partial class WorldRenderer : IDisposable
{
    private readonly ModelDrawer _drawer;
    private readonly ParticleDrawer _particles;
    private readonly ParticleBatch _batch = new();
    private readonly ModelBaker _baker = new();
    private readonly StillBatches _still;
    private readonly StillFrame _stillFrame = new();
    private readonly LitShader _bakedShader = new(baked: true);
    private Material _bakedMaterial;
    // the merged track, already in world space
    private readonly LitShader _stillShader = new(baked: true, inWorld: true);
    private Material _stillMaterial;
    private double _now;
    private ViewVolume _volume;
    private PixelScale _pixels;
    private long _bakeUntil;

    /// <summary>How long a frame may spend merging models.</summary>
    private const int BakeMillisecondsPerFrame = 6;

    public WorldRenderer(ModelDrawer drawer, ParticleDrawer particles)
    {
        _drawer = drawer;
        _particles = particles;
        _still = new StillBatches(_baker);
        _bakedMaterial = Raylib.LoadMaterialDefault();
        if (_bakedShader.Ok) _bakedMaterial.Shader = _bakedShader.Shader;
        else Log.Warn("3D: the baked-model shader did not compile; the world is drawn part by part");
        _stillMaterial = Raylib.LoadMaterialDefault();
        _stillMaterial.Shader = _stillShader.Ok ? _stillShader.Shader : _bakedMaterial.Shader;
    }

    /// <summary>Track art is merged into one mesh per model; off draws every part on its own (for comparing).</summary>
    public bool Bake { get; set; } = true;

    /// <summary>Models kept merged at the moment.</summary>
    public int BakedModels => _baker.Count;

    /// <summary>Models and particles drawn in the last frame (for the frame statistics).</summary>
    public int DrawnModels { get; private set; }
    public int DrawnEmitters { get; private set; }

    /// <summary>Merged stretches of still track drawn in the last frame.</summary>
    public int DrawnStretches => _still.DrawnStretches;

    public void Draw()
    {
        DrawnModels = DrawnEmitters = 0;
        var env = SceneEnvironment.current;
        var cam = Camera.main;
        if (env == null || cam == null) return;
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return;

        var t = cam.transform;
        var pos = t.position;
        var camera = new Camera3D(pos, pos + t.forward, t.up, cam.fieldOfView,
            cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        if (cam.orthographic) camera.FovY = cam.orthographicSize * 2f;

        // the world spans hundreds of units: a near plane of a hair's breadth would leave too
        // little depth precision and make the flat layers of the ground flicker
        var near = Math.Max(cam.nearClipPlane, 0.5f);
        var far = Math.Max(cam.farClipPlane, 10f);
        _now = Raylib.GetTime();
        _bakeUntil = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency * BakeMillisecondsPerFrame / 1000;
        var light = LightOf(env);
        // beyond the fog's end nothing shows: those models are skipped, as are those out of the picture
        var reach = env.HasFog ? env.fogEnd : cam.farClipPlane;
        _volume = ViewVolume.Of(cam.ViewMatrix * cam.ProjectionMatrix((float)w / h));
        _pixels = PixelScale.Of(cam, h);
        var merging = Bake && _bakedShader.Ok;
        TrackAll(merging);
        Light(_stillShader, env, light, pos);
        var kept = merging && KeepStill(env, camera, near, far, light, pos, reach, w, h);
        if (!kept) DrawSky(env, w, h);

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        _drawer.Begin(pos, light);
        if (env.HasFog) _drawer.SetFog(env.fogColor, env.fogStart, env.fogEnd);
        Light(_bakedShader, env, light, pos);
        DrawModels(pos, reach, merging, drawStill: !kept);
        _drawer.NoFog();
        DrawEmitters(camera, pos, reach);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
        _baker.Sweep(_now);
    }

    private static void Light(LitShader shader, SceneEnvironment env, in SceneLight light, Vector3 eye)
    {
        shader.Apply(light, eye);
        if (env.HasFog) shader.SetFog(env.fogColor, env.fogStart, env.fogEnd);
        else shader.SetFog(Color32.Clear, 0f, 0f);
    }

    // the drawing library's own planes, which the UI's model views are made for
    private const double DefaultNear = 0.01, DefaultFar = 1000;

    private static SceneLight LightOf(SceneEnvironment env) => new(
        env.sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(env.sunDirection) : -Vector3.UnitY,
        env.sunColor, env.ambientSky, env.ambientGround, env.rimColor);

    private static void DrawSky(SceneEnvironment env, int w, int h, bool upsideDown = false)
    {
        var top = upsideDown ? env.skyBottom : env.skyTop;
        var bottom = upsideDown ? env.skyTop : env.skyBottom;
        Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(top.R, top.G, top.B, (byte)255), new Color(bottom.R, bottom.G, bottom.B, (byte)255));
        Rlgl.DrawRenderBatchActive();
    }

    private Vector3 _eye;

    // where every shown model stands this frame; what rested long enough joins the merged track
    private void TrackAll(bool merging)
    {
        _still.BeginFrame();
        var all = ModelRenderer.All;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.visible || r.model is not { } def || HeldByUi(r.transform)) continue;
            _still.Track(r, def, r.transform.LocalToWorld);
        }
        if (merging) _still.Settle(_bakeUntil);
    }

    // The sky and the merged track from the kept picture when nothing they show has changed
    // (drawn into it first when something has); false when the picture cannot be kept.
    private bool KeepStill(SceneEnvironment env, Camera3D camera, float near, float far, in SceneLight light, Vector3 eye, float reach, int w, int h)
    {
        var key = new HashCode();
        key.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(env));
        key.Add(camera.Position);
        key.Add(camera.Target);
        key.Add(camera.Up);
        key.Add(camera.FovY);
        key.Add((int)camera.Projection);
        key.Add(near);
        key.Add(far);
        key.Add(light);
        key.Add(env.skyTop);
        key.Add(env.skyBottom);
        key.Add(env.HasFog);
        key.Add(env.fogColor);
        key.Add(env.fogStart);
        key.Add(env.fogEnd);
        key.Add(reach);
        key.Add(_pixels);
        key.Add(_still.Version);
        var k = key.ToHashCode();
        if (_stillFrame.Holds(k, w, h))
        {
            _stillFrame.Restore();
            return true;
        }
        if (!_stillFrame.Begin(w, h)) return false;
        GlClear.All(new Color(0, 0, 0, 255));
        DrawSky(env, w, h, upsideDown: true);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        // drawn upside down, as the window's own buffer is laid out, so thin art lands on the same pixels
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(1, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);
        DrawStillTrack(eye, reach);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        _stillFrame.End(k);
        _stillFrame.Restore();
        return true;
    }

    private void DrawStillTrack(Vector3 eye, float reach)
    {
        _stillMaterial.Maps[0].Color = Color.White;
        _still.Draw(_volume, eye, reach, _pixels, _stillMaterial, clear: false);
    }

    private void DrawModels(Vector3 eye, float reach, bool merging, bool drawStill)
    {
        _eye = eye;
        // the merged track first: the see-through parts drawn after it blend over it
        if (merging && drawStill) DrawStillTrack(eye, reach);
        var frame = _still.Frame;
        for (var i = 0; i < frame.Count; i++)
        {
            var e = frame[i];
            var r = e.R;
            var def = e.Def;
            ref readonly var world = ref e.World;
            if (merging && e.Merged)
            {
                if (_still.RestOf(e) is { } rest && InView(_volume, eye, world, reach, def))
                {
                    _drawer.Draw(rest, ModelPose.Idle, GameTime.time, world);
                    DrawnModels++;
                }
                continue;
            }
            if (!InView(_volume, eye, world, reach, def)) continue;
            var (pose, time) = PoseOf(r);
            _drawer.Tint = r.tint;
            // figures get a soft shadow at their feet so they sit on the tiles
            if (ModelPose.IsFigure(def) && ViewFraming.StandsOnGround(r)) DrawShadow(world, ViewFraming.ShadowRadius(def), merging);
            if (merging) DrawBaked(def, pose, time, world, r.tint, FarAtRest(def, pose, eye, world.Translation));
            else _drawer.Draw(def, pose, time, world);
            DrawnModels++;
        }
        _drawer.Tint = Color32.White;
        if (merging) _still.Draw(_volume, eye, reach, _pixels, _stillMaterial, clear: true);
    }

    /// <summary>Beyond this many units from the camera a resting figure is drawn as one merged mesh.</summary>
    public const float FigureDetailDistance = 95f;

    // the enemies waiting down the track: a figure at rest and far off
    internal static bool FarAtRest(ModelDef def, int pose, Vector3 eye, Vector3 at) =>
        pose == ModelPose.Idle && ModelPose.IsFigure(def) && Vector3.DistanceSquared(eye, at) > FigureDetailDistance * FigureDetailDistance;

    private void DrawBaked(ModelDef def, int pose, float time, in Matrix4x4 world, Color32 tint, bool farAtRest)
    {
        // merging costs a few milliseconds a model: a new scene's models are merged over its
        // first frames and drawn part by part until then, so its first frame comes quickly
        var mayBake = System.Diagnostics.Stopwatch.GetTimestamp() < _bakeUntil;
        if (farAtRest)
        {
            var baked = _baker.GetAtRest(def, _now, mayBake, BandOf(world));
            if (baked == null)
            {
                _drawer.Draw(def, pose, time, world);
                return;
            }
            if (baked.HasMesh)
            {
                _bakedMaterial.Maps[0].Color = new Color(tint.R, tint.G, tint.B, tint.A);
                // raylib reads matrices column-major: System.Numerics rows become its columns
                Raylib.DrawMesh(baked.Mesh, _bakedMaterial, Matrix4x4.Transpose(world));
            }
            if (baked.Rest != null) _drawer.Draw(baked.Rest, pose, time, world);
            return;
        }
        // a see-through tint is the drawer's: it sorts the parts into its two passes
        if (tint.A == 255 && _baker.GetPosed(def, _now, mayBake, BandOf(world)) is { Groups: { } groups } && DrawPosed(groups, def, pose, time, world, tint)) return;
        _drawer.Draw(def, pose, time, world);
    }

    // how large a unit of the model shows where it stands
    private int BandOf(in Matrix4x4 world) =>
        DetailBands.Of(_pixels.At(Vector3.Distance(world.Translation, _eye)) * DetailBands.StretchOf(world));

    private PartOffset[] _offsets = new PartOffset[64];
    private MergedMesh? _shadow;

    // the drawer's soft dark disc at a figure's feet, as one merged mesh whose round side has one band
    private void DrawShadow(in Matrix4x4 world, float radius, bool merging)
    {
        if (!merging)
        {
            _drawer.DrawShadow(world, radius);
            return;
        }
        if (_shadow == null)
        {
            var writer = new MeshWriter();
            var (pos, nrm, corners) = ModelBaker.Round(cone: false, slices: 18);
            writer.Add(pos, nrm, corners, Matrix4x4.CreateTranslation(0, -0.5f, 0), new Color32(20, 16, 30, 70), glow: true);
            _shadow = writer.Upload();
        }
        var m = Matrix4x4.CreateScale(radius * 2, 0.01f, radius * 2) * Matrix4x4.CreateTranslation(0, 0.01f, 0) * world;
        if (MathF.Abs(m.GetDeterminant()) < 1e-12f) return;
        _bakedMaterial.Maps[0].Color = Color.White;
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(_shadow.Mesh, _bakedMaterial, Matrix4x4.Transpose(m));
        Rlgl.EnableDepthMask();
    }

    // one call per group of parts that move together, each placed by its group's offset
    private bool DrawPosed(PosedGroup[] groups, ModelDef def, int pose, float time, in Matrix4x4 world, Color32 tint)
    {
        var n = def.Parts.Count;
        if (n == 0) return true;
        if (_offsets.Length < n) _offsets = new PartOffset[Math.Max(n, _offsets.Length * 2)];
        var offsets = _offsets.AsSpan(0, n);
        ModelPose.Evaluate(def, pose, time, offsets);
        // a flash lightens every colour towards white: the drawer does that part by part
        if (offsets[0].Flash > 0f || MathF.Abs(world.GetDeterminant()) < 1e-12f) return false;
        _bakedMaterial.Maps[0].Color = new Color(tint.R, tint.G, tint.B, tint.A);
        var clear = false;
        foreach (var g in groups)
        {
            if (g.Clear)
            {
                if (!clear) Rlgl.DisableDepthMask();
                clear = true;
            }
            var m = offsets[g.Part].ToMatrix() * world;
            if (MathF.Abs(m.GetDeterminant()) < 1e-12f) continue;
            Raylib.DrawMesh(g.Mesh, _bakedMaterial, Matrix4x4.Transpose(m));
        }
        if (clear) Rlgl.EnableDepthMask();
        return true;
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

    /// <summary>Whether a model placed by <paramref name="world"/> may show: in the picture and nearer than <paramref name="reach"/>.</summary>
    internal static bool InView(in ViewVolume volume, Vector3 eye, in Matrix4x4 world, float reach, ModelDef def)
    {
        var rest = ViewFraming.RestBounds(def);
        var centre = Vector3.Transform(rest.Centre, world);
        // the ball round the box, grown by the largest stretch of the placement
        var radius = rest.Size.Length() * 0.5f * DetailBands.StretchOf(world);
        var r = reach + radius;
        return Vector3.DistanceSquared(centre, eye) <= r * r && volume.Sees(centre, radius);
    }

    /// <summary>Whether the object belongs to a tree a UI holder shows.</summary>
    internal static bool HeldByUi(Transform t)
    {
        while (t.parent is { } p) t = p;
        return t.gameObject.layer == GoWrapper.UiLayer;
    }

    public void Dispose()
    {
        _still.Dispose();
        _stillFrame.Dispose();
        _shadow?.Dispose();
        _baker.Dispose();
        _bakedShader.Dispose();
        _stillShader.Dispose();
    }

    /// <summary>Figures play their animator's state; level art without one stands still.</summary>
    internal static (int Pose, float Time) PoseOf(ModelRenderer r) =>
        r.GetComponent<Animator>() != null ? Bridge3D.Bridge3D.PoseOf(r) : (ModelPose.Idle, GameTime.time);
}
