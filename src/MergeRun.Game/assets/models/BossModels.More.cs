/*
 * Shapes bosses 7 to 12 out of simple primitives, added to the ModelBuilder that Build creates and
 * passes in. The methods return nothing: their result is what they leave in that builder, which
 * Build then turns into a model. The builder's Name is the state to watch, because a shape is
 * filed under the name in force when it is added, so the order of Name lines and shapes matters.
 * Mirror hands its callback a signed side, positive for the left limb at positive x. Place gives
 * its callback a local origin, used here for weapons and wings.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

internal static partial class BossModels
{
    private static void Ogre(ModelBuilder b)
    {
        // Belly, jaw, ears, nose and arms take their colour from skin, directly or through
        // Col.Shade, so a change here carries through to them. Feet, tusks and club have fixed
        // colours and must be changed on their own.
        var skin = new Color32(134, 186, 92);
        var cloth = new Color32(150, 100, 60);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Capsule(new(0.75f * side, 0.6f, 0), new(0.9f, 1.2f, 0.9f), Col.Shade(skin, 0.9f));
            m.Ball(new(0.8f * side, 0.15f, 0.25f), new(1.0f, 0.35f, 1.2f), new Color32(100, 70, 50));
        });
        // The last name set was a leg's, so without this line the torso would not be filed under
        // "body".
        b.Name = "body";
        b.Ball(new(0, 2.2f, 0), new(3.1f, 2.9f, 2.5f), skin);
        b.Ball(new(0, 2.0f, 0.55f), new(2.2f, 2.0f, 1.6f), Col.Shade(skin, 1.15f));
        b.Cyl(new(0, 1.2f, 0), new(2.7f, 0.7f, 2.2f), cloth);
        b.Box(new(0, 0.85f, 1.05f), new(0.9f, 0.8f, 0.1f), Col.Shade(cloth, 0.85f));
        b.Box(new(0, 2.6f, 0.2f), new(0.25f, 2.6f, 2.6f), new Color32(120, 80, 50), Q.X(-35));
        b.Name = "head";
        b.Ball(new(0, 4.0f, 0.3f), new(1.7f, 1.5f, 1.5f), skin);
        b.Ball(new(0, 3.65f, 0.75f), new(1.3f, 0.7f, 0.9f), Col.Shade(skin, 1.1f));
        b.Mirror((m, side) =>
        {
            m.Cone(new(0.38f * side, 3.95f, 1.15f), new(0.2f, 0.5f, 0.2f), new Color32(255, 248, 225));
            m.Ball(new(0.95f * side, 4.05f, 0.2f), new(0.5f, 0.35f, 0.2f), skin, Q.Z(-30 * side));
        });
        // Eyes reads b.Name and puts it back at the end, so it has to come after the "head" line,
        // and the nose added next still belongs to the head.
        Eyes(b, new(0, 4.25f, 0.9f), 0.3f, 0.42f, Ink, brow: 1.4f);
        b.Ball(new(0, 3.95f, 1.1f), new(0.35f, 0.3f, 0.3f), Col.Shade(skin, 0.85f));
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Orb(new(1.6f * side, 3.1f, 0), 1.0f, skin);
            m.Capsule(new(1.85f * side, 2.2f, 0.2f), new(0.75f, 1.5f, 0.75f), skin, Q.Z(15 * side));
            m.Orb(new(2.0f * side, 1.4f, 0.35f), 0.85f, Col.Shade(skin, 1.05f));
        });
        // The origin lies just in front of the right fist at (-2.0, 1.4, 0.35), so the club's
        // coordinates start in the hand. If the fist moves, this point has to move with it.
        b.Place(new(-2.0f, 1.4f, 0.4f), Q.X(35), "weapon", m =>
        {
            m.Cyl(new(0, 0.3f, 0), new(0.3f, 1.2f, 0.3f), new Color32(120, 80, 50));
            m.Cone(new(0, 1.6f, 0), new(0.9f, 1.8f, 0.9f), new Color32(160, 110, 70), Q.X(180));
            for (var i = 0; i < 4; i++)
            {
                // Quarter turns: i = 0 to 3 gives 0, 90, 180 and 270 degrees, one spike on each
                // side of the club.
                var a = i * MathF.PI / 2;
                var d = new Vector3(MathF.Cos(a), 0.2f, MathF.Sin(a));
                // The offset uses d as it is, 0.4 outward and 0.08 up, which puts each spike at y
                // = 2.18. d is about 1.02 long (the root of 1.04), so it is normalised before it
                // serves as a direction.
                m.Cone(new Vector3(0, 2.1f, 0) + d * 0.4f, new(0.16f, 0.35f, 0.16f), new Color32(220, 220, 220), Q.FromTo(Vector3.UnitY, Vector3.Normalize(d)));
            }
        });
    }

    private static void IceBeast(ModelBuilder b)
    {
        var fur = new Color32(240, 246, 255);
        var face = new Color32(120, 170, 230);
        // The fourth value is alpha, 230 of 255, so the spikes and horns are slightly see-through.
        var ice = new Color32(150, 230, 255, 230);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Capsule(new(0.8f * side, 0.65f, 0), new(1.0f, 1.3f, 1.0f), Col.Shade(fur, 0.92f));
            m.Ball(new(0.85f * side, 0.15f, 0.3f), new(1.0f, 0.3f, 1.2f), face);
        });
        b.Name = "body";
        b.Ball(new(0, 2.4f, 0), new(3.2f, 3.2f, 2.7f), fur);
        b.Ball(new(0, 2.2f, 0.7f), new(2.0f, 2.2f, 1.4f), Col.Shade(fur, 0.94f));
        // Keeps the three back spikes apart from the fur under a name of their own, in force until
        // "head" is set. The outer two are a hand-written mirror pair: change x or the last angle
        // of one and the other needs the opposite sign.
        b.Name = "body+glow";
        b.Cone(new(0, 4.1f, -0.8f), new(0.6f, 1.2f, 0.6f), ice, Q.X(-25));
        b.Cone(new(0.9f, 3.8f, -0.8f), new(0.5f, 0.9f, 0.5f), ice, Q.Xyz(-25, 0, -20));
        b.Cone(new(-0.9f, 3.8f, -0.8f), new(0.5f, 0.9f, 0.5f), ice, Q.Xyz(-25, 0, 20));
        b.Name = "head";
        b.Ball(new(0, 4.0f, 0.5f), new(1.9f, 1.6f, 1.6f), fur);
        b.Ball(new(0, 3.9f, 1.05f), new(1.3f, 1.1f, 0.7f), face);
        // With glow on, the irises go under "head+glow" and the name returns to "head". The mouth
        // and the ice-coloured horns that follow are therefore in the plain head part, unlike the
        // spikes on the back.
        Eyes(b, new(0, 4.1f, 1.3f), 0.3f, 0.38f, new Color32(40, 90, 160), glow: true);
        Mouth(b, new(0, 3.6f, 1.38f), 0.6f, new Color32(60, 60, 120));
        b.Mirror((m, side) => m.Cone(new(0.85f * side, 4.7f, 0.3f), new(0.3f, 0.8f, 0.3f), ice, Q.Z(-30 * side)));
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Orb(new(1.6f * side, 3.2f, 0), 1.1f, fur);
            m.Capsule(new(1.9f * side, 2.2f, 0.3f), new(0.9f, 1.8f, 0.9f), fur, Q.Z(12 * side));
            m.Ball(new(2.1f * side, 1.2f, 0.5f), new(0.9f, 0.7f, 0.9f), face);
        });
    }

    private static void Demon(ModelBuilder b)
    {
        var red = new Color32(200, 52, 64);
        var dark = new Color32(60, 30, 50);
        var fire = new Color32(255, 200, 60);
        b.Mirror((m, side) =>
        {
            // Inside the callback Vector3.Zero is the wing's root, and x still needs side to point
            // away from the body. Place takes the wing's name as an argument, so the leg name is
            // set only after it.
            m.Place(new(0.6f * side, 3.2f, -0.8f), Q.Y(-10 * side), side > 0 ? "wing_l" : "wing_r", w =>
            {
                w.Rod(Vector3.Zero, new(2.0f * side, 1.4f, 0), 0.14f, dark);
                for (var i = 0; i < 3; i++)
                {
                    // Fans the three membranes out at 60, 32 and 4 degrees above the horizontal,
                    // in radians as MathF expects.
                    var a = (60 - i * 28f) * MathF.PI / 180;
                    // Only x takes side, so both wings rise equally: for i = 0, d is (0.5, 0.87,
                    // 0) on the left and (-0.5, 0.87, 0) on the right.
                    var d = new Vector3(MathF.Cos(a) * side, MathF.Sin(a), 0);
                    // Multiplying by 57.3 (about 180 / pi) turns a back into degrees, and side
                    // gives the two wings opposite angles.
                    w.Ball(new Vector3(0.9f * side, 0.4f, 0) + d * 0.7f, new(1.7f, 0.8f, 0.06f), new Color32(110, 40, 90), Q.Z(a * 57.3f * side));
                }
            });
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Capsule(new(0.6f * side, 0.8f, 0), new(0.6f, 1.5f, 0.6f), red);
            m.Box(new(0.6f * side, 0.15f, 0.15f), new(0.6f, 0.3f, 0.7f), dark);
        });
        b.Name = "body";
        b.Ball(new(0, 2.4f, 0), new(2.4f, 2.4f, 2.0f), red);
        b.Ball(new(0, 2.3f, 0.45f), new(1.7f, 1.6f, 1.2f), new Color32(150, 36, 56));
        b.Cyl(new(0, 1.55f, 0), new(2.0f, 0.3f, 1.7f), Gold);
        // The tail runs back, down and thinner, from y 1.4, z -0.9, size 0.35 to y 1.0, z -2.5,
        // size 0.23. The cone at its end is placed by hand at z -3.0, so a new count or step here
        // means moving that too.
        for (var i = 0; i < 5; i++) b.Orb(new(0, 1.4f - 0.1f * i, -0.9f - 0.4f * i), 0.35f - 0.03f * i, red);
        b.Cone(new(0, 0.9f, -3.0f), new(0.45f, 0.5f, 0.1f), dark, Q.X(-90));
        b.Name = "head";
        b.Ball(new(0, 4.0f, 0.2f), new(1.8f, 1.6f, 1.6f), red);
        b.Mirror((m, side) =>
        {
            m.Rod(new(0.55f * side, 4.6f, 0.1f), new(0.95f * side, 5.1f, 0), 0.3f, dark, Primitive.Capsule);
            m.Cone(new(1.05f * side, 5.5f, 0), new(0.26f, 0.6f, 0.26f), dark, Q.Z(-10 * side));
        });
        Eyes(b, new(0, 4.15f, 0.9f), 0.36f, 0.45f, fire, glow: true, brow: 1.3f);
        Mouth(b, new(0, 3.55f, 0.95f), 0.8f, new Color32(80, 10, 20));
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Orb(new(1.3f * side, 3.2f, 0), 0.8f, red);
            m.Capsule(new(1.5f * side, 2.4f, 0.2f), new(0.5f, 1.3f, 0.5f), red, Q.Z(12 * side));
            m.Orb(new(1.65f * side, 1.7f, 0.3f), 0.55f, dark);
        });
        // Shares x and y with the right hand orb at (-1.65, 1.7, 0.3), so the shaft passes through
        // the hand.
        b.Place(new(-1.65f, 1.7f, 0.35f), Q.X(25), "weapon", m =>
        {
            m.Cyl(new(0, 0.6f, 0), new(0.14f, 3.2f, 0.14f), dark);
            m.Box(new(0, 2.2f, 0), new(0.9f, 0.12f, 0.12f), dark);
            // Set after the shaft and crossbar so that only the prongs get the glow name.
            m.Name = "weapon+glow";
            // Prongs stand at x = -0.42, 0 and 0.42, the middle one 0.15 higher at y = 2.70
            // against 2.55.
            for (var i = -1; i <= 1; i++) m.Cone(new(0.42f * i, 2.55f + (i == 0 ? 0.15f : 0), 0), new(0.2f, 0.6f, 0.12f), fire);
        });
    }

    private static void Treant(ModelBuilder b)
    {
        var bark = new Color32(140, 96, 62);
        var leaf = new Color32(96, 178, 80);
        var glow = new Color32(255, 236, 120);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Cone(new(0.8f * side, 0.55f, 0.1f), new(1.0f, 1.1f, 1.0f), Col.Shade(bark, 0.85f), Q.Z(25 * side));
            m.Cone(new(0.3f * side, 0.4f, 0.8f), new(0.6f, 0.8f, 0.6f), Col.Shade(bark, 0.85f), Q.X(40));
        });
        b.Name = "body";
        b.Cyl(new(0, 2.1f, 0), new(2.3f, 3.2f, 2.1f), bark);
        for (var i = 0; i < 5; i++)
        {
            // Five strips 72 degrees apart, starting 0.4 radians round from the x axis.
            var a = i * MathF.Tau / 5 + 0.4f;
            // The trunk's half widths are 1.15 and 1.05, so radii of 1.12 and 1.02 sink each
            // strip's centre just under the surface and leave its outer side showing. For i = 0
            // the strip stands at about x 1.03, z 0.40 with an angle of -22.9 degrees.
            b.Box(new(1.12f * MathF.Cos(a), 2.2f, 1.02f * MathF.Sin(a)), new(0.12f, 2.6f, 0.12f), Col.Shade(bark, 0.7f), Q.Y(-a * 57.3f));
        }
        b.Ball(new(0, 1.9f, 1.0f), new(1.1f, 0.55f, 0.3f), new Color32(60, 36, 26));
        // The face sits on the trunk, so its eyes use the body's name with the suffix, and "body"
        // is set again right after for the brows.
        b.Name = "body+glow";
        b.Mirror((m, side) => m.Ball(new(0.42f * side, 2.8f, 1.02f), new(0.34f, 0.42f, 0.14f), glow));
        b.Name = "body";
        b.Mirror((m, side) => m.Box(new(0.42f * side, 3.15f, 1.05f), new(0.5f, 0.14f, 0.1f), Col.Shade(bark, 0.6f), Q.Z(-20 * side)));
        // Only the foliage and the two red orbs belong to the head; the face stays with the body.
        b.Name = "head";
        Vector3[] crown = [new(0, 4.3f, 0), new(1.1f, 3.9f, 0.2f), new(-1.1f, 3.95f, 0.1f), new(0.5f, 4.2f, -0.9f), new(-0.5f, 4.1f, -0.9f), new(0, 4.9f, -0.2f), new(0.6f, 3.9f, 0.9f), new(-0.6f, 3.9f, 0.85f)];
        // Index 0 is the large central clump of size 2.2, the others are 1.5. Shades alternate by
        // index, so inserting an entry swaps the shade of the ones behind it, and a new first
        // entry becomes the large one.
        for (var i = 0; i < crown.Length; i++)
            b.Orb(crown[i], i == 0 ? 2.2f : 1.5f, i % 2 == 0 ? leaf : Col.Shade(leaf, 1.15f));
        b.Orb(new(0.7f, 4.6f, 0.8f), 0.35f, new Color32(240, 80, 90));
        b.Orb(new(-0.9f, 4.4f, 0.6f), 0.35f, new Color32(240, 80, 90));
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Rod(new(1.0f * side, 3.0f, 0), new(2.0f * side, 2.4f, 0.3f), 0.45f, bark, Primitive.Capsule);
            // Starts at the exact point where the upper arm ends, which keeps the elbow closed;
            // change both together.
            m.Rod(new(2.0f * side, 2.4f, 0.3f), new(2.3f * side, 1.5f, 0.5f), 0.35f, bark, Primitive.Capsule);
            m.Cone(new(2.5f * side, 1.3f, 0.55f), new(0.2f, 0.5f, 0.2f), bark, Q.Z(60 * side));
            m.Orb(new(1.9f * side, 2.9f, 0.2f), 0.9f, leaf);
        });
    }

    private static void Robot(ModelBuilder b)
    {
        var metal = new Color32(170, 186, 206);
        var paint = new Color32(245, 160, 50);
        var dark = new Color32(50, 56, 72);
        var light = new Color32(90, 240, 255);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Box(new(0.75f * side, 0.9f, 0), new(0.7f, 1.0f, 0.7f), metal);
            m.Box(new(0.75f * side, 0.25f, 0.15f), new(0.95f, 0.5f, 1.3f), dark);
        });
        b.Name = "body";
        b.Box(new(0, 2.3f, 0), new(2.6f, 1.9f, 1.8f), paint);
        // Wider than the torso by 0.05 on each side and set forward by 0.05, so the band stands
        // out in front at z = 0.975 against the torso's 0.9.
        b.Box(new(0, 2.3f, 0.05f), new(2.7f, 0.3f, 1.85f), dark);
        b.Cyl(new(0, 1.35f, 0), new(1.6f, 0.4f, 1.3f), dark);
        b.Name = "body+glow";
        // The lower edge of the disc, 2.75 - 0.3 = 2.45, meets the top of the dark band, 2.3 +
        // 0.15, so the two touch without overlapping.
        b.Cyl(new(0, 2.75f, 0.92f), new(0.6f, 0.05f, 0.6f), light, Q.X(90));
        b.Name = "head";
        b.Box(new(0, 3.85f, 0.1f), new(1.9f, 1.3f, 1.5f), metal);
        // The head's front is at z = 0.85 and this screen reaches 0.885. The lit eyes and mouth
        // are centred at 0.9 and reach 0.92, so they show in front of it; moving the screen
        // forward would bury them.
        b.Box(new(0, 3.85f, 0.86f), new(1.5f, 0.9f, 0.05f), dark);
        b.Mirror((m, side) => m.Cyl(new(1.02f * side, 3.85f, 0.1f), new(0.5f, 0.15f, 0.5f), paint, Q.Z(90)));
        b.Cyl(new(0, 4.8f, 0), new(0.08f, 0.7f, 0.08f), dark);
        // From here to the arms the shapes are the lit ones: antenna tip, eyes and mouth bar.
        b.Name = "head+glow";
        b.Orb(new(0, 5.2f, 0), 0.3f, new Color32(255, 70, 80));
        b.Mirror((m, side) => m.Box(new(0.38f * side, 3.95f, 0.9f), new(0.36f, 0.24f, 0.04f), light, Q.Z(-12 * side)));
        b.Box(new(0, 3.6f, 0.9f), new(0.6f, 0.08f, 0.04f), light);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Orb(new(1.55f * side, 3.0f, 0), 0.8f, dark);
            m.Cyl(new(1.75f * side, 2.2f, 0.1f), new(0.5f, 1.3f, 0.5f), metal, Q.Z(10 * side));
            m.Box(new(1.9f * side, 1.35f, 0.2f), new(0.8f, 0.5f, 0.8f), paint);
            m.Cone(new(1.9f * side, 0.75f, 0.3f), new(0.6f, 0.8f, 0.6f), metal, Q.X(180));
        });
    }

    /// <summary>
    /// Also serves as the fallback in Build, which runs it for each number outside 1 to 11.
    /// </summary>
    private static void DarkWizard(ModelBuilder b)
    {
        var robe = new Color32(70, 46, 110);
        var trim = new Color32(240, 190, 80);
        var magic = new Color32(200, 110, 255);
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "leg_l" : "leg_r";
            m.Ball(new(0.5f * side, 0.2f, 0.5f), new(0.6f, 0.35f, 0.8f), new Color32(40, 30, 50));
        });
        b.Name = "body";
        b.Cone(new(0, 1.6f, 0), new(2.9f, 3.2f, 2.6f), robe);
        b.Ring(new(0, 0.12f, 0), new(2.9f, 0.2f, 2.6f), trim);
        b.Ball(new(0, 2.9f, 0), new(2.0f, 1.6f, 1.6f), robe);
        b.Cone(new(0, 2.1f, 0.7f), new(0.9f, 1.6f, 0.5f), new Color32(235, 235, 240), Q.X(180));
        b.Name = "head";
        b.Ball(new(0, 4.0f, 0), new(1.8f, 1.7f, 1.7f), Col.Shade(robe, 0.85f));
        b.Ball(new(0, 3.9f, 0.45f), new(1.2f, 1.1f, 1.0f), new Color32(30, 20, 40));
        b.Cone(new(0, 5.0f, -0.4f), new(1.2f, 1.6f, 1.2f), Col.Shade(robe, 0.85f), Q.X(-30));
        // The face has no whites or brows, so it does without Eyes and sets the glow name itself
        // for two coloured balls.
        b.Name = "head+glow";
        b.Mirror((m, side) => m.Ball(new(0.25f * side, 3.95f, 0.93f), new(0.26f, 0.2f, 0.1f), magic, Q.Z(-15 * side)));
        b.Mirror((m, side) =>
        {
            m.Name = side > 0 ? "arm_l" : "arm_r";
            m.Cone(new(1.15f * side, 2.6f, 0.2f), new(0.9f, 1.5f, 0.9f), robe, Q.Z(20 * side));
            m.Orb(new(1.4f * side, 1.9f, 0.35f), 0.45f, new Color32(190, 170, 200));
        });
        // The origin is the centre of the right hand orb, and the staff runs from 1.2 below it to
        // 2.2 above it in local units.
        b.Place(new(-1.4f, 1.9f, 0.35f), Q.X(10), "weapon", m =>
        {
            m.Cyl(new(0, 0.5f, 0), new(0.14f, 3.4f, 0.14f), new Color32(60, 40, 50));
            m.Ring(new(0, 2.35f, 0), new(0.7f, 0.12f, 0.7f), trim, Q.X(90));
            m.Name = "weapon+glow";
            // Same centre as the ring, so the orb sits in the middle of it; move the two together.
            m.Orb(new(0, 2.35f, 0), 0.55f, magic);
        });
        // A separate part for the four floating plates, so they are not filed with the staff or
        // the body.
        b.Name = "spin+glow";
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.Tau / 4;
            // The plates stand on a circle of radius 2.2, at heights 2.6 and 2.9 in turn through i
            // % 2. For i = 1 the plate is at (0, 2.9, 2.2) with an angle of about -90 degrees, so
            // the angle follows the plate round the circle.
            b.Box(new(2.2f * MathF.Cos(a), 2.6f + 0.3f * (i % 2), 2.2f * MathF.Sin(a)), new(0.3f, 0.3f, 0.05f), magic, Q.Xyz(0, -a * 57.3f, 45));
        }
    }
}
