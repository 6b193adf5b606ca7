/*
 * Appends the UI skin's pictures to the list the sprite library builds, each with a name, size,
 * nine-slice border and painter. Registering paints nothing: SpriteLibrary calls a painter later,
 * with a canvas of the registered size. The painters keep no state and use fixed coordinates for
 * that size, so a size, its slice and its painter's numbers have to change together. Layers go
 * down back to front, so swapping two calls changes what covers what.
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>The UI skin: buttons, panels, board cells, bars, tip and counter backs.</summary>
internal static class SkinPainters
{
    /// <summary>
    /// Names must be unique across all the Register methods: SpriteLibrary puts the items in one
    /// dictionary with Add, which throws on a duplicate, so the library could not be built.
    /// </summary>
    public static void Register(List<SpriteItem> list)
    {
        // The slice runs left, top, right, bottom: 168 − 44 − 44 leaves a middle 80 wide to
        // stretch, and 108 − 44 − 54 leaves one 10 high.
        void Button(string name, Color32 face, Color32 lip, string use) =>
            list.Add(new(name, 168, 108, (44, 44, 44, 54), use, c => GlossyButton(c, face, lip)));

        Button("btn_green", Green, GreenDark, "main action button (buy, collect, play)");
        Button("btn_orange", Orange, OrangeDark, "secondary action button (advertisement offers, spin)");
        Button("btn_blue", Blue, BlueDark, "neutral button (level, roster, select)");
        Button("btn_red", Red, RedDark, "warning or close-type button");
        Button("btn_purple", Purple, PurpleDark, "diamond purchases, endless mode");
        Button("btn_gray", Gray, GrayDark, "disabled or locked button");
        // No slice here: a circle has no straight part that could stretch without distorting it.
        list.Add(new("btn_round", 128, 132, null, "circular base of an icon button (settings, shop, wheel); icon drawn on top", RoundButton));
        list.Add(new("panel", 192, 192, (64, 64, 64, 64), "window panel: light cream with a warm border", c => Panel(c, Cream, CreamDark, Outline)));
        list.Add(new("panel_dark", 192, 192, (64, 64, 64, 64), "dark translucent panel: overlays, list rows on dark screens", PanelDark));
        list.Add(new("panel_title", 420, 128, (120, 48, 120, 48), "ribbon banner behind window titles", Ribbon));
        list.Add(new("cell", 144, 144, (46, 46, 46, 46), "merge board cell: a rounded slot", c => Cell(c, false)));
        list.Add(new("cell_highlight", 144, 144, (46, 46, 46, 46), "board cell under a dragged hero (glowing rim)", c => Cell(c, true)));
        // The track and the fills share one size and slice, so a fill laid over the track at the
        // same size lines up with it.
        list.Add(new("bar_bg", 128, 44, (22, 20, 22, 20), "progress bar track", BarTrack));
        list.Add(new("bar_green", 128, 44, (22, 20, 22, 20), "progress fill: experience, hero life", c => BarFill(c, Green, GreenDark)));
        list.Add(new("bar_red", 128, 44, (22, 20, 22, 20), "progress fill: boss life", c => BarFill(c, Red, RedDark)));
        list.Add(new("bar_yellow", 128, 44, (22, 20, 22, 20), "progress fill: gold, boss step", c => BarFill(c, Gold, GoldDark)));
        list.Add(new("bar_blue", 128, 44, (22, 20, 22, 20), "progress fill: tasks, achievements", c => BarFill(c, Blue, BlueDark)));
        list.Add(new("tip_bg", 320, 96, (48, 40, 48, 40), "tip box behind short messages", TipBack));
        list.Add(new("counter_bg", 200, 64, (32, 26, 32, 26), "pill behind the gold and diamond counters (icon overlaps its left end)", CounterBack));
        list.Add(new("slot_fighter", 200, 112, null, "stone pedestal under a boss-fight fighter slot", FighterSlot));
        list.Add(new("loading_bar_bg", 400, 56, (28, 24, 28, 24), "start-up loading bar track", c => LoadingTrack(c)));
        list.Add(new("loading_bar_fill", 400, 56, (28, 24, 28, 24), "start-up loading bar fill (striped)", LoadingFill));
    }

    private static void GlossyButton(Canvas c, Color32 face, Color32 lip)
    {
        // The plate ends at y 99 of 108, which leaves 9 px below it for the shadow.
        var r = new RectF(6, 5, 156, 94);
        c.Shadow(Shapes.RoundRect(r, CornerRadius), 0, 5, 3, Shadow);
        Art.GlossyPlate(c, r, CornerRadius, face, lip, 12, 4);
    }

    private static void RoundButton(Canvas c)
    {
        float cx = 64, cy = 62, r = 54;
        c.Shadow(Shapes.Circle(cx, cy + 4, r), 0, 4, 3, Shadow);
        c.Fill(Shapes.Circle(cx, cy + 5, r + 4), Darken(BlueDark, 0.35f));
        c.Fill(Shapes.Circle(cx, cy + 5, r), BlueDark);
        var face = Shapes.Circle(cx, cy, r);
        // Only the upper half of the outline disc is drawn, because its lower half would hide the
        // lip painted just before. Down the middle the face then ends at y 116, the lip at 121 and
        // the lip's outline at 125.
        c.Fill(Shapes.Circle(cx, cy, r + 4).Subtract(Shapes.Rect(0, cy, 128, 80)), Darken(BlueDark, 0.35f));
        c.Fill(face, Fill.Radial(cx - 14, cy - 20, r * 1.5f, Lighten(Blue, 0.45f), Blue));
        c.Stroke(Shapes.Circle(cx, cy, r - 5), 3f, Color32.White, 0.3f);
        c.Gloss(face, 0.55f, 6, 0.55f);
    }

    public static void Panel(Canvas c, Color32 face, Color32 border, Color32 outline)
    {
        // Needs a 192 × 192 canvas. The frame starts at y 4 and its outline grows by 4, so it
        // already touches the top edge; a thicker outline would be cut off.
        var outer = Shapes.RoundRect(6, 4, 180, 180, CornerRadius + 8);
        c.Shadow(outer, 0, 5, 3, Shadow);
        c.Fill(outer.Inflate(4), outline);
        c.Fill(outer, Fill.Vertical(outer.Bounds, Lighten(border, 0.3f), Darken(border, 0.12f)));
        // Inset 12 px from the outer shape on each side, which is the width of the visible border.
        var inner = Shapes.RoundRect(18, 16, 156, 156, CornerRadius);
        c.Fill(inner.Inflate(2), Darken(border, 0.3f));
        c.Fill(inner, Fill.Vertical(inner.Bounds, Lighten(face, 0.4f), face));
        c.InnerShadow(inner, 0, 3, 3, new Color32(120, 70, 20, 70));
        // Cutting the 3 px ring at y 40 lights just the upper rim, as if the light came from
        // above.
        c.Fill(outer.Ring(3).Intersect(Shapes.Rect(0, 0, 192, 40)), Color32.White, 0.4f);
    }

    private static void PanelDark(Canvas c)
    {
        // Same geometry as Panel, so both fit the same 64 px slice; the colours differ, with
        // alphas below 255 to let the scene show through.
        var outer = Shapes.RoundRect(6, 4, 180, 180, CornerRadius + 8);
        c.Shadow(outer, 0, 5, 3, Shadow);
        c.Fill(outer.Inflate(4), new Color32(20, 16, 40, 230));
        c.Fill(outer, Fill.Vertical(outer.Bounds, new Color32(86, 78, 150, 235), new Color32(46, 40, 92, 235)));
        var inner = Shapes.RoundRect(18, 16, 156, 156, CornerRadius);
        c.Fill(inner, Fill.Vertical(inner.Bounds, new Color32(40, 34, 80, 220), new Color32(28, 24, 60, 220)));
        c.InnerShadow(inner, 0, 3, 3, new Color32(0, 0, 0, 90));
        c.Fill(outer.Ring(3).Intersect(Shapes.Rect(0, 0, 192, 40)), Color32.White, 0.25f);
    }

    private static void Ribbon(Canvas c)
    {
        // tails folded behind the band
        var tailL = Shapes.Polygon((8, 40), (84, 40), (84, 108), (8, 108), (34, 74));
        // Mirrored about x 210, the middle of the 420 px picture: x 8 becomes 412 and 84 becomes
        // 336.
        var tailR = tailL.MirrorX(210);
        foreach (var t in new[] { tailL, tailR })
        {
            c.Shadow(t, 0, 4, 3, Shadow);
            c.Outline(t, 4, Outline);
            c.Fill(t, Fill.Vertical(t.Bounds, RedDark, Darken(RedDark, 0.2f)));
        }
        // The fold shadows start at y 96 while the band, painted later, reaches 98, so no gap
        // shows between them. The right one is mirrored by hand (62 becomes 358), so move both
        // together.
        c.Fill(Shapes.Polygon((62, 96), (84, 96), (84, 118)), Darken(RedDark, 0.45f));
        c.Fill(Shapes.Polygon((358, 96), (336, 96), (336, 118)), Darken(RedDark, 0.45f));
        // Painted after the tails to hide their inner ends: the band starts at x 56 and the left
        // tail runs on to 84.
        var band = Shapes.RoundRect(56, 14, 308, 84, 18);
        c.Shadow(band, 0, 4, 3, Shadow);
        c.Outline(band, 4, Outline);
        c.Fill(band, Fill.Vertical(band.Bounds, (0f, Lighten(Red, 0.35f)), (0.5f, Red), (1f, RedDark)));
        c.Gloss(band, 0.45f, 4, 0.5f);
        c.Stroke(Shapes.RoundRect(64, 22, 292, 68, 12), 2.5f, Lighten(Red, 0.6f), 0.7f);
    }

    private static void Cell(Canvas c, bool lit)
    {
        var slot = Shapes.RoundRect(8, 8, 128, 128, CornerRadius);
        // The glow goes down before the slot, so the slot's own fills lie over it and the 8 px
        // margin shows it as a halo.
        if (lit) c.Glow(slot.Inflate(2), 5, new Color32(255, 240, 120, 230));
        c.Fill(slot.Inflate(3), new Color32(70, 120, 40, 150));
        c.Fill(slot, Fill.Vertical(slot.Bounds, new Color32(60, 110, 50, 150), new Color32(110, 170, 70, 140)));
        c.InnerShadow(slot, 0, 6, 4, new Color32(20, 50, 10, 150));
        // the lighter lower lip makes the slot read as sunk into the meadow
        c.Fill(slot.Ring(3).Intersect(Shapes.Rect(0, 96, 144, 48)), new Color32(220, 255, 180, 160));
        // The rim and the faint yellow wash come last, over the finished slot, so the lit cell
        // keeps the plain cell's shape and can replace it in place.
        if (lit)
        {
            c.Stroke(slot, 6, Fill.Vertical(slot.Bounds, new Color32(255, 250, 190), Gold));
            c.Fill(slot, new Color32(255, 240, 140, 60));
        }
    }

    private static void BarTrack(Canvas c)
    {
        // The radius is half the height, giving round ends. The left end stops at 3 + 19 = 22,
        // exactly the slice border, so stretching never bends the curve.
        var pill = Shapes.RoundRect(3, 3, 122, 38, 19);
        c.Outline(pill, 2, Outline);
        c.Fill(pill, Fill.Vertical(pill.Bounds, new Color32(44, 30, 22), new Color32(86, 64, 48)));
        c.InnerShadow(pill, 0, 3, 2, new Color32(0, 0, 0, 140));
    }

    private static void BarFill(Canvas c, Color32 face, Color32 dark)
    {
        // Inset 3 px more than the track's pill, so the track stays visible as a rim. Its round
        // end also stops at the slice border: 6 + 16 = 22.
        var pill = Shapes.RoundRect(6, 6, 116, 32, 16);
        c.Fill(pill, Fill.Vertical(pill.Bounds, (0f, Lighten(face, 0.45f)), (0.45f, face), (1f, dark)));
        c.Fill(Shapes.RoundRect(14, 10, 100, 8, 4), Color32.White, 0.45f);
    }

    private static void TipBack(Canvas c)
    {
        var pill = Shapes.RoundRect(6, 6, 308, 82, 38);
        c.Shadow(pill, 0, 4, 3, Shadow);
        c.Fill(pill.Inflate(3), new Color32(255, 236, 170, 240));
        c.Fill(pill, Fill.Vertical(pill.Bounds, new Color32(70, 52, 110, 235), new Color32(34, 26, 64, 235)));
        c.Fill(Shapes.RoundRect(20, 12, 280, 22, 11), Color32.White, 0.12f);
    }

    private static void CounterBack(Canvas c)
    {
        var pill = Shapes.RoundRect(4, 6, 192, 52, 26);
        c.Fill(pill.Inflate(3), new Color32(30, 20, 12, 170));
        c.Fill(pill, new Color32(40, 28, 20, 140));
        c.InnerShadow(pill, 0, 3, 2, new Color32(0, 0, 0, 120));
        // Only the ring's lower part, from y 34, is lit, which makes the pill look sunken like the
        // board cell.
        c.Fill(pill.Ring(2).Intersect(Shapes.Rect(0, 34, 200, 30)), Color32.White, 0.3f);
    }

    private static void FighterSlot(Canvas c)
    {
        var side = Shapes.Ellipse(100, 66, 90, 36);
        c.Shadow(side, 0, 6, 4, Shadow);
        c.Outline(side, 4, Outline);
        c.Fill(side, Fill.Vertical(side.Bounds, StoneDark, Darken(StoneDark, 0.25f)));
        // The top has the same width as the side but ends at y 84 against 102, so 18 px of the
        // side stay visible as the stone's thickness.
        var top = Shapes.Ellipse(100, 52, 90, 32);
        c.Fill(top.Inflate(3), Darken(StoneDark, 0.35f));
        c.Fill(top, Fill.Radial(86, 40, 100, Lighten(Stone, 0.45f), Stone));
        var ring = Shapes.Ellipse(100, 52, 66, 22);
        c.Stroke(ring, 4, Fill.Vertical(ring.Bounds, GoldLight, GoldDark), 0.9f);
        c.Fill(Shapes.Ellipse(76, 42, 26, 7), Color32.White, 0.35f);
    }

    private static void LoadingTrack(Canvas c)
    {
        var pill = Shapes.RoundRect(4, 4, 392, 48, 24);
        c.Outline(pill, 3, Outline);
        c.Fill(pill, Fill.Vertical(pill.Bounds, new Color32(54, 40, 30), new Color32(96, 72, 52)));
        c.InnerShadow(pill, 0, 4, 3, new Color32(0, 0, 0, 150));
    }

    private static void LoadingFill(Canvas c)
    {
        // Sits 4 px inside the loading track's pill; 8 + 20 = 28 keeps the round end within the
        // slice border.
        var pill = Shapes.RoundRect(8, 8, 384, 40, 20);
        c.Fill(pill, Fill.Vertical(pill.Bounds, (0f, Lighten(Gold, 0.5f)), (0.5f, Gold), (1f, GoldDark)));
        var stripes = new List<Shape>();
        // Stripes are 16 wide, 36 apart, and lean 24 px to the right. The first, at −40, ends at x
        // 0, outside the pill; the next starts at −4, so the left end is striped too.
        for (int x = -40; x < 420; x += 36) stripes.Add(Shapes.Polygon((x, 48), (x + 16, 48), (x + 40, 8), (x + 24, 8)));
        // The clip cuts the slanted stripes to the pill's round ends.
        c.Clipped(pill, cc => cc.Fill(Shapes.Group(stripes), Color32.White, 0.22f));
        c.Fill(Shapes.RoundRect(20, 12, 360, 10, 5), Color32.White, 0.5f);
    }
}
