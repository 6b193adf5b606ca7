using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;
using MergeRun.Desktop.Rendering;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>
/// Renders a model into an off-screen texture so the UI can show a hero or a boss inside a
/// graph's rectangle. One render texture is kept per key and remade only when its size changes.
/// Call it outside BeginMode2D/3D and BeginTextureMode (for example before drawing the UI):
/// finishing the texture resets raylib's screen projection. The texture is upside down, as all
/// raylib render textures are: draw it with a negative source height.
/// </summary>
public sealed class GraphViewRenderer : IDisposable
{
    private readonly ModelDrawer _drawer;
    private readonly Dictionary<string, RenderTexture2D> _targets = new(StringComparer.Ordinal);

    public GraphViewRenderer(ModelDrawer drawer) => _drawer = drawer;

    /// <summary>The light of the views: a brighter front light than the scene's, so faces read well.</summary>
    public SceneLight Light { get; set; } = SceneLight.Default with { Direction = Vector3.Normalize(new Vector3(0.3f, -0.6f, -0.75f)) };

    /// <summary>The background the view is cleared to; see-through by default.</summary>
    public Color32 Background { get; set; } = Color32.Clear;

    public RenderTexture2D RenderModel(string key, ModelDef def, int state, float time, int w, int h, CameraSpec cam)
        => RenderModel(key, def, state, time, w, h, cam, Matrix4x4.Identity);

    /// <summary>Renders the posed model at <paramref name="world"/> into the key's texture and returns it.</summary>
    public RenderTexture2D RenderModel(string key, ModelDef def, int state, float time, int w, int h, CameraSpec cam, in Matrix4x4 world)
    {
        w = Math.Max(w, 1);
        h = Math.Max(h, 1);
        if (!_targets.TryGetValue(key, out var rt) || rt.Texture.Width != w || rt.Texture.Height != h)
        {
            if (rt.Id != 0) Raylib.UnloadRenderTexture(rt);
            rt = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            _targets[key] = rt;
        }
        var camera = new Camera3D(cam.Position, cam.Target, Vector3.UnitY, cam.FovY, CameraProjection.Perspective);
        var bg = Background;
        Raylib.BeginTextureMode(rt);
        GlClear.All(new Color(bg.R, bg.G, bg.B, bg.A));
        Raylib.BeginMode3D(camera);
        _drawer.Begin(cam.Position, Light);
        _drawer.Draw(def, state, time, world);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return rt;
    }

    /// <summary>Frees the texture of a view that is gone (a closed window).</summary>
    public void Release(string key)
    {
        if (_targets.Remove(key, out var rt)) Raylib.UnloadRenderTexture(rt);
    }

    public void Dispose()
    {
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _targets.Clear();
    }
}
