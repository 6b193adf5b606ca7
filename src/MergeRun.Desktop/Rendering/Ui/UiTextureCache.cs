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
        internal Slot[] Levels = [];
        internal byte[]? Smaller;
        internal int LevelCount;
    }

    /// <summary>Where a level lies: its texture (an atlas page or its own) and its rectangle there.</summary>
    public readonly record struct Slot(Texture2D Texture, Rectangle Source)
    {
        public bool IsValid => Texture.Id != 0;
    }

    // small levels share pages, so the UI's pictures draw in long runs of one texture (few draw calls)
    private const int PageSide = 2048, MaxShared = 256, Pad = 2;
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> _pages = new();

    private static readonly Entry Missing = new(null);
    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);

    public IPictureSource? Source
    {
        get => _source;
        set
        {
            if (!ReferenceEquals(_source, value)) Generation++;
            _source = value;
        }
    }

    private IPictureSource? _source;

    /// <summary>Counts changes that can alter how an already drawn picture looks (a repaint, another source).</summary>
    public int Generation { get; private set; }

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

    /// <summary>One level of the entry, uploaded on first use.</summary>
    public Slot Texture(Entry e, int level)
    {
        if (!e.IsValid) return default;
        if (level >= e.Levels.Length) Array.Resize(ref e.Levels, level + 1);
        ref var slot = ref e.Levels[level];
        if (slot.IsValid) return slot;
        var pic = e.Picture!;
        byte[] data;
        int at, w, h;
        if (level == 0)
        {
            (data, at, w, h) = (pic.Rgba, 0, pic.Width, pic.Height);
        }
        else
        {
            e.Smaller ??= MipChain.Smaller(pic.Rgba, pic.Width, pic.Height, out e.LevelCount);
            at = MipChain.Offset(pic.Width, pic.Height, level, out w, out h);
            data = e.Smaller;
        }
        slot = w <= MaxShared && h <= MaxShared ? Share(data, at, w, h) : default;
        if (!slot.IsValid)
        {
            var tex = Upload(data, at, w, h);
            slot = new Slot(tex, new Rectangle(0, 0, w, h));
        }
        return slot;
    }

    // Into a page, with a border that repeats the edge pixels: filtering at the edge reads what
    // it would read from a texture of its own. A full page is left as it is and a new one begun.
    private Slot Share(byte[] data, int at, int w, int h)
    {
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        int x = 0, y = 0;
        var page = _pages.Count - 1;
        if (page >= 0)
        {
            var packer = _pages[page].Packer;
            var generation = packer.Generation;
            if (!packer.TryPlace(pw, ph, out x, out y)) return default;
            if (packer.Generation != generation) page = -1;
        }
        if (page < 0)
        {
            // made without uploading anything: only the slots and their borders are ever read
            var id = Rlgl.LoadTexture(null, PageSide, PageSide, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0) return default;
            var tex = new Texture2D { Id = id, Width = PageSide, Height = PageSide, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            TextureMemory.Add(TextureMemory.Rgba(PageSide, PageSide, false));
            _pages.Add((tex, new ShelfPacker(PageSide, PageSide)));
            page = _pages.Count - 1;
            if (!_pages[page].Packer.TryPlace(pw, ph, out x, out y)) return default;
        }
        var padded = new byte[pw * ph * 4];
        for (var yy = 0; yy < ph; yy++)
        {
            var sy = Math.Clamp(yy - Pad, 0, h - 1);
            for (var xx = 0; xx < pw; xx++)
            {
                var sx = Math.Clamp(xx - Pad, 0, w - 1);
                Buffer.BlockCopy(data, at + (sy * w + sx) * 4, padded, (yy * pw + xx) * 4, 4);
            }
        }
        UiRenderer.Premultiply(padded);
        var texture = _pages[page].Texture;
        fixed (byte* p = padded) Raylib.UpdateTextureRec(texture, new Rectangle(x, y, pw, ph), p);
        return new Slot(texture, new Rectangle(x + Pad, y + Pad, w, h));
    }

    private static Texture2D Upload(byte[] straight, int offset, int w, int h)
    {
        var rgba = straight.AsSpan(offset, w * h * 4).ToArray();
        UiRenderer.Premultiply(rgba);
        offset = 0;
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
        Generation++;
        if (_cache.Remove(name, out var e)) Unload(e);
    }

    private void Unload(Entry e)
    {
        foreach (var s in e.Levels)
        {
            if (!s.IsValid || IsPage(s.Texture)) continue;
            TextureMemory.Remove(TextureMemory.Rgba(s.Texture.Width, s.Texture.Height, false));
            Raylib.UnloadTexture(s.Texture);
        }
        e.Levels = [];
    }

    private bool IsPage(Texture2D t)
    {
        foreach (var (page, _) in _pages)
            if (page.Id == t.Id) return true;
        return false;
    }

    public void Dispose()
    {
        foreach (var e in _cache.Values) Unload(e);
        _cache.Clear();
        foreach (var (page, _) in _pages)
        {
            TextureMemory.Remove(TextureMemory.Rgba(PageSide, PageSide, false));
            Raylib.UnloadTexture(page);
        }
        _pages.Clear();
    }
}
