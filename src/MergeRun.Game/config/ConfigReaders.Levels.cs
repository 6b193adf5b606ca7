/*
 * Builds the records for scenes, challenges, tile sequences, LiJiBase and JSTimeData from JSON.
 * Each name list fixes the numbers that NextMember returns, and the switch beside it turns a
 * number into a field and a value type. Most readers create their own object; ReadGroupSeq instead
 * fills one it is given, which lets several tables share it. The readers only convert values,
 * while null records and repeated keys are refused afterwards in ConfigDocuments.
 */
namespace MergeRun.Game.Config;

internal static partial class ConfigReaders
{
    /// <summary>
    /// "LockLevel" sits between the names and the descriptions, so it is m = 4 and "Des" is 5.
    /// Grouping the text members together here would require renumbering the cases.
    /// </summary>
    private static readonly byte[][] SceneDataNames = ConfigReader.Names(
        "ID", "Name", "Name_english", "Name_vietnamese", "LockLevel", "Des", "Des_english",
        "Des_vietnamese", "NimbusSceneName");

    private static SceneData ReadSceneData(ref ConfigReader r)
    {
        var x = new SceneData();
        r.BeginRecord(SceneDataNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Name = r.Text(); break;
                case 2: x.Name_english = r.Text(); break;
                case 3: x.Name_vietnamese = r.Text(); break;
                case 4: x.LockLevel = r.Int(); break;
                case 5: x.Des = r.Text(); break;
                case 6: x.Des_english = r.Text(); break;
                case 7: x.Des_vietnamese = r.Text(); break;
                case 8: x.NimbusSceneName = r.Text(); break;
            }
        }
        return x;
    }

    /// <summary>
    /// The first five names match EndTwoNames in order, and SceneID follows as index 5. The lists
    /// are still separate, so a change to one does not reach the other reader.
    /// </summary>
    private static readonly byte[][] ChallengeNames = ConfigReader.Names(
        "ID", "Pos", "SeqTime", "ActTime", "Act", "SceneID");

    private static Challenge ReadChallenge(ref ConfigReader r)
    {
        var x = new Challenge();
        r.BeginRecord(ChallengeNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Pos = r.Text(); break;
                // SeqTime, ActTime and Act are floats, so fractions such as 0.5 are kept; only ID
                // and SceneID are integers.
                case 2: x.SeqTime = r.Float(); break;
                case 3: x.ActTime = r.Float(); break;
                case 4: x.Act = r.Float(); break;
                case 5: x.SceneID = r.Int(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] EndTwoNames = ConfigReader.Names("ID", "Pos", "SeqTime", "ActTime", "Act");

    private static EndTwo ReadEndTwo(ref ConfigReader r)
    {
        var x = new EndTwo();
        r.BeginRecord(EndTwoNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Pos = r.Text(); break;
                case 2: x.SeqTime = r.Float(); break;
                case 3: x.ActTime = r.Float(); break;
                case 4: x.Act = r.Float(); break;
            }
        }
        return x;
    }

    /// <summary>
    /// This list serves ThreeSeq, SixSeq, EightSeq and ElevenSeq alike, so a name added here is
    /// looked for in all four tables.
    /// </summary>
    private static readonly byte[][] GroupSeqNames = ConfigReader.Names("ID", "Pos");

    // The four group tables differ only by their tile count, so they share one reader.
    private static GroupSeq ReadGroupSeq(GroupSeq x, ref ConfigReader r)
    {
        // The caller creates x, and its concrete type decides which table the record belongs to.
        // Fields that the JSON omits keep what the caller gave them, and the same object is
        // returned.
        r.BeginRecord(GroupSeqNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Pos = r.Text(); break;
            }
        }
        return x;
    }

    /// <summary>
    /// The first name is "LjName" but its translations start with "LJName". The strings follow the
    /// record's field names, so keep the difference.
    /// </summary>
    private static readonly byte[][] LiJiBaseNames = ConfigReader.Names(
        "ID", "LJNumber", "Icon", "LjName", "LJName_english", "LJName_vietnamese");

    private static LiJiBase ReadLiJiBase(ref ConfigReader r)
    {
        var x = new LiJiBase();
        r.BeginRecord(LiJiBaseNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                // LJNumber, not ID, is the key CheckKeys tests for this table, so a repeated
                // LJNumber refuses the document.
                case 1: x.LJNumber = r.Int(); break;
                case 2: x.Icon = r.Text(); break;
                case 3: x.LjName = r.Text(); break;
                case 4: x.LJName_english = r.Text(); break;
                case 5: x.LJName_vietnamese = r.Text(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] JSTimeDataNames = ConfigReader.Names(
        "ID", "JSTime0", "JSTime1", "Name", "Name_english", "Name_vietnamese",
        "Des", "Des_english", "Des_vietnamese", "Color");

    private static JSTimeData ReadJSTimeData(ref ConfigReader r)
    {
        var x = new JSTimeData();
        r.BeginRecord(JSTimeDataNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.JSTime0 = r.Float(); break;
                case 2: x.JSTime1 = r.Float(); break;
                case 3: x.Name = r.Text(); break;
                case 4: x.Name_english = r.Text(); break;
                case 5: x.Name_vietnamese = r.Text(); break;
                case 6: x.Des = r.Text(); break;
                case 7: x.Des_english = r.Text(); break;
                case 8: x.Des_vietnamese = r.Text(); break;
                // Color is kept as the document's text; no conversion to a colour value takes
                // place here.
                case 9: x.Color = r.Text(); break;
            }
        }
        return x;
    }
}
