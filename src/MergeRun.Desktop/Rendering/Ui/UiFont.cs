using MergeRun.Desktop.Diagnostics;
using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>
/// The game font as a Raylib atlas plus the metrics the toolkit lays text out with. The atlas is
/// made on another thread (the first one while the window opens); characters met for the first
/// time are collected and a larger atlas is made in the background, then swapped in, so play
/// never waits for one.
/// </summary>
public sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    public const int BaseSize = 64;
    private const string FixedCjk = "设置成功生命值攻击力：，。！？（）、《》“”…—";

    private static (string Path, byte[] Ttf, Task<FontAtlasBuild?> Build)? _early;

    private readonly string? _path;
    private readonly byte[]? _ttf;
    private readonly HashSet<int> _loaded = new();
    private readonly HashSet<int> _pending = new();
    private readonly Dictionary<int, float> _advance = new();
    private Task<FontAtlasBuild?>? _building;
    private Font _font;
    private bool _ownsFont;

    public UiFont(string? ttfPath)
    {
        _path = ttfPath != null && File.Exists(ttfPath) ? ttfPath : null;
        foreach (var c in StartingSet()) _pending.Add(c);
        if (_path == null)
        {
            _pending.Clear();
            _font = Raylib.GetFontDefault();
            version++;
            return;
        }
        if (_early is { } early && early.Path == _path)
        {
            _ttf = early.Ttf;
            _building = early.Build;
        }
        else _ttf = File.ReadAllBytes(_path);
        _early = null;
        _loaded.UnionWith(_pending);
        _pending.Clear();
        _building ??= FontAtlasBuild.Start(_ttf, BaseSize, [.. _loaded]);
        // the first atlas is needed before any text is laid out; it was started while the window opened
#pragma warning disable RS0030
        var first = _building.GetAwaiter().GetResult();
#pragma warning restore RS0030
        _building = null;
        if (first?.Chain is null) return;
        // its metrics now, so texts can be laid out before the window is open; its texture on first use
        _font = first.Metrics(BaseSize);
        _firstUpload = first;
        version++;
    }

    // the first atlas until its texture is uploaded (on the thread that draws)
    private FontAtlasBuild? _firstUpload;

    private void UploadFirst()
    {
        var build = _firstUpload!;
        _firstUpload = null;
        // the same glyphs, now with their texture; without one the metrics stay and nothing shows
        _font = build.Upload(BaseSize);
        _ownsFont = true;
        TextureMemory.Add(TextureMemory.Rgba(_font.Texture.Width, _font.Texture.Height, true));
    }

    /// <summary>Starts making the first atlas now, on another thread, for the renderer made later.</summary>
    public static void Prepare(string ttfPath)
    {
        try
        {
            var ttf = File.ReadAllBytes(ttfPath);
            _early = (ttfPath, ttf, FontAtlasBuild.Start(ttf, BaseSize, [.. StartingSet()]));
        }
        catch (IOException)
        {
            // the renderer finds the font missing and uses the built-in one
        }
    }

    private static IEnumerable<int> StartingSet()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 256; c++) yield return c;
        foreach (var r in FixedCjk.EnumerateRunes()) yield return r.Value;
    }

    public Font Font
    {
        get
        {
            if (_firstUpload != null) UploadFirst();
            return _font;
        }
    }
    public int version { get; private set; }
    /// <summary>True when the bundled TTF was found; otherwise Raylib's built-in font stands in.</summary>
    public bool HasGameFont => _path != null;

    public float GetAdvance(int codepoint, float fontSize, bool bold)
    {
        if (!_advance.TryGetValue(codepoint, out var a))
        {
            if (!_loaded.Contains(codepoint) && _path != null)
            {
                _pending.Add(codepoint);
                return fontSize * (TextLayout.IsWide(codepoint) ? 1f : 0.55f);
            }
            int i = Raylib.GetGlyphIndex(_font, codepoint);
            var g = _font.Glyphs[i];
            a = (g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[i].Width) / _font.BaseSize;
            _advance[codepoint] = a;
        }
        return a * fontSize + (bold ? BoldOffset(fontSize) : 0);
    }

    public float GetLineHeight(float fontSize) => fontSize * 1.25f;

    public static float BoldOffset(float fontSize) => Math.Max(1, fontSize / 28f);

    /// <summary>Takes in a finished atlas, or starts one for new characters; called once per frame before layouts are read.</summary>
    public void Update()
    {
        if (_firstUpload != null) UploadFirst();
        if (_building is { IsCompleted: true } done)
        {
            _building = null;
            SwapIn(Finished(done));
        }
        if (_building != null || _pending.Count == 0 || _ttf == null) return;
        _loaded.UnionWith(_pending);
        _pending.Clear();
        _building = FontAtlasBuild.Start(_ttf, BaseSize, [.. _loaded]);
    }

    private void SwapIn(FontAtlasBuild? build)
    {
        if (build is null || build.Chain is null) return;
        var next = build.Upload(BaseSize);
        if (next.Texture.Id == 0)
        {
            Raylib.UnloadFont(next);
            return;
        }
        Release();
        _font = next;
        _ownsFont = true;
        TextureMemory.Add(TextureMemory.Rgba(next.Texture.Width, next.Texture.Height, true));
        _advance.Clear();
        version++;
    }

    private void Release()
    {
        if (!_ownsFont) return;
        TextureMemory.Remove(TextureMemory.Rgba(_font.Texture.Width, _font.Texture.Height, true));
        Raylib.UnloadFont(_font);
        _ownsFont = false;
    }

    // what a build made, read only once it has ended (null while it runs or when it failed)
    private static FontAtlasBuild? Finished(Task<FontAtlasBuild?> build)
    {
        if (!build.IsCompletedSuccessfully) return null;
#pragma warning disable RS0030
        return build.Result;
#pragma warning restore RS0030
    }

    public void Dispose()
    {
        _firstUpload?.Discard();
        _firstUpload = null;
        Release();
        if (_building is { } rest && Finished(rest) is { } left) left.Discard();
        _building = null;
    }
}
