using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

/// <summary>
/// Base of every UI object: a rectangle in its parent's coordinates with pivot, scale,
/// rotation, alpha and the pointer events. x and y are the top-left corner, or the pivot's
/// place when the pivot is an anchor.
/// </summary>
public partial class GObject : MergeRun.Engine.Core.IDestroyable
{
    private float _x, _y, _z, _width, _height, _pivotX, _pivotY, _scaleX = 1, _scaleY = 1;
    private float _rotation, _rotationX, _rotationY, _alpha = 1;
    private bool _pivotAsAnchor, _visible = true, _touchable = true, _grayed;
    private int _sortingOrder;
    private string _name = "";
    internal Relations? _relations;
    internal List<GObject>? _relationDependents;
    internal int _listItemIndex = -1;
    internal GObject? _host; // the loader showing this component, which has no parent

    public GObject()
    {
        onClick = new EventListener(this, "onClick");
        onTouchBegin = new EventListener(this, "onTouchBegin");
        onTouchMove = new EventListener(this, "onTouchMove");
        onTouchEnd = new EventListener(this, "onTouchEnd");
        onDragStart = new EventListener(this, "onDragStart");
        onDragMove = new EventListener(this, "onDragMove");
        onDragEnd = new EventListener(this, "onDragEnd");
        onDrop = new EventListener(this, "onDrop");
        onAddedToStage = new EventListener(this, "onAddedToStage");
        onRemovedFromStage = new EventListener(this, "onRemovedFromStage");
    }

    public string name { get => _name; set => _name = value ?? ""; }
    public object? data { get; set; }
    public GComponent? parent { get; internal set; }
    /// <summary>The package item this object was built from, when it came from a package.</summary>
    public PackageItem? packageItem { get; internal set; }
    public bool isDisposed { get; private set; }
    public bool IsDestroyed => isDisposed;

    public EventListener onClick { get; }
    public EventListener onTouchBegin { get; }
    public EventListener onTouchMove { get; }
    public EventListener onTouchEnd { get; }
    public EventListener onDragStart { get; }
    public EventListener onDragMove { get; }
    public EventListener onDragEnd { get; }
    /// <summary>Something was dropped here through the drag-and-drop manager; data is the payload.</summary>
    public EventListener onDrop { get; }
    public EventListener onAddedToStage { get; }
    public EventListener onRemovedFromStage { get; }

    // ---- geometry -------------------------------------------------------------------------

    public float x { get => _x; set => SetXY(value, _y); }
    public float y { get => _y; set => SetXY(_x, value); }
    public float z { get => _z; set => _z = value; }
    public Vector2 xy { get => new(_x, _y); set => SetXY(value.X, value.Y); }

    /// <summary>x, y and the depth z (kept for the screens that place windows at z = -300).</summary>
    public Vector3 position
    {
        get => new(_x, _y, _z);
        set { _z = value.Z; SetXY(value.X, value.Y); }
    }

    public virtual void SetXY(float xv, float yv)
    {
        if (_x == xv && _y == yv) return;
        _x = xv;
        _y = yv;
        OnPositionChanged();
    }

    public void SetPosition(float xv, float yv, float zv)
    {
        _z = zv;
        SetXY(xv, yv);
    }

    public float width { get => _width; set => SetSize(value, _height); }
    public float height { get => _height; set => SetSize(_width, value); }
    public Vector2 size { get => new(_width, _height); set => SetSize(value.X, value.Y); }
    public float actualWidth => _width * MathF.Abs(_scaleX);
    public float actualHeight => _height * MathF.Abs(_scaleY);

    public void SetSize(float wv, float hv)
    {
        wv = Math.Max(0, wv);
        hv = Math.Max(0, hv);
        if (_width == wv && _height == hv) return;
        float dw = wv - _width, dh = hv - _height;
        _width = wv;
        _height = hv;
        // children follow first, so the object's own reaction sees them in place
        if (_relationDependents != null)
            for (int i = 0; i < _relationDependents.Count; i++)
                _relationDependents[i]._relations?.OnTargetSizeChanged(this, dw, dh);
        OnSizeChanged(dw, dh);
    }

    /// <summary>Sets the size without moving children or dependents (used while building).</summary>
    internal void SetSizeDirect(float wv, float hv)
    {
        _width = wv;
        _height = hv;
    }

    public float pivotX { get => _pivotX; set => SetPivot(value, _pivotY, _pivotAsAnchor); }
    public float pivotY { get => _pivotY; set => SetPivot(_pivotX, value, _pivotAsAnchor); }
    public bool pivotAsAnchor => _pivotAsAnchor;

    /// <summary>The point (0..1 of the size) that scale and rotation turn about; as an anchor it is also the point x, y place.</summary>
    public void SetPivot(float px, float py, bool asAnchor = false)
    {
        _pivotX = px;
        _pivotY = py;
        _pivotAsAnchor = asAnchor;
    }

    public float scaleX { get => _scaleX; set => _scaleX = value; }
    public float scaleY { get => _scaleY; set => _scaleY = value; }
    public Vector2 scale { get => new(_scaleX, _scaleY); set => SetScale(value.X, value.Y); }
    public void SetScale(float sx, float sy) { _scaleX = sx; _scaleY = sy; }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float rotation { get => _rotation; set => _rotation = value; }
    /// <summary>Turn about the horizontal axis; 180 shows the object upside down.</summary>
    public float rotationX { get => _rotationX; set => _rotationX = value; }
    /// <summary>Turn about the vertical axis; 180 shows the object mirrored.</summary>
    public float rotationY { get => _rotationY; set => _rotationY = value; }

    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0, 1); }
    public bool visible { get => _visible; set => _visible = value; }
    public bool touchable { get => _touchable; set => _touchable = value; }
    public virtual bool grayed { get => _grayed; set => _grayed = value; }
    public virtual bool enabled
    {
        get => !_grayed && _touchable;
        set { grayed = !value; touchable = value; }
    }

    public bool draggable { get; set; }

    /// <summary>Higher orders draw above lower ones among siblings and get the pointer first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            parent?.ChildSortingOrderChanged(this);
        }
    }

    /// <summary>Text of the object: the text of a field, the title of a button, else null.</summary>
    public virtual string? text { get => null; set { } }
    /// <summary>Picture url of the object: a loader's url, a button's icon, else null.</summary>
    public virtual string? icon { get => null; set { } }

    /// <summary>On the stage: under the UI root.</summary>
    public bool onStage
    {
        get
        {
            GObject? p = this;
            while (p != null)
            {
                if (p is GRoot) return true;
                p = (GObject?)p.parent ?? p._host;
            }
            return false;
        }
    }

    protected virtual void OnPositionChanged() { }
    protected virtual void OnSizeChanged(float dw, float dh) { }

    // ---- transforms -----------------------------------------------------------------------

    /// <summary>Extra scale while a button is held (its pressed look).</summary>
    internal virtual float displayScale => 1;

    /// <summary>Maps this object's local coordinates into its parent's (before the parent's scroll offset).</summary>
    public Matrix3x2 GetLocalMatrix()
    {
        float px = _pivotX * _width, py = _pivotY * _height;
        float tx = _x, ty = _y;
        if (_pivotAsAnchor) { tx -= px; ty -= py; }
        float sx = _scaleX, sy = _scaleY;
        if (_rotationY != 0) sx *= MathF.Cos(_rotationY * MathF.PI / 180);
        if (_rotationX != 0) sy *= MathF.Cos(_rotationX * MathF.PI / 180);
        float ds = displayScale;
        Matrix3x2 m;
        if (sx == 1 && sy == 1 && _rotation == 0) m = Matrix3x2.CreateTranslation(tx, ty);
        else
        {
            m = Matrix3x2.CreateTranslation(-px, -py) * Matrix3x2.CreateScale(sx, sy);
            if (_rotation != 0) m *= Matrix3x2.CreateRotation(_rotation * MathF.PI / 180);
            m *= Matrix3x2.CreateTranslation(px + tx, py + ty);
        }
        // a held button shrinks about its centre, whatever its pivot
        if (ds != 1) m = Matrix3x2.CreateScale(ds, ds, new Vector2(_width / 2, _height / 2)) * m;
        return m;
    }

    /// <summary>Maps local coordinates into the UI root's design coordinates.</summary>
    public Matrix3x2 GetWorldMatrix()
    {
        var m = Matrix3x2.Identity;
        GObject? o = this;
        while (o != null && o is not GRoot)
        {
            m *= o.GetLocalMatrix();
            var p = o.parent;
            if (p != null)
            {
                var off = p.childOffset;
                if (off != Vector2.Zero) m *= Matrix3x2.CreateTranslation(off);
                o = p;
            }
            else o = o._host;
        }
        return m;
    }

    public Vector2 LocalToGlobal(Vector2 pt) => Vector2.Transform(pt, GetWorldMatrix());

    public Vector2 GlobalToLocal(Vector2 pt) =>
        Matrix3x2.Invert(GetWorldMatrix(), out var inv) ? Vector2.Transform(pt, inv) : pt;

    /// <summary>The point of this object's local coordinates in the coordinates of another object (null: the root).</summary>
    public Vector2 TransformPoint(Vector2 pt, GObject? targetSpace)
    {
        var g = LocalToGlobal(pt);
        return targetSpace == null || targetSpace is GRoot ? g : targetSpace.GlobalToLocal(g);
    }

    /// <summary>Centre of the object in design coordinates.</summary>
    public Vector2 globalCenter => LocalToGlobal(new Vector2(_width / 2, _height / 2));

    public void Center(bool restraint = false)
    {
        GObject r = parent ?? (GObject)GRoot.inst;
        SetXY((int)((r.width - _width) / 2), (int)((r.height - _height) / 2));
        if (restraint)
        {
            AddRelation(r, RelationType.Center);
            AddRelation(r, RelationType.Middle);
        }
    }

    public void MakeFullScreen() => SetSize(GRoot.inst.width, GRoot.inst.height);

    public void AddRelation(GObject target, RelationType type)
    {
        _relations ??= new Relations(this);
        _relations.Add(target, type);
    }

    public void RemoveRelation(GObject target, RelationType type) => _relations?.Remove(target, type);

    public void RemoveFromParent() => parent?.RemoveChild(this);

    // ---- casts that fail loudly -----------------------------------------------------------

    public GComponent asCom => As<GComponent>();
    public GButton asButton => As<GButton>();
    public GTextField asTextField => As<GTextField>();
    public GRichTextField asRichTextField => As<GRichTextField>();
    public GLoader asLoader => As<GLoader>();
    public GProgressBar asProgress => As<GProgressBar>();
    public GList asList => As<GList>();
    public GImage asImage => As<GImage>();
    public GGraph asGraph => As<GGraph>();
    public GGroup asGroup => As<GGroup>();

    private T As<T>() where T : GObject =>
        this as T ?? throw new InvalidCastException(
            $"\"{_name}\" in \"{parent?.name}\" is a {GetType().Name}, not a {typeof(T).Name}");

    public override string ToString() => $"{GetType().Name} \"{_name}\"";

    // ---- lifetime -------------------------------------------------------------------------

    public virtual void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        RemoveFromParent();
        GTween.Kill(this);
        _relations?.Dispose();
        _relations = null;
        if (_relationDependents != null)
        {
            foreach (var d in _relationDependents.ToArray()) d._relations?.RemoveTarget(this);
            _relationDependents = null;
        }
        DragDropManager.inst.OnDisposed(this);
    }

    internal virtual void NotifyStage(bool added)
    {
        if (added) onAddedToStage.Call();
        else onRemovedFromStage.Call();
    }
}
