using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>
/// A font atlas made off the game thread: the glyphs rasterised, packed, and the atlas's halved
/// levels made, ready for one upload. Rasterising and packing are plain CPU work in the drawing
/// library; only the upload needs the GL context.
/// </summary>
internal sealed unsafe class FontAtlasBuild
{
    public const int Padding = 4;

    private FontAtlasBuild(int[] codepoints) => Codepoints = codepoints;

    public int[] Codepoints { get; }
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The atlas as white RGBA with the glyphs' coverage in alpha, followed by its halved levels.</summary>
    public byte[]? Chain { get; private set; }
    public int Levels { get; private set; }

    public static Task<FontAtlasBuild?> Start(byte[] ttf, int baseSize, int[] codepoints) =>
        Task.Run(() => Make(ttf, baseSize, codepoints));

    private static FontAtlasBuild? Make(byte[] ttf, int baseSize, int[] codepoints)
    {
        var build = new FontAtlasBuild(codepoints);
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, ttf.Length, baseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);
            if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
            {
                Raylib.UnloadImage(atlas);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            var n = atlas.Width * atlas.Height;
            var rgba = new byte[n * 4];
            var src = (byte*)atlas.Data;
            for (var i = 0; i < n; i++)
            {
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = src[i * 2 + 1];
            }
            build.Width = atlas.Width;
            build.Height = atlas.Height;
            Raylib.UnloadImage(atlas);
            build.Chain = MipChain.Build(rgba, build.Width, build.Height, out var levels);
            // the UI blends premultiplied
            UiRenderer.Premultiply(build.Chain);
            build.Levels = levels;
            build.Glyphs = glyphs;
            build.Recs = recs;
        }
        return build;
    }

    /// <summary>The font without its texture: enough to measure text (any thread); the build still owns the glyphs.</summary>
    public Font Metrics(int baseSize) =>
        new() { BaseSize = baseSize, GlyphCount = Codepoints.Length, GlyphPadding = Padding, Glyphs = Glyphs, Recs = Recs };

    /// <summary>Uploads the atlas (game thread) and hands the glyphs to the font, which owns them from now on.</summary>
    public Font Upload(int baseSize)
    {
        var font = Metrics(baseSize);
        fixed (byte* data = Chain)
        {
            var img = new Image { Data = data, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            font.Texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Glyphs = null;
        Recs = null;
        Chain = null;
        return font;
    }

    /// <summary>Frees a build that was not uploaded.</summary>
    public void Discard()
    {
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, Codepoints.Length);
        if (Recs != null) Raylib.MemFree(Recs);
        Glyphs = null;
        Recs = null;
    }
}
