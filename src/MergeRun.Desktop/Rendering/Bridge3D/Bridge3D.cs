using System.Numerics;
using MergeRun.Desktop.Diagnostics;
using MergeRun.Desktop.Rendering.Scene3D;
using MergeRun.Desktop.Rendering.Ui;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Boot;
using MergeRun.Desktop.Rendering;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Bridge3D;

/// <summary>
/// Shows the 3D objects the UI holds: for every graph whose wrapper targets a
/// <see cref="GameObject"/>, the models and particles of that object's tree are rendered into an
/// off-screen texture with the graph's own camera and light, and the texture is drawn into the
/// graph's rectangle in the UI's drawing order. The camera frames the first model it finds
/// when that model first appears and then stays put, so shakes, strikes and shrinking show.
/// </summary>
public sealed class Bridge3D : IUiViewPainter, IDisposable
{
    // drawn at twice the pixels and filtered down: smooth edges without multisampling
    private const int Supersample = 2;
    private const int MaxSide = 2048;
    // below this height (window pixels) the round parts are cut coarser: the outline looks the same
    private const float FineFromHeight = 160f;
    // breathing moves a figure by under a pixel in an eighth of a second, a turning marker by a few degrees in a twentieth
    private const int BreathRate = 8, TurnRate = 20;

    private readonly ModelDrawer _drawer;
    private readonly ParticleDrawer _particles;
    private readonly bool _ownsDrawers;
    private readonly GraphViews _views = new();
    private readonly List<ModelRenderer> _renderers = new(8);
    private readonly List<ParticleEmitter> _emitters = new(16);
    private readonly ParticleBatch _batch = new();
    private readonly ViewSchedule _schedule = new();
    private readonly List<(GraphView View, GameObject Target, MeshDetail Detail)> _queued = new(8);
    private readonly UiRenderer _ui;

    // the views readied this frame, by token
    private readonly List<Readied> _readied = new(16);
    private long _frame;

    private readonly record struct Readied(GraphView Shown, GraphView? View, GameObject? Target, Rectangle Rect, float Fade, bool Picture);

    private Bridge3D(UiRenderer ui, ModelDrawer drawer, ParticleDrawer particles, bool owns)
    {
        _ui = ui;
        _drawer = drawer;
        _particles = particles;
        _ownsDrawers = owns;
    }

    /// <summary>The light of the views: a bright front light so faces read on the small holders.</summary>
    public SceneLight Light { get; set; } = SceneLight.Default with { Direction = Vector3.Normalize(new Vector3(0.35f, -0.65f, -0.7f)) };

    /// <summary>Degrees the view cameras look down on their models.</summary>
    public float Pitch { get; set; } = 12f;

    /// <summary>
    /// Connects the UI renderer's 3D hook to the model and particle drawers (made here when not
    /// given). Needs an open window; dispose the bridge before closing it.
    /// </summary>
    public static Bridge3D Install(UiRenderer ui, ModelDrawer? drawer = null, ParticleDrawer? particles = null)
    {
        var owns = drawer == null;
        var bridge = new Bridge3D(ui, drawer ?? new ModelDrawer(), particles ?? new ParticleDrawer(), owns);
        ui.Views = bridge;
        if (!bridge._drawer.Lit) Log.Warn("3D: the lit shader did not compile; models are drawn with plain shading");
        return bridge;
    }

    /// <summary>Call once a frame before the UI is drawn.</summary>
    public void BeginFrame()
    {
        _schedule.BeginFrame();
        _readied.Clear();
        _frame++;
    }

    /// <summary>
    /// Readies the graph's object for its rectangle (window pixels), faded by the alpha the graph
    /// inherits: a view that must show at once is rendered now, one in slow motion may wait for
    /// its turn. In a window on its way out whose object is already gone, the last picture fades out.
    /// </summary>
    public int Prepare(GGraph graph, Rectangle rect, float alpha, bool leaving, ref HashCode look)
    {
        var fade = ViewFade(alpha);
        if (graph.nativeObject?.Target is not GameObject target || target.IsDestroyed || !target.activeInHierarchy)
        {
            if (!leaving || fade <= 0f || _views.Find(graph) is not { Rendered: true, ShowsModel: true } last) return -1;
            last.LastDrawn = Raylib.GetTime();
            return Ready(new Readied(last, null, null, rect, fade, true), ref look);
        }
        target.GetComponentsInChildren(_renderers);
        target.GetComponentsInChildren(_emitters);
        if (_renderers.Count == 0 && _emitters.Count == 0) return -1;
        var w = Math.Clamp((int)MathF.Round(rect.Width) * Supersample, 2, MaxSide);
        var h = Math.Clamp((int)MathF.Round(rect.Height) * Supersample, 2, MaxSide);
        var now = Raylib.GetTime();
        var view = _views.Get(graph, w, h, now);
        // a new figure must not show the last one's picture for a frame
        var fresh = Frame(view, target, (float)w / h);

        var signature = Signature(view, out var urgent);
        var shown = view;
        var hadPicture = view.Rendered && !fresh;
        var detail = rect.Height < FineFromHeight ? MeshDetail.Coarse : MeshDetail.Fine;
        // figures that look exactly alike (the empty slots' markers) share one render
        if (!(view.Rendered && view.Signature == signature) && _views.Showing(signature, w, h, view) is { } twin) shown = twin;
        else if (_schedule.ShouldRender(view, signature, urgent))
        {
            // a picture that can wait is drawn after the frame and shown from the next: the
            // window's frame is then drawn in one go. A view's first picture cannot wait.
            if (hadPicture) _queued.Add((view, target, detail));
            else
            {
                // models blend as models do and hide their back faces
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                Rlgl.EnableBackfaceCulling();
                Raylib.BeginBlendMode(BlendMode.Alpha);
                RenderMeasured(view, detail);
                Raylib.EndBlendMode();
            }
        }
        var sparks = false;
        for (var i = 0; i < _emitters.Count; i++) sparks |= _emitters[i].particleCount > 0;
        // sparks move every frame
        if (sparks) look.Add(_frame);
        _views.Sweep(now);
        return Ready(new Readied(shown, sparks ? view : null, sparks ? target : null, rect, fade, FirstModel() != null), ref look);
    }

    private int Ready(Readied r, ref HashCode look)
    {
        look.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r.Shown));
        look.Add(r.Shown.Renders);
        look.Add(r.Fade);
        look.Add(r.Picture);
        _readied.Add(r);
        return _readied.Count - 1;
    }

    /// <summary>Draws a view readied this frame: its picture, then its sparks over it.</summary>
    public void Paint(int token)
    {
        var r = _readied[token];
        if (r.Picture) DrawPicture(r.Shown, r.Rect, r.Fade);
        if (r.View is null || r.Target is null || r.Target.IsDestroyed) return;
        r.Target.GetComponentsInChildren(_emitters);
        DrawParticles(r.View, r.Rect, r.Fade);
    }

    /// <summary>The tint that fades a view's picture: its colours are already weighted by their alpha, so all four take the fade.</summary>
    internal static Color ViewTint(float fade)
    {
        var a = (byte)MathF.Round(255 * ViewFade(fade));
        return new Color(a, a, a, a);
    }

    private static float ViewFade(float alpha) => float.IsNaN(alpha) ? 0f : Math.Clamp(alpha, 0f, 1f);

    private static void DrawPicture(GraphView view, Rectangle rect, float fade)
    {
        if (fade <= 0f) return;
        var tex = view.Target.Texture;
        // the UI already blends premultiplied
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), rect, Vector2.Zero, 0f, ViewTint(fade));
    }

    /// <summary>Draws the views whose pictures were put off during the frame; call after the frame is shown.</summary>
    public void RenderQueued()
    {
        for (var i = 0; i < _queued.Count; i++)
        {
            var (view, target, detail) = _queued[i];
            if (target.IsDestroyed || !target.activeInHierarchy || !_views.Holds(view))
            {
                ViewSchedule.Forget(view);
                continue;
            }
            target.GetComponentsInChildren(_renderers);
            target.GetComponentsInChildren(_emitters);
            RenderMeasured(view, detail);
        }
        _queued.Clear();
    }

    private void RenderMeasured(GraphView view, MeshDetail detail)
    {
        _drawer.Detail = detail;
        var cpu = ThreadCpu.Now();
        Render(view);
        _schedule.Rendered(view, (float)((ThreadCpu.Now() - cpu) * 1000));
    }

    // The camera is set when a new model shows up (or the view changes shape) and then kept.
    // True when the view now shows another figure than before.
    private bool Frame(GraphView view, GameObject target, float aspect)
    {
        var model = FirstModel();
        view.ShowsModel = model != null;
        var subject = (object?)model ?? target;
        if (ReferenceEquals(view.Subject, subject) && view.Aspect == aspect && view.Framed) return false;
        var fresh = !ReferenceEquals(view.Subject, subject);
        view.Subject = subject;
        view.Aspect = aspect;
        view.Framed = true;
        ModelBounds box;
        if (model != null) box = ViewFraming.WorldBounds(model.model!, model.transform.LocalToWorld);
        else
        {
            // particles only: a box of a few model units at the effect's scale
            var s = Math.Max(target.transform.lossyScale.X, 1e-3f) * 2f;
            var c = target.transform.position;
            box = new ModelBounds(c - new Vector3(s), c + new Vector3(s));
        }
        view.Scale = ViewCamera.ScaleFor(box);
        view.Camera = ViewCamera.For(box, view.Scale, aspect, Pitch);
        return fresh;
    }

    // What the view's texture would show now: the camera, every figure's model, place and pose,
    // with slow poses counted in twentieths of a second; quick motion is urgent. Particles are
    // drawn over the texture every frame and are not part of it.
    private int Signature(GraphView view, out bool urgent)
    {
        urgent = false;
        var h = new HashCode();
        h.Add(view.Camera);
        h.Add(view.Scale);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.visible || r.model is not { } def) continue;
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(def));
            h.Add(r.transform.LocalToWorld);
            var (pose, time) = PoseOf(r);
            h.Add(pose);
            var motion = ModelPose.MotionOf(def, pose, time);
            if (motion == PoseMotion.Quick) urgent = true;
            if (motion == PoseMotion.Quick || view.CostMs < ViewSchedule.CheapMs) h.Add(time);
            else h.Add((int)MathF.Floor(time * (motion == PoseMotion.Turning ? TurnRate : BreathRate)));
        }
        return h.ToHashCode();
    }

    private ModelRenderer? FirstModel()
    {
        for (var i = 0; i < _renderers.Count; i++)
            if (_renderers[i] is { visible: true, model: not null } r) return r;
        return null;
    }

    private void Render(GraphView view)
    {
        var view3d = view.Camera;
        var camera = new Camera3D(view3d.Position, view3d.Target, Vector3.UnitY, view3d.FovY, CameraProjection.Perspective);
        Raylib.BeginTextureMode(view.Target);
        GlClear.All(new Color(0, 0, 0, 0));
        Raylib.BeginMode3D(camera);
        _drawer.Begin(view3d.Position, Light);
        var toView = Matrix4x4.CreateScale(view.Scale);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.visible || r.model is not { } def) continue;
            var world = r.transform.LocalToWorld * toView;
            if (ViewFraming.StandsOnGround(r)) _drawer.DrawShadow(world, ViewFraming.ShadowRadius(def));
            var (pose, time) = PoseOf(r);
            _drawer.Draw(def, pose, time, world);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        view.Renders++;
    }

    private void DrawParticles(GraphView view, Rectangle rect, float fade)
    {
        var clipped = false;
        for (var i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            if (e.particleCount == 0) continue;
            // a view shows only its own rectangle, as its picture does: a holder raised over a
            // dimmer must not spill its sparks over what the dimmer covers
            if (!clipped) _ui.ClipTo(rect);
            clipped = true;
            var shape = e.GetComponent<ParticleLayer>()?.shape ?? ParticleShape.Spark;
            _batch.Fill(e.Particles, view.Scale);
            ParticleOverlay.Draw(_particles.Sprite(shape), ParticleDrawer.IsAdditive(shape), view.Camera, rect, fade,
                _batch.Positions, _batch.Colors, _batch.Sizes);
        }
        if (clipped) _ui.Unclip();
    }

    /// <summary>The pose a model shows: its animator's state, and the seconds spent in it.</summary>
    internal static (int Pose, float Time) PoseOf(ModelRenderer r)
    {
        // a hero's body is drawn from its own child; the root's animator poses it
        var ani = r.GetComponent<Animator>() ?? r.transform.parent?.gameObject.GetComponent<Animator>();
        if (ani?.currentState is not { } state) return (ModelPose.Idle, GameTime.time);
        return (GameBoot.PoseOf(state.name), ani.normalizedTime * state.length);
    }

    public void Dispose()
    {
        _views.Dispose();
        if (!_ownsDrawers) return;
        _drawer.Dispose();
        _particles.Dispose();
    }
}
