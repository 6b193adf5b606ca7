using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace MergeRun.Game.Config;

/// <summary>
/// Reads the configuration documents from disk into one <see cref="JsonConfigs"/>, each table
/// from its own document, and refuses anything the game could not run on: a missing document,
/// text that is not JSON, a document without its list, an empty record or a repeated key.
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
        var ctx = ConfigJsonContext.Default;
        var c = new JsonConfigs();
        // The documents parse independently; doing them side by side keeps a cold start short.
        var jobs = new Action[]
        {
            () => c.HeroBase = Read(folder, 0, ctx.ListHeroBase),
            () => c.PlayerLevel = Read(folder, 1, ctx.ListPlayerLevel),
            () => c.SceneData = Read(folder, 2, ctx.ListSceneData),
            () => c.SignData = Read(folder, 3, ctx.ListSignData),
            () => c.TaskData = Read(folder, 4, ctx.ListTaskData),
            () => c.AttainData = Read(folder, 5, ctx.ListAttainData),
            () => c.BossBase = Read(folder, 6, ctx.ListBossBase),
            () => c.HeroLevel = Read(folder, 7, ctx.ListHeroLevel),
            () => c.SeqBase = Read(folder, 8, ctx.ListSeqBase),
            () => c.SeqData = Read(folder, 9, ctx.ListSeqData),
            () => c.Dialog = Read(folder, 10, ctx.ListDialog),
            () => c.LiLianModel = Read(folder, 11, ctx.ListLiLianModel),
            () => c.LiJiBase = Read(folder, 12, ctx.ListLiJiBase),
            () => c.JSTimeData = Read(folder, 13, ctx.ListJSTimeData),
            () => c.LanguageBase = Read(folder, 14, ctx.ListLanguageBase),
            () => c.EndTwo = Read(folder, 15, ctx.ListEndTwo),
            () => c.ThreeSeq = Read(folder, 16, ctx.ListThreeSeq),
            () => c.SixSeq = Read(folder, 17, ctx.ListSixSeq),
            () => c.EightSeq = Read(folder, 18, ctx.ListEightSeq),
            () => c.ElevenSeq = Read(folder, 19, ctx.ListElevenSeq),
            () => c.Challenge = Read(folder, 20, ctx.ListChallenge),
        };
        try
        {
            Parallel.Invoke(jobs);
        }
        catch (AggregateException e)
        {
            // report the first broken document in table order
            foreach (var inner in e.Flatten().InnerExceptions)
                if (inner is ConfigLoadException) throw FirstInTableOrder(e);
            throw;
        }
        // The tables count as loaded once they hold a hero, so a run without heroes could never start.
        if (c.HeroBase!.Count == 0)
            throw new ConfigLoadException(DocumentName(All[0].Name), "has no heroes");
        CheckKeys(c);
        return c;
    }

    private static ConfigLoadException FirstInTableOrder(AggregateException e)
    {
        ConfigLoadException? first = null;
        var firstIndex = int.MaxValue;
        foreach (var inner in e.Flatten().InnerExceptions)
        {
            if (inner is not ConfigLoadException c) continue;
            var index = -1;
            for (var i = 0; i < All.Count; i++)
                if (DocumentName(All[i].Name) == c.Document) { index = i; break; }
            if (index >= 0 && index < firstIndex) (first, firstIndex) = (c, index);
            first ??= c;
        }
        return first!;
    }

    private static List<T> Read<T>(string folder, int index, JsonTypeInfo<List<T>> info) where T : class
    {
        var (name, member) = All[index];
        string doc = DocumentName(name);
        string path = Path.Combine(folder, name + ".json");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ConfigLoadException(doc, "missing (looked for " + path + ")", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ConfigLoadException(doc, "cannot be read (" + ex.Message + ")", ex);
        }
        return Parse(bytes, doc, member, info);
    }

    /// <summary>Reads the list <paramref name="member"/> out of one document's UTF-8 text; other members are skipped.</summary>
    internal static List<T> Parse<T>(ReadOnlySpan<byte> utf8, string doc, string member, JsonTypeInfo<List<T>> info) where T : class
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8.StartsWith(bom))
            utf8 = utf8[3..];

        List<T>? list = null;
        var reader = new Utf8JsonReader(utf8);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new ConfigLoadException(doc, "not valid JSON (the document is not an object)");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool mine = reader.ValueTextEquals(member);
                reader.Read();
                if (!mine)
                {
                    reader.Skip();
                    continue;
                }
                if (list != null)
                    throw new ConfigLoadException(doc, "duplicate key: the list \"" + member + "\" appears twice");
                list = JsonSerializer.Deserialize(ref reader, info)
                    ?? throw new ConfigLoadException(doc, "the list \"" + member + "\" is null");
            }
            // Anything after the closing brace other than white space is reported by the reader.
            while (reader.Read()) { }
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
        return list;
    }

    private static string ShortMessage(JsonException ex)
    {
        string m = ex.Message;
        int cut = m.IndexOf(" | LineNumber", StringComparison.Ordinal);
        return cut > 0 ? m[..cut] : m;
    }

    private static void CheckKeys(JsonConfigs c)
    {
        Unique(c.HeroBase!, 0, "ID", r => r.ID);
        Unique(c.PlayerLevel!, 1, "Level", r => r.Level);
        Unique(c.SceneData!, 2, "ID", r => r.ID);
        Unique(c.SignData!, 3, "ID", r => r.ID);
        Unique(c.TaskData!, 4, "ID", r => r.ID);
        Unique(c.AttainData!, 5, "ID", r => r.ID);
        Unique(c.BossBase!, 6, "ID", r => r.ID);
        Unique(c.HeroLevel!, 7, "Level", r => r.Level);
        Unique(c.SeqBase!, 8, "Level", r => r.Level);
        Unique(c.SeqBase!, 8, "ID", r => r.ID);
        Unique(c.SeqData!, 9, "ID", r => r.ID);
        // Dialog lines share their LogType on purpose: they are joined, not refused.
        Unique(c.LiLianModel!, 11, "ID", r => r.ID);
        Unique(c.LiLianModel!, 11, "Sort", r => r.Sort);
        Unique(c.LiJiBase!, 12, "LJNumber", r => r.LJNumber);
        Unique(c.JSTimeData!, 13, "ID", r => r.ID);
        Unique(c.LanguageBase!, 14, "ID", r => r.ID);
        Unique(c.EndTwo!, 15, "ID", r => r.ID);
        Unique(c.ThreeSeq!, 16, "ID", r => r.ID);
        Unique(c.SixSeq!, 17, "ID", r => r.ID);
        Unique(c.EightSeq!, 18, "ID", r => r.ID);
        Unique(c.ElevenSeq!, 19, "ID", r => r.ID);
        Unique(c.Challenge!, 20, "ID", r => r.ID);
    }

    private static void Unique<T>(List<T> list, int index, string keyName, Func<T, int> key)
    {
        var seen = new HashSet<int>();
        foreach (var r in list)
        {
            int k = key(r);
            if (!seen.Add(k))
                throw new ConfigLoadException(DocumentName(All[index].Name), "duplicate key: " + keyName + " " + k);
        }
    }
}
