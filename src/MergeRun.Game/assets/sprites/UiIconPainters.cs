/*
 * Registers the button icons and paints each from simple shapes on a clear square canvas. Register
 * stores only names, uses and delegates; the painting happens when SpriteLibrary first needs the
 * picture. Most icons have a painter of their own, while close, plus and back share RoundSign and
 * hand it a mark built by Cross, Plus or Arrow. Coordinates are absolute, and later calls cover
 * earlier ones, so the order of the calls is part of the drawing.
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>Icons of the screens' buttons, 128 × 128 on a clear background.</summary>
internal static class UiIconPainters
{
    /// <summary>
    /// Changing the shared size would not scale these icons: the painters use literal coordinates
    /// centred on x 64.
    /// </summary>
    private const int Size = IconPainters.Size;

    public static void Register(List<SpriteItem> list)
    {
        // The null slice marks a picture without stretch borders. Names share one dictionary with
        // the other painters' items, so a duplicate throws when the library is built.
        void Icon(string name, string use, Action<Canvas> paint) => list.Add(new(name, Size, Size, null, use, paint));
        Icon("icon_wheel", "lucky wheel button", MiniWheel);
        Icon("icon_shop", "shop button", Shop);
        Icon("icon_roster", "hero roster button", Roster);
        Icon("icon_settings", "settings button", Gear);
        Icon("icon_sign", "seven-day sign-in button", Calendar);
        Icon("icon_task", "daily tasks button", Clipboard);
        Icon("icon_achieve", "achievements button", Trophy);
        Icon("icon_sound", "sound effects switch", Speaker);
        Icon("icon_music", "music switch", Note);
        Icon("icon_vibration", "vibration switch", Phone);
        // The lambda builds the mark at paint time. Marks are given in canvas coordinates and must
        // stay inside the sign's disc of radius 50.
        Icon("icon_close", "close button of windows", c => RoundSign(c, Red, RedDark, Cross(64, 64, 22, 14)));
        Icon("icon_ads", "play-video badge on advertisement buttons", Video);
        Icon("icon_plus", "add button beside the diamond counter", c => RoundSign(c, Green, GreenDark, Plus(64, 64, 24, 15)));
        Icon("icon_back", "back button", c => RoundSign(c, Blue, BlueDark, Arrow()));
        Icon("icon_check", "done mark: collected, claimed, selected", Check);
    }

    private static void MiniWheel(Canvas c)
    {
        c.Shadow(Shapes.Circle(64, 66, 50), 0, 5, 3, Shadow);
        ScenePainters.WheelDisc(c, 64, 66, 50, 4);
        // Painted after the wheel, because the pointer's tip at y 30 lies over the wheel, whose
        // top edge is at y 16.
        var pointer = Shapes.Polygon((52, 6), (76, 6), (64, 30)).Inflate(3);
        Art.Volume(c, pointer, Red, 4);
    }

    private static void Shop(Canvas c)
    {
        var house = Shapes.RoundRect(22, 52, 84, 62, 8);
        c.Shadow(house, 0, 5, 3, Shadow);
        Art.Volume(c, house, Cream, 4);
        var door = Shapes.RoundRect(52, 76, 24, 38, 6);
        Art.Volume(c, door, Wood, 3);
        var awning = Shapes.RoundRect(12, 26, 104, 34, 10);
        c.Outline(awning, 4, Outline);
        var stripes = new List<Shape>();
        // 104 px of awning split into five 20.8 px pairs; each red stripe takes the first half and
        // the white fill beneath shows as the second.
        for (int i = 0; i < 5; i++) stripes.Add(Shapes.Rect(12 + i * 20.8f, 26, 10.4f, 34));
        c.Fill(awning, Color32.White);
        c.Clipped(awning, cc => cc.Fill(Shapes.Group(stripes), Red));
        for (int i = 0; i < 5; i++)
        {
            // Five circles of radius 10.4 set 20.8 apart just touch, and together span the awning
            // from x 12 to 116.
            var scallop = Shapes.Circle(22.4f + i * 20.8f, 60, 10.4f);
            // The outline is kept below y 60 so that it does not darken the awning, while the fill
            // starts at 58 to cover the awning's own lower outline and hide the seam.
            c.Fill(scallop.Inflate(4).Intersect(Shapes.Rect(0, 60, 128, 20)), Outline);
            c.Fill(scallop.Intersect(Shapes.Rect(0, 58, 128, 20)), i % 2 == 0 ? Red : Color32.White);
        }
        c.Gloss(awning, 0.35f, 4, 0.6f);
        Art.Coin(c, 98, 98, 16, 3);
    }

    private static void Roster(Canvas c)
    {
        // a knight's helmet seen from the front
        var dome = Shapes.Ellipse(64, 66, 44, 48).Intersect(Shapes.Rect(0, 0, 128, 100)).Union(Shapes.RoundRect(20, 66, 88, 42, 14));
        c.Shadow(dome, 0, 5, 3, Shadow);
        Art.Volume(c, dome, new Color32(160, 190, 230), 4);
        var visor = Shapes.RoundRect(34, 62, 60, 14, 6);
        c.Fill(visor, Outline);
        c.Fill(Shapes.Rect(62, 78, 4, 26), Darken(Stone, 0.3f));
        // The plume comes after the dome so that its lower part, down to y 38, stands in front of
        // the helmet, whose top is at y 18.
        var plume = Shapes.Ellipse(64, 18, 14, 20);
        Art.Volume(c, plume, Red, 4);
        c.Gloss(dome, 0.45f, 6, 0.45f);
    }

    private static void Gear(Canvas c)
    {
        var teeth = new List<Shape> { Shapes.Circle(64, 64, 38) };
        // Each tooth spans y 10 to 32 before turning, and the disc's top is at 26, so it sticks
        // out 16 px and overlaps the disc by 6, leaving no gap at its root.
        for (int i = 0; i < 8; i++) teeth.Add(Shapes.RoundRect(56, 10, 16, 22, 5).Rotate(i * 45, 64, 64));
        // The hole is cut out of the joined shape, so the shadow and shading follow the finished
        // gear and the background shows through the middle.
        var gear = Shapes.Group(teeth).Subtract(Shapes.Circle(64, 64, 16));
        c.Shadow(gear, 0, 5, 3, Shadow);
        Art.Volume(c, gear, Stone, 4, 0.5f);
        c.Stroke(Shapes.Circle(64, 64, 16), 3, Darken(Stone, 0.4f));
    }

    private static void Calendar(Canvas c)
    {
        var page = Shapes.RoundRect(18, 26, 92, 88, 14);
        c.Shadow(page, 0, 5, 3, Shadow);
        Art.Volume(c, page, Color32.White, 4, 0.1f);
        // Intersecting with the page gives the red header the page's own rounded upper corners.
        var top = page.Intersect(Shapes.Rect(0, 0, 128, 52));
        c.Fill(top, Fill.Vertical(top.Bounds, Lighten(Red, 0.2f), Red));
        // The binding rings go on after the header, since their lower 12 px overlap it; the other
        // 12 stand above the page.
        foreach (float x in new[] { 42f, 86f }) Art.Volume(c, Shapes.RoundRect(x - 5, 14, 10, 24, 5), Stone, 3);
        var tick = Shapes.Polyline(12, (44, 80), (58, 94), (86, 64));
        c.Outline(tick, 3, Outline);
        c.Fill(tick, Green);
    }

    private static void Clipboard(Canvas c)
    {
        var board = Shapes.RoundRect(22, 18, 84, 100, 12);
        c.Shadow(board, 0, 5, 3, Shadow);
        Art.Volume(c, board, Wood, 4);
        var paper = Shapes.RoundRect(32, 30, 64, 80, 6);
        c.Fill(paper, Cream);
        Art.Volume(c, Shapes.RoundRect(46, 10, 36, 18, 6), Stone, 3);
        // Rows fall at y 48, 68 and 88, inside the paper, which ends at 110; a fourth at 108 would
        // run over its edge.
        for (int i = 0; i < 3; i++)
        {
            float y = 48 + i * 20;
            c.Fill(Shapes.Polyline(5, (38, y), (43, y + 5), (51, y - 5)), Green);
            c.Fill(Shapes.Line(58, y, 88, y, 6), Darken(CreamDark, 0.2f));
        }
    }

    private static void Trophy(Canvas c)
    {
        // The handles are half circles opening inwards, painted first so that the cup covers their
        // inner ends.
        var handles = Shapes.Arc(30, 44, 16, 90, 180, 8).Union(Shapes.Arc(98, 44, 16, -90, 180, 8));
        c.Outline(handles, 4, Outline);
        c.Fill(handles, Gold);
        var cup = Shapes.Polygon((26, 22), (102, 22), (96, 50), (80, 72), (48, 72), (32, 50)).Inflate(4);
        c.Shadow(cup, 0, 5, 3, Shadow);
        Art.Volume(c, cup, Gold, 4);
        var stem = Shapes.RoundRect(56, 70, 16, 22, 4);
        Art.Volume(c, stem, GoldDark, 4);
        var foot = Shapes.RoundRect(34, 92, 60, 22, 8);
        Art.Volume(c, foot, Wood, 4);
        c.Fill(Shapes.RoundRect(46, 98, 36, 10, 4), GoldLight);
        c.Fill(Shapes.Star(64, 44, 14), Color32.White, 0.85f);
        // The gloss comes last, so it also lies over the star.
        c.Gloss(cup, 0.45f, 6, 0.5f);
    }

    private static void Speaker(Canvas c)
    {
        var body = Shapes.Polygon((18, 48), (42, 48), (72, 22), (72, 106), (42, 80), (18, 80)).Inflate(4);
        c.Shadow(body, 0, 5, 3, Shadow);
        Art.Volume(c, body, Blue, 4);
        for (int i = 0; i < 2; i++)
        {
            // Both arcs are centred on the speaker's mouth, 45 degrees either side of level. Radii
            // are 20 and 38; a third at 56 would run past the canvas edge at x 128.
            var wave = Shapes.Arc(72, 64, 20 + i * 18, -45, 90, 9);
            c.Outline(wave, 3, Outline);
            c.Fill(wave, Color32.White);
        }
    }

    private static void Note(Canvas c)
    {
        var heads = Shapes.Ellipse(38, 94, 18, 14).Rotate(-20).Union(Shapes.Ellipse(92, 84, 18, 14).Rotate(-20));
        var stems = Shapes.Rect(50, 26, 9, 68).Union(Shapes.Rect(104, 16, 9, 68));
        var beam = Shapes.Polygon((50, 26), (113, 14), (113, 34), (50, 46));
        // The parts are joined before the outline is drawn, otherwise dark lines would cross the
        // note where heads, stems and beam meet.
        var note = heads.Union(stems).Union(beam);
        c.Shadow(note, 0, 5, 3, Shadow);
        c.Outline(note, 4, Outline);
        c.Fill(note, Fill.Linear(20, 20, 110, 110, Lighten(Purple, 0.35f), Purple));
        c.Gloss(heads, 0.4f, 3, 0.6f);
    }

    private static void Phone(Canvas c)
    {
        var body = Shapes.RoundRect(40, 14, 48, 100, 12);
        c.Shadow(body, 0, 5, 3, Shadow);
        Art.Volume(c, body, GrayDark, 4);
        c.Fill(Shapes.RoundRect(46, 24, 36, 74, 6), Fill.Vertical(new RectF(46, 24, 36, 74), Sky, Blue));
        c.Fill(Shapes.Circle(64, 105, 4), Stone);
        // The step of 2 gives just −1 and 1, so one pass draws the left zigzag from x 26 and the
        // other its mirror image from x 102, both bending outwards.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 64 + side * 38;
            var zig = Shapes.Polyline(6, (x, 36), (x + side * 8, 48), (x, 60), (x + side * 8, 72), (x, 84));
            c.Outline(zig, 2, Outline);
            c.Fill(zig, Gold);
        }
    }

    /// <summary>
    /// The r value is the reach along each axis, not the arm's length: with r 22 the ends lie at 42
    /// and 86 both ways.
    /// </summary>
    private static Shape Cross(float cx, float cy, float r, float w) =>
        Shapes.Line(cx - r, cy - r, cx + r, cy + r, w).Union(Shapes.Line(cx + r, cy - r, cx - r, cy + r, w));

    private static Shape Plus(float cx, float cy, float r, float w) =>
        Shapes.Line(cx - r, cy, cx + r, cy, w).Union(Shapes.Line(cx, cy - r, cx, cy + r, w));

    /// <summary>
    /// The shaft starts at x 48, 4 px behind the head's point at 44, so that its end does not blunt
    /// the tip.
    /// </summary>
    private static Shape Arrow() =>
        Shapes.Polyline(14, (70, 38), (44, 64), (70, 90)).Union(Shapes.Line(48, 64, 88, 64, 14));

    private static void RoundSign(Canvas c, Color32 face, Color32 dark, Shape mark)
    {
        var disc = Shapes.Circle(64, 62, 50);
        c.Shadow(disc, 0, 5, 3, Shadow);
        c.Fill(Shapes.Circle(64, 66, 54), Darken(dark, 0.4f));
        c.Fill(Shapes.Circle(64, 66, 50), dark);
        // As the lip lies 4 px lower than the disc, only the upper half of this outline is
        // painted; a full one would cover the lip, visible from y 112 to 116.
        c.Fill(Shapes.Circle(64, 62, 54).Subtract(Shapes.Rect(0, 62, 128, 70)), Darken(dark, 0.4f));
        c.Fill(disc, Fill.Radial(50, 40, 80, Lighten(face, 0.4f), face));
        c.Gloss(disc, 0.5f, 6, 0.5f);
        // A dark copy 3 px lower goes under the white mark and shows as its thickness.
        c.Fill(mark.Offset(0, 3), Darken(dark, 0.3f));
        c.Fill(mark, Color32.White);
    }

    private static void Video(Canvas c)
    {
        var screen = Shapes.RoundRect(10, 26, 108, 78, 18);
        c.Shadow(screen, 0, 5, 3, Shadow);
        Art.Volume(c, screen, Orange, 4);
        var inner = Shapes.RoundRect(22, 36, 84, 58, 10);
        c.Fill(inner, Fill.Vertical(inner.Bounds, new Color32(255, 250, 230), new Color32(255, 220, 160)));
        // The corners average about (63, 65), close to the screen's centre (64, 65), so the
        // triangle looks centred although its box sits further right.
        var play = Shapes.Polygon((54, 48), (54, 82), (82, 65)).Inflate(4);
        c.Outline(play, 3, Outline);
        c.Fill(play, Fill.Vertical(play.Bounds, Lighten(Red, 0.3f), Red));
        c.Gloss(screen, 0.35f, 5, 0.4f);
        Art.Sparkle(c, 108, 24, 10, Color32.White);
    }

    private static void Check(Canvas c)
    {
        // The stroke is 24 px wide, so the points stay well inside the canvas to leave room for
        // half that width plus the 5 px outline.
        var tick = Shapes.Polyline(24, (26, 66), (52, 92), (102, 34));
        c.Shadow(tick, 0, 5, 3, Shadow);
        c.Outline(tick, 5, Outline);
        c.Fill(tick, Fill.Vertical(tick.Bounds, Lighten(Green, 0.4f), GreenDark));
        c.Gloss(tick, 0.35f, 3, 0.5f);
    }
}
