using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

// Texts are drawn once into an atlas and then shown as one picture each, drawn again only when
// they change: an outlined text is ten quads a glyph, which a software renderer bins on the game
// thread every frame. A text that keeps changing (a pulse, a fade, a running counter) is drawn
// directly instead.
public sealed unsafe partial class UiRenderer
{
    private const int AnimatedAfter = 3;
    private const double AnimatedFor = 2;

    private sealed class CachedText
    {
        public int Key;
        public int Generation = -1;
        public int X, Y, W, H;
        public int Changes;
        public long LastChange;
        public double DirectUntil;
    }

    private readonly Dictionary<GTextField, CachedText> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<GTextField> _textsGone = new();
    private TextAtlas? _textAtlas;
    private long _frameNumber;

    /// <summary>False turns the text cache off (every text drawn glyph by glyph).</summary>
    public bool CacheTexts { get; set; } = true;

    // Everything the text's pixels depend on, and the whole window pixels they fall in (with room
    // for the outline, shadow and bold).
    private int TextLook(GTextField tf, Matrix3x2 world, float alpha, bool dark, out Rectangle bounds, out int sx, out int sy)
    {
        var layout = tf.layout;
        float pad = tf.stroke + MathF.Max(MathF.Abs(tf.shadowOffset.X), MathF.Abs(tf.shadowOffset.Y)) + 4;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var key = new HashCode();
        for (var i = 0; i < layout.glyphCount; i++)
        {
            var g = layout[i];
            x0 = MathF.Min(x0, g.x);
            y0 = MathF.Min(y0, g.y);
            x1 = MathF.Max(x1, g.x + g.size * 1.2f + (g.bold ? UiFont.BoldOffset(g.size) : 0));
            y1 = MathF.Max(y1, g.y + g.size * 1.4f);
            key.Add(g.codepoint);
            key.Add(g.x);
            key.Add(g.y);
            key.Add(g.size);
            key.Add(g.color);
            key.Add(g.bold);
        }
        var a = Vector2.Transform(new Vector2(x0 - pad, y0 - pad), world);
        var b = Vector2.Transform(new Vector2(x1 + pad, y0 - pad), world);
        var d = Vector2.Transform(new Vector2(x0 - pad, y1 + pad), world);
        var e = Vector2.Transform(new Vector2(x1 + pad, y1 + pad), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e));
        sx = (int)MathF.Floor(min.X);
        sy = (int)MathF.Floor(min.Y);
        bounds = new Rectangle(sx, sy, (int)MathF.Ceiling(max.X) - sx, (int)MathF.Ceiling(max.Y) - sy);
        // the picture depends on the transform's shape and on where within a pixel the text starts
        float fx = world.M31 - sx, fy = world.M32 - sy;
        key.Add(world.M11); key.Add(world.M12); key.Add(world.M21); key.Add(world.M22);
        key.Add(fx); key.Add(fy);
        key.Add(_font.version);
        key.Add((byte)(255 * alpha));
        key.Add(dark);
        key.Add(tf.stroke); key.Add(tf.strokeColor); key.Add(tf.shadowOffset); key.Add(tf.shadowColor);
        return key.ToHashCode();
    }

    // Puts the text into the text atlas unless it is there already; false when it is to be drawn
    // glyph by glyph (it keeps changing, or it does not fit).
    private bool PlaceText(GTextField tf, Matrix3x2 world, float alpha, bool dark, int k, int w, int h, int sx, int sy, out Rectangle source, out Vector2 size)
    {
        source = default;
        size = default;
        if (!CacheTexts) return false;
        var now = Raylib.GetTime();
        if (!_texts.TryGetValue(tf, out var c))
        {
            c = new CachedText();
            _texts[tf] = c;
        }
        if (now < c.DirectUntil) return false;
        if (w <= 0 || h <= 0 || w > 2048 || h > 2048) return false;

        // a square of the window's width (rounded up to a power of two) holds a screenful of text
        _textAtlas ??= new TextAtlas(AtlasSide(), AtlasSide());
        var atlas = _textAtlas;
        if (k != c.Key || c.Generation != atlas.Generation || c.W < w || c.H < h)
        {
            if (c.Generation == atlas.Generation && c.Key != k && _frameNumber - c.LastChange < 30)
            {
                if (++c.Changes >= AnimatedAfter)
                {
                    c.Changes = 0;
                    c.DirectUntil = now + AnimatedFor;
                    c.Generation = -1;
                    return false;
                }
            }
            else c.Changes = 0;
            c.LastChange = _frameNumber;
            if (c.Generation != atlas.Generation || c.W < w || c.H < h)
            {
                var generation = atlas.Generation;
                if (!atlas.TryPlace(w, h, out var px, out var py)) return false;
                // an emptied atlas voids every slot but this new one
                if (atlas.Generation != generation) foreach (var other in _texts.Values) other.Generation = -1;
                c.X = px;
                c.Y = py;
                c.W = w;
                c.H = h;
                c.Generation = atlas.Generation;
            }
            c.Key = k;
            RenderIntoAtlas(tf, world, alpha, dark, c, sx, sy);
        }

        // 1:1, texel on pixel: the cached picture is exactly what drawing the glyphs here would give
        var tex = atlas.Target.Texture;
        source = new Rectangle(c.X, tex.Height - c.Y - c.H, c.W, -c.H);
        size = new Vector2(c.W, c.H);
        return true;
    }

    private void DrawCachedText(Rectangle source, Vector4 dest)
    {
        var tex = _textAtlas!.Target.Texture;
        Raylib.DrawTexturePro(tex, source, new Rectangle(dest.X, dest.Y, dest.Z, dest.W), Vector2.Zero, 0, Color.White);
    }

    private void RenderIntoAtlas(GTextField tf, Matrix3x2 world, float alpha, bool dark, CachedText c, int sx, int sy)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(_textAtlas!.Target);
        // drawn as the UI draws: premultiplied, both faces
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
        // empty the slot: written, not blended
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangle(c.X, c.Y, c.W, c.H, new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        // the UI's premultiplied blending leaves premultiplied colour in the slot
        var placed = world with { M31 = world.M31 - sx + c.X, M32 = world.M32 - sy + c.Y };
        DrawTextDirect(tf, placed, alpha, dark);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static int AtlasSide()
    {
        var side = 512;
        while (side < Raylib.GetScreenWidth() && side < 2048) side *= 2;
        return side;
    }

    /// <summary>Once a frame: forgets texts that are gone.</summary>
    private void SweepTexts()
    {
        _frameNumber++;
        if (_frameNumber % 120 != 0) return;
        foreach (var tf in _texts.Keys)
            if (tf.isDisposed) _textsGone.Add(tf);
        foreach (var tf in _textsGone) _texts.Remove(tf);
        _textsGone.Clear();
    }
}
