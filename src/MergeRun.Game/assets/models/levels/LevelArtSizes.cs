using System.Numerics;

namespace MergeRun.Game.Assets.Models.Levels;

/// <summary>
/// The measures the track art is made to. Tracks run along −z; a tile's top is at y = 0 and its
/// stand point is the middle of that top. A hero is about 3 units tall.
/// </summary>
public static class LevelArtSizes
{
    /// <summary>Distance between the centres of two tiles in a row.</summary>
    public const float TilePitch = 5f;
    /// <summary>Width and length of a tile's top.</summary>
    public const float TileSize = 4.4f;
    public const float TileTop = 0f;
    /// <summary>How deep a tile's block reaches below its top.</summary>
    public const float TileDepth = 1.6f;
    public const float HeroHeight = 3f;
    /// <summary>The gap the layout leaves between a group's end marker and the next group's first tile.</summary>
    public const float GroupGap = 3.5f;
    /// <summary>The goal platform is this wide and long.</summary>
    public const float GoalSize = 9f;
    /// <summary>Side scenery stands this far from the track's middle line, and no nearer.</summary>
    public const float SceneryNear = 6f;
    public const float SceneryFar = 24f;
    /// <summary>An endless scenery segment runs this far along −z from its origin to where the next one joins.</summary>
    public const float SegmentLength = 150f;
    /// <summary>The ground sheet under a stretch of track: this wide and this long, its top this far under the tiles.</summary>
    public const float GroundWidth = 70f, GroundLength = 60f, GroundDrop = 2.5f;

    /// <summary>Where tile n (1-based) of a group stands, relative to the group's origin.</summary>
    public static Vector3 TileAt(int n) => new(0, TileTop, -(n - 1) * TilePitch);

    /// <summary>
    /// Where a group of <paramref name="tiles"/> tiles puts its end marker "B", so that the next group,
    /// placed at the marker less <see cref="GroupGap"/> along z, keeps the tile pitch.
    /// </summary>
    public static Vector3 EndMarker(int tiles) => new(0, 0, -(tiles - 1) * TilePitch - (TilePitch - GroupGap));
}
