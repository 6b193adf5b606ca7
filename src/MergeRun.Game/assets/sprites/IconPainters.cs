/*
 * Adds the icon and wheel-prize sprites to a list, each as a name, a size, a usage note and a
 * delegate that paints it on a canvas. Nothing is drawn while the list is being filled; a picture
 * appears when its delegate is called with a canvas. Painters work back to front, since later
 * shapes cover earlier ones: usually halo or shadow, then outline and fill, then gloss and
 * sparkles. The bolt, gift and sword take a centre and a scale, so prize pictures and the logo
 * reuse them, while most other painters use fixed coordinates. No state is kept between calls.
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>Currency and game-object icons, 128 × 128 on a clear background.</summary>
internal static class IconPainters
{
    /// <summary>
    /// The painters write their coordinates as plain numbers around the centre (64, 64), so a new
    /// value here would resize the canvas but not the drawings on it.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Appends 13 icons and 6 wheel prizes without looking at what the list already holds, so a
    /// second call with the same list would add them all again.
    /// </summary>
    public static void Register(List<SpriteItem> list)
    {
        void Icon(string name, string use, Action<Canvas> paint) => list.Add(new(name, Size, Size, null, use, paint));
        Icon("icon_gold", "gold: counters, prices, rewards", GoldIcon);
        // A lambda is needed here because DiamondIcon has an optional scale, and C# does not apply
        // default arguments when a method group is converted to a delegate.
        Icon("icon_diamond", "diamonds: counters, prices, rewards", c => DiamondIcon(c));
        Icon("icon_exp", "player experience", Exp);
        Icon("icon_speed", "income speed-up", c => Bolt(c, 64, 62, 1f, Gold, GoldDark));
        Icon("icon_gift", "gift package on the board and the big-gift offer", c => Gift(c, 64, 70, 1f, Pink));
        Icon("icon_chest", "boss chest button", Chest);
        Icon("icon_sword", "attack value; level entry", c => Sword(c, 64, 64, 1f, -45));
        Icon("icon_heart", "life value", c => HeartIcon(c));
        Icon("icon_boss", "boss fight, boss step", Boss);
        Icon("icon_endless", "endless mode entry", Endless);
        Icon("icon_level", "run-and-fight level entry", Flag);
        Icon("icon_lock", "locked grade, scene or button", Lock);
        Icon("icon_trash", "sell target on the board", Trash);

        // The amounts on the prize pictures are literal text, such as "x2" here and "x4" inside
        // GiftsPrize. If a prize changes its amount, its label must be changed by hand as well.
        list.Add(new("wheel_prize_1", Size, Size, null, "wheel prize 1: 60 s of ×2 income", c => SpeedPrize(c, "x2", Gold, GoldDark)));
        list.Add(new("wheel_prize_2", Size, Size, null, "wheel prize 2: 24 hours of offline gold (big pile)", c => GoldPile(c, true)));
        list.Add(new("wheel_prize_3", Size, Size, null, "wheel prize 3: 60 s of ×10 income", c => SpeedPrize(c, "x10", Purple, PurpleDark)));
        list.Add(new("wheel_prize_4", Size, Size, null, "wheel prize 4: four big gifts", GiftsPrize));
        // The gem shrinks to 0.8 so that the count fits in the lower right corner, and the label
        // comes second so that it lies over the gem.
        list.Add(new("wheel_prize_5", Size, Size, null, "wheel prize 5: 5 diamonds", c => { DiamondIcon(c, 0.8f); Label(c, "x5", 92, 112); }));
        list.Add(new("wheel_prize_6", Size, Size, null, "wheel prize 6: 4 hours of offline gold", c => GoldPile(c, false)));
    }

    /// <summary>
    /// Gives prize labels one look: white running to a pale gold, inside the common outline colour.
    /// Lighten(Gold, 0.4f) works out as (255, 222, 139).
    /// </summary>
    public static void Label(Canvas c, string text, float cx, float baseline, float h = 30) =>
        StrokeFont.Draw(c, text, cx, baseline, h, Color32.White, Lighten(Gold, 0.4f), Outline);

    private static void GoldIcon(Canvas c)
    {
        // The shadow belongs to the large front coin only. The small coin is painted before the
        // large one, so it appears to stand behind it.
        c.Shadow(Shapes.Circle(64, 70, 46), 0, 5, 3, Shadow);
        Art.Coin(c, 84, 50, 30);
        Art.Coin(c, 56, 72, 44);
    }

    /// <summary>
    /// Scales the gem about the canvas centre. The formula for cy equals 64 - 4 * s, so full size
    /// gives 60 and s = 0.8 gives 60.8, with r falling from 50 to 40. The shadow's offsets are
    /// fixed and do not follow s.
    /// </summary>
    public static void DiamondIcon(Canvas c, float s = 1f)
    {
        float cx = 64, cy = 60 * s + 64 * (1 - s), r = 50 * s;
        Art.Halo(c, cx, cy, 62 * s, DiamondLight.WithAlpha(120));
        c.Shadow(Shapes.Circle(cx, cy + 8, r * 0.8f), 0, 6, 4, Shadow);
        Art.Gem(c, cx, cy + 6 * s, r, Diamond);
        // Both offsets are fractions of r, which keeps the sparkle at the gem's upper right at any
        // scale; at full size it sits at (100, 29).
        Art.Sparkle(c, cx + r * 0.72f, cy - r * 0.62f, 12 * s, Color32.White);
    }

    private static void Exp(Canvas c)
    {
        var star = Shapes.SoftStar(64, 66, 54, 8, 5, 0.52f);
        c.Shadow(star, 0, 5, 3, Shadow);
        Art.Volume(c, star, new Color32(120, 220, 80), 4);
        c.Gloss(star, 0.45f, 8, 0.5f);
        // An upward arrow, symmetric about x = 64: the head spans 40 to 88 and the shaft 54 to 74.
        // It is drawn after the star's gloss, so the highlight does not wash over it.
        var arrow = Shapes.Polygon((64, 36), (88, 62), (74, 62), (74, 88), (54, 88), (54, 62), (40, 62));
        c.Outline(arrow, 4, Outline);
        c.Fill(arrow, Fill.Vertical(arrow.Bounds, Color32.White, GoldLight));
    }

    /// <summary>
    /// Multiplies every length by s, including outline, shadow and gloss, so a small bolt keeps the
    /// proportions of a large one. Before inflation the shape reaches 54 * s above and below cy.
    /// </summary>
    public static void Bolt(Canvas c, float cx, float cy, float s, Color32 face, Color32 dark)
    {
        var bolt = Shapes.Polygon((cx + 10 * s, cy - 54 * s), (cx - 34 * s, cy + 8 * s), (cx - 4 * s, cy + 8 * s),
            (cx - 14 * s, cy + 54 * s), (cx + 34 * s, cy - 10 * s), (cx + 4 * s, cy - 10 * s)).Inflate(3 * s);
        Art.Halo(c, cx, cy, 60 * s, face.WithAlpha(110));
        c.Shadow(bolt, 0, 5 * s, 3 * s, Shadow);
        c.Outline(bolt, 4 * s, Outline);
        // The gradient runs from upper left to lower right in canvas coordinates, from a lightened
        // face colour to the dark one, so callers should pass two shades of one hue.
        c.Fill(bolt, Fill.Linear(cx - 20 * s, cy - 50 * s, cx + 20 * s, cy + 50 * s, Lighten(face, 0.55f), dark));
        c.Gloss(bolt, 0.5f, 4 * s, 0.45f);
    }

    /// <summary>
    /// The point (cx, cy) is not the middle of the picture: the box ends at cy + 44 * s, while the
    /// bow rises to about cy - 60 * s. That is why the full-size icon passes cy = 70, which puts
    /// the gift between about 10 and 114.
    /// </summary>
    public static void Gift(Canvas c, float cx, float cy, float s, Color32 color)
    {
        var box = Shapes.RoundRect(cx - 42 * s, cy - 16 * s, 84 * s, 60 * s, 10 * s);
        var lid = Shapes.RoundRect(cx - 48 * s, cy - 34 * s, 96 * s, 24 * s, 9 * s);
        c.Shadow(box, 0, 5 * s, 3 * s, Shadow);
        Art.Volume(c, box, color, 4 * s);
        Art.Volume(c, lid, Lighten(color, 0.12f), 4 * s);
        // The ribbon runs from the top of the lid to the bottom of the box, 34 + 44 = 78 units, so
        // it must be painted after both. If the box or lid changes height, these numbers must
        // change too.
        var band = Shapes.Rect(cx - 9 * s, cy - 34 * s, 18 * s, 78 * s);
        c.Fill(band, Fill.Vertical(band.Bounds, GoldLight, GoldDark));
        c.Stroke(band.Intersect(Shapes.Rect(cx - 12 * s, cy - 34 * s, 24 * s, 78 * s)), 2 * s, Outline, 0.6f);
        // the bow: two loops and a knot
        var loopL = Shapes.Ellipse(cx - 20 * s, cy - 46 * s, 20 * s, 13 * s).Rotate(25);
        var loopR = Shapes.Ellipse(cx + 20 * s, cy - 46 * s, 20 * s, 13 * s).Rotate(-25);
        foreach (var loop in new[] { loopL, loopR }) Art.Volume(c, loop, Gold, 4 * s);
        // The dark inner ellipses share the loops' centres and angles, which makes the loops look
        // hollow. The knot follows them because it has to cover the inner ends of both loops.
        c.Fill(Shapes.Ellipse(cx - 20 * s, cy - 46 * s, 8 * s, 5 * s).Rotate(25), GoldDark);
        c.Fill(Shapes.Ellipse(cx + 20 * s, cy - 46 * s, 8 * s, 5 * s).Rotate(-25), GoldDark);
        Art.Volume(c, Shapes.Circle(cx, cy - 40 * s, 10 * s), Gold, 4 * s);
        c.Gloss(box, 0.35f, 5 * s, 0.5f);
    }

    private static void Chest(Canvas c)
    {
        Art.Halo(c, 64, 50, 64, GoldLight.WithAlpha(150));
        var body = Shapes.RoundRect(16, 58, 96, 52, 10);
        // Only the top corners of the lid stay round. The rounded box spans y 28 to 66, the first
        // rectangle cuts it off at 64, and the second fills the lower corners from 46 to 64. The
        // lid therefore overlaps the body, which starts at 58, by 6 pixels and leaves no gap.
        var lid = Shapes.RoundRect(16, 28, 96, 38, 18).Intersect(Shapes.Rect(0, 0, 128, 64)).Union(Shapes.Rect(16, 46, 96, 18));
        c.Shadow(body, 0, 6, 3, Shadow);
        Art.Volume(c, body, Wood, 4);
        Art.Volume(c, lid, Lighten(Wood, 0.1f), 4);
        foreach (float x in new[] { 30f, 90f })
        {
            // Each strap is 14 wide and runs from the lid's top at 28 to the body's bottom at 110,
            // so it crosses both parts as one piece.
            var strap = Shapes.Rect(x - 7, 28, 14, 82);
            c.Fill(strap, Fill.Vertical(strap.Bounds, GoldLight, GoldDark));
            c.Stroke(strap, 2, Outline, 0.7f);
        }
        // The rim covers y 58 to 67 and so hides the seam where the lid ends at 64. It sticks out
        // 2 pixels on each side of the chest, and the lock plate is painted over it afterwards.
        var rim = Shapes.Rect(14, 58, 100, 9);
        c.Fill(rim, Fill.Vertical(rim.Bounds, GoldLight, GoldDark));
        c.Stroke(rim, 2, Outline, 0.7f);
        var lockPlate = Shapes.RoundRect(52, 52, 24, 28, 6);
        Art.Volume(c, lockPlate, Gold, 3);
        c.Fill(Shapes.Circle(64, 63, 4).Union(Shapes.Rect(62, 63, 4, 9)), Outline);
        c.Gloss(lid, 0.4f, 5, 0.6f);
        Art.Sparkle(c, 100, 24, 11, Color32.White);
        Art.Sparkle(c, 24, 30, 7, Color32.White);
    }

    /// <summary>
    /// Builds the sword upright with its tip at cy - 54 * s and the pommel's end at cy + 55 * s,
    /// then turns it about (cx, cy). Angles are in degrees, and 0 points the blade straight up.
    /// </summary>
    public static void Sword(Canvas c, float cx, float cy, float s, float angle)
    {
        var blade = Shapes.Polygon((cx - 7 * s, cy + 14 * s), (cx - 7 * s, cy - 40 * s), (cx, cy - 54 * s), (cx + 7 * s, cy - 40 * s), (cx + 7 * s, cy + 14 * s));
        var guard = Shapes.RoundRect(cx - 24 * s, cy + 12 * s, 48 * s, 10 * s, 5 * s);
        var grip = Shapes.RoundRect(cx - 5 * s, cy + 20 * s, 10 * s, 24 * s, 4 * s);
        var pommel = Shapes.Circle(cx, cy + 48 * s, 7 * s);
        // The joined silhouette gets one shadow and one outline, so no outline runs between blade,
        // guard and grip. Each part is then turned by the same angle about the same point,
        // otherwise it would slip out of that silhouette.
        var all = blade.Union(guard).Union(grip).Union(pommel).Rotate(angle, cx, cy);
        c.Shadow(all, 0, 5 * s, 3 * s, Shadow);
        c.Outline(all, 4 * s, Outline);
        // Only the shape is turned, not the gradient, which keeps its canvas direction. The light
        // therefore comes from the upper left at whatever angle the sword is drawn.
        c.Fill(blade.Rotate(angle, cx, cy), Fill.Linear(cx - 20 * s, cy - 20 * s, cx + 20 * s, cy + 20 * s, Color32.White, new Color32(150, 170, 200)));
        c.Fill(Shapes.Line(cx, cy - 46 * s, cx, cy + 10 * s, 3 * s).Rotate(angle, cx, cy), new Color32(210, 225, 245));
        c.Fill(grip.Rotate(angle, cx, cy), Fill.Solid(WoodDark));
        // The shade is worked out from the turned guard rather than the upright one, so that it
        // fits the area being filled.
        c.Fill(guard.Rotate(angle, cx, cy), Art.Shade(guard.Rotate(angle, cx, cy), Gold));
        c.Fill(pommel.Rotate(angle, cx, cy), Art.Shade(pommel.Rotate(angle, cx, cy), Gold));
    }

    private static void HeartIcon(Canvas c)
    {
        var heart = Shapes.Heart(64, 66, 52);
        c.Shadow(heart, 0, 5, 3, Shadow);
        Art.Volume(c, heart, Red, 4, 0.45f);
        // A tilted white spot on the left lobe serves as the highlight, in place of the gloss used
        // on most other icons.
        c.Fill(Shapes.Ellipse(42, 42, 12, 8).Rotate(-35), Color32.White, 0.8f);
    }

    private static void Boss(Canvas c)
    {
        // The horns go first so that the head covers their roots. The right horn mirrors the left
        // about the centre line x = 64, so only one side needs editing.
        var hornL = Shapes.Taper(36, 44, 14, 8, 22, 4);
        Art.Volume(c, hornL, CreamDark, 4);
        Art.Volume(c, hornL.MirrorX(64), CreamDark, 4);
        var head = Shapes.Ellipse(64, 70, 48, 44);
        c.Shadow(head, 0, 5, 3, Shadow);
        Art.Volume(c, head, Purple, 4);
        var brow = Shapes.Polygon((30, 52), (60, 64), (58, 70), (30, 60));
        c.Fill(Shapes.Ellipse(48, 70, 12, 10), new Color32(255, 230, 80));
        c.Fill(Shapes.Ellipse(80, 70, 12, 10), new Color32(255, 230, 80));
        // The pupils sit 2 pixels inward from the eye centres, at 50 and 78 against 48 and 80,
        // which makes the stare slightly crossed.
        c.Fill(Shapes.Circle(50, 72, 5), Outline);
        c.Fill(Shapes.Circle(78, 72, 5), Outline);
        // The brows must follow the eyes because they cut into them: above the left eye's centre
        // the brow's lower edge lies near y = 66, while the eye begins at 60. This slanted cut
        // gives the angry look.
        c.Fill(brow, Outline);
        c.Fill(brow.MirrorX(64), Outline);
        var mouth = Shapes.RoundRect(40, 88, 48, 16, 8);
        c.Fill(mouth, Outline);
        // The fangs hang from the mouth's top edge at y = 88 and end at 98, inside the mouth,
        // which reaches 104.
        c.Fill(Shapes.Polygon((46, 88), (54, 88), (50, 98)), Color32.White);
        c.Fill(Shapes.Polygon((74, 88), (82, 88), (78, 98)), Color32.White);
        c.Gloss(head, 0.3f, 8, 0.45f);
    }

    private static void Endless(Canvas c)
    {
        // Two full rings whose centre lines touch at x = 64 (40 + 24 and 88 - 24) form the
        // infinity sign. The union lets the outline go round both as one figure.
        var loop = Shapes.EllipseArc(40, 64, 24, 22, 0, 360, 16).Union(Shapes.EllipseArc(88, 64, 24, 22, 0, 360, 16));
        c.Shadow(loop, 0, 5, 3, Shadow);
        c.Outline(loop, 4, Outline);
        c.Fill(loop, Fill.Linear(16, 40, 112, 90, Lighten(Purple, 0.4f), (Diamond)));
        c.Gloss(loop, 0.35f, 2, 0.5f);
        Art.Sparkle(c, 104, 30, 10, Color32.White);
    }

    private static void Flag(Canvas c)
    {
        // The ellipse reaches y = 142, below the canvas, so only its upper part shows as a hill.
        // The pole is painted over it and ends at 112, so it appears planted in the grass.
        var hill = Shapes.Ellipse(64, 120, 56, 22);
        Art.Volume(c, hill, Grass, 4);
        var pole = Shapes.RoundRect(40, 14, 8, 98, 4);
        Art.Volume(c, pole, WoodDark, 3);
        // The cloth starts at x = 48, the pole's right edge, and the inflation pushes it a little
        // over the pole so that no gap shows. The point (96, 44) makes the notch in the free end.
        var cloth = Shapes.Polygon((48, 18), (110, 30), (96, 44), (110, 60), (48, 64)).Inflate(2);
        c.Shadow(cloth, 0, 4, 3, Shadow);
        Art.Volume(c, cloth, Red, 4);
        var star = Shapes.Star(72, 41, 11);
        c.Fill(star, Gold);
        Art.Volume(c, Shapes.Circle(44, 14, 7), Gold, 3);
    }

    private static void Lock(Canvas c)
    {
        // A half circle of radius 26 ends at x = 38 and x = 90, where two straight legs carry on
        // down to y = 64. The body starts at 58 and is painted later, so it hides the ends of the
        // legs.
        var shackle = Shapes.Arc(64, 52, 26, 180, 180, 12).Union(Shapes.Line(38, 52, 38, 64, 12)).Union(Shapes.Line(90, 52, 90, 64, 12));
        c.Outline(shackle, 4, Outline);
        c.Fill(shackle, Fill.Vertical(shackle.Bounds, Color32.White, Stone));
        var body = Shapes.RoundRect(24, 58, 80, 60, 14);
        c.Shadow(body, 0, 5, 3, Shadow);
        Art.Volume(c, body, Gold, 4);
        c.Fill(Shapes.Circle(64, 82, 8).Union(Shapes.Polygon((60, 84), (68, 84), (70, 102), (58, 102))), Outline);
        c.Gloss(body, 0.4f, 6, 0.5f);
    }

    private static void Trash(Canvas c)
    {
        var bin = Shapes.Polygon((30, 40), (98, 40), (90, 116), (38, 116)).Inflate(3);
        c.Shadow(bin, 0, 5, 3, Shadow);
        Art.Volume(c, bin, new Color32(120, 190, 230), 4);
        // The ribs lean inward like the walls of the bin. The foot is at x * 0.95 + 3.2, which
        // leaves the middle rib at 64 and moves the outer ones from 50 to 50.7 and from 78 to
        // 77.3.
        foreach (float x in new[] { 50f, 64f, 78f }) c.Fill(Shapes.Line(x, 54, x * 0.95f + 3.2f, 104, 6), Darken(Blue, 0.2f), 0.6f);
        var lid = Shapes.RoundRect(22, 28, 84, 14, 7);
        Art.Volume(c, lid, Lighten(Blue, 0.3f), 4);
        Art.Volume(c, Shapes.RoundRect(52, 16, 24, 14, 6), Lighten(Blue, 0.3f), 4);
        // The coin comes last and overlaps the bin's lower right, marking it as a place to sell
        // and not only to discard.
        Art.Coin(c, 96, 96, 20, 3);
    }

    private static void SpeedPrize(Canvas c, string label, Color32 face, Color32 dark)
    {
        // The bolt is reduced and moved up and left, which leaves the lower right corner for the
        // label painted over it.
        Bolt(c, 58, 56, 0.82f, face, dark);
        Label(c, label, 86, 116, 32);
    }

    private static void GoldPile(Canvas c, bool big)
    {
        Art.Halo(c, 64, 64, 64, GoldLight.WithAlpha(big ? (byte)180 : (byte)100));
        // Coins are laid from the bottom row up, so higher ones overlap those beneath: rows of 3,
        // 2 and 1 for the big pile, and 2 and 1 for the small one. The big pile also gets the
        // stronger halo.
        if (big)
        {
            Art.Coin(c, 34, 88, 24, 3);
            Art.Coin(c, 94, 88, 24, 3);
            Art.Coin(c, 64, 92, 26, 3);
            Art.Coin(c, 48, 58, 24, 3);
            Art.Coin(c, 82, 58, 24, 3);
            Art.Coin(c, 64, 34, 24, 3);
        }
        else
        {
            Art.Coin(c, 44, 82, 26, 3);
            Art.Coin(c, 84, 82, 26, 3);
            Art.Coin(c, 64, 50, 28, 3);
        }
    }

    private static void GiftsPrize(Canvas c)
    {
        // Two boxes stand for the whole prize and the label gives the real count. The pink one is
        // larger and painted second, so it overlaps the purple one in front.
        Gift(c, 44, 70, 0.55f, Purple);
        Gift(c, 84, 66, 0.62f, Pink);
        Label(c, "x4", 92, 118, 30);
    }
}
