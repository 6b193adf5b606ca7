/*
 * Paints the lucky wheel with its pointer, the light rays, the advertisement backdrop and the
 * logo. WheelDisc works for any centre and radius, and Wheel calls it for the 512-pixel sprite;
 * the other painters use coordinates that fit the canvas sizes given in Register. Random details
 * come from a fixed seed, so repeated painting in one runtime gives the same picture. As with the
 * icons, the order of the calls decides what lies on top.
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

internal static partial class ScenePainters
{
    /// <summary>
    /// Sector colours clockwise from the top, indexed by k in WheelDisc, which needs six entries.
    /// Neighbours differ, including the last and the first.
    /// </summary>
    private static readonly Color32[] WheelColors = [Red, Gold, Blue, Green, Purple, Orange];

    /// <summary>The wheel disc: six sectors with a divider at the top, so a turn of 30° + 60° × k stops mid-sector; gold rim with bulbs.</summary>
    public static void WheelDisc(Canvas c, float cx, float cy, float r, float outline)
    {
        // Nearly all sizes follow from r: a radius of 240 gives a rim of 24 and sectors reaching
        // out to 216. The outline width is passed separately.
        float rim = r * 0.1f;
        var disc = Shapes.Circle(cx, cy, r);
        c.Outline(disc, outline, Outline);
        c.Fill(disc, Fill.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.6f, GoldLight, GoldDark));
        float inner = r - rim;
        for (int k = 0; k < 6; k++)
        {
            // With y pointing down, -90° is straight up and growing angles run clockwise. Sector 0
            // thus covers -90° to -30°, which puts its middle 30° past the top.
            float a0 = (-90 + k * 60) * MathF.PI / 180f, a1 = (-30 + k * 60) * MathF.PI / 180f;
            var pts = new List<(float, float)> { (cx, cy) };
            // Nine points split the 60° arc into steps of 7.5°. At an inner radius of 216 the
            // straight edges stray less than half a pixel from the true circle.
            for (int j = 0; j <= 8; j++)
            {
                float a = a0 + (a1 - a0) * j / 8f;
                pts.Add((cx + inner * MathF.Cos(a), cy + inner * MathF.Sin(a)));
            }
            var sector = Shapes.Polygon([.. pts]).Intersect(Shapes.Circle(cx, cy, inner));
            var col = WheelColors[k];
            c.Fill(sector, Fill.Radial(cx, cy, inner, Lighten(col, 0.45f), col));
        }
        // The dividers have their own loop after all sectors, because otherwise the next sector
        // would paint over half of the line before it. The minimum width of 2 keeps them visible
        // on a small wheel.
        for (int k = 0; k < 6; k++)
        {
            float a = (-90 + k * 60) * MathF.PI / 180f;
            c.Fill(Shapes.Line(cx, cy, cx + inner * MathF.Cos(a), cy + inner * MathF.Sin(a), MathF.Max(2, r * 0.03f)), GoldLight);
        }
        c.Stroke(Shapes.Circle(cx, cy, inner), MathF.Max(2, r * 0.02f), GoldDark);
        // Small wheels get fewer bulbs and no halos. The count must stay even, or two bulbs of the
        // same colour would meet where the circle closes.
        int bulbs = r > 100 ? 18 : 12;
        for (int k = 0; k < bulbs; k++)
        {
            float a = k * MathF.PI * 2 / bulbs;
            float bx = cx + (r - rim * 0.5f) * MathF.Cos(a), by = cy + (r - rim * 0.5f) * MathF.Sin(a);
            if (r > 100) Art.Halo(c, bx, by, rim * 0.9f, new Color32(255, 255, 220, 200));
            c.Fill(Shapes.Circle(bx, by, rim * 0.3f), k % 2 == 0 ? Color32.White : new Color32(255, 240, 150));
        }
        // The hub covers the centre, where all the sector tips and dividers meet.
        var hub = Shapes.Circle(cx, cy, r * 0.16f);
        c.Outline(hub, outline * 0.75f, Outline);
        c.Fill(hub, Fill.Radial(cx - r * 0.05f, cy - r * 0.05f, r * 0.2f, GoldLight, GoldDark));
        c.Gloss(disc, 0.22f, rim, 0.5f);
    }

    private static void Wheel(Canvas c)
    {
        // The disc sits slightly above the canvas centre, ending at y = 494 plus its outline,
        // which leaves room below for the shadow.
        c.Shadow(Shapes.Circle(256, 260, 240), 0, 8, 6, Shadow);
        WheelDisc(c, 256, 254, 240, 6);
    }

    private static void WheelPointer(Canvas c)
    {
        var arrow = Shapes.Polygon((22, 40), (74, 40), (48, 120)).Inflate(6);
        c.Shadow(arrow, 0, 4, 3, Shadow);
        Art.Volume(c, arrow, Red, 4, 0.45f);
        // The knob is painted over the flat upper edge of the arrow, so the pointer looks pinned
        // in place.
        var knob = Shapes.Circle(48, 38, 26);
        Art.Volume(c, knob, Gold, 4, 0.5f);
        c.Fill(Shapes.Circle(48, 38, 10), GoldDark);
        c.Gloss(knob, 0.5f, 4, 0.5f);
    }

    private static void Shine(Canvas c)
    {
        // Rays and halo share the exact centre of the 256-pixel canvas, so the sprite can turn
        // about its middle without wobbling.
        Art.Rays(c, 128, 128, 128, 14, new Color32(255, 250, 200, 220), 0.5f);
        Art.Halo(c, 128, 128, 70, new Color32(255, 255, 230, 220));
    }

    private static void AdBackground(Canvas c)
    {
        var all = new RectF(0, 0, 270, 480);
        c.Fill(Shapes.Rect(0, 0, 270, 480), Fill.Vertical(all, new Color32(120, 70, 220), new Color32(255, 110, 140)));
        Art.Rays(c, 135, 210, 300, 18, new Color32(255, 255, 255, 60), 0.5f);
        Art.Halo(c, 135, 210, 140, new Color32(255, 240, 200, 150));
        // Each piece takes three numbers in turn: x, y and angle. An extra draw inside the loop
        // would shift all the pieces after it.
        var rnd = new Random(5);
        Color32[] confetti = [Gold, Diamond, Green, Pink, Color32.White];
        for (int i = 0; i < 50; i++)
        {
            float x = (float)rnd.NextDouble() * 270, y = (float)rnd.NextDouble() * 480;
            c.Fill(Shapes.RoundRect(x, y, 7, 4, 2).Rotate((float)rnd.NextDouble() * 180), confetti[i % confetti.Length], 0.9f);
        }
        var play = Shapes.Circle(135, 210, 46);
        c.Shadow(play, 0, 6, 4, Shadow);
        c.Fill(play.Inflate(5), Color32.White);
        c.Fill(play, Fill.Radial(120, 190, 80, Lighten(Orange, 0.4f), OrangeDark));
        // The triangle's centre of mass, (122 + 122 + 160) / 3 = 134.7, falls almost on the disc's
        // centre at 135, so it looks centred although its box is not.
        c.Fill(Shapes.Polygon((122, 186), (122, 234), (160, 210)).Inflate(3), Color32.White);
        c.Gloss(play, 0.4f, 5, 0.5f);
    }

    private static void Logo(Canvas c)
    {
        Art.Rays(c, 256, 110, 250, 16, new Color32(255, 250, 200, 120), 0.45f, 5);
        // The sword lies over the rays but under both words, so the lettering stays readable where
        // they cross.
        IconPainters.Sword(c, 256, 104, 1.6f, 40);
        StrokeFont.Draw(c, "Merge", 256, 136, 96, new Color32(255, 246, 170), GoldDark, Outline, TextAlign.Center, 0.27f, 0.1f, 0.08f);
        // The ribbon is centred on x = 256 like both words (150 + 212 / 2) and must be painted
        // before "Run", which is written on it.
        var ribbon = Shapes.RoundRect(150, 158, 212, 80, 30);
        c.Shadow(ribbon, 0, 5, 3, Shadow);
        c.Outline(ribbon, 5, Outline);
        c.Fill(ribbon, Fill.Vertical(ribbon.Bounds, Lighten(Red, 0.3f), RedDark));
        c.Gloss(ribbon, 0.4f, 5, 0.5f);
        StrokeFont.Draw(c, "Run", 256, 222, 56, Color32.White, new Color32(255, 226, 170), Outline, TextAlign.Center, 0.27f, 0.1f, 0.1f);
        Art.Sparkle(c, 70, 52, 16, Color32.White);
        Art.Sparkle(c, 448, 70, 12, Color32.White);
        Art.Sparkle(c, 420, 190, 10, GoldLight);
    }
}
