using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Desktop.Rendering.Scene3D;

/// <summary>
/// The light of a 3D view: a sun (<see cref="Direction"/> is the way its rays travel), a sky and
/// ground ambient blended by the surface's facing, and a rim light that outlines silhouettes.
/// </summary>
public readonly record struct SceneLight(
    Vector3 Direction, Color32 Sun, Color32 Sky, Color32 Ground, Color32 Rim, float RimPower = 2.6f)
{
    /// <summary>Warm sun from the upper left front, cool sky, a soft white rim.</summary>
    public static readonly SceneLight Default = new(
        Vector3.Normalize(new Vector3(0.45f, -0.8f, -0.55f)),
        new Color32(255, 246, 228), new Color32(150, 168, 200), new Color32(92, 80, 84), new Color32(255, 255, 255));
}
