using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Rendering;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A view into the 3D scene. The renderer draws the scene through <see cref="main"/>.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public static LiveList<Camera> All { get; } = new();
    public static LiveList<Camera> allCameras => All;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            var all = All;
            for (var i = 0; i < all.Count; i++)
                if (all[i].CompareTag(MainCameraTag)) return all[i];
            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public bool orthographic { get; set; }
    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color32 backgroundColor { get; set; } = new(49, 77, 121);
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw in rising depth order.</summary>
    public float depth { get; set; }

    /// <summary>
    /// View matrix looking down the camera's forward (+z of its transform), right-handed as the
    /// drawing library expects: a camera looking towards −z sees +x on its right.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = transform;
            var p = t.position;
            return Matrix4x4.CreateLookAt(p, p + t.forward, t.up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) => orthographic
        ? Matrix4x4.CreateOrthographic(orthographicSize * 2f * aspect, orthographicSize * 2f, nearClipPlane, farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Rotation.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);
}
