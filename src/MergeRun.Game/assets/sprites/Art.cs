/*
 * Builds the small set of layered strokes that the sprite painters compose their pictures from.
 * Each helper draws straight onto the canvas it is given and keeps no state, so the order of calls
 * is the stacking order: outline first, then body fill, then highlights. Shade makes the
 * off-centre light that Volume fills with, while the coin, gem and badge helpers derive their
 * geometry from a centre and a radius. Y grows downwards, so subtracting from cy moves a detail
 * up.
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>Shared strokes of the game's look: shaded volumes, glossy plates, coins, gems, rays.</summary>
internal static class Art
{
    /// <summary>Light from the top left, shade at the bottom right.</summary>
    public static Fill Shade(Shape s, Color32 c, float light = 0.38f, float dark = 0.22f)
    {
        // The light's centre and reach come from the bounds, so a shape keeps its look at any
        // size. For a 100 by 100 shape at the origin the centre is (36, 30) and the radius 85; the
        // plain colour is reached about 38 units out, and the far corner, some 95 away, lies past
        // the darkest stop.
        var b = s.Bounds;
        float r = MathF.Max(b.W, b.H);
        return Fill.Radial(b.X + b.W * 0.36f, b.Y + b.H * 0.3f, r * 0.85f,
            (0f, Lighten(c, light)), (0.45f, c), (1f, Darken(c, dark)));
    }

    /// <summary>A rounded part of a figure: thick outline, shaded fill.</summary>
    public static void Volume(Canvas c, Shape s, Color32 color, float outline = 4f, float light = 0.38f)
    {
        // The outline goes down before the fill, so the fill stays on top wherever the two
        // overlap. Zero or a negative width skips it.
        if (outline > 0) c.Outline(s, outline, Outline);
        c.Fill(s, Shade(s, color, light));
    }

    /// <summary>A flat part with an outline and a top-to-bottom gradient.</summary>
    public static void Plate(Canvas c, Shape s, Color32 color, float outline = 4f)
    {
        // The gradient spans the shape's own bounds, so full light and full dark fall exactly on
        // its top and bottom edges.
        var b = s.Bounds;
        if (outline > 0) c.Outline(s, outline, Outline);
        c.Fill(s, Fill.Vertical(b, Lighten(color, 0.25f), Darken(color, 0.12f)));
    }

    /// <summary>A glossy button plate: dark lip at the bottom, bright face, sheen, crisp outline.</summary>
    public static void GlossyPlate(Canvas c, RectF r, float radius, Color32 face, Color32 lip, float lipHeight, float outline = 4f)
    {
        // The layers run from back to front: a widened dark copy as the rim, the full plate in the
        // lip colour, then a shorter face. With a height of 100 and a lipHeight of 12 the face is
        // 88 high, which leaves the lowest 12 units showing as the lip.
        var whole = Shapes.RoundRect(r, radius);
        c.Fill(whole.Inflate(outline), Darken(lip, 0.35f));
        c.Fill(whole, lip);
        var top = Shapes.RoundRect(r.X, r.Y, r.W, r.H - lipHeight, radius);
        c.Fill(top, Fill.Vertical(new RectF(r.X, r.Y, r.W, r.H - lipHeight), Lighten(face, 0.28f), face));
        // The floor of 3 takes over when radius is below about 13.6, so small buttons keep a
        // visible sheen.
        c.Gloss(top, 0.55f, Math.Max(3f, radius * 0.22f), 0.55f);
        // Cutting the ring to the top 35% of the plate keeps the bright edge off the sides' lower
        // part and the bottom.
        c.Fill(top.Ring(2f).Intersect(Shapes.Rect(r.X, r.Y, r.W, r.H * 0.35f)), Color32.White, 0.35f);
    }

    /// <summary>
    /// Every measure of the coin is a share of r except the outline and the floor on the rim
    /// stroke, so the face scales with the coin while its outline does not.
    /// </summary>
    public static void Coin(Canvas c, float cx, float cy, float r, float outline = 4f)
    {
        var disc = Shapes.Circle(cx, cy, r);
        c.Outline(disc, outline, Outline);
        c.Fill(disc, Fill.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, GoldLight, GoldDark));
        var inner = Shapes.Circle(cx, cy, r * 0.72f);
        // The inner disc is lit from the lower right, opposite to the outer one, which makes the
        // face look sunk into the rim.
        c.Fill(inner, Fill.Radial(cx + r * 0.2f, cy + r * 0.25f, r * 1.1f, GoldLight, Gold));
        c.Stroke(inner, MathF.Max(1.5f, r * 0.06f), GoldDark);
        // a raised star embossed in the middle
        var star = Shapes.SoftStar(cx, cy + r * 0.03f, r * 0.46f, r * 0.05f);
        // The dark copy sits r * 0.06 lower and must be drawn first; the lit star then covers all
        // but its lower edge.
        c.Fill(star.Offset(0, r * 0.06f), GoldDark);
        c.Fill(star, Fill.Vertical(star.Bounds, Color32.White, Gold));
        c.Fill(Shapes.Ellipse(cx - r * 0.38f, cy - r * 0.45f, r * 0.22f, r * 0.12f).Rotate(-35), Color32.White, 0.75f);
    }

    /// <summary>A cut gem seen from the front: crown facets over a pointed base.</summary>
    public static void Gem(Canvas c, float cx, float cy, float r, Color32 color, float outline = 4f)
    {
        // The widest line is at cy - 0.3r, the flat top at cy - 0.8r and the tip at cy + r, so the
        // gem is 2r wide, 1.8r high and not vertically centred on cy.
        var body = Shapes.Polygon((cx - r, cy - r * 0.3f), (cx - r * 0.55f, cy - r * 0.8f), (cx + r * 0.55f, cy - r * 0.8f),
            (cx + r, cy - r * 0.3f), (cx, cy + r));
        if (outline > 0) c.Outline(body, outline, Outline);
        c.Fill(body, Fill.Linear(cx - r, cy - r, cx + r, cy + r, Lighten(color, 0.45f), Darken(color, 0.25f)));
        // The facets are painted over the body and share its corner points, so a changed factor
        // must be changed in each polygon that uses it. The lower right side has no fill of its
        // own and shows the body's gradient.
        var crown = Shapes.Polygon((cx - r, cy - r * 0.3f), (cx - r * 0.55f, cy - r * 0.8f), (cx + r * 0.55f, cy - r * 0.8f), (cx + r, cy - r * 0.3f));
        c.Fill(crown, Lighten(color, 0.35f));
        var table = Shapes.Polygon((cx - r * 0.45f, cy - r * 0.3f), (cx - r * 0.25f, cy - r * 0.8f), (cx + r * 0.25f, cy - r * 0.8f), (cx + r * 0.45f, cy - r * 0.3f));
        c.Fill(table, Lighten(color, 0.62f));
        var facet = Shapes.Polygon((cx - r * 0.45f, cy - r * 0.3f), (cx + r * 0.45f, cy - r * 0.3f), (cx, cy + r));
        c.Fill(facet, Lighten(color, 0.15f));
        c.Fill(Shapes.Polygon((cx - r, cy - r * 0.3f), (cx - r * 0.45f, cy - r * 0.3f), (cx, cy + r)), Darken(color, 0.1f));
        c.Fill(Shapes.Ellipse(cx - r * 0.45f, cy - r * 0.5f, r * 0.16f, r * 0.09f).Rotate(-30), Color32.White, 0.9f);
    }

    /// <summary>Light rays around a point, fading outwards.</summary>
    public static void Rays(Canvas c, float cx, float cy, float r, int count, Color32 color, float width = 0.5f, float turn = 0) =>
        c.Fill(Shapes.Rays(cx, cy, r, count, width, turn), Fill.Radial(cx, cy, r, (0f, color), (1f, color.WithAlpha(0))));

    /// <summary>A soft round light.</summary>
    public static void Halo(Canvas c, float cx, float cy, float r, Color32 color) =>
        c.Fill(Shapes.Circle(cx, cy, r), Fill.Radial(cx, cy, r, (0f, color), (0.4f, color.WithAlpha((byte)(color.A * 0.55f))), (1f, color.WithAlpha(0))));

    /// <summary>A small four-pointed sparkle.</summary>
    public static void Sparkle(Canvas c, float cx, float cy, float r, Color32 color)
    {
        var s = Shapes.Star(cx, cy, r, 4, 0.28f);
        c.Fill(s, color);
        c.Fill(Shapes.Circle(cx, cy, r * 0.22f), Color32.White);
    }

    /// <summary>The round grade badge in a portrait's corner, richer for higher grades.</summary>
    public static void NumberBadge(Canvas c, float cx, float cy, float r, string text, Color32 color)
    {
        var disc = Shapes.Circle(cx, cy, r);
        c.Shadow(disc, 0, 2, 2, Shadow);
        c.Outline(disc, 3, Outline);
        c.Fill(disc, Fill.Radial(cx - r * 0.3f, cy - r * 0.4f, r * 1.6f, Lighten(color, 0.45f), Darken(color, 0.2f)));
        c.Stroke(Shapes.Circle(cx, cy, r - 2.5f), 2f, Lighten(color, 0.6f), 0.8f);
        float h = text.Length > 1 ? r * 0.95f : r * 1.05f;
        float w = StrokeFont.Measure(text, h);
        // Long text is scaled down to at most 1.3r wide. With r = 20 and two digits h starts at
        // 19; a measured width of 32 exceeds 26, so h becomes 19 * 26 / 32, about 15.4. The draw
        // position below uses h, so this has to come first.
        if (w > r * 1.3f) h *= r * 1.3f / w;
        StrokeFont.Draw(c, text, cx, cy + h * 0.5f, h, Color32.White, Lighten(color, 0.7f), Outline, TextAlign.Center, 0.26f, 0.13f);
    }
}
