using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>What the hero windows show of a grade: life, attack, stars, badge, name and description.</summary>
public readonly record struct HeroFacts(int Grade, float Life, float Attack, int Stars, int Step, string Name, string Description)
{
    public const int StarSlots = 5;

    public static HeroFacts Of(int grade)
    {
        string id = (1000 + grade).ToString(CultureInfo.InvariantCulture);
        InitData.cfg_heroBase_list.TryGetValue(1000 + grade, out var hero);
        InitData.cfg_heroLevelData_list.TryGetValue(StoredLevel(PlayerDataInfo.data_hero_level_ + id), out var level);
        return new HeroFacts(grade,
            Prefs.GetFloat(PlayerDataInfo.data_hero_blood_value_ + id),
            Prefs.GetFloat(PlayerDataInfo.data_hero_attack_value_ + id),
            Math.Clamp(level?.StarNumber ?? 0, 0, StarSlots),
            Math.Max(level?.Stpe ?? 1, 1),
            hero?.Name_english ?? "",
            level?.Des_english ?? "");
    }

    // a hand-edited rank reads as the nearest rank the table knows, not as a hero with no stars or words
    private static int StoredLevel(string key)
    {
        int stored = Prefs.GetInt(key);
        var levels = InitData.cfg_heroLevelData_list;
        if (levels.Count == 0 || levels.ContainsKey(stored)) return stored;
        int lowest = int.MaxValue, highest = int.MinValue;
        foreach (int k in levels.Keys)
        {
            lowest = Math.Min(lowest, k);
            highest = Math.Max(highest, k);
        }
        int used = Math.Clamp(stored, lowest, highest);
        StoredValues.LogClamped(key, stored, used);
        return used;
    }

    /// <summary>Life and attack with the language's labels, <paramref name="gap"/> between them.</summary>
    public string ValueLine(string gap) =>
        LanguageManger.OnLanguageChage(29) + " " + Life.ToString(CultureInfo.InvariantCulture) + gap
        + LanguageManger.OnLanguageChage(30) + " " + Attack.ToString(CultureInfo.InvariantCulture);

    public string BadgeUrl => "ui://Kestrel/L_" + Step.ToString(CultureInfo.InvariantCulture);

    /// <summary>The five stars of a list, lit up to the hero's count.</summary>
    public void ShowStars(GList stars)
    {
        stars.numItems = StarSlots;
        for (int i = 0; i < stars.numChildren; i++) stars.GetChildAt(i).enabled = i < Stars;
    }
}
