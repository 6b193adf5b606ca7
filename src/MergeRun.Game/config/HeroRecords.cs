/*
 * Holds the records of the hero, player level, rank and LiLianModel tables.
 */
namespace MergeRun.Game.Config;

// Plain configuration records: public fields named exactly like the document members.

public class HeroBase
{
    public int ID;
    public string Name = "", Name_english = "", Name_vietnamese = "";
    public int LevelLock;
    public int GoldLock, DiamondLock;
    public string EffectName = "";
    public float Exp;
    /// <summary>
    /// A whole number kept as text and parsed as a BigNum. The check wants at least 1, so a hero
    /// left at this default is reported.
    /// </summary>
    public string Gold = "0";
    public float BeiLv;
    /// <summary>
    /// A player level and a factor with a comma between, as in "20,1.15"; the factor must be at
    /// least 1.
    /// </summary>
    public string BeiLv2 = "";
    public int Diamond;
    public string Income = "0";
    public float Defense, Hurt;
    public float Attack;
    public float Blood;
    public string Skill = "";
    public float BloodAdd1, BloodAdd2, AttackAdd1, AttackAdd2;
}

public class PlayerLevel
{
    /// <summary>
    /// The table's key, running from 1 without gaps.
    /// </summary>
    public int Level;
    public float Exp;
    public float Diamond;
}

public class HeroLevel
{
    public int Level;
    public int Stpe;
    public int StarNumber;
    public string Des = "", Des_english = "", Des_vietnamese = "";
}

public class LiLianModel
{
    public int ID;
    public string Name = "", Name_english = "", Name_vietnamese = "";
    public float AttackTime;
    public float BoobTime;
    public float Attack;
    public int Sort;
}
