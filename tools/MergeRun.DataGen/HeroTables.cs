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

    // one row per grade; each name says what the grade's portrait and model carry
    private static readonly (string English, string Chinese, int Effect, string Skill)[] Roster =
    {
        ("Bandit", "小盗贼", 3, "Quick Stab"),
        ("Cat Brawler", "猫拳手", 0, "Claw Combo"),
        ("Hooded Archer", "兜帽弓手", 3, "Arrow Rain"),
        ("Swordsman", "剑士", 0, "Flame Cut"),
        ("Apprentice Mage", "见习法师", 1, "Frost Spark"),
        ("Viking", "维京战士", 0, "Axe Storm"),
        ("Ninja", "忍者", 3, "Shadow Slash"),
        ("Bunny Witch", "兔耳魔女", 4, "Sparkle Wand"),
        ("Plumed Lancer", "羽帽枪兵", 2, "Piercing Thrust"),
        ("Pirate Captain", "海盗船长", 0, "Cutlass Fury"),
        ("Samurai", "武士", 3, "Iaido Slash"),
        ("Forest Druid", "森林德鲁伊", 3, "Thorn Gust"),
        ("Frost Mage", "冰霜法师", 1, "Ice Orb"),
        ("Paladin", "圣骑士", 4, "Holy Hammer"),
        ("Imp Trickster", "小恶魔", 0, "Hell Trident"),
        ("Flame Monk", "烈焰武僧", 0, "Burning Palm"),
        ("Angel Spear", "天使枪兵", 4, "Heaven Lance"),
        ("Dark Knight", "暗黑骑士", 2, "Doom Blade"),
        ("Archmage", "大法师", 2, "Chain Lightning"),
        ("Dragon Warrior", "龙翼战士", 0, "Dragon Leap"),
        ("Crown Prince", "王子", 4, "Royal Strike"),
        ("Valkyrie", "女武神", 2, "Sky Spear"),
        ("Grim Reaper", "死神", 3, "Soul Harvest"),
        ("High Priestess", "大祭司", 4, "Divine Light"),
        ("Shadow Assassin", "暗影刺客", 3, "Shadow Step"),
        ("Storm King", "风暴之王", 2, "Sky Hammer"),
        ("Star Archer", "星辰射手", 1, "Star Arrow"),
        ("Demon Lord", "魔王", 0, "Hellfire"),
        ("Holy Champion", "神圣勇士", 4, "Judgement"),
        ("Celestial Emperor", "天界帝皇", 4, "Star Fall"),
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
