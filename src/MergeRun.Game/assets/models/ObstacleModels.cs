/*
 * Builds the trap models that stand on the track, one per obstacle number, out of a few primitives
 * each. ModelLibrary calls the builder on the first request for a path and keeps the result. Each
 * case adds its parts to one shared ModelBuilder, which stamps every part with the Name set at
 * that moment, so the order of naming and adding decides how a part is animated and lit. Sizes are
 * full extents around the centre, so a part rests on the ground when its y is half its height.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// Track hazards "Obstacles/Obstacle1" .. "Obstacle8", standing on a tile top (y = 0) and at
/// most about 2.6 units wide so the hero can hop over them.
/// </summary>
internal static class ObstacleModels
{
    private static readonly Color32 Steel = new(200, 208, 222);
    private static readonly Color32 Dark = new(70, 74, 90);
    private static readonly Color32 Wood = new(160, 104, 60);

    public static ModelDef Build(int n)
    {
        var b = new ModelBuilder { Name = "body" };
        switch (n)
        {
            case 1:
                b.Box(new(0, 0.15f, 0), new(2.4f, 0.3f, 2.0f), Dark);
                // Plate top and cone bases meet at y = 0.3 (0.15 + 0.15 and 0.7 - 0.4), so a
                // change to one height needs the other moved too.
                for (var x = -1; x <= 1; x++)
                    for (var z = -1; z <= 1; z++)
                        b.Cone(new(0.7f * x, 0.7f, 0.55f * z), new(0.4f, 0.8f, 0.4f), Steel);
                break;
            case 2:
                b.Cyl(new(0, 0.1f, 0), new(1.4f, 0.2f, 1.4f), Dark);
                b.Cyl(new(0, 0.8f, 0), new(0.3f, 1.4f, 0.3f), new Color32(240, 180, 60));
                // Set only after the base and post, so they stand still while the blade and teeth
                // turn. The spin group turns about x = z = 0, so the blade must stay centred
                // there.
                b.Name = "spin";
                b.Cyl(new(0, 1.5f, 0), new(2.4f, 0.12f, 2.4f), Steel);
                b.Cyl(new(0, 1.5f, 0), new(0.6f, 0.2f, 0.6f), new Color32(230, 70, 70));
                for (var i = 0; i < 10; i++)
                {
                    var a = i * MathF.Tau / 10;
                    var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    // Each cone's +y tip is turned outwards along d. At radius 1.3 and length 0.4
                    // its base lies at 1.1, sunk 0.1 into the disc of radius 1.2.
                    b.Cone(new Vector3(0, 1.5f, 0) + d * 1.3f, new(0.25f, 0.4f, 0.1f), Steel, Q.FromTo(Vector3.UnitY, d));
                }
                break;
            case 3:
                var rock = new Color32(150, 140, 130);
                b.Ball(new(0, 1.0f, 0), new(2.2f, 2.0f, 2.0f), rock);
                b.Ball(new(0.7f, 0.5f, 0.6f), new(1.0f, 0.9f, 0.9f), Col.Shade(rock, 0.9f));
                b.Ball(new(-0.8f, 0.45f, -0.3f), new(0.9f, 0.8f, 0.9f), Col.Shade(rock, 1.1f));
                b.Ball(new(-0.2f, 1.9f, 0.2f), new(1.0f, 0.35f, 0.9f), new Color32(110, 180, 90));
                break;
            case 4:
                b.Mirror((m, side) => m.Box(new(1.05f * side, 0.8f, 0), new(0.25f, 1.6f, 0.25f), Col.Shade(Wood, 0.8f)));
                b.Box(new(0, 0.8f, 0.1f), new(2.6f, 0.3f, 0.12f), Wood, Q.Z(28));
                // The crossed planks sit 0.1 apart in z, so their front faces never share a plane
                // and flicker.
                b.Box(new(0, 0.8f, 0.2f), new(2.6f, 0.3f, 0.12f), Col.Shade(Wood, 1.1f), Q.Z(-28));
                for (var i = -2; i <= 2; i++) b.Cone(new(0.5f * i, 1.75f, 0), new(0.16f, 0.45f, 0.16f), Steel);
                b.Box(new(0, 1.5f, 0), new(2.4f, 0.2f, 0.2f), Col.Shade(Wood, 0.9f));
                break;
            case 5:
                var cactus = new Color32(80, 170, 90);
                b.Capsule(new(0, 1.1f, 0), new(0.8f, 2.2f, 0.8f), cactus);
                b.Mirror((m, side) =>
                {
                    m.Capsule(new(0.6f * side, 1.0f, 0), new(0.36f, 0.5f, 0.36f), cactus, Q.Z(-90 * side));
                    // Side also changes height and length, so the arms differ: the +x one spans y
                    // 1.0 to 2.1, the -x one 0.9 to 1.4.
                    m.Capsule(new(0.85f * side, 1.35f + 0.2f * side, 0), new(0.36f, 0.8f + 0.3f * side, 0.36f), cactus);
                });
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.Tau / 8;
                    // The spines climb in one turn around the trunk, from y = 0.5 to 1.76, each
                    // tilted slightly upwards.
                    b.Cone(new(0.42f * MathF.Cos(a), 0.5f + 0.18f * i, 0.42f * MathF.Sin(a)), new(0.06f, 0.18f, 0.06f), new Color32(250, 245, 220), Q.FromTo(Vector3.UnitY, new Vector3(MathF.Cos(a), 0.2f, MathF.Sin(a))));
                }
                b.Orb(new(0, 2.25f, 0), 0.35f, new Color32(255, 120, 170));
                break;
            case 6:
                var stone = new Color32(176, 170, 190);
                b.Cyl(new(0, 0.15f, 0), new(1.5f, 0.3f, 1.5f), Col.Shade(stone, 0.85f));
                b.Cyl(new(0, 1.2f, 0), new(1.0f, 1.9f, 1.0f), stone);
                b.Cyl(new(0, 2.2f, 0), new(1.4f, 0.25f, 1.4f), Col.Shade(stone, 0.85f));
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    // The i % 2 term staggers the spikes between y = 1.1 and 1.4; an even count
                    // keeps the pattern unbroken around the pillar.
                    b.Cone(new Vector3(0, 1.1f + 0.3f * (i % 2), 0) + d * 0.62f, new(0.2f, 0.5f, 0.2f), Steel, Q.FromTo(Vector3.UnitY, d));
                }
                break;
            case 7:
                b.Cyl(new(0, 0.25f, 0), new(1.0f, 0.5f, 1.0f), Dark);
                // Turned upside down, the cone becomes a bowl: its tip meets the stand at y = 0.5
                // and its open rim is at 1.2.
                b.Cone(new(0, 0.85f, 0), new(1.9f, 0.7f, 1.9f), new Color32(110, 100, 110), Q.X(180));
                // Makes the flames unlit. The name matches no pose group, so they move only with
                // the whole model.
                b.Name = "glow";
                b.Cone(new(0, 1.6f, 0), new(1.2f, 1.3f, 1.2f), new Color32(255, 120, 40));
                b.Cone(new(0.1f, 1.55f, 0.1f), new(0.7f, 1.0f, 0.7f), new Color32(255, 220, 90));
                b.Cone(new(-0.4f, 1.4f, -0.2f), new(0.4f, 0.7f, 0.4f), new Color32(255, 160, 60));
                b.Cone(new(0.4f, 1.35f, 0.25f), new(0.35f, 0.6f, 0.35f), new Color32(255, 160, 60));
                break;
            // Takes 8 and any number without its own case.
            default:
                var ice = new Color32(150, 225, 255, 220);
                b.Ball(new(0, 0.1f, 0), new(2.0f, 0.3f, 1.8f), new Color32(230, 245, 255));
                b.Cone(new(0, 1.1f, 0), new(0.9f, 2.2f, 0.9f), ice);
                // A negative z angle leans the tip towards +x, away from the middle shard; the
                // next two lean towards -x and +z.
                b.Cone(new(0.6f, 0.7f, 0.2f), new(0.6f, 1.4f, 0.6f), ice, Q.Z(-25));
                b.Cone(new(-0.6f, 0.65f, -0.1f), new(0.6f, 1.3f, 0.6f), ice, Q.Z(28));
                b.Cone(new(0.1f, 0.5f, 0.6f), new(0.5f, 1.0f, 0.5f), ice, Q.X(30));
                break;
        }
        // Must equal the key ModelLibrary registers for n.
        return b.Build("Obstacles/Obstacle" + n);
    }
}
