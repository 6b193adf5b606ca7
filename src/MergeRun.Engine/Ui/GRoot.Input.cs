/*
 * Turns the host's pointer, wheel and key reports into UI events. A press finds its target by hit
 * testing and keeps it until release or cancel; moves and the release go to that target, wherever
 * the pointer is by then. Once the pointer has moved far enough, the press may become an object
 * drag or a scroll, and either one rules out a click. Touch and click events climb from the target
 * through its parents until a handler stops them. Keys and typed characters go first to the
 * focused text input.
 */
using System.Numerics;

namespace MergeRun.Engine.Ui;

public sealed partial class GRoot
{
    /// <summary>
    /// _downTarget lives only while the press lasts, whereas touchTarget keeps its value after the
    /// release. _dragObject is set once a press has turned into a drag.
    /// </summary>
    private GObject? _downTarget, _dragObject;
    private ScrollPane? _scrollingPane;
    /// <summary>
    /// _downPos is in design coordinates; _dragLastLocal is in the space of the dragged object's
    /// parent, the same space as its x and y.
    /// </summary>
    private Vector2 _downPos, _dragLastLocal;
    private bool _pointerDown, _moved, _dragPrevented;
    private GButton? _downButton;

    /// <summary>Last pointer position in design coordinates.</summary>
    public Vector2 pointerPosition { get; private set; }
    public bool isPointerDown => _pointerDown;

    /// <summary>The object the last press landed on (null: nothing of the UI).</summary>
    public GObject? touchTarget { get; private set; }
    public string? touchTargetName => touchTarget?.name;

    /// <summary>Something of the UI lies under the pointer.</summary>
    public bool IsPointerOverUI => HitTest(pointerPosition) != null;

    // ---- hit testing ---------------------------------------------------------------------

    /// <summary>The topmost touchable object under the design point, respecting visibility, order, clipping and modal windows.</summary>
    public GObject? HitTest(Vector2 design)
    {
        // Children are tried from last to first, so the topmost wins. Those above the modal window
        // are still tested; at the modal itself the search ends, and a point that misses it still
        // returns the modal, so nothing below gets the pointer.
        var modal = GetTopModalWindow();
        for (int i = numChildren - 1; i >= 0; i--)
        {
            var c = GetChildAt(i);
            var hit = HitChild(c, design);
            if (hit != null) return hit;
            if (ReferenceEquals(c, modal)) return modal;
        }
        return null;
    }

    /// <summary>
    /// Works down the tree, taking the point into each object's own space by the inverse of its
    /// matrix. A matrix without an inverse, such as one with zero scale, cannot be hit.
    /// </summary>
    private static GObject? HitChild(GObject c, Vector2 pInParent)
    {
        if (!c.visible || c.isDisposed) return null;
        if (!Matrix3x2.Invert(c.GetLocalMatrix(), out var inv)) return null;
        var p = Vector2.Transform(pInParent, inv);
        // The right and bottom edges are outside, so two objects side by side never both claim the
        // shared edge.
        bool inside = p.X >= 0 && p.Y >= 0 && p.X < c.width && p.Y < c.height;
        if (c is GComponent com)
        {
            // An untouchable component shuts out its whole subtree, not just itself.
            if (!c.touchable) return null;
            // Without clipping the children are tested even when the point is outside the
            // component, since they may stick out of it.
            if (com.clipContent && !inside) return null;
            var childP = p - com.childOffset;
            for (int i = com.numChildren - 1; i >= 0; i--)
            {
                var hit = HitChild(com.GetChildAt(i), childP);
                if (hit == null) continue;
                // a button takes the pointer for its pictures and texts; only nested buttons stay separate
                if (com is GButton && !IsInsideButton(hit, com)) return com;
                return hit;
            }
            // Only an opaque component is hit on its bare area; otherwise the point falls through
            // to whatever lies behind.
            return inside && com.opaque ? com : null;
        }
        if (c is GLoader { component: { } hosted } loader)
        {
            if (!c.touchable) return null;
            var hit = HitChild(hosted, p);
            if (hit != null) return hit;
        }
        return inside && c.touchable ? c : null;
    }

    /// <summary>
    /// Looks from the hit object up to, but not including, the button; a nested button on that
    /// path, or the hit itself, keeps its own hit.
    /// </summary>
    private static bool IsInsideButton(GObject hit, GComponent button)
    {
        for (GObject? o = hit; o != null && o != button; o = o.parent)
            if (o is GButton) return true;
        return false;
    }

    // ---- pointer ---------------------------------------------------------------------------

    public void OnPointerDown(Vector2 design)
    {
        pointerPosition = design;
        _pointerDown = true;
        _moved = false;
        _dragObject = null;
        _scrollingPane = null;
        _dragPrevented = false;
        _downPos = design;
        var target = HitTest(design);
        touchTarget = target;
        _downTarget = target;
        // Runs before the null check, so a press on empty space or on anything but a text input
        // drops the focus.
        SetFocusedInput(target as GTextInput);
        if (target == null) return;
        _downButton = FindButton(target);
        _downButton?.SetDown(true);
        Bubble(target, static o => o.onTouchBegin);
    }

    public void OnPointerMove(Vector2 design)
    {
        pointerPosition = design;
        var dd = DragDropManager.inst;
        if (dd.dragging) dd.FollowPointer(design);
        if (!_pointerDown || _downTarget == null) return;
        // _moved stays set for the rest of the press, so the choice between drag and scroll is
        // made once. If neither is found, the press can still end as a click.
        if (!_moved && Vector2.Distance(design, _downPos) >= UIConfig.touchDragSensitivity)
        {
            _moved = true;
            StartDragOrScroll(design);
        }
        if (_dragObject != null)
        {
            var parentSpace = _dragObject.parent;
            var local = parentSpace == null ? design : parentSpace.GlobalToLocal(design) - parentSpace.childOffset;
            // When onDragStart returned true, or a drag-and-drop is running, the object stays
            // where it is and onDragMove is not called.
            if (!_dragPrevented && !dd.dragging)
            {
                // Moves by the pointer's step since the last call: x 100 with the pointer going
                // from 50 to 60 gives 110. The object thus keeps its place under the pointer.
                _dragObject.SetXY(_dragObject.x + local.X - _dragLastLocal.X, _dragObject.y + local.Y - _dragLastLocal.Y);
                _dragObject.onDragMove.Call();
            }
            _dragLastLocal = local;
        }
        else if (_scrollingPane != null)
            _scrollingPane.DragTo(_scrollingPane.owner.GlobalToLocal(design));
        Bubble(_downTarget, static o => o.onTouchMove);
    }

    public void OnPointerUp(Vector2 design)
    {
        pointerPosition = design;
        // A release after CancelPointer, or without a press, ends here and raises no events.
        if (!_pointerDown) return;
        _pointerDown = false;
        var down = _downTarget;
        _downTarget = null;
        _downButton?.SetDown(false);
        _downButton = null;
        if (down == null) return;
        Bubble(down, static o => o.onTouchEnd);
        var dd = DragDropManager.inst;
        if (dd.dragging)
        {
            dd.Drop(design);
            if (_dragObject != null && !ReferenceEquals(_dragObject, dd.lastSource)) _dragObject.onDragEnd.Call();
            _dragObject = null;
            return;
        }
        if (_dragObject != null)
        {
            // The field is cleared before the call, so a handler already sees the drag as over.
            var obj = _dragObject;
            _dragObject = null;
            obj.onDragEnd.Call();
            return;
        }
        if (_scrollingPane != null)
        {
            _scrollingPane.EndDrag();
            _scrollingPane = null;
            return;
        }
        // a click needs the release inside the object that takes clicks for the press
        var up = HitTest(design);
        // Press and release may hit different objects as long as both lie in the same click owner,
        // such as the icon and the label of one list item.
        if (up != null && IsAncestorOrSelf(ClickOwner(down), up)) Click(down);
    }

    private EventListener? _onKeyDown;
    /// <summary>A key went down while the UI has the focus; data is the key's name ("S", "Escape").</summary>
    public EventListener onKeyDown => _onKeyDown ??= new EventListener(this, "onKeyDown");

    /// <summary>
    /// The host reports a key press by name. While a text input has the focus it takes
    /// Backspace, Enter, Escape and the typed letters, so they do not also act as game keys.
    /// </summary>
    public void OnKeyDown(string key)
    {
        if (focusedInput is { } input && !input.isDisposed && input.onStage)
        {
            switch (key)
            {
                case "Backspace": input.Backspace(); return;
                case "Enter":
                    // Focus goes first, so a submit handler sees an unfocused input and may give
                    // the focus back.
                    SetFocusedInput(null);
                    input.Submit();
                    return;
                case "Escape": SetFocusedInput(null); return;
            }
            // Single-character names are swallowed here because the character itself comes through
            // OnTextInput; longer names still reach onKeyDown.
            if (key.Length == 1) return;
        }
        _onKeyDown?.Call(key);
    }

    /// <summary>The text input that takes typed characters (a press on it gives it the focus).</summary>
    public GTextInput? focusedInput { get; private set; }

    /// <summary>
    /// The old input loses the focus before the new one gets it, so their carets never show
    /// together. Null just clears the focus.
    /// </summary>
    public void SetFocusedInput(GTextInput? input)
    {
        if (ReferenceEquals(focusedInput, input)) return;
        focusedInput?.SetFocus(false);
        focusedInput = input;
        input?.SetFocus(true);
    }

    /// <summary>The host reports a typed character; it goes to the focused text input, if any.</summary>
    public void OnTextInput(char c)
    {
        if (focusedInput is { } input && !input.isDisposed && input.onStage) input.Type(c);
    }

    public void OnWheel(Vector2 design, float delta)
    {
        pointerPosition = design;
        // A pane that cannot scroll or ignores the wheel is passed over, so an outer pane can take
        // the turn.
        for (GObject? o = HitTest(design); o != null; o = o.parent)
            if (o is GComponent { scrollPane: { mouseWheelEnabled: true } pane } && (pane.canScrollX || pane.canScrollY))
            {
                pane.Wheel(delta);
                return;
            }
    }

    /// <summary>Drops the press in progress without a click (the window lost focus, a window opened).</summary>
    public void CancelPointer()
    {
        // Neither onTouchEnd nor onDragEnd is raised from here, and the release that follows is
        // ignored.
        _pointerDown = false;
        _downButton?.SetDown(false);
        _downButton = null;
        _downTarget = null;
        _scrollingPane?.CancelDragging();
        _scrollingPane = null;
        _dragObject = null;
        DragDropManager.inst.Cancel();
    }

    /// <summary>
    /// The nearest ancestor that can drag or scroll wins, and dragging comes before scrolling on
    /// the same object. Both start from the press point, so the distance spent reaching the
    /// threshold is made up in the first step. The button is let go, since the press is no longer a
    /// click.
    /// </summary>
    private void StartDragOrScroll(Vector2 design)
    {
        for (GObject? o = _downTarget; o != null; o = o.parent)
        {
            if (o.draggable)
            {
                _dragObject = o;
                var ps = o.parent;
                _dragLastLocal = ps == null ? _downPos : ps.GlobalToLocal(_downPos) - ps.childOffset;
                _dragPrevented = o.onDragStart.Call();
                _downButton?.SetDown(false);
                return;
            }
            if (o is GComponent { scrollPane: { touchEffect: true } pane } && (pane.canScrollX || pane.canScrollY))
            {
                _scrollingPane = pane;
                pane.BeginDrag(pane.owner.GlobalToLocal(_downPos));
                _downButton?.SetDown(false);
                return;
            }
        }
    }

    /// <summary>
    /// The nearest touchable button handles the click first, then onClick climbs the parents.
    /// Stopping the event takes effect from the next parent on: a list that directly holds the
    /// current object is still told. The context goes back even if a handler throws.
    /// </summary>
    private static void Click(GObject target)
    {
        for (GObject? o = target; o != null; o = o.parent)
        {
            if (o is GButton b && b.touchable) { b.HandleClick(); break; }
        }
        var ctx = EventContext.Get(target, target, "onClick", null);
        try
        {
            for (GObject? o = target; o != null && !ctx.isPropagationStopped; o = o.parent)
            {
                if (!o.onClick.isEmpty) o.onClick.Deliver(ctx);
                if (o.parent is GList list) list.OnItemClicked(o);
            }
        }
        finally { EventContext.Return(ctx); }
    }

    private static void Bubble(GObject target, Func<GObject, EventListener> pick)
    {
        var ctx = EventContext.Get(target, target, "", null);
        try
        {
            for (GObject? o = target; o != null && !ctx.isPropagationStopped; o = o.parent)
            {
                var l = pick(o);
                if (!l.isEmpty) l.Deliver(ctx);
            }
        }
        finally { EventContext.Return(ctx); }
    }

    /// <summary>
    /// Finds the nearest object that reacts to clicks: a button, one with an onClick handler or a
    /// list item. With none, the pressed object itself must also be under the release.
    /// </summary>
    private static GObject ClickOwner(GObject down)
    {
        for (GObject? o = down; o != null; o = o.parent)
            if (o is GButton || !o.onClick.isEmpty || o.parent is GList) return o;
        return down;
    }

    private static GButton? FindButton(GObject target)
    {
        for (GObject? o = target; o != null; o = o.parent)
            if (o is GButton b) return b;
        return null;
    }

    private static bool IsAncestorOrSelf(GObject ancestor, GObject o)
    {
        for (GObject? p = o; p != null; p = p.parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }
}
