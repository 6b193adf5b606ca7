using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Endless.Prefabs;

/// <summary>
/// The endless run's own look: a night track of slate tiles with glowing rims, and three kinds
/// of scenery along it (moonlit pines, a crystal canyon, a lantern town). The track runs
/// towards −z; a tile's top is at y = 0.
/// </summary>
internal static class NightModels
{
    public const float TilePitch = 5f, TileSize = 4.4f;
    /// <summary>Length of one scenery segment along the track: about one stage.</summary>
    public const float SegmentLength = 260f;
    public const int ChunksPerSegment = 4;
    public const float ChunkLength = SegmentLength / ChunksPerSegment;

    private static readonly Color32 Slate = new(58, 64, 96), SlateDark = new(34, 36, 62), Glow = new(110, 230, 255);
    private static readonly Color32 Field = new(24, 30, 52), FieldLight = new(38, 48, 78);

    /// <summary>Three tile styles, so the track reads as laid stones rather than one strip.</summary>
    public static ModelDef Tile(int style)
    {
        var b = new ModelBuilder();
        var top = style switch { 1 => Slate, 2 => new Color32(66, 58, 104), _ => new Color32(52, 70, 100) };
        b.Box(new(0, -0.9f, 0), new(TileSize, 1.6f, TileSize), SlateDark);
        b.Box(new(0, -0.09f, 0), new(TileSize + 0.1f, 0.18f, TileSize + 0.1f), top);
        // glowing rims on both sides show the lane in the dark
        b.Name = "rimglow";
        b.Box(new(-TileSize / 2 + 0.12f, 0.02f, 0), new(0.14f, 0.06f, TileSize - 0.3f), style == 2 ? new Color32(200, 140, 255) : Glow);
        b.Box(new(TileSize / 2 - 0.12f, 0.02f, 0), new(0.14f, 0.06f, TileSize - 0.3f), style == 2 ? new Color32(200, 140, 255) : Glow);
        b.Name = null;
        b.Box(new(0, 0.012f, 0), new(1.6f, 0.02f, 1.6f), Col.Mix(top, Glow, 0.18f), Q.Y(45));
        return b.Build("endless/tile" + style);
    }

    /// <summary>One stretch of scenery of a kind (1 pines, 2 crystals, 3 lanterns), <see cref="ChunkLength"/> long from z = 0 to −length.</summary>
    public static ModelDef Chunk(int kind, int index)
    {
        var b = new ModelBuilder();
        var rng = new Random(kind * 977 + index * 131);
        float L = ChunkLength;
        // the fields either side of the track, below its level
        b.Box(new(-38f, -0.5f, -L / 2), new(66f, 1f, L), Field);
        b.Box(new(38f, -0.5f, -L / 2), new(66f, 1f, L), Field);
        b.Box(new(0, -2.2f, -L / 2), new(10f, 1f, L), new Color32(14, 16, 34));
        for (var i = 0; i < 4; i++)
        {
            var z = -(i + 0.5f) * L / 4;
            b.Box(new(-9.5f, -0.45f, z), new(4f, 0.1f, 6f), FieldLight);
            b.Box(new(9.5f, -0.45f, z), new(4f, 0.1f, 6f), FieldLight);
        }
        for (var i = 0; i < 10; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var x = side * (8f + (float)rng.NextDouble() * 20f);
            var z = -(float)rng.NextDouble() * L;
            var at = new Vector3(x, 0, z);
            switch (kind)
            {
                case 1: Pine(b, at, 0.8f + (float)rng.NextDouble() * 0.7f); break;
                case 2: Crystal(b, at, 0.8f + (float)rng.NextDouble() * 0.8f, rng); break;
                default: House(b, at, side, rng); break;
            }
        }
        // lamp posts along the track every quarter
        for (var i = 0; i < 2; i++)
        {
            var z = -(i * 2 + 1) * L / 4;
            Lamp(b, new Vector3(-6.5f, 0, z), kind);
            Lamp(b, new Vector3(6.5f, 0, z - L / 8), kind);
        }
        // the far hills that close the view on both sides
        var hill = kind switch { 1 => new Color32(30, 44, 66), 2 => new Color32(52, 36, 82), _ => new Color32(44, 38, 64) };
        b.Ball(new(-70f, -4f, -L / 2), new(50f, 30f, L * 0.9f), hill);
        b.Ball(new(70f, -4f, -L / 2), new(50f, 34f, L * 0.9f), Col.Shade(hill, 1.1f));
        return b.Build("endless/chunk" + kind + "_" + index);
    }

    private static void Pine(ModelBuilder b, Vector3 at, float s)
    {
        b.Cyl(at + new Vector3(0, 0.8f * s, 0), new(0.5f * s, 1.6f * s, 0.5f * s), new Color32(70, 50, 46));
        b.Cone(at + new Vector3(0, 2.6f * s, 0), new(3.6f * s, 3.2f * s, 3.6f * s), new Color32(30, 76, 84));
        b.Cone(at + new Vector3(0, 4.2f * s, 0), new(2.6f * s, 2.8f * s, 2.6f * s), new Color32(40, 96, 104));
        b.Cone(at + new Vector3(0, 5.6f * s, 0), new(1.5f * s, 2.0f * s, 1.5f * s), new Color32(200, 230, 240));
    }

    private static void Crystal(ModelBuilder b, Vector3 at, float s, Random rng)
    {
        b.Cyl(at + new Vector3(0, 0.4f * s, 0), new(3f * s, 0.8f * s, 3f * s), new Color32(60, 50, 90));
        b.Name = "crystalglow";
        var c = rng.Next(2) == 0 ? new Color32(190, 120, 255) : new Color32(120, 220, 255);
        b.Cone(at + new Vector3(0, 2.6f * s, 0), new(1.2f * s, 4.4f * s, 1.2f * s), c, Q.Z(8));
        b.Cone(at + new Vector3(0.9f * s, 1.6f * s, 0.3f * s), new(0.8f * s, 2.6f * s, 0.8f * s), c, Q.Z(-24));
        b.Name = null;
        b.Cone(at + new Vector3(-1f * s, 1.3f * s, -0.4f * s), new(0.9f * s, 2.2f * s, 0.9f * s), new Color32(92, 70, 150), Q.Z(20));
    }

    private static void House(ModelBuilder b, Vector3 at, int side, Random rng)
    {
        var wall = rng.Next(2) == 0 ? new Color32(90, 74, 92) : new Color32(70, 80, 104);
        b.Box(at + new Vector3(0, 1.6f, 0), new(4.4f, 3.2f, 4f), wall);
        b.Cone(at + new Vector3(0, 4.2f, 0), new(5.4f, 2.2f, 5f), new Color32(150, 60, 70));
        b.Name = "windowglow";
        b.Box(at + new Vector3(-side * 2.22f, 1.8f, 0.8f), new(0.06f, 0.9f, 0.8f), new Color32(255, 210, 120));
        b.Box(at + new Vector3(-side * 2.22f, 1.8f, -0.9f), new(0.06f, 0.9f, 0.8f), new Color32(255, 210, 120));
        b.Name = null;
    }

    private static void Lamp(ModelBuilder b, Vector3 at, int kind)
    {
        b.Cyl(at + new Vector3(0, 1.8f, 0), new(0.22f, 3.6f, 0.22f), new Color32(40, 40, 56));
        b.Name = "lampglow";
        var light = kind switch { 1 => new Color32(180, 240, 255), 2 => new Color32(220, 170, 255), _ => new Color32(255, 200, 110) };
        b.Orb(at + new Vector3(0, 3.8f, 0), 0.8f, light);
        b.Name = null;
    }
}
