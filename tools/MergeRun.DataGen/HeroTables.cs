using System.Globalization;
using System.Numerics;
using MergeRun.Game.Config;

namespace MergeRun.DataGen;

/// <summary>The heroes, the player levels and the hero ranks.</summary>
public static class HeroTables
{
    public const int Grades = 30;

    /// <summary>
    /// The strike effects a merge throws at the main-screen boss; each hero names one and the
    /// game shows the resource "Effects/" + name: "Effects/skill_fire", "Effects/skill_ice",
    /// "Effects/skill_thunder", "Effects/skill_wind", "Effects/skill_holy".
    /// </summary>
    public static readonly string[] SkillEffects = { "skill_fire", "skill_ice", "skill_thunder", "skill_wind", "skill_holy" };

    private static readonly (string English, string Chinese, int Effect, string Skill)[] Roster =
    {
        ("Squire", "侍从", 4, "Shield Bash"),
        ("Archer", "弓箭手", 3, "Arrow Rain"),
        ("Spearman", "长枪兵", 2, "Piercing Thrust"),
        ("Swordsman", "剑士", 0, "Flame Cut"),
        ("Monk", "武僧", 3, "Palm Gust"),
        ("Ranger", "游侠", 3, "Wind Shot"),
        ("Knight", "骑士", 4, "Holy Charge"),
        ("Berserker", "狂战士", 0, "Blood Fury"),
        ("Crossbowman", "弩手", 2, "Spark Bolt"),
        ("Paladin", "圣骑士", 4, "Divine Light"),
        ("Samurai", "武士", 3, "Iaido Slash"),
        ("Ninja", "忍者", 1, "Frost Shuriken"),
        ("Gladiator", "角斗士", 0, "Arena Roar"),
        ("Templar", "圣殿骑士", 4, "Sacred Seal"),
        ("Battle Mage", "战斗法师", 2, "Chain Lightning"),
        ("Dragoon", "龙骑兵", 0, "Dragon Leap"),
        ("Warden", "守望者", 1, "Ice Prison"),
        ("Blade Master", "剑圣", 3, "Whirlwind"),
        ("Storm Caller", "唤雷者", 2, "Thunder Call"),
        ("Frost Knight", "冰霜骑士", 1, "Glacier Strike"),
        ("Flame Lancer", "烈焰枪骑", 0, "Inferno Lance"),
        ("Shadow Assassin", "暗影刺客", 3, "Shadow Step"),
        ("Rune Warrior", "符文战士", 2, "Rune Blast"),
        ("Thunder Lord", "雷霆领主", 2, "Sky Hammer"),
        ("Holy Champion", "神圣勇士", 4, "Judgement"),
        ("Demon Hunter", "恶魔猎手", 0, "Hellfire"),
        ("Titan Guard", "泰坦卫士", 1, "Frozen Wall"),
        ("Phoenix Knight", "凤凰骑士", 0, "Phoenix Flame"),
        ("Celestial Warlord", "天界战神", 4, "Star Fall"),
        ("Dragon Lord", "龙王", 0, "Dragon Breath"),
    };

    /// <summary>
    /// Cleared levels needed before two heroes may be merged into grade <paramref name="g"/>:
    /// grades 2 and 3 from the first start, grade 4 after the first level, then a gently
    /// steepening curve that reaches level 80 for grade 30. Every grade from 4 has its own level,
    /// so each cleared lock shows one new hero on the results screen.
    /// </summary>
    public static int LevelLock(int g)
    {
        if (g <= 1)
            return 0;
        if (g <= 3)
            return 1;
        int x = g - 4;
        return 2 + (12000 * x + 692 * x * x + 5000) / 10000;
    }

    /// <summary>Step price ratio from grade g to g + 1, in thousandths: 4.0 at the bottom, rising by 0.28 a grade.</summary>
    private static int PriceStep(int g) => 4000 + (g - 1) * 280;

    // Income grows a little slower than price (a grade costs 1.35 times more income-seconds than
    // the one below), yet always more than twice per grade, so merging two heroes always pays.
    private const int IncomeLag = 1350;

    public static List<HeroBase> Heroes()
    {
        var micro = new BigInteger(1_000_000);
        BigInteger price = 100 * micro;
        BigInteger income = 3 * micro;
        var list = new List<HeroBase>();
        for (int g = 1; g <= Grades; g++)
        {
            var (english, chinese, effect, skill) = Roster[g - 1];
            double growth = Balance.Pow(1.25, g - 1);
            float blood = Balance.Whole(100 * growth);
            float attack = Balance.Whole(20 * growth);
            list.Add(new HeroBase
            {
                ID = 1000 + g,
                Name = chinese,
                Name_english = english,
                Name_vietnamese = english,
                LevelLock = LevelLock(g),
                GoldLock = 0,
                DiamondLock = 0,
                EffectName = SkillEffects[effect],
                Exp = Balance.Round3(4 * Balance.Pow(2.2, g - 1)),
                Gold = Balance.Text(Balance.Round3((price + micro / 2) / micro)),
                BeiLv = BeiLv(g),
                BeiLv2 = Balance.Text(15 + 2 * g) + "," + (g <= 10 ? "1.15" : g <= 20 ? "1.16" : "1.2"),
                Diamond = 10 + (g - 1) * (g + 8) / 2,
                Income = Balance.Text(Balance.Round3((income + micro / 2) / micro)),
                Defense = Balance.Whole(blood / 20),
                Hurt = Balance.Whole(attack / 4),
                Attack = attack,
                Blood = blood,
                Skill = skill,
                BloodAdd1 = 0.05f,
                BloodAdd2 = 0.1f,
                AttackAdd1 = 0.05f,
                AttackAdd2 = 0.1f,
            });
            price = price * PriceStep(g) / 1000;
            income = income * PriceStep(g) / IncomeLag;
        }
        return list;
    }

    /// <summary>Price growth per purchase: 1.07 for the first grades, one hundredth more every four grades.</summary>
    private static float BeiLv(int g) =>
        float.Parse("1." + (7 + (g - 1) / 4).ToString("00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>Player levels: each needs a quarter more experience than the last; 200 levels are more than a merge board can ever fill.</summary>
    public static List<PlayerLevel> PlayerLevels()
    {
        var list = new List<PlayerLevel>();
        for (int l = 1; l <= 200; l++)
            list.Add(new PlayerLevel { Level = l, Exp = Balance.Round3(30 * Balance.Pow(1.25, l - 1)), Diamond = 5 + l / 10 });
        return list;
    }

    private static readonly (string English, string Chinese)[] Ranks =
    {
        ("Bronze", "青铜"), ("Silver", "白银"), ("Gold", "黄金"), ("Platinum", "铂金"), ("Diamond", "钻石"), ("Legend", "传奇"),
    };

    /// <summary>Hero ranks: six badges of five stars each.</summary>
    public static List<HeroLevel> HeroLevels()
    {
        var list = new List<HeroLevel>();
        for (int l = 1; l <= 30; l++)
        {
            int badge = (l - 1) / 5 + 1;
            int stars = (l - 1) % 5 + 1;
            var (en, zh) = Ranks[badge - 1];
            string english = $"{en} rank, {stars} star{(stars == 1 ? "" : "s")}";
            list.Add(new HeroLevel
            {
                Level = l,
                Stpe = badge,
                StarNumber = stars,
                Des = $"{zh}段位 {stars}星",
                Des_english = english,
                Des_vietnamese = english,
            });
        }
        return list;
    }
}
