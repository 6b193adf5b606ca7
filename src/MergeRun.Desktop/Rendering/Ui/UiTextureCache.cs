using MergeRun.Engine.Graphics;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>Uploads each package picture once, on first use, and keeps the texture by item name.</summary>
public sealed unsafe class UiTextureCache : IDisposable
{
    public readonly struct Entry
    {
        public Entry(Texture2D texture, Picture? picture)
        {
            Texture = texture;
            Picture = picture;
        }

        public Texture2D Texture { get; }
        public Picture? Picture { get; }
        public bool IsValid => Texture.Id != 0;
    }

    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);

    public IPictureSource? Source { get; set; }

    /// <summary>The texture of the item; an item without a picture is remembered as missing, not asked for again.</summary>
    public Entry Get(string name)
    {
        if (_cache.TryGetValue(name, out var e)) return e;
        var pic = Source?.Get(name);
        e = pic == null ? default : new Entry(Upload(pic), pic);
        _cache[name] = e;
        return e;
    }

    public static Texture2D Upload(Picture pic)
    {
        // the mipmap chain is made here on the CPU: a software GL driver makes it very slowly
        var levels = MipChain.Build(pic.Rgba, pic.Width, pic.Height, out var count);
        fixed (byte* data = levels)
        {
            var img = new Image
            {
                Data = data,
                Width = pic.Width,
                Height = pic.Height,
                Mipmaps = count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(img);
            // pictures are mostly drawn smaller than painted; mipmaps keep them smooth
            Raylib.SetTextureFilter(tex, count > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>Forgets one picture (it was repainted).</summary>
    public void Invalidate(string name)
    {
        if (_cache.Remove(name, out var e) && e.IsValid) Raylib.UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var e in _cache.Values)
            if (e.IsValid) Raylib.UnloadTexture(e.Texture);
        _cache.Clear();
    }
}
