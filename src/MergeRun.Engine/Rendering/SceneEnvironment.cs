using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Rendering;

/// <summary>
/// The look of a 3D scene's world: the sky behind it (a gradient from top to bottom), the fog
/// that swallows what is far, and the sun and ambient light. A scene without one draws no world,
/// so screens that only show UI cost nothing.
/// </summary>
public sealed class SceneEnvironment : Behaviour
{
    public static LiveList<SceneEnvironment> All { get; } = new();

    /// <summary>The environment the world is drawn with: the first enabled one.</summary>
    public static SceneEnvironment? current => All.Count > 0 ? All[0] : null;

    public Color32 skyTop { get; set; } = new(96, 160, 230);
    public Color32 skyBottom { get; set; } = new(200, 228, 250);

    public Color32 fogColor { get; set; } = new(200, 228, 250);
    /// <summary>Distance from the camera where the fog starts; at <see cref="fogEnd"/> it hides everything.</summary>
    public float fogStart { get; set; } = 120f;
    public float fogEnd { get; set; } = 320f;
    /// <summary>Off: no fog at all, whatever the distances.</summary>
    public bool fog { get; set; } = true;

    /// <summary>Ambient light from above (sky) and from below (ground bounce).</summary>
    public Color32 ambientSky { get; set; } = new(150, 168, 200);
    public Color32 ambientGround { get; set; } = new(92, 80, 84);

    public Color32 sunColor { get; set; } = new(255, 246, 228);
    /// <summary>The way the sun's rays travel (down and away from the light).</summary>
    public Vector3 sunDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, -0.55f));

    /// <summary>The soft outline light on silhouettes.</summary>
    public Color32 rimColor { get; set; } = new(255, 255, 255);

    /// <summary>Whether fog applies: on, and with an end beyond its start.</summary>
    public bool HasFog => fog && fogEnd > fogStart && fogStart >= 0f;

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
