namespace MergeRun.Engine.Core;

/// <summary>
/// The event bus: named events with zero to two typed arguments. Listeners are called
/// synchronously in the order they were added. A listener whose owner is destroyed is skipped and
/// dropped, never called. All listeners of a name share one handler type. A listener added during
/// a broadcast hears the next one. Broadcasting allocates nothing.
/// </summary>
public static class Messenger
{
    private struct Listener
    {
        public object? Owner;
        public Delegate Handler;
    }

    private sealed class Entry
    {
        public Type HandlerType = null!;
        public Listener[] Items = new Listener[4];
        public int Count;
        public int Depth;
        public bool HasDead;
    }

    private static readonly Dictionary<string, Entry> Entries = new();

    public static void AddListener(string name, object? owner, Action handler) => Add(name, owner, handler);
    public static void AddListener<T>(string name, object? owner, Action<T> handler) => Add(name, owner, handler);
    public static void AddListener<T1, T2>(string name, object? owner, Action<T1, T2> handler) => Add(name, owner, handler);

    /// <summary>True when the name has a listener whose owner is still alive.</summary>
    public static bool HasListener(string name)
    {
        if (!Entries.TryGetValue(name, out var e)) return false;
        for (var i = 0; i < e.Count; i++)
            if (!IsDead(e.Items[i].Owner)) return true;
        return false;
    }

    public static void Broadcast(string name)
    {
        var e = Begin(name, typeof(Action));
        if (e == null) return;
        try
        {
            var n = e.Count;
            for (var i = 0; i < n; i++)
                if (Live(e, i)) ((Action)e.Items[i].Handler)();
        }
        finally { End(e); }
    }

    public static void Broadcast<T>(string name, T arg)
    {
        var e = Begin(name, typeof(Action<T>));
        if (e == null) return;
        try
        {
            var n = e.Count;
            for (var i = 0; i < n; i++)
                if (Live(e, i)) ((Action<T>)e.Items[i].Handler)(arg);
        }
        finally { End(e); }
    }

    public static void Broadcast<T1, T2>(string name, T1 arg1, T2 arg2)
    {
        var e = Begin(name, typeof(Action<T1, T2>));
        if (e == null) return;
        try
        {
            var n = e.Count;
            for (var i = 0; i < n; i++)
                if (Live(e, i)) ((Action<T1, T2>)e.Items[i].Handler)(arg1, arg2);
        }
        finally { End(e); }
    }

    /// <summary>Removes every listener of every name.</summary>
    public static void Cleanup() => Entries.Clear();

    private static void Add(string name, object? owner, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!Entries.TryGetValue(name, out var e))
        {
            e = new Entry { HandlerType = handler.GetType() };
            Entries[name] = e;
        }
        else if (e.HandlerType != handler.GetType())
        {
            if (e.Depth == 0) Prune(e);
            if (e.Count == 0) e.HandlerType = handler.GetType();
            else
                throw new InvalidOperationException(
                    $"event \"{name}\" has listeners of type {Describe(e.HandlerType)}; cannot add one of type {Describe(handler.GetType())}");
        }
        // a name that is seldom broadcast would otherwise keep every dead owner's listener for ever
        if (e.Count == e.Items.Length && e.Depth == 0) Prune(e);
        if (e.Count == e.Items.Length) Array.Resize(ref e.Items, e.Items.Length * 2);
        e.Items[e.Count++] = new Listener { Owner = owner, Handler = handler };
    }

    /// <summary>Listeners held for the name, dead owners not yet dropped included (diagnostics).</summary>
    internal static int ListenerCount(string name) => Entries.TryGetValue(name, out var e) ? e.Count : 0;

    private static Entry? Begin(string name, Type handlerType)
    {
        if (!Entries.TryGetValue(name, out var e) || !HasLive(e))
        {
            Log.Warn($"event \"{name}\" was broadcast with no listener");
            return null;
        }
        if (e.HandlerType != handlerType)
            throw new InvalidOperationException(
                $"event \"{name}\" was broadcast as {Describe(handlerType)} but its listeners take {Describe(e.HandlerType)}");
        e.Depth++;
        return e;
    }

    private static bool HasLive(Entry e)
    {
        for (var i = 0; i < e.Count; i++)
            if (!IsDead(e.Items[i].Owner)) return true;
        e.HasDead = e.Count > 0;
        if (e.Depth == 0) Prune(e);
        return false;
    }

    private static bool Live(Entry e, int i)
    {
        if (!IsDead(e.Items[i].Owner)) return true;
        e.HasDead = true;
        return false;
    }

    private static void End(Entry e)
    {
        if (--e.Depth == 0 && e.HasDead) Prune(e);
    }

    private static void Prune(Entry e)
    {
        var w = 0;
        for (var r = 0; r < e.Count; r++)
        {
            if (IsDead(e.Items[r].Owner)) continue;
            e.Items[w++] = e.Items[r];
        }
        Array.Clear(e.Items, w, e.Count - w);
        e.Count = w;
        e.HasDead = false;
    }

    private static bool IsDead(object? owner) => owner is IDestroyable { IsDestroyed: true };

    private static string Describe(Type t)
    {
        if (!t.IsGenericType) return "()";
        return "(" + string.Join(", ", Array.ConvertAll(t.GetGenericArguments(), a => a.Name)) + ")";
    }
}
