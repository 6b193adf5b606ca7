using MergeRun.Engine.Graphics;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// The colours of each hero grade (1 to 30), taken from the grade's portrait so a hero looks the
/// same on the board and in the fight. Primary is the outfit, secondary the trim,
/// cape and trousers, accent the metal of the gear, hair the hair or fur.
/// </summary>
public static class HeroPalette
{
    public const int Grades = 30;

    // declared before the table, which reads them as it is built
    private static readonly Color32 Steel = new(160, 172, 196), PortraitGold = new(255, 200, 61);

    // the portrait's design is the one source: outfit, trim, the metal of helmet and armour as the
    // portrait paints it (steel, gold from grade 16, the outfit's colour for a samurai or a dark
    // knight), the cape, hair and skin
    private static readonly (Color32 P, Color32 S, Color32 A, Color32 H, Color32 Skin, Color32 Cape)[] Table =
        HeroDesigns.All.Select((d, i) => (d.Outfit, d.Trim, Metal(d, i + 1), d.Hair, d.Skin, d.Accent)).ToArray();

    private static Color32 Metal(HeroDesign d, int grade)
    {
        if (d.Head == HeroHead.Samurai || (d.Head == HeroHead.Helmet || d.Extra == HeroHead.Helmet) && d.Outfit.R < 80) return d.Outfit;
        return (grade - 1) / 5 >= 3 ? PortraitGold : Steel;
    }

    /// <summary>The portrait's accent colour: the cape, the headband or bandana, a helmet's front disc.</summary>
    public static Color32 CapeOf(int grade) => Row(grade).Cape;

    public static Color32 Primary(int grade) => Row(grade).P;
    public static Color32 Secondary(int grade) => Row(grade).S;
    public static Color32 Accent(int grade) => Row(grade).A;
    public static Color32 Hair(int grade) => Row(grade).H;

    /// <summary>The skin of the grade's portrait.</summary>
    public static Color32 SkinOf(int grade) => Row(grade).Skin;

    private static (Color32 P, Color32 S, Color32 A, Color32 H, Color32 Skin, Color32 Cape) Row(int grade)
    {
        if (grade < 1 || grade > Grades)
            throw new ArgumentOutOfRangeException(nameof(grade), grade, "hero grades run from 1 to 30");
        return Table[grade - 1];
    }

    private static Color32 C(string hex) => Color32.Parse(hex);
}
