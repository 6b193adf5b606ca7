/*
 * Builds each portrait from a HeroDesign, back to front, so every later step may cover the earlier
 * ones. Register queues one entry per grade, and Paint runs when an entry is drawn. Paint looks up
 * the design, sets a shrinking transform, then draws backdrop, back piece, legs, body, weapon,
 * hands, head and headgear, and finally the number badge without the transform. The grade's band
 * of five, its tier, adds splendour: a halo from tier 2, gold from tier 3, rays, gem and sparkles
 * from tier 4. No state is kept between portraits.
 */
using System.Globalization;
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>The 30 chibi hero portraits "1" … "30", 192 × 192 on a clear background.</summary>
internal static partial class HeroPainter
{
    /// <summary>
    /// Must match the number of rows in HeroDesigns.All; a higher value would make Paint index past
    /// the end of the table.
    /// </summary>
    public const int Grades = 30;
    public const int Size = 192;
    /// <summary>
    /// The head circle spans y 26 to 122 on the drawing grid. Headgear, face and hair are placed
    /// relative to these values, so changing them moves all three together.
    /// </summary>
    private const float Cx = 96, HeadY = 74, HeadR = 48, Ow = 4f;

    public static void Register(List<SpriteItem> list)
    {
        for (int g = 1; g <= Grades; g++)
        {
            // The lambda needs its own copy. A for loop has a single variable, so capturing g
            // would leave every painter with its final value, 31, which is past the last design.
            int grade = g;
            list.Add(new(grade.ToString(CultureInfo.InvariantCulture), Size, Size, null,
                $"hero portrait of grade {grade}: board, buy button, roster, shop", c => Paint(c, grade)));
        }
    }

    /// <summary>Colour of a grade's band of five: green, blue, purple, orange, red, gold.</summary>
    public static Color32 TierColor(int grade) => ((grade - 1) / 5) switch
    {
        0 => Green, 1 => Blue, 2 => Purple, 3 => Orange, 4 => Red, _ => Gold,
    };

    /// <summary>
    /// Zero-based band: grades 1 to 5 give 0, 15 gives 2, 16 gives 3 and 30 gives 5. TierColor
    /// repeats the same formula, so the two have to change together.
    /// </summary>
    private static int Tier(int grade) => (grade - 1) / 5;

    /// <summary>
    /// Needs a grade from 1 to Grades, as it indexes the design table directly. The scale of 0.88
    /// with an x offset of 11.5 keeps the figure centred: 96 × 0.88 + 11.5 is about 96.
    /// </summary>
    public static void Paint(Canvas c, int grade)
    {
        var d = HeroDesigns.All[grade - 1];
        int tier = Tier(grade);
        var tierColor = TierColor(grade);
        // the figure is drawn on a 192 grid and shrunk a little so crowns and horns stay inside
        c.SetTransform(0.88f, 11.5f, 14f);
        if (tier >= 4) Art.Rays(c, Cx, 96, 98, 16, Lighten(tierColor, 0.4f).WithAlpha(150), 0.5f, grade * 11);
        // Alpha runs from 150 at tier 2 to 210 at tier 5, so the cast to byte does not overflow;
        // an eighth tier index (8) would.
        if (tier >= 2) Art.Halo(c, Cx, 100, 92, Lighten(tierColor, 0.45f).WithAlpha((byte)(110 + tier * 20)));
        if (d.Back == HeroBack.Aura) Art.Halo(c, Cx, 110, 86, d.Accent.WithAlpha(200));
        c.Fill(Shapes.Ellipse(Cx, 176, 54, 10), new Color32(30, 20, 10, 70), 1f, 3f);

        BackPart(c, d, tier);
        bool gold = tier >= 3;
        var bodyShape = Body(d.Body);
        Legs(c, d);
        Art.Volume(c, bodyShape, d.Outfit, Ow);
        BodyDetails(c, d, bodyShape, gold, tier);
        // The weapon comes before the hands so that a hand can lie over the grip. Fists have
        // nothing to hold and are drawn wholly by Hands.
        if (d.Weapon is not HeroWeapon.Fists) WeaponPart(c, d, tier);
        Hands(c, d, bodyShape);
        if (d.Head == HeroHead.Hood) HoodBack(c, d);
        Head(c, d);
        HeadPart(c, d, d.Head, tier);
        if (d.Extra != HeroHead.None) HeadPart(c, d, d.Extra, tier);
        if (tier >= 4) Sparkles(c, grade);
        // The badge is placed in real pixels, so it keeps the same size and corner whatever the
        // figure's scale.
        c.ResetTransform();
        Art.NumberBadge(c, 26, 26, 21, grade.ToString(CultureInfo.InvariantCulture), tierColor);
    }

    private static Shape Body(HeroBody b) => b switch
    {
        HeroBody.Round => Shapes.Ellipse(Cx, 140, 40, 32),
        HeroBody.Knight => Shapes.RoundRect(60, 110, 72, 58, 20),
        HeroBody.Robe => Shapes.Polygon((74, 112), (118, 112), (136, 166), (56, 166)).Inflate(6),
        HeroBody.Brute => Shapes.Ellipse(Cx, 139, 52, 34),
        _ => Shapes.RoundRect(70, 112, 52, 56, 18),
    };

    private static void Legs(Canvas c, HeroDesign d)
    {
        var boot = Darken(d.Trim, 0.35f);
        foreach (float x in new[] { 80f, 112f })
        {
            var leg = Shapes.RoundRect(x - 11, 154, 22, 22, 9);
            Art.Volume(c, leg, boot, Ow);
        }
    }

    private static void BodyDetails(Canvas c, HeroDesign d, Shape body, bool gold, int tier)
    {
        var b = body.Bounds;
        // Clipping lets collar, belt and stripes be plain shapes larger than the torso. The belt,
        // for instance, sticks out 4 units on each side and is cut to the silhouette.
        c.Clipped(body, cc =>
        {
            // a collar and a belt break up the outfit
            cc.Fill(Shapes.Ellipse(Cx, b.Y + 2, 26, 12), Darken(d.Outfit, 0.25f));
            var belt = Shapes.Rect(b.X - 4, 146, b.W + 8, 10);
            cc.Fill(belt, gold ? Fill.Vertical(belt.Bounds, GoldLight, GoldDark) : Fill.Solid(Darken(d.Trim, 0.1f)));
            if (d.Body == HeroBody.Knight || d.Body == HeroBody.Brute)
                cc.Fill(Shapes.Rect(Cx - 3, b.Y, 6, 40), Lighten(d.Outfit, 0.35f), 0.6f);
            if (d.Body == HeroBody.Robe)
                cc.Fill(Shapes.Rect(Cx - 6, b.Y, 12, b.H), d.Trim, 0.9f);
        });
        if (gold) c.Stroke(body.Inflate(-3), 3f, Fill.Vertical(b, GoldLight, GoldDark), 0.95f);
        var buckle = Shapes.RoundRect(Cx - 8, 144, 16, 14, 4);
        Art.Volume(c, buckle, gold ? Gold : Stone, 2.5f);
        if (tier >= 4) Art.Gem(c, Cx, 128, 8, d.Accent, 2.5f);
        c.Gloss(body, 0.25f, 5, 0.45f);
    }

    private static void Hands(Canvas c, HeroDesign d, Shape body)
    {
        var b = body.Bounds;
        float y = 140;
        bool fists = d.Weapon == HeroWeapon.Fists;
        float r = fists ? 17 : 11;
        var color = fists ? d.Accent : d.Skin;
        Art.Volume(c, Shapes.Circle(b.X + 2, y, r), color, Ow);
        // Hands follow the torso's bounds, 2 units inside each edge, so a Brute's are farther
        // apart than a Slim hero's. The right one sits slightly higher, at y 136 when it holds a
        // weapon.
        Art.Volume(c, Shapes.Circle(b.Right - 2, y - (fists ? 6 : 4), r), color, Ow);
        if (fists)
        {
            c.Fill(Shapes.Rect(b.X - 12, y + 6, 28, 6), Lighten(color, 0.5f), 0.8f);
            c.Fill(Shapes.Rect(b.Right - 16, y, 28, 6), Lighten(color, 0.5f), 0.8f);
        }
    }

    private static void Head(Canvas c, HeroDesign d)
    {
        var head = Shapes.Circle(Cx, HeadY, HeadR);
        var ears = Shapes.Circle(Cx - HeadR + 2, HeadY + 6, 10).Union(Shapes.Circle(Cx + HeadR - 2, HeadY + 6, 10));
        Art.Volume(c, ears, d.Skin, Ow);
        Art.Volume(c, head, d.Skin, Ow, 0.3f);
        // hair: a cap over the top of the head with a fringe
        bool hidesHair = d.Head is HeroHead.Helmet or HeroHead.Hood or HeroHead.Viking or HeroHead.Samurai or HeroHead.WingedHelm or HeroHead.FlameHair;
        // Headgear that brings its own cover or hair skips this block. Only Head is tested, so
        // with Horns plus a Helmet as Extra the hair is painted and the helmet then goes over it.
        if (!hidesHair)
        {
            var hair = head.Inflate(3).Intersect(Shapes.Rect(0, 0, Size, HeadY - 8))
                .Union(Shapes.Ellipse(Cx - 22, HeadY - 12, 22, 14)).Union(Shapes.Ellipse(Cx + 20, HeadY - 14, 24, 13))
                .Union(Shapes.Ellipse(Cx - HeadR + 6, HeadY - 4, 9, 18));
            Art.Volume(c, hair, d.Hair, Ow, 0.35f);
            c.Fill(Shapes.Ellipse(Cx - 14, HeadY - 36, 14, 6).Rotate(-15), Color32.White, 0.35f);
        }
        Face(c, d);
    }

    private static void Face(Canvas c, HeroDesign d)
    {
        float ey = HeadY + 8;
        bool masked = d.Head == HeroHead.NinjaMask;
        foreach (float side in new[] { -1f, 1f })
        {
            float ex = Cx + side * 18;
            // The patch replaces the eye on the picture's right, and continue skips the normal
            // eye. The cloth round the head comes later, from HeadPart.
            if (d.Head == HeroHead.Eyepatch && side > 0)
            {
                c.Fill(Shapes.Ellipse(ex, ey, 11, 10), Outline);
                c.Fill(Shapes.Line(Cx - 40, ey - 24, Cx + 46, ey + 2, 4), Outline);
                continue;
            }
            switch (d.Eyes)
            {
                case HeroEyes.Happy:
                    c.Fill(Shapes.Arc(ex, ey + 4, 8, 200, 140, 5), Outline);
                    break;
                case HeroEyes.Glow:
                    c.Glow(Shapes.Ellipse(ex, ey, 9, 6), 3, d.Accent);
                    c.Fill(Shapes.Ellipse(ex, ey, 9, 6).Rotate(side * 15), Lighten(d.Accent, 0.6f));
                    break;
                default:
                    c.Fill(Shapes.Ellipse(ex, ey, 9, 11), Outline);
                    c.Fill(Shapes.Ellipse(ex, ey, 6.5f, 8.5f), Fill.Vertical(new RectF(ex - 7, ey - 9, 14, 18), new Color32(60, 40, 90), new Color32(120, 90, 200)));
                    c.Fill(Shapes.Circle(ex - 2.5f, ey - 3.5f, 3f), Color32.White);
                    c.Fill(Shapes.Circle(ex + 2.5f, ey + 3f, 1.5f), Color32.White, 0.8f);
                    if (d.Eyes == HeroEyes.Fierce)
                        c.Fill(Shapes.Line(ex - side * 11, ey - 16, ex + side * 8, ey - 11, 5), Outline);
                    break;
            }
        }
        // The mask drawn later covers the face from HeadY + 18 down, so cheeks and mouth would be
        // hidden anyway.
        if (masked) return;
        c.Fill(Shapes.Ellipse(Cx - 30, HeadY + 24, 9, 5), new Color32(255, 110, 120, 110));
        c.Fill(Shapes.Ellipse(Cx + 30, HeadY + 24, 9, 5), new Color32(255, 110, 120, 110));
        if (d.Eyes == HeroEyes.Fierce || d.Eyes == HeroEyes.Glow)
            c.Fill(Shapes.Arc(Cx, HeadY + 34, 6, 200, 140, 3.5f), Outline);
        else
        {
            var mouth = Shapes.Ellipse(Cx, HeadY + 27, 7, 6).Intersect(Shapes.Rect(0, HeadY + 26, Size, 20));
            c.Outline(mouth, 1.5f, Outline);
            c.Fill(mouth, new Color32(230, 80, 90));
        }
    }

    private static void Sparkles(Canvas c, int grade)
    {
        // A fixed seed per grade makes the sparkles land in the same places on each repaint. Each
        // sparkle takes three numbers in turn, for angle, distance and size, so adding or
        // reordering draws moves them.
        var rnd = new Random(grade * 977);
        for (int i = 0; i < 4; i++)
        {
            float a = (float)(rnd.NextDouble() * MathF.PI * 2);
            float rr = 70 + (float)rnd.NextDouble() * 16;
            Art.Sparkle(c, Cx + MathF.Cos(a) * rr, 100 + MathF.Sin(a) * rr * 0.9f, 6 + (float)rnd.NextDouble() * 5, Color32.White);
        }
    }
}
