/*
 * Holds the records of the sign-in, task, achievement and boss tables. Texts start as "" rather
 * than null, so checks such as the split of a boss's Level also work on a field that was never
 * set.
 */
namespace MergeRun.Game.Config;

public class SignData
{
    public int ID;
    public int RewardType1, RewardNumber1;
    public int RewardType2, RewardNumber2;
}

public class TaskData
{
    public int ID;
    public int showType;
    public string Icon = "";
    public string Des = "", Des_english = "", Des_vietnamese = "";
    public int Count;
    public int RewardType;
    public int RewardNumber;
}

public class AttainData
{
    public int ID;
    public int ShowType;
    public string Name = "", Name_english = "", Name_vietnamese = "";
    public string Icon = "";
    public string Des = "", Des_english = "", Des_vietnamese = "";
    public int HeroLevel;
    public int Count;
    public int RewardNumber;
    /// <summary>
    /// Must not be blank, and must differ between achievements.
    /// </summary>
    public string Data = "";
}

public class BossBase
{
    public int ID;
    /// <summary>
    /// Stage and step joined by "#", as in "4#7".
    /// </summary>
    public string Level = "";
    public int BossType;
    public string Prefab = "";
    public string Name = "";
    public float Attain;
    public float Blood;
    public int RewardType1, RewardNumber1;
    public int RewardType2, RewardNumber2;
}
