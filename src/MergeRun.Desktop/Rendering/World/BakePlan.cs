using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Desktop.Rendering.World;

/// <summary>
/// Which parts of a model can be merged into one mesh drawn in a single call: the opaque parts
/// that never move. A part never moves when its pose leaves it where it is at two different
/// moments of rest; figures (which strike, flinch and fall) are never merged. What is left (the
/// spinning parts, the see-through ones) stays a model of its own, drawn part by part.
/// </summary>
internal static class BakePlan
{
    private static readonly float[] Moments = [0.37f, 1.91f];

    public static (ModelPart[] Still, ModelDef? Others) Split(ModelDef def, int fewest = 2)
    {
        var (still, _, others) = Split(def, fewest, keepClear: false);
        return (still, others);
    }

    /// <summary>
    /// As <see cref="Split(ModelDef, int)"/>, but with <paramref name="keepClear"/> the still
    /// see-through parts come back on their own (<c>Clear</c>) instead of staying with the moving ones.
    /// </summary>
    public static (ModelPart[] Still, ModelPart[] Clear, ModelDef? Others) Split(ModelDef def, int fewest, bool keepClear)
    {
        var parts = def.Parts;
        if (ModelPose.IsFigure(def) || parts.Count == 0) return ([], [], def);
        var moved = new bool[parts.Count];
        var offsets = new PartOffset[parts.Count];
        foreach (var t in Moments)
        {
            ModelPose.Evaluate(def, ModelPose.Idle, t, offsets);
            for (var i = 0; i < offsets.Length; i++)
                if (!IsIdentity(offsets[i])) moved[i] = true;
        }
        var still = new List<ModelPart>(parts.Count);
        var clear = new List<ModelPart>();
        var rest = new List<ModelPart>();
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p.Color.A == 0) continue;
            if (moved[i]) rest.Add(p);
            else if (p.Color.A < 255) (keepClear ? clear : rest).Add(p);
            else still.Add(p);
        }
        // too little to gain from: keep the model as it is
        if (still.Count + clear.Count < fewest) return ([], [], def);
        return (still.ToArray(), clear.ToArray(), rest.Count == 0 ? null : new ModelDef(def.Name, rest));
    }

    /// <summary>
    /// A figure as seen from afar, standing at rest: every opaque part merges; only see-through
    /// parts stay apart. Its breathing is too small to see at that distance.
    /// </summary>
    public static (ModelPart[] Still, ModelDef? Others) SplitAtRest(ModelDef def)
    {
        var still = new List<ModelPart>(def.Parts.Count);
        var rest = new List<ModelPart>();
        foreach (var p in def.Parts)
        {
            if (p.Color.A == 0) continue;
            if (p.Color.A < 255) rest.Add(p);
            else still.Add(p);
        }
        if (still.Count < 2) return ([], def);
        return (still.ToArray(), rest.Count == 0 ? null : new ModelDef(def.Name, rest));
    }

    private static bool IsIdentity(in PartOffset o) =>
        o.Flash == 0f && o.Position == default && o.Scale == System.Numerics.Vector3.One && o.Rotation.IsIdentity;
}
