using System.Numerics;
using MergeRun.Engine.Ui;

namespace MergeRun.Game.Screens;

/// <summary>The guide's pointer inside a window's own guide layer.</summary>
internal static class GuideHand
{
    // the arrow's tip is its top centre, 10 below the top edge; turned half round it points down
    private const float TipDepth = 10, Reach = 24;

    /// <summary>Shows the pointer above <paramref name="target"/>, pointing down at its top centre.</summary>
    public static void PointDownAt(GComponent layer, GObject hand, GObject target)
    {
        hand.visible = true;
        hand.rotationX = 0;
        hand.rotation = 180;
        var top = layer.GlobalToLocal(target.LocalToGlobal(new Vector2(target.width / 2, 0)));
        hand.SetXY(top.X - hand.width / 2, top.Y + TipDepth + Reach);
    }
}
