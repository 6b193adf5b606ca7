/*
 * Builds three reward lists for the configuration documents: the sign-in week, the daily tasks and
 * the achievements. DataGenerator calls Signs, Tasks and Attains once per run and serialises what
 * they return. The private helpers Task and Attain fill in the fields that follow from others,
 * such as the Vietnamese texts, which repeat the English ones. Everything is literal or integer
 * arithmetic, so each run gives the same rows.
 */
using MergeRun.Game.Config;

namespace MergeRun.DataGen;

/// <summary>Sign-in days, daily tasks and achievements.</summary>
public static class DailyTables
{
    public const int RewardDiamonds = 2;
    /// <summary>
    /// With this type the reward number is a hero ID, not an amount.
    /// </summary>
    public const int RewardHero = 3;

    /// <summary>The hero lent on the seventh day of the first week: well above what a new player owns.</summary>
    public const int LentHeroId = 1010;

    public static List<SignData> Signs()
    {
        int[] diamonds = { 10, 15, 20, 25, 30, 40, 50 };
        var list = new List<SignData>();
        for (int d = 1; d <= 7; d++)
        {
            // Only day 7 differs: its first reward is hero 1010, which HeroTables numbers as grade
            // 10, and its second is 50 diamonds. Day 3 has 20 diamonds in both places.
            bool hero = d == 7;
            list.Add(new SignData
            {
                ID = d,
                RewardType1 = hero ? RewardHero : RewardDiamonds,
                RewardNumber1 = hero ? LentHeroId : diamonds[d - 1],
                RewardType2 = RewardDiamonds,
                RewardNumber2 = diamonds[d - 1],
            });
        }
        return list;
    }

    public static List<TaskData> Tasks() => new()
    {
        Task(1, "task_hc", "合成英雄30次", "Merge heroes 30 times", 30, 10),
        Task(2, "task_tz", "通关3次", "Clear 3 levels", 3, 15),
        Task(3, "task_ads", "观看3次视频", "Watch 3 videos", 3, 20),
        Task(4, "task_not", "无失误通关2次", "Clear 2 levels without a mistake", 2, 20),
    };

    private static TaskData Task(int id, string icon, string chinese, string english, int count, int diamonds) => new()
    {
        ID = id,
        showType = id,
        Icon = icon,
        Des = chinese,
        Des_english = english,
        Des_vietnamese = english,
        Count = count,
        RewardType = RewardDiamonds,
        RewardNumber = diamonds,
    };

    /// <summary>
    /// Achievements of the three kinds: heroes of a grade obtained, levels cleared with a grade,
    /// levels cleared without a mistake. Grades stay within 1..20, the grades whose merge and
    /// battle counters the game keeps.
    /// </summary>
    public static List<AttainData> Attains()
    {
        // IDs come from the list's length, so the three loops number their rows 1–12, 13–24 and
        // 25–36. Adding a row anywhere but at the end shifts the ID of each row after it.
        var list = new List<AttainData>();
        foreach (int g in new[] { 2, 3, 4, 5, 6, 8, 10, 12, 14, 16, 18, 20 })
        {
            // Higher grades ask for fewer heroes: 20 up to grade 4, 10 up to grade 8, 5 up to
            // grade 14, then 2.
            int count = g <= 4 ? 20 : g <= 8 ? 10 : g <= 14 ? 5 : 2;
            list.Add(Attain(list.Count + 1, 1, g, count, 5 + 2 * g, "get_" + g, "attain_merge",
                $"收集者·{g}阶", $"Collector: Grade {g}",
                $"购买或合成{count}个{g}阶英雄", $"Get {count} heroes of grade {g} by buying or merging"));
        }
        foreach (int g in new[] { 1, 2, 3, 4, 5, 6, 8, 10, 12, 14, 16, 20 })
        {
            // Here the count rises with the grade instead: grade 4 asks for 5 clears, grade 10 for
            // 10 and grade 12 for 20.
            int count = g <= 4 ? 5 : g <= 10 ? 10 : 20;
            list.Add(Attain(list.Count + 1, 2, g, count, 10 + 2 * g, "use_" + g, "attain_battle",
                $"老兵·{g}阶", $"Veteran: Grade {g}",
                $"使用{g}阶英雄通关{count}次", $"Clear {count} levels with a grade {g} hero"));
        }
        foreach (int n in new[] { 1, 3, 5, 10, 20, 30, 50, 80, 100, 150, 200, 300 })
        {
            // Grade 0 is passed because this kind is tied to no grade, and the data key carries
            // the count instead. The division drops fractions: 3 levels pay 5 diamonds, 30 pay 12
            // and 300 pay 80.
            list.Add(Attain(list.Count + 1, 3, 0, n, 5 + n / 4, "perfect_" + n, "attain_perfect",
                $"完美{n}", $"Flawless {n}",
                $"无失误通关{n}次", n == 1 ? "Clear a level without a mistake" : $"Clear {n} levels without a mistake"));
        }
        return list;
    }

    private static AttainData Attain(int id, int showType, int grade, int count, int diamonds, string data, string icon,
        string name, string nameEnglish, string des, string desEnglish) => new()
    {
        ID = id,
        ShowType = showType,
        Name = name,
        Name_english = nameEnglish,
        Name_vietnamese = nameEnglish,
        Icon = icon,
        Des = des,
        Des_english = desEnglish,
        Des_vietnamese = desEnglish,
        HeroLevel = grade,
        Count = count,
        RewardNumber = diamonds,
        Data = data,
    };
}
