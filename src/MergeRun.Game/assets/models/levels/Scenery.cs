/*
 * Builds one piece of side scenery from a palette and a number. Build makes a fresh ModelBuilder,
 * Base puts the ground under it, and p.Look then picks the one method whose switch on n adds the
 * shapes; b.Build(path) turns the result into the model. The class keeps no state of its own: all
 * that passes between the methods is the builder, to which each call adds. RoundTree, Pine and
 * Rocks are shared parts that scale from one size argument. Positions are centres and sizes are
 * full extents, so a shape stands on the ground when its y is half its height.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models.Levels;

/// <summary>
/// Side scenery "scenery1".."scenery6" of a scene: trees, rocks, ruins, towers and the like, 4 to 12
/// units tall, their foot at y = 0, each on a little base of ground so they sit well below the track.
/// </summary>
internal static class Scenery
{
    /// <summary>
    /// The number is not range-checked: in each look's switch 1 to 5 have their own case, and 6 or
    /// anything else gets the default piece, so a model always comes out.
    /// </summary>
    public static ModelDef Build(ScenePalette p, int n, string path)
    {
        // drawn a third larger than written: the track camera sees them from far above
        var b = new ModelBuilder { FrameScale = 1.35f };
        Base(b, p, n);
        switch (p.Look)
        {
            case SceneLook.Meadow: Meadow(b, p, n); break;
            case SceneLook.Desert: Desert(b, p, n); break;
            case SceneLook.Snow: Snow(b, p, n); break;
            case SceneLook.Lava: Lava(b, p, n); break;
            case SceneLook.Forest: Forest(b, p, n); break;
            case SceneLook.Sky: Sky(b, p, n); break;
            case SceneLook.Castle: Castle(b, p, n); break;
            // Takes SceneLook.Night and also any look without a case above. A look added to the
            // enum would show up as night scenery, with no error, until it gets its own line here.
            default: Night(b, p, n); break;
        }
        return b.Build(path);
    }

    /// <summary>
    /// Whatever its shape, the base has its top at y = 0 (centre −0.3, height 0.6), because the
    /// pieces are built up from there. The remainders vary the footprint by piece: n = 5 gives 7 by
    /// 5.5, n = 6 gives 5 by 4.5.
    /// </summary>
    private static void Base(ModelBuilder b, ScenePalette p, int n)
    {
        if (p.Look == SceneLook.Sky)
        {
            // floating islands: a rock root under a grassy top
            b.Cyl(new(0, -0.4f, 0), new(5.5f, 0.8f, 5.5f), p.Top);
            // Turned over so that it tapers downwards. It spans y = −4.4 to −0.8, and its wide end
            // meets the underside of the disc above; change one height and the other has to follow
            // or a gap opens.
            b.Cone(new(0, -2.6f, 0), new(5.2f, 3.6f, 5.2f), p.Side, Q.X(180));
            return;
        }
        b.Cyl(new(0, -0.3f, 0), new(5f + n % 3, 0.6f, 4.5f + n % 2), p.Look == SceneLook.Lava ? p.Rock : p.Ground);
    }

    /// <summary>
    /// Each measure is a fraction of h, and "at" is the foot of the trunk. The trunk ends at 0.5h,
    /// inside the main ball, which starts at 0.375h. The highest ball ends at 0.98h, so h is very
    /// nearly the real height: 6.86 for h = 7.
    /// </summary>
    private static void RoundTree(ModelBuilder b, Vector3 at, float h, Color32 trunk, Color32 leaf)
    {
        b.Cyl(at + new Vector3(0, h * 0.25f, 0), new(h * 0.12f, h * 0.5f, h * 0.12f), trunk);
        b.Ball(at + new Vector3(0, h * 0.65f, 0), new(h * 0.6f, h * 0.55f, h * 0.6f), leaf);
        // The lighter ball sits high on one side and the darker one low on the other, which gives
        // the crown a lit and a shaded side with flat colours alone.
        b.Ball(at + new Vector3(h * 0.18f, h * 0.8f, h * 0.1f), new(h * 0.4f, h * 0.36f, h * 0.4f), Col.Shade(leaf, 1.15f));
        b.Ball(at + new Vector3(-h * 0.2f, h * 0.55f, -h * 0.1f), new(h * 0.38f, h * 0.34f, h * 0.38f), Col.Shade(leaf, 0.88f));
    }

    /// <summary>
    /// Stacks three cones that overlap, so no trunk shows between them. The last one ends at 0.83h,
    /// which makes a pine clearly shorter than its h: about 6.6 for h = 8. Without a cap colour the
    /// snow is left out.
    /// </summary>
    private static void Pine(ModelBuilder b, Vector3 at, float h, Color32 trunk, Color32 leaf, Color32? cap = null)
    {
        b.Cyl(at + new Vector3(0, h * 0.12f, 0), new(h * 0.1f, h * 0.24f, h * 0.1f), trunk);
        for (var i = 0; i < 3; i++)
        {
            // The layers narrow upwards: 0.5h, 0.38h and 0.26h wide.
            var w = h * (0.5f - i * 0.12f);
            b.Cone(at + new Vector3(0, h * (0.2f + i * 0.22f), 0), new(w, h * 0.38f, w), Col.Shade(leaf, 1f + i * 0.06f));
            // The cap must be wider than the leaf cone at the same height or it disappears inside
            // it. At the cap's foot the leaf cone has shrunk to about 0.39w, the cap is 0.55w, and
            // its tip ends 0.01h above the leaf tip.
            if (cap is { } c) b.Cone(at + new Vector3(0, h * (0.32f + i * 0.22f), 0), new(w * 0.55f, h * 0.16f, w * 0.55f), c);
        }
    }

    /// <summary>
    /// The three balls each reach 0.05s below "at", so their rounded undersides are bedded in the
    /// ground instead of touching it at a point. The top of the group is at 0.95s; callers that lay
    /// moss on it depend on that.
    /// </summary>
    private static void Rocks(ModelBuilder b, Vector3 at, float s, Color32 c)
    {
        b.Ball(at + new Vector3(0, s * 0.45f, 0), new(s * 1.4f, s, s * 1.1f), c);
        b.Ball(at + new Vector3(s * 0.8f, s * 0.25f, s * 0.3f), new(s * 0.8f, s * 0.6f, s * 0.7f), Col.Shade(c, 1.12f));
        b.Ball(at + new Vector3(-s * 0.7f, s * 0.2f, -s * 0.2f), new(s * 0.7f, s * 0.5f, s * 0.6f), Col.Shade(c, 0.88f));
    }

    private static void Meadow(ModelBuilder b, ScenePalette p, int n)
    {
        var trunk = new Color32(130, 86, 52);
        switch (n)
        {
            case 1: RoundTree(b, Vector3.Zero, 7f, trunk, p.Plant); break;
            case 2:
                RoundTree(b, new(-1.2f, 0, 0), 5f, trunk, Col.Shade(p.Plant, 1.1f));
                RoundTree(b, new(1.5f, 0, 0.8f), 4f, trunk, p.Plant);
                break;
            // The moss spans y = 1.4 to 1.8 to cover the top of the rocks at 0.95 × 1.6 = 1.52. It
            // does not follow the rock size by itself, so alter both together.
            case 3: Rocks(b, Vector3.Zero, 1.6f, p.Rock); b.Ball(new(0.3f, 1.6f, 0.2f), new(1.4f, 0.4f, 1.2f), p.Plant); break;
            case 4:
                // a little cottage
                b.Box(new(0, 1.4f, 0), new(3.4f, 2.8f, 3f), new Color32(250, 236, 206));
                // The roof starts at 2.7, a little below the top of the walls at 2.8, so no slit
                // shows between them.
                b.Cone(new(0, 3.9f, 0), new(4.8f, 2.4f, 4.2f), new Color32(220, 80, 70));
                // The wall's face is at z = 1.5 and the door reaches to 1.535. Flat details stand
                // slightly proud like this throughout, since two faces in the same plane would
                // flicker.
                b.Box(new(0, 0.9f, 1.51f), new(0.9f, 1.8f, 0.05f), trunk);
                // The name applies to the shapes added from here until it is set back to null.
                // Leave the reset out and the parts that follow would carry the name too.
                b.Name = "glow";
                b.Box(new(1.0f, 1.8f, 1.51f), new(0.7f, 0.7f, 0.04f), new Color32(255, 230, 140));
                b.Name = null;
                break;
            case 5:
                // a windmill
                b.Cyl(new(0, 2.5f, 0), new(2.2f, 5f, 2.2f), new Color32(240, 230, 210));
                b.Cone(new(0, 5.6f, 0), new(2.8f, 1.4f, 2.8f), new Color32(150, 90, 60));
                // four sails on spars round a hub
                for (var k = 0; k < 4; k++)
                {
                    // In degrees: the sails stand at 20, 110, 200 and 290, a quarter turn apart
                    // and tilted off the upright.
                    var turn = Q.Z(20 + 90 * k);
                    // The sail's own "up" after the turn. Moving the spar 1.5 along it, half its
                    // length of 3, puts the inner end on the hub for each angle.
                    var dir = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, turn);
                    b.Box(new System.Numerics.Vector3(0, 4.8f, 1.3f) + dir * 1.5f, new(0.14f, 3f, 0.1f), new Color32(150, 90, 60), turn);
                    // Shifted 0.45 sideways in the turned frame, the 0.8 wide cloth lies along one
                    // side of its spar, and its greater z keeps it in front of the wood.
                    b.Box(new System.Numerics.Vector3(0, 4.8f, 1.36f) + dir * 1.7f + System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, turn) * 0.45f,
                        new(0.8f, 2.4f, 0.05f), new Color32(250, 246, 236), turn);
                }
                b.Orb(new(0, 4.8f, 1.35f), 0.6f, new Color32(150, 90, 60));
                break;
            default:
                // Steps of 0.9 radians take seven flowers to 5.4, just short of a full turn of
                // 6.28, so the ring nearly closes without the last flower landing on the first.
                for (var i = 0; i < 7; i++)
                {
                    var a = i * 0.9f;
                    var at = new Vector3(MathF.Cos(a) * 1.6f, 0, MathF.Sin(a) * 1.4f);
                    b.Cyl(at + new Vector3(0, 0.35f, 0), new(0.08f, 0.7f, 0.08f), p.Plant);
                    // Colours go round in threes: flowers 0, 3 and 6 take the accent, 1 and 4
                    // pink, 2 and 5 white.
                    b.Orb(at + new Vector3(0, 0.75f, 0), 0.45f, i % 3 == 0 ? p.Accent : i % 3 == 1 ? new Color32(255, 120, 170) : Color32.White);
                }
                b.Ball(new(0, 0.4f, 0), new(2f, 0.8f, 1.6f), p.Plant);
                break;
        }
    }

    private static void Desert(ModelBuilder b, ScenePalette p, int n)
    {
        var stone = Col.Shade(p.Top, 0.92f);
        switch (n)
        {
            case 1:
                b.Cone(new(0, 2.6f, 0), new(6f, 5.2f, 6f), stone);
                // Shares its tip with the pyramid at y = 5.2. At its foot, y = 4, the pyramid is
                // about 1.4 wide and the cap 1.7, so the cap covers the stone.
                b.Cone(new(0, 4.6f, 0), new(1.7f, 1.2f, 1.7f), p.Trim);
                break;
            case 2:
                // a broken column pair
                b.Cyl(new(-1.2f, 2.4f, 0), new(1f, 4.8f, 1f), stone);
                b.Box(new(-1.2f, 4.9f, 0), new(1.5f, 0.3f, 1.5f), p.Trim);
                b.Cyl(new(1.2f, 1.2f, 0.3f), new(1f, 2.4f, 1f), stone);
                // The fallen part of the column: 85 degrees lays it almost flat, and a centre at
                // 0.4 with a radius of 0.45 beds it slightly in the sand.
                b.Cyl(new(1.8f, 0.4f, 1.2f), new(0.9f, 2f, 0.9f), Col.Shade(stone, 0.9f), Q.Z(85));
                break;
            case 3:
                // a big cactus
                b.Capsule(new(0, 2.2f, 0), new(1.2f, 4.4f, 1.2f), p.Plant);
                b.Mirror((m, s) =>
                {
                    m.Capsule(new(s * 0.9f, 1.8f, 0), new(0.6f, 0.8f, 0.6f), p.Plant, Q.Z(-90 * s));
                    // Here s does more than pick the side: it also lifts one arm to a centre of
                    // 2.9 and drops the other to 2.1, so the cactus is not symmetrical.
                    m.Capsule(new(s * 1.3f, 2.5f + 0.4f * s, 0), new(0.6f, 1.6f, 0.6f), p.Plant);
                });
                b.Orb(new(0, 4.5f, 0), 0.5f, new Color32(255, 110, 160));
                break;
            case 4: Rocks(b, Vector3.Zero, 1.8f, p.Rock); break;
            case 5:
                // a palm by a pool
                b.Cyl(new(1.2f, 0.01f, 0.6f), new(2.6f, 0.05f, 2f), p.Accent);
                b.Rod(new(-0.6f, 0, 0), new(0.4f, 5f, 0), 0.45f, new Color32(170, 120, 70));
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5;
                    // A positive turn about Y swings +x towards −z, so the angle is negated to
                    // point the leaf along (cos a, sin a). Each leaf is 2.4 long and centred 1.1
                    // out, so the inner ends overlap at the top of the trunk; the −18 makes the
                    // outer end droop.
                    b.Box(new(0.4f + MathF.Cos(a) * 1.1f, 4.9f, MathF.Sin(a) * 1.1f), new(2.4f, 0.12f, 0.7f), p.Plant, Q.Y(-a * 180 / MathF.PI) * Q.Z(-18));
                }
                break;
            default:
                // an obelisk with a glyph
                b.Box(new(0, 0.3f, 0), new(2f, 0.6f, 2f), p.Side);
                b.Box(new(0, 3.2f, 0), new(1.1f, 5.4f, 1.1f), stone);
                b.Cone(new(0, 6.3f, 0), new(1.1f, 0.9f, 1.1f), p.Trim);
                b.Name = "glow";
                b.Box(new(0, 3.6f, 0.56f), new(0.4f, 0.8f, 0.02f), p.Accent);
                b.Name = null;
                break;
        }
    }

    private static void Snow(ModelBuilder b, ScenePalette p, int n)
    {
        var trunk = new Color32(110, 80, 60);
        var ice = new Color32(180, 225, 255, 230);
        switch (n)
        {
            case 1: Pine(b, Vector3.Zero, 8f, trunk, p.Plant, Color32.White); break;
            case 2:
                Pine(b, new(-1.3f, 0, 0), 6f, trunk, p.Plant, Color32.White);
                Pine(b, new(1.5f, 0, 0.6f), 4.5f, trunk, Col.Shade(p.Plant, 1.1f), Color32.White);
                break;
            case 3:
                b.Cone(new(0, 2.5f, 0), new(4.5f, 5f, 4.5f), p.Rock);
                b.Cone(new(0, 4f, 0), new(2f, 2f, 2f), Color32.White);
                break;
            case 4:
                // an igloo
                b.Ball(new(0, 0, 0), new(4f, 3.6f, 4f), new Color32(240, 248, 255));
                b.Cyl(new(0, 0.7f, 1.7f), new(1.4f, 1.4f, 1.2f), new Color32(230, 240, 252), Q.X(90));
                b.Box(new(0, 0.6f, 2.3f), new(0.8f, 1.1f, 0.05f), new Color32(60, 80, 110));
                break;
            case 5:
                // Odd spikes are 1.6 taller and their centres 0.8 higher, which keeps the feet at
                // y = 0 before the tilt. The tilts run −10, −3, 4, 11, so the outer spikes lean in
                // towards the middle.
                for (var i = 0; i < 4; i++) b.Cone(new(-1.2f + i * 0.8f, 1.4f + (i % 2) * 0.8f, (i % 2) * 0.6f), new(0.9f, 2.8f + (i % 2) * 1.6f, 0.9f), ice, Q.Z(-10 + i * 7));
                break;
            default:
                // a snowman
                b.Orb(new(0, 1.1f, 0), 2.2f, Color32.White);
                // The balls overlap (the lowest ends at 2.2, this one starts at 1.95), so the
                // figure has no thin necks.
                b.Orb(new(0, 2.7f, 0), 1.5f, Color32.White);
                b.Orb(new(0, 3.9f, 0), 1.1f, Color32.White);
                // The quarter turn points the cone along +z. It runs from z = 0.45 to 1.05, and as
                // the head has a radius of 0.55 the blunt end is hidden inside.
                b.Cone(new(0, 3.9f, 0.75f), new(0.2f, 0.6f, 0.2f), new Color32(255, 140, 40), Q.X(90));
                b.Cyl(new(0, 4.6f, 0), new(0.9f, 0.7f, 0.9f), new Color32(50, 50, 70));
                b.Box(new(0, 3.3f, 0), new(1.4f, 0.25f, 1.3f), p.Accent);
                break;
        }
    }

    private static void Lava(ModelBuilder b, ScenePalette p, int n)
    {
        var hot = p.Trim;
        switch (n)
        {
            case 1:
                b.Cone(new(0, 3f, 0), new(6.5f, 6f, 6.5f), p.Rock);
                b.Name = "glow";
                b.Cyl(new(0, 5.9f, 0), new(1.8f, 0.2f, 1.8f), hot);
                // The stream ends at y = 1, about 2.9 from the axis, where the cone's radius is
                // about 2.7, so it lies on the slope. Reshaping the cone would bury it or leave it
                // hanging.
                b.Rod(new(0.2f, 5.8f, 0.9f), new(1.6f, 1f, 2.4f), 0.4f, hot);
                b.Name = null;
                break;
            case 2:
                // The middle spike gets 2 more in height and 1 more in its centre, half as much,
                // so all three still stand on y = 0.
                for (var i = 0; i < 3; i++) b.Cone(new(-1.4f + i * 1.4f, 1.6f + i % 2, 0), new(1.3f, 3.2f + 2f * (i % 2), 1.3f), Col.Shade(p.Rock, 0.9f + 0.1f * i));
                break;
            case 3:
                Rocks(b, Vector3.Zero, 1.7f, p.Rock);
                b.Name = "glow";
                b.Box(new(0, 1.1f, 0.9f), new(1.8f, 0.1f, 0.1f), hot, Q.Z(20));
                b.Name = null;
                break;
            case 4:
                // a glowing crystal cluster
                b.Name = "glow";
                // Same scheme as the ice spikes: odd crystals are 1 taller with the centre raised
                // 0.5, and tilts from −15 to 15 lean the outer ones inwards. Colours alternate
                // between accent and trim.
                for (var i = 0; i < 4; i++) b.Cone(new(-0.9f + i * 0.6f, 1.2f + (i % 2) * 0.5f, (i % 2) * 0.5f), new(0.7f, 2.4f + (i % 2), 0.7f), i % 2 == 0 ? p.Accent : hot, Q.Z(-15 + i * 10));
                b.Name = null;
                break;
            case 5:
                // a dead tree, charred
                b.Rod(new(0, 0, 0), new(0.3f, 4.5f, 0), 0.5f, new Color32(40, 30, 30));
                b.Rod(new(0.2f, 3f, 0), new(1.6f, 4.4f, 0.2f), 0.25f, new Color32(40, 30, 30));
                b.Rod(new(0.1f, 2.2f, 0), new(-1.3f, 3.4f, 0), 0.22f, new Color32(40, 30, 30));
                break;
            default:
                // a fire bowl
                b.Cyl(new(0, 1.2f, 0), new(0.5f, 2.4f, 0.5f), p.Rock);
                // Upside down, the cone becomes a bowl with its rim at y = 3; the flames start
                // below that rim, so they rise out of it.
                b.Cone(new(0, 2.6f, 0), new(1.8f, 0.8f, 1.8f), Col.Shade(p.Rock, 0.8f), Q.X(180));
                b.Name = "glow";
                b.Cone(new(0, 3.4f, 0), new(1.2f, 1.4f, 1.2f), hot);
                b.Cone(new(0, 3.3f, 0), new(0.7f, 1.0f, 0.7f), p.Accent);
                b.Name = null;
                break;
        }
    }

    private static void Forest(ModelBuilder b, ScenePalette p, int n)
    {
        var bark = new Color32(70, 52, 44);
        switch (n)
        {
            case 1: Pine(b, Vector3.Zero, 10f, bark, p.Plant); break;
            case 2:
                // a crooked dead tree with a face
                b.Rod(new(0, 0, 0), new(0.5f, 5f, 0), 1.0f, bark);
                b.Rod(new(0.4f, 3.8f, 0), new(2f, 5.4f, 0), 0.35f, bark);
                b.Rod(new(0.2f, 3f, 0), new(-1.6f, 4.6f, 0.3f), 0.35f, bark);
                b.Name = "glow";
                // The trunk leans, and at y = 3 its middle is at x = 0.3. The eyes sit either side
                // of that, with their centres close to the bark's surface; a different lean needs
                // new eye positions.
                b.Orb(new(0.05f, 3.0f, 0.5f), 0.25f, p.Accent);
                b.Orb(new(0.45f, 3.0f, 0.45f), 0.25f, p.Accent);
                b.Name = null;
                break;
            case 3:
                // giant mushrooms
                b.Cyl(new(0, 1.2f, 0), new(0.7f, 2.4f, 0.7f), new Color32(230, 220, 200));
                b.Ball(new(0, 2.6f, 0), new(3.2f, 1.4f, 3.2f), new Color32(170, 60, 160));
                b.Cyl(new(1.6f, 0.6f, 0.8f), new(0.4f, 1.2f, 0.4f), new Color32(230, 220, 200));
                b.Ball(new(1.6f, 1.3f, 0.8f), new(1.6f, 0.8f, 1.6f), new Color32(90, 170, 220));
                b.Name = "glow";
                b.Orb(new(0.6f, 3.1f, 0.9f), 0.4f, p.Accent);
                b.Orb(new(-0.8f, 3.0f, -0.4f), 0.35f, p.Accent);
                b.Name = null;
                break;
            // Moss again placed by hand, around the rock top at 0.95 × 1.5, about 1.43.
            case 4: Rocks(b, Vector3.Zero, 1.5f, p.Rock); b.Ball(new(0, 1.4f, 0), new(1.8f, 0.5f, 1.5f), p.Plant); break;
            case 5:
                // a tilted gravestone and a lamp
                b.Box(new(-0.8f, 1f, 0), new(1.4f, 2f, 0.4f), p.Rock, Q.Z(8));
                b.Ball(new(-0.72f, 2f, 0), new(1.4f, 0.8f, 0.4f), p.Rock);
                b.Cyl(new(1.2f, 1.3f, 0), new(0.15f, 2.6f, 0.15f), new Color32(40, 40, 50));
                b.Name = "glow";
                b.Orb(new(1.2f, 2.8f, 0), 0.6f, p.Accent);
                b.Name = null;
                break;
            default:
                Pine(b, new(-1.2f, 0, 0), 7f, bark, Col.Shade(p.Plant, 1.1f));
                Pine(b, new(1.4f, 0, 0.7f), 5f, bark, p.Plant);
                break;
        }
    }

    private static void Sky(ModelBuilder b, ScenePalette p, int n)
    {
        var marble = new Color32(244, 240, 250);
        switch (n)
        {
            case 1:
                for (var i = 0; i < 2; i++)
                {
                    var x = i == 0 ? -1.4f : 1.4f;
                    b.Cyl(new(x, 2.5f, 0), new(0.9f, 5f, 0.9f), marble);
                    b.Box(new(x, 5.1f, 0), new(1.3f, 0.3f, 1.3f), p.Trim);
                }
                // The parts stack exactly: columns to 5.0, capitals to 5.25, and this beam from
                // 5.25 up. A new column height means moving all three.
                b.Box(new(0, 5.5f, 0), new(4.4f, 0.5f, 1.4f), marble);
                break;
            case 2:
                // a small temple with a golden dome
                b.Box(new(0, 0.3f, 0), new(4f, 0.6f, 4f), marble);
                // The two low bits of i choose the corner: bit 0 the side in x, bit 1 the side in
                // z, so 0 to 3 gives (−,−), (+,−), (−,+), (+,+). The columns run from inside the
                // floor slab to the roof's underside at 3.9.
                for (var i = 0; i < 4; i++) b.Cyl(new((i & 1) == 0 ? -1.5f : 1.5f, 2.2f, (i & 2) == 0 ? -1.5f : 1.5f), new(0.5f, 3.4f, 0.5f), marble);
                b.Box(new(0, 4.1f, 0), new(4f, 0.4f, 4f), marble);
                // Centred on the top of the roof slab, so its upper half rises 1.3 above it as the
                // dome.
                b.Ball(new(0, 4.3f, 0), new(3f, 2.6f, 3f), p.Trim);
                break;
            case 3:
                b.Ball(new(0, 1.5f, 0), new(5f, 2f, 3.5f), Color32.White);
                b.Ball(new(1.5f, 2.2f, 0.3f), new(3f, 2f, 2.5f), Color32.White);
                b.Ball(new(-1.6f, 1.8f, -0.2f), new(2.6f, 1.6f, 2.2f), new Color32(240, 240, 255));
                break;
            case 4:
                // a golden bell on a gate
                b.Mirror((m, s) => m.Box(new(s * 1.5f, 2f, 0), new(0.5f, 4f, 0.5f), new Color32(200, 60, 60)));
                b.Box(new(0, 4.1f, 0), new(4.2f, 0.4f, 0.6f), new Color32(200, 60, 60));
                b.Box(new(0, 3.6f, 0), new(3.4f, 0.25f, 0.4f), new Color32(200, 60, 60));
                b.Cone(new(0, 2.6f, 0), new(1.1f, 1.1f, 1.1f), p.Trim);
                break;
            case 5:
                RoundTree(b, Vector3.Zero, 5f, new Color32(150, 110, 80), new Color32(255, 190, 220));
                break;
            default:
                // Two tags in one name, joined by a plus sign. The stone foot is added after the
                // reset because it must not carry them.
                b.Name = "spin+glow";
                b.Cone(new(0, 3.6f, 0), new(1.2f, 1.6f, 1.2f), p.Accent.WithAlpha(230));
                // The upturned cone ends where the upper one begins, at y = 2.8 and with the same
                // width, so the two read as one crystal. It hovers 0.8 above the foot.
                b.Cone(new(0, 2.4f, 0), new(1.2f, 0.8f, 1.2f), p.Accent.WithAlpha(230), Q.X(180));
                b.Name = null;
                b.Cyl(new(0, 0.6f, 0), new(1.4f, 1.2f, 1.4f), marble);
                break;
        }
    }

    private static void Castle(ModelBuilder b, ScenePalette p, int n)
    {
        var wall = p.Rock;
        switch (n)
        {
            case 1:
                // a tower with a pointed roof and a lit window
                b.Cyl(new(0, 3.5f, 0), new(2.6f, 7f, 2.6f), wall);
                b.Cone(new(0, 8.2f, 0), new(3.2f, 2.8f, 3.2f), p.Trim);
                b.Name = "glow";
                // The tower is round with a radius of 1.3 and the pane reaches z = 1.305, so it
                // barely clears the wall. A wider tower would swallow it.
                b.Box(new(0, 5f, 1.28f), new(0.5f, 0.9f, 0.05f), new Color32(255, 200, 90));
                b.Name = null;
                break;
            case 2:
                // a wall with battlements
                b.Box(new(0, 1.8f, 0), new(5f, 3.6f, 1.2f), wall);
                // Centres at −1.9, −0.63, 0.64 and 1.91 leave gaps of 0.57 between blocks of 0.7.
                // The blocks start 0.05 inside the wall, so no seam shows.
                for (var i = 0; i < 4; i++) b.Box(new(-1.9f + i * 1.27f, 3.9f, 0), new(0.7f, 0.7f, 1.2f), Col.Shade(wall, 1.1f));
                break;
            case 3:
                // a banner pole
                b.Cyl(new(0, 3f, 0), new(0.2f, 6f, 0.2f), new Color32(40, 36, 48));
                b.Box(new(0.8f, 4.6f, 0), new(1.5f, 2.4f, 0.06f), p.Accent);
                b.Box(new(0.8f, 4.6f, 0.04f), new(0.6f, 0.6f, 0.02f), p.Trim, Q.Z(45));
                break;
            case 4:
                // a dead tree
                b.Rod(new(0, 0, 0), new(-0.4f, 4.5f, 0), 0.6f, new Color32(50, 40, 50));
                b.Rod(new(-0.3f, 3.2f, 0), new(1.4f, 4.6f, 0.2f), 0.25f, new Color32(50, 40, 50));
                b.Rod(new(-0.2f, 2.5f, 0), new(-1.8f, 3.5f, 0), 0.22f, new Color32(50, 40, 50));
                break;
            case 5: Rocks(b, Vector3.Zero, 1.6f, wall); break;
            default:
                // a spiked iron brazier
                b.Cyl(new(0, 1f, 0), new(0.6f, 2f, 0.6f), new Color32(50, 46, 60));
                b.Cone(new(0, 2.3f, 0), new(1.6f, 0.7f, 1.6f), new Color32(60, 56, 70), Q.X(180));
                b.Name = "glow";
                b.Cone(new(0, 3.1f, 0), new(1.1f, 1.3f, 1.1f), p.Trim);
                b.Name = null;
                break;
        }
    }

    private static void Night(ModelBuilder b, ScenePalette p, int n)
    {
        var neonA = p.Trim;
        var neonB = p.Accent;
        switch (n)
        {
            // Both numbers share this body, and only the height differs: 10 for the first, 7 for
            // the second.
            case 1:
            case 2:
                // a lit block of flats
                var h = n == 1 ? 10f : 7f;
                b.Box(new(0, h / 2, 0), new(3.4f, h, 3f), p.Side);
                b.Name = "glow";
                // Rows start at 1.2 and go up by 1.3; at h = 10 that makes seven, the last at 9.0.
                // Three neighbouring whole numbers include exactly one multiple of 3, so each row
                // has one dark window: the middle one at y = 1.2 (3 + 0), the left at 2.5 (7 − 1),
                // the right at 3.8 (11 + 1). This fixed pattern makes the block come out the same
                // each time.
                for (var y = 1.2f; y < h - 0.6f; y += 1.3f)
                    for (var x = -1; x <= 1; x++)
                        if (((int)(y * 3) + x) % 3 != 0)
                            b.Box(new(x * 1.05f, y, 1.51f), new(0.6f, 0.6f, 0.04f), (x + (int)y) % 2 == 0 ? new Color32(255, 220, 140) : neonA);
                // Added before the name is cleared, so the roof edge glows along with the windows.
                b.Box(new(0, h + 0.05f, 0), new(3.5f, 0.1f, 3.1f), neonB);
                b.Name = null;
                break;
            case 3:
                // a neon sign on legs
                b.Mirror((m, s) => m.Cyl(new(s * 1.6f, 1.8f, 0), new(0.18f, 3.6f, 0.18f), p.Rock));
                b.Box(new(0, 4f, 0), new(4.2f, 1.6f, 0.3f), new Color32(20, 20, 40));
                b.Name = "glow";
                b.Box(new(0, 4f, 0.17f), new(3.6f, 0.2f, 0.02f), neonB);
                b.Box(new(0, 4.45f, 0.17f), new(2.6f, 0.16f, 0.02f), neonA);
                b.Box(new(0, 3.55f, 0.17f), new(2.6f, 0.16f, 0.02f), neonA);
                b.Name = null;
                break;
            case 4:
                // a street lamp
                b.Cyl(new(0, 2.6f, 0), new(0.22f, 5.2f, 0.22f), p.Rock);
                b.Box(new(0.6f, 5.2f, 0), new(1.4f, 0.2f, 0.3f), p.Rock);
                b.Name = "glow";
                // Its top meets the underside of the arm at y = 5.1.
                b.Box(new(1.1f, 5.0f, 0), new(0.6f, 0.2f, 0.4f), new Color32(255, 240, 190));
                b.Name = null;
                break;
            case 5:
                // a tower with a blinking top
                b.Box(new(0, 6f, 0), new(2f, 12f, 2f), Col.Shade(p.Side, 1.2f));
                b.Cone(new(0, 13f, 0), new(1.4f, 2f, 1.4f), p.Rock);
                b.Name = "glow";
                // Ends at y = 14.5, the tallest point of any piece here before the frame scale,
                // and overlaps the tip of the spire at 14 so that it does not float.
                b.Orb(new(0, 14.2f, 0), 0.6f, new Color32(255, 70, 90));
                b.Box(new(0, 8f, 1.01f), new(0.2f, 7f, 0.02f), neonA);
                b.Name = null;
                break;
            default:
                // a glowing tree of light
                b.Cyl(new(0, 1f, 0), new(0.3f, 2f, 0.3f), p.Rock);
                b.Name = "glow";
                // Starts at 1.5, below the top of the trunk at 2, and is slightly see-through, so
                // the end of the trunk can show inside it.
                b.Cone(new(0, 3f, 0), new(2.4f, 3f, 2.4f), p.Plant.WithAlpha(230));
                b.Orb(new(0, 4.6f, 0), 0.5f, neonB);
                b.Name = null;
                break;
        }
    }
}
