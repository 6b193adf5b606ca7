namespace MergeRun.Engine.Core;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : IDestroyable
{
    internal bool DestroyRequested;
    internal bool Torn;

    /// <summary>The object this is attached to (set by AddComponent).</summary>
    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string Name { get => name; set => name = value; }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>True once this or its object was destroyed (or it was never attached).</summary>
    public bool IsDestroyed => DestroyRequested || gameObject is null || gameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);

    /// <summary>Called when Destroy is asked for, before the object and its children are marked.</summary>
    internal virtual void OnDestroyRequested() { }

    /// <summary>The last call a component gets; behaviours run OnDestroy here.</summary>
    internal virtual void Teardown() => Torn = true;

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.name} ({GetType().Name})";
}
