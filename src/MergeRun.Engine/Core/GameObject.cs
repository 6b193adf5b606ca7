namespace MergeRun.Engine.Core;

/// <summary>
/// A thing in the world: a name, a tag, an active flag, a transform and components.
/// Destroy marks it at once (<see cref="IsDestroyed"/>, Find no longer sees it) and tears it down
/// at the end of the frame, so loops over children may destroy as they go.
/// </summary>
public sealed partial class GameObject : IDestroyable
{
    internal readonly List<Component> ComponentList = new(4);
    internal int WorldIndex = -1;
    internal bool ActiveInHierarchyFlag = true;
    internal bool DestroyRequested;
    internal bool Torn;
    internal bool KeepOnLoad;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform { gameObject = this };
        ComponentList.Add(transform);
        World.Register(this);
    }

    public string name { get; set; }
    public string Name { get => name; set => name = value; }
    public string tag { get; set; } = "Untagged";
    public string Tag { get => tag; set => tag = value; }
    public int layer { get; set; }
    public Transform transform { get; }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => ActiveInHierarchyFlag && !Torn;
    public bool IsDestroyed => DestroyRequested;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || Torn) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Recomputes the hierarchy flag and lets behaviours of this subtree follow it.</summary>
    internal void RefreshActive()
    {
        if (Torn) return;
        var parent = transform.parent;
        var now = _activeSelf && (parent == null || parent.gameObject.ActiveInHierarchyFlag);
        if (now == ActiveInHierarchyFlag) return;
        ActiveInHierarchyFlag = now;
        for (var i = 0; i < ComponentList.Count; i++)
        {
            if (ComponentList[i] is Behaviour b) b.RefreshState();
            if (ActiveInHierarchyFlag != now) return; // a callback flipped us again; that call finished the job
        }
        var t = transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its Awake.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        if (typeof(T) == typeof(Transform)) throw new InvalidOperationException($"\"{name}\" already has a Transform");
        if (Torn) throw new InvalidOperationException($"\"{name}\" was destroyed");
        var c = new T { gameObject = this };
        ComponentList.Add(c);
        configure?.Invoke(c);
        if (c is Behaviour b) b.Attached();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var comps = ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T t && !comps[i].Torn) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        var comps = ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T t && !comps[i].Torn) results.Add(t);
    }

    /// <summary>This object first, then its children depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        var comps = ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T c && !comps[i].Torn) results.Add(c);
        var t = transform;
        for (var i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Marks this tree destroyed now; the loop tears it down at the end of the frame.</summary>
    internal void RequestDestroy()
    {
        if (DestroyRequested) return;
        for (var i = 0; i < ComponentList.Count; i++) ComponentList[i].OnDestroyRequested();
        MarkTree(this);
    }

    private static void MarkTree(GameObject go)
    {
        go.DestroyRequested = true;
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) MarkTree(t.GetChild(i).gameObject);
    }

    public override string ToString() => name;
}
