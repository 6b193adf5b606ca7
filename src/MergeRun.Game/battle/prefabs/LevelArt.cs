using MergeRun.Game.Assets.Models;
using MergeRun.Game.Assets.Models.Levels;

namespace MergeRun.Game.Battle.Prefabs;

/// <summary>
/// The scenes of the levels and the models their prefabs are dressed with: the scene's own art
/// where it exists, else the shared models of the same kind.
/// </summary>
public static class LevelArt
{
    /// <summary>The level scenes, in the order of their `SceneData` records.</summary>
    public static readonly string[] Scenes = ["Scene2", "Scene3", "Scene4", "Scene5", "Scene6", "Scene7", "Scene8"];

    /// <summary>The endless mode's scene; its ground groups are made the same way.</summary>
    public const string EndlessScene = "Scene_wujing";

    /// <summary>Distance from one tile's centre to the next along the track (towards −z).</summary>
    public const float TilePitch = LevelArtSizes.TilePitch;

    /// <summary>Width and length of a tile's top.</summary>
    public const float Footprint = LevelArtSizes.TileSize;

    /// <summary>1 for "Scene2" … 7 for "Scene8"; the endless scene looks like the first.</summary>
    public static int Look(string scene)
    {
        int i = Array.IndexOf(Scenes, scene);
        return i >= 0 ? i + 1 : 1;
    }

    /// <summary>"LevelArt/" + scene + "/" + part when that model exists, else <paramref name="fallback"/>.</summary>
    public static string Model(string scene, string part, string fallback)
    {
        string path = "LevelArt/" + scene + "/" + part;
        return ModelLibrary.Contains(path) ? path : fallback;
    }

    /// <summary>A shared model when it exists, else <paramref name="fallback"/>.</summary>
    public static string Shared(string path, string fallback) => ModelLibrary.Contains(path) ? path : fallback;
}
