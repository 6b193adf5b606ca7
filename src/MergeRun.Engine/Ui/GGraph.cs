using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

public enum GraphShape { Empty, Rect, Ellipse }

/// <summary>A plain shape; it can also host a 3D object that the 3D renderer draws into its rectangle.</summary>
public class GGraph : GObject, IColorGear
{
    public GraphShape shape { get; set; } = GraphShape.Empty;
    /// <summary>The fill colour.</summary>
    public Color32 color { get; set; } = Color32.White;
    public float lineSize { get; set; }
    public Color32 lineColor { get; set; } = Color32.Black;
    public float cornerRadius { get; set; }
    public GoWrapper? nativeObject { get; private set; }

    public void DrawRect(float w, float h, float lineSizeValue, Color32 lineColorValue, Color32 fillColor, float radius = 0)
    {
        SetSize(w, h);
        shape = GraphShape.Rect;
        lineSize = lineSizeValue;
        lineColor = lineColorValue;
        color = fillColor;
        cornerRadius = radius;
    }

    public void DrawEllipse(float w, float h, Color32 fillColor)
    {
        SetSize(w, h);
        shape = GraphShape.Ellipse;
        color = fillColor;
    }

    /// <summary>Hosts a 3D object; null removes it.</summary>
    public void SetNativeObject(GoWrapper? wrapper)
    {
        if (nativeObject != null) nativeObject.owner = null;
        nativeObject = wrapper;
        if (wrapper != null) wrapper.owner = this;
    }

    public override void Dispose()
    {
        SetNativeObject(null);
        base.Dispose();
    }
}

/// <summary>
/// Holds a 3D object for a graph. The UI never looks inside the target; the 3D renderer draws
/// it into the graph's rectangle using the camera hints.
/// </summary>
public sealed class GoWrapper
{
    /// <summary>The layer of objects shown in the UI: the world renderer leaves them to their holders.</summary>
    public const int UiLayer = 5;

    public GoWrapper(object? target = null) => SetWrapTarget(target);

    public object? Target { get; private set; }
    public GGraph? owner { get; internal set; }
    /// <summary>How far the camera stands from the object.</summary>
    public float CameraDistance { get; set; } = 10;
    /// <summary>Extra turn of the shown object, degrees about x, y and z.</summary>
    public Vector3 Rotation { get; set; }
    /// <summary>Extra offset of the shown object in its own units.</summary>
    public Vector3 Offset { get; set; }
    public float Scale { get; set; } = 1;

    public void SetWrapTarget(object? target)
    {
        // an object the holder lets go of belongs to the world again
        if (Target is Core.GameObject old && !ReferenceEquals(old, target) && old.layer == UiLayer) old.layer = 0;
        Target = target;
        if (target is Core.GameObject go) go.layer = UiLayer;
    }
}
