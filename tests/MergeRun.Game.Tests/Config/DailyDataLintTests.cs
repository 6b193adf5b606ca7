/*
 * Checks rules across whole records and tables of the committed data, such as unbroken IDs, rising
 * thresholds and references to existing heroes. The tests read RepoData.Tables and change nothing,
 * so they can run in any order. Many first pin the IDs to 1, 2, 3 and so on in list order, which
 * lets later lines reach a record by position. Neighbouring records are compared by zipping a list
 * with itself shifted by one.
 */
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

/// <summary>The committed daily, text and grade tables keep the rules their screens rely on.</summary>
public sealed class DailyDataLintTests
{
    // Every language text number a screen asks for.
    private static readonly int[] UsedTexts =
    {
        1, 2, 3, 4, 5, 8, 9, 14, 15, 16, 17, 20, 21, 22, 25, 26, 27, 28, 29, 30, 31, 32,
        51, 52, 53, 55, 56, 57, 58, 59, 63, 64, 67, 68, 69, 70, 72, 73, 74, 75, 76, 77, 78, 79,
        86, 87, 88, 89, 90, 91, 92, 93, 94, 95, 96, 98, 99, 100, 102, 103,
        104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 116, 117,
    };

    [Fact]
    public void Every_text_a_screen_asks_for_is_there_in_english()
    {
        // ToDictionary throws on a repeated ID, and the lookup below throws on a missing one, so
        // both mistakes fail the test. English is required for the texts in use, the other two
        // languages for all texts.
        var texts = RepoData.Tables.LanguageBase!.ToDictionary(t => t.ID);

        Assert.All(UsedTexts, id => Assert.False(string.IsNullOrWhiteSpace(texts[id].English), "text " + id));
        Assert.All(texts.Values, t => Assert.False(string.IsNullOrEmpty(t.Chinese) || string.IsNullOrEmpty(t.Vietnamese), "text " + t.ID));
        // The level caption, the day caption and the scene lock have their number replaced.
        Assert.Equal(1, Count(texts[8].English, "1"));
        // One occurrence is required because a second would make the replacement ambiguous: a
        // caption such as Day 11 holds the digit 1 twice.
        Assert.Equal(1, Count(texts[14].English, "1"));
        Assert.Equal(1, Count(texts[9].English, "20"));
    }

    [Fact]
    public void Seven_sign_in_days_end_with_a_lent_hero()
    {
        var days = RepoData.Tables.SignData!;
        var heroIds = RepoData.Tables.HeroBase!.Select(h => h.ID).ToHashSet();

        // The comparison covers order as well as content, so index 6 further down is certain to be
        // day 7.
        Assert.Equal(Enumerable.Range(1, 7), days.Select(d => d.ID));
        Assert.All(days, d =>
        {
            // A RewardType1 of 3 makes RewardNumber1 a hero ID, which must exist in HeroBase; with
            // type 2 no hero is looked up.
            Assert.Contains(d.RewardType1, new[] { 2, 3 });
            Assert.Equal(2, d.RewardType2);
            Assert.True(d.RewardNumber2 > 0);
            if (d.RewardType1 == 3)
                Assert.Contains(d.RewardNumber1, heroIds);
        });
        Assert.Equal(3, days[6].RewardType1);
    }

    [Fact]
    public void Four_daily_tasks_with_their_counter_codes()
    {
        var tasks = RepoData.Tables.TaskData!;

        Assert.Equal(new[] { 1, 2, 3, 4 }, tasks.Select(t => t.ID));
        // Icons are compared in order and so are tied to the IDs above; swapping two tasks fails
        // even if both are still present.
        Assert.Equal(new[] { "task_hc", "task_tz", "task_ads", "task_not" }, tasks.Select(t => t.Icon));
        Assert.All(tasks, t => Assert.True(t.Count > 0 && t.RewardNumber > 0 && t.Des_english.Length > 0));
    }

    [Fact]
    public void Achievements_of_all_three_kinds_with_their_own_progress_keys()
    {
        var attains = RepoData.Tables.AttainData!;

        Assert.True(attains.Count >= 30);
        Assert.Equal(Enumerable.Range(1, attains.Count), attains.Select(a => a.ID));
        // After Distinct and Order this matches only if all three kinds occur and no other value
        // does.
        Assert.Equal(new[] { 1, 2, 3 }, attains.Select(a => a.ShowType).Distinct().Order());
        // Achievements sharing a Data key would share their progress, so the number of distinct
        // keys must equal the number of records.
        Assert.Equal(attains.Count, attains.Select(a => a.Data).Distinct().Count());
        Assert.All(attains, a =>
        {
            Assert.Matches("^[a-z0-9_]+$", a.Data);
            Assert.True(a.Count > 0 && a.RewardNumber > 0);
            Assert.False(string.IsNullOrWhiteSpace(a.Name_english) || string.IsNullOrWhiteSpace(a.Des_english));
            // Merge and battle counters exist for grades 1 to 20 only.
            if (a.ShowType != 3)
                Assert.InRange(a.HeroLevel, 1, 20);
        });
    }

    [Fact]
    public void Seven_scenes_open_one_after_another()
    {
        var scenes = RepoData.Tables.SceneData!;

        Assert.Equal(Enumerable.Range(1, 7), scenes.Select(s => s.ID));
        Assert.Equal(0, scenes[0].LockLevel);
        // Seven scenes give six neighbouring pairs. The comparison is strict, so two scenes cannot
        // open at the same level.
        Assert.All(scenes.Zip(scenes.Skip(1)), p => Assert.True(p.Second.LockLevel > p.First.LockLevel));
        Assert.All(scenes, s =>
        {
            // The scene name runs one ahead of the ID: scene 1 is Scene2 and scene 7 is Scene8.
            Assert.Equal("Scene" + (s.ID + 1), s.NimbusSceneName);
            Assert.False(string.IsNullOrWhiteSpace(s.Name_english) || string.IsNullOrWhiteSpace(s.Des_english));
        });
    }

    [Fact]
    public void Combo_badges_and_time_grades()
    {
        var combos = RepoData.Tables.LiJiBase!;
        Assert.Equal(Enumerable.Range(1, combos.Count), combos.Select(c => c.ID));
        Assert.All(combos.Zip(combos.Skip(1)), p => Assert.True(p.Second.LJNumber > p.First.LJNumber));
        Assert.True(combos[0].LJNumber > 1, "a combo of 1 shows nothing");

        var grades = RepoData.Tables.JSTimeData!;
        Assert.Equal(Enumerable.Range(1, grades.Count), grades.Select(g => g.ID));
        Assert.True(grades[0].JSTime0 < 0, "a time of 0 s per tile has a grade");
        Assert.True(grades[^1].JSTime1 >= 1000, "the default time 1000 has a grade");
        // Each upper bound is the next lower bound, so together with the two checks above the
        // grades run from below 0 to at least 1000 without gap or overlap.
        Assert.All(grades.Zip(grades.Skip(1)), p => Assert.Equal(p.First.JSTime1, p.Second.JSTime0));
        Assert.All(grades, g =>
        {
            Assert.True(g.JSTime1 > g.JSTime0);
            // The results screen writes "[color=#" + Color + "]".
            Assert.Matches("^[0-9a-f]{6}$", g.Color);
            Assert.False(string.IsNullOrWhiteSpace(g.Name_english) || string.IsNullOrWhiteSpace(g.Des_english));
        });
    }

    /// <summary>
    /// The search resumes one character after each hit, so overlapping matches count too: aa occurs
    /// twice in aaa. The part must not be empty.
    /// </summary>
    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal))
            n++;
        return n;
    }
}
