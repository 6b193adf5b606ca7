using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Boot;

namespace MergeRun.Desktop.Rendering.Bridge3D;

/// <summary>Sizes of models as the views need them: the box a camera frames, the shadow under a figure.</summary>
internal static class ViewFraming
{
    private static readonly Dictionary<ModelDef, ModelBounds> Rest = new(ReferenceEqualityComparer.Instance);

    public static ModelBounds RestBounds(ModelDef def)
    {
        if (!Rest.TryGetValue(def, out var b))
        {
            b = ModelBounds.Of(def);
            Rest[def] = b;
        }
        return b;
    }

    /// <summary>The model's box at rest, placed by <paramref name="world"/>, as a box of the world's axes.</summary>
    public static ModelBounds WorldBounds(ModelDef def, in Matrix4x4 world)
    {
        var b = RestBounds(def);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var p = Vector3.Transform(c, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new ModelBounds(min, max);
    }

    /// <summary>Figures stand on the ground and get a shadow; the models of effects float.</summary>
    public static bool StandsOnGround(ModelRenderer r) => r.GetComponentInParent<EffectPlayer>() == null;

    public static float ShadowRadius(ModelDef def)
    {
        var s = RestBounds(def).Size;
        return MathF.Max(s.X, s.Z) * 0.42f;
    }
}
