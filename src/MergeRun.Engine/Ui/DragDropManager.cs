using System.Numerics;

namespace MergeRun.Engine.Ui;

/// <summary>
/// Drag and drop with a picture that follows the pointer. Releasing over an object with onDrop
/// listeners hands it the payload; releasing anywhere else cancels. The source's onDragEnd
/// fires after either.
/// </summary>
public sealed class DragDropManager
{
    private static DragDropManager? _inst;
    private readonly GLoader _agent;

    public static DragDropManager inst => _inst ??= new DragDropManager();

    private DragDropManager()
    {
        _agent = new GLoader
        {
            name = "dragAgent",
            touchable = false,
            fill = FillType.Scale,
            align = AlignType.Center,
            verticalAlign = VertAlignType.Middle,
        };
        _agent.SetSize(100, 100);
        _agent.SetPivot(0.5f, 0.5f, true);
        _agent.visible = false;
    }

    /// <summary>The picture under the pointer; drawn above everything while dragging.</summary>
    public GLoader dragAgent => _agent;
    public bool dragging { get; private set; }
    public GObject? source { get; private set; }
    /// <summary>The source of the drag that ended last (its onDragEnd has been sent).</summary>
    internal GObject? lastSource { get; private set; }
    public object? payload { get; private set; }

    /// <summary>Starts a drag showing the icon; the payload reaches the drop target's onDrop as data.</summary>
    public void StartDrag(GObject? dragSource, string? iconUrl, object? sourceData, int touchPointID = -1)
    {
        if (dragging) Cancel();
        source = dragSource;
        payload = sourceData;
        dragging = true;
        var size = new Vector2(100, 100);
        if (dragSource is GComponent com && com.GetChildOrNull("icon") is { } ic && ic.width > 0) size = ic.size;
        else if (dragSource != null && dragSource.width > 0) size = dragSource.size;
        _agent.SetSize(size.X, size.Y);
        _agent.url = iconUrl;
        _agent.visible = true;
        _agent.SetXY(GRoot.inst.pointerPosition.X, GRoot.inst.pointerPosition.Y);
    }

    /// <summary>Stops the drag without a drop; the source still gets onDragEnd.</summary>
    public void Cancel()
    {
        if (!dragging) return;
        Finish(null);
    }

    internal void FollowPointer(Vector2 design)
    {
        if (dragging) _agent.SetXY(design.X, design.Y);
    }

    internal void Drop(Vector2 design)
    {
        if (!dragging) return;
        GObject? target = null;
        for (var o = GRoot.inst.HitTest(design); o != null; o = o.parent)
            if (!o.onDrop.isEmpty) { target = o; break; }
        Finish(target);
    }

    private void Finish(GObject? target)
    {
        var src = source;
        var data = payload;
        dragging = false;
        source = null;
        payload = null;
        _agent.visible = false;
        _agent.url = null;
        lastSource = src;
        target?.onDrop.Call(data);
        src?.onDragEnd.Call();
    }

    internal void OnDisposed(GObject obj)
    {
        if (dragging && ReferenceEquals(source, obj)) source = null;
    }

    internal void Reset()
    {
        dragging = false;
        source = null;
        lastSource = null;
        payload = null;
        _agent.visible = false;
    }
}
