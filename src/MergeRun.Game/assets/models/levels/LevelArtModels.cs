using System.Numerics;
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Models.Levels.LevelArtSizes;

namespace MergeRun.Game.Assets.Models.Levels;

/// <summary>
/// The models of the level scenes and the endless run, under "LevelArt/…" (and the roster's
/// miniatures "ditu/SceneN"). For a scene S: "LevelArt/S/tile1".."tile3", "piece1".."piece3",
/// "deco1".."deco4", "goal", "ground", "scenery1".."scenery6" and "enemy"; the traps
/// "LevelArt/obstacle/" + id; the bomb, the level boss and the dash pickup; the endless segments
/// and enemies under "LevelArt/wujing/".
/// </summary>
public static class LevelArtModels
{
    public const int Tiles = 3, Pieces = 3, Decos = 4, Sceneries = 6, Segments = 3, EndlessEnemies = 4;

    public const string BombPath = "LevelArt/bomb", BossPath = "LevelArt/boss", DashPath = "LevelArt/dash";

    public static string TilePath(string scene, int n) => $"LevelArt/{scene}/tile{n}";
    public static string PiecePath(string scene, int n) => $"LevelArt/{scene}/piece{n}";
    public static string DecoPath(string scene, int n) => $"LevelArt/{scene}/deco{n}";
    public static string SceneryPath(string scene, int n) => $"LevelArt/{scene}/scenery{n}";
    public static string GoalPath(string scene) => $"LevelArt/{scene}/goal";
    public static string GroundPath(string scene) => $"LevelArt/{scene}/ground";
    public static string EnemyPath(string scene) => $"LevelArt/{scene}/enemy";
    public static string ObstaclePath(int id) => "LevelArt/obstacle/" + id;
    public static string SegmentPath(int n) => "LevelArt/wujing/segment" + n;
    public static string EndlessEnemyPath(int n) => "LevelArt/wujing/enemy" + n;
    public static string MiniaturePath(int sceneNumber) => "ditu/Scene" + sceneNumber;

    /// <summary>How the trap of an obstacle id moves (see <see cref="TrapKind"/>).</summary>
    public static TrapKind TrapKindOf(int id) => TrapModels.KindOf(id);

    // Each scene's enemy is one of the track enemies, grown to its scene's build.
    private static readonly Dictionary<string, int> SceneEnemy = new(StringComparer.Ordinal)
    {
        ["Scene2"] = 1, ["Scene3"] = 11, ["Scene4"] = 16, ["Scene5"] = 17,
        ["Scene6"] = 14, ["Scene7"] = 4, ["Scene8"] = 8, [ScenePalette.Endless] = 6,
    };

    private static readonly int[] Endless = [6, 20, 10, 18];

    internal static void Register(Dictionary<string, Func<ModelDef>> f)
    {
        foreach (var scene in ScenePalette.Scenes)
        {
            var p = ScenePalette.For(scene);
            // each factory keeps its own number: the loop's counter is shared by all of them
            for (var i = 1; i <= Tiles; i++) { var k = i; Put(f, TilePath(scene, k), n => TrackPieces.Tile(p, k, n)); }
            for (var i = 1; i <= Pieces; i++) { var k = i; Put(f, PiecePath(scene, k), n => TrackPieces.Piece(p, k, n)); }
            for (var i = 1; i <= Decos; i++) { var k = i; Put(f, DecoPath(scene, k), n => TrackPieces.Deco(p, k, n)); }
            for (var i = 1; i <= Sceneries; i++) { var k = i; Put(f, SceneryPath(scene, k), n => Scenery.Build(p, k, n)); }
            Put(f, GoalPath(scene), n => TrackPieces.Goal(p, n));
            Put(f, GroundPath(scene), n => TrackPieces.Ground(p, n));
            var enemy = SceneEnemy[scene];
            Put(f, EnemyPath(scene), n => Renamed(EnemyModels.Build(enemy), n, 1.15f));
        }
        for (var id = 401; id <= 499; id++)
        {
            var k = id;
            Put(f, ObstaclePath(k), n => TrapModels.Build(k, n));
        }
        Put(f, BombPath, TrapModels.Bomb);
        Put(f, DashPath, TrapModels.Dash);
        Put(f, BossPath, n => Renamed(BossModels.Build(7), n, 1.2f));
        var night = ScenePalette.For(ScenePalette.Endless);
        for (var i = 1; i <= Segments; i++) { var k = i; Put(f, SegmentPath(k), n => EndlessSegments.Build(night, k, n)); }
        for (var i = 1; i <= EndlessEnemies; i++)
        {
            var kind = Endless[i - 1];
            Put(f, EndlessEnemyPath(i), n => Renamed(EnemyModels.Build(kind), n, 1.15f));
        }
        for (var s = 2; s <= 8; s++)
        {
            var scene = "Scene" + s;
            Put(f, MiniaturePath(s), n => Miniature(scene, n));
        }
    }

    private static void Put(Dictionary<string, Func<ModelDef>> f, string path, Func<string, ModelDef> make) => f[path] = () => make(path);

    /// <summary>The same parts under a new path, grown by <paramref name="scale"/> about the feet.</summary>
    private static ModelDef Renamed(ModelDef def, string path, float scale)
    {
        var parts = new ModelPart[def.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = def.Parts[i];
            parts[i] = part with { Position = part.Position * scale, Scale = part.Scale * scale };
        }
        return new ModelDef(path, parts);
    }

    /// <summary>
    /// A small diorama of a scene for the roster: three tiles on an island, its enemy, a trap, a
    /// coin and two pieces of scenery, about 6 across, standing on y = 0. Nothing in it moves.
    /// </summary>
    private static ModelDef Miniature(string scene, string path)
    {
        var p = ScenePalette.For(scene);
        var parts = new List<ModelPart>(256);
        var island = new ModelBuilder();
        island.Cyl(new(0, -0.25f, 0), new(7.2f, 0.5f, 6.2f), p.Top);
        island.Cone(new(0, -1.4f, 0), new(6.8f, 1.9f, 5.8f), p.Side, Q.X(180));
        Add(parts, island.Build(path), Vector3.Zero, 1f);
        const float s = 0.36f;
        for (var i = 0; i < 3; i++)
            Add(parts, Library(TilePath(scene, i + 1)), new Vector3(0, 0.3f, 1.8f - i * TilePitch * s), s);
        Add(parts, Library(EnemyPath(scene)), new Vector3(0, 0.3f, 1.8f - 2 * TilePitch * s), s);
        var trap = scene switch { "Scene2" => 414, "Scene3" => 421, "Scene4" => 433, "Scene5" => 445, _ => 402 };
        Add(parts, Library(ObstaclePath(trap)), new Vector3(0, 0.3f, 1.8f - TilePitch * s), s);
        Add(parts, Library("Items/Coin"), new Vector3(0, 1.1f, 1.8f), s * 0.8f);
        Add(parts, Library(SceneryPath(scene, 1)), new Vector3(-2.4f, 0, -0.6f), 0.38f);
        Add(parts, Library(SceneryPath(scene, 4)), new Vector3(2.4f, 0, 0.4f), 0.34f);
        Add(parts, Library(DecoPath(scene, 1)), new Vector3(1.2f, 0.3f, 2.2f), 0.5f);
        return new ModelDef(path, parts);
    }

    private static ModelDef Library(string path) => ModelLibrary.Get(path);

    // The diorama stands still: its parts keep only whether they glow.
    private static void Add(List<ModelPart> parts, ModelDef def, Vector3 at, float scale)
    {
        foreach (var part in def.Parts)
            parts.Add(part with
            {
                Position = part.Position * scale + at,
                Scale = part.Scale * scale,
                Name = ModelPose.IsGlow(part) ? "glow" : null,
            });
    }
}
