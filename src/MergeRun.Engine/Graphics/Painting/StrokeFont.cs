/*
 * Turns text into vector shapes from a fixed table of glyphs and paints them in a layered,
 * cartoon-like style. The table is built once, when the class is first used, and is only read
 * after that. Text measures the string to find its left edge, then walks a pen along it, scaling
 * each glyph's strokes from unit space to pixels; arcs are first flattened into points so that
 * both stroke kinds end in Polyline. Draw calls Text once and reuses the resulting shape for the
 * shadow, outline, fill and shine.
 */
namespace MergeRun.Engine.Graphics;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A rounded bold lettering drawn with thick strokes, for numbers and short words painted into
/// pictures (badges, the logo). Glyphs live in a box one unit tall: 0 is the cap line, 1 the baseline.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// IsArc decides which fields count: a line stroke uses Points alone, an arc uses the centre,
    /// radii and angles (in degrees) and leaves Points empty.
    /// </summary>
    private readonly record struct Stroke(bool IsArc, (float X, float Y)[] Points, float Cx, float Cy, float Rx, float Ry, float Start, float Sweep);

    private sealed record Glyph(float Width, Stroke[] Strokes);

    /// <summary>
    /// Keys are case-sensitive, so 'x' and 'X' are separate glyphs, and a letter present in one
    /// case may be missing in the other.
    /// </summary>
    private static readonly Dictionary<char, Glyph> Glyphs = Build();

    /// <summary>Space between letters, in units of the text height.</summary>
    public const float Spacing = 0.2f;

    /// <summary>
    /// A space counts as present although it has no glyph, because it needs only an advance.
    /// Measure and Text don't check this: an unknown character leaves a blank gap.
    /// </summary>
    public static bool Has(char c) => c == ' ' || Glyphs.ContainsKey(c);

    /// <summary>Width of the text's strokes' centre lines at the given height (add the stroke weight for the ink).</summary>
    public static float Measure(string text, float height)
    {
        float w = 0;
        for (int i = 0; i < text.Length; i++)
        {
            w += Advance(text[i]) * height;
            // The gap goes between letters only, so centred and right-aligned text isn't pushed
            // off by a trailing one. "10" at height 100 gives 36 + 20 + 60 = 116.
            if (i < text.Length - 1) w += Spacing * height;
        }
        return w;
    }

    /// <summary>
    /// Measure and Text both take widths from here, which keeps the measured width in step with the
    /// pen. Space and unknown characters advance 0.35.
    /// </summary>
    private static float Advance(char c) => Glyphs.TryGetValue(c, out var g) ? g.Width : 0.35f;

    /// <summary>
    /// The text as a shape: <paramref name="x"/> is the left edge, centre or right edge by
    /// <paramref name="align"/>, <paramref name="baseline"/> the baseline, <paramref name="height"/>
    /// the cap height and <paramref name="weight"/> the stroke width in pixels.
    /// </summary>
    public static Shape Text(string text, float x, float baseline, float height, float weight, TextAlign align = TextAlign.Left, float slant = 0f)
    {
        float w = Measure(text, height);
        // With a width of 116 and x = 200, Center starts at 142 and Right at 84. Strokes are
        // centred on their path, so ink reaches about half the weight past these edges.
        float left = align switch { TextAlign.Center => x - w * 0.5f, TextAlign.Right => x - w, _ => x };
        float top = baseline - height;
        var parts = new List<Shape>();
        float pen = left;
        foreach (char ch in text)
        {
            if (Glyphs.TryGetValue(ch, out var g))
            {
                var strokes = new List<Shape>();
                foreach (var s in g.Strokes)
                {
                    if (s.IsArc)
                    {
                        var arcPts = ArcPoints(s);
                        strokes.Add(Polyline(arcPts, pen, top, height, weight, slant));
                    }
                    else
                    {
                        strokes.Add(Polyline(s.Points, pen, top, height, weight, slant));
                    }
                }
                parts.Add(Shapes.Group(strokes));
            }
            // The pen moves for characters without a glyph too. The spacing added after the last
            // letter has no effect, as nothing is drawn after it.
            pen += (Advance(ch) + Spacing) * height;
        }
        // Empty or all-blank text still yields a shape, a dot of radius 0.01, so callers such as
        // Draw can inflate it and read its bounds.
        if (parts.Count == 0) return Shapes.Circle(x, baseline, 0.01f);
        return Shapes.Group(parts);
    }

    /// <summary>
    /// Maps unit-box points to pixels. The slant shift is zero at the baseline and height * slant
    /// at the cap line: with height 100 and slant 0.2 the top moves 20 pixels right. Points below
    /// the baseline move left.
    /// </summary>
    private static Shape Polyline((float X, float Y)[] pts, float pen, float top, float h, float weight, float slant)
    {
        // A single point has no segment to stroke, so it becomes a disc as wide as the stroke; the
        // dots of '!', '?', '.' and ':' come from here.
        if (pts.Length == 1) return Shapes.Circle(pen + pts[0].X * h + (1 - pts[0].Y) * h * slant, top + pts[0].Y * h, weight * 0.5f);
        var mapped = new (float, float)[pts.Length];
        for (int i = 0; i < pts.Length; i++)
            mapped[i] = (pen + pts[i].X * h + (1 - pts[i].Y) * h * slant, top + pts[i].Y * h);
        return Shapes.Polyline(weight, mapped);
    }

    private static (float X, float Y)[] ArcPoints(Stroke s)
    {
        // One segment per 15 degrees or less, and at least two: a full circle gets 24 segments, a
        // sweep of -280 gets 19. The absolute value keeps negative sweeps from falling to the
        // minimum.
        int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(s.Sweep) / 15f));
        var pts = new (float, float)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (s.Start + s.Sweep * i / n) * MathF.PI / 180f;
            pts[i] = (s.Cx + s.Rx * MathF.Cos(a), s.Cy + s.Ry * MathF.Sin(a));
        }
        return pts;
    }

    private static Stroke L(params (float, float)[] pts) => new(false, pts, 0, 0, 0, 0, 0, 0);
    /// <summary>
    /// Angle 0 points right and, as y grows downwards, a positive sweep runs clockwise on screen.
    /// Start 180 with sweep 180 is therefore the arch of 'n', going left, over the top, then right.
    /// </summary>
    private static Stroke A(float cx, float cy, float rx, float ry, float start, float sweep) => new(true, [], cx, cy, rx, ry, start, sweep);

    private static Dictionary<char, Glyph> Build()
    {
        // Small letters are 0.62 tall, and arcs that join stems must peak at this line: in 'n',
        // 0.66 - 0.28 = 0.38. The tail of 'g' drops to 1.3, below the baseline, which the height
        // passed to Text doesn't include.
        const float X = 0.38f; // x-height line of the small letters
        return new Dictionary<char, Glyph>
        {
            ['0'] = new(0.6f, [A(0.3f, 0.5f, 0.3f, 0.5f, 0, 360)]),
            ['1'] = new(0.36f, [L((0.02f, 0.22f), (0.3f, 0f), (0.3f, 1f))]),
            ['2'] = new(0.6f, [A(0.3f, 0.3f, 0.29f, 0.29f, 170, 215), L((0.52f, 0.5f), (0f, 1f), (0.62f, 1f))]),
            ['3'] = new(0.58f, [A(0.28f, 0.26f, 0.26f, 0.25f, 195, 255), A(0.28f, 0.73f, 0.29f, 0.27f, 270, 255)]),
            ['4'] = new(0.64f, [L((0.47f, 1f), (0.47f, 0f), (0f, 0.68f), (0.64f, 0.68f))]),
            ['5'] = new(0.6f, [L((0.56f, 0f), (0.07f, 0f), (0.04f, 0.46f)), A(0.29f, 0.68f, 0.31f, 0.32f, 218, 280)]),
            ['6'] = new(0.6f, [A(0.3f, 0.68f, 0.3f, 0.32f, 0, 360), L((0.5f, 0.02f), (0.07f, 0.55f))]),
            ['7'] = new(0.58f, [L((0f, 0f), (0.58f, 0f), (0.2f, 1f))]),
            ['8'] = new(0.6f, [A(0.3f, 0.25f, 0.24f, 0.25f, 0, 360), A(0.3f, 0.74f, 0.3f, 0.26f, 0, 360)]),
            ['9'] = new(0.6f, [A(0.3f, 0.32f, 0.3f, 0.32f, 0, 360), L((0.53f, 0.45f), (0.1f, 0.98f))]),
            ['M'] = new(0.74f, [L((0f, 1f), (0f, 0f), (0.37f, 0.62f), (0.74f, 0f), (0.74f, 1f))]),
            ['R'] = new(0.6f, [L((0f, 1f), (0f, 0f), (0.28f, 0f)), A(0.28f, 0.26f, 0.27f, 0.26f, 270, 180), L((0.28f, 0.52f), (0f, 0.52f)), L((0.26f, 0.52f), (0.6f, 1f))]),
            ['L'] = new(0.5f, [L((0f, 0f), (0f, 1f), (0.5f, 1f))]),
            ['V'] = new(0.66f, [L((0f, 0f), (0.33f, 1f), (0.66f, 0f))]),
            ['X'] = new(0.62f, [L((0f, 0f), (0.62f, 1f)), L((0.62f, 0f), (0f, 1f))]),
            ['A'] = new(0.68f, [L((0f, 1f), (0.34f, 0f), (0.68f, 1f)), L((0.14f, 0.66f), (0.54f, 0.66f))]),
            ['D'] = new(0.6f, [L((0.22f, 0f), (0f, 0f), (0f, 1f), (0.22f, 1f)), A(0.22f, 0.5f, 0.38f, 0.5f, 270, 180)]),
            ['S'] = new(0.56f, [A(0.28f, 0.26f, 0.26f, 0.25f, 350, -250), A(0.28f, 0.74f, 0.28f, 0.26f, 270, 250)]),
            ['C'] = new(0.62f, [A(0.34f, 0.5f, 0.34f, 0.5f, 320, -280)]),
            ['B'] = new(0.58f, [L((0.26f, 0f), (0f, 0f), (0f, 1f), (0.3f, 1f)), L((0f, 0.48f), (0.28f, 0.48f)), A(0.26f, 0.24f, 0.25f, 0.24f, 270, 180), A(0.3f, 0.74f, 0.28f, 0.26f, 270, 180)]),
            ['O'] = new(0.7f, [A(0.35f, 0.5f, 0.35f, 0.5f, 0, 360)]),
            ['e'] = new(0.56f, [L((0.02f, 0.69f), (0.56f, 0.69f)), A(0.28f, 0.69f, 0.28f, 0.31f, 0, -315)]),
            ['r'] = new(0.42f, [L((0f, X), (0f, 1f)), A(0.3f, 0.68f, 0.3f, 0.3f, 180, 90), L((0.3f, X), (0.42f, X + 0.04f))]),
            ['g'] = new(0.56f, [A(0.28f, 0.67f, 0.28f, 0.29f, 0, 360), L((0.56f, X), (0.56f, 1.06f)), A(0.28f, 1.06f, 0.28f, 0.24f, 0, 150)]),
            ['u'] = new(0.56f, [L((0f, X), (0f, 0.72f)), A(0.28f, 0.72f, 0.28f, 0.28f, 180, -180), L((0.56f, X), (0.56f, 1f))]),
            ['n'] = new(0.56f, [L((0f, 1f), (0f, X)), A(0.28f, 0.66f, 0.28f, 0.28f, 180, 180), L((0.56f, 0.66f), (0.56f, 1f))]),
            ['v'] = new(0.54f, [L((0f, X), (0.27f, 1f), (0.54f, X))]),
            ['x'] = new(0.5f, [L((0f, X), (0.5f, 1f)), L((0.5f, X), (0f, 1f))]),
            ['+'] = new(0.6f, [L((0.3f, 0.22f), (0.3f, 0.86f)), L((0f, 0.54f), (0.6f, 0.54f))]),
            ['-'] = new(0.44f, [L((0.04f, 0.56f), (0.4f, 0.56f))]),
            ['!'] = new(0.1f, [L((0.05f, 0f), (0.05f, 0.64f)), L((0.05f, 1f))]),
            ['?'] = new(0.5f, [A(0.25f, 0.25f, 0.25f, 0.25f, 190, 250), L((0.25f, 0.5f), (0.25f, 0.66f)), L((0.25f, 1f))]),
            ['.'] = new(0.1f, [L((0.05f, 1f))]),
            [':'] = new(0.1f, [L((0.05f, 0.45f)), L((0.05f, 1f))]),
        };
    }

    /// <summary>
    /// Casual lettering: a soft shadow, a thick outline and a top-to-bottom gradient fill.
    /// </summary>
    public static void Draw(Canvas c, string text, float x, float baseline, float height, Color32 top, Color32 bottom,
        Color32 outline, TextAlign align = TextAlign.Center, float weightRatio = 0.24f, float outlineRatio = 0.16f, float slant = 0f)
    {
        float weight = height * weightRatio;
        var shape = Text(text, x, baseline, height, weight, align, slant);
        // At height 100 the default ratios give strokes 24 wide and an outline of 16 on each side.
        float ow = height * outlineRatio;
        c.Shadow(shape.Inflate(ow), 0, height * 0.08f, height * 0.05f, new Color32(0, 0, 0, 90));
        c.Fill(shape.Inflate(ow), outline);
        var fill = Fill.Linear(0, baseline - height, 0, baseline, top, bottom);
        // Order matters: this covers the middle of the larger outline shape painted before it,
        // leaving just the rim visible, and the shine must come last to lie over the gradient.
        c.Fill(shape, fill);
        // a thin light line across the top half gives the letters their shine
        c.Clipped(shape, cc => cc.Fill(Shapes.Rect(shape.Bounds.X - 2, baseline - height - weight, shape.Bounds.W + 4, height * 0.42f + weight * 0.5f),
            Color32.White, 0.28f));
    }
}
