using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Boot;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Battle.Prefabs;

/// <summary>
/// What stands on the tiles besides obstacles: each scene's enemy "DiRen/" + scene + "_diren1",
/// the coin "jinbi/jinbi", the diamond "jinbi/zuanshi", the dash buff, the bomb and the level boss.
/// Nothing here has a collider: the hero's probe and contact meet only obstacles.
/// </summary>
public static class ActorPrefabs
{
    public const string BombPath = "zhadan/zhadan";

    public static string EnemyPath(string scene) => "DiRen/" + scene + "_diren1";

    public static string BossPath(string scene) => "DiRen/" + scene + "_boss";

    public static void Register()
    {
        foreach (var scene in LevelArt.Scenes)
        {
            var s = scene;
            Resources.Register(EnemyPath(s), () => BuildEnemy(s));
            Resources.Register(BossPath(s), () => BuildBoss(s));
        }
        Resources.Register(EnemyPath(LevelArt.EndlessScene), () => BuildEnemy(LevelArt.EndlessScene));
        Resources.Register("jinbi/jinbi", () => Spinner("jinbi", "Items/Coin", 1.2f));
        Resources.Register("jinbi/zuanshi", () => Spinner("zuanshi", "Items/Diamond", 1.2f));
        Resources.Register(BombPath, BuildBomb);
    }

    // one enemy kind per scene, picked from the shared enemies so each scene looks its own
    private static string EnemyModel(string scene) =>
        LevelArt.Model(scene, "enemy", "Enemies/Enemy" + ((LevelArt.Look(scene) - 1) * 3 % ModelLibrary.EnemyCount + 1));

    private static GameObject BuildEnemy(string scene)
    {
        var go = new GameObject("diren1");
        if (ModelLibrary.TryGet(EnemyModel(scene), out var def)) go.AddComponent<ModelRenderer>().model = def;
        GameBoot.AddStates(go, ModelKind.Plain);
        var hp = go.AddComponent<Breakable>();
        hp.broken += OnEnemyBroken;
        go.AddComponent<DiRenItem>();
        return go;
    }

    // a beaten enemy bursts and is gone at once: the next tile then reads as free
    private static void OnEnemyBroken(Breakable b)
    {
        var at = b.transform.position;
        EffectPool.Play(PlayerController.EnemyDeathEffect, at + new Vector3(0, 1.5f, 0));
        GameObject.Destroy(b.gameObject);
    }

    private static GameObject Spinner(string name, string model, float scale)
    {
        var go = new GameObject(name);
        var body = GroundPrefabs.AddModel(go, "model", model, new Vector3(scale));
        body.AddComponent<AutoRotate>().vector3 = new Vector3(0, 2.4f, 0);
        return go;
    }

    private static GameObject BuildBomb()
    {
        var go = new GameObject("zhadan");
        GroundPrefabs.AddModel(go, "model", LevelArt.Shared("LevelArt/bomb", "Items/Coin"), Vector3.One);
        var ani = go.AddComponent<Animator>();
        var bomb = go.AddComponent<BuffEffect>();
        ani.AddState("idle", 0, 1.6f, loop: true);
        ani.AddState("fuse", 1, 1.2f, exitTo: 0);
        ani.AddEvent("fuse", 0.5f, bomb.OnPlayShouJi);
        ani.AddEvent("fuse", 1f, bomb.OnDelete);
        return go;
    }

    private static GameObject BuildBoss(string scene)
    {
        var go = new GameObject("boss") { tag = "boss" };
        if (ModelLibrary.TryGet(LevelArt.Shared("LevelArt/boss", ModelLibrary.BossPath("boss_0" + Math.Min(9, LevelArt.Look(scene)))), out var def))
            go.AddComponent<ModelRenderer>().model = def;
        var ani = GameBoot.AddStates(go, ModelKind.Boss);
        var bar = new GameObject("headBar");
        bar.transform.SetParent(go.transform, false);
        bar.transform.localPosition = new Vector3(0, 5, 0);
        var boss = go.AddComponent<BossItem>(b =>
        {
            b.isDelete = true;
            b.boss_Total_bldod = b.boss_blood = 100;
        });
        ani.AddEvent(GameBoot.StateAttack, 0.45f, boss.OnEventAttack);
        ani.AddEvent(GameBoot.StateAttack2, 0.45f, boss.OnEventAttack);
        boss.OnLevelStart();
        return go;
    }
}
