using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Game.Endless;

/// <summary>
/// A ground group: its tiles "di1".."diN" in the order of their numbers (not of the children),
/// and the end marker "B" where the next group is attached.
/// </summary>
public sealed class WjDiGroup : Behaviour
{
    public readonly List<GameObject> di_list = new();
    public Vector3 endPos;
    /// <summary>Tile index of the group's first tile in the run.</summary>
    public int firstTile;
    private bool _collected;

    protected override void Start() => Collect();

    /// <summary>Fills the tile list once; safe to call before the group first becomes active.</summary>
    public void Collect()
    {
        if (_collected) return;
        _collected = true;
        var t = transform;
        for (var k = 1; k <= t.childCount; k++)
        {
            var tile = t.Find("di" + k);
            if (tile != null) di_list.Add(tile.gameObject);
        }
        var end = t.Find("B");
        endPos = end != null ? end.position : t.position;
    }
}
