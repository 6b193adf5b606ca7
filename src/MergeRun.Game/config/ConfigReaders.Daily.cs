/*
 * Turns one JSON record of the SignData, TaskData, AttainData or BossBase table into its object.
 * Each table pairs a names array with a reader: BeginRecord takes the array, NextMember gives the
 * position of the member it met, and the switch reads the value into the field for that position.
 * Array order and case numbers therefore have to change together. The ConfigReader travels by ref,
 * so the progress made on one record carries over to the caller.
 */
namespace MergeRun.Game.Config;

internal static partial class ConfigReaders
{
    /// <summary>
    /// "RewardNumber1" is third in the list, so it arrives as m = 2 and case 2 stores it. A name
    /// inserted before it would shift that number and the later ones.
    /// </summary>
    private static readonly byte[][] SignDataNames = ConfigReader.Names(
        "ID", "RewardType1", "RewardNumber1", "RewardType2", "RewardNumber2");

    private static SignData ReadSignData(ref ConfigReader r)
    {
        // The object exists before any member is read, so a member the record omits leaves its
        // field at its starting value.
        var x = new SignData();
        r.BeginRecord(SignDataNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.RewardType1 = r.Int(); break;
                case 2: x.RewardNumber1 = r.Int(); break;
                case 3: x.RewardType2 = r.Int(); break;
                case 4: x.RewardNumber2 = r.Int(); break;
            }
        }
        return x;
    }

    /// <summary>
    /// These strings are the keys looked for in the document. "showType" begins in lower case here
    /// and "ShowType" does not in AttainData, so keep each spelling as it stands.
    /// </summary>
    private static readonly byte[][] TaskDataNames = ConfigReader.Names(
        "ID", "showType", "Icon", "Des", "Des_english", "Des_vietnamese", "Count", "RewardType", "RewardNumber");

    private static TaskData ReadTaskData(ref ConfigReader r)
    {
        var x = new TaskData();
        r.BeginRecord(TaskDataNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.showType = r.Int(); break;
                case 2: x.Icon = r.Text(); break;
                case 3: x.Des = r.Text(); break;
                case 4: x.Des_english = r.Text(); break;
                case 5: x.Des_vietnamese = r.Text(); break;
                case 6: x.Count = r.Int(); break;
                case 7: x.RewardType = r.Int(); break;
                case 8: x.RewardNumber = r.Int(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] AttainDataNames = ConfigReader.Names(
        "ID", "ShowType", "Name", "Name_english", "Name_vietnamese", "Icon", "Des", "Des_english",
        "Des_vietnamese", "HeroLevel", "Count", "RewardNumber", "Data");

    private static AttainData ReadAttainData(ref ConfigReader r)
    {
        var x = new AttainData();
        r.BeginRecord(AttainDataNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.ShowType = r.Int(); break;
                case 2: x.Name = r.Text(); break;
                case 3: x.Name_english = r.Text(); break;
                case 4: x.Name_vietnamese = r.Text(); break;
                case 5: x.Icon = r.Text(); break;
                case 6: x.Des = r.Text(); break;
                case 7: x.Des_english = r.Text(); break;
                case 8: x.Des_vietnamese = r.Text(); break;
                case 9: x.HeroLevel = r.Int(); break;
                case 10: x.Count = r.Int(); break;
                case 11: x.RewardNumber = r.Int(); break;
                case 12: x.Data = r.Text(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] BossBaseNames = ConfigReader.Names(
        "ID", "Level", "BossType", "Prefab", "Name", "Attain", "Blood",
        "RewardType1", "RewardNumber1", "RewardType2", "RewardNumber2");

    /// <summary>
    /// CheckKeys later refuses a repeated ID in this table, but does not compare Level, so bosses
    /// may share one.
    /// </summary>
    private static BossBase ReadBossBase(ref ConfigReader r)
    {
        var x = new BossBase();
        r.BeginRecord(BossBaseNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                // Level is read as text here, whereas PlayerLevel and HeroLevel read theirs as an
                // integer.
                case 1: x.Level = r.Text(); break;
                case 2: x.BossType = r.Int(); break;
                case 3: x.Prefab = r.Text(); break;
                case 4: x.Name = r.Text(); break;
                case 5: x.Attain = r.Float(); break;
                case 6: x.Blood = r.Float(); break;
                case 7: x.RewardType1 = r.Int(); break;
                case 8: x.RewardNumber1 = r.Int(); break;
                case 9: x.RewardType2 = r.Int(); break;
                case 10: x.RewardNumber2 = r.Int(); break;
            }
        }
        return x;
    }
}
