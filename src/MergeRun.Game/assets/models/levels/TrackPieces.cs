using System.Numerics;
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Models.Levels.LevelArtSizes;

namespace MergeRun.Game.Assets.Models.Levels;

/// <summary>
/// The pieces of a scene's track: ground tiles (top at y = 0, the stand point in the middle of the
/// top), the loose parts that shatter and the decorations that move (their origin at their foot),
/// the goal platform and the ground sheet under the track, all in the scene's palette.
/// </summary>
internal static class TrackPieces
{
    public static ModelDef Tile(ScenePalette p, int variant, string path)
    {
        var b = new ModelBuilder();
        var half = TileSize / 2;
        var side = variant == 2 ? Col.Shade(p.Side, 0.9f) : p.Side;
        switch (p.Look)
        {
            case SceneLook.Sky:
                // a floating stone: a tapering underside instead of a block
                b.Box(new(0, -0.35f, 0), new(TileSize, 0.7f, TileSize), side);
                b.Cone(new(0, -1.5f, 0), new(TileSize * 0.9f, 1.8f, TileSize * 0.9f), Col.Shade(side, 0.85f), Q.X(180));
                break;
            case SceneLook.Lava:
            case SceneLook.Night:
                b.Box(new(0, -TileDepth / 2, 0), new(TileSize, TileDepth, TileSize), side);
                b.Name = "glow";
                // a glowing seam under the top shows the edge in the dark
                b.Box(new(0, -0.32f, 0), new(TileSize + 0.06f, 0.08f, TileSize + 0.06f), p.Trim);
                b.Name = null;
                break;
            default:
                b.Box(new(0, -TileDepth / 2, 0), new(TileSize, TileDepth, TileSize), side);
                b.Box(new(0, -TileDepth + 0.1f, 0), new(TileSize - 0.3f, 0.3f, TileSize - 0.3f), Col.Shade(side, 0.8f));
                break;
        }
        // the top: a slab a little wider than the block, with a soft inner panel
        b.Box(new(0, -0.12f, 0), new(TileSize + 0.12f, 0.24f, TileSize + 0.12f), p.Top);
        b.Box(new(0, 0.005f, 0), new(TileSize - 0.9f, 0.01f, TileSize - 0.9f), Col.Mix(p.Top, p.Trim, 0.35f));
        var rim = Col.Shade(p.Top, 0.88f);
        switch (variant)
        {
            case 1:
                // corner studs
                for (var i = 0; i < 4; i++)
                {
                    var x = (i & 1) == 0 ? -1 : 1;
                    var z = (i & 2) == 0 ? -1 : 1;
                    b.Cyl(new(x * (half - 0.3f), 0.04f, z * (half - 0.3f)), new(0.36f, 0.08f, 0.36f), p.Trim);
                }
                break;
            case 2:
                // a border along both sides
                b.Mirror((m, s) => m.Box(new(s * (half - 0.12f), 0.05f, 0), new(0.24f, 0.1f, TileSize + 0.12f), rim));
                break;
            default:
                // a checker of four panels
                b.Box(new(-0.55f, 0.012f, -0.55f), new(1.0f, 0.01f, 1.0f), rim);
                b.Box(new(0.55f, 0.012f, 0.55f), new(1.0f, 0.01f, 1.0f), rim);
                break;
        }
        TileEdge(b, p, variant, half);
        return b.Build(path);
    }

    // Small touches along the tile's sides that say which scene it is.
    private static void TileEdge(ModelBuilder b, ScenePalette p, int variant, float half)
    {
        switch (p.Look)
        {
            case SceneLook.Meadow:
            case SceneLook.Forest:
                for (var i = 0; i < 5; i++)
                {
                    var z = -half + 0.4f + i * 0.9f;
                    var s = i % 2 == 0 ? 1 : -1;
                    b.Ball(new(s * (half + 0.02f), -0.18f, z), new(0.3f, 0.34f, 0.7f), p.Plant);
                }
                break;
            case SceneLook.Snow:
                b.Mirror((m, s) =>
                {
                    m.Ball(new(s * (half - 0.4f), 0.05f, -0.8f * variant + 0.8f), new(0.8f, 0.3f, 1.6f), Color32.White);
                    m.Cone(new(s * (half + 0.06f), -0.45f, 1.1f - 0.5f * variant), new(0.18f, 0.5f, 0.18f), new Color32(200, 235, 255, 230), Q.X(180));
                });
                break;
            case SceneLook.Desert:
                b.Mirror((m, s) => m.Box(new(s * (half + 0.01f), -0.6f, 0), new(0.06f, 0.14f, TileSize * 0.9f), Col.Shade(p.Side, 1.2f)));
                break;
            case SceneLook.Sky:
            case SceneLook.Castle:
                b.Mirror((m, s) => m.Box(new(s * (half + 0.02f), -0.1f, 0), new(0.1f, 0.14f, TileSize + 0.1f), p.Trim));
                break;
            default:
                b.Name = "glow";
                b.Mirror((m, s) => m.Box(new(s * (half - 0.25f), 0.015f, 0), new(0.1f, 0.02f, TileSize - 0.6f), p.Trim));
                b.Name = null;
                break;
        }
    }

    /// <summary>A loose part of a tile, about 0.5 to 1 across, its foot at y = 0.</summary>
    public static ModelDef Piece(ScenePalette p, int n, string path)
    {
        var b = new ModelBuilder();
        var stone = p.Rock;
        switch (n)
        {
            case 1:
                // a crate or block
                b.Box(new(0, 0.4f, 0), new(0.8f, 0.8f, 0.8f), Col.Mix(p.Side, p.Top, 0.3f), Q.Y(12));
                b.Box(new(0, 0.4f, 0), new(0.84f, 0.14f, 0.84f), p.Trim, Q.Y(12));
                break;
            case 2:
                // a cluster of small stones
                b.Ball(new(0, 0.25f, 0), new(0.7f, 0.5f, 0.6f), stone);
                b.Ball(new(0.35f, 0.18f, 0.2f), new(0.4f, 0.36f, 0.4f), Col.Shade(stone, 1.15f));
                b.Ball(new(-0.3f, 0.15f, -0.2f), new(0.34f, 0.3f, 0.36f), Col.Shade(stone, 0.85f));
                break;
            default:
                // the scene's own small thing: a flower pot, a pot, an ice shard, an ember rock …
                switch (p.Look)
                {
                    case SceneLook.Snow:
                        b.Cone(new(0, 0.45f, 0), new(0.5f, 0.9f, 0.5f), new Color32(190, 230, 255, 235));
                        b.Cone(new(0.25f, 0.3f, 0.1f), new(0.3f, 0.6f, 0.3f), new Color32(220, 245, 255, 235), Q.Z(-20));
                        break;
                    case SceneLook.Lava:
                    case SceneLook.Night:
                        b.Ball(new(0, 0.3f, 0), new(0.7f, 0.6f, 0.7f), stone);
                        b.Name = "glow";
                        b.Ball(new(0, 0.52f, 0.05f), new(0.4f, 0.2f, 0.4f), p.Trim);
                        b.Name = null;
                        break;
                    default:
                        b.Cyl(new(0, 0.3f, 0), new(0.6f, 0.6f, 0.6f), Col.Shade(p.Side, 1.15f));
                        b.Cyl(new(0, 0.62f, 0), new(0.7f, 0.1f, 0.7f), Col.Shade(p.Side, 0.9f));
                        b.Ball(new(0, 0.8f, 0), new(0.6f, 0.4f, 0.6f), p.Plant);
                        b.Orb(new(0.12f, 0.95f, 0.1f), 0.22f, p.Accent);
                        break;
                }
                break;
        }
        return b.Build(path);
    }

    /// <summary>A decoration that may move or turn (a flag, a lantern, a crystal, a sign), its foot at y = 0.</summary>
    public static ModelDef Deco(ScenePalette p, int n, string path)
    {
        var b = new ModelBuilder();
        var pole = Col.Shade(p.Side, 0.8f);
        switch (n)
        {
            case 1:
                // a flag on a pole
                b.Cyl(new(0, 1.1f, 0), new(0.1f, 2.2f, 0.1f), pole);
                b.Orb(new(0, 2.25f, 0), 0.18f, p.Trim);
                b.Box(new(0.4f, 1.9f, 0), new(0.75f, 0.45f, 0.04f), p.Accent);
                b.Box(new(0.4f, 1.9f, 0.025f), new(0.3f, 0.18f, 0.02f), Color32.White);
                break;
            case 2:
                // a lantern post
                b.Cyl(new(0, 0.8f, 0), new(0.14f, 1.6f, 0.14f), pole);
                b.Box(new(0, 1.75f, 0), new(0.4f, 0.5f, 0.4f), Col.Shade(pole, 0.8f));
                b.Name = "glow";
                b.Box(new(0, 1.75f, 0), new(0.3f, 0.36f, 0.42f), Col.Mix(p.Accent, Color32.White, 0.4f));
                b.Name = null;
                b.Cone(new(0, 2.1f, 0), new(0.55f, 0.3f, 0.55f), p.Trim);
                break;
            case 3:
                // a floating crystal over a little plinth
                b.Cyl(new(0, 0.15f, 0), new(0.6f, 0.3f, 0.6f), p.Rock);
                b.Name = "spin+glow";
                b.Cone(new(0, 1.05f, 0), new(0.45f, 0.6f, 0.45f), p.Accent.WithAlpha(235));
                b.Cone(new(0, 0.75f, 0), new(0.45f, 0.3f, 0.45f), p.Accent.WithAlpha(235), Q.X(180));
                b.Name = null;
                break;
            default:
                // a signpost
                b.Cyl(new(0, 0.7f, 0), new(0.12f, 1.4f, 0.12f), pole);
                b.Box(new(0, 1.25f, 0), new(0.9f, 0.36f, 0.08f), Col.Mix(p.Side, p.Top, 0.4f), Q.Z(-6));
                b.Box(new(0, 1.25f, 0.05f), new(0.6f, 0.08f, 0.02f), p.Trim, Q.Z(-6));
                break;
        }
        return b.Build(path);
    }

    /// <summary>
    /// The goal platform: its stand point is the origin; it reaches from z = +2.2 back to
    /// z = −(<see cref="GoalSize"/> − 2.2), with an arch over its far half.
    /// </summary>
    public static ModelDef Goal(ScenePalette p, string path)
    {
        var b = new ModelBuilder();
        var cz = -(GoalSize / 2 - TileSize / 2);
        b.Box(new(0, -TileDepth / 2, cz), new(GoalSize, TileDepth, GoalSize), p.Side);
        b.Box(new(0, -0.12f, cz), new(GoalSize + 0.2f, 0.24f, GoalSize + 0.2f), p.Top);
        // a round pad where the hero lands, and a chequered finish line
        b.Cyl(new(0, 0.02f, 0), new(3.6f, 0.04f, 3.6f), p.Trim);
        b.Cyl(new(0, 0.04f, 0), new(2.8f, 0.04f, 2.8f), Col.Mix(p.Top, Color32.White, 0.5f));
        for (var i = 0; i < 8; i++)
            for (var r = 0; r < 2; r++)
                b.Box(new(-3.5f + i + 0.5f, 0.015f, 2.0f - r * 0.5f), new(1f, 0.01f, 0.5f), (i + r) % 2 == 0 ? Color32.White : new Color32(40, 40, 50));
        var archZ = cz - 1.5f;
        b.Mirror((m, s) =>
        {
            m.Box(new(s * 3.6f, 2.5f, archZ), new(0.8f, 5f, 0.8f), p.Trim);
            m.Box(new(s * 3.6f, 0.2f, archZ), new(1.2f, 0.4f, 1.2f), Col.Shade(p.Trim, 0.8f));
            m.Orb(new(s * 3.6f, 5.3f, archZ), 0.8f, p.Accent);
        });
        b.Box(new(0, 5.1f, archZ), new(8.2f, 0.7f, 0.7f), Col.Shade(p.Trim, 1.1f));
        b.Box(new(0, 4.1f, archZ + 0.3f), new(4.2f, 1.1f, 0.12f), p.Accent);
        b.Name = "glow";
        b.Box(new(0, 4.1f, archZ + 0.37f), new(3.6f, 0.7f, 0.02f), Col.Mix(p.Accent, Color32.White, 0.55f));
        b.Name = null;
        b.Mirror((m, s) =>
        {
            m.Cone(new(s * 2.2f, 0.6f, -1.0f), new(0.5f, 1.2f, 0.5f), p.Accent);
            m.Orb(new(s * 2.2f, 1.3f, -1.0f), 0.35f, p.Trim);
        });
        return b.Build(path);
    }

    /// <summary>A wide sheet of the scene's ground, its top <see cref="GroundDrop"/> under the tiles, centred on the origin.</summary>
    public static ModelDef Ground(ScenePalette p, string path)
    {
        var b = new ModelBuilder();
        var top = -GroundDrop;
        var rng = new Random(17 + (int)p.Look);
        float Along() => (float)(rng.NextDouble() * 2 - 1) * GroundLength / 2;
        // scattered things keep off the track's strip
        float Aside(float near)
        {
            var x = near + (float)rng.NextDouble() * (GroundWidth / 2 - near);
            return rng.Next(2) == 0 ? -x : x;
        }
        switch (p.Look)
        {
            case SceneLook.Sky:
                // clouds far below instead of land
                for (var i = 0; i < 14; i++)
                    b.Ball(new(Aside(6), top - 8, Along()), new(12, 3.5f, 9), new Color32(255, 255, 255, 235));
                return b.Build(path);
            case SceneLook.Lava:
                b.Box(new(0, top - 0.5f, 0), new(GroundWidth, 1f, GroundLength), p.Ground);
                b.Name = "glow";
                // rivers of fire on both sides and pools between the rocks
                b.Mirror((m, s) => m.Box(new(s * 12f, top + 0.01f, 0), new(1.8f, 0.02f, GroundLength), p.Trim));
                for (var i = 0; i < 6; i++) b.Cyl(new(Aside(15), top + 0.03f, Along()), new(4f, 0.02f, 3f), Col.Mix(p.Trim, p.Accent, 0.3f));
                b.Name = null;
                for (var i = 0; i < 12; i++) b.Ball(new(Aside(11), top, Along()), new(3.5f, 1.4f, 3f), Col.Shade(p.Rock, 0.9f + 0.05f * (i % 4)));
                return b.Build(path);
        }
        b.Box(new(0, top - 0.5f, 0), new(GroundWidth, 1f, GroundLength), p.Ground);
        // a worn path under the track
        b.Box(new(0, top + 0.01f, 0), new(7.5f, 0.02f, GroundLength), Col.Mix(p.Ground, p.Side, 0.35f));
        // (patches lie a little above it, each above the last, so none of them flickers)
        // broad patches of a lighter and a darker shade break the sheet up
        for (var i = 0; i < 10; i++)
            b.Cyl(new(Aside(6), top + 0.02f + 0.02f * i, Along()), new(7f + i % 3 * 3f, 0.02f, 5f + i % 4 * 2f), Col.Shade(p.Ground, i % 2 == 0 ? 0.88f : 1.1f));
        for (var i = 0; i < 16; i++)
        {
            var at = new Vector3(Aside(5), top, Along());
            switch (p.Look)
            {
                case SceneLook.Meadow:
                case SceneLook.Forest:
                    b.Ball(at, new(1.6f, 0.9f, 1.4f), Col.Shade(p.Plant, 0.9f + 0.05f * (i % 4)));
                    if (i % 3 == 0) b.Orb(at + new Vector3(0.4f, 0.5f, 0.3f), 0.35f, p.Look == SceneLook.Forest ? p.Accent : new Color32(255, 240, 120));
                    break;
                case SceneLook.Desert:
                    b.Ball(at, new(6f, 1.2f, 3.5f), Col.Shade(p.Ground, 1.06f));
                    break;
                case SceneLook.Snow:
                    b.Ball(at, new(4f, 1.1f, 3f), Color32.White);
                    break;
                default:
                    b.Box(at + new Vector3(0, 0.02f, 0), new(2.2f, 0.04f, 2.2f), Col.Shade(p.Ground, 1.25f), Q.Y(i * 17));
                    break;
            }
        }
        return b.Build(path);
    }
}
