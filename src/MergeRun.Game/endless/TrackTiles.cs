using MergeRun.Engine.Core;

namespace MergeRun.Game.Endless;

/// <summary>
/// The tiles of a run by tile index. Indices count every tile ever laid; only a window of them
/// is held, because tiles far behind the hero are let go.
/// </summary>
public sealed class TrackTiles
{
    private readonly List<GameObject> _held = new(128);

    /// <summary>Index of the first tile still held.</summary>
    public int First { get; private set; }

    /// <summary>Tiles laid so far, let go ones included: the next tile's index.</summary>
    public int Count => First + _held.Count;

    /// <summary>Tiles held now.</summary>
    public int Held => _held.Count;

    /// <summary>The tile of an index; null when not laid yet or let go.</summary>
    public GameObject? this[int index] => index >= First && index < Count ? _held[index - First] : null;

    public void Add(GameObject tile) => _held.Add(tile);

    /// <summary>Lets go of every tile below <paramref name="index"/>.</summary>
    public void DropBefore(int index)
    {
        int n = Math.Clamp(index - First, 0, _held.Count);
        if (n == 0) return;
        _held.RemoveRange(0, n);
        First += n;
    }

    public void Clear()
    {
        _held.Clear();
        First = 0;
    }
}
