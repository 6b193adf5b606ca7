using MergeRun.Engine.Core;

namespace MergeRun.Engine.Rendering;

/// <summary>
/// The enabled components of one kind on active objects, for the renderer to walk by index
/// (or with foreach) without allocating. Order is not kept when one leaves.
/// </summary>
public sealed class LiveList<T> where T : Behaviour
{
    private T?[] _items = new T?[32];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance as IEqualityComparer<T>);

    public int Count { get; private set; }

    public T this[int index] => index < Count ? _items[index]! : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T item)
    {
        if (_index.ContainsKey(item)) return;
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count] = item;
        _index[item] = Count++;
    }

    internal void Remove(T item)
    {
        if (!_index.Remove(item, out var i)) return;
        var last = _items[--Count]!;
        _items[Count] = null;
        if (i == Count) return;
        _items[i] = last;
        _index[last] = i;
    }

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly LiveList<T> _list;
        private int _i;

        internal Enumerator(LiveList<T> list)
        {
            _list = list;
            _i = -1;
        }

        public readonly T Current => _list._items[_i]!;
        public bool MoveNext() => ++_i < _list.Count;
    }
}
