using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Rendering;

public enum LightType { Directional, Point }

/// <summary>A light of the 3D scene; a directional light shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public static LiveList<Light> All { get; } = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color32 color { get; set; } = Color32.White;
    public float intensity { get; set; } = 1f;
    /// <summary>How far a point light reaches.</summary>
    public float range { get; set; } = 10f;

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
