using MergeRun.Game.Config;

namespace MergeRun.DataGen;

/// <summary>
/// The main-screen bosses: stages of ten steps, the tenth a stronger boss that leaves the chest.
/// Each stage is made for a team whose best hero climbs from grade 3 at stage 1 to grade 30 at the
/// last stage (about one grade every 1.44 stages): such a team needs eight strikes for a stage's
/// first boss and about twenty for its chest boss, and its weakest fighter survives every boss of
/// the stage. The last stage is made for grades 28–30, so the top team clears every stage and the
/// last one again each time it repeats.
/// </summary>
public static class BossTable
{
    public const int Stages = 40;
    public const int Steps = 10;

    /// <summary>The boss models, "jiemain_Boss/" + prefab, and the name each boss goes by.</summary>
    public static readonly (string Prefab, string Name)[] Models =
    {
        ("boss_01", "Goblin Chief"),
        ("boss_02", "Stone Golem"),
        ("boss_03", "Swamp Troll"),
        ("boss_04", "Bone Knight"),
        ("boss_05", "Fire Imp"),
        ("boss_06", "Ice Giant"),
        ("boss_07", "Sand Wyrm"),
        ("boss_08", "Dark Shaman"),
        ("boss_09", "Iron Ogre"),
        ("boss_10", "Storm Harpy"),
        ("boss_11", "Lava Beast"),
        ("boss_12", "Shadow King"),
    };

    /// <summary>Growth of the team a stage is made for: 1.25 per grade, 27 grades over 39 stages.</summary>
    public const double StageGrowth = 1.167;

    /// <summary>Strikes the stage's team needs for its first boss.</summary>
    public const double FirstBossStrikes = 8;

    /// <summary>A boss's blow against the weakest fighter's attack.</summary>
    public const double BlowShare = 0.35;

    /// <summary>The strength of the team stage <paramref name="stage"/> is made for, in grade-1 heroes.</summary>
    public static double Strength(int stage) => 1.5625 * Balance.Pow(StageGrowth, stage - 1);

    public static List<BossBase> Bosses()
    {
        var list = new List<BossBase>();
        for (int s = 1; s <= Stages; s++)
        {
            // a grade-1 hero strikes for 20; the team is the best grade and the two below it
            double strength = Strength(s);
            double teamAttack = 20 * strength * (1 + 0.8 + 0.64) / 3;
            double weakestAttack = 20 * strength * 0.64;
            double life = FirstBossStrikes * teamAttack;
            double attack = BlowShare * weakestAttack;
            double gold = 10 * Balance.Pow(1.6, s - 1);
            for (int t = 1; t <= Steps; t++)
            {
                bool chest = t == Steps;
                var (prefab, name) = Models[((s - 1) * 3 + (t - 1)) % Models.Length];
                list.Add(new BossBase
                {
                    ID = (s - 1) * Steps + t,
                    Level = s + "#" + t,
                    BossType = chest ? 2 : 1,
                    Prefab = prefab,
                    Name = chest ? name + " Lord" : name,
                    Attain = Balance.Round3(attack * (chest ? 1.5 : 1 + 0.04 * (t - 1))),
                    Blood = Balance.Round3(life * (chest ? 2.2 : 1 + 0.12 * (t - 1))),
                    RewardType1 = 1,
                    RewardNumber1 = (int)Balance.Round3(gold * (1 + 0.1 * (t - 1))),
                    RewardType2 = 2,
                    RewardNumber2 = 10 + 5 * (s - 1),
                });
            }
        }
        return list;
    }
}
