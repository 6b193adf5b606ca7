/*
 * Turns a boss number into a finished model. Build makes a fresh ModelBuilder, lets one boss
 * method fill it with primitives, and builds the result under the path ModelLibrary gives for that
 * number. No state passes between calls, since the static fields are read-only colours. Within a
 * call the builder's Name decides which part a new shape belongs to, so each boss method sets it
 * before adding shapes. Eyes, Mouth and Crown add shared details under the name their caller has
 * set, and leave that name in force.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>The twelve stage bosses "jiemain_Boss/boss_01" .. "boss_12": big, a little menacing, still cute. About 5 units tall.</summary>
internal static partial class BossModels
{
    /// <summary>
    /// Shared by Eyes for brows and by several bosses for pupils, teeth lines, nostrils and a sword
    /// grip, so a change here shows on many models.
    /// </summary>
    private static readonly Color32 Ink = new(35, 28, 40);
    private static readonly Color32 White = Color32.White;
    private static readonly Color32 Gold = new(250, 200, 70);

    public static ModelDef Build(int n)
    {
        // A new builder for each call keeps the shapes and the last Name of one boss out of the
        // next.
        var b = new ModelBuilder();
        switch (n)
        {
            case 1: SlimeKing(b); break;
            case 2: Golem(b); break;
            case 3: Dragon(b); break;
            case 4: SkeletonKnight(b); break;
            case 5: MushroomGiant(b); break;
            case 6: Crab(b); break;
            case 7: Ogre(b); break;
            case 8: IceBeast(b); break;
            case 9: Demon(b); break;
            case 10: Treant(b); break;
            case 11: Robot(b); break;
            // Takes 12 and any number without a case, so an unknown number gives the wizard's
            // shape instead of an exception.
            default: DarkWizard(b); break;
        }
        // The name is padded to two digits, so 3 becomes "boss_03" and 12 stays "boss_12". It
        // comes from n and not from the case chosen: 13 would give the wizard's shape under
        // "boss_13".
        return b.Build(ModelLibrary.BossPath("boss_" + n.ToString("00")));
    }

    /// <summary>Two big eyes with highlights and frowning brows, centred at <paramref name="c"/>.</summary>
    internal static void Eyes(ModelBuilder b, Vector3 c, float gap, float size, Color32 iris, bool glow = false, float brow = 1f)
    {
        // The caller's part name, to which the eyes are added. Callers pass a plain name such as
        // "head", because the glow suffix below is appended to whatever is here.
        var old = b.Name;
        b.Mirror((m, side) =>
        {
            // gap is measured from the centre to one eye, so a gap of 0.3 puts the eyes 0.6 apart.
            var e = c + new Vector3(gap * side, 0, 0);
            m.Name = old;
            m.Ball(e, new(size, size * 1.15f, size * 0.5f), White);
            // Only the iris goes under the glow name; the name is set back before the highlight
            // and brow.
            if (glow) m.Name = old + "+glow";
            // Shifted towards the nose, slightly down and forward. The white reaches 0.25 of size
            // in front of the eye's centre and the iris 0.2 + 0.15 = 0.35, so the iris shows
            // through the surface.
            m.Ball(e + new Vector3(-0.08f * size * side, -0.05f * size, 0.2f * size), new(size * 0.6f, size * 0.75f, size * 0.3f), iris);
            m.Name = old;
            // Lies further forward still, to 0.32 + 0.1 = 0.42 of size, so the iris does not cover
            // it.
            m.Ball(e + new Vector3(-0.18f * size * side, 0.18f * size, 0.32f * size), new(size * 0.2f), White);
            // brow scales the thickness only, and zero or less leaves the brows out. At size 0.5
            // and brow 1 the bar is 0.55 wide and 0.1 thick.
            if (brow > 0) m.Box(e + new Vector3(0.05f * size * side, 0.68f * size, 0.2f * size), new(size * 1.1f, size * 0.2f * brow, size * 0.25f), Ink, Q.Z(22 * side));
        });
        // Makes sure that shapes the caller adds next go to the same part as before the call.
        b.Name = old;
    }

    /// <summary>A grin with two small fangs.</summary>
    internal static void Mouth(ModelBuilder b, Vector3 c, float width, Color32 inside)
    {
        // Height, depth and fangs are all fractions of width, so one number scales the mouth: a
        // width of 0.8 gives a ball 0.32 high and 0.2 deep, with fangs 0.2 either side of the
        // middle.
        b.Ball(c, new(width, width * 0.4f, width * 0.25f), inside);
        b.Mirror((m, side) => m.Cone(c + new Vector3(width * 0.25f * side, 0.06f * width, 0.06f * width), new(width * 0.16f, width * 0.24f, width * 0.12f), White, Q.X(180)));
    }

    /// <summary>
    /// The point at is the centre of the band and r its radius; the other sizes and offsets are
    /// multiples of r, so the crown scales as a whole.
    /// </summary>
    private static void Crown(ModelBuilder b, Vector3 at, float r, Color32 gem)
    {
        b.Cyl(at, new(2 * r, 0.5f * r, 2 * r), Gold);
        for (var i = 0; i < 6; i++)
        {
            // Six spikes 60 degrees apart. The quarter turn added puts spike 0 at the front, on
            // +z, directly above the gem.
            var a = i * MathF.Tau / 6 + MathF.PI / 2;
            b.Cone(at + new Vector3(r * 0.85f * MathF.Cos(a), 0.45f * r, r * 0.85f * MathF.Sin(a)), new(0.35f * r, 0.55f * r, 0.35f * r), Gold);
        }
        // Centred at 0.98 of the radius, so about half of the gem stands out of the band.
        b.Orb(at + new Vector3(0, 0, r * 0.98f), 0.3f * r, gem);
    }

    private static void SlimeKing(ModelBuilder b)
    {
        var slime = new Color32(112, 214, 96);
        b.Name = "body";
        b.Ball(new(0, 0.5f, 0), new(4.4f, 1.0f, 4.0f), Col.Shade(slime, 0.85f));
        b.Ball(new(0, 1.7f, 0), new(4.0f, 3.3f, 3.6f), slime);
        b.Ball(new(-1.0f, 2.6f, 1.1f), new(0.9f, 0.5f, 0.4f), Col.Shade(slime, 1.6f), Q.Z(30));
        // The radii 2.0 and 1.8 are half the body's width and depth, so the seven lumps follow its
        // outline near the ground. Resize the body and these need to follow.
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7 + 0.3f;
            b.Orb(new(2.0f * MathF.Cos(a), 0.3f, 1.8f * MathF.Sin(a)), 0.6f, Col.Shade(slime, 0.8f));
        }
        // The slime has no limb parts. Face and crown are the whole head, placed directly on the
        // body.
        b.Name = "head";
        Eyes(b, new(0, 2.2f, 1.55f), 0.62f, 0.72f, Ink);
        Mouth(b, new(0, 1.45f, 1.7f), 1.1f, new Color32(120, 40, 60));
        // The body's top is at 1.7 + 1.65 = 3.35 and the band, 0.4 high, runs from 3.25 to 3.65,
        // so the crown sinks a little into the slime.
        Crown(b, new(0, 3.45f, 0), 0.8f, new Color32(230, 50, 90));
    }

    private static void Golem(ModelBuilder b)
    {
        var stone = new Color32(150, 158, 176);
        // Derived from stone, so recolouring stone also changes the legs, joints, fists and brow.
        var dark = Col.Shade(stone, 0.75f);
        var moss = new Color32(110, 180, 90);
        var rune = new Color32(90, 230, 255);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Box(new(0.75f * side, 0.75f, 0), new(0.95f, 1.3f, 1.0f), dark);
            m.Box(new(0.75f * side, 0.18f, 0.12f), new(1.1f, 0.36f, 1.3f), Col.Shade(dark, 0.85f));
        });
        b.Name = "body";
        b.Box(new(0, 2.35f, 0), new(2.9f, 2.1f, 1.9f), stone, Q.X(4));
        b.Box(new(0, 1.5f, 0.1f), new(2.0f, 0.7f, 1.5f), dark);
        b.Ball(new(-0.9f, 3.4f, -0.2f), new(1.1f, 0.4f, 1.2f), moss);
        b.Ball(new(1.0f, 3.35f, 0.3f), new(0.8f, 0.3f, 0.7f), moss);
        // Covers the chest rune and the two back crystals, until "head" is set.
        b.Name = "body+glow";
        b.Box(new(0, 2.4f, 0.98f), new(0.5f, 0.5f, 0.05f), rune, Q.Z(45));
        b.Cone(new(-0.6f, 3.7f, -0.7f), new(0.4f, 0.9f, 0.4f), rune, Q.Z(15));
        b.Cone(new(0.5f, 3.8f, -0.6f), new(0.5f, 1.1f, 0.5f), rune, Q.Z(-10));
        b.Name = "head";
        b.Box(new(0, 3.95f, 0.35f), new(1.4f, 1.1f, 1.2f), stone);
        b.Box(new(0, 4.35f, 0.96f), new(1.3f, 0.25f, 0.1f), dark, Q.X(-10));
        b.Name = "head+glow";
        // The head's front is at 0.35 + 0.6 = 0.95 and the eyes reach 0.985, so only a thin slice
        // shows; at a smaller z they would vanish into the stone.
        b.Mirror((m, side) => m.Box(new(0.3f * side, 4.0f, 0.96f), new(0.3f, 0.2f, 0.05f), rune, Q.Z(-15 * side)));
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Orb(new(1.75f * side, 3.1f, 0), 1.15f, dark);
            m.Box(new(1.95f * side, 2.2f, 0.1f), new(0.8f, 1.3f, 0.8f), stone, Q.Z(8 * side));
            m.Box(new(2.05f * side, 1.2f, 0.25f), new(1.2f, 1.05f, 1.2f), dark);
            m.Ball(new(1.7f * side, 3.6f, -0.1f), new(0.6f, 0.25f, 0.6f), moss);
        });
    }

    private static void Dragon(ModelBuilder b)
    {
        var scale = new Color32(214, 74, 84);
        var belly = new Color32(255, 214, 150);
        var horn = new Color32(255, 240, 210);
        b.Mirror((m, side) =>
        {
            // The wing is built round its own root, so the coordinates in this callback count from
            // that point and not from the ground.
            m.Place(new(0.7f * side, 2.9f, -0.9f), Q.Y(-15 * side), side > 0 ? "wing_l" : "wing_r", w =>
            {
                w.Rod(Vector3.Zero, new(2.2f * side, 1.5f, -0.3f), 0.16f, Col.Shade(scale, 0.7f));
                for (var i = 0; i < 3; i++)
                {
                    // The three membranes fan out at 62, 34 and 6 degrees above the horizontal,
                    // held in radians.
                    var a = (62 - i * 28f) * MathF.PI / 180;
                    var d = new Vector3(MathF.Cos(a) * side, MathF.Sin(a), 0);
                    // Moves each membrane 0.8 along d from a point partway up the wing's rod, and
                    // gives it the same angle in degrees, a * 57.3f, with the sign of side.
                    w.Ball(new Vector3(1.0f * side, 0.55f, -0.15f) + d * 0.8f, new(1.9f, 0.9f, 0.08f), new Color32(255, 150, 110), Q.Z(a * 57.3f * side));
                }
            });
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Ball(new(0.85f * side, 0.55f, 0.1f), new(0.95f, 1.1f, 1.1f), scale);
            m.Ball(new(0.9f * side, 0.15f, 0.45f), new(0.8f, 0.3f, 0.8f), Col.Shade(scale, 0.8f));
        });
        b.Name = "body";
        b.Ball(new(0, 1.8f, 0), new(2.6f, 2.5f, 2.4f), scale);
        b.Ball(new(0, 1.7f, 0.55f), new(1.8f, 1.9f, 1.5f), belly);
        for (var i = 0; i < 5; i++)
        {
            // Runs from 0 to 1 over the five steps. The divisor is a float because i / 4 in
            // integers would stay 0 until the last step.
            var t = i / 4f;
            // The tail goes from z -1.2 and size 1.0 to z -3.2 and size 0.4, rising from y 1.0 to
            // 1.4.
            b.Orb(new(0, 1.0f + 0.1f * i, -1.2f - 0.5f * i), 1.0f - 0.15f * i, scale);
            // The spines drop from y 3.0 to 2.1 as they go back, from behind the neck down to the
            // tail, with the same z step of 0.5 as the orbs.
            b.Cone(new(0, 3.0f - 0.9f * t, -0.9f - 0.5f * i), new(0.3f, 0.5f, 0.3f), horn, Q.X(-40));
        }
        b.Cone(new(0, 1.55f, -4.0f), new(0.5f, 0.8f, 0.2f), horn, Q.X(-80));
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Capsule(new(1.2f * side, 2.1f, 0.5f), new(0.5f, 1.0f, 0.5f), scale, Q.Xyz(-40, 0, 20 * side));
            m.Orb(new(1.35f * side, 1.7f, 0.95f), 0.5f, belly);
        });
        b.Name = "head";
        b.Ball(new(0, 3.7f, 0.3f), new(2.0f, 1.7f, 1.8f), scale);
        b.Ball(new(0, 3.35f, 1.15f), new(1.3f, 0.85f, 1.0f), Col.Shade(scale, 1.15f));
        b.Mirror((m, side) =>
        {
            // The snout ends at z = 1.65, so nostrils centred at 1.62 break its surface.
            m.Orb(new(0.25f * side, 3.5f, 1.62f), 0.14f, Ink);
            m.Cone(new(0.6f * side, 4.6f, -0.1f), new(0.34f, 0.9f, 0.34f), horn, Q.Xyz(-30, 0, -15 * side));
        });
        Eyes(b, new(0, 4.0f, 1.05f), 0.5f, 0.55f, new Color32(255, 200, 40));
        // The dragon has no Mouth call; these two fangs stand alone under the snout and belong to
        // "head", which Eyes has restored.
        b.Mirror((m, side) => m.Cone(new(0.35f * side, 3.0f, 1.5f), new(0.16f, 0.26f, 0.12f), White, Q.X(180)));
    }

    private static void SkeletonKnight(ModelBuilder b)
    {
        var bone = new Color32(240, 234, 214);
        var iron = new Color32(76, 80, 100);
        var cloth = new Color32(110, 60, 150);
        var spirit = new Color32(190, 110, 255);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Cyl(new(0.5f * side, 1.0f, 0), new(0.22f, 1.1f, 0.22f), bone);
            m.Box(new(0.5f * side, 0.3f, 0.12f), new(0.7f, 0.6f, 0.9f), iron);
        });
        b.Name = "body";
        b.Box(new(0, 1.6f, 0), new(1.3f, 0.4f, 0.8f), iron);
        b.Cyl(new(0, 2.3f, -0.1f), new(0.25f, 1.3f, 0.25f), bone);
        // Ribs at y 2.1, 2.4 and 2.7, narrowing upwards from 1.5 to 1.3.
        for (var i = 0; i < 3; i++) b.Ring(new(0, 2.1f + 0.3f * i, 0), new(1.5f - 0.1f * i, 0.14f, 1.0f), bone);
        b.Box(new(0, 1.3f, -0.5f), new(1.8f, 2.2f, 0.08f), cloth, Q.X(10));
        b.Name = "head";
        b.Ball(new(0, 3.85f, 0), new(1.6f, 1.45f, 1.45f), bone);
        b.Box(new(0, 3.25f, 0.25f), new(0.9f, 0.35f, 0.8f), bone);
        // Five dark marks 0.16 apart and 0.1 wide leave bone gaps of 0.06 that read as teeth. The
        // jaw's front is at 0.65 and the marks reach 0.685.
        for (var i = -2; i <= 2; i++) b.Box(new(0.16f * i, 3.35f, 0.66f), new(0.1f, 0.14f, 0.05f), Ink);
        b.Mirror((m, side) => m.Ball(new(0.34f * side, 3.85f, 0.56f), new(0.46f, 0.5f, 0.3f), Ink));
        b.Ball(new(0, 4.3f, -0.05f), new(1.7f, 1.0f, 1.6f), iron);
        b.Mirror((m, side) => m.Cone(new(0.8f * side, 4.7f, 0), new(0.3f, 0.9f, 0.3f), iron, Q.Z(-35 * side)));
        b.Name = "head+glow";
        // The socket reaches z = 0.56 + 0.15 = 0.71 and this light 0.73, so it just clears the
        // dark ball. Move the two together.
        b.Mirror((m, side) => m.Ball(new(0.34f * side, 3.85f, 0.68f), new(0.2f, 0.24f, 0.1f), spirit));
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Ball(new(1.05f * side, 3.0f, 0), new(0.9f, 0.7f, 0.9f), iron);
            m.Cone(new(1.2f * side, 3.4f, 0), new(0.25f, 0.5f, 0.25f), iron, Q.Z(-30 * side));
            m.Cyl(new(1.15f * side, 2.35f, 0.1f), new(0.18f, 1.0f, 0.18f), bone);
            m.Box(new(1.2f * side, 1.75f, 0.2f), new(0.45f, 0.45f, 0.45f), iron);
        });
        // Shares x and y with the right gauntlet at (-1.2, 1.75, 0.2), so the grip, centred on the
        // local origin, lies in the hand.
        b.Place(new(-1.2f, 1.75f, 0.3f), Q.X(30), "weapon", m =>
        {
            m.Cyl(Vector3.Zero, new(0.16f, 0.6f, 0.16f), Ink);
            m.Box(new(0, 0.32f, 0), new(0.9f, 0.14f, 0.2f), iron);
            m.Box(new(0, 1.55f, 0), new(0.45f, 2.3f, 0.1f), new Color32(176, 186, 204));
            // Forms the point: a 0.32 square has a diagonal of 0.32 * 1.414, about 0.45, which is
            // the blade's width, and its centre is just above the blade's end at 2.7.
            m.Box(new(0, 2.75f, 0), new(0.32f, 0.32f, 0.1f), new Color32(176, 186, 204), Q.Z(45));
        });
        // The shield uses the name of the left arm, so it is filed with that arm and not as a part
        // of its own like the sword.
        b.Place(new(1.45f, 2.2f, 0.5f), Q.Y(25), "arm_l", m =>
        {
            m.Box(Vector3.Zero, new(1.2f, 1.5f, 0.16f), iron);
            m.Box(new(0, 0, 0.1f), new(1.0f, 1.3f, 0.06f), cloth);
            m.Orb(new(0, 0.1f, 0.15f), 0.45f, bone);
        });
    }

    private static void MushroomGiant(ModelBuilder b)
    {
        var stem = new Color32(250, 236, 210);
        var cap = new Color32(228, 64, 72);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Ball(new(0.7f * side, 0.3f, 0.1f), new(1.0f, 0.6f, 1.2f), Col.Shade(stem, 0.85f));
            // One callback makes both limbs of a side, so the name has to change between them.
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Capsule(new(1.4f * side, 1.8f, 0.1f), new(0.5f, 1.2f, 0.5f), stem, Q.Z(30 * side));
            m.Orb(new(1.7f * side, 1.3f, 0.2f), 0.55f, stem);
        });
        b.Name = "body";
        b.Ball(new(0, 1.6f, 0), new(2.4f, 2.8f, 2.2f), stem);
        // The face is on the stem and must be added before "head" is set, because Eyes and Mouth
        // use the current name. The head part is the cap alone.
        Eyes(b, new(0, 2.0f, 0.95f), 0.45f, 0.5f, Ink);
        Mouth(b, new(0, 1.35f, 1.05f), 0.8f, new Color32(150, 60, 60));
        b.Name = "head";
        b.Cyl(new(0, 2.95f, 0), new(3.8f, 0.3f, 3.8f), new Color32(240, 214, 180));
        b.Ball(new(0, 3.45f, 0), new(4.4f, 2.4f, 4.4f), cap);
        Vector3[] spots = [new(0, 4.6f, 0), new(1.3f, 4.1f, 0.9f), new(-1.4f, 4.0f, 0.6f), new(0.2f, 3.9f, 1.8f), new(-0.7f, 4.2f, -1.3f), new(1.2f, 4.0f, -1.2f), new(1.9f, 3.4f, 0.2f), new(-1.9f, 3.4f, -0.3f)];
        // Each spot faces away from (0, 3.2, 0), a point inside the cap, so it lies flat on the
        // curve. Only the top spot, at y 4.6, passes the 4.5 test and gets the factor 1.2. A spot
        // at exactly that point would have no direction, and Normalize would give NaN.
        foreach (var s in spots)
            b.Ball(s, new Vector3(0.8f, 0.3f, 0.8f) * (s.Y > 4.5f ? 1.2f : 0.9f), White, Q.FromTo(Vector3.UnitY, Vector3.Normalize(s - new Vector3(0, 3.2f, 0))));
    }

    private static void Crab(ModelBuilder b)
    {
        var shell = new Color32(240, 110, 70);
        var under = new Color32(255, 200, 150);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            for (var i = 0; i < 3; i++)
            {
                // Legs start at z = -0.7, -0.1 and 0.5.
                var z = -0.7f + 0.6f * i;
                m.Rod(new(1.3f * side, 1.2f, z), new(2.1f * side, 1.0f, z * 1.3f), 0.22f, shell, Primitive.Capsule);
                // Begins at the knee where the thigh ends, so the two points must stay equal. The
                // factors 1.3 and 1.4 spread the feet: the rear leg goes from z -0.7 to -0.91 at
                // the knee and -0.98 at the foot.
                m.Rod(new(2.1f * side, 1.0f, z * 1.3f), new(2.3f * side, 0.1f, z * 1.4f), 0.18f, Col.Shade(shell, 0.85f), Primitive.Capsule);
            }
            // The claws are filed as arms; all three legs of a side share one leg name.
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Rod(new(1.4f * side, 1.9f, 0.6f), new(2.0f * side, 2.7f, 1.3f), 0.4f, shell, Primitive.Capsule);
            m.Ball(new(2.1f * side, 3.1f, 1.6f), new(1.2f, 1.0f, 0.9f), shell);
            m.Ball(new(2.4f * side, 3.8f, 1.9f), new(0.5f, 1.2f, 0.5f), Col.Shade(shell, 1.1f), Q.Z(-20 * side));
            m.Ball(new(1.85f * side, 3.75f, 1.95f), new(0.4f, 0.9f, 0.4f), Col.Shade(shell, 1.1f), Q.Z(15 * side));
        });
        b.Name = "body";
        b.Ball(new(0, 1.6f, 0), new(3.8f, 1.8f, 2.8f), shell);
        b.Ball(new(0, 1.3f, 0.3f), new(3.2f, 1.1f, 2.4f), under);
        for (var i = -1; i <= 1; i++) b.Cone(new(0.8f * i, 2.45f, -0.2f), new(0.35f, 0.5f, 0.35f), Col.Shade(shell, 0.8f));
        Mouth(b, new(0, 1.45f, 1.35f), 0.9f, new Color32(120, 40, 40));
        b.Name = "head";
        b.Mirror((m, side) =>
        {
            // Eye stalks, ending at y = 2.7 + 0.5 = 3.2.
            m.Cyl(new(0.55f * side, 2.7f, 0.8f), new(0.2f, 1.0f, 0.2f), shell);
        });
        // The gap equals the stalks' x of 0.55, and the whites reach down to about 3.0, so each
        // eye sits over the end of its stalk. Change gap, x and height together.
        Eyes(b, new(0, 3.35f, 0.85f), 0.55f, 0.6f, Ink, brow: 0.8f);
    }
}
