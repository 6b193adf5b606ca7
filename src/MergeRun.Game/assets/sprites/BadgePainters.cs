/*
 * Supplies badge and icon sprites in two ways: Register lists the fixed names up front, and
 * FindPattern makes an item on request for names that carry a number. Both hand out items whose
 * callbacks paint on a canvas of the stated size, so the coordinates in each painter are tied to
 * the width and height given with its name. Combo serves both routes, showing a row of stars for a
 * fixed tier and a written count for a numbered name. StepCount and ComboBadges bound the loops
 * and the tiers.
 */
using System.Globalization;
using MergeRun.Engine.Graphics;
using static MergeRun.Game.Assets.Sprites.Palette;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>Step badges, stars, task icons, combo badges, grade labels and the red dot.</summary>
internal static class BadgePainters
{
    /// <summary>
    /// StepColors needs an entry for each step up to this number, since StepBadge indexes it with
    /// step - 1.
    /// </summary>
    public const int StepCount = 6;
    /// <summary>
    /// Raising this adds registered badges and lifts the tier clamp in FindPattern, but ComboColor
    /// gives Gold to each tier above 7.
    /// </summary>
    public const int ComboBadges = 8;

    private static readonly Color32[] StepColors =
    [
        new(205, 127, 50), new(176, 190, 210), Gold, new(70, 210, 150), Purple, Red,
    ];

    public static void Register(List<SpriteItem> list)
    {
        for (int i = 1; i <= StepCount; i++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so capturing i
            // would make each badge see its value after the loop, 7.
            int step = i;
            list.Add(new($"L_{step}", 96, 96, null, $"hero level step badge {step} (HeroLevel.Stpe)", c => StepBadge(c, step)));
        }
        list.Add(new("star", 64, 64, null, "lit star of a hero's level", c => Star(c, true)));
        list.Add(new("star_empty", 64, 64, null, "unlit star slot", c => Star(c, false)));
        list.Add(new("task_hc", 128, 128, null, "daily task: merge heroes", TaskMerge));
        list.Add(new("task_tz", 128, 128, null, "daily task: clear levels", TaskFight));
        list.Add(new("task_ads", 128, 128, null, "daily task: watch advertisements", TaskAds));
        list.Add(new("task_not", 128, 128, null, "daily task: clear a level without a wrong press", TaskFlawless));
        for (int i = 1; i <= ComboBadges; i++)
        {
            // Copied for the same reason as step above.
            int tier = i;
            list.Add(new($"lianji_{tier}", 256, 128, null, $"combo badge of milestone {tier} (LiJiBase.Icon)", c => Combo(c, tier, null)));
        }
        list.Add(new("red_point", 36, 36, null, "red dot on buttons with something to collect", RedPoint));
    }

    /// <summary>Items formed from numbers: grade labels "7_item" (1–30) and combo badges "icon_25_en".</summary>
    public static SpriteItem? FindPattern(string name)
    {
        // Cutting the last five characters leaves the number, so "12_item" gives 12. A grade
        // outside 1 to HeroPainter.Grades does not match and falls through to the next test.
        if (name.EndsWith("_item", StringComparison.Ordinal) && SpriteLibrary.TryNumber(name[..^5], out int g) && g >= 1 && g <= HeroPainter.Grades)
            return new SpriteItem(name, 72, 44, null, "grade label of a board cell", c => GradeLabel(c, g));
        // The range 5..^3 drops "icon_" and "_en", so "icon_25_en" gives 25. The tier rises by one
        // for every five hits, rounded up: 1 to 5 give tier 1, 25 gives (25 + 4) / 5 = 5, and from
        // 36 on it stays at 8 through the clamp. The exact count is still passed along to be
        // written on the badge.
        if (name.StartsWith("icon_", StringComparison.Ordinal) && name.EndsWith("_en", StringComparison.Ordinal)
            && SpriteLibrary.TryNumber(name[5..^3], out int n) && n >= 1 && n <= 9999)
            return new SpriteItem(name, 256, 128, null, "combo milestone badge of the battle screen", c => Combo(c, Math.Clamp((n + 4) / 5, 1, ComboBadges), n));
        // Null tells the caller that the name fits neither pattern.
        return null;
    }

    private static void StepBadge(Canvas c, int step)
    {
        var color = StepColors[step - 1];
        // Steps 5 and 6 get wings. They are drawn before the shield so that it hides their inner
        // ends near x = 48.
        if (step >= 5)
        {
            var wing = Shapes.Polygon((48, 40), (4, 22), (12, 44), (2, 52), (16, 64), (10, 74), (48, 70));
            Art.Volume(c, wing, Color32.White, 3, 0.2f);
            Art.Volume(c, wing.MirrorX(48), Color32.White, 3, 0.2f);
        }
        var shield = Shapes.Polygon((48, 8), (82, 18), (80, 54), (48, 90), (16, 54), (14, 18)).Inflate(2);
        c.Shadow(shield, 0, 4, 3, Shadow);
        c.Outline(shield, 4, Outline);
        c.Fill(shield, Fill.Linear(20, 8, 76, 90, Lighten(color, 0.5f), Darken(color, 0.25f)));
        var inner = Shapes.Polygon((48, 18), (72, 25), (71, 52), (48, 78), (25, 52), (24, 25));
        // This gradient runs dark to light, against the outer shield's light to dark, so the inner
        // panel looks recessed.
        c.Fill(inner, Fill.Vertical(inner.Bounds, Darken(color, 0.15f), Lighten(color, 0.15f)));
        c.Gloss(shield, 0.45f, 5, 0.45f);
        // Steps 3 to 5 carry a red gem and step 6 a Diamond one; steps 1 and 2 have none.
        if (step >= 3) Art.Gem(c, 48, 12, 7, step >= 6 ? Diamond : Red, 2);
        StrokeFont.Draw(c, step.ToString(CultureInfo.InvariantCulture), 48, 64, 32, Color32.White, Lighten(color, 0.6f), Outline);
    }

    private static void Star(Canvas c, bool lit)
    {
        // Both states share this shape, so a lit star covers its empty slot exactly.
        var star = Shapes.SoftStar(32, 34, 29, 4);
        if (lit)
        {
            c.Shadow(star, 0, 3, 2, Shadow);
            Art.Volume(c, star, Gold, 3, 0.5f);
            c.Gloss(star, 0.5f, 4, 0.5f);
        }
        else
        {
            c.Fill(star.Inflate(3), new Color32(60, 40, 30, 200));
            c.Fill(star, Fill.Vertical(star.Bounds, new Color32(110, 96, 90), new Color32(150, 136, 128)));
            c.InnerShadow(star, 0, 2, 2, new Color32(0, 0, 0, 120));
        }
    }

    private static void TaskMerge(Canvas c)
    {
        Art.Volume(c, Shapes.Circle(34, 44, 22), Blue, 4);
        Art.Volume(c, Shapes.Circle(94, 44, 22), Blue, 4);
        var arrowL = Shapes.Polyline(8, (40, 72), (56, 88));
        var arrowR = Shapes.Polyline(8, (88, 72), (72, 88));
        // The arrows are joined before outlining so that neither one's outline can land on the
        // other's white fill.
        c.Outline(arrowL.Union(arrowR), 3, Outline);
        c.Fill(arrowL.Union(arrowR), Color32.White);
        // The star comes after the arrows because it overlaps their lower ends.
        var star = Shapes.SoftStar(64, 96, 26, 3);
        c.Shadow(star, 0, 4, 3, Shadow);
        Art.Volume(c, star, Gold, 4, 0.5f);
        StrokeFont.Draw(c, "1", 34, 54, 20, Color32.White, Color32.White, Outline);
        StrokeFont.Draw(c, "1", 94, 54, 20, Color32.White, Color32.White, Outline);
    }

    private static void TaskFight(Canvas c)
    {
        IconSwordPair(c);
        Art.Sparkle(c, 64, 24, 12, GoldLight);
    }

    private static void IconSwordPair(Canvas c)
    {
        // Both swords are painted on a layer of the icon's full size and copied at (0, 0), which
        // keeps their centre at (64, 64).
        var layer = new Canvas(128, 128);
        IconPainters.Sword(layer, 64, 64, 0.9f, -45);
        IconPainters.Sword(layer, 64, 64, 0.9f, 45);
        c.DrawPicture(layer.Picture, 0, 0);
    }

    private static void TaskAds(Canvas c)
    {
        var screen = Shapes.RoundRect(14, 30, 100, 72, 16);
        c.Shadow(screen, 0, 5, 3, Shadow);
        Art.Volume(c, screen, Purple, 4);
        c.Fill(Shapes.RoundRect(24, 40, 80, 52, 9), new Color32(250, 240, 255));
        // The triangle is widened by 3 before it is outlined, so the outline follows the enlarged
        // shape.
        var play = Shapes.Polygon((56, 52), (56, 82), (80, 67)).Inflate(3);
        c.Outline(play, 3, Outline);
        c.Fill(play, Orange);
        c.Fill(Shapes.Line(44, 18, 56, 30, 6).Union(Shapes.Line(84, 18, 72, 30, 6)), Outline);
    }

    private static void TaskFlawless(Canvas c)
    {
        var shield = Shapes.Polygon((64, 10), (108, 24), (104, 70), (64, 118), (24, 70), (20, 24)).Inflate(2);
        c.Shadow(shield, 0, 5, 3, Shadow);
        Art.Volume(c, shield, Green, 4);
        c.Gloss(shield, 0.4f, 6, 0.45f);
        var tick = Shapes.Polyline(14, (42, 62), (58, 78), (88, 44));
        c.Outline(tick, 4, Outline);
        c.Fill(tick, Color32.White);
    }

    /// <summary>
    /// The default arm covers tier 8, and would also catch any number outside 1 to 7.
    /// </summary>
    private static Color32 ComboColor(int tier) => tier switch
    {
        1 => Green, 2 => Diamond, 3 => Blue, 4 => Purple, 5 => Pink, 6 => Orange, 7 => Red, _ => Gold,
    };

    /// <summary>
    /// A null count means a badge known only by its tier, which then shows that many stars;
    /// otherwise the count is written in their place.
    /// </summary>
    private static void Combo(Canvas c, int tier, int? count)
    {
        var color = ComboColor(tier);
        var burst = Shapes.Star(128, 64, 62, 14, 0.8f).Inflate(2);
        // Rays start at tier 4 and go behind the burst. Turning them by tier * 7 gives each tier a
        // different angle, 28 for tier 4 and 56 for tier 8.
        if (tier >= 4) Art.Rays(c, 128, 64, 64, 12, Lighten(color, 0.5f).WithAlpha(160), 0.45f, tier * 7);
        c.Shadow(burst, 0, 4, 3, Shadow);
        c.Outline(burst, 4, Outline);
        c.Fill(burst, Fill.Radial(116, 44, 80, Lighten(color, 0.55f), Darken(color, 0.15f)));
        var plate = Shapes.RoundRect(20, 70, 216, 44, 22);
        c.Outline(plate, 4, Outline);
        c.Fill(plate, Fill.Vertical(plate.Bounds, Lighten(Red, 0.2f), RedDark));
        c.Gloss(plate, 0.35f, 4, 0.5f);
        StrokeFont.Draw(c, "COMBO", 128, 104, 26, Color32.White, GoldLight, Outline, TextAlign.Center, 0.24f, 0.12f);
        if (count is int n)
        {
            StrokeFont.Draw(c, "x" + n.ToString(CultureInfo.InvariantCulture), 128, 62, 42, Color32.White, GoldLight, Outline, TextAlign.Center, 0.25f, 0.14f, 0.12f);
        }
        else
        {
            int stars = tier;
            // Centres the row on x = 128 by starting half its span to the left. Three stars begin
            // at 128 - 2 * 11 = 106 and stand at 106, 128 and 150; eight run from 51 to 205, still
            // inside the 256 width.
            float w = 22, x0 = 128 - (stars - 1) * w * 0.5f;
            for (int i = 0; i < stars; i++)
            {
                var s = Shapes.SoftStar(x0 + i * w, 40, 11, 2);
                c.Outline(s, 2.5f, Outline);
                c.Fill(s, Fill.Vertical(s.Bounds, Color32.White, Gold));
            }
        }
    }

    private static void GradeLabel(Canvas c, int grade)
    {
        // The colour follows the hero's grade through HeroPainter, so labels change along with it.
        // FindPattern has already checked the grade's range.
        var color = HeroPainter.TierColor(grade);
        var pill = Shapes.RoundRect(4, 4, 64, 36, 18);
        c.Outline(pill, 3, Outline);
        c.Fill(pill, Fill.Vertical(pill.Bounds, Lighten(color, 0.35f), Darken(color, 0.15f)));
        c.Gloss(pill, 0.35f, 3, 0.5f);
        StrokeFont.Draw(c, grade.ToString(CultureInfo.InvariantCulture), 36, 32, 20, Color32.White, Color32.White, Outline, TextAlign.Center, 0.26f, 0.12f);
    }

    private static void RedPoint(Canvas c)
    {
        var dot = Shapes.Circle(18, 18, 13);
        // The white rim reaches radius 16 around (18, 18), leaving 2 units free at each edge of
        // the 36 by 36 picture.
        c.Fill(dot.Inflate(3), Color32.White);
        c.Fill(dot, Fill.Radial(14, 12, 18, Lighten(Red, 0.4f), RedDark));
        c.Fill(Shapes.Ellipse(14, 12, 5, 3).Rotate(-30), Color32.White, 0.8f);
    }
}
