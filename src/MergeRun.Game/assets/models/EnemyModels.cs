/*
 * Builds the model of one track enemy out of simple primitives, chosen by its number. Build
 * creates an empty ModelBuilder, passes it to one private kind method with a strong flag, and
 * finishes the model under its resource path. The kind methods hold no state and work through the
 * builder, whose Name labels the primitives added after it, so the order of Name assignments and
 * draw calls decides which part a piece belongs to. Feet and Arms, with Eyes and Mouth from
 * BossModels, are shared by several kinds. Mirrored pieces use a positive side for parts ending in
 * _l and a negative one for _r.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// Track enemies "Enemies/Enemy1" .. "Enemy20": ten kinds, each in a plain and a stronger
/// dressing. About 2 to 2.6 units tall, feet at the origin, facing +z like the heroes.
/// </summary>
internal static class EnemyModels
{
    /// <summary>
    /// These three colours are shared across kinds, so changing one repaints several enemies at
    /// once; Ink, for example, is both the slime's eyes and the imp's weapon shaft.
    /// </summary>
    private static readonly Color32 Ink = new(35, 28, 40);
    /// <summary>
    /// Separate from the Steel in HeroGear, which has slightly different values, so a change here
    /// leaves the heroes alone.
    /// </summary>
    private static readonly Color32 Steel = new(200, 208, 222);
    private static readonly Color32 Wood = new(150, 98, 58);

    /// <summary>
    /// Odd numbers are the plain dressing and even ones the strong dressing of the same kind. The
    /// division pairs them: 7 and 8 both give (n - 1) / 2 = 3, the skeleton, and only 8 is strong.
    /// </summary>
    public static ModelDef Build(int n)
    {
        var b = new ModelBuilder();
        var strong = n % 2 == 0;
        switch ((n - 1) / 2)
        {
            case 0: Slime(b, strong); break;
            case 1: Bat(b, strong); break;
            case 2: Goblin(b, strong); break;
            case 3: Skeleton(b, strong); break;
            case 4: Shroom(b, strong); break;
            case 5: Beetle(b, strong); break;
            case 6: Ghost(b, strong); break;
            case 7: Rocky(b, strong); break;
            case 8: Imp(b, strong); break;
            // Numbers 19 and 20 land here as kind 9, but so does anything above 20: 21 gives a
            // plain boar named "Enemies/Enemy21" rather than an error.
            default: Boar(b, strong); break;
        }
        return b.Build("Enemies/Enemy" + n);
    }

    /// <summary>
    /// Draws two flattened balls that stand exactly on the ground: the centre is at 0.3 of the size
    /// and the height is 0.6 of it, so size 0.4 spans y 0 to 0.24. It changes the part name, so a
    /// caller that goes on drawing has to set Name again, as the kinds below do.
    /// </summary>
    private static void Feet(ModelBuilder b, float x, float size, Color32 c)
    {
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Ball(new(x * side, size * 0.3f, 0.1f), new(size, size * 0.6f, size * 1.2f), c);
        });
    }

    /// <summary>
    /// Draws two hanging arms from shoulder height y, with x the distance of each arm from the
    /// middle. Like Feet it changes the part name, so callers set Name afterwards.
    /// </summary>
    private static void Arms(ModelBuilder b, float x, float y, float len, float thick, Color32 c, Color32 hand)
    {
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            // The capsule is placed by its middle, hence half the length below the shoulder, and
            // the 15 degree turn swings its lower end outwards on both sides.
            m.Capsule(new(x * side, y - len * 0.5f, 0), new(thick, len, thick), c, Q.Z(15 * side));
            // The extra 0.15 of the length follows that outward swing, so the hand meets the arm's
            // end. For x 0.55, y 1.05 and length 0.55 it sits at x 0.63, y 0.5, and weapons are
            // positioned by hand to match this point.
            m.Orb(new((x + len * 0.15f) * side, y - len, 0.05f), thick * 1.2f, hand);
        });
    }

    private static void Slime(ModelBuilder b, bool strong)
    {
        var c = strong ? new Color32(90, 160, 240) : new Color32(120, 220, 100);
        b.Name = "body";
        // A flat puddle whose underside touches the ground, since 0.25 is half its height; the
        // taller ball above it overlaps it, so no gap shows.
        b.Ball(new(0, 0.25f, 0), new(2.1f, 0.5f, 1.9f), Col.Shade(c, 0.85f));
        b.Ball(new(0, 0.85f, 0), new(1.9f, 1.6f, 1.7f), c);
        b.Ball(new(-0.45f, 1.3f, 0.55f), new(0.4f, 0.25f, 0.2f), Col.Shade(c, 1.6f), Q.Z(30));
        b.Name = "head";
        BossModels.Eyes(b, new(0, 1.0f, 0.75f), 0.3f, 0.36f, Ink);
        BossModels.Mouth(b, new(0, 0.6f, 0.82f), 0.5f, new Color32(110, 40, 60));
        if (strong)
        {
            // The body's top is at 0.85 + 0.8 = 1.65, so a cap centred at 1.62 has its lower half
            // largely buried and reads as a dome.
            b.Ball(new(0, 1.62f, -0.05f), new(1.0f, 0.6f, 1.0f), Steel);
            b.Cone(new(0, 2.05f, -0.05f), new(0.2f, 0.4f, 0.2f), new Color32(230, 70, 70));
        }
    }

    private static void Bat(ModelBuilder b, bool strong)
    {
        var fur = strong ? new Color32(190, 60, 80) : new Color32(120, 90, 170);
        var wing = Col.Shade(fur, 0.7f);
        b.Mirror((m, side) =>
        {
            // Each wing gets its own frame at the shoulder, so the coordinates inside start from
            // the joint and the wing carries its own part name.
            m.Place(new(0.4f * side, 1.7f, -0.1f), Quaternion.Identity, side > 0 ? "wing_l" : "wing_r", w =>
            {
                w.Rod(Vector3.Zero, new(1.1f * side, 0.45f, 0), 0.07f, Ink);
                for (var i = 0; i < 3; i++)
                {
                    // The three membrane lobes fan out at 40, 10 and -20 degrees. The angle is
                    // kept in radians for Cos and Sin, and multiplied by 57.3 below because Q.Z
                    // takes degrees; multiplying by side mirrors the turn along with the position.
                    var a = (40 - i * 30f) * MathF.PI / 180;
                    w.Ball(new Vector3(0.45f * side, 0.05f, 0) + new Vector3(MathF.Cos(a) * side, MathF.Sin(a), 0) * 0.3f, new(0.7f, 0.4f, 0.05f), wing, Q.Z(a * 57.3f * side));
                }
            });
        });
        b.Name = "body";
        b.Ball(new(0, 1.6f, 0), new(1.2f, 1.2f, 1.1f), fur);
        b.Ball(new(0, 1.5f, 0.35f), new(0.8f, 0.8f, 0.5f), Col.Shade(fur, 1.3f));
        b.Mirror((m, side) => m.Cone(new(0.35f * side, 2.3f, 0), new(0.3f, 0.5f, 0.2f), fur, Q.Z(-15 * side)));
        if (strong) b.Mirror((m, side) => m.Cone(new(0.2f * side, 2.25f, 0.25f), new(0.12f, 0.3f, 0.12f), new Color32(250, 240, 220)));
        b.Name = "head";
        BossModels.Eyes(b, new(0, 1.75f, 0.5f), 0.2f, 0.26f, new Color32(255, 210, 60));
        BossModels.Mouth(b, new(0, 1.4f, 0.55f), 0.35f, new Color32(90, 20, 40));
        Feet(b, 0.22f, 0.22f, Ink);
    }

    private static void Goblin(ModelBuilder b, bool strong)
    {
        var skin = strong ? new Color32(120, 170, 70) : new Color32(150, 200, 90);
        var cloth = strong ? new Color32(120, 90, 60) : new Color32(170, 110, 60);
        Feet(b, 0.3f, 0.34f, new Color32(90, 60, 40));
        b.Name = "body";
        b.Ball(new(0, 0.75f, 0), new(1.0f, 1.0f, 0.85f), cloth);
        b.Cyl(new(0, 0.5f, 0), new(0.95f, 0.14f, 0.8f), new Color32(80, 50, 35));
        Arms(b, 0.55f, 1.05f, 0.55f, 0.22f, skin, skin);
        b.Name = "head";
        b.Ball(new(0, 1.65f, 0.05f), new(1.1f, 0.95f, 0.95f), skin);
        b.Mirror((m, side) => m.Cone(new(0.7f * side, 1.75f, 0), new(0.25f, 0.7f, 0.15f), skin, Q.Z(-70 * side)));
        BossModels.Eyes(b, new(0, 1.72f, 0.45f), 0.2f, 0.24f, new Color32(230, 40, 40));
        BossModels.Mouth(b, new(0, 1.4f, 0.48f), 0.35f, new Color32(80, 30, 30));
        if (strong)
        {
            // A little wider than the 1.1 head, so the sides stay covered. At eye height, 1.72,
            // its front has curved back to about z 0.32, which keeps the eyes at 0.45 visible.
            b.Ball(new(0, 2.0f, 0), new(1.15f, 0.7f, 1.05f), new Color32(150, 150, 160));
            // The origin of this frame is the grip, set by hand beside the right hand that Arms
            // draws near (-0.63, 0.5, 0.05). Changing the Arms arguments above means moving both
            // weapon frames too.
            b.Place(new(-0.65f, 0.45f, 0.05f), Q.X(25), "weapon", m =>
            {
                m.Cyl(new(0, 0.4f, 0), new(0.07f, 1.7f, 0.07f), Wood);
                m.Cone(new(0, 1.35f, 0), new(0.16f, 0.35f, 0.07f), Steel);
            });
        }
        else b.Place(new(-0.65f, 0.45f, 0.05f), Q.X(30), "weapon", m =>
        {
            m.Cyl(Vector3.Zero, new(0.08f, 0.2f, 0.08f), Wood);
            m.Box(new(0, 0.3f, 0), new(0.12f, 0.45f, 0.04f), Steel);
        });
    }

    private static void Skeleton(ModelBuilder b, bool strong)
    {
        var bone = new Color32(240, 236, 220);
        // Thin legs with flat feet are drawn here instead of through Feet, but under the same
        // leg_l and leg_r names.
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Cyl(new(0.22f * side, 0.35f, 0), new(0.12f, 0.6f, 0.12f), bone);
            m.Ball(new(0.22f * side, 0.06f, 0.1f), new(0.26f, 0.12f, 0.36f), bone);
        });
        b.Name = "body";
        b.Cyl(new(0, 1.0f, -0.05f), new(0.12f, 0.8f, 0.12f), bone);
        // Three ribs rise by 0.18 and narrow by 0.06 each: the widths are 0.75, 0.69 and 0.63 from
        // bottom to top.
        for (var i = 0; i < 3; i++) b.Ring(new(0, 0.85f + 0.18f * i, 0), new(0.75f - 0.06f * i, 0.09f, 0.55f), bone);
        Arms(b, 0.42f, 1.3f, 0.6f, 0.1f, bone, bone);
        b.Name = "head";
        b.Ball(new(0, 1.8f, 0), new(0.95f, 0.9f, 0.9f), bone);
        b.Box(new(0, 1.42f, 0.15f), new(0.55f, 0.2f, 0.5f), bone);
        b.Mirror((m, side) => m.Ball(new(0.2f * side, 1.82f, 0.35f), new(0.28f, 0.3f, 0.2f), Ink));
        // Only the small eye lights take the glow name, so the skull and the dark sockets before
        // them do not. The lights reach z 0.47 against the sockets' 0.45, which keeps them from
        // being swallowed.
        b.Name = "head+glow";
        b.Mirror((m, side) => m.Orb(new(0.2f * side, 1.82f, 0.42f), 0.1f, strong ? new Color32(255, 80, 80) : new Color32(120, 220, 255)));
        // Passing "head" to this frame matters, because Name still says "head+glow" here and the
        // helmet is not meant to glow.
        if (strong) b.Place(new(0, 2.2f, 0), Quaternion.Identity, "head", m =>
        {
            m.Ball(Vector3.Zero, new(1.0f, 0.5f, 0.95f), new Color32(90, 90, 110));
            m.Mirror((mm, side) => mm.Cone(new(0.45f * side, 0.25f, 0), new(0.15f, 0.4f, 0.15f), new Color32(90, 90, 110), Q.Z(-30 * side)));
        });
        b.Place(new(-0.5f, 0.7f, 0.05f), Q.X(30), "weapon", m =>
        {
            m.Cyl(Vector3.Zero, new(0.08f, 0.25f, 0.08f), Wood);
            if (strong)
            {
                m.Cyl(new(0, 0.4f, 0), new(0.07f, 0.8f, 0.07f), Wood);
                m.Cyl(new(0.15f, 0.75f, 0), new(0.4f, 0.04f, 0.4f), Steel, Q.X(90));
            }
            else m.Box(new(0, 0.45f, 0), new(0.14f, 0.7f, 0.04f), new Color32(170, 170, 180));
        });
    }

    private static void Shroom(ModelBuilder b, bool strong)
    {
        var cap = strong ? new Color32(150, 90, 220) : new Color32(230, 80, 70);
        Feet(b, 0.28f, 0.3f, new Color32(240, 225, 200));
        b.Name = "body";
        b.Ball(new(0, 0.75f, 0), new(0.95f, 1.1f, 0.9f), new Color32(250, 238, 215));
        BossModels.Eyes(b, new(0, 0.85f, 0.4f), 0.18f, 0.22f, Ink);
        b.Name = "head";
        b.Ball(new(0, 1.55f, 0), new(1.9f, 1.1f, 1.9f), cap);
        // The spots are placed by hand on the surface of the cap, so resizing or moving the cap
        // means moving them as well.
        Vector3[] spots = [new(0, 2.08f, 0), new(0.6f, 1.8f, 0.45f), new(-0.6f, 1.8f, 0.4f), new(0.1f, 1.75f, 0.8f), new(-0.3f, 1.85f, -0.65f)];
        // Set after the cap is drawn, so that in the strong dressing the spots glow and the cap
        // itself does not.
        if (strong) b.Name = "head+glow";
        // Each flat spot is tilted to face away from a point inside the cap at height 1.3. The top
        // spot gives (0, 0.78, 0) and stays level, while those at the rim lean outwards. A spot
        // placed exactly on that point would have no direction to normalise.
        foreach (var s in spots)
            b.Ball(s, new(0.35f, 0.14f, 0.35f), strong ? new Color32(140, 255, 200) : Color32.White, Q.FromTo(Vector3.UnitY, Vector3.Normalize(s - new Vector3(0, 1.3f, 0))));
    }

    private static void Beetle(ModelBuilder b, bool strong)
    {
        var shell = strong ? new Color32(60, 110, 210) : new Color32(80, 170, 90);
        var belly = new Color32(50, 45, 60);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            // Three legs per side run from the belly down to the ground, spreading from 0.35 to
            // 0.45 along z. They share one part name, so a side's legs form a single part.
            for (var i = -1; i <= 1; i++) m.Rod(new(0.5f * side, 0.55f, 0.35f * i), new(0.85f * side, 0.0f, 0.45f * i), 0.1f, belly, Primitive.Capsule);
        });
        b.Name = "body";
        b.Ball(new(0, 0.75f, -0.1f), new(1.6f, 1.1f, 1.9f), shell);
        // The dark seam between the wing cases stands out only because it tops at y 1.35, just
        // above the shell's 1.3; a taller shell would hide it.
        b.Box(new(0, 0.85f, -0.1f), new(0.04f, 1.0f, 1.8f), Col.Shade(shell, 0.6f));
        b.Ball(new(-0.35f, 1.15f, 0.2f), new(0.35f, 0.15f, 0.5f), Col.Shade(shell, 1.5f));
        b.Name = "head";
        b.Ball(new(0, 0.7f, 0.8f), new(0.9f, 0.75f, 0.7f), belly);
        BossModels.Eyes(b, new(0, 0.8f, 1.1f), 0.18f, 0.22f, new Color32(255, 220, 60), glow: true, brow: 0);
        b.Cone(new(0, 1.2f, 1.05f), new(0.22f, strong ? 0.9f : 0.6f, 0.22f), strong ? new Color32(250, 200, 70) : belly, Q.X(30));
    }

    private static void Ghost(ModelBuilder b, bool strong)
    {
        // The alpha of 215 makes the ghost see-through. Body, hem and arms all take this colour,
        // so they fade alike, while the face is drawn in Ink.
        var c = strong ? new Color32(200, 150, 255, 215) : new Color32(235, 245, 255, 215);
        b.Name = "body";
        b.Ball(new(0, 1.5f, 0), new(1.3f, 1.4f, 1.2f), c);
        // Turned upside down, so the wide end merges into the body and the point hangs below it;
        // the three orbs then form a ragged hem in place of feet.
        b.Cone(new(0, 0.75f, 0), new(1.3f, 1.1f, 1.2f), c, Q.X(180));
        for (var i = 0; i < 3; i++) b.Orb(new(-0.4f + 0.4f * i, 0.3f, 0), 0.35f, c);
        Arms(b, 0.62f, 1.5f, 0.5f, 0.2f, c, c);
        b.Name = "head";
        b.Mirror((m, side) => m.Ball(new(0.22f * side, 1.65f, 0.55f), new(0.22f, 0.3f, 0.1f), Ink));
        b.Ball(new(0, 1.3f, 0.58f), new(0.25f, 0.3f, 0.1f), Ink);
        if (strong)
        {
            b.Cyl(new(0, 2.2f, 0), new(1.2f, 0.05f, 1.2f), new Color32(60, 40, 90));
            b.Cone(new(0, 2.6f, -0.1f), new(0.8f, 0.9f, 0.8f), new Color32(60, 40, 90), Q.X(-12));
        }
    }

    private static void Rocky(ModelBuilder b, bool strong)
    {
        var rock = strong ? new Color32(70, 60, 66) : new Color32(160, 150, 140);
        var crack = new Color32(255, 140, 40);
        Feet(b, 0.35f, 0.4f, Col.Shade(rock, 0.8f));
        b.Name = "body";
        b.Box(new(0, 1.0f, 0), new(1.3f, 1.2f, 1.1f), rock, Q.Xyz(5, 10, 4));
        b.Box(new(0.15f, 1.75f, 0.05f), new(0.9f, 0.6f, 0.8f), Col.Shade(rock, 1.1f), Q.Xyz(-6, -15, 8));
        Arms(b, 0.8f, 1.4f, 0.6f, 0.4f, Col.Shade(rock, 0.9f), rock);
        b.Name = "head";
        BossModels.Eyes(b, new(0, 1.3f, 0.58f), 0.24f, 0.28f, strong ? crack : Ink, glow: strong);
        if (strong)
        {
            // The cracks and the cone on top are the glowing pieces. The thin boxes sit at z 0.57
            // because the untilted body block ends at 0.55, and any further back they would sink
            // into it.
            b.Name = "body+glow";
            b.Box(new(0.3f, 0.8f, 0.57f), new(0.08f, 0.5f, 0.02f), crack, Q.Z(25));
            b.Box(new(-0.3f, 0.9f, 0.57f), new(0.06f, 0.4f, 0.02f), crack, Q.Z(-35));
            b.Cone(new(0.15f, 2.2f, 0), new(0.3f, 0.4f, 0.3f), crack);
        }
        else b.Ball(new(0, 2.1f, 0), new(0.7f, 0.3f, 0.6f), new Color32(110, 180, 90));
    }

    private static void Imp(ModelBuilder b, bool strong)
    {
        var skin = strong ? new Color32(245, 140, 50) : new Color32(220, 70, 70);
        // Wings belong to the strong dressing alone and are named inside their own frames, ahead
        // of the Name assignments for the body.
        if (strong) b.Mirror((m, side) => m.Place(new(0.3f * side, 1.3f, -0.35f), Quaternion.Identity, side > 0 ? "wing_l" : "wing_r", w =>
            w.Ball(new(0.35f * side, 0.15f, 0), new(0.8f, 0.45f, 0.05f), new Color32(120, 40, 60), Q.Z(25 * side))));
        Feet(b, 0.25f, 0.3f, new Color32(60, 30, 40));
        b.Name = "body";
        b.Ball(new(0, 0.85f, 0), new(0.9f, 1.0f, 0.8f), skin);
        b.Rod(new(0, 0.6f, -0.35f), new(0, 0.9f, -1.0f), 0.08f, skin);
        b.Cone(new(0, 0.95f, -1.1f), new(0.25f, 0.25f, 0.08f), Ink, Q.X(-60));
        Arms(b, 0.5f, 1.1f, 0.5f, 0.18f, skin, skin);
        b.Name = "head";
        b.Ball(new(0, 1.65f, 0), new(1.05f, 0.95f, 0.95f), skin);
        b.Mirror((m, side) => m.Cone(new(0.32f * side, 2.2f, 0), new(0.18f, 0.45f, 0.18f), new Color32(250, 240, 220), Q.Z(-20 * side)));
        BossModels.Eyes(b, new(0, 1.7f, 0.42f), 0.2f, 0.26f, new Color32(255, 220, 60), glow: true);
        BossModels.Mouth(b, new(0, 1.42f, 0.45f), 0.35f, new Color32(80, 10, 20));
        b.Place(new(-0.6f, 0.6f, 0.05f), Q.X(25), "weapon", m =>
        {
            m.Cyl(new(0, 0.4f, 0), new(0.06f, 1.4f, 0.06f), Ink);
            // Three prongs at x -0.12, 0 and 0.12 stand at the upper end of the shaft, which
            // reaches y 1.1 from the grip.
            for (var i = -1; i <= 1; i++) m.Cone(new(0.12f * i, 1.2f, 0), new(0.07f, 0.25f, 0.05f), Steel);
        });
    }

    private static void Boar(ModelBuilder b, bool strong)
    {
        var skin = new Color32(200, 130, 120);
        var armor = strong ? new Color32(120, 130, 150) : new Color32(140, 100, 70);
        Feet(b, 0.35f, 0.4f, new Color32(70, 50, 40));
        b.Name = "body";
        b.Ball(new(0, 0.95f, 0), new(1.4f, 1.3f, 1.2f), armor);
        b.Ball(new(0, 0.9f, 0.3f), new(0.9f, 0.9f, 0.7f), skin);
        Arms(b, 0.75f, 1.35f, 0.6f, 0.3f, skin, skin);
        b.Name = "head";
        b.Ball(new(0, 1.9f, 0.1f), new(1.15f, 1.0f, 1.0f), skin);
        b.Ball(new(0, 1.75f, 0.6f), new(0.5f, 0.38f, 0.3f), Col.Shade(skin, 1.15f));
        b.Mirror((m, side) =>
        {
            // The snout ball ends at z 0.75, so nostrils centred at 0.76 lie on its surface and
            // not inside it.
            m.Orb(new(0.1f * side, 1.77f, 0.76f), 0.08f, Ink);
            m.Cone(new(0.3f * side, 1.65f, 0.6f), new(0.1f, 0.3f, 0.1f), Color32.White, Q.Z(-15 * side));
            m.Cone(new(0.45f * side, 2.35f, 0), new(0.3f, 0.35f, 0.15f), skin, Q.Z(-30 * side));
        });
        BossModels.Eyes(b, new(0, 2.05f, 0.5f), 0.22f, 0.22f, Ink);
        if (strong)
        {
            b.Ball(new(0, 2.3f, 0), new(1.2f, 0.6f, 1.1f), armor);
            // The shield reuses the name arm_l, which makes it part of the left arm. The weapon is
            // on the other side and has its own part.
            b.Place(new(0.85f, 0.9f, 0.25f), Q.Y(25), "arm_l", m =>
            {
                m.Cyl(Vector3.Zero, new(0.8f, 0.1f, 0.8f), armor, Q.X(90));
                m.Orb(new(0, 0, 0.06f), 0.25f, new Color32(250, 200, 70));
            });
        }
        b.Place(new(-0.85f, 0.7f, 0.1f), Q.X(30), "weapon", m =>
        {
            m.Cyl(new(0, 0.25f, 0), new(0.1f, 0.7f, 0.1f), Wood);
            // The cone is flipped so that the club is thick at the far end and thin where it meets
            // the handle.
            m.Cone(new(0, 0.9f, 0), new(0.4f, 0.8f, 0.4f), Col.Shade(Wood, 1.1f), Q.X(180));
        });
    }
}
