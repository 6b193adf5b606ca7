/*
 * Calls delegates back after a delay, on a clock that advances only through Update. Add and
 * CallLater put entries in one list; Update ages them by dt, calls those that are due and finally
 * drops the finished ones. Removing only marks an entry, so a callback may add or remove timers
 * while Update is walking the list.
 */
namespace MergeRun.Engine.Ui;

public delegate void TimerCallback(object? param);

/// <summary>Delayed and repeating calls on the UI clock.</summary>
public sealed class Timers
{
    private sealed class Entry
    {
        public float interval, elapsed;
        public int repeat; // 0 = for ever
        public Delegate callback = null!;
        public object? param;
        public bool removed;
    }

    private static Timers? _inst;
    private readonly List<Entry> _entries = new();

    public static Timers inst => _inst ??= new Timers();

    /// <summary>Calls back after interval seconds, repeat times (0 = for ever). Adding the same callback again restarts it.</summary>
    public void Add(float interval, int repeat, TimerCallback callback, object? param = null) => AddDelegate(interval, repeat, callback, param);
    public void Add(float interval, int repeat, Action callback) => AddDelegate(interval, repeat, callback, null);

    /// <summary>Calls back once, on the next update.</summary>
    public void CallLater(TimerCallback callback, object? param = null) => AddDelegate(0, 1, callback, param);
    public void CallLater(Action callback) => AddDelegate(0, 1, callback, null);

    /// <summary>
    /// Delegates compare by method and target, so a new delegate made from the same method of the
    /// same object matches.
    /// </summary>
    public bool Exists(Delegate callback)
    {
        foreach (var e in _entries)
            if (!e.removed && e.callback.Equals(callback)) return true;
        return false;
    }

    public void Remove(TimerCallback callback) => RemoveDelegate(callback);
    public void Remove(Action callback) => RemoveDelegate(callback);

    private void AddDelegate(float interval, int repeat, Delegate callback, object? param)
    {
        // Leaves at most one live entry for a callback; its elapsed time starts again from 0.
        RemoveDelegate(callback);
        _entries.Add(new Entry { interval = interval, repeat = repeat, callback = callback, param = param });
    }

    private void RemoveDelegate(Delegate callback)
    {
        foreach (var e in _entries)
            if (e.callback.Equals(callback)) e.removed = true;
    }

    internal void Update(float dt)
    {
        // Fixed before the loop, so a timer added by a callback waits for the next update.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.removed) continue;
            e.elapsed += dt;
            if (e.elapsed < e.interval) continue;
            // The remainder is kept so that repeats do not drift: with an interval of 1 and 1.25
            // elapsed, 0.25 carries over. An entry fires at most once per update, and one with
            // interval 0 is due on each.
            e.elapsed = e.interval > 0 ? e.elapsed - e.interval : 0;
            // Marked before the call, so a callback that adds itself again on its last turn gets a
            // new entry that survives the clean-up below.
            if (e.repeat > 0 && --e.repeat == 0) e.removed = true;
            if (e.callback is TimerCallback tc) tc(e.param);
            else ((Action)e.callback)();
        }
        _entries.RemoveAll(static e => e.removed);
    }

    internal void Clear() => _entries.Clear();
}
