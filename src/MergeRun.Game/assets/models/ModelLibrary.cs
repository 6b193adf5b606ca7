using System.Diagnostics.CodeAnalysis;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// Every 3D model of the game by resource path. Models are built on first request and kept.
/// <para>Conventions shared with the drawer: a model faces +z with +y up and its right hand at −x;
/// standing models have their feet at y = 0, floating pickups are centred on the origin. Every
/// primitive fills the box of its Scale (cylinder, cone and capsule along y, cone tip up, torus
/// lying flat with its tube 16 % of its width, plane facing +y). A part name up to a "+" is its
/// animation group ("body", "head", "arm_l", "arm_r", "weapon", "leg_l", "leg_r", "lid",
/// "wing_l", "wing_r", "spin"); a name ending in "glow" is drawn unlit.</para>
/// </summary>
public static class ModelLibrary
{
    public const int HeroCount = 30, BossCount = 12, EnemyCount = 20, ObstacleCount = 8, GroundCount = 7;

    private static readonly Dictionary<string, Func<ModelDef>> Factories = BuildFactories();
    [MergeRun.Game.Core.ProcessWide("model definitions are built from code and are the same in every run")]
    private static readonly Dictionary<string, ModelDef> Built = new();
    private static readonly Lock Gate = new();

    /// <summary>All resource paths that have a model.</summary>
    public static IReadOnlyCollection<string> Paths => Factories.Keys;

    public static bool Contains(string path) => Factories.ContainsKey(path);

    /// <summary>The model at <paramref name="path"/>; a path without a model is an error naming it.</summary>
    public static ModelDef Get(string path) =>
        TryGet(path, out var def) ? def : throw new KeyNotFoundException($"no model at resource path \"{path}\"");

    public static bool TryGet(string path, [NotNullWhen(true)] out ModelDef? def)
    {
        lock (Gate)
        {
            if (Built.TryGetValue(path, out def)) return true;
            if (!Factories.TryGetValue(path, out var make)) return false;
            def = make();
            Built[path] = def;
            return true;
        }
    }

    /// <summary>Resource path of the boss model of a <c>BossBase.Prefab</c> value ("boss_03").</summary>
    public static string BossPath(string prefab) => "jiemain_Boss/" + prefab;

    private static Dictionary<string, Func<ModelDef>> BuildFactories()
    {
        var f = new Dictionary<string, Func<ModelDef>>(StringComparer.Ordinal);
        for (var i = 1; i <= HeroCount; i++)
        {
            var grade = i;
            f["Players/Player" + grade] = () => HeroModels.Build(grade);
        }
        for (var i = 1; i <= BossCount; i++)
        {
            var n = i;
            f[BossPath("boss_" + n.ToString("00"))] = () => BossModels.Build(n);
        }
        for (var i = 1; i <= EnemyCount; i++)
        {
            var n = i;
            f["Enemies/Enemy" + n] = () => EnemyModels.Build(n);
        }
        for (var i = 1; i <= ObstacleCount; i++)
        {
            var n = i;
            f["Obstacles/Obstacle" + n] = () => ObstacleModels.Build(n);
        }
        for (var i = 1; i <= GroundCount; i++)
        {
            var n = i;
            f["Tiles/Ground" + n] = () => TileModels.Build(n);
        }
        f["baoxiang/baoxiang"] = PropModels.Chest;
        f["Items/Coin"] = PropModels.Coin;
        f["Items/Diamond"] = PropModels.Diamond;
        f["Items/DashBuff"] = PropModels.DashBuff;
        f["Effects/wenhao"] = PropModels.QuestionMark;
        f["Effects/siwang_heceng"] = PropModels.Gravestone;
        // the names the unlock screen and the level layout ask for share the same models
        for (var i = 1; i <= HeroCount; i++)
        {
            var hero = "Players/Player" + i;
            f["juese/juese" + i] = () => Get(hero);
        }
        f["jinbi/jinbi"] = () => Get("Items/Coin");
        f["jinbi/zuanshi"] = () => Get("Items/Diamond");
        Levels.LevelArtModels.Register(f);
        return f;
    }
}
