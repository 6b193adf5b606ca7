/*
 * Builds the list that DrawChanged compares and draws. Collect walks the tree from the root; Visit
 * multiplies matrix and alpha down to the children, passes the grey and dark flags along, and
 * sends each object to the method that adds its entry through Add. Clips are a stack kept in step
 * with that walk, and Add cuts each entry to the top one. Nothing reaches the window here, but
 * texts may be rendered into the text atlas and 3D views are readied. Execute later reads the live
 * object again through Obj, so whatever it reads must also be hashed into Look.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Ui;
using Raylib_cs;

namespace MergeRun.Desktop.Rendering.Ui;

/// <summary>Shows what graphs hold in 3D: made ready while the frame's list is built, drawn when its region is.</summary>
public interface IUiViewPainter
{
    /// <summary>
    /// Readies the graph's view for this frame and adds to <paramref name="look"/> everything its
    /// picture depends on (a view that changes every frame adds something new every frame).
    /// Returns a token for <see cref="Paint"/>, or -1 when there is nothing to draw.
    /// </summary>
    int Prepare(GGraph graph, Rectangle rect, float alpha, bool leaving, ref HashCode look);

    /// <summary>Draws a view readied this frame.</summary>
    void Paint(int token);
}

// The frame's list: one entry per thing drawn, in drawing order, with the window pixels it
// touches and a hash of everything its pixels depend on. Comparing it with the last frame's
// list tells which pixels can differ: those of entries that changed, appeared or went.
public sealed unsafe partial class UiRenderer
{
    private enum Kind : byte { Picture, Text, Shape, View, Fill }

    private struct Entry
    {
        public Kind Kind;
        public GObject? Obj;
        public Matrix3x2 World;
        public float Alpha;
        public bool Dark, Gray;
        public Rectangle Clip;
        /// <summary>
        /// Already cut to Clip, and not hashed itself: the matrix, size and clip it comes from are.
        /// </summary>
        public Rectangle Bounds;
        /// <summary>
        /// Compared only with the entry at the same index last frame. Putting X before A and B
        /// therefore marks all three as changed, since each later entry has moved one place.
        /// </summary>
        public int Look;
        // a picture's rectangle in its own coordinates (a loader's content), a fill's colour
        public Vector4 Dest;
        public Color Color;
        // a text shown from the text atlas: where it lies there and where it goes
        public bool Cached;
        /// <summary>
        /// The height is negative, because a render texture is stored bottom up. For a cached text
        /// Dest is in window pixels, not in the object's own coordinates.
        /// </summary>
        public Rectangle Source;
        public int Token;
    }

    /// <summary>
    /// DrawChanged swaps these two arrays each frame, so Add grows them together to keep their
    /// lengths equal. Only the first _count and _lastCount entries mean anything; the rest are
    /// leftovers.
    /// </summary>
    private Entry[] _entries = new Entry[256];
    private Entry[] _last = new Entry[256];
    private int _count, _lastCount;
    private bool _collecting;

    private void Collect(GRoot root)
    {
        _collecting = true;
        _count = 0;
        float s = root.contentScaleFactor;
        var off = root.contentOffset;
        // Scale first, then shift: with scale 2 and offset (100, 0) the design point (10, 20)
        // lands on pixel (120, 40).
        _screen = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(off);
        _clips.Clear();
        var area = new Rectangle(off.X, off.Y, root.width * s, root.height * s);
        PushClip(area);
        var modal = root.GetTopModalWindow();
        for (int i = 0; i < root.numChildren; i++)
        {
            var c = root.GetChildAt(i);
            // Added just before the modal window, so the layer lies over the children already
            // listed and under the window itself.
            if (ReferenceEquals(c, modal)) AddModalLayer(root);
            // Holds for the whole subtree visited next; AddGraph reads it to keep showing the
            // views of a closing window.
            _leaving = c is Window { isClosing: true };
            Visit(c, _screen, 1, false, false);
        }
        _leaving = false;
        PopClip();
        // The design area's clip is gone by now, so the letterbox can reach the rest of the
        // window. The drag agent comes last, to lie over everything and stay visible outside the
        // design area.
        PushClip(new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        AddLetterbox(area);
        var agent = DragDropManager.inst.dragAgent;
        if (agent.visible) Visit(agent, _screen, 1, false, false);
        PopClip();
        _collecting = false;
    }

    private void Visit(GObject o, Matrix3x2 parentWorld, float parentAlpha, bool grayed, bool dark)
    {
        if (!o.visible || o.isDisposed) return;
        float alpha = parentAlpha * o.alpha;
        // Children multiply into this alpha, so the whole subtree is skipped with its parent. At
        // 0.002 an 8-bit alpha would be about half a step (0.51 of 255).
        if (alpha <= 0.002f) return;
        var world = o.GetLocalMatrix() * parentWorld;
        bool gray = grayed || o.grayed;
        // A pressed button darkens everything inside it. The flag is passed by value, so siblings
        // are not touched.
        dark |= o is GButton { isDown: true, pressedEffect: ButtonPressedEffect.Dark };

        switch (o)
        {
            case GComponent com:
                VisitComponent(com, world, alpha, gray, dark);
                break;
            case GImage img:
                if (img.pictureName != null) AddPicture(img, world, alpha, gray, dark, new Vector4(0, 0, img.width, img.height));
                break;
            case GLoader ld:
                VisitLoader(ld, world, alpha, gray, dark);
                break;
            case GTextField tf:
                AddText(tf, world, alpha, gray, dark);
                break;
            case GGraph g:
                AddGraph(g, world, alpha, gray, dark);
                break;
        }
    }

    private void VisitComponent(GComponent com, Matrix3x2 world, float alpha, bool gray, bool dark)
    {
        bool clip = com.clipContent;
        // The clip is an upright box in window pixels, so a rotated component clips to the box
        // around it. It is taken before childOffset is applied: scrolled content moves while its
        // clip stays put.
        if (clip) PushClip(ScreenBounds(world, com.width, com.height));
        var off = com.childOffset;
        var childWorld = off == Vector2.Zero ? world : Matrix3x2.CreateTranslation(off) * world;
        for (int i = 0; i < com.numChildren; i++) Visit(com.GetChildAt(i), childWorld, alpha, gray, dark);
        if (clip) PopClip();
    }

    private void VisitLoader(GLoader ld, Matrix3x2 world, float alpha, bool gray, bool dark)
    {
        // A component takes the place of the picture and is visited with the loader's own matrix
        // and alpha.
        if (ld.component != null)
        {
            Visit(ld.component, world, alpha, gray, dark);
            return;
        }
        if (ld.pictureName == null) return;
        var e = _textures.Get(ld.pictureName);
        if (!e.IsValid) return;
        // The content rectangle depends on the picture's pixel size, so the texture entry has to
        // be fetched first.
        var r = ld.GetContentRect(new Vector2(e.Width, e.Height));
        AddPicture(ld, world, alpha, gray, dark, r);
    }

    // a new entry with what every kind shares; null when it would touch no pixel
    private ref Entry Add(Kind kind, GObject? obj, Matrix3x2 world, float alpha, bool gray, bool dark, Rectangle bounds, out bool shown)
    {
        var clip = _clips.Peek();
        var b = Intersect(bounds, clip);
        // Must come before the reference is taken, since growing replaces the arrays. For the same
        // reason a caller has to finish filling its entry before Add runs again.
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
            Array.Resize(ref _last, _count * 2);
        }
        ref var e = ref _entries[_count];
        shown = b.Width > 0 && b.Height > 0;
        // The slot is handed back uncounted and the next Add reuses it, so callers must check
        // shown before writing.
        if (!shown) return ref e;
        _count++;
        e = default;
        e.Kind = kind;
        e.Obj = obj;
        e.World = world;
        e.Alpha = alpha;
        e.Gray = gray;
        e.Dark = dark;
        e.Clip = clip;
        e.Bounds = b;
        return ref e;
    }

    /// <summary>
    /// HashCode is a struct: callers go on adding to the returned value, and helpers take it by
    /// ref, or their additions would be lost in a copy.
    /// </summary>
    private static HashCode Start(in Entry e)
    {
        var h = new HashCode();
        h.Add(e.Kind);
        h.Add(e.World);
        h.Add(e.Alpha);
        h.Add(e.Dark);
        h.Add(e.Gray);
        AddRect(ref h, e.Clip);
        return h;
    }

    private void AddPicture(GObject o, Matrix3x2 world, float alpha, bool gray, bool dark, Vector4 dest)
    {
        if (dest.Z <= 0 || dest.W <= 0) return;
        ref var e = ref Add(Kind.Picture, o, world, alpha, gray, dark, ScreenBounds(world, dest), out var shown);
        if (!shown) return;
        e.Dest = dest;
        var h = Start(e);
        h.Add(dest);
        // A new texture generation changes the hash of every picture, so they are all drawn again.
        h.Add(_textures.Generation);
        if (o is GImage img)
        {
            // These match what Execute passes to DrawPicture. A property drawn but not hashed here
            // would change without the picture being redrawn.
            h.Add(img.pictureName);
            h.Add(img.color);
            h.Add(img.scale9Grid);
            h.Add((img.fillMethod, img.fillAmount, img.fillOrigin, img.fillClockwise));
            h.Add(img.flipX);
            h.Add(img.flipY);
        }
        else if (o is GLoader ld)
        {
            h.Add(ld.pictureName);
            h.Add(ld.color);
            h.Add((ld.fillMethod, ld.fillAmount, ld.fillOrigin, ld.fillClockwise));
        }
        e.Look = h.ToHashCode();
    }

    private void AddText(GTextField tf, Matrix3x2 world, float alpha, bool gray, bool dark)
    {
        if (tf.layout.glyphCount == 0) return;
        var look = TextLook(tf, world, alpha, dark, out var bounds, out var sx, out var sy);
        ref var e = ref Add(Kind.Text, tf, world, alpha, gray, dark, bounds, out var shown);
        if (!shown) return;
        var h = Start(e);
        h.Add(look);
        h.Add(_font.version);
        // Asked only once the text is known to be shown, so a text clipped away takes no atlas
        // room. Grey texts are drawn glyph by glyph.
        if (!gray && PlaceText(tf, world, alpha, dark, look, (int)bounds.Width, (int)bounds.Height, sx, sy, out var source, out var size))
        {
            e.Cached = true;
            e.Source = source;
            e.Dest = new Vector4(sx, sy, size.X, size.Y);
            // Moving to another slot, or from glyphs to the atlas, counts as a change even when
            // the text is the same.
            AddRect(ref h, source);
            h.Add(_textAtlas!.Generation);
        }
        e.Look = h.ToHashCode();
    }

    private void AddGraph(GGraph g, Matrix3x2 world, float alpha, bool gray, bool dark)
    {
        if (g.shape != GraphShape.Empty && g.width > 0 && g.height > 0)
        {
            var fill = Tint(g.color, alpha, dark);
            var line = g.lineSize > 0 ? Tint(g.lineColor, alpha, dark) : default;
            if (fill.A > 0 || line.A > 0)
            {
                // a rounded outline is drawn about the edge: half its width falls outside
                var b = ScreenBounds(world, g.width, g.height);
                // The line width is scaled by the longer of the two axes: a line of 4 at scale 1.5
                // pads 6 pixels on each side.
                var pad = g.lineSize * MathF.Max(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
                ref var e = ref Add(Kind.Shape, g, world, alpha, gray, dark, new Rectangle(b.X - pad, b.Y - pad, b.Width + 2 * pad, b.Height + 2 * pad), out var shown);
                if (shown)
                {
                    var h = Start(e);
                    h.Add(g.shape);
                    h.Add(g.width);
                    h.Add(g.height);
                    h.Add(Pack(fill));
                    h.Add(g.cornerRadius);
                    h.Add(g.lineSize);
                    h.Add(Pack(line));
                    e.Look = h.ToHashCode();
                }
            }
        }
        // Not an else: a graph can have both a shape and a view, and the view is then drawn over
        // its shape.
        if (Views != null && (g.nativeObject?.Target != null || _leaving))
        {
            var r = ScreenBounds(world, g.width, g.height);
            ref var e = ref Add(Kind.View, g, world, alpha, gray, dark, r, out var shown);
            if (!shown) return;
            var h = Start(e);
            AddRect(ref h, r);
            // The view adds its own state to the hash through the ref, so Look may only be closed
            // afterwards.
            e.Token = Views.Prepare(g, r, alpha, _leaving, ref h);
            if (e.Token < 0)
            {
                // Takes back the entry just added, which works only while it is still the last one
                // in the list.
                _count--;
                return;
            }
            e.Dest = new Vector4(r.X, r.Y, r.Width, r.Height);
            e.Look = h.ToHashCode();
        }
    }

    private void AddFill(Matrix3x2 world, Rectangle rect, Color color)
    {
        if (color.A == 0) return;
        ref var e = ref Add(Kind.Fill, null, world, 1, false, false, ScreenBounds(world, new Vector4(rect.X, rect.Y, rect.Width, rect.Height)), out var shown);
        if (!shown) return;
        e.Dest = new Vector4(rect.X, rect.Y, rect.Width, rect.Height);
        e.Color = color;
        var h = Start(e);
        h.Add(e.Dest);
        h.Add(Pack(color));
        e.Look = h.ToHashCode();
    }

    // Raylib's structs would be boxed by the hash's default comparer: added field by field
    private static void AddRect(ref HashCode h, Rectangle r)
    {
        h.Add(r.X);
        h.Add(r.Y);
        h.Add(r.Width);
        h.Add(r.Height);
    }

    /// <summary>
    /// One byte per channel, red lowest: (1, 2, 3, 4) gives 0x04030201. An alpha of 128 or more
    /// makes the number negative, which does not matter to a hash.
    /// </summary>
    private static int Pack(Color c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    /// <summary>
    /// All four corners are needed, as a rotation or mirroring can make any of them the outermost.
    /// A 10 by 4 rectangle at the origin turned by 90 degrees gives x -4, y 0, width 4, height 10.
    /// </summary>
    internal static Rectangle ScreenBounds(Matrix3x2 world, Vector4 r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), world);
        var b = Vector2.Transform(new Vector2(r.X + r.Z, r.Y), world);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.W), world);
        var d = Vector2.Transform(new Vector2(r.X + r.Z, r.Y + r.W), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that are apart give size 0 rather than a negative one: 0..10 and 20..30 would
        // give -10. Add takes a zero size as not shown.
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
