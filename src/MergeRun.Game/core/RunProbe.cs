namespace MergeRun.Game.Core;

/// <summary>What a running level or endless run tells the automation about the track.</summary>
public interface IRunProbe
{
    /// <summary>What the next tile holds for the player now: "empty", "pickup", "enemy",
    /// "obstacle" (safe to press), "blocked" (a press now kills) or "goal".</summary>
    string Ahead();

    /// <summary>The tile the hero stands on (0 is the start tile).</summary>
    int TileIndex { get; }

    /// <summary>The tiles laid so far.</summary>
    int TileCount { get; }
}

/// <summary>The run in progress, set by its controller while it lives and cleared when it ends.</summary>
public static class RunProbe
{
    public static IRunProbe? Current { get; set; }
}
