using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

// The graph holders that show the fight's models inside the main screen. Each holder wraps one
// scene object; what the holder shows hangs below it: its model (one at a time: a new model
// replaces the old) and the effects passing through it.
public partial class MainUI
{
    internal const int HolderCount = 4;
    private static readonly string[] HolderNames = ["pos_boss", "pos_hero1", "pos_hero2", "pos_hero3"];

    private readonly GGraph?[] _holders = new GGraph?[HolderCount];
    private readonly GameObject?[] _holderRoots = new GameObject?[HolderCount];
    private readonly GameObject?[] _holderModels = new GameObject?[HolderCount];

    /// <summary>The model a holder shows now (0 the boss or chest, 1 to 3 the slots).</summary>
    public GameObject? HolderModel(int holder) =>
        _holderModels[holder] is { IsDestroyed: false } go ? go : null;

    /// <summary>The scene object a holder's graph wraps.</summary>
    internal GameObject HolderRoot(int holder)
    {
        var root = _holderRoots[holder];
        if (root is { IsDestroyed: false }) return root;
        root = new GameObject(HolderNames[holder] + "_view");
        _holderRoots[holder] = root;
        _holders[holder]?.SetNativeObject(new GoWrapper(root));
        return root;
    }

    /// <summary>Puts a model into a holder; the model it held goes.</summary>
    internal void SetHolderModel(int holder, GameObject? model)
    {
        var old = _holderModels[holder];
        if (old != null && !ReferenceEquals(old, model)) GameObject.Destroy(old);
        _holderModels[holder] = model;
        if (model != null) model.transform.SetParent(HolderRoot(holder).transform, false);
    }

    /// <summary>Plays an effect in a holder beside its model; it goes after <paramref name="seconds"/>.</summary>
    internal void AddHolderEffect(int holder, GameObject effect, float seconds)
    {
        effect.transform.SetParent(HolderRoot(holder).transform, false);
        GameObject.Destroy(effect, seconds);
    }

    /// <summary>The middle of a model at rest, from its feet, in its holder's units.</summary>
    internal Vector3 ModelCentre(GameObject model)
    {
        var def = model.GetComponentInChildren<ModelRenderer>()?.model;
        if (def == null) return Vector3.Zero;
        return new Vector3(0, ModelBounds.Of(def).Centre.Y * model.transform.localScale.Y, 0);
    }

    private static GameObject? CreateModel(string path)
    {
        if (Resources.Has(path)) return Resources.Instantiate(path);
        GameLog.Info("boss fight: no model at " + path);
        return null;
    }

    private static void Place(GameObject go, Vector3 position, Vector3 angles, float scale)
    {
        var t = go.transform;
        t.localPosition = position;
        t.localEulerAngles = angles;
        t.localScale = new Vector3(scale);
    }
}
