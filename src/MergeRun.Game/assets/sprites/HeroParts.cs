/*
 * Draws the pieces that a HeroDesign selects, each method switching on one enum and painting
 * straight onto the canvas. Paint calls BackPart before the body, WeaponPart between body and
 * hands, HoodBack just before the head, and HeadPart after it, once for Head and again for Extra
 * if set. Mirrored pieces are written once and multiplied by a side of -1 or 1. Within a piece,
 * what is drawn first gets covered, so roots, shafts and stems come before the parts that hide
 * their ends. Tier only changes materials and glows, not shapes.
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>What the heroes wear and carry: back pieces, weapons and headgear.</summary>
internal static partial class HeroPainter
{
    private static void BackPart(Canvas c, HeroDesign d, int tier)
    {
        // None and Aura fall through without drawing; Paint has already made the aura's halo.
        switch (d.Back)
        {
            case HeroBack.Cape:
                var cape = Shapes.Polygon((66, 110), (126, 110), (150, 172), (42, 172)).Inflate(4);
                Art.Volume(c, cape, d.Accent, Ow);
                // Intersecting with the cape trims a plain strip to the slanted sides, so the hem
                // follows the cape if its outline changes.
                c.Fill(Shapes.Rect(40, 162, 112, 12).Intersect(cape), tier >= 3 ? Gold : Darken(d.Accent, 0.3f));
                break;
            case HeroBack.Wings:
                foreach (float side in new[] { -1f, 1f }) FeatherWing(c, side, tier >= 3 ? Lighten(Gold, 0.75f) : Color32.White);
                break;
            case HeroBack.BatWings:
                foreach (float side in new[] { -1f, 1f })
                {
                    // Multiplying the x offsets by side mirrors the wing about Cx: the upper tip
                    // is at x 10 on the left and 182 on the right.
                    var wing = Shapes.Polygon((Cx + side * 20, 118), (Cx + side * 86, 70), (Cx + side * 80, 104), (Cx + side * 90, 120),
                        (Cx + side * 70, 126), (Cx + side * 74, 146), (Cx + side * 50, 138), (Cx + side * 24, 146));
                    Art.Volume(c, wing, Darken(d.Accent, 0.35f), Ow);
                    c.Fill(Shapes.Line(Cx + side * 24, 124, Cx + side * 82, 76, 3), Darken(d.Accent, 0.6f));
                }
                break;
            case HeroBack.Quiver:
                var quiver = Shapes.RoundRect(52, 92, 22, 52, 7).Rotate(-25, 63, 118);
                for (int i = 0; i < 3; i++)
                {
                    float x = 46 + i * 8;
                    c.Outline(Shapes.Line(x + 6, 104, x - 6, 80, 4), 2, Outline);
                    c.Fill(Shapes.Polygon((x - 10, 80), (x - 2, 76), (x - 8, 70)).Inflate(3), Color32.White);
                }
                // Drawn after the arrows so that it covers the lower ends of their shafts.
                Art.Volume(c, quiver, Wood, Ow);
                break;
            case HeroBack.Tail:
                var tail = Shapes.Arc(136, 130, 26, 90, -150, 8);
                c.Outline(tail, Ow, Outline);
                // A cat-eared Round hero has a tail in the outfit's colour and no tip. Other tails
                // take the skin colour and get a pointed tip in Accent, as on grade 15.
                c.Fill(tail, d.Body == HeroBody.Round && d.Head == HeroHead.CatEars ? d.Outfit : d.Skin);
                if (d.Head != HeroHead.CatEars)
                    Art.Volume(c, Shapes.Polygon((158, 110), (170, 96), (172, 116)).Inflate(3), d.Accent, Ow);
                break;
        }
    }

    private static void FeatherWing(Canvas c, float side, Color32 color)
    {
        for (int i = 0; i < 3; i++)
        {
            float len = 64 - i * 12;
            // Each feather turns about a point near its inner end, so the roots stay together
            // while the tips fan out at -28, -10 and 8 degrees. The first feather, 64 long,
            // reaches from 36.8 to 100.8 units off centre before turning, with its pivot at 40.
            // Side flips both the offset and the angle; flipping one alone would break the mirror
            // image.
            var f = Shapes.Ellipse(Cx + side * (40 + len * 0.45f), 108 + i * 14, len * 0.5f, 12).Rotate(side * (-28 + i * 18), Cx + side * 40, 108 + i * 14);
            Art.Volume(c, f, Darken(color, i * 0.05f), Ow, 0.15f);
        }
    }

    private static void WeaponPart(Canvas c, HeroDesign d, int tier)
    {
        // The grip point that the weapons are measured from. Its y equals that of the right hand
        // in Hands, 140 - 4, so the two values should move together.
        float hx = 146, hy = 136;
        var metal = tier >= 3 ? Gold : new Color32(200, 212, 230);
        // Fists has no case, and Paint does not call this method for it.
        switch (d.Weapon)
        {
            case HeroWeapon.Sword:
            case HeroWeapon.Dagger:
            case HeroWeapon.Katana:
                float s = d.Weapon == HeroWeapon.Dagger ? 0.48f : 0.7f;
                // The same 28 degrees is passed to IconPainters.Sword below, so both must change
                // together or the glow will point away from the blade. At scale 0.7 the glow line
                // is 49 units long and ends about 23 right of and 43 above the grip.
                float ang = 28f * MathF.PI / 180f;
                if (tier >= 4) c.Glow(Shapes.Line(hx, hy, hx + 70 * s * MathF.Sin(ang), hy - 70 * s * MathF.Cos(ang), 10), 6, d.Accent);
                IconPainters.Sword(c, hx + 32 * s * MathF.Sin(ang), hy - 32 * s * MathF.Cos(ang), s, 28);
                break;
            case HeroWeapon.Axe:
                Art.Volume(c, Shapes.Line(hx, hy + 14, hx + 10, hy - 64, 8), WoodDark, 3);
                // The second ellipse bites into the outer edge to leave a hollow with a point
                // above and below it. The third adds a small back to the head on the other side of
                // the shaft.
                var blade = Shapes.Ellipse(hx + 24, hy - 52, 20, 26).Subtract(Shapes.Ellipse(hx + 44, hy - 52, 12, 22)).Union(Shapes.Ellipse(hx - 2, hy - 54, 10, 14));
                Art.Volume(c, blade, metal, Ow, 0.5f);
                break;
            case HeroWeapon.Staff:
            case HeroWeapon.Wand:
            case HeroWeapon.Orb:
                bool wand = d.Weapon == HeroWeapon.Wand;
                // Height of the shaft's head for Staff and Wand. The Orb has no shaft and floats
                // 40 above the grip, so its y is set separately below.
                float top = d.Weapon == HeroWeapon.Staff ? hy - 86 : hy - 54;
                if (d.Weapon != HeroWeapon.Orb) Art.Volume(c, Shapes.Line(hx, hy + (wand ? 8 : 30), hx + 6, top + 10, wand ? 7 : 9), wand ? Lighten(d.Accent, 0.3f) : Wood, 3);
                float ox = hx + (d.Weapon == HeroWeapon.Orb ? 10 : 6), oy = d.Weapon == HeroWeapon.Orb ? hy - 40 : top;
                Art.Halo(c, ox, oy, 30, d.Accent.WithAlpha(190));
                if (wand) Art.Volume(c, Shapes.SoftStar(ox, oy, 16, 3), Gold, Ow, 0.5f);
                else
                {
                    Art.Volume(c, Shapes.Circle(ox, oy, d.Weapon == HeroWeapon.Orb ? 17 : 13), d.Accent, Ow, 0.6f);
                    c.Fill(Shapes.Circle(ox - 5, oy - 5, 4), Color32.White, 0.9f);
                    if (d.Weapon == HeroWeapon.Staff) c.Fill(Shapes.Arc(ox, oy, 15, 20, 140, 5).Inflate(1), metal);
                }
                break;
            case HeroWeapon.Bow:
                var bow = Shapes.EllipseArc(hx - 6, hy - 22, 24, 52, -80, 160, 8);
                // The string's ends are worked out from the arc: at ±80 degrees the ellipse is
                // about 4 units right of its centre and 51 above or below it, which gives x 144
                // and y 63 to 165. A change to the arc's radii or angles means recalculating them.
                c.Fill(Shapes.Line(hx - 2, hy - 73, hx - 2, hy + 29, 2.5f), Color32.White);
                Art.Volume(c, bow, tier >= 3 ? Gold : Wood, 3.5f);
                break;
            case HeroWeapon.Spear:
            case HeroWeapon.Trident:
                Art.Volume(c, Shapes.Line(hx, hy + 30, hx + 4, hy - 80, 7), d.Weapon == HeroWeapon.Spear ? Wood : Darken(d.Outfit, 0.2f), 3);
                if (d.Weapon == HeroWeapon.Spear)
                    Art.Volume(c, Shapes.Polygon((hx + 4, hy - 110), (hx - 8, hy - 78), (hx + 16, hy - 78)).Inflate(2), metal, Ow, 0.5f);
                else
                {
                    // The half circle opens upwards, its lowest point meeting the shaft's top at
                    // hy - 80. The outer tips stand above its two ends, 16 units either side of
                    // the middle prong. Merging everything into one shape gives a single outline.
                    var fork = Shapes.Arc(hx + 4, hy - 96, 16, 0, 180, 6).Union(Shapes.Line(hx + 4, hy - 80, hx + 4, hy - 112, 6));
                    var tips = Shapes.Polygon((hx - 12, hy - 112), (hx - 18, hy - 94), (hx - 6, hy - 94))
                        .Union(Shapes.Polygon((hx + 20, hy - 112), (hx + 14, hy - 94), (hx + 26, hy - 94)))
                        .Union(Shapes.Polygon((hx + 4, hy - 122), (hx - 3, hy - 104), (hx + 11, hy - 104)));
                    Art.Volume(c, fork.Union(tips), metal, Ow, 0.5f);
                }
                break;
            case HeroWeapon.Hammer:
                Art.Volume(c, Shapes.Line(hx, hy + 16, hx + 6, hy - 56, 8), WoodDark, 3);
                var head = Shapes.RoundRect(hx - 22, hy - 84, 56, 32, 9).Rotate(8, hx + 6, hy - 68);
                if (tier >= 4) c.Glow(head, 6, d.Accent);
                Art.Volume(c, head, metal, Ow, 0.5f);
                // The band uses the same angle and pivot as the hammer's head, which keeps it
                // square to the head when tilted.
                c.Fill(Shapes.Rect(hx - 2, hy - 84, 14, 32).Rotate(8, hx + 6, hy - 68), d.Accent, 0.8f);
                break;
            case HeroWeapon.Scythe:
                Art.Volume(c, Shapes.Line(hx - 4, hy + 34, hx + 8, hy - 92, 7), new Color32(60, 50, 60), 3);
                // What is left of one circle after removing an equal one shifted down and to the
                // left is a curved blade. The rectangle then cuts away everything below hy - 72.
                // Unlike the other heads, its steel colour does not turn gold with the tier.
                var curve = Shapes.Circle(hx - 22, hy - 78, 34).Subtract(Shapes.Circle(hx - 30, hy - 66, 34)).Intersect(Shapes.Rect(hx - 70, hy - 120, 80, 48));
                if (tier >= 4) c.Glow(curve, 5, d.Accent);
                Art.Volume(c, curve, new Color32(220, 230, 240), Ow, 0.5f);
                break;
        }
    }

    /// <summary>
    /// The back half of the hood, which must lie under the head. Its circle has the same centre and
    /// radius as the rim in HeadPart, so the two halves line up only while both are kept equal.
    /// </summary>
    private static void HoodBack(Canvas c, HeroDesign d) =>
        Art.Volume(c, Shapes.Circle(Cx, HeadY - 2, HeadR + 10).Union(Shapes.Polygon((Cx - 50, HeadY + 20), (Cx + 50, HeadY + 20), (Cx, HeadY + 62))), d.Outfit, Ow);

    /// <summary>
    /// Branches on part, not on d.Head, because the same method paints Extra.
    /// </summary>
    private static void HeadPart(Canvas c, HeroDesign d, HeroHead part, int tier)
    {
        float top = HeadY - HeadR;
        var metal = tier >= 3 ? Gold : new Color32(190, 202, 222);
        switch (part)
        {
            case HeroHead.Helmet:
            case HeroHead.Viking:
            case HeroHead.Samurai:
            case HeroHead.WingedHelm:
                if (part == HeroHead.Viking)
                    foreach (float side in new[] { -1f, 1f })
                        Art.Volume(c, Shapes.Taper(Cx + side * 34, HeadY - 22, Cx + side * 62, HeadY - 62, 20, 5), Cream, Ow);
                if (part == HeroHead.WingedHelm)
                    foreach (float side in new[] { -1f, 1f }) SmallWing(c, Cx + side * 50, HeadY - 20, side);
                // The dome is a slightly larger head circle cut off above the eyes, joined to two
                // side guards. The guards end at x 62 and begin again at 130, leaving the eyes at
                // 78 and 114 open.
                var dome = Shapes.Circle(Cx, HeadY, HeadR + 4).Intersect(Shapes.Rect(0, 0, Size, HeadY - 2))
                    .Union(Shapes.RoundRect(Cx - HeadR - 4, HeadY - 8, 18, 40, 8)).Union(Shapes.RoundRect(Cx + HeadR - 14, HeadY - 8, 18, 40, 8));
                // Only the red channel is read, as a rough test of how light the outfit is. Grade
                // 18, with red 46, gets a helmet in its outfit colour; grade 4, with 143, gets
                // metal. Above 200, as on grade 14, the plume stands upright, otherwise it is
                // tilted. A strong blue with little red counts as dark.
                var helmColor = part == HeroHead.Samurai ? d.Outfit : part == HeroHead.Helmet && d.Outfit.R < 80 ? d.Outfit : metal;
                Art.Volume(c, dome, helmColor, Ow, 0.5f);
                c.Fill(Shapes.RoundRect(Cx - HeadR - 2, HeadY - 10, 2 * HeadR + 4, 10, 5), Darken(helmColor, 0.25f));
                c.Fill(Shapes.Rect(Cx - 4, top - 2, 8, HeadR - 8), Lighten(helmColor, 0.4f), 0.7f);
                if (part == HeroHead.Samurai)
                {
                    var crest = Shapes.Arc(Cx, HeadY - 52, 26, 200, 140, 8);
                    Art.Volume(c, crest, Gold, Ow, 0.5f);
                    Art.Volume(c, Shapes.Circle(Cx, HeadY - 34, 8), d.Accent, 3);
                }
                else if (part == HeroHead.Helmet && d.Outfit.R > 200)
                    Art.Volume(c, Shapes.Ellipse(Cx, top - 12, 10, 18), d.Accent, Ow);
                else if (part == HeroHead.Helmet)
                    Art.Volume(c, Shapes.Ellipse(Cx + 4, top - 8, 16, 10).Rotate(-20), d.Accent, Ow);
                break;
            case HeroHead.Hood:
                // Removing an ellipse opens the hood for the face, and the rectangle stops the rim
                // at HeadY + 30, leaving the lower part to HoodBack.
                var rim = Shapes.Circle(Cx, HeadY - 2, HeadR + 10).Subtract(Shapes.Ellipse(Cx, HeadY + 10, HeadR - 4, HeadR - 6))
                    .Intersect(Shapes.Rect(0, 0, Size, HeadY + 30));
                Art.Volume(c, rim, d.Outfit, Ow, 0.25f);
                break;
            case HeroHead.Crown:
                var crown = Shapes.Polygon((Cx - 34, top + 12), (Cx - 40, top - 24), (Cx - 20, top - 6), (Cx, top - 32), (Cx + 20, top - 6), (Cx + 40, top - 24), (Cx + 34, top + 12));
                c.Glow(crown, 5, GoldLight.WithAlpha(200));
                Art.Volume(c, crown.Inflate(2), Gold, Ow, 0.5f);
                c.Fill(Shapes.Rect(Cx - 36, top + 2, 72, 10).Intersect(crown.Inflate(2)), GoldDark, 0.6f);
                Art.Gem(c, Cx, top - 2, 8, d.Accent, 2.5f);
                Art.Gem(c, Cx - 24, top + 2, 5, Diamond, 2);
                Art.Gem(c, Cx + 24, top + 2, 5, Green, 2);
                // The balls sit on the crown's three main points, so the heights 32 and 24 repeat
                // those in the polygon above.
                foreach (float x in new[] { -40f, 0f, 40f }) c.Fill(Shapes.Circle(Cx + x, top - (x == 0 ? 32 : 24), 4.5f), GoldLight);
                break;
            case HeroHead.Horns:
                foreach (float side in new[] { -1f, 1f })
                {
                    var horn = Shapes.Taper(Cx + side * 28, top + 16, Cx + side * 52, top - 26, 18, 4);
                    // Horns turn gold only at tier 5, two tiers later than the metal pieces.
                    Art.Volume(c, horn, tier >= 5 ? Gold : Cream, Ow, 0.3f);
                }
                break;
            case HeroHead.Halo:
                var ring = Shapes.EllipseArc(Cx, top - 14, 30, 9, 0, 360, 6);
                c.Glow(ring, 5, GoldLight);
                c.Fill(ring.Inflate(2), GoldDark);
                c.Fill(ring, GoldLight);
                break;
            case HeroHead.WizardHat:
                var brim = Shapes.Ellipse(Cx, HeadY - 28, 62, 14);
                var cone = Shapes.Polygon((Cx - 40, HeadY - 30), (Cx + 38, HeadY - 30), (Cx + 30, top - 28), (Cx + 52, top - 44)).Inflate(4);
                Art.Volume(c, cone, d.Outfit, Ow);
                // Painted after the cone so that the brim hides the cone's base.
                Art.Volume(c, brim, Darken(d.Outfit, 0.1f), Ow);
                c.Fill(Shapes.Rect(Cx - 40, HeadY - 44, 80, 10).Intersect(cone), d.Trim);
                Art.Volume(c, Shapes.SoftStar(Cx + 4, top - 6, 10, 2), Gold, 2.5f, 0.5f);
                break;
            case HeroHead.NinjaMask:
                var band = Shapes.RoundRect(Cx - HeadR - 2, HeadY - 30, 2 * HeadR + 4, 14, 6);
                Art.Volume(c, band, d.Accent, 3);
                Art.Volume(c, Shapes.Taper(Cx + HeadR, HeadY - 24, Cx + HeadR + 24, HeadY - 8, 10, 4), d.Accent, 3);
                // Starts at HeadY + 18, while the headband ends at HeadY - 16; the gap between
                // them shows the eyes. It uses the head's own circle, so it follows the jaw.
                var mask = Shapes.Circle(Cx, HeadY, HeadR).Intersect(Shapes.Rect(0, HeadY + 18, Size, 60));
                Art.Volume(c, mask, d.Outfit, 3, 0.2f);
                break;
            case HeroHead.Bandana:
            case HeroHead.Eyepatch:
                var cloth = Shapes.Circle(Cx, HeadY, HeadR + 3).Intersect(Shapes.Rect(0, top - 4, Size, 30));
                Art.Volume(c, cloth, d.Accent, Ow);
                foreach (var dot in new[] { (Cx - 20, top + 12), (Cx + 6, top + 8), (Cx + 28, top + 14) })
                    c.Fill(Shapes.Circle(dot.Item1, dot.Item2, 3.5f), Color32.White, 0.85f);
                Art.Volume(c, Shapes.Ellipse(Cx - HeadR - 6, top + 30, 12, 7).Rotate(30), d.Accent, 3);
                Art.Volume(c, Shapes.Ellipse(Cx - HeadR - 4, top + 42, 10, 6).Rotate(70), d.Accent, 3);
                break;
            case HeroHead.CatEars:
            case HeroHead.BunnyEars:
                foreach (float side in new[] { -1f, 1f })
                {
                    Shape ear = part == HeroHead.CatEars
                        ? Shapes.Polygon((Cx + side * 14, top + 10), (Cx + side * 44, top - 22), (Cx + side * 44, top + 22)).Inflate(4)
                        : Shapes.Ellipse(Cx + side * 20, top - 24, 11, 30).Rotate(side * 12);
                    var color = part == HeroHead.CatEars ? d.Outfit : Color32.White;
                    Art.Volume(c, ear, color, Ow);
                    // Shrinking the ear's own shape by 6 gives an inner patch with an even border
                    // for both kinds of ear.
                    c.Fill(ear.Inflate(-6), d.Accent, 0.8f);
                }
                break;
            case HeroHead.FlameHair:
                // This is the hero's only hair, since Head skips the normal cap for FlameHair. It
                // runs from pale yellow at the tips to the design's Hair colour at the base.
                var flame = Shapes.Polygon((Cx - 48, HeadY - 4), (Cx - 56, top - 10), (Cx - 30, top + 6), (Cx - 26, top - 30), (Cx - 6, top - 2),
                    (Cx + 4, top - 40), (Cx + 18, top), (Cx + 36, top - 26), (Cx + 38, top + 8), (Cx + 58, top - 8), (Cx + 48, HeadY - 4)).Inflate(3);
                c.Glow(flame, 6, d.Accent);
                c.Outline(flame, Ow, Outline);
                c.Fill(flame, Fill.Vertical(flame.Bounds, new Color32(255, 245, 160), d.Hair));
                break;
            case HeroHead.Antlers:
                foreach (float side in new[] { -1f, 1f })
                {
                    // The two side branches start at points on the main beam, so moving the beam
                    // means moving their first points too.
                    var a = Shapes.Polyline(7, (Cx + side * 22, top + 8), (Cx + side * 36, top - 22), (Cx + side * 50, top - 34))
                        .Union(Shapes.Line(Cx + side * 33, top - 16, Cx + side * 22, top - 34, 6))
                        .Union(Shapes.Line(Cx + side * 43, top - 27, Cx + side * 56, top - 16, 6));
                    Art.Volume(c, a, new Color32(150, 100, 60), Ow);
                }
                Art.Volume(c, Shapes.Ellipse(Cx - 14, top + 6, 10, 6).Rotate(-30), d.Accent, 3);
                break;
            case HeroHead.FeatherCap:
                var cap = Shapes.Ellipse(Cx - 4, top + 6, 46, 18).Rotate(-8);
                // The feather comes first so that the cap hides its quill.
                Art.Volume(c, Shapes.Taper(Cx + 20, top + 2, Cx + 56, top - 36, 14, 3), d.Accent, 3);
                Art.Volume(c, cap, d.Outfit, Ow);
                c.Fill(Shapes.Rect(Cx - 46, top + 12, 90, 6).Intersect(cap), d.Trim);
                break;
            case HeroHead.Tiara:
                // The sweep from 215 to 325 degrees is centred on 270, the top of the circle, so
                // the band is symmetrical and the gem sits over its peak.
                var tiara = Shapes.Arc(Cx, HeadY + 12, HeadR - 2, 215, 110, 6);
                Art.Volume(c, tiara, Gold, 3, 0.5f);
                Art.Gem(c, Cx, top + 4, 9, d.Accent, 2.5f);
                break;
        }
    }

    private static void SmallWing(Canvas c, float x, float y, float side)
    {
        for (int i = 0; i < 3; i++)
        {
            // The feathers share the pivot (x, y), get shorter downwards (16, 13, 10) and turn by
            // -40, -20 and 0 degrees. As in FeatherWing, side must flip offset and angle together.
            var f = Shapes.Ellipse(x + side * (10 + i * 2), y - 12 + i * 8, 16 - i * 3, 6).Rotate(side * (-40 + i * 20), x, y);
            Art.Volume(c, f, Color32.White, 3, 0.15f);
        }
    }
}
