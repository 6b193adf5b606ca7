using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Config;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Boot;

/// <summary>How a model's "State" values play: which states it has and what they do.</summary>
public enum ModelKind { Plain, Hero, Boss, Chest }

// The 3D prefabs: every model of the library becomes an object with its renderer and animator,
// and the fight's models carry the behaviours and effect children the fight asks for.
public static partial class GameBoot
{
    // Names of the animator states; the renderer poses a model from them (PoseOf).
    public const string HeroBodyName = "body";

    // The runner's states of a level hero: a hop in place, the first and the quick second strike.
    public const string StateRun = "tiaodong", StateStrike1 = "daji_1", StateStrike2 = "daji_2";

    public const string StateIdle = "idle", StateAttack = "attack", StateAttack2 = "attack2",
        StateHit = "hit", StateDie = "die", StateOpen = "open", StateShake = "shake";

    static partial void RegisterModels() => RegisterModelPrefabs();

    /// <summary>Registers a factory for every model path and every effect path.</summary>
    public static void RegisterModelPrefabs()
    {
        foreach (var path in ModelLibrary.Paths)
        {
            var p = path;
            Resources.Register(p, () => BuildModel(p));
        }
        // markers are effects with a model: the effect prefab wins
        RegisterEffectPrefabs();
    }

    /// <summary>The pose of <see cref="ModelPose"/> a state shows.</summary>
    public static int PoseOf(string stateName) => stateName switch
    {
        StateAttack or StateAttack2 or StateOpen or StateStrike1 or StateStrike2 => ModelPose.Attack,
        StateHit or StateShake => ModelPose.Hit,
        StateDie => ModelPose.Die,
        _ => ModelPose.Idle,
    };

    public static ModelKind KindOf(string path)
    {
        if (path.StartsWith("Players/", StringComparison.Ordinal) || path.StartsWith("juese/", StringComparison.Ordinal)) return ModelKind.Hero;
        if (path.StartsWith("jiemain_Boss/", StringComparison.Ordinal)) return ModelKind.Boss;
        if (path == "baoxiang/baoxiang") return ModelKind.Chest;
        return ModelKind.Plain;
    }

    private static GameObject BuildModel(string path)
    {
        var def = ModelLibrary.Get(path);
        var go = new GameObject(path.Substring(path.LastIndexOf('/') + 1));
        var kind = KindOf(path);
        // a hero's body is its own last child: the runner bounces it while the root turns and hops
        var body = kind == ModelKind.Hero ? new GameObject(HeroBodyName) : go;
        var renderer = body.AddComponent<ModelRenderer>(r => r.model = def);
        var ani = AddStates(go, kind);
        var size = ModelBounds.Of(def);
        switch (kind)
        {
            case ModelKind.Hero:
                AddHeroEffects(go, path, size);
                var bar = new GameObject("headBar");
                bar.transform.SetParent(go.transform, false);
                bar.transform.localPosition = new Vector3(0, size.Max.Y + 0.6f, 0);
                body.transform.SetParent(go.transform, false);
                break;
            case ModelKind.Boss:
                var hit = AttachEffect(go, "boss_shouji", "Effects/hit", new Vector3(0, size.Centre.Y, size.Max.Z), 1f, false);
                var boss = go.AddComponent<BossItem>(b =>
                {
                    b.tagTexTure = renderer;
                    b.boss_shouji = hit;
                    b.isDelete = false;
                });
                ani.AddEvent(StateAttack, 0.45f, boss.OnEventAttack);
                ani.AddEvent(StateAttack2, 0.45f, boss.OnEventAttack);
                break;
            case ModelKind.Chest:
                AttachEffect(go, "shangji_guang", "Effects/level_up", Vector3.Zero, 1f, false);
                AttachEffect(go, "jinbihuishou", "Effects/coin_burst", new Vector3(0, size.Max.Y, 0), 1f, false);
                AttachEffect(go, "baoxiang_souji", "Effects/hit", new Vector3(0, size.Centre.Y, size.Max.Z), 1f, false);
                var chest = go.AddComponent<BaoXiangItem>();
                ani.AddEvent(StateOpen, 0.6f, chest.OnOpenEffectAnimator);
                break;
        }
        return go;
    }

    // The fighter's strike effects: a blade flash in front, the grade's skill glow in each hand.
    private static void AddHeroEffects(GameObject go, string path, ModelBounds size)
    {
        var start = path.Length;
        while (start > 0 && char.IsAsciiDigit(path[start - 1])) start--;
        int.TryParse(path.AsSpan(start), out var grade);
        var skill = "Effects/skill_fire";
        if (InitData.cfg_heroBase_list.TryGetValue(1000 + grade, out var hero) && Effects.TryGet(Effects.SkillPath(hero.EffectName), out _))
            skill = Effects.SkillPath(hero.EffectName);
        var hand = size.Centre.Y;
        AttachEffect(go, "daoguang", "Effects/hit", new Vector3(0, hand, size.Max.Z + 0.3f), 1f, false);
        AttachEffect(go, "you", skill, new Vector3(-0.6f * size.Size.X, hand, 0.3f), 0.35f, false);
        AttachEffect(go, "zuo", skill, new Vector3(0.6f * size.Size.X, hand, 0.3f), 0.35f, false);
        var shield = new GameObject("hudun");
        shield.transform.SetParent(go.transform, false);
        shield.SetActive(false);
        var trail = new GameObject("tuowei");
        trail.transform.SetParent(go.transform, false);
        trail.SetActive(false);
    }

    /// <summary>The animator of a model: "State" 0 rests; the one-shot states fall back to 0.</summary>
    internal static Animator AddStates(GameObject go, ModelKind kind)
    {
        var ani = go.AddComponent<Animator>();
        ani.AddState(StateIdle, 0, 1.6f, loop: true);
        switch (kind)
        {
            case ModelKind.Boss:
                ani.AddState(StateAttack, 1, ModelPose.AttackTime, exitTo: 0);
                ani.AddState(StateAttack2, 2, ModelPose.AttackTime, exitTo: 0);
                ani.AddState(StateHit, 3, ModelPose.HitTime, exitTo: 0);
                break;
            case ModelKind.Chest:
                ani.AddState(StateOpen, 1, ModelPose.OpenTime);
                ani.AddState(StateShake, 2, 0.8f, exitTo: 0);
                break;
            default:
                ani.AddState(StateAttack, 1, ModelPose.AttackTime, exitTo: 0);
                ani.AddState(StateHit, 2, ModelPose.HitTime, exitTo: 0);
                ani.AddState(StateDie, 3, ModelPose.DieTime);
                break;
        }
        return ani;
    }

    /// <summary>The colour that covers most of a model: what its death burst is tinted with.</summary>
    public static Color32 MainColour(ModelDef? def)
    {
        if (def == null || def.Parts.Count == 0) return Color32.White;
        var best = def.Parts[0];
        var most = -1f;
        foreach (var p in def.Parts)
        {
            if (p.Color.A < 255 || ModelPose.IsGlow(p)) continue;
            var v = p.Scale.X * p.Scale.Y * p.Scale.Z;
            if (v <= most) continue;
            most = v;
            best = p;
        }
        return best.Color;
    }
}
