using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>
/// Draws the UI tree every frame into the window: the design area scaled and centred, dark bars
/// around it, the drag picture on top. Each object is drawn in its own coordinates under its
/// world transform; scroll panes clip with the scissor.
/// </summary>
public sealed unsafe partial class UiRenderer : IDisposable
{
    private readonly UiTextureCache _textures = new();
    private readonly UiFont _font;
    private readonly Stack<Rectangle> _clips = new();
    private Shader _grayShader;
    private bool _grayActive;
    private Matrix3x2 _screen;

    /// <summary>The bundled font: assets/Fonts/GameFont.ttf.</summary>
    public static string DefaultFontPath => Path.Combine(MergeRun.Engine.Core.AppPaths.AssetsFolder, "Fonts", "GameFont.ttf");

    /// <summary>
    /// Needs an open window. Without the font file Raylib's built-in font stands in. A font made
    /// before the window opened (to lay out the first texts) is taken over.
    /// </summary>
    public UiRenderer(IPictureSource? pictures, string? fontPath = null, UiFont? font = null)
    {
        fontPath ??= DefaultFontPath;
        _textures.Source = pictures;
        _font = font ?? new UiFont(fontPath);
        UIConfig.textMeasurer = _font;
        _grayShader = Raylib.LoadShaderFromMemory(null, GrayFragment);
    }

    public IPictureSource? Pictures { get => _textures.Source; set => _textures.Source = value; }
    public UiFont Font => _font;
    public UiTextureCache Textures => _textures;
    /// <summary>The colour of the bars beside or above the design area.</summary>
    public Color LetterboxColor { get; set; } = new(12, 10, 18, 255);
    /// <summary>
    /// Shows the 3D objects graphs hold. Asked for every shown graph that holds a 3D object, with
    /// its rectangle in window pixels and the alpha it inherits from its parents; inside a window
    /// on its way out also for a graph whose object is already gone (<c>leaving</c>), so the
    /// view's last picture can fade with the window.
    /// </summary>
    public IUiViewPainter? Views { get; set; }

    // true while the window being drawn plays its exit
    private bool _leaving;

    /// <summary>Lets the font take in characters met last frame; call before the game updates its texts.</summary>
    public void BeginFrame() => _font.Update();

    /// <summary>
    /// Draws the UI over what the window holds; only the parts that changed since the last frame
    /// are drawn again. Without <paramref name="intoWindow"/> the UI is kept in a layer of its own
    /// that then goes over the window in one picture; with it (a window that keeps its picture
    /// between frames and has nothing else drawn in it) the changed regions are drawn straight
    /// into the window over that colour.
    /// </summary>
    public void Draw(GRoot root, Color? intoWindow)
    {
        root.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        SweepTexts();
        Collect(root);
        if (intoWindow.HasValue != _intoWindow.HasValue || (intoWindow is { } a && Pack(a) != Pack(_intoWindow!.Value))) _redrawAll = true;
        _intoWindow = intoWindow;
        DrawChanged();
        if (intoWindow is null) Composite();
        else DisposeLayer();
    }

    private Color? _intoWindow;

    /// <summary>Limits what is drawn next to a rectangle of window pixels, within the clip in force.</summary>
    internal void ClipTo(Rectangle r) => PushClip(r);

    /// <summary>Ends the last <see cref="ClipTo"/>.</summary>
    internal void Unclip() => PopClip();

    private void AddModalLayer(GRoot root)
    {
        var c = UIConfig.modalLayerColor;
        AddFill(_screen, new Rectangle(0, 0, root.width, root.height), Tint(new Color32(c.R, c.G, c.B, c.A), 1, false));
    }

    private void AddLetterbox(Rectangle area)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var c = LetterboxColor;
        if (area.X > 0.5f)
        {
            AddFill(Matrix3x2.Identity, new Rectangle(0, 0, MathF.Ceiling(area.X), h), c);
            AddFill(Matrix3x2.Identity, new Rectangle((int)(area.X + area.Width), 0, w, h), c);
        }
        if (area.Y > 0.5f)
        {
            AddFill(Matrix3x2.Identity, new Rectangle(0, 0, w, MathF.Ceiling(area.Y)), c);
            AddFill(Matrix3x2.Identity, new Rectangle(0, (int)(area.Y + area.Height), w, h), c);
        }
    }

    // ---- transform, clip and colour helpers --------------------------------------------------

    private static void Begin(Matrix3x2 m)
    {
        Rlgl.PushMatrix();
        // column-major, as the GL matrix stack wants it
        float* f = stackalloc float[16];
        new Span<float>(f, 16).Clear();
        f[0] = m.M11; f[1] = m.M12;
        f[4] = m.M21; f[5] = m.M22;
        f[10] = 1;
        f[12] = m.M31; f[13] = m.M32; f[15] = 1;
        Rlgl.MultMatrixf(f);
    }

    private static void End() => Rlgl.PopMatrix();

    internal static Rectangle ScreenBounds(Matrix3x2 world, float w, float h) => ScreenBounds(world, new Vector4(0, 0, w, h));

    private void PushClip(Rectangle r)
    {
        if (_clips.Count > 0) r = Intersect(_clips.Peek(), r);
        _clips.Push(r);
        if (!_collecting) ApplyClip(r);
    }

    private void PopClip()
    {
        _clips.Pop();
        if (_collecting) return;
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private static void ApplyClip(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// <summary>A UI colour as the UI blends it: darkened when pressed, faded, weighted by its alpha.</summary>
    internal static Color Tint(Color32 c, float alpha, bool dark)
    {
        float k = dark ? 0.78f : 1f;
        var a = (byte)(c.A * alpha);
        return new Color((byte)((byte)(c.R * k) * a / 255), (byte)((byte)(c.G * k) * a / 255), (byte)((byte)(c.B * k) * a / 255), a);
    }

    /// <summary>Weights each pixel's colour by its alpha, as the UI's blending expects its textures.</summary>
    internal static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    private void BeginGray()
    {
        if (_grayShader.Id == 0 || _grayActive) return;
        _grayActive = true;
        Raylib.BeginShaderMode(_grayShader);
    }

    private void EndGray()
    {
        if (!_grayActive) return;
        _grayActive = false;
        Raylib.EndShaderMode();
    }

    private const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(g), c.a);
        }
        """;

    public void Dispose()
    {
        DisposeLayer();
        _textures.Dispose();
        _textAtlas?.Dispose();
        _font.Dispose();
        if (_grayShader.Id != 0) Raylib.UnloadShader(_grayShader);
        if (ReferenceEquals(UIConfig.textMeasurer, _font)) UIConfig.textMeasurer = new ApproximateTextMeasurer();
    }
}
