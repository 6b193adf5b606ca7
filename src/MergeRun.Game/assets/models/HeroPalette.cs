using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Models;

/// <summary>
/// The colours of each hero grade (1 to 30), shared by the 3D fighters and the 2D portraits so a
/// hero looks the same on the board and in the fight. Primary is the outfit, secondary the trim,
/// cape and trousers, accent the metal of the gear, hair the hair or fur.
/// </summary>
public static class HeroPalette
{
    public const int Grades = 30;

    // grade - 1 → primary, secondary, accent, hair
    private static readonly (Color32 P, Color32 S, Color32 A, Color32 H)[] Table =
    [
        (C("#7BC043"), C("#8D5B3A"), C("#C8A877"), C("#6B3E26")), // 1 squire
        (C("#F2A65A"), C("#5B7DB1"), C("#B9B9B9"), C("#A0522D")), // 2 farmhand
        (C("#3FA34D"), C("#C9A66B"), C("#A67C52"), C("#E0B050")), // 3 scout
        (C("#E85D5D"), C("#F4D35E"), C("#9C9C9C"), C("#3B2A20")), // 4 brawler
        (C("#5C8DD6"), C("#B0B7C3"), C("#C7CED8"), C("#7A4A2A")), // 5 guard
        (C("#9B6BD6"), C("#F2C14E"), C("#F2C14E"), C("#F3E1B0")), // 6 apprentice
        (C("#2EAF9F"), C("#F7E7B4"), C("#C89B5A"), C("#D0602A")), // 7 archer
        (C("#3D6BC9"), C("#E8E8F0"), C("#D9DEE8"), C("#F1C75B")), // 8 knight
        (C("#C2703D"), C("#7A8A99"), C("#A9B3BD"), C("#E57A2E")), // 9 raider
        (C("#F28C28"), C("#8C3B2E"), C("#C9963F"), C("#2A2A2A")), // 10 monk
        (C("#4E8B3A"), C("#6B4F3A"), C("#9E8A6A"), C("#C0C0C0")), // 11 ranger
        (C("#F5F0E1"), C("#E2B33C"), C("#F0C94B"), C("#F6D36B")), // 12 paladin
        (C("#3A3F58"), C("#E0474C"), C("#8C93A8"), C("#1E1E28")), // 13 ninja
        (C("#C8323C"), C("#2F2F3A"), C("#E8C15A"), C("#1A1A22")), // 14 samurai
        (C("#6EC6F0"), C("#FFFFFF"), C("#BDEBFF"), C("#DDF3FF")), // 15 frost mage
        (C("#FF6A3D"), C("#FFD166"), C("#FFB347"), C("#C0392B")), // 16 flame mage
        (C("#8E3B46"), C("#D9A05B"), C("#B5B5B5"), C("#E8762B")), // 17 berserker
        (C("#4169E1"), C("#FFD700"), C("#E6ECF5"), C("#6B4226")), // 18 lancer
        (C("#5FAD56"), C("#A47148"), C("#C9E265"), C("#7B5B3A")), // 19 druid
        (C("#4DA3FF"), C("#FFE066"), C("#D6E6F5"), C("#FFFFFF")), // 20 storm knight
        (C("#4B3B6B"), C("#9AA5B1"), C("#5E5872"), C("#B8B8D0")), // 21 dark knight
        (C("#FFB7D5"), C("#FFF3B0"), C("#FFE08A"), C("#FFF1C1")), // 22 priestess
        (C("#D64545"), C("#F2B134"), C("#F2B134"), C("#5A1E1E")), // 23 dragon knight
        (C("#2E2A3A"), C("#7CF2C8"), C("#A6B0BF"), C("#3A3548")), // 24 reaper
        (C("#F0C419"), C("#B0306A"), C("#FFE27A"), C("#8A4B1E")), // 25 golden king
        (C("#FFFFFF"), C("#7FD6FF"), C("#FFD86B"), C("#FFE9A8")), // 26 angel
        (C("#A3162E"), C("#2B1B2E"), C("#3D2B3F"), C("#111111")), // 27 demon lord
        (C("#3C78D8"), C("#FFD23F"), C("#E8EEF7"), C("#F5F5F5")), // 28 thunder lord
        (C("#8A5CF5"), C("#7DF9FF"), C("#E0D0FF"), C("#E8E0FF")), // 29 astral sage
        (C("#FFCC33"), C("#FF5E7E"), C("#FFF2B3"), C("#FFF7E0")), // 30 legend
    ];

    public static Color32 Primary(int grade) => Row(grade).P;
    public static Color32 Secondary(int grade) => Row(grade).S;
    public static Color32 Accent(int grade) => Row(grade).A;
    public static Color32 Hair(int grade) => Row(grade).H;

    /// <summary>Skin tone of every hero: one warm tone keeps the roster a family.</summary>
    public static readonly Color32 Skin = new(255, 221, 189);

    private static (Color32 P, Color32 S, Color32 A, Color32 H) Row(int grade)
    {
        if (grade < 1 || grade > Grades)
            throw new ArgumentOutOfRangeException(nameof(grade), grade, "hero grades run from 1 to 30");
        return Table[grade - 1];
    }

    private static Color32 C(string hex) => Color32.Parse(hex);
}
