using System.Globalization;
using MergeRun.Game.Core;

namespace MergeRun.Game.Config;

/// <summary>One value of a document the game cannot run on: the document, the record, the field and why.</summary>
public sealed record ConfigProblem(string Document, int Id, string Field, string Reason)
{
    public string Where => "record ID " + Id.ToString(CultureInfo.InvariantCulture) + ", field " + Field;

    public override string ToString() => Document + ": " + Where + ": " + Reason;
}

/// <summary>
/// The values the game relies on, checked once the documents are read and before anything is filed
/// or the save is opened: numbers lie in their range, texts of numbers parse, tables the game walks
/// by counting keys have them dense from their first key, and every layout can be built. The
/// generator and the data lint run the same checks, so a document it writes is one the game takes.
/// </summary>
public static partial class ConfigValues
{
    /// <summary>The highest hero grade the board, the fighters and the store know.</summary>
    public const int MaxGrade = 30;

    /// <summary>Throws <see cref="ConfigLoadException"/> naming the first value that is out of order.</summary>
    public static void Check(JsonConfigs c)
    {
        var problems = Problems(c);
        if (problems.Count == 0) return;
        var p = problems[0];
        throw new ConfigLoadException(p.Document, p.Where + ": " + p.Reason);
    }

    /// <summary>Every value of <paramref name="c"/> that is out of order, in document order.</summary>
    public static List<ConfigProblem> Problems(JsonConfigs c)
    {
        var check = new Checker();
        Heroes(check, c);
        PlayerLevels(check, c);
        Scenes(check, c);
        Daily(check, c);
        Bosses(check, c);
        Texts(check, c);
        Tracks(check, c);
        return check.Found;
    }

    /// <summary>Collects the problems of the document in hand.</summary>
    private sealed class Checker
    {
        public readonly List<ConfigProblem> Found = new();
        private string _doc = "";

        public void Document(string name) => _doc = ConfigDocuments.DocumentName(name);

        public void Fail(int id, string field, string reason) => Found.Add(new ConfigProblem(_doc, id, field, reason));

        public void AtLeast(int id, string field, int value, int min)
        {
            if (value < min) Fail(id, field, Text(value) + " is below " + Text(min));
        }

        public void Within(int id, string field, int value, int min, int max)
        {
            if (value < min || value > max) Fail(id, field, Text(value) + " is outside " + Text(min) + " to " + Text(max));
        }

        public void AtLeast(int id, string field, float value, float min)
        {
            if (!float.IsFinite(value)) Fail(id, field, "is not a finite number");
            else if (value < min) Fail(id, field, Text(value) + " is below " + Text(min));
        }

        public void Above(int id, string field, float value, float min)
        {
            if (!float.IsFinite(value)) Fail(id, field, "is not a finite number");
            else if (value <= min) Fail(id, field, Text(value) + " must be above " + Text(min));
        }

        public void Finite(int id, string field, float value)
        {
            if (!float.IsFinite(value)) Fail(id, field, "is not a finite number");
        }

        public void NotEmpty(int id, string field, string value)
        {
            if (string.IsNullOrWhiteSpace(value)) Fail(id, field, "is empty");
        }

        /// <summary>A gold amount as text: decimal digits, at least <paramref name="min"/>.</summary>
        public void Amount(int id, string field, string value, int min)
        {
            if (!BigNum.TryParse(value, out var amount)) Fail(id, field, "\"" + value + "\" is not a whole number");
            else if (amount < new BigNum(min)) Fail(id, field, value + " is below " + Text(min));
        }

        /// <summary>
        /// Keys <paramref name="ids"/> in document order run first, first + 1, … without a gap, as
        /// the game counts them; at least <paramref name="least"/> of them.
        /// </summary>
        public void Dense(IReadOnlyList<int> ids, string field, int first, int least = 1)
        {
            if (ids.Count < least)
            {
                Fail(ids.Count > 0 ? ids[0] : first, field, "the table has " + Text(ids.Count) + " records; it needs at least " + Text(least));
                return;
            }
            for (int i = 0; i < ids.Count; i++)
            {
                if (ids[i] == first + i) continue;
                Fail(ids[i], field, "keys must run from " + Text(first) + " without gaps; expected " + Text(first + i));
                return;
            }
        }

        private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

        private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
    }

    private static void Heroes(Checker check, JsonConfigs c)
    {
        check.Document("HeroBase");
        var heroes = c.HeroBase!;
        check.Dense(heroes.ConvertAll(h => h.ID), "ID", 1001);
        if (heroes.Count > MaxGrade) check.Fail(heroes[MaxGrade].ID, "ID", "the game knows grades 1 to " + MaxGrade + " only");
        foreach (var h in heroes)
        {
            check.NotEmpty(h.ID, "Name_english", h.Name_english);
            check.AtLeast(h.ID, "LevelLock", h.LevelLock, 0);
            check.AtLeast(h.ID, "Exp", h.Exp, 0);
            check.Amount(h.ID, "Gold", h.Gold, 1);
            check.Amount(h.ID, "Income", h.Income, 0);
            // a factor below 1 would make each purchase cheaper than the one before
            check.AtLeast(h.ID, "BeiLv", h.BeiLv, 1);
            BeiLv2(check, h);
            check.AtLeast(h.ID, "Diamond", h.Diamond, 0);
            check.Above(h.ID, "Attack", h.Attack, 0);
            check.Above(h.ID, "Blood", h.Blood, 0);
            check.NotEmpty(h.ID, "EffectName", h.EffectName);
            check.Finite(h.ID, "Defense", h.Defense);
            check.Finite(h.ID, "Hurt", h.Hurt);
        }
    }

    private static void BeiLv2(Checker check, HeroBase h)
    {
        var parts = h.BeiLv2.Split(',');
        if (parts.Length != 2
            || !int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int threshold)
            || !float.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float factor))
        {
            check.Fail(h.ID, "BeiLv2", "\"" + h.BeiLv2 + "\" is not a player level and a factor (\"20,1.15\")");
            return;
        }
        check.AtLeast(h.ID, "BeiLv2", threshold, 0);
        check.AtLeast(h.ID, "BeiLv2", factor, 1);
    }

    private static void PlayerLevels(Checker check, JsonConfigs c)
    {
        check.Document("playerLevel");
        var levels = c.PlayerLevel!;
        check.Dense(levels.ConvertAll(l => l.Level), "Level", 1);
        foreach (var l in levels)
        {
            // no experience to leave a level would raise the player through every level at once
            check.Above(l.Level, "Exp", l.Exp, 0);
            check.Finite(l.Level, "Diamond", l.Diamond);
        }
    }

    private static void Scenes(Checker check, JsonConfigs c)
    {
        check.Document("SceneData");
        var scenes = c.SceneData!;
        check.Dense(scenes.ConvertAll(s => s.ID), "ID", 1);
        foreach (var s in scenes)
        {
            check.AtLeast(s.ID, "LockLevel", s.LockLevel, 0);
            check.NotEmpty(s.ID, "NimbusSceneName", s.NimbusSceneName);
            check.NotEmpty(s.ID, "Name_english", s.Name_english);
        }
    }
}
