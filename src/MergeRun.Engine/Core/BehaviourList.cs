namespace MergeRun.Engine.Core;

/// <summary>
/// Behaviours that take one per-frame call. Removal leaves a hole that is closed before the
/// next pass, so a behaviour may enable or disable others while the list is being walked.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int _kind;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    public BehaviourList(int kind) => _kind = kind;

    public int Count { get; private set; }
    public bool Iterating { get; set; }
    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = b;
        b.SetSlot(_kind, Count);
        Count++;
    }

    public void Remove(Behaviour b)
    {
        var i = b.GetSlot(_kind);
        if (i < 0 || i >= Count || _items[i] != b) return;
        _items[i] = null;
        b.SetSlot(_kind, -1);
        _holes++;
    }

    /// <summary>Closes the holes, keeping the order; never while a pass is running.</summary>
    public void Compact()
    {
        if (_holes == 0 || Iterating) return;
        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            _items[w] = b;
            b.SetSlot(_kind, w);
            w++;
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < Count; i++) _items[i]?.SetSlot(_kind, -1);
        Array.Clear(_items, 0, Count);
        Count = 0;
        _holes = 0;
    }
}
