using System.Collections;
using System.Text.Json;

namespace MergeRun.Game.Config;

/// <summary>
/// Reads the configuration documents from disk into one <see cref="JsonConfigs"/>, each table
/// from its own document, and refuses anything the game could not run on: a missing document,
/// text that is not JSON, a document without its list, an empty record, a repeated key or a value
/// out of its range (<see cref="ConfigValues"/>).
/// Nothing outside this reader changes while it works, so a refusal leaves the game untouched.
/// </summary>
public static class ConfigDocuments
{
    /// <summary>The documents in load order: file name under "DataConfigs" and the list it carries.</summary>
    public static readonly IReadOnlyList<(string Name, string Member)> All = new[]
    {
        ("HeroBase", "HeroBase"),
        ("playerLevel", "PlayerLevel"),
        ("SceneData", "SceneData"),
        ("SignData", "SignData"),
        ("TaskData", "TaskData"),
        ("AttainData", "AttainData"),
        ("BossBase", "BossBase"),
        ("HeroLevel", "HeroLevel"),
        ("SeqBase", "SeqBase"),
        ("SeqData", "SeqData"),
        ("Dialog", "Dialog"),
        ("LiLianModel", "LiLianModel"),
        ("LiJiBase", "LiJiBase"),
        ("JSTimeData", "JSTimeData"),
        ("LanguageBase", "LanguageBase"),
        ("EndTwo", "EndTwo"),
        ("ThreeSeq", "ThreeSeq"),
        ("SixSeq", "SixSeq"),
        ("EightSeq", "EightSeq"),
        ("ElevenSeq", "ElevenSeq"),
        ("Challenge", "Challenge"),
    };

    /// <summary>The name the game gives a document in messages: "DataConfigs/" + file name.</summary>
    public static string DocumentName(string fileName) => "DataConfigs/" + fileName;

    /// <summary>Reads and checks every document under <paramref name="folder"/> (the "DataConfigs" folder).</summary>
    public static JsonConfigs ReadAll(string folder)
    {
        var c = new JsonConfigs();
        // One after another in table order: with the readers this small, threads cost more than they
        // save, and the first broken document is the one reported.
        for (int i = 0; i < All.Count; i++)
            Read(folder, i, c);
        // The tables count as loaded once they hold a hero, so a run without heroes could never start.
        if (c.HeroBase!.Count == 0)
            throw new ConfigLoadException(DocumentName(All[0].Name), "has no heroes");
        CheckKeys(c);
        ConfigValues.Check(c);
        return c;
    }

    private static void Read(string folder, int table, JsonConfigs into)
    {
        string name = All[table].Name;
        string path = Path.Combine(folder, name + ".json");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ConfigLoadException(DocumentName(name), "missing (looked for " + path + ")", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ConfigLoadException(DocumentName(name), "cannot be read (" + ex.Message + ")", ex);
        }
        Parse(bytes, table, into);
    }

    /// <summary>
    /// Reads the list of table <paramref name="table"/> out of one document's UTF-8 text into its
    /// field of <paramref name="into"/>; other members are skipped.
    /// </summary>
    internal static void Parse(ReadOnlySpan<byte> utf8, int table, JsonConfigs into)
    {
        var (name, member) = All[table];
        string doc = DocumentName(name);
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8.StartsWith(bom))
            utf8 = utf8[3..];

        IList? list = null;
        bool found = false;
        var reader = new ConfigReader(utf8);
        try
        {
            if (!reader.Json.Read() || reader.Json.TokenType != JsonTokenType.StartObject)
                throw new ConfigLoadException(doc, "not valid JSON (the document is not an object)");
            while (reader.Json.Read() && reader.Json.TokenType == JsonTokenType.PropertyName)
            {
                bool mine = reader.Json.ValueTextEquals(member);
                reader.Json.Read();
                if (!mine)
                {
                    reader.Json.Skip();
                    continue;
                }
                if (found)
                    throw new ConfigLoadException(doc, "duplicate key: the list \"" + member + "\" appears twice");
                found = true;
                list = ConfigReaders.ReadTable(table, ref reader, into)
                    ?? throw new ConfigLoadException(doc, "the list \"" + member + "\" is null");
            }
            // Anything after the closing brace other than white space is reported by the reader.
            while (reader.Json.Read()) { }
        }
        catch (JsonException ex)
        {
            throw new ConfigLoadException(doc, "not valid JSON (line " + ((ex.LineNumber ?? 0) + 1) + ": " + ShortMessage(ex) + ")", ex);
        }

        if (list == null)
            throw new ConfigLoadException(doc, "has no list \"" + member + "\"");
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == null)
                throw new ConfigLoadException(doc, "record " + i + " of \"" + member + "\" is null");
        }
    }

    private static string ShortMessage(JsonException ex)
    {
        string m = ex.Message;
        int cut = m.IndexOf(" | LineNumber", StringComparison.Ordinal);
        return cut > 0 ? m[..cut] : m;
    }

    // Plain loops rather than a key selector per table: each lambda would be one more method to
    // compile on the way to the first frame.
    private static void CheckKeys(JsonConfigs c)
    {
        var k = new KeySet();
        k.Start(0, "ID"); foreach (var r in c.HeroBase!) k.Add(r.ID);
        k.Start(1, "Level"); foreach (var r in c.PlayerLevel!) k.Add(r.Level);
        k.Start(2, "ID"); foreach (var r in c.SceneData!) k.Add(r.ID);
        k.Start(3, "ID"); foreach (var r in c.SignData!) k.Add(r.ID);
        k.Start(4, "ID"); foreach (var r in c.TaskData!) k.Add(r.ID);
        k.Start(5, "ID"); foreach (var r in c.AttainData!) k.Add(r.ID);
        k.Start(6, "ID"); foreach (var r in c.BossBase!) k.Add(r.ID);
        k.Start(7, "Level"); foreach (var r in c.HeroLevel!) k.Add(r.Level);
        k.Start(8, "Level"); foreach (var r in c.SeqBase!) k.Add(r.Level);
        k.Start(8, "ID"); foreach (var r in c.SeqBase!) k.Add(r.ID);
        k.Start(9, "ID"); foreach (var r in c.SeqData!) k.Add(r.ID);
        // Dialog lines share their LogType on purpose: they are joined, not refused.
        k.Start(11, "ID"); foreach (var r in c.LiLianModel!) k.Add(r.ID);
        k.Start(11, "Sort"); foreach (var r in c.LiLianModel!) k.Add(r.Sort);
        k.Start(12, "LJNumber"); foreach (var r in c.LiJiBase!) k.Add(r.LJNumber);
        k.Start(13, "ID"); foreach (var r in c.JSTimeData!) k.Add(r.ID);
        k.Start(14, "ID"); foreach (var r in c.LanguageBase!) k.Add(r.ID);
        k.Start(15, "ID"); foreach (var r in c.EndTwo!) k.Add(r.ID);
        k.Start(16, "ID"); foreach (var r in c.ThreeSeq!) k.Add(r.ID);
        k.Start(17, "ID"); foreach (var r in c.SixSeq!) k.Add(r.ID);
        k.Start(18, "ID"); foreach (var r in c.EightSeq!) k.Add(r.ID);
        k.Start(19, "ID"); foreach (var r in c.ElevenSeq!) k.Add(r.ID);
        k.Start(20, "ID"); foreach (var r in c.Challenge!) k.Add(r.ID);
    }

    /// <summary>The keys of one table seen so far; a second sighting refuses the document.</summary>
    private sealed class KeySet
    {
        private readonly HashSet<int> _seen = new();
        private int _table;
        private string _keyName = "";

        public void Start(int table, string keyName)
        {
            _seen.Clear();
            _table = table;
            _keyName = keyName;
        }

        public void Add(int key)
        {
            if (!_seen.Add(key))
                throw new ConfigLoadException(DocumentName(All[_table].Name), "duplicate key: " + _keyName + " " + key);
        }
    }
}
