using MergeRun.Desktop.Diagnostics;
using MergeRun.Engine.Graphics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>
/// Uploads each package picture on first use and keeps it by item name, one texture per halved
/// level it is shown at: a picture shown at half its painted size is drawn 1:1 from its half
/// level with a plain bilinear filter, which a software renderer fills far faster than a
/// trilinear lookup into the whole chain, and which is as sharp.
/// </summary>
public sealed unsafe class UiTextureCache : IDisposable
{
    public sealed class Entry
    {
        internal Entry(Picture? picture) => Picture = picture;

        public Picture? Picture { get; }
        public bool IsValid => Picture is not null;
        /// <summary>The painted size (level 0).</summary>
        public int Width => Picture?.Width ?? 0;
        public int Height => Picture?.Height ?? 0;
        internal Texture2D[] Levels = [];
        internal byte[]? Smaller;
        internal int LevelCount;
    }

    private static readonly Entry Missing = new(null);
    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);

    public IPictureSource? Source { get; set; }

    /// <summary>The item's entry; an item without a picture is remembered as missing, not asked for again.</summary>
    public Entry Get(string name)
    {
        if (_cache.TryGetValue(name, out var e)) return e;
        var pic = Source?.Get(name);
        e = pic == null ? Missing : new Entry(pic);
        _cache[name] = e;
        return e;
    }

    /// <summary>
    /// The level that fits a picture shown at <paramref name="ratio"/> of its painted size: the
    /// smallest level still at least as large as it is shown, so nothing is enlarged.
    /// </summary>
    public static int LevelFor(float ratio, int width, int height)
    {
        if (!(ratio > 0) || ratio >= 1) return 0;
        // a ratio a hair above one half from rounding still takes the half level
        var level = (int)MathF.Floor(MathF.Log2(1f / ratio) + 0.01f);
        var most = 0;
        for (int w = width, h = height; w > 1 || h > 1; most++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return Math.Clamp(level, 0, most);
    }

    /// <summary>The texture of one level of the entry, uploaded on first use.</summary>
    public Texture2D Texture(Entry e, int level)
    {
        if (!e.IsValid) return default;
        if (level >= e.Levels.Length) Array.Resize(ref e.Levels, level + 1);
        ref var tex = ref e.Levels[level];
        if (tex.Id != 0) return tex;
        var pic = e.Picture!;
        if (level == 0)
        {
            tex = Upload(pic.Rgba, 0, pic.Width, pic.Height);
            return tex;
        }
        e.Smaller ??= MipChain.Smaller(pic.Rgba, pic.Width, pic.Height, out e.LevelCount);
        var at = MipChain.Offset(pic.Width, pic.Height, level, out var w, out var h);
        tex = Upload(e.Smaller, at, w, h);
        return tex;
    }

    private static Texture2D Upload(byte[] rgba, int offset, int w, int h)
    {
        fixed (byte* data = &rgba[offset])
        {
            var img = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            if (tex.Id != 0) TextureMemory.Add(TextureMemory.Rgba(w, h, false));
            return tex;
        }
    }

    /// <summary>Forgets one picture (it was repainted).</summary>
    public void Invalidate(string name)
    {
        if (_cache.Remove(name, out var e)) Unload(e);
    }

    private static void Unload(Entry e)
    {
        foreach (var t in e.Levels)
        {
            if (t.Id == 0) continue;
            TextureMemory.Remove(TextureMemory.Rgba(t.Width, t.Height, false));
            Raylib.UnloadTexture(t);
        }
        e.Levels = [];
    }

    public void Dispose()
    {
        foreach (var e in _cache.Values) Unload(e);
        _cache.Clear();
    }
}
