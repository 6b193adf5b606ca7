/*
 * Paints the battle screen's buttons, arrow, warning rim and countdown ring as sprites. Register
 * pairs each name and size with a callback; the two buttons share ActionButton and differ only in
 * colours and in the mark shape handed to it. The coordinates are fixed to the registered sizes,
 * so a size and its painter must change together.
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>Pictures of the battle screens: the two big action buttons, the time arrow, the warning rim, the countdown ring.</summary>
internal static class BattlePainters
{
    public static void Register(List<SpriteItem> list)
    {
        list.Add(new("btn_jump", 256, 256, null, "battle: the jump button", c => ActionButton(c, Sky, BlueDark, JumpMark())));
        list.Add(new("btn_attack", 256, 256, null, "battle: the attack button", c => ActionButton(c, Orange, RedDark, SwordMark())));
        list.Add(new("arrow_up", 96, 96, null, "results: faster or slower than last time (turned and tinted by the game)", Arrow));
        list.Add(new("warn_rim", 128, 128, (56, 56, 56, 56), "battle: red rim shown while life is low", WarnRim));
        list.Add(new("ring", 256, 256, null, "revive countdown ring (filled radially)", Ring));
        list.Add(new("ring_bg", 256, 256, null, "track behind the revive countdown ring", c => c.Fill(Shapes.Arc(128, 128, 104, 0, 360, 26), new Color32(40, 30, 60, 150))));
    }

    private static void ActionButton(Canvas c, Color32 face, Color32 dark, Shape mark)
    {
        // The discs behind sit lower than this one, reaching y = 238 and 244 against its 230,
        // which leaves a crescent at the bottom as the button's thickness.
        var disc = Shapes.Circle(128, 122, 108);
        c.Shadow(disc, 0, 10, 6, Shadow);
        c.Fill(Shapes.Circle(128, 134, 110), Darken(dark, 0.35f));
        c.Fill(Shapes.Circle(128, 130, 108), dark);
        c.Fill(disc, Fill.Radial(100, 80, 170, Lighten(face, 0.45f), face));
        c.Outline(disc, 6, Outline);
        c.Gloss(disc, 0.55f, 10, 0.5f);
        // A dark copy 6 units lower goes first, so the white mark appears raised.
        c.Fill(mark.Offset(0, 6), Darken(dark, 0.3f));
        c.FillOutlined(mark, Color32.White, Outline, 5);
    }

    private static Shape JumpMark() =>
        Shapes.Polygon((128, 44), (196, 120), (154, 120), (154, 190), (102, 190), (102, 120), (60, 120));

    /// <summary>
    /// Blade, guard and grip are merged into one shape, so ActionButton outlines the whole sword
    /// without lines across the joints.
    /// </summary>
    private static Shape SwordMark() =>
        Shapes.Polygon((176, 46), (200, 56), (118, 150), (104, 136))
            .Union(Shapes.Line(78, 118, 140, 180, 18))
            .Union(Shapes.Line(92, 164, 62, 194, 20));

    private static void Arrow(Canvas c)
    {
        // The fill is white so that a multiplying tint shows its true colour.
        var a = Shapes.Polygon((48, 10), (86, 50), (62, 50), (62, 86), (34, 86), (34, 50), (10, 50));
        c.FillOutlined(a, Color32.White, Outline, 4);
    }

    private static void WarnRim(Canvas c)
    {
        // A corner radius of 24 is half the side of 48, so the hole is a circle. It lies across
        // the 16 unit middle left by the borders of 56.
        var inner = Shapes.RoundRect(40, 40, 48, 48, 24);
        c.Fill(Shapes.Rect(0, 0, 128, 128).Subtract(inner), new Color32(255, 40, 40, 210));
        c.Glow(inner, 24, new Color32(255, 40, 40, 120));
    }

    /// <summary>
    /// Uses the same arc numbers as "ring_bg" so that the two line up when stacked; change both
    /// together.
    /// </summary>
    private static void Ring(Canvas c) =>
        c.Fill(Shapes.Arc(128, 128, 104, 0, 360, 26), Fill.Linear(0, 0, 0, 256, GoldLight, Orange));
}
