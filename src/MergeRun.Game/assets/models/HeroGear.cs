/*
 * Adds the clothing and equipment that tell heroes apart to a ModelBuilder supplied by the caller,
 * with most colours looked up in HeroPalette by grade. HeadgearOf works in a frame at the head
 * centre, Shield in whatever frame the caller has opened, and the back pieces and the aura in
 * model coordinates. The class holds nothing but fixed colours; the shared state is the builder's
 * Name, which labels the primitives added after it. Quiver and Tail leave it at "body", Cape,
 * WingPair and Aura leave it null, and Shield puts back what it found, so a caller that draws more
 * afterwards has to set the name it needs.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>Hats, helmets, capes, wings and auras of the heroes. Headgear is drawn around the head centre.</summary>
internal static class HeroGear
{
    private static readonly Color32 Steel = new(205, 212, 224);
    private static readonly Color32 Wood = new(150, 98, 58);
    /// <summary>
    /// Used for trims, the tiara, the crown, the wing tips of grade 30 and the shield rim from
    /// grade 12, so a change shows on many heroes.
    /// </summary>
    private static readonly Color32 Gold = new(250, 200, 70);
    private static readonly Color32 Ivory = new(245, 236, 210);

    /// <summary>
    /// Draws one kind of headgear, and a kind without a case below adds no primitives. All
    /// positions are relative to the head centre, with +z towards the face and +x on the side whose
    /// parts end in _l.
    /// </summary>
    public static void HeadgearOf(ModelBuilder b, Headgear kind, int grade)
    {
        var p = HeroPalette.Primary(grade);
        var s = HeroPalette.Secondary(grade);
        var a = HeroPalette.Accent(grade);
        // Opening the frame at HeadCentre lets every hat follow the head if that point moves, and
        // files the pieces under "head" unless a case switches the name.
        b.Place(HeroModels.HeadCentre, Quaternion.Identity, "head", m =>
        {
            switch (kind)
            {
                case Headgear.Bandana:
                    // the cloth is the portrait's accent colour, white-dotted as painted
                    var scarf = HeroPalette.CapeOf(grade);
                    m.Ball(new(0, 0.38f, -0.04f), new(1.32f, 0.62f, 1.26f), scarf);
                    m.Mirror((mm, side) => mm.Ball(new(0.24f * side, 0.5f, 0.56f), new(0.09f, 0.09f, 0.03f), Color32.White));
                    m.Ball(new(-0.12f, 0.26f, -0.66f), new(0.16f, 0.14f, 0.12f), scarf);
                    m.Box(new(-0.2f, 0.08f, -0.66f), new(0.1f, 0.34f, 0.04f), scarf, Q.Z(-25));
                    break;
                case Headgear.StrawHat:
                    m.Cyl(new(0, 0.38f, -0.02f), new(1.75f, 0.06f, 1.75f), new Color32(240, 204, 110));
                    m.Ball(new(0, 0.52f, -0.04f), new(0.98f, 0.62f, 0.98f), new Color32(245, 214, 125));
                    m.Cyl(new(0, 0.46f, -0.04f), new(0.94f, 0.1f, 0.94f), new Color32(220, 70, 60));
                    break;
                case Headgear.Hood:
                    // the hood is the outfit's cloth, as on the portrait
                    var cloth = Col.Shade(p, 0.85f);
                    m.Ball(new(0, 0.16f, -0.14f), new(1.4f, 1.3f, 1.28f), cloth);
                    m.Mirror((mm, side) => mm.Ball(new(0.56f * side, -0.12f, 0.12f), new(0.3f, 0.86f, 0.7f), cloth, Q.Z(-8 * side)));
                    m.Ball(new(0, 0.5f, 0.34f), new(0.9f, 0.28f, 0.4f), Col.Shade(cloth, 0.85f), Q.X(20));
                    // The turn of -115 degrees tips the cone past horizontal, so the hood's point
                    // trails backwards and slightly down.
                    m.Cone(new(0, 0.4f, -0.86f), new(0.4f, 0.6f, 0.4f), cloth, Q.X(-115));
                    break;
                case Headgear.Spiky:
                    var hair = HeroPalette.Hair(grade);
                    // Three spikes stand across the crown and two sweep back behind them. The
                    // direction vectors need not have unit length, since Spike normalises them.
                    Spike(m, new(0, 0.62f, -0.05f), new(0, 1, -0.2f), hair);
                    Spike(m, new(0.32f, 0.52f, -0.05f), new(0.7f, 1, -0.2f), hair);
                    Spike(m, new(-0.32f, 0.52f, -0.05f), new(-0.7f, 1, -0.2f), hair);
                    Spike(m, new(0.18f, 0.42f, -0.42f), new(0.4f, 0.6f, -1), hair);
                    Spike(m, new(-0.18f, 0.42f, -0.42f), new(-0.4f, 0.6f, -1), hair);
                    m.Ring(new(0, 0.27f, -0.04f), new(1.3f, 0.14f, 1.24f), s);
                    break;
                case Headgear.RoundHelm:
                    Helm(m, a, s);
                    // the crest on top is painted in the portrait's accent
                    m.Ball(new(0, 0.86f, -0.06f), new(0.2f, 0.36f, 0.52f), HeroPalette.CapeOf(grade));
                    break;
                case Headgear.CrownHelm:
                    Helm(m, a, Gold);
                    m.Orb(new(0, 0.32f, 0.62f), 0.14f, new Color32(230, 60, 80));
                    break;
                case Headgear.PlumeHelm:
                    Helm(m, a, s);
                    // Grade 8 has a fixed red plume; other grades use the palette's secondary
                    // colour, the same as the helmet's trim.
                    var plume = grade == 8 ? new Color32(232, 69, 75) : s;
                    for (var i = 0; i < 4; i++)
                    {
                        // Only a slight arch comes from this: t runs from -0.3 to 0.84, which puts
                        // the four tufts at heights of about 0.84, 0.84, 0.83 and 0.82 while they
                        // step backwards by 0.26.
                        var t = -0.3f + i * 0.38f;
                        m.Ball(new(0, 0.78f + 0.06f * MathF.Cos(t), 0.28f - i * 0.26f), new(0.16f, 0.34f, 0.3f), plume, Q.X(-25 + i * 18));
                    }
                    break;
                case Headgear.HornHelm:
                    Helm(m, a, s);
                    // Grade 23 matches its horns to the trim, and the others get ivory ones.
                    var horn = grade == 23 ? HeroPalette.Secondary(grade) : Ivory;
                    m.Mirror((mm, side) => mm.Cone(new(0.68f * side, 0.48f, -0.04f), new(0.22f, 0.62f, 0.22f), horn, Q.Z(-58 * side)));
                    break;
                case Headgear.SpikeHelm:
                    Helm(m, Col.Shade(a, 0.8f), new Color32(170, 60, 200));
                    for (var i = -1; i <= 1; i++)
                        m.Cone(new(0.26f * i, 0.78f - 0.05f * i * i, -0.06f), new(0.16f, 0.42f, 0.16f), new Color32(60, 50, 80), Q.Z(-20 * i));
                    m.Mirror((mm, side) => mm.Ball(new(0.2f * side, 0.02f, 0.58f), new(0.08f, 0.06f, 0.04f), new Color32(190, 120, 255)));
                    break;
                case Headgear.WingedHelm:
                    // Grade 28 swaps the palette's accent for gold metal, while its trim still
                    // comes from the palette.
                    Helm(m, grade == 28 ? Gold : a, s);
                    m.Mirror((mm, side) =>
                    {
                        for (var i = 0; i < 3; i++)
                            mm.Ball(new((0.72f + 0.08f * i) * side, 0.32f + 0.14f * i, -0.08f - 0.04f * i), new(0.5f - 0.1f * i, 0.14f, 0.06f), Color32.White, Q.Xyz(0, -20 * side, (22 + 18 * i) * side));
                    });
                    break;
                case Headgear.Kabuto:
                    // lacquered in the outfit's colour with a gold crest and the accent's front disc, as painted
                    Helm(m, a, Gold);
                    m.Mirror((mm, side) =>
                    {
                        // Leaning the two boards outwards by 32 degrees makes the V-shaped crest;
                        // the next pair hangs beside the head as side guards.
                        mm.Box(new(0.24f * side, 0.68f, 0.44f), new(0.1f, 0.62f, 0.05f), Gold, Q.Z(-32 * side));
                        mm.Box(new(0.62f * side, 0.02f, -0.1f), new(0.16f, 0.4f, 0.56f), Col.Shade(a, 0.8f), Q.Z(-20 * side));
                    });
                    m.Orb(new(0, 0.42f, 0.62f), 0.13f, HeroPalette.CapeOf(grade));
                    break;
                case Headgear.FlameHat:
                    // hair of flames, as painted: a crown of tongues in the hair's and the trim's colours
                    var flameHair = HeroPalette.Hair(grade);
                    m.Ball(new(0, 0.2f, -0.06f), new(1.3f, 1.0f, 1.22f), flameHair);
                    // Only the tongues glow, not the ball of hair beneath, so the name changes
                    // here and goes back to "head" after the loop.
                    m.Name = "head+glow";
                    for (var i = -2; i <= 2; i++)
                        Spike(m, new(0.24f * i, 0.6f - 0.05f * i * i, -0.04f), new(0.45f * i, 1.6f, -0.2f), i % 2 == 0 ? flameHair : s);
                    m.Name = "head";
                    break;
                case Headgear.WizardHat:
                    var hat = Col.Shade(p, 0.75f);
                    m.Cyl(new(0, 0.42f, -0.02f), new(1.58f, 0.06f, 1.58f), hat);
                    m.Cone(new(0, 0.95f, -0.12f), new(0.96f, 1.05f, 0.96f), hat, Q.X(-14));
                    m.Cyl(new(0, 0.5f, -0.03f), new(1.0f, 0.11f, 1.0f), s);
                    m.Ball(new(0, 0.62f, 0.44f), new(0.18f, 0.18f, 0.06f), Gold);
                    break;
                case Headgear.FeatherCap:
                    m.Ball(new(0, 0.4f, -0.04f), new(1.22f, 0.66f, 1.18f), Col.Shade(p, 0.8f));
                    m.Box(new(0, 0.22f, 0.56f), new(0.7f, 0.05f, 0.3f), Col.Shade(p, 0.7f), Q.X(12));
                    m.Ball(new(-0.42f, 0.72f, -0.3f), new(0.14f, 0.85f, 0.22f), new Color32(240, 80, 70), Q.Xyz(-40, 0, 22));
                    break;
                case Headgear.NinjaMask:
                    // the headband is the portrait's accent, the face cloth its outfit
                    var headband = HeroPalette.CapeOf(grade);
                    m.Ring(new(0, 0.28f, -0.04f), new(1.3f, 0.18f, 1.24f), headband);
                    m.Ball(new(0, 0.32f, 0.6f), new(0.18f, 0.12f, 0.05f), Steel);
                    m.Ball(new(0, -0.34f, 0.06f), new(1.1f, 0.46f, 1.04f), Col.Shade(p, 0.8f));
                    m.Mirror((mm, side) => mm.Box(new(0.12f * side, 0.12f, -0.68f), new(0.1f, 0.45f, 0.04f), headband, Q.Xyz(15, 0, 20 * side)));
                    break;
                case Headgear.Horns:
                    m.Mirror((mm, side) => mm.Cone(new(0.4f * side, 0.66f, -0.05f), new(0.22f, 0.6f, 0.22f), new Color32(250, 240, 220), Q.Z(-30 * side)));
                    m.Ring(new(0, 0.27f, -0.04f), new(1.3f, 0.14f, 1.24f), s);
                    break;
                case Headgear.BigHorns:
                    var dark = new Color32(45, 30, 40);
                    m.Mirror((mm, side) =>
                    {
                        mm.Rod(new(0.36f * side, 0.5f, -0.05f), new(0.78f * side, 0.78f, -0.1f), 0.24f, dark, Primitive.Capsule);
                        // The red tip begins where the dark capsule ends, near (0.78, 0.78), so
                        // the two pieces have to be moved together.
                        mm.Cone(new(0.82f * side, 1.02f, -0.11f), new(0.24f, 0.55f, 0.24f), new Color32(200, 40, 60), Q.Z(-8 * side));
                    });
                    break;
                case Headgear.Antlers:
                    m.Mirror((mm, side) =>
                    {
                        mm.Rod(new(0.3f * side, 0.5f, -0.1f), new(0.62f * side, 1.12f, -0.18f), 0.09f, Wood);
                        // The side branch starts on the main beam, a little over half way along
                        // it, at x 0.48 and y 0.84. If the beam changes, this start point has to
                        // follow or the branch floats.
                        mm.Rod(new(0.48f * side, 0.84f, -0.14f), new(0.82f * side, 0.98f, -0.16f), 0.07f, Wood);
                        mm.Ball(new(0.5f * side, 0.5f, 0.2f), new(0.28f, 0.14f, 0.2f), new Color32(120, 200, 90), Q.Z(20 * side));
                    });
                    m.Ring(new(0, 0.3f, -0.04f), new(1.28f, 0.1f, 1.22f), new Color32(110, 180, 80));
                    break;
                case Headgear.CatEars:
                    var fur = HeroPalette.Hair(grade);
                    m.Mirror((mm, side) =>
                    {
                        mm.Cone(new(0.38f * side, 0.72f, -0.04f), new(0.36f, 0.5f, 0.22f), fur, Q.Z(-18 * side));
                        // The pink inner ear is smaller and 0.08 further forward than the outer
                        // one, so it shows in front and leaves a rim of fur around it.
                        mm.Cone(new(0.38f * side, 0.7f, 0.04f), new(0.2f, 0.32f, 0.08f), new Color32(255, 190, 200), Q.Z(-18 * side));
                    });
                    break;
                case Headgear.BunnyEars:
                    m.Mirror((mm, side) =>
                    {
                        mm.Capsule(new(0.26f * side, 0.98f, -0.06f), new(0.26f, 0.9f, 0.16f), Ivory, Q.Z(-10 * side));
                        mm.Capsule(new(0.26f * side, 0.98f, 0.02f), new(0.13f, 0.66f, 0.06f), new Color32(255, 170, 200), Q.Z(-10 * side));
                    });
                    m.Ball(new(0.3f, 0.44f, 0.36f), new(0.26f, 0.2f, 0.14f), a);
                    break;
                case Headgear.Eyepatch:
                    m.Ring(new(0, 0.34f, -0.04f), new(1.3f, 0.14f, 1.24f), new Color32(40, 36, 44), Q.Z(-12));
                    // The patch covers only the eye on the +x side, so this piece is deliberately
                    // outside any Mirror call.
                    m.Ball(new(0.21f, -0.02f, 0.56f), new(0.22f, 0.22f, 0.06f), new Color32(40, 36, 44));
                    m.Ball(new(0, 0.5f, -0.06f), new(1.3f, 0.34f, 1.24f), HeroPalette.CapeOf(grade));
                    break;
                case Headgear.Tiara:
                    m.Ring(new(0, 0.32f, 0), new(1.16f, 0.07f, 1.1f), Gold);
                    m.Cone(new(0, 0.46f, 0.52f), new(0.14f, 0.24f, 0.08f), Gold);
                    m.Orb(new(0, 0.38f, 0.56f), 0.12f, new Color32(120, 200, 255));
                    break;
                case Headgear.Crown:
                case Headgear.StarCrown:
                    // Both crowns share one shape and differ in the colours of band, points and
                    // jewel, and in whether the points glow.
                    var band = kind == Headgear.Crown ? Gold : new Color32(235, 225, 255);
                    m.Cyl(new(0, 0.64f, -0.04f), new(0.78f, 0.22f, 0.78f), band);
                    for (var i = 0; i < 5; i++)
                    {
                        // Five points stand 72 degrees apart. Starting at a quarter turn puts the
                        // first at the front, at x 0 and z 0.29, right above the jewel.
                        var ang = i * MathF.Tau / 5 + MathF.PI / 2;
                        var pos = new Vector3(0.33f * MathF.Cos(ang), 0.84f, -0.04f + 0.33f * MathF.Sin(ang));
                        // The name is switched for the point alone and reset within the same pass,
                        // so the jewel drawn after the loop belongs to plain "head".
                        if (kind == Headgear.StarCrown) m.Name = "head+glow";
                        m.Cone(pos, new(0.15f, 0.24f, 0.15f), kind == Headgear.Crown ? Gold : s);
                        m.Name = "head";
                    }
                    m.Orb(new(0, 0.64f, 0.36f), 0.14f, kind == Headgear.Crown ? new Color32(230, 50, 80) : new Color32(130, 240, 255));
                    break;
            }
        });
    }

    /// <summary>
    /// Common base of the seven helmet kinds above: bowl, neck guard, rim and top knob. Their
    /// crests, horns and jewels are placed by hand against these sizes, so resizing the bowl means
    /// checking each of them.
    /// </summary>
    private static void Helm(ModelBuilder m, Color32 metal, Color32 trim)
    {
        m.Ball(new(0, 0.26f, -0.04f), new(1.34f, 1.06f, 1.26f), metal);
        // Set back to z -0.24, this ball covers the nape and reaches forward only to 0.23, which
        // leaves the face open.
        m.Ball(new(0, -0.02f, -0.24f), new(1.24f, 0.86f, 0.94f), Col.Shade(metal, 0.92f));
        m.Ring(new(0, 0.2f, -0.04f), new(1.38f, 0.12f, 1.3f), trim);
        m.Orb(new(0, 0.8f, -0.04f), 0.14f, trim);
    }

    /// <summary>
    /// Draws a cone of fixed size pointing along dir, whose length has no effect. It must not be
    /// zero, because normalising a zero vector gives NaN coordinates.
    /// </summary>
    private static void Spike(ModelBuilder m, Vector3 at, Vector3 dir, Color32 c)
    {
        var d = Vector3.Normalize(dir);
        // Moving the centre just 0.15 along a cone 0.45 long leaves its base slightly behind the
        // given point, so the spike looks rooted in the head.
        m.Cone(at + d * 0.15f, new(0.3f, 0.45f, 0.3f), c, Q.FromTo(Vector3.UnitY, d));
    }

    /// <summary>A quiver of arrows across the back.</summary>
    public static void Quiver(ModelBuilder b, int grade)
    {
        b.Name = "body";
        var leather = new Color32(120, 78, 46);
        b.Cyl(new(0.22f, 1.05f, -0.5f), new(0.26f, 0.8f, 0.26f), leather, Q.Z(-22));
        for (var i = 0; i < 3; i++)
            b.Cone(new(0.34f + i * 0.07f, 1.52f + i * 0.03f, -0.5f), new(0.1f, 0.2f, 0.04f), HeroPalette.Accent(grade), Q.Z(-22));
    }

    /// <summary>A curling tail behind.</summary>
    public static void Tail(ModelBuilder b, int grade)
    {
        b.Name = "body";
        var fur = HeroPalette.Hair(grade);
        b.Rod(new(0, 0.55f, -0.38f), new(0.1f, 0.75f, -0.85f), 0.14f, fur, Primitive.Capsule);
        // Starts at the very point where the first segment ends, so the bend stays closed; change
        // both together.
        b.Rod(new(0.1f, 0.75f, -0.85f), new(0.3f, 1.2f, -0.95f), 0.12f, fur, Primitive.Capsule);
        b.Ball(new(0.32f, 1.25f, -0.95f), new(0.2f, 0.2f, 0.2f), HeroPalette.Secondary(grade));
    }

    /// <summary>
    /// Takes a colour instead of a grade, so the caller decides which palette entry the cape shows;
    /// the cloth and the collar are two darker shades of it.
    /// </summary>
    public static void Cape(ModelBuilder b, Color32 s)
    {
        b.Name = null;
        // The 12 degree turn carries the lower edge back to about z -0.55 while the upper edge
        // stays near -0.33, so the cloth hangs clear of the legs.
        b.Box(new(0, 0.9f, -0.44f), new(0.92f, 1.02f, 0.07f), Col.Shade(s, 0.85f), Q.X(12));
        b.Ring(new(0, 1.34f, -0.04f), new(0.8f, 0.14f, 0.72f), Col.Shade(s, 0.7f));
    }

    /// <summary>
    /// Draws both wings. Feather has its own branch and any other kind gets a bone with three
    /// membranes, so the caller should call this only for a hero that has wings.
    /// </summary>
    public static void WingPair(ModelBuilder b, Wings kind, int grade)
    {
        var s = HeroPalette.Secondary(grade);
        b.Mirror((m, side) =>
        {
            // The frame's origin is the wing's root on the back, and giving each side its own name
            // keeps the two wings separate parts.
            m.Place(new(0.24f * side, 1.2f, -0.44f), Q.Y(-8 * side), side > 0 ? "wing_l" : "wing_r", w =>
            {
                if (kind == Wings.Feather)
                {
                    var tip = grade == 30 ? Gold : grade == 29 ? s : new Color32(200, 230, 255);
                    for (var i = 0; i < 4; i++)
                    {
                        // The feathers spread at 58, 36, 14 and -8 degrees and shorten from 1.45
                        // to 0.85, with the longest on top.
                        var ang = 58 - i * 22f;
                        var len = 1.45f - i * 0.2f;
                        var dir = new Vector3(MathF.Cos(ang * MathF.PI / 180) * side, MathF.Sin(ang * MathF.PI / 180), 0);
                        // Placing the middle at half the length keeps the inner end of each
                        // feather at the root. The mix weight goes from 0 to 0.75, so the lower
                        // feathers take on more of the tip colour.
                        w.Ball(dir * len * 0.5f, new(len, 0.26f, 0.07f), Col.Mix(Color32.White, tip, i * 0.25f), Q.Z(ang * side));
                    }
                }
                else
                {
                    // bat wings are the portrait's accent, darkened as it paints them
                    var dusk = new Color32(20, 10, 30);
                    var membrane = kind == Wings.Bat ? Col.Mix(HeroPalette.CapeOf(grade), dusk, 0.35f) : Col.Shade(HeroPalette.Primary(grade), 0.8f);
                    var bone = kind == Wings.Bat ? Col.Mix(HeroPalette.CapeOf(grade), dusk, 0.6f) : s;
                    w.Rod(Vector3.Zero, new(1.0f * side, 0.75f, 0), 0.09f, bone);
                    for (var i = 0; i < 3; i++)
                    {
                        // The membranes fan at 64, 34 and 4 degrees. Cos and Sin need radians, and
                        // the factor 57.3 below turns the angle back into degrees for Q.Z.
                        var ang = (64 - i * 30f) * MathF.PI / 180;
                        var dir = new Vector3(MathF.Cos(ang) * side, MathF.Sin(ang), 0);
                        w.Ball(new Vector3(0.5f * side, 0.3f, 0) + dir * 0.36f, new(0.85f, 0.38f, 0.05f), membrane, Q.Z(ang * 57.3f * side));
                    }
                    w.Cone(new(1.08f * side, 0.92f, 0), new(0.12f, 0.26f, 0.12f), bone, Q.Z(-20 * side));
                }
            });
        });
        b.Name = null;
    }

    /// <summary>
    /// Draws a ring and a fainter disc on the ground with three orbs above them. The colour is the
    /// secondary one lightened with white, except that grade 24 replaces it with a fixed green.
    /// </summary>
    public static void Aura(ModelBuilder b, int grade)
    {
        var c = Col.Mix(HeroPalette.Secondary(grade), Color32.White, 0.25f);
        if (grade == 24) c = new Color32(124, 242, 200);
        b.Name = "glow";
        b.Ring(new(0, 0.03f, 0), new(1.9f, 0.05f, 1.9f), c.WithAlpha(190));
        // The disc lies at 0.01, below the ring's 0.03, so the two do not share a plane, and its
        // low alpha lets the ground show through.
        b.Cyl(new(0, 0.01f, 0), new(1.7f, 0.01f, 1.7f), c.WithAlpha(70));
        b.Name = "spin+glow";
        for (var i = 0; i < 3; i++)
        {
            var ang = i * MathF.Tau / 3;
            // The orbs stand 120 degrees apart at heights 0.5, 0.95 and 1.4, forming a rising
            // spiral. Their radius of 0.95 is half the ring's width, which puts them directly over
            // it.
            b.Orb(new(0.95f * MathF.Cos(ang), 0.5f + 0.45f * i, 0.95f * MathF.Sin(ang)), 0.14f, c.WithAlpha(230));
        }
        b.Name = null;
    }

    /// <summary>
    /// Draws a round shield facing +z in the caller's frame, so the caller positions it first. It
    /// grows richer in steps: below grade 12 the rim is the accent colour, from 12 it is gold, and
    /// from 20 the face keeps its full colour and the boss glows.
    /// </summary>
    public static void Shield(ModelBuilder m, int grade)
    {
        var s = HeroPalette.Secondary(grade);
        var a = HeroPalette.Accent(grade);
        var face = grade >= 20 ? HeroPalette.Primary(grade) : Col.Shade(HeroPalette.Primary(grade), 0.85f);
        // A cylinder stands along y, so the quarter turn about x lays it flat towards the viewer,
        // and the 0.78 given as z becomes the shield's height.
        m.Cyl(new(0, 0, 0.12f), new(0.72f, 0.08f, 0.78f), face, Q.X(90));
        m.Ring(new(0, 0, 0.13f), new(0.76f, 0.12f, 0.82f), grade >= 12 ? Gold : a, Q.X(90));
        // The suffix is added to whatever name the caller set, so the boss stays with the same
        // part, and the name is restored because the caller may go on drawing under it.
        var old = m.Name;
        if (grade >= 20) m.Name = old + "+glow";
        m.Ball(new(0, 0, 0.18f), new(0.24f, 0.24f, 0.1f), grade >= 20 ? Col.Mix(s, Color32.White, 0.3f) : s);
        m.Name = old;
    }

    public static void WeaponOf(ModelBuilder m, Weapon w, int grade) => HeroWeapons.Draw(m, w, grade);
}
