using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Models.Levels;

namespace MergeRun.Game.Battle.Prefabs;

/// <summary>
/// The ground of a scene: groups "scenes/" + scene + "_di/di_group" + 3, 6, 8, 11 of that many
/// tiles "di1".."diN" in a row towards −z, with the end marker "B" where the next group joins,
/// and the goal "…/di70". A tile's top is at y = 0; its stand point "di_pos" lies 2 below, so the
/// hero (put 2 above it) stands on the top. Each group brings its stretch of ground and scenery.
/// </summary>
public static class GroundPrefabs
{
    public static readonly int[] GroupKinds = [3, 6, 8, 11];

    public static string GroupPath(string scene, int kind) => "scenes/" + scene + "_di/di_group" + kind;

    public static string GoalPath(string scene) => "scenes/" + scene + "_di/di70";

    public static void Register(string scene)
    {
        foreach (int kind in GroupKinds)
        {
            int k = kind;
            Resources.Register(GroupPath(scene, k), () => BuildGroup(scene, k));
        }
        Resources.Register(GoalPath(scene), () => BuildGoal(scene));
    }

    /// <summary>z of the end marker: the next group's first tile then lands one pitch after the last tile.</summary>
    public static float EndMarkerZ(int tiles) => LevelArtSizes.EndMarker(tiles).Z;

    private static GameObject BuildGroup(string scene, int kind)
    {
        var root = new GameObject("di_group" + kind);
        int seed = kind * 31 + LevelArt.Look(scene) * 7;
        for (int i = 1; i <= kind; i++)
        {
            var tile = BuildTile(scene, "di" + i, (i + seed) % 3 + 1, (i * 5 + seed) % 7);
            tile.transform.SetParent(root.transform, false);
            tile.transform.localPosition = LevelArtSizes.TileAt(i);
        }
        var end = new GameObject("B");
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(0, 0, EndMarkerZ(kind));
        AddSurroundings(root, scene, kind, seed);
        return root;
    }

    // the ground sheet under the group's stretch and scenery on both sides, out of the hero's way
    private static void AddSurroundings(GameObject root, string scene, int kind, int seed)
    {
        float length = kind * LevelArt.TilePitch;
        var ground = AddModel(root, "ground", LevelArtModels.GroundPath(scene), new Vector3(1, 1, length / LevelArtSizes.GroundLength));
        ground.transform.localPosition = new Vector3(0, -LevelArtSizes.GroundDrop, -length / 2 + LevelArt.TilePitch / 2);
        for (int k = 0; k < kind; k++)
        {
            int side = (k + seed) % 2 == 0 ? -1 : 1;
            float x = side * (LevelArtSizes.SceneryNear + 2 + (k * 7 + seed) % 5 * 3f);
            var prop = AddModel(root, "scenery", LevelArtModels.SceneryPath(scene, (k + seed) % LevelArtModels.Sceneries + 1), Vector3.One);
            prop.transform.localPosition = new Vector3(x, -LevelArtSizes.GroundDrop, -k * LevelArt.TilePitch);
            prop.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (k + seed) * 0.9f);
        }
    }

    private static GameObject BuildTile(string scene, string name, int variant, int dressing)
    {
        var tile = new GameObject(name);
        var pos = new GameObject("di_pos");
        pos.transform.SetParent(tile.transform, false);
        pos.transform.localPosition = new Vector3(0, -2, 0);
        AddModel(tile, "slab", LevelArt.Model(scene, "tile" + variant, "Tiles/Ground" + LevelArt.Look(scene)), Slab(scene, variant));
        // loose stones near the edges: they burst into the scene's pieces when the hero lands
        int pieces = ScenePalette.For(scene).PiecesNumber;
        for (int j = 0; j < 1 + dressing % 2; j++)
        {
            int side = (dressing + j) % 2 == 0 ? -1 : 1;
            var stone = AddModel(tile, "stone", LevelArtModels.PiecePath(scene, (dressing + j) % LevelArtModels.Pieces + 1), Vector3.One);
            stone.tag = DiMianItem.LooseTag;
            stone.transform.localPosition = new Vector3(side * 1.55f, 0, (j == 0 ? 1.3f : -1.2f) * side);
            stone.AddComponent<LooseMaterial>().materialName = pieces + "_stone";
        }
        var moves = new List<GoMove>();
        if (dressing is 2 or 5)
        {
            // a decoration that springs up from the tile's corner as the hero comes to the tile before
            var deco = AddModel(tile, "deco", LevelArtModels.DecoPath(scene, dressing % LevelArtModels.Decos + 1), new Vector3(0.9f));
            var up = new Vector3(-1.7f * (dressing == 2 ? 1 : -1), 0, 1.5f);
            deco.transform.localPosition = up - new Vector3(0, 1.4f, 0);
            moves.Add(new GoMove { go = deco.transform, indexType = IndexType.move, tarVec = up, move_time = 0.5f });
        }
        tile.AddComponent<DiMianItem>(d => d.goMove_list = moves);
        return tile;
    }

    // the shared slab is wider than a scene tile: it is brought to the scene's footprint
    private static Vector3 Slab(string scene, int variant) =>
        ModelLibrary.Contains(LevelArtModels.TilePath(scene, variant))
            ? Vector3.One
            : new Vector3(LevelArt.Footprint / TileModels.Size, 1, LevelArt.Footprint / TileModels.Size);

    private static GameObject BuildGoal(string scene)
    {
        var goal = new GameObject("di70");
        var pos = new GameObject("di_pos");
        pos.transform.SetParent(goal.transform, false);
        pos.transform.localPosition = new Vector3(0, -2, 0);
        AddModel(goal, "goal", LevelArt.Model(scene, "goal", "Items/DashBuff"), Vector3.One);
        goal.AddComponent<DiMianItem>(d => d.isbuff = true);
        return goal;
    }

    internal static GameObject AddModel(GameObject parent, string name, string modelPath, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localScale = scale;
        if (ModelLibrary.TryGet(modelPath, out var def)) go.AddComponent<ModelRenderer>().model = def;
        return go;
    }
}
