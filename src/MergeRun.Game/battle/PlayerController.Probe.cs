using System.Numerics;
using MergeRun.Engine.Collision;
using MergeRun.Game.Core;

namespace MergeRun.Game.Battle;

/// <summary>What the running level tells the automation: the next tile as a player reads it.</summary>
public sealed class LevelProbe(PlayerController controller) : IRunProbe
{
    // A little wider and higher than the hero's own probe, so "obstacle" stays true for the
    // frame or two between reading it and pressing.
    private static readonly Vector3[] Margins =
    [
        Vector3.Zero, new(0.7f, 0, 0), new(-0.7f, 0, 0), new(0, 0.7f, 0), new(0, -0.7f, 0),
    ];

    public PlayerController Controller { get; } = controller;

    public int TileIndex => Controller.s_index_pos;

    public int TileCount => Controller.u_di_list.Count;

    public string Ahead()
    {
        var c = Controller;
        if (PlayerController.instance != c || !c.isLaidOut || c.isEnded) return "none";
        int next = c.s_index_pos + 1;
        if (next >= c.u_di_list.Count) return "none";
        // the probe reaches two tiles: an obstacle further on can be in the way of any press
        if (IsBlocked(c)) return "blocked";
        if (next == c.u_di_list.Count - 1) return "goal";
        int what = c.OnBackIndex();
        if (what == 2) return "enemy";
        if (what == 1) return "pickup";
        if (!c.enemy_dic.TryGetValue(next, out var item) || item.enemy_Id is < 401 or > 499) return "empty";
        return "obstacle";
    }

    /// <summary>A press now would meet an obstacle: the hero's probe, with a margin around it.</summary>
    public static bool IsBlocked(PlayerController c)
    {
        if (c.u_player == null) return false;
        if (PlayerData.instance is { isRayHit: true }) return true;
        var origin = c.u_player.transform.position + new Vector3(0, 2, 0);
        var dir = c.u_player.transform.forward;
        foreach (var m in Margins)
            if (Physics.Raycast(origin + m, dir, out _, PlayerData.ProbeLength)) return true;
        return false;
    }
}
