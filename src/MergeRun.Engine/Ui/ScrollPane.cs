/*
 * Holds the scroll position of a component and changes it by drag, glide, wheel or code. Each
 * change is clamped and then goes through SetPos, which tells the owner and raises onScroll.
 * Animations and glides enter the pane in the shared Moving list, which UpdateAll steps until Step
 * returns false. A drag runs BeginDrag, DragTo, EndDrag; the release either starts a glide or goes
 * to Settle, which may animate to a snap position before onScrollEnd is raised.
 */
using System.Numerics;

namespace MergeRun.Engine.Ui;

public enum ScrollType { Horizontal, Vertical, Both }

/// <summary>
/// Scrolls a component's children inside its rectangle: by dragging (with a glide after the
/// release), by the wheel and from code. The content is clipped to the rectangle.
/// </summary>
public sealed class ScrollPane
{
    /// <summary>
    /// Panes with an animation or glide under way, shared by all instances; Register keeps a pane
    /// from being listed twice.
    /// </summary>
    internal static readonly List<ScrollPane> Moving = new();

    private float _posX, _posY;
    /// <summary>
    /// The velocity is that of the pointer, in units per second, so the scroll position moves the
    /// opposite way.
    /// </summary>
    private Vector2 _velocity, _lastDragLocal;
    private float _lastDragTime;
    private bool _animating, _gliding;
    private Vector2 _animFrom, _animTo;
    private float _animTime;
    private const float AnimDuration = 0.3f;

    public ScrollPane(GComponent owner, ScrollType type)
    {
        this.owner = owner;
        scrollType = type;
        owner.scrollPane = this;
        owner.clipContent = true;
    }

    public GComponent owner { get; }
    public ScrollType scrollType { get; set; }
    /// <summary>Dragging the content scrolls it; off, only code and the wheel do.</summary>
    public bool touchEffect { get; set; } = true;
    public bool mouseWheelEnabled { get; set; } = true;
    public float scrollStep { get; set; } = UIConfig.defaultScrollStep;
    /// <summary>After a drag or glide the content comes to rest on an item edge.</summary>
    public bool snapToItem { get; set; }
    public bool inertiaDisabled { get; set; }
    public bool isDragged { get; private set; }

    public EventListener onScroll => owner.onScroll;
    public EventListener onScrollEnd => owner.onScrollEnd;

    public float viewWidth => owner.width;
    public float viewHeight => owner.height;
    public float contentWidth => owner.GetContentSize().X;
    public float contentHeight => owner.GetContentSize().Y;
    /// <summary>
    /// Never below 0, which keeps the range valid for Math.Clamp. Content of 500 in a view of 200
    /// gives 300; content that fits gives 0.
    /// </summary>
    public float maxPosX => Math.Max(0, contentWidth - viewWidth);
    public float maxPosY => Math.Max(0, contentHeight - viewHeight);
    public bool canScrollX => scrollType != ScrollType.Vertical && maxPosX > 0;
    public bool canScrollY => scrollType != ScrollType.Horizontal && maxPosY > 0;

    public float posX { get => _posX; set => SetPosX(value, false); }
    public float posY { get => _posY; set => SetPosY(value, false); }
    /// <summary>
    /// A share from 0 to 1 of maxPosX: with a maximum of 300, 0.5 means 150. Content that fits
    /// reads as 0, which avoids dividing by zero.
    /// </summary>
    public float percX { get => maxPosX > 0 ? _posX / maxPosX : 0; set => SetPosX(value * maxPosX, false); }
    public float percY { get => maxPosY > 0 ? _posY / maxPosY : 0; set => SetPosY(value * maxPosY, false); }
    public bool isBottomMost => _posY >= maxPosY;
    public bool isRightMost => _posX >= maxPosX;

    /// <summary>
    /// While an animation runs, the other axis keeps its pending target; using its current position
    /// would stop that movement halfway.
    /// </summary>
    public void SetPosX(float value, bool ani) => MoveTo(new Vector2(value, _animating ? _animTo.Y : _posY), ani);
    public void SetPosY(float value, bool ani) => MoveTo(new Vector2(_animating ? _animTo.X : _posX, value), ani);
    public void SetPercX(float value, bool ani) => SetPosX(value * maxPosX, ani);
    public void SetPercY(float value, bool ani) => SetPosY(value * maxPosY, ani);
    public void ScrollTop(bool ani = false) => SetPosY(0, ani);
    public void ScrollBottom(bool ani = false) => SetPosY(maxPosY, ani);
    public void ScrollLeft(bool ani = false) => SetPosX(0, ani);
    public void ScrollRight(bool ani = false) => SetPosX(maxPosX, ani);

    /// <summary>Scrolls so that a rectangle of the content is in view; setFirst puts it at the top (left).</summary>
    public void ScrollToView(Vector4 rect, bool ani = false, bool setFirst = false)
    {
        // The rectangle is x, y, width, height. Without setFirst the content moves only as far as
        // needed: in a view 100 high at position 0, an item at 150 with height 40 ends at 190, so
        // the position becomes 90.
        float nx = _posX, ny = _posY;
        if (scrollType != ScrollType.Horizontal)
        {
            if (setFirst || rect.Y < ny) ny = rect.Y;
            else if (rect.Y + rect.W > ny + viewHeight) ny = rect.Y + rect.W - viewHeight;
        }
        if (scrollType != ScrollType.Vertical)
        {
            if (setFirst || rect.X < nx) nx = rect.X;
            else if (rect.X + rect.Z > nx + viewWidth) nx = rect.X + rect.Z - viewWidth;
        }
        MoveTo(new Vector2(nx, ny), ani);
    }

    public void ScrollToView(GObject obj, bool ani = false, bool setFirst = false) =>
        ScrollToView(new Vector4(obj.x, obj.y, obj.width, obj.height), ani, setFirst);

    /// <summary>
    /// Ends the drag without glide, snap or onScrollEnd; a later EndDrag then returns at once.
    /// </summary>
    public void CancelDragging()
    {
        isDragged = false;
        _velocity = Vector2.Zero;
    }

    /// <summary>
    /// Stops a glide, then either starts an animation from the current position or jumps there. A
    /// jump raises onScroll if the position changes, but not onScrollEnd.
    /// </summary>
    private void MoveTo(Vector2 target, bool ani)
    {
        target = Clamp(target);
        _gliding = false;
        if (ani)
        {
            _animFrom = new Vector2(_posX, _posY);
            _animTo = target;
            _animTime = 0;
            _animating = true;
            Register();
            return;
        }
        _animating = false;
        SetPos(target);
    }

    private Vector2 Clamp(Vector2 p) => new(
        scrollType == ScrollType.Vertical ? 0 : Math.Clamp(p.X, 0, maxPosX),
        scrollType == ScrollType.Horizontal ? 0 : Math.Clamp(p.Y, 0, maxPosY));

    private void SetPos(Vector2 p)
    {
        // An unchanged position raises no event. Both fields are set before the calls below, so
        // handlers read the new values.
        if (p.X == _posX && p.Y == _posY) return;
        _posX = p.X;
        _posY = p.Y;
        owner.OnScrollPositionChanged();
        owner.onScroll.Call();
    }

    /// <summary>Refits the position after the content or the view changed size.</summary>
    public void OnContentSizeChanged() => SetPos(Clamp(new Vector2(_posX, _posY)));

    // ---- pointer ---------------------------------------------------------------------------

    internal void BeginDrag(Vector2 local)
    {
        isDragged = true;
        _animating = _gliding = false;
        _velocity = Vector2.Zero;
        _lastDragLocal = local;
        _lastDragTime = GRoot.inst.time;
    }

    internal void DragTo(Vector2 local)
    {
        if (!isDragged) return;
        var d = local - _lastDragLocal;
        float now = GRoot.inst.time, dt = now - _lastDragTime;
        // Several moves can arrive at the same clock time. The velocity is then left alone, as
        // dividing by zero would spoil it, but the content still follows the pointer.
        if (dt > 0)
        {
            // The newest sample weighs 70 percent, which smooths jitter: from rest, a sample of
            // 1000 units per second gives 700.
            _velocity = Vector2.Lerp(_velocity, d / dt, 0.7f);
            _lastDragTime = now;
        }
        _lastDragLocal = local;
        SetPos(Clamp(new Vector2(_posX - d.X, _posY - d.Y)));
    }

    internal void EndDrag()
    {
        if (!isDragged) return;
        isDragged = false;
        // A pointer held still for more than 0.1 seconds before the release does not throw the
        // content.
        if (GRoot.inst.time - _lastDragTime > 0.1f || inertiaDisabled) _velocity = Vector2.Zero;
        // Compared squared: 400 stands for a speed of 20 units per second, the same limit that
        // ends a glide in Step.
        if (_velocity.LengthSquared() > 400) { _gliding = true; Register(); }
        else Settle();
    }

    internal void Wheel(float delta)
    {
        if (!mouseWheelEnabled) return;
        // Adds to the pending target, so quick turns add up: with a step of 50, two turns of 1
        // from position 0 aim at 100. Horizontal scrolling is used only when the content cannot
        // scroll vertically.
        if (canScrollY) SetPosY((_animating ? _animTo.Y : _posY) + delta * scrollStep, true);
        else if (canScrollX) SetPosX((_animating ? _animTo.X : _posX) + delta * scrollStep, true);
    }

    private void Settle()
    {
        if (snapToItem)
        {
            // When a snap is needed, onScrollEnd waits for the end of that animation, so it is not
            // raised here as well.
            var snapped = Clamp(owner.GetSnapPosition(new Vector2(_posX, _posY)));
            if (snapped != new Vector2(_posX, _posY))
            {
                MoveTo(snapped, true);
                return;
            }
        }
        owner.onScrollEnd.Call();
    }

    private void Register()
    {
        if (!Moving.Contains(this)) Moving.Add(this);
    }

    /// <summary>
    /// Advances the animation or glide by dt seconds and returns whether the pane needs further
    /// steps.
    /// </summary>
    internal bool Step(float dt)
    {
        if (_animating)
        {
            _animTime += dt;
            // Progress is capped at 1, so a long frame lands on the target and not past it.
            float p = EaseManager.Evaluate(EaseType.CubicOut, Math.Min(1, _animTime / AnimDuration));
            SetPos(Clamp(Vector2.Lerp(_animFrom, _animTo, p)));
            if (_animTime >= AnimDuration)
            {
                // Cleared before the event, so a handler may start a new animation; the return
                // below then keeps the pane listed.
                _animating = false;
                owner.onScrollEnd.Call();
            }
            return _animating;
        }
        if (_gliding)
        {
            var before = new Vector2(_posX, _posY);
            SetPos(Clamp(before - _velocity * dt));
            // The power makes the slowdown independent of frame rate: 4 percent of the speed is
            // left after one second, 20 percent after half a second.
            _velocity *= MathF.Pow(0.04f, dt);
            // No movement means the content has reached its edge, so the glide ends early.
            bool stuck = before == new Vector2(_posX, _posY);
            if (_velocity.LengthSquared() < 400 || stuck)
            {
                _gliding = false;
                Settle();
            }
            // Settle may just have started a snap animation, which needs more steps.
            return _gliding || _animating;
        }
        return false;
    }

    internal static void UpdateAll(float dt)
    {
        for (int i = Moving.Count - 1; i >= 0; i--)
        {
            // Event handlers run inside Step and can shorten the list, so the index is checked
            // again.
            if (i >= Moving.Count) continue;
            var p = Moving[i];
            if (p.owner.isDisposed || !p.Step(dt)) Moving.Remove(p);
        }
    }

    internal void Dispose() => Moving.Remove(this);
}
