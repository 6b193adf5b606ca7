using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Tweens;

namespace MergeRun.Engine.Rendering;

/// <summary>Draws a low-poly model at its object's transform, tinted.</summary>
public sealed class ModelRenderer : Behaviour
{
    public static LiveList<ModelRenderer> All { get; } = new();

    public ModelDef? model { get; set; }

    /// <summary>Multiplies every part's colour (white leaves them as they are).</summary>
    public Color32 tint { get; set; } = Color32.White;

    public bool visible { get; set; } = true;

    /// <summary>Drawn without lighting (glows), for effects and pickups.</summary>
    public bool unlit { get; set; }

    /// <summary>
    /// Optional extra transform per model part (same order as the parts), applied in the model's
    /// space before the part's own placement; animation code moves arms, heads and lids with it.
    /// </summary>
    public Matrix4x4[]? partPose { get; set; }

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}

public static class ModelRendererTweens
{
    /// <summary>Tweens the tint; found under the renderer for kill and pause.</summary>
    public static Tween DOColor(this ModelRenderer renderer, Color32 end, float duration) =>
        Tween.To(() => renderer.tint, c => renderer.tint = c, end, duration).SetTarget(renderer);
}
