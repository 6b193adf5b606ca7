/*
 * Lists the scene sprites and paints the main screen, the boss-fight backgrounds and the
 * platforms. Register stores a paint delegate for each sprite, and the background id it captures
 * selects the colours and scenery later, in BossBackground and Platform. Scenes are built from the
 * far distance to the foreground, with small helpers for clouds, houses, trees and cacti.
 * Scattered details use generators with fixed seeds, created anew on each call, so a scene does
 * not depend on what was painted before it.
 */
using System.Globalization;
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>Backgrounds, fighting platforms, the wheel, lights and the logo.</summary>
internal static partial class ScenePainters
{
    /// <summary>Backgrounds of the boss fight, "ditu_01" … (the stored background id runs 1 to 3).</summary>
    public const int BossBackgrounds = 3;
    /// <summary>Platforms per background: 1 under the boss, 2 to 4 under the fighters.</summary>
    public const int Platforms = 4;

    /// <summary>
    /// The two loops add 15 items: for each of the three backgrounds, one picture and four
    /// platforms, named like "ditu_02" and "zhantai_02_3".
    /// </summary>
    public static void Register(List<SpriteItem> list)
    {
        list.Add(new("bg_main", 270, 480, null, "main screen background (sky, hills, town, meadow), stretched to 1080 × 1920", MainBackground));
        for (int bg = 1; bg <= BossBackgrounds; bg++)
        {
            // The lambdas run after the loop has ended, and a for variable is shared by all its
            // rounds. Without this copy every delegate would see bg = 4; slot below is copied for
            // the same reason.
            int id = bg;
            string tag = id.ToString("00", CultureInfo.InvariantCulture);
            list.Add(new("ditu_" + tag, 360, 240, null, $"boss-fight background {id} (\"ditu_icon\"), stretched to its area", c => BossBackground(c, id)));
            for (int i = 1; i <= Platforms; i++)
            {
                int slot = i;
                bool boss = slot == 1;
                // These sizes must match the w and h that Platform works out again from the slot,
                // 256 × 128 for the boss and 192 × 96 for a fighter, or the drawing would not fit
                // its canvas.
                list.Add(new($"zhantai_{tag}_{slot}", boss ? 256 : 192, boss ? 128 : 96, null,
                    boss ? $"platform under the boss on background {id} (\"hero_icon1\")" : $"platform under a fighter on background {id} (\"hero_icon{slot}\")",
                    c => Platform(c, id, slot)));
            }
        }
        list.Add(new("wheel", 512, 512, null, "lucky-wheel disc: six plain sectors centred at 30° + 60° × j clockwise from the top (j = 0 … 5)", c => Wheel(c)));
        list.Add(new("wheel_pointer", 96, 128, null, "lucky-wheel pointer (points down onto the disc)", WheelPointer));
        list.Add(new("glow", 128, 128, null, "soft round light behind rewards and heroes", c => Art.Halo(c, 64, 64, 64, new Color32(255, 250, 200, 255))));
        list.Add(new("shine", 256, 256, null, "light rays behind rewards (turn it slowly)", Shine));
        list.Add(new("ad_bg", 270, 480, null, "full-screen backdrop of the simulated advertisement, stretched", AdBackground));
        list.Add(new("title_logo", 512, 256, null, "\"MergeRun\" logo of the start-up screen", Logo));
    }

    /// <summary>
    /// The point (x, y) is the centre of the wide base ellipse, and s scales the puffs around it.
    /// The puffs form one shape and are filled in one go, so a faint cloud shows no seams where
    /// they overlap.
    /// </summary>
    private static void Cloud(Canvas c, float x, float y, float s, float opacity = 1f)
    {
        var cloud = Shapes.Group([
            Shapes.Ellipse(x, y, 26 * s, 14 * s), Shapes.Circle(x - 14 * s, y - 6 * s, 12 * s),
            Shapes.Circle(x + 6 * s, y - 12 * s, 15 * s), Shapes.Circle(x + 20 * s, y - 3 * s, 10 * s)]);
        // A bluish copy, 3 * s lower, is painted first; what shows below the white cloud becomes
        // its shaded underside.
        c.Fill(cloud.Offset(0, 3 * s), new Color32(150, 200, 240, 120), opacity);
        c.Fill(cloud, Fill.Vertical(cloud.Bounds, Color32.White, new Color32(225, 240, 255)), opacity);
    }

    private static void MainBackground(Canvas c)
    {
        var all = new RectF(0, 0, 270, 480);
        // The sky reaches its lightest tone at 0.3 of the height, y = 144, about where the hills
        // begin.
        c.Fill(Shapes.Rect(0, 0, 270, 480), Fill.Vertical(all, (0f, new Color32(92, 182, 250)), (0.3f, SkyLight), (0.31f, SkyLight)));
        Art.Halo(c, 220, 40, 70, new Color32(255, 250, 210, 200));
        c.Fill(Shapes.Circle(220, 40, 18), new Color32(255, 246, 190));
        Cloud(c, 50, 40, 1f);
        Cloud(c, 170, 78, 0.8f, 0.9f);
        Cloud(c, 250, 120, 0.6f, 0.8f);
        // far hills, a small town, near hills, then the meadow of the board
        c.Fill(Shapes.Ellipse(40, 170, 120, 40).Union(Shapes.Ellipse(230, 166, 110, 36)), Fill.Vertical(new RectF(0, 126, 270, 80), new Color32(150, 210, 170), new Color32(120, 190, 140)));
        // The town goes between the far and near hills, so the near ones can cover the feet of
        // houses. At x = 160 the near hill rises to about y = 151, above the wall's foot at 158.
        Town(c, 100, 150);
        c.Fill(Shapes.Ellipse(200, 200, 170, 50).Union(Shapes.Ellipse(20, 206, 140, 46)), Fill.Vertical(new RectF(0, 150, 270, 80), GrassLight, Grass));
        var meadow = Shapes.Rect(0, 196, 270, 284);
        c.Fill(meadow, Fill.Vertical(new RectF(0, 196, 270, 284), (0f, Grass), (0.5f, new Color32(98, 190, 60)), (1f, GrassDark)));
        // One generator serves both loops, so changing the number of grass tufts also moves every
        // flower.
        var rnd = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            float x = (float)rnd.NextDouble() * 270, y = 210 + (float)rnd.NextDouble() * 266;
            // Each tuft is a single zigzag line of five points, with two tips 5 and 6 pixels above
            // its foot.
            c.Fill(Shapes.Polyline(1.6f, (x - 3, y), (x - 1, y - 5), (x, y), (x + 2, y - 6), (x + 3, y)), Darken(Grass, 0.15f), 0.7f);
        }
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rnd.NextDouble() * 270, y = 214 + (float)rnd.NextDouble() * 260;
            var petal = i % 3 == 0 ? Color32.White : i % 3 == 1 ? new Color32(255, 220, 90) : Pink;
            c.Fill(Shapes.Circle(x, y, 2.4f), petal);
            c.Fill(Shapes.Circle(x, y, 0.9f), Orange);
        }
        // a soft path running up to the town
        var path = Shapes.Polygon((120, 200), (150, 200), (196, 480), (74, 480));
        // The path widens from 30 pixels at the top to 122 at the bottom to suggest depth. Its
        // colours are translucent, so the grass and flowers painted earlier still show through.
        c.Fill(path, Fill.Vertical(new RectF(0, 200, 270, 280), new Color32(236, 214, 160, 120), new Color32(220, 190, 130, 150)), 1f, 3f);
    }

    /// <summary>
    /// Here y is the ground line: walls rise 10 to 18 pixels above it and reach 8 below, so that a
    /// hill can overlap them.
    /// </summary>
    private static void Town(Canvas c, float x, float y)
    {
        var rnd = new Random(3);
        for (int i = 0; i < 6; i++)
        {
            // Houses stand 14 apart but are 11 to 15 wide, so there may be a small gap or a slight
            // overlap, which the next house covers.
            float hx = x + i * 14 - 10, w = 11 + (float)rnd.NextDouble() * 4, h = 10 + (float)rnd.NextDouble() * 8;
            var wall = Shapes.Rect(hx, y - h, w, h + 8);
            c.Fill(wall, new Color32(255, 244, 225));
            c.Fill(Shapes.Polygon((hx - 2, y - h), (hx + w / 2, y - h - 9), (hx + w + 2, y - h)), i % 2 == 0 ? new Color32(230, 90, 70) : new Color32(90, 130, 220));
            c.Fill(Shapes.Rect(hx + w / 2 - 1.5f, y - h + 4, 3, 4), new Color32(120, 150, 200));
        }
        // The tower is painted after the houses and stands in front of them. Its roof and flag
        // repeat the offsets of this rectangle and must move with it.
        var tower = Shapes.Rect(x + 28, y - 34, 12, 42);
        c.Fill(tower, new Color32(250, 236, 210));
        c.Fill(Shapes.Polygon((x + 26, y - 34), (x + 34, y - 48), (x + 42, y - 34)), new Color32(160, 90, 200));
        c.Fill(Shapes.Polygon((x + 34, y - 48), (x + 34, y - 56), (x + 42, y - 53)), Red);
    }

    /// <summary>
    /// The last arm serves background 3 and any other number. A new background needs its own arm
    /// here and in Platform, plus its own scenery branches, because those compare bg with fixed
    /// ids.
    /// </summary>
    private static (Color32 SkyTop, Color32 SkyLow, Color32 Far, Color32 Near, Color32 Ground) Theme(int bg) => bg switch
    {
        1 => (new Color32(96, 186, 255), new Color32(214, 244, 255), new Color32(120, 190, 150), new Color32(70, 160, 80), new Color32(120, 200, 70)),
        2 => (new Color32(255, 150, 90), new Color32(255, 226, 160), new Color32(214, 130, 90), new Color32(190, 100, 70), new Color32(236, 190, 120)),
        _ => (new Color32(50, 60, 140), new Color32(150, 190, 255), new Color32(130, 150, 210), new Color32(200, 220, 250), new Color32(230, 242, 255)),
    };

    private static void BossBackground(Canvas c, int bg)
    {
        var t = Theme(bg);
        // The rectangle fills the whole canvas, but the gradient is laid over the top 170 rows
        // only, so the pale end falls at the horizon and not behind the ground.
        c.Fill(Shapes.Rect(0, 0, 360, 240), Fill.Vertical(new RectF(0, 0, 360, 170), t.SkyTop, t.SkyLow));
        if (bg == 1)
        {
            Cloud(c, 60, 40, 1.1f);
            Cloud(c, 280, 60, 0.9f);
        }
        else if (bg == 2)
        {
            Art.Halo(c, 180, 130, 120, new Color32(255, 240, 180, 220));
            c.Fill(Shapes.Circle(180, 130, 34), new Color32(255, 236, 170));
        }
        else
        {
            // Every star takes x, y and radius in turn. They stay above y = 110, with radii from
            // 0.8 to 2.
            var rnd = new Random(11);
            for (int i = 0; i < 40; i++)
                c.Fill(Shapes.Circle((float)rnd.NextDouble() * 360, (float)rnd.NextDouble() * 110, 0.8f + (float)rnd.NextDouble() * 1.2f), Color32.White, 0.8f);
            // Cutting a slightly smaller, shifted circle out of the moon leaves a crescent.
            c.Fill(Shapes.Circle(290, 46, 20).Subtract(Shapes.Circle(300, 40, 18)), new Color32(255, 250, 220));
        }
        // mountains or dunes on the horizon
        var far = bg == 3
            ? Shapes.Polygon((0, 170), (50, 90), (100, 150), (160, 70), (230, 150), (290, 96), (360, 160), (360, 240), (0, 240))
            : bg == 2
                ? Shapes.Polygon((0, 170), (30, 110), (70, 110), (90, 170), (250, 170), (270, 100), (320, 100), (340, 170), (360, 170), (360, 240), (0, 240))
                : Shapes.Ellipse(70, 180, 130, 60).Union(Shapes.Ellipse(290, 176, 120, 56));
        // The mountains shade from light at the top to the plain theme colour lower down, which
        // sets them off from the sky.
        c.Fill(far, Fill.Vertical(new RectF(0, 70, 360, 120), Lighten(t.Far, 0.15f), t.Far));
        if (bg == 3)
        {
            // The snow caps repeat the peaks of the mountain outline, (160, 70) here and (50, 90)
            // below, and have to move with them.
            c.Fill(Shapes.Polygon((160, 70), (140, 100), (152, 96), (160, 106), (170, 96), (182, 102)), Color32.White, 0.9f);
            c.Fill(Shapes.Polygon((50, 90), (36, 112), (50, 106), (62, 112)), Color32.White, 0.9f);
        }
        var near = Shapes.Ellipse(40, 214, 150, 50).Union(Shapes.Ellipse(320, 210, 140, 46));
        c.Fill(near, Fill.Vertical(new RectF(0, 160, 360, 80), Lighten(t.Near, 0.1f), t.Near));
        if (bg == 1)
        {
            // Trees and cacti come after the near hills and before the ground. Their feet end
            // between y = 192 and 198, close to the ground's upper edge at 196, and the ground
            // covers whatever reaches below it.
            foreach (var (x, y, s) in new[] { (30f, 176f, 1f), (330f, 170f, 1.2f), (300f, 182f, 0.8f) }) Tree(c, x, y, s);
        }
        else if (bg == 2)
        {
            foreach (var (x, y) in new[] { (40f, 190f), (320f, 186f) }) Cactus(c, x, y);
        }
        var ground = Shapes.Rect(0, 196, 360, 44);
        c.Fill(ground, Fill.Vertical(new RectF(0, 196, 360, 44), t.Ground, Darken(t.Ground, 0.2f)));
    }

    /// <summary>
    /// The trunk ends at y + 20 * s, so a tree at y = 170 with scale 1.2 has its foot at 194. The
    /// crown is painted second and hides the top of the trunk.
    /// </summary>
    private static void Tree(Canvas c, float x, float y, float s)
    {
        c.Fill(Shapes.RoundRect(x - 4 * s, y - 6 * s, 8 * s, 26 * s, 3 * s), WoodDark);
        var crown = Shapes.Circle(x, y - 18 * s, 18 * s).Union(Shapes.Circle(x - 12 * s, y - 8 * s, 12 * s)).Union(Shapes.Circle(x + 12 * s, y - 8 * s, 12 * s));
        c.Fill(crown, Fill.Radial(x - 6 * s, y - 26 * s, 30 * s, GrassLight, GrassDark));
    }

    private static void Cactus(Canvas c, float x, float y)
    {
        // Both arms begin at x - 6 and x + 6, inside the column that spans 7 to each side, so the
        // union joins them without a gap and one gradient covers the whole plant.
        var cactus = Shapes.RoundRect(x - 7, y - 40, 14, 46, 7).Union(Shapes.Polyline(8, (x - 6, y - 18), (x - 18, y - 18), (x - 18, y - 32)))
            .Union(Shapes.Polyline(8, (x + 6, y - 24), (x + 16, y - 24), (x + 16, y - 36)));
        c.Fill(cactus, Fill.Vertical(cactus.Bounds, new Color32(120, 190, 90), new Color32(60, 130, 60)));
    }

    private static void Platform(Canvas c, int bg, int slot)
    {
        bool boss = slot == 1;
        float w = boss ? 256 : 192, h = boss ? 128 : 96;
        // The vertical parts add up to 0.42 + 0.28 + 0.26 = 0.96 of the height. On the boss
        // platform the side ends at about y = 122.9 of 128, leaving a narrow strip for the outline
        // and soft shadow; 8 pixels stay free at the left and right.
        float cx = w / 2, rx = w / 2 - 8, topY = h * 0.42f, ry = h * 0.26f, depth = h * 0.28f;
        var (top, side, edge) = bg switch
        {
            1 => (Grass, new Color32(150, 100, 60), GrassLight),
            2 => (new Color32(236, 190, 120), new Color32(190, 120, 70), new Color32(255, 226, 170)),
            _ => (new Color32(200, 230, 255), new Color32(110, 150, 210), Color32.White),
        };
        // The body is the lower ellipse plus a block reaching up to the middle of the top face.
        // The face is painted later and closes the upper half.
        var body = Shapes.Ellipse(cx, topY + depth, rx, ry).Union(Shapes.Rect(cx - rx, topY, 2 * rx, depth));
        c.Fill(Shapes.Ellipse(cx, topY + depth + 4, rx, ry), new Color32(0, 0, 0, 60), 1f, 4f);
        c.Outline(body, 4, Outline);
        c.Fill(body, Fill.Vertical(new RectF(0, topY, w, depth + ry), side, Darken(side, 0.3f)));
        // stones or bricks along the side
        var rnd = new Random(bg * 10 + slot);
        c.Clipped(body, cc =>
        {
            for (int i = 0; i < 9; i++)
            {
                // Nine stones are spread evenly from 10 pixels inside the left edge to 10 inside
                // the right. Clipping trims those that cross the body's edge, and the face painted
                // afterwards hides those that lie too high.
                float x = cx - rx + 10 + i * (2 * rx - 20) / 8f, y = topY + depth * 0.6f + (float)rnd.NextDouble() * depth * 0.6f;
                cc.Fill(Shapes.Ellipse(x, y, 9, 5), Lighten(side, 0.2f), 0.6f);
            }
        });
        var face = Shapes.Ellipse(cx, topY, rx, ry);
        // The darker copy, 3 pixels larger, stays visible as a rim around the face.
        c.Fill(face.Inflate(3), Darken(top, 0.3f));
        c.Fill(face, Fill.Radial(cx - rx * 0.3f, topY - ry * 0.4f, rx * 1.3f, Lighten(top, 0.3f), top));
        c.Stroke(Shapes.Ellipse(cx, topY, rx - 8, ry - 5), 3, edge, 0.5f);
        if (boss)
        {
            // The gold ring and star mark the boss's place. Both are sized from rx and ry, so the
            // ring lies flat in the same perspective as the face.
            var rune = Shapes.Ellipse(cx, topY, rx * 0.55f, ry * 0.55f);
            c.Stroke(rune, 4, Fill.Vertical(rune.Bounds, GoldLight, GoldDark), 0.85f);
            c.Fill(Shapes.Star(cx, topY, ry * 0.4f, 5, 0.45f).Intersect(Shapes.Ellipse(cx, topY, rx * 0.4f, ry * 0.4f)), Gold, 0.6f);
        }
        if (bg == 1)
        {
            for (int i = 0; i < 5; i++)
            {
                // Five tufts run evenly from 14 pixels inside one edge to 14 inside the other, all
                // at the level of the face's lowest point, so the outer ones hang over the side.
                float x = cx - rx + 14 + i * (2 * rx - 28) / 4f;
                c.Fill(Shapes.Polyline(3, (x - 4, topY + ry + 2), (x - 1, topY + ry - 6), (x + 1, topY + ry + 1), (x + 4, topY + ry - 7)), GrassLight);
            }
        }
        else if (bg == 3)
        {
            // A pale spot on the upper left of the face, off centre like the gradient's light,
            // gives the icy platform its glint.
            c.Fill(Shapes.Ellipse(cx - rx * 0.4f, topY - ry * 0.35f, rx * 0.25f, ry * 0.18f), Color32.White, 0.7f);
        }
    }
}
