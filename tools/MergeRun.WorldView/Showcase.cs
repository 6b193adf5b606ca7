/*
 * Fills the engine's current world with a fixed layout for the renderer to draw: Build lays a
 * scene's track, Miniatures a plain line-up. Both first create an environment and apply a palette
 * to it. Positions and variants come from index arithmetic, not chance, so pictures of the same
 * scene can be compared. Model wraps a library model in a new object, while Figure and Effect
 * instantiate by path through Resources, so the prefabs have to be registered beforehand.
 */
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Models.Levels;
using static MergeRun.Game.Assets.Models.Levels.LevelArtModels;
using static MergeRun.Game.Assets.Models.Levels.LevelArtSizes;

namespace MergeRun.WorldView;

/// <summary>
/// A stretch of a scene's track laid out by hand the way a level lays it: tiles in a row, loose
/// parts and decorations on them, an enemy, traps, pickups, scenery on both sides and the goal.
/// </summary>
internal static class Showcase
{
    /// <summary>
    /// Tiles 0 to 13 lie at z = -i * TilePitch, and the goal stands at -14 pitches, one past the
    /// last.
    /// </summary>
    public const int Length = 14;

    public static void Build(string scene, float heroZ)
    {
        var env = new GameObject("Environment").AddComponent<SceneEnvironment>();
        ScenePalette.For(scene).ApplyTo(env);
        // The endless scene has its own ground segments, enemies and obstacle numbers and gets no
        // side scenery. It also must not reach TrapFor, which needs a number in the scene's name.
        var endless = scene == ScenePalette.Endless;
        // Endless ground is two segments one SegmentLength apart. Elsewhere z is the near edge of
        // each ground piece, placed half a length further on, and pieces repeat until 40 units
        // past the goal.
        if (endless)
            for (var i = 0; i < 2; i++) Model(SegmentPath(i + 1), new Vector3(0, -3.5f, 20 - i * SegmentLength));
        else
            for (var z = 20f; z > -Length * TilePitch - 40; z -= GroundLength) Model(GroundPath(scene), new Vector3(0, 0, z - GroundLength / 2));
        for (var i = 0; i < Length; i++)
        {
            var at = new Vector3(0, 0, -i * TilePitch);
            Model(TilePath(scene, i % 3 + 1), at);
            // The differing remainders spread the extras: these parts fall on tiles 1, 4, 7, 10
            // and 13, part 3 on 2, 6 and 10, decorations on 3, 8 and 13. Tile 10 gets two parts,
            // on opposite sides.
            if (i % 3 == 1) Model(PiecePath(scene, i % 2 + 1), at + new Vector3(1.5f, 0, 1.4f));
            if (i % 4 == 2) Model(PiecePath(scene, 3), at + new Vector3(-1.5f, 0, -1.3f));
            if (i % 5 == 3) Model(DecoPath(scene, i % 4 + 1), at + new Vector3(-1.7f, 0, 1.6f));
        }
        Model(GoalPath(scene), new Vector3(0, 0, -Length * TilePitch));
        if (!endless)
            for (var k = 0; k < 12; k++)
            {
                var side = k % 2 == 0 ? -1 : 1;
                // Sides alternate, and k * 7 % 5 runs 0, 2, 4, 1, 3 to vary the distance without
                // chance: k = 1 stands at SceneryNear + 3 + 5 on the positive side.
                var x = side * (SceneryNear + 3 + (k * 7 % 5) * 2.5f);
                Model(SceneryPath(scene, k % 6 + 1), new Vector3(x, -GroundDrop, 10 - k * 9f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * 0.7f));
            }
        var enemy = endless ? EndlessEnemyPath(1) : EnemyPath(scene);
        // From here each of tiles 1 to 12 gets one enemy, trap or pickup of its own; keep the
        // multiples of TilePitch distinct so that they do not overlap.
        Figure(enemy, new Vector3(0, 0, -3 * TilePitch));
        Model(ObstaclePath(endless ? 402 : TrapFor(scene, 1)), new Vector3(0, 0, -5 * TilePitch), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        Model(ObstaclePath(endless ? 404 : TrapFor(scene, 4)), new Vector3(0, 0, -7 * TilePitch));
        Model("Items/Coin", new Vector3(0, 2, -1 * TilePitch));
        Model("Items/Coin", new Vector3(0, 2, -2 * TilePitch));
        Model("Items/Diamond", new Vector3(0, 2, -4 * TilePitch));
        Model(DashPath, new Vector3(0, 2, -6 * TilePitch));
        Figure(endless ? EndlessEnemyPath(3) : BossPath, new Vector3(0, 0, -9 * TilePitch));
        Model(BombPath, new Vector3(0, 0, -8 * TilePitch));
        Model(ObstaclePath(endless ? 405 : TrapFor(scene, 5)), new Vector3(0, 0, -10 * TilePitch));
        Model(ObstaclePath(endless ? 401 : TrapFor(scene, 2)), new Vector3(0, 0, -11 * TilePitch), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        Model(ObstaclePath(endless ? 403 : TrapFor(scene, 3)), new Vector3(1.2f, 0, -12 * TilePitch));
        // heroZ is the same value the caller aims the camera at, so the hero stays in view
        // wherever --at puts it.
        var hero = Figure("Players/Player7", new Vector3(0, 0, heroZ));
        hero.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Half a unit above the loose part on tile 1, using that part's x and z offsets.
        Effect("Default_Particles/Small Pieces" + ScenePalette.For(scene).PiecesNumber, new Vector3(1.5f, 0.5f, -TilePitch + 1.4f));
        Effect("jinbi/jinbi_Effects", new Vector3(0, 2, 0.3f * TilePitch));
    }

    /// <summary>The roster's miniatures in two rows under a plain sky.</summary>
    public static void Miniatures()
    {
        var env = new GameObject("Environment").AddComponent<SceneEnvironment>();
        ScenePalette.For("Scene7").ApplyTo(env);
        // Set after ApplyTo, so the palette cannot override it.
        env.fog = false;
        for (var n = 2; n <= 8; n++)
        {
            // Even i goes left and odd right, each 6 further back: n = 5 gives i = 3, so x = 5 and
            // z = -18.
            var i = n - 2;
            Model(MiniaturePath(n), new Vector3((i % 2 == 0 ? -5f : 5f), 0, -i * 6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
        }
    }

    private static int TrapFor(string scene, int kind)
    {
        // Reads the digits after the first five characters, and throws if they are no number.
        // Scenes 1 to 5 have a block of ten each, later ones share the first: "Scene3" with kind 4
        // gives 424, "Scene7" gives 404.
        var n = int.Parse(scene.AsSpan(5));
        return n <= 5 ? 400 + 10 * (n - 1) + kind : 400 + kind;
    }

    private static GameObject Model(string path, Vector3 at, Quaternion? rot = null)
    {
        var go = new GameObject(path);
        // The path serves both as the object's name and as the library key.
        go.AddComponent<ModelRenderer>().model = ModelLibrary.Get(path);
        go.transform.position = at;
        if (rot is { } r) go.transform.rotation = r;
        return go;
    }

    private static GameObject Figure(string path, Vector3 at)
    {
        var go = Resources.Instantiate(path);
        go.transform.position = at;
        return go;
    }

    private static void Effect(string path, Vector3 at) => Resources.Instantiate(path).transform.position = at;
}
