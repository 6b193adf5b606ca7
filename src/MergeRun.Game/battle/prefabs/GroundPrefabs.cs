using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Battle.Prefabs;

/// <summary>
/// The ground of a scene: groups "scenes/" + scene + "_di/di_group" + 3, 6, 8, 11 of that many
/// tiles "di1".."diN" in a row towards −z, with the end marker "B" where the next group joins,
/// and the goal "…/di70". A tile's top is at y = 0; its stand point "di_pos" lies 2 below, so the
/// hero (put 2 above it) stands on the top.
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
    public static float EndMarkerZ(int tiles) => -tiles * LevelArt.TilePitch + PlayerController.GroupJoin;

    private static GameObject BuildGroup(string scene, int kind)
    {
        var root = new GameObject("di_group" + kind);
        int look = LevelArt.Look(scene);
        for (int i = 1; i <= kind; i++)
        {
            var tile = BuildTile(scene, look, "di" + i, (i + kind) % 3 + 1, decorate: i % 3 == 2);
            tile.transform.SetParent(root.transform, false);
            tile.transform.localPosition = new Vector3(0, 0, -(i - 1) * LevelArt.TilePitch);
        }
        var end = new GameObject("B");
        end.transform.SetParent(root.transform, false);
        end.transform.localPosition = new Vector3(0, 0, EndMarkerZ(kind));
        return root;
    }

    private static GameObject BuildTile(string scene, int look, string name, int variant, bool decorate)
    {
        var tile = new GameObject(name);
        var pos = new GameObject("di_pos");
        pos.transform.SetParent(tile.transform, false);
        pos.transform.localPosition = new Vector3(0, -2, 0);
        AddModel(tile, "slab", LevelArt.Model(scene, "tile" + variant, "Tiles/Ground" + look), Slab(scene, variant));
        // two loose stones on the edges: they burst into pieces when the hero lands
        for (int side = -1; side <= 1; side += 2)
        {
            var stone = AddModel(tile, "stone", LevelArt.Model(scene, "piece" + ((variant + side + 3) % 3 + 1), "Items/Coin"), Vector3.One * 0.5f);
            stone.tag = DiMianItem.LooseTag;
            stone.transform.localPosition = new Vector3(side * 1.6f, 0.2f, side * 1.2f);
            stone.AddComponent<LooseMaterial>().materialName = look + "_stone";
        }
        var moves = new List<GoMove>();
        if (decorate)
        {
            var deco = AddModel(tile, "deco", LevelArt.Model(scene, "deco" + (variant % 4 + 1), "Items/Diamond"), Vector3.One * 0.6f);
            deco.transform.localPosition = new Vector3(1.7f, -0.8f, -1.3f);
            moves.Add(new GoMove { go = deco.transform, indexType = IndexType.move, tarVec = new Vector3(1.7f, 0.4f, -1.3f), move_time = 0.6f });
        }
        tile.AddComponent<DiMianItem>(d => d.goMove_list = moves);
        return tile;
    }

    // the shared slab is wider than a scene tile: it is brought to the scene's footprint
    private static Vector3 Slab(string scene, int variant) =>
        ModelLibrary.Contains("LevelArt/" + scene + "/tile" + variant)
            ? Vector3.One
            : new Vector3(LevelArt.Footprint / TileModels.Size, 1, LevelArt.Footprint / TileModels.Size);

    private static GameObject BuildGoal(string scene)
    {
        var goal = new GameObject("di70");
        var pos = new GameObject("di_pos");
        pos.transform.SetParent(goal.transform, false);
        pos.transform.localPosition = new Vector3(0, -2, 0);
        AddModel(goal, "slab", LevelArt.Model(scene, "tile1", "Tiles/Ground" + LevelArt.Look(scene)), Slab(scene, 1));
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
