using System.Numerics;

namespace MergeRun.Engine.Ui;

/// <summary>A container: children in drawing order, controllers, transitions and an optional scroll pane.</summary>
public class GComponent : GObject
{
    internal readonly List<GObject> _children = new();
    internal readonly List<Controller> _controllers = new();
    internal readonly List<Transition> _transitions = new();

    /// <summary>When true the component's own rectangle catches the pointer, not only its children.</summary>
    public bool opaque { get; set; }
    /// <summary>Children outside the rectangle are cut off when drawn and cannot be touched.</summary>
    public bool clipContent { get; set; }
    public ScrollPane? scrollPane { get; internal set; }

    private EventListener? _onScroll, _onScrollEnd;
    /// <summary>The scroll position changed.</summary>
    public EventListener onScroll => _onScroll ??= new EventListener(this, "onScroll");
    /// <summary>A drag, glide or animated scroll came to rest.</summary>
    public EventListener onScrollEnd => _onScrollEnd ??= new EventListener(this, "onScrollEnd");

    internal virtual void OnScrollPositionChanged() { }
    internal virtual Vector2 GetSnapPosition(Vector2 pos) => pos;

    /// <summary>Offset added to every child's position: the negated scroll position.</summary>
    public Vector2 childOffset => scrollPane == null ? Vector2.Zero : new Vector2(-scrollPane.posX, -scrollPane.posY);

    public int numChildren => _children.Count;
    public IReadOnlyList<GObject> children => _children;
    public IReadOnlyList<Controller> controllers => _controllers;
    public IReadOnlyList<Transition> transitions => _transitions;

    public GObject AddChild(GObject child) => AddChildAt(child, int.MaxValue);

    public virtual GObject AddChildAt(GObject child, int index)
    {
        if (child == this || child is GRoot) throw new ArgumentException("cannot add this object here", nameof(child));
        if (child.parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.RemoveFromParent();
        bool wasOnStage = child.onStage;
        child.parent = this;
        _children.Insert(ClampIndex(child, Math.Min(index, _children.Count)), child);
        if (!wasOnStage && onStage) child.NotifyStage(true);
        return child;
    }

    public virtual GObject RemoveChild(GObject child, bool dispose = false)
    {
        int i = _children.IndexOf(child);
        if (i < 0) return child;
        return RemoveChildAt(i, dispose);
    }

    public GObject RemoveChildAt(int index, bool dispose = false)
    {
        var child = _children[index];
        bool wasOnStage = onStage;
        _children.RemoveAt(index);
        child.parent = null;
        if (wasOnStage) child.NotifyStage(false);
        if (dispose) child.Dispose();
        return child;
    }

    public void RemoveChildren(bool dispose = false)
    {
        for (int i = _children.Count - 1; i >= 0; i--) RemoveChildAt(i, dispose);
    }

    public GObject GetChildAt(int index) => _children[index];
    public int GetChildIndex(GObject child) => _children.IndexOf(child);

    public void SetChildIndex(GObject child, int index)
    {
        int old = _children.IndexOf(child);
        if (old < 0) throw new ArgumentException($"\"{child.name}\" is not a child of \"{name}\"");
        _children.RemoveAt(old);
        _children.Insert(ClampIndex(child, Math.Clamp(index, 0, _children.Count)), child);
    }

    /// <summary>The direct child of that name; a missing one is an error naming both.</summary>
    public GObject GetChild(string childName) =>
        GetChildOrNull(childName) ?? throw new MissingChildException(name, childName, "child");

    /// <summary>The direct child of that name and kind; a missing or different one is an error.</summary>
    public T GetChild<T>(string childName) where T : GObject
    {
        var c = GetChildOrNull(childName);
        if (c is T t) return t;
        throw new MissingChildException(name, childName, c == null ? typeof(T).Name : $"{typeof(T).Name} (it is a {c.GetType().Name})");
    }

    public GObject? GetChildOrNull(string childName)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].name == childName) return _children[i];
        return null;
    }

    /// <summary>Follows names joined by "." or "/" through nested components.</summary>
    public GObject GetChildByPath(string path)
    {
        GComponent cur = this;
        var parts = path.Split('.', '/');
        for (int i = 0; i < parts.Length; i++)
        {
            var c = cur.GetChild(parts[i]);
            if (i == parts.Length - 1) return c;
            cur = c as GComponent ?? throw new MissingChildException(cur.name, parts[i + 1], "child (\"" + parts[i] + "\" is no component)");
        }
        return cur;
    }

    public void AddController(Controller c)
    {
        c.parent = this;
        _controllers.Add(c);
    }

    public Controller GetController(string controllerName) =>
        GetControllerOrNull(controllerName) ?? throw new MissingChildException(name, controllerName, "controller");

    public Controller? GetControllerOrNull(string controllerName)
    {
        foreach (var c in _controllers)
            if (c.name == controllerName) return c;
        return null;
    }

    public Controller GetControllerAt(int index) => _controllers[index];

    public void AddTransition(Transition t) => _transitions.Add(t);

    public Transition GetTransition(string transitionName) =>
        GetTransitionOrNull(transitionName) ?? throw new MissingChildException(name, transitionName, "transition");

    public Transition? GetTransitionOrNull(string transitionName)
    {
        foreach (var t in _transitions)
            if (t.name == transitionName) return t;
        return null;
    }

    public Transition GetTransitionAt(int index) => _transitions[index];

    public override string? text
    {
        get => GetChildOrNull("title")?.text;
        set { var t = GetChildOrNull("title"); if (t != null) t.text = value; }
    }

    public override string? icon
    {
        get => GetChildOrNull("icon")?.icon;
        set { var t = GetChildOrNull("icon"); if (t != null) t.icon = value; }
    }

    /// <summary>Called once the component and all its children are built from the package.</summary>
    public virtual void OnConstruct() { }

    /// <summary>The size of the area the children occupy (for scroll panes of plain components).</summary>
    internal virtual Vector2 GetContentSize()
    {
        float w = 0, h = 0;
        foreach (var c in _children)
        {
            if (!c.visible) continue;
            w = Math.Max(w, c.x + c.width);
            h = Math.Max(h, c.y + c.height);
        }
        return new Vector2(w, h);
    }

    internal void ChildSortingOrderChanged(GObject child)
    {
        int old = _children.IndexOf(child);
        if (old < 0) return;
        _children.RemoveAt(old);
        _children.Insert(ClampIndex(child, int.MaxValue), child);
    }

    // Children stay ordered by sorting order; among equal orders the requested index is kept.
    private int ClampIndex(GObject child, int index)
    {
        int s = child.sortingOrder;
        int lo = 0, hi = _children.Count;
        while (lo < _children.Count && _children[lo].sortingOrder < s) lo++;
        hi = lo;
        while (hi < _children.Count && _children[hi].sortingOrder <= s) hi++;
        return Math.Clamp(index, lo, hi);
    }

    internal override void NotifyStage(bool added)
    {
        base.NotifyStage(added);
        for (int i = 0; i < _children.Count; i++) _children[i].NotifyStage(added);
        foreach (var t in _transitions)
        {
            if (added) t.OnOwnerAddedToStage();
            else t.OnOwnerRemovedFromStage();
        }
    }

    public override void Dispose()
    {
        if (isDisposed) return;
        foreach (var t in _transitions) t.Stop(false, false);
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var c = _children[i];
            _children.RemoveAt(i);
            c.parent = null;
            c.Dispose();
        }
        scrollPane?.Dispose();
        base.Dispose();
    }
}

/// <summary>A plain grouping of children that moves, shows and hides them together.</summary>
public class GGroup : GComponent
{
}
