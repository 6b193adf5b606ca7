using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Boot;

// The effect prefabs: one object per effect with a child per particle layer, and the marker or
// skill core model when the effect has one.
public static partial class GameBoot
{
    // Names the game asks for that the effect library knows under another name.
    private static readonly (string Path, string Same)[] EffectAliases =
    [
        ("Effects/jinbihuishou", "Effects/coin_burst"),
        ("Effects/hecheng", "Effects/merge_sparkle"),
    ];

    private static void RegisterEffectPrefabs()
    {
        foreach (var path in Effects.Paths)
        {
            var def = Effects.Get(path);
            Resources.Register(path, () => BuildEffect(def));
        }
        foreach (var (path, same) in EffectAliases)
        {
            if (Resources.Has(path) || !Effects.TryGet(same, out var def)) continue;
            Resources.Register(path, () => BuildEffect(def));
        }
    }

    /// <summary>
    /// An effect object. <paramref name="impact"/> builds the burst a skill plays where it lands
    /// instead of its flight; <paramref name="autoDestroy"/> off keeps it for a model to replay.
    /// </summary>
    public static GameObject BuildEffect(EffectDef def, bool impact = false, bool autoDestroy = true)
    {
        var name = def.Path.Substring(def.Path.LastIndexOf('/') + 1);
        var go = new GameObject(impact ? name + "_impact" : name);
        var player = go.AddComponent<EffectPlayer>(p =>
        {
            p.def = def;
            p.autoDestroy = autoDestroy;
        });
        var recipes = impact ? def.Impact ?? def.Layers : def.Layers;
        for (var i = 0; i < recipes.Count; i++)
        {
            var r = recipes[i];
            var child = new GameObject("layer" + i);
            child.transform.SetParent(go.transform, false);
            child.transform.localRotation = EffectPlayer.Aim(r.Direction);
            var emitter = child.AddComponent<ParticleEmitter>(e =>
            {
                e.playOnAwake = false;
                e.capacity = Math.Max(1, r.Count);
            });
            var layer = child.AddComponent<ParticleLayer>();
            layer.recipe = r;
            layer.emitter = emitter;
            layer.skin = r.Shape == ParticleShape.Smoke;
            player.AddLayer(layer);
        }
        // a death burst shows the skin of what died
        if (!impact && def.Path == MainUI.DeathBurstPath) go.AddComponent<BossTexture>();
        if (!impact && def.Model != null)
        {
            var model = new GameObject("model");
            model.transform.SetParent(go.transform, false);
            model.AddComponent<ModelRenderer>().model = def.Model;
            AddStates(model, ModelKind.Plain);
        }
        return go;
    }

    /// <summary>An effect made as a named child of a model, hidden until the model plays it.</summary>
    internal static GameObject AttachEffect(GameObject owner, string childName, string effectPath, Vector3 localPosition, float scale, bool active)
    {
        var def = Effects.Get(effectPath);
        var fx = BuildEffect(def, def.Impact != null, autoDestroy: false);
        fx.name = childName;
        fx.transform.SetParent(owner.transform, false);
        fx.transform.localPosition = localPosition;
        fx.transform.localScale = new Vector3(scale);
        fx.SetActive(active);
        return fx;
    }
}
