using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

public sealed unsafe partial class UiRenderer
{
    private void DrawPicture(Matrix3x2 world, string name, Vector4 dest, Color32 color, float alpha, bool dark,
        (int Left, int Top, int Right, int Bottom)? slice, FillMethod fill, float amount, int origin, bool clockwise, bool flipX, bool flipY)
    {
        if (dest.Z <= 0 || dest.W <= 0) return;
        var e = _textures.Get(name);
        if (!e.IsValid) return;
        var tint = Tint(color, alpha, dark);
        if (tint.A == 0) return;
        var nine = slice ?? UIPackage.GetScale9Grid(name) ?? e.Picture?.Slice;
        var sliced = nine.HasValue && (dest.Z != e.Width || dest.W != e.Height);
        // the size it lands at on the window picks the level: a sliced picture's borders keep the world's scale
        float sx = new Vector2(world.M11, world.M12).Length(), sy = new Vector2(world.M21, world.M22).Length();
        var ratio = sliced ? Math.Min(sx, sy) : Math.Min(dest.Z * sx / e.Width, dest.W * sy / e.Height);
        var level = UiTextureCache.LevelFor(ratio, e.Width, e.Height);
        if (sliced)
        {
            var b = nine!.Value;
            // a border that does not halve evenly would shift the slices
            while (level > 0 && ((b.Left | b.Top | b.Right | b.Bottom) & ((1 << level) - 1)) != 0) level--;
        }
        var slot = _textures.Texture(e, level);
        if (!slot.IsValid) return;
        var tex = slot.Texture;
        var at = slot.Source;
        // a sliced level is laid out in its own pixels, scaled back up, so its borders keep their size
        float k = sliced ? 1 << level : 1;
        Begin(k == 1 ? world : Matrix3x2.CreateScale(k) * world);
        float tw = at.Width, th = at.Height;
        if (fill != FillMethod.None && amount < 1)
        {
            if (amount > 0) DrawFilled(slot, dest, tint, fill, amount, origin, clockwise);
        }
        else if (sliced)
        {
            var n = nine!.Value;
            var info = new NPatchInfo
            {
                Source = at,
                Left = n.Left >> level, Top = n.Top >> level, Right = n.Right >> level, Bottom = n.Bottom >> level,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(tex, info, new Rectangle(dest.X / k, dest.Y / k, dest.Z / k, dest.W / k), Vector2.Zero, 0, tint);
        }
        else
        {
            var src = new Rectangle(at.X, at.Y, flipX ? -tw : tw, flipY ? -th : th);
            Raylib.DrawTexturePro(tex, src, new Rectangle(dest.X, dest.Y, dest.Z, dest.W), Vector2.Zero, 0, tint);
        }
        End();
    }

    private static void DrawFilled(UiTextureCache.Slot slot, Vector4 d, Color tint, FillMethod fill, float amount, int origin, bool clockwise)
    {
        var tex = slot.Texture;
        var at = slot.Source;
        float tw = at.Width, th = at.Height;
        if (fill == FillMethod.Horizontal)
        {
            float w = d.Z * amount, sw = tw * amount;
            float dx = origin == 1 ? d.Z - w : 0, sx = origin == 1 ? tw - sw : 0;
            Raylib.DrawTexturePro(tex, new Rectangle(at.X + sx, at.Y, sw, th), new Rectangle(d.X + dx, d.Y, w, d.W), Vector2.Zero, 0, tint);
            return;
        }
        if (fill == FillMethod.Vertical)
        {
            float h = d.W * amount, sh = th * amount;
            float dy = origin == 1 ? d.W - h : 0, sy = origin == 1 ? th - sh : 0;
            Raylib.DrawTexturePro(tex, new Rectangle(at.X, at.Y + sy, tw, sh), new Rectangle(d.X, d.Y + dy, d.Z, h), Vector2.Zero, 0, tint);
            return;
        }
        // radial: a fan of thin slices from the centre, starting at the origin's edge
        const int Segments = 48;
        int n = Math.Max(1, (int)MathF.Ceiling(Segments * amount));
        float start = origin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float sweep = MathF.PI * 2 * amount * (clockwise ? 1 : -1);
        // quads, as every other picture: a change of mode starts a batch entry on the blank texture, so a
        // picture of the same atlas page drawn next would come out as a white square
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(7);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = RadialPoint(start);
        for (int i = 1; i <= n; i++)
        {
            var next = RadialPoint(start + sweep * i / n);
            // one slice: a quad whose last corner repeats the third
            Vertex(0.5f, 0.5f);
            if (clockwise) { Vertex(next.X, next.Y); Vertex(prev.X, prev.Y); Vertex(prev.X, prev.Y); }
            else { Vertex(prev.X, prev.Y); Vertex(next.X, next.Y); Vertex(next.X, next.Y); }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(float u, float v)
        {
            // the slot's share of its page
            Rlgl.TexCoord2f((at.X + u * at.Width) / tex.Width, (at.Y + v * at.Height) / tex.Height);
            Rlgl.Vertex2f(d.X + u * d.Z, d.Y + v * d.W);
        }
    }

    // Point on the rectangle's edge (in 0..1 units) in the direction of the angle, so the fill covers corners.
    private static Vector2 RadialPoint(float angle)
    {
        float cx = MathF.Cos(angle), cy = MathF.Sin(angle);
        float k = 0.5f / Math.Max(Math.Abs(cx), Math.Abs(cy));
        return new Vector2(0.5f + cx * k, 0.5f + cy * k);
    }

    private void DrawTextDirect(GTextField tf, Matrix3x2 world, float alpha, bool dark)
    {
        var layout = tf.layout;
        Begin(world);
        var font = _font.Font;
        float outline = tf.stroke;
        var shadow = tf.shadowOffset;
        if (shadow != Vector2.Zero) DrawGlyphs(layout, font, shadow, Tint(tf.shadowColor, alpha, dark), true);
        if (outline > 0)
        {
            var oc = Tint(tf.strokeColor, alpha, dark);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                DrawGlyphs(layout, font, new Vector2(MathF.Cos(a) * outline, MathF.Sin(a) * outline), oc, true);
            }
        }
        DrawGlyphs(layout, font, Vector2.Zero, default, false, alpha, dark);
        End();
    }

    private static void DrawGlyphs(TextLayout layout, Font font, Vector2 offset, Color fixedColor, bool useFixed, float alpha = 1, bool dark = false)
    {
        int n = layout.glyphCount;
        for (int i = 0; i < n; i++)
        {
            var g = layout[i];
            if (g.codepoint == ' ') continue;
            var c = useFixed ? fixedColor : Tint(g.color, alpha, dark);
            var p = new Vector2(g.x + offset.X, g.y + offset.Y);
            Raylib.DrawTextCodepoint(font, g.codepoint, p, g.size, c);
            if (g.bold) Raylib.DrawTextCodepoint(font, g.codepoint, p + new Vector2(UiFont.BoldOffset(g.size), 0), g.size, c);
        }
    }
}
