/*
 * Adds six sprites to a list, each entry pairing a name and pixel size with the method that paints
 * it. Register only stores the method references; drawing happens when an entry's painter is given
 * a canvas. The painters keep no state and may run in any order. Their coordinates are literals
 * made for the size in Register, so changing a size there means moving the shapes as well.
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>Pictures of the endless run's screens: night colours, so the mode reads as its own.</summary>
internal static class EndlessPainters
{
    private static readonly Color32 NightBlue = new(40, 52, 120), NightDeep = new(18, 20, 56), Moon = new(200, 240, 255);

    public static void Register(List<SpriteItem> list)
    {
        list.Add(new("wj_jump", 128, 128, null, "endless Jump button: a rising arrow over a cloud", Jump));
        list.Add(new("wj_attack", 128, 128, null, "endless Attack button: crossed blades", Attack));
        list.Add(new("wj_ticket", 192, 192, null, "one more endless run: a glowing moon ticket", Ticket));
        list.Add(new("wj_ring", 192, 192, null, "revive countdown ring, filled radially", Ring));
        list.Add(new("wj_panel", 192, 192, (64, 64, 64, 64), "night window panel of the endless screens", Panel));
        // 135 × 240 is a 9:16 portrait shape at low resolution, enough for a soft gradient that
        // gets stretched.
        list.Add(new("wj_vignette", 135, 240, null, "red edges flashed over the battle screen after a mistake, stretched", Vignette));
    }

    private static void Jump(Canvas c)
    {
        Art.Halo(c, 64, 64, 62, Moon.WithAlpha(90));
        var cloud = Shapes.Ellipse(64, 96, 46, 16).Union(Shapes.Circle(44, 88, 18)).Union(Shapes.Circle(80, 86, 20));
        c.Shadow(cloud, 0, 4, 3, Shadow);
        Art.Volume(c, cloud, Color32.White, 4);
        var arrow = Shapes.Polygon((64, 10), (100, 50), (78, 50), (78, 80), (50, 80), (50, 50), (28, 50));
        c.Shadow(arrow, 0, 5, 3, Shadow);
        c.Outline(arrow, 5, Outline);
        c.Fill(arrow, Fill.Vertical(arrow.Bounds, SkyLight, BlueDark));
        c.Gloss(arrow, 0.45f, 6, 0.5f);
    }

    private static void Attack(Canvas c)
    {
        Art.Halo(c, 64, 64, 62, Orange.WithAlpha(90));
        foreach (var turn in new[] { 45f, -45f })
        {
            var blade = Shapes.Polygon((60, 8), (68, 8), (72, 84), (56, 84)).Rotate(turn, 64, 64);
            var guard = Shapes.RoundRect(44, 82, 40, 10, 4).Rotate(turn, 64, 64);
            var grip = Shapes.RoundRect(58, 90, 12, 28, 4).Rotate(turn, 64, 64);
            c.Shadow(blade, 0, 4, 3, Shadow);
            // One outline goes round the union of the three parts, before their fills, so no dark
            // seam shows where blade, guard and grip meet.
            c.Outline(blade.Union(guard).Union(grip), 4, Outline);
            c.Fill(blade, Fill.Linear(40, 20, 90, 100, Color32.White, Stone));
            c.Fill(guard, Fill.Vertical(guard.Bounds, GoldLight, GoldDark));
            c.Fill(grip, WoodDark);
        }
        Art.Sparkle(c, 64, 40, 12, Color32.White);
    }

    private static void Ticket(Canvas c)
    {
        Art.Rays(c, 96, 96, 96, 12, Moon.WithAlpha(70));
        var card = Shapes.RoundRect(26, 50, 140, 92, 18);
        c.Shadow(card, 0, 7, 4, Shadow);
        c.Outline(card, 5, Outline);
        c.Fill(card, Fill.Vertical(card.Bounds, NightBlue, NightDeep));
        c.Stroke(Shapes.RoundRect(36, 60, 120, 72, 12), 3, Moon.WithAlpha(160));
        // The cutting circle sits 14.4 px up and to the right of the moon's centre, which leaves a
        // crescent about 18 px thick at its lower left (28 + 14.4 - 24).
        var moon = Shapes.Circle(96, 96, 28).Subtract(Shapes.Circle(108, 88, 24));
        c.Fill(moon, Fill.Vertical(moon.Bounds, Color32.White, Moon));
        Art.Sparkle(c, 126, 74, 8, Color32.White);
        Art.Sparkle(c, 64, 116, 6, Color32.White);
    }

    private static void Ring(Canvas c)
    {
        var ring = Shapes.Circle(96, 96, 90).Subtract(Shapes.Circle(96, 96, 68));
        c.Fill(ring, Fill.Linear(0, 0, 192, 192, Pink, Red));
        c.Gloss(ring, 0.4f, 6, 0.5f);
    }

    private static void Panel(Canvas c)
    {
        // The rounded corners must end inside the 64 px margins set in Register, since only the 64
        // px middle is free of them.
        var r = Shapes.RoundRect(6, 6, 180, 180, CornerRadius + 8);
        c.Shadow(r, 0, 6, 4, Shadow);
        c.Outline(r, 6, new Color32(120, 200, 255));
        c.Fill(r, Fill.Vertical(r.Bounds, NightBlue, NightDeep));
        c.Stroke(Shapes.RoundRect(16, 16, 160, 160, CornerRadius), 3, Moon.WithAlpha(70));
    }

    private static void Vignette(Canvas c)
    {
        // Only alpha varies; the colour is white throughout. The oval is clear up to 55 % of its
        // radii and opaque at 100 %. A corner lies at about 1.10 radii, so it is opaque, while the
        // middle of a side edge, at 67.5 / 90 = 0.75, is only partly covered.
        c.Fill(Shapes.Rect(0, 0, 135, 240), Fill.RadialOval(67.5f, 120, 90, 150, (0.55f, Color32.White.WithAlpha(0)), (1f, Color32.White)));
    }
}
