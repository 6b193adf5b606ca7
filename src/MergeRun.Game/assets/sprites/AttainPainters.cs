/*
 * Paints three achievement medals that differ only in ribbon colour and in the emblem on the disc.
 * Register adds one entry per medal, each with a callback that runs Medal with its colour and a
 * face method. Medal lays down ribbons, rim and disc, calls the face, and finishes with gloss, so
 * a face must draw in the same 128 by 128 coordinates, around the disc centre (64, 54).
 */
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>The achievement medals: a ribboned disc with the kind of feat on its face.</summary>
internal static class AttainPainters
{
    public static void Register(List<SpriteItem> list)
    {
        list.Add(new("attain_merge", 128, 128, null, "achievement medal: heroes bought or merged", c => Medal(c, Blue, MergeFace)));
        list.Add(new("attain_battle", 128, 128, null, "achievement medal: levels cleared with a hero", c => Medal(c, Red, BattleFace)));
        list.Add(new("attain_perfect", 128, 128, null, "achievement medal: levels cleared without a wrong press", c => Medal(c, Green, PerfectFace)));
    }

    private static void Medal(Canvas c, Color32 ribbon, Action<Canvas> face)
    {
        var left = Shapes.Polygon((40, 58), (58, 64), (44, 122), (34, 108), (20, 114));
        // Mirroring about x = 64, the middle of the picture, keeps both tails in step when the
        // polygon is edited.
        var right = left.MirrorX(64);
        Art.Volume(c, left, ribbon, 3, 0.3f);
        Art.Volume(c, right, Darken(ribbon, 0.15f), 3, 0.3f);
        var rim = Shapes.Circle(64, 54, 46);
        c.Shadow(rim, 0, 4, 3, Shadow);
        Art.Volume(c, rim, Gold, 4, 0.5f);
        var disc = Shapes.Circle(64, 54, 35);
        c.Fill(disc, Fill.Linear(40, 24, 88, 88, Lighten(ribbon, 0.45f), Darken(ribbon, 0.1f)));
        c.InnerShadow(disc, 0, 3, 3, new Color32(0, 0, 0, 90));
        // The emblem comes after the disc's inner shadow, which would otherwise darken it, and
        // before the gloss, which is meant to pass over everything.
        face(c);
        c.Gloss(rim, 0.4f, 6, 0.4f);
    }

    private static void MergeFace(Canvas c)
    {
        Art.Volume(c, Shapes.Circle(48, 46, 12), Color32.White, 3);
        Art.Volume(c, Shapes.Circle(80, 46, 12), Color32.White, 3);
        var star = Shapes.SoftStar(64, 68, 16, 3);
        Art.Volume(c, star, Gold, 3, 0.5f);
    }

    private static void BattleFace(Canvas c)
    {
        // The layer has the medal's own size and is placed at (0, 0), so the swords' coordinates
        // carry over unchanged.
        var layer = new Canvas(128, 128);
        IconPainters.Sword(layer, 64, 54, 0.55f, -45);
        IconPainters.Sword(layer, 64, 54, 0.55f, 45);
        c.DrawPicture(layer.Picture, 0, 0);
    }

    private static void PerfectFace(Canvas c)
    {
        // The tick stays inside the disc of radius 35 around (64, 54); the sparkle is drawn last,
        // on top.
        var tick = Shapes.Polyline(11, (46, 54), (59, 67), (84, 40));
        c.Outline(tick, 4, Outline);
        c.Fill(tick, Color32.White);
        Art.Sparkle(c, 86, 70, 8, GoldLight);
    }
}
