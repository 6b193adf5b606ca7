using System.Numerics;
using MergeRun.Engine.Core;

namespace MergeRun.Game.Battle;

/// <summary>
/// A ground group: its tiles "di1", "di2", … in their number order, and the end point "B" where
/// the next group joins on. Levels and endless runs both lay their tracks from these.
/// </summary>
public class WjDiGroup : Behaviour
{
    public readonly List<GameObject> tiles = new();
    public Vector3 endPoint;

    protected override void Awake() => Collect();

    /// <summary>Reads the tiles and the end point as the group stands now.</summary>
    public void Collect()
    {
        tiles.Clear();
        int n = transform.childCount;
        for (int k = 1; k <= n; k++)
        {
            string name = "di" + k;
            for (int i = 0; i < n; i++)
            {
                var child = transform.GetChild(i);
                if (child.gameObject.name == name) tiles.Add(child.gameObject);
            }
        }
        var b = transform.Find("B");
        endPoint = b != null ? b.position : transform.position;
    }
}
