/*
 * Reads the tables through RepoData.Tables, which parses the documents once and shares the result,
 * so these facts need neither the settings store nor a fixed run order. Checks work by position:
 * hero grade g is Heroes[g - 1], so the dense-id check is what gives the index arithmetic in the
 * other facts its meaning. Prices and incomes are digit strings that pass through Number into
 * BigInteger, because the top grades go beyond the range of long.
 */
using System.Globalization;
using System.Numerics;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

/// <summary>The committed hero, level and boss tables keep the rules the main screen relies on.</summary>
public sealed class HeroDataLintTests
{
    private static readonly string[] SkillEffects = { "skill_fire", "skill_ice", "skill_thunder", "skill_wind", "skill_holy" };

    private static List<HeroBase> Heroes => RepoData.Tables.HeroBase!;

    [Fact]
    public void Thirty_heroes_with_dense_ids_and_distinct_names()
    {
        // Comparing sequences covers count, order and gaps at once: the ids must be 1001 to 1030
        // in that order, so a missing, swapped or extra hero fails.
        Assert.Equal(Enumerable.Range(1001, 30), Heroes.Select(h => h.ID));
        Assert.All(Heroes, h => Assert.False(string.IsNullOrWhiteSpace(h.Name_english)));
        Assert.Equal(30, Heroes.Select(h => h.Name_english).Distinct().Count());
        Assert.All(Heroes, h => Assert.Contains(h.EffectName, SkillEffects));
    }

    [Fact]
    public void Merging_into_higher_grades_waits_for_cleared_levels()
    {
        // Grades count from 1 and the list from 0, so Lock(4) reads Heroes[3].
        int Lock(int grade) => Heroes[grade - 1].LevelLock;

        // A new player (level 1 next) may make grades 2 and 3.
        Assert.True(Lock(2) <= 1 && Lock(3) <= 1);
        for (int g = 4; g <= 30; g++)
        {
            // Each grade from 4 needs its own level, so every cleared lock shows one hero on the results screen.
            Assert.True(Lock(g) > Lock(g - 1), $"grade {g} unlocks at {Lock(g)}, grade {g - 1} at {Lock(g - 1)}");
        }
        // The strict rise alone would allow a lock of 1 here if grade 3 had 0, and a new player
        // could then make grade 4 at once.
        Assert.True(Lock(4) >= 2);
        // Rising by at least one from 2 at grade 4 guarantees just 28 at grade 30, so the lower
        // bound of 60 also asks for wider gaps on the way.
        Assert.InRange(Lock(30), 60, 120);
    }

    [Fact]
    public void Prices_and_income_grow_so_that_merging_pays()
    {
        var gold = Heroes.Select(h => Number(h.Gold)).ToList();
        var income = Heroes.Select(h => Number(h.Income)).ToList();

        Assert.InRange(gold[0], 100, 200);
        Assert.InRange(income[0], 1, 9);
        Assert.True(gold[29] > BigInteger.Pow(10, 27), "grade 30 costs " + gold[29]);
        // i is the index of the higher grade of the pair, hence i + 1 in the messages. The
        // doubling is strict: after a price of 100, 200 fails and 201 passes.
        for (int i = 1; i < 30; i++)
        {
            // Two heroes of a grade earn less than one of the next, and buying the next costs more than two.
            Assert.True(income[i] > 2 * income[i - 1], $"income of grade {i + 1}");
            Assert.True(gold[i] > 2 * gold[i - 1], $"price of grade {i + 1}");
            Assert.True(Heroes[i].Diamond > Heroes[i - 1].Diamond);
            Assert.True(Heroes[i].Attack > Heroes[i - 1].Attack && Heroes[i].Blood > Heroes[i - 1].Blood);
            Assert.True(Heroes[i].Exp > Heroes[i - 1].Exp);
        }
    }

    [Fact]
    public void Price_factors_survive_the_hundredths_truncation()
    {
        foreach (var h in Heroes)
        {
            // BeiLv2 packs a purchase threshold and a second growth factor, such as "10,1.2".
            var parts = h.BeiLv2.Split(',');
            Assert.Equal(2, parts.Length);
            // NumberStyles.None accepts bare digits, so a sign or a space before the threshold
            // fails here.
            Assert.True(int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int threshold) && threshold > 1, h.BeiLv2);
            float second = float.Parse(parts[1], CultureInfo.InvariantCulture);
            foreach (float factor in new[] { h.BeiLv, second })
            {
                Assert.InRange(factor, 1.05f, 1.25f);
                // The price formula truncates factor × 100 in float: 1.17 would grow like 1.16.
                Assert.Equal((int)Math.Round(factor * 100.0), (int)(factor * 100f));
            }
        }
    }

    [Fact]
    public void Player_levels_and_hero_ranks_are_dense_and_rising()
    {
        var levels = RepoData.Tables.PlayerLevel!;
        Assert.True(levels.Count >= 100);
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Level));
        // Zipping the list with itself shifted by one pairs each level with its successor; the
        // last level has no partner and drops out.
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second.Exp > p.First.Exp));

        var ranks = RepoData.Tables.HeroLevel!;
        Assert.Equal(Enumerable.Range(1, ranks.Count), ranks.Select(r => r.Level));
        Assert.All(ranks, r =>
        {
            Assert.InRange(r.Stpe, 1, 6);
            Assert.InRange(r.StarNumber, 0, 5);
            Assert.False(string.IsNullOrWhiteSpace(r.Des_english));
        });
    }

    [Fact]
    public void Bosses_come_in_stages_of_ten_steps_and_grow_stronger()
    {
        var bosses = RepoData.Tables.BossBase!;
        Assert.True(bosses.Count >= 200 && bosses.Count % 10 == 0);
        Assert.Equal(Enumerable.Range(1, bosses.Count), bosses.Select(b => b.ID));
        for (int i = 0; i < bosses.Count; i++)
        {
            var b = bosses[i];
            // The label is stage#step, both counted from 1: i = 0 gives 1#1, i = 9 gives 1#10 and
            // i = 10 gives 2#1.
            Assert.Equal((i / 10 + 1) + "#" + (i % 10 + 1), b.Level);
            Assert.Matches("^boss_[0-9]{2}$", b.Prefab);
            Assert.True(b.Blood > 0 && b.Attain > 0 && b.RewardNumber1 > 0 && b.RewardNumber2 > 0, "boss " + b.ID);
            Assert.False(string.IsNullOrWhiteSpace(b.Name));
        }
        Assert.True(bosses.Select(b => b.Prefab).Distinct().Count() >= 10);
        // Strength is compared between the opening steps of neighbouring stages (i = 0, 10, 20 and
        // so on), so values inside a stage may move freely.
        var firstSteps = bosses.Where((_, i) => i % 10 == 0).ToList();
        Assert.All(firstSteps.Zip(firstSteps.Skip(1)), p =>
        {
            Assert.True(p.Second.Blood > p.First.Blood && p.Second.Attain > p.First.Attain);
            Assert.True(p.Second.RewardNumber1 > p.First.RewardNumber1 && p.Second.RewardNumber2 > p.First.RewardNumber2);
        });
    }

    /// <summary>
    /// Turns a table's digit string into a number after refusing a sign, a fraction, an empty text
    /// or a leading zero. "0" fails too, so a price or income is at least 1.
    /// </summary>
    private static BigInteger Number(string digits)
    {
        Assert.Matches("^[1-9][0-9]*$", digits);
        return BigInteger.Parse(digits, CultureInfo.InvariantCulture);
    }
}
