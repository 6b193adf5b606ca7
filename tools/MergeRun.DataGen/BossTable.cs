using MergeRun.Game.Config;

namespace MergeRun.DataGen;

/// <summary>
/// The main-screen bosses: stages of ten steps, the tenth a stronger boss that leaves the chest.
/// A team of three heroes of grade g beats the stages up to about g − 2; the last stages are
/// out of reach of any team and only merge skills wear them down, so the table never runs out.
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

    public static List<BossBase> Bosses()
    {
        var list = new List<BossBase>();
        for (int s = 1; s <= Stages; s++)
        {
            double life = 300 * Balance.Pow(1.3, s - 1);
            double attack = 15 * Balance.Pow(1.25, s - 1);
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
