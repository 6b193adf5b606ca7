using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>
/// The game font as a Raylib atlas plus the metrics the toolkit lays text out with. Characters
/// met for the first time are collected and the atlas is rebuilt with them at the next frame.
/// </summary>
public sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    public const int BaseSize = 64;
    private const string FixedCjk = "设置成功生命值攻击力：，。！？（）、《》“”…—";

    private readonly string? _path;
    private readonly HashSet<int> _loaded = new();
    private readonly HashSet<int> _pending = new();
    private readonly Dictionary<int, float> _advance = new();
    private Font _font;
    private bool _ownsFont;

    public UiFont(string? ttfPath)
    {
        _path = ttfPath != null && File.Exists(ttfPath) ? ttfPath : null;
        for (int c = 32; c < 127; c++) _pending.Add(c);
        for (int c = 160; c < 256; c++) _pending.Add(c);
        foreach (var r in FixedCjk.EnumerateRunes()) _pending.Add(r.Value);
        Reload();
    }

    public Font Font => _font;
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

    /// <summary>Rebuilds the atlas when new characters were met; called once per frame before layouts are read.</summary>
    public void Update()
    {
        if (_pending.Count == 0) return;
        Reload();
    }

    private void Reload()
    {
        if (_path == null)
        {
            _pending.Clear();
            if (!_ownsFont && _font.Texture.Id == 0)
            {
                _font = Raylib.GetFontDefault();
                version++;
            }
            return;
        }
        _loaded.UnionWith(_pending);
        _pending.Clear();
        var cps = _loaded.ToArray();
        var next = Raylib.LoadFontEx(_path, BaseSize, cps, cps.Length);
        if (next.Texture.Id == 0) return;
        Raylib.GenTextureMipmaps(&next.Texture);
        Raylib.SetTextureFilter(next.Texture, TextureFilter.Trilinear);
        if (_ownsFont) Raylib.UnloadFont(_font);
        _font = next;
        _ownsFont = true;
        _advance.Clear();
        version++;
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsFont = false;
    }
}
