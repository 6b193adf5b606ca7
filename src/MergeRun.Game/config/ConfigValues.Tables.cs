/*
 * Checks the daily, boss, text and track tables, adding problems to the shared Checker instead of
 * stopping at the first. Each block calls Document before its checks, because failures are filed
 * under the name set last. The lists must be non-null on entry. Tracks gathers the rows of the
 * four row tables before it checks the stage and level layouts, which look those rows up. Check
 * throws only the first problem found, so the order of the blocks decides which one is reported.
 */
using System.Globalization;

namespace MergeRun.Game.Config;

// The daily tables, the bosses, the texts and the track layouts.
public static partial class ConfigValues
{
    /// <summary>Sign-in days of the week's calendar.</summary>
    public const int SignDays = 7;

    /// <summary>Daily tasks the task window shows.</summary>
    public const int DailyTasks = 4;

    /// <summary>Steps of a boss stage; the last leaves the chest.</summary>
    public const int BossSteps = 10;

    /// <summary>Level layouts the game indexes (keys 0 to 1000; later levels fold into the upper half).</summary>
    public const int ChallengeRecords = 1001;

    private static void Daily(Checker check, JsonConfigs c)
    {
        check.Document("SignData");
        var signs = c.SignData!;
        // Dense compares the IDs in document order: 1, 2, 4 fails at 4, with 3 expected. SignDays
        // is a minimum here, so a longer table passes.
        check.Dense(signs.ConvertAll(s => s.ID), "ID", 1, SignDays);
        foreach (var s in signs)
        {
            check.AtLeast(s.ID, "RewardNumber1", s.RewardNumber1, 0);
            check.AtLeast(s.ID, "RewardNumber2", s.RewardNumber2, 0);
        }

        check.Document("TaskData");
        var tasks = c.TaskData!;
        check.Dense(tasks.ConvertAll(t => t.ID), "ID", 1, DailyTasks);
        foreach (var t in tasks)
        {
            check.NotEmpty(t.ID, "Icon", t.Icon);
            check.AtLeast(t.ID, "Count", t.Count, 1);
            check.AtLeast(t.ID, "RewardNumber", t.RewardNumber, 0);
        }

        check.Document("AttainData");
        var attains = c.AttainData!;
        check.Dense(attains.ConvertAll(a => a.ID), "ID", 1);
        var progressKeys = new HashSet<string>();
        foreach (var a in attains)
        {
            check.Within(a.ID, "ShowType", a.ShowType, 1, 3);
            check.Within(a.ID, "HeroLevel", a.HeroLevel, 0, MaxGrade);
            check.AtLeast(a.ID, "Count", a.Count, 1);
            check.AtLeast(a.ID, "RewardNumber", a.RewardNumber, 0);
            check.NotEmpty(a.ID, "Data", a.Data);
            // Add gives false for a key already in the set, so the later of two achievements
            // sharing a key is the one reported.
            if (!progressKeys.Add(a.Data)) check.Fail(a.ID, "Data", "\"" + a.Data + "\" is the progress key of another achievement");
        }
    }

    private static void Bosses(Checker check, JsonConfigs c)
    {
        check.Document("BossBase");
        var bosses = c.BossBase!;
        check.Dense(bosses.ConvertAll(b => b.ID), "ID", 1);
        foreach (var b in bosses)
        {
            var parts = b.Level.Split('#');
            // The length test comes first, so parts[1] is read only when it exists. "4#7" gives
            // stage 4 and step 7; "4" and "4#7#1" fail on the count alone.
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int stage)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int step))
                check.Fail(b.ID, "Level", "\"" + b.Level + "\" is not a stage and a step (\"4#7\")");
            else
            {
                check.AtLeast(b.ID, "Level", stage, 1);
                // Reached only when both numbers parsed; "4#11" is reported because 11 is above
                // BossSteps.
                check.Within(b.ID, "Level", step, 1, BossSteps);
            }
            check.NotEmpty(b.ID, "Prefab", b.Prefab);
            check.Above(b.ID, "Blood", b.Blood, 0);
            // Attain is a float, so this is the overload that also refuses NaN and infinity; the
            // reward numbers use the int one.
            check.AtLeast(b.ID, "Attain", b.Attain, 0);
            check.AtLeast(b.ID, "RewardNumber1", b.RewardNumber1, 0);
            check.AtLeast(b.ID, "RewardNumber2", b.RewardNumber2, 0);
        }
    }

    private static void Texts(Checker check, JsonConfigs c)
    {
        check.Document("HeroLevel");
        var ranks = c.HeroLevel!;
        // This table has no ID; Level is its key and also stands as the record number in the
        // reports.
        check.Dense(ranks.ConvertAll(r => r.Level), "Level", 1);
        foreach (var r in ranks)
        {
            check.AtLeast(r.Level, "Stpe", r.Stpe, 0);
            check.AtLeast(r.Level, "StarNumber", r.StarNumber, 0);
        }

        check.Document("LiJiBase");
        var combos = c.LiJiBase!;
        check.Dense(combos.ConvertAll(l => l.ID), "ID", 1);
        for (int i = 0; i < combos.Count; i++)
        {
            check.AtLeast(combos[i].ID, "LJNumber", combos[i].LJNumber, 1);
            // Equal counts fail as well: 5, 10, 10 is reported at the third record. The first
            // record has nothing before it to compare with.
            if (i > 0 && combos[i].LJNumber <= combos[i - 1].LJNumber)
                check.Fail(combos[i].ID, "LJNumber", "combo counts must rise from record to record");
        }

        check.Document("JSTimeData");
        var grades = c.JSTimeData!;
        check.Dense(grades.ConvertAll(g => g.ID), "ID", 1);
        foreach (var g in grades)
        {
            check.Finite(g.ID, "JSTime0", g.JSTime0);
            check.Finite(g.ID, "JSTime1", g.JSTime1);
            // A comparison with NaN is false, so a NaN bound is reported once, by Finite, and not
            // again here.
            if (g.JSTime1 <= g.JSTime0) check.Fail(g.ID, "JSTime1", "must be above JSTime0");
            // Upper and lower case digits both pass; "#ffd700" fails because it has seven
            // characters.
            if (g.Color.Length != 6 || !g.Color.All(Uri.IsHexDigit)) check.Fail(g.ID, "Color", "\"" + g.Color + "\" is not six hex digits (\"ffd700\")");
        }

        check.Document("LanguageBase");
        var words = c.LanguageBase!;
        if (words.Count == 0) check.Fail(0, "ID", "the table has no texts");
        // These IDs only have to be positive; gaps and any order are accepted, unlike in the
        // tables that go through Dense.
        foreach (var w in words) check.AtLeast(w.ID, "ID", w.ID, 1);

        check.Document("LiLianModel");
        foreach (var m in c.LiLianModel!)
        {
            check.Finite(m.ID, "AttackTime", m.AttackTime);
            check.Finite(m.ID, "BoobTime", m.BoobTime);
            check.Finite(m.ID, "Attack", m.Attack);
        }
    }

    private static void Tracks(Checker check, JsonConfigs c)
    {
        // The kind is part of the key because IDs start at 1 in each row table: (3, 1) and (6, 1)
        // are different rows.
        var rows = new Dictionary<(int Kind, int Id), string>();
        // List<T> is not covariant, so the cast has to be made element by element into a new list.
        GroupRows(check, "ThreeSeq", 3, c.ThreeSeq!.ConvertAll(r => (GroupSeq)r), rows);
        GroupRows(check, "SixSeq", 6, c.SixSeq!.ConvertAll(r => (GroupSeq)r), rows);
        GroupRows(check, "EightSeq", 8, c.EightSeq!.ConvertAll(r => (GroupSeq)r), rows);
        GroupRows(check, "ElevenSeq", 11, c.ElevenSeq!.ConvertAll(r => (GroupSeq)r), rows);
        // Gives null for a row that none of the four tables holds.
        string? FindRow(int kind, int id) => rows.TryGetValue((kind, id), out var row) ? row : null;
        var errors = new List<string>();

        check.Document("EndTwo");
        var stages = c.EndTwo!;
        check.Dense(stages.ConvertAll(s => s.ID), "ID", 1);
        foreach (var s in stages)
        {
            check.Above(s.ID, "ActTime", s.ActTime, 0);
            check.AtLeast(s.ID, "Act", s.Act, 0);
            check.AtLeast(s.ID, "SeqTime", s.SeqTime, 0);
            // The list is shared by all records, so without clearing it an earlier record's error
            // would be reported again under this ID.
            errors.Clear();
            TrackRules.CheckTrack(s.Pos, FindRow, hasGoal: false, errors, "");
            // Only the first error of a layout is reported, with its leading colons and spaces
            // cut: ": x" becomes "x".
            if (errors.Count > 0) check.Fail(s.ID, "Pos", errors[0].TrimStart(':', ' '));
        }

        check.Document("Challenge");
        var levels = c.Challenge!;
        var scenes = new HashSet<int>(c.SceneData!.ConvertAll(s => s.ID));
        // Level keys start at 0, unlike the other tables here, so the required 1001 records cover
        // 0 to 1000.
        check.Dense(levels.ConvertAll(l => l.ID), "ID", 0, ChallengeRecords);
        foreach (var l in levels)
        {
            check.Above(l.ID, "ActTime", l.ActTime, 0);
            check.AtLeast(l.ID, "Act", l.Act, 0);
            check.AtLeast(l.ID, "SeqTime", l.SeqTime, 0);
            if (!scenes.Contains(l.SceneID)) check.Fail(l.ID, "SceneID", "names scene " + l.SceneID + ", which SceneData does not have");
            errors.Clear();
            TrackRules.CheckTrack(l.Pos, FindRow, hasGoal: true, errors, "");
            if (errors.Count > 0) check.Fail(l.ID, "Pos", errors[0].TrimStart(':', ' '));
        }
    }

    /// <summary>
    /// Leaves the Checker on the row table's document, so the caller must name its own before
    /// checking further.
    /// </summary>
    private static void GroupRows(Checker check, string name, int kind, List<GroupSeq> list, Dictionary<(int, int), string> rows)
    {
        check.Document(name);
        check.Dense(list.ConvertAll(r => r.ID), "ID", 1);
        var errors = new List<string>();
        foreach (var r in list)
        {
            errors.Clear();
            TrackRules.CheckRow(kind, r.Pos, errors, "");
            if (errors.Count > 0) check.Fail(r.ID, "Pos", errors[0].TrimStart(':', ' '));
            // Stored even after a failed check, so layouts can still find the row. The indexer
            // overwrites on a repeated ID, where Add would throw.
            rows[(kind, r.ID)] = r.Pos;
        }
    }
}
