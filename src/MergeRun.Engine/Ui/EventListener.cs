namespace MergeRun.Engine.Ui;

public delegate void EventCallback(EventContext context);
public delegate void EventCallback0();

/// <summary>
/// One kind of event of one object. Listeners are kept in an array that is replaced on change,
/// so a callback may add, remove or replace listeners while the event is being delivered.
/// </summary>
public sealed class EventListener
{
    private Delegate[] _items = Array.Empty<Delegate>();

    public EventListener(GObject owner, string type)
    {
        this.owner = owner;
        this.type = type;
    }

    public GObject owner { get; }
    public string type { get; }
    public bool isEmpty => _items.Length == 0;

    public void Add(EventCallback callback) => AddDelegate(callback);
    public void Add(EventCallback0 callback) => AddDelegate(callback);
    public void Remove(EventCallback callback) => RemoveDelegate(callback);
    public void Remove(EventCallback0 callback) => RemoveDelegate(callback);

    /// <summary>Replaces every listener by this one.</summary>
    public void Set(EventCallback callback) => _items = new Delegate[] { callback };
    public void Set(EventCallback0 callback) => _items = new Delegate[] { callback };

    public void Clear() => _items = Array.Empty<Delegate>();

    /// <summary>Calls every listener with the data; returns true when one prevented the default action.</summary>
    public bool Call(object? data = null)
    {
        if (_items.Length == 0) return false;
        var context = EventContext.Get(owner, owner, type, data);
        try
        {
            Deliver(context);
            return context.isDefaultPrevented;
        }
        finally
        {
            EventContext.Return(context);
        }
    }

    internal void Deliver(EventContext context)
    {
        var items = _items;
        context.sender = owner;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is EventCallback cb) cb(context);
            else ((EventCallback0)items[i])();
        }
    }

    private void AddDelegate(Delegate d)
    {
        if (Array.IndexOf(_items, d) >= 0) return;
        var next = new Delegate[_items.Length + 1];
        _items.CopyTo(next, 0);
        next[^1] = d;
        _items = next;
    }

    private void RemoveDelegate(Delegate d)
    {
        int i = Array.IndexOf(_items, d);
        if (i < 0) return;
        var next = new Delegate[_items.Length - 1];
        for (int s = 0, t = 0; s < _items.Length; s++)
            if (s != i) next[t++] = _items[s];
        _items = next;
    }
}

/// <summary>What a listener is told: who sent it, the first receiver, the payload and the pointer.</summary>
public sealed class EventContext
{
    private static readonly Stack<EventContext> Pool = new();

    public GObject sender { get; internal set; } = null!;
    /// <summary>The object the event started at (the touched object when it bubbles).</summary>
    public GObject initiator { get; internal set; } = null!;
    public string type { get; internal set; } = "";
    /// <summary>Payload: the dragged data for onDrop, the clicked item for onClickItem.</summary>
    public object? data { get; internal set; }
    /// <summary>Pointer position in design coordinates.</summary>
    public System.Numerics.Vector2 pointer { get; internal set; }
    public bool isDefaultPrevented { get; private set; }
    internal bool isPropagationStopped { get; private set; }

    public void PreventDefault() => isDefaultPrevented = true;
    public void StopPropagation() => isPropagationStopped = true;

    internal static EventContext Get(GObject sender, GObject initiator, string type, object? data)
    {
        var c = Pool.Count > 0 ? Pool.Pop() : new EventContext();
        c.sender = sender;
        c.initiator = initiator;
        c.type = type;
        c.data = data;
        c.pointer = GRoot.inst.pointerPosition;
        c.isDefaultPrevented = false;
        c.isPropagationStopped = false;
        return c;
    }

    internal static void Return(EventContext c)
    {
        c.data = null;
        Pool.Push(c);
    }
}
