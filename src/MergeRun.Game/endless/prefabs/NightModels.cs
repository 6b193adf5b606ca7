using System.Numerics;
using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Models;

namespace MergeRun.Game.Endless.Prefabs;

/// <summary>
/// The endless run's measures, and its own night tile for when the level art has none. The track
/// runs towards −z; a tile's top is at y = 0.
/// </summary>
internal static class NightModels
{
    public const float TilePitch = 5f, TileSize = 4.4f;
    /// <summary>Length of one scenery segment along the track: an average stage (52.5 tiles).</summary>
    public const float SegmentLength = 262.5f;

    private static readonly Color32 Slate = new(58, 64, 96), SlateDark = new(34, 36, 62), Glow = new(110, 230, 255);

    /// <summary>Three tile styles, so the track reads as laid stones rather than one strip.</summary>
    public static ModelDef Tile(int style)
    {
        var b = new ModelBuilder();
        var top = style switch { 1 => Slate, 2 => new Color32(66, 58, 104), _ => new Color32(52, 70, 100) };
        b.Box(new(0, -0.9f, 0), new(TileSize, 1.6f, TileSize), SlateDark);
        b.Box(new(0, -0.09f, 0), new(TileSize + 0.1f, 0.18f, TileSize + 0.1f), top);
        // glowing rims on both sides show the lane in the dark
        b.Name = "rimglow";
        b.Box(new(-TileSize / 2 + 0.12f, 0.02f, 0), new(0.14f, 0.06f, TileSize - 0.3f), style == 2 ? new Color32(200, 140, 255) : Glow);
        b.Box(new(TileSize / 2 - 0.12f, 0.02f, 0), new(0.14f, 0.06f, TileSize - 0.3f), style == 2 ? new Color32(200, 140, 255) : Glow);
        b.Name = null;
        b.Box(new(0, 0.012f, 0), new(1.6f, 0.02f, 1.6f), Col.Mix(top, Glow, 0.18f), Q.Y(45));
        return b.Build("endless/tile" + style);
    }
}
