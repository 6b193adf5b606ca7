using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using MergeRun.Game.Config;

namespace MergeRun.DataGen;

/// <summary>
/// Writes the 21 configuration documents from the balance formulas. The output depends on
/// nothing but this code: fixed seeds, invariant number text, two-space indents and "\n" line ends.
/// </summary>
public static class DataGenerator
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        // Chinese texts stay readable in the documents.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Every document as file name ("playerLevel.json") → its JSON text, in load order.</summary>
    public static IReadOnlyDictionary<string, string> Generate()
    {
        var tables = new JsonConfigs
        {
            HeroBase = HeroTables.Heroes(),
            PlayerLevel = HeroTables.PlayerLevels(),
            SceneData = TextTables.SceneList(),
            SignData = DailyTables.Signs(),
            TaskData = DailyTables.Tasks(),
            AttainData = DailyTables.Attains(),
            BossBase = BossTable.Bosses(),
            HeroLevel = HeroTables.HeroLevels(),
            SeqBase = TextTables.SeqBases(),
            SeqData = TextTables.SeqDatas(),
            Dialog = TextTables.Dialogs(),
            LiLianModel = TextTables.Trials(),
            LiJiBase = TextTables.Combos(),
            JSTimeData = TextTables.TimeGrades(),
            LanguageBase = TextTables.Language(),
            EndTwo = TrackTables.Stages(),
            ThreeSeq = TrackTables.Groups<ThreeSeq>(3),
            SixSeq = TrackTables.Groups<SixSeq>(6),
            EightSeq = TrackTables.Groups<EightSeq>(8),
            ElevenSeq = TrackTables.Groups<ElevenSeq>(11),
            Challenge = TrackTables.Levels(),
        };

        // the generator writes nothing the game would refuse
        var problems = ConfigValues.Problems(tables);
        if (problems.Count > 0)
            throw new InvalidOperationException("the balance formulas make values the game refuses:\n" + string.Join("\n", problems));

        var docs = new Dictionary<string, string>();
        foreach (var (name, member) in ConfigDocuments.All)
            docs[name + ".json"] = Document(tables, member);
        return docs;
    }

    // A document carries its own list only.
    private static string Document(JsonConfigs all, string member)
    {
        var one = new JsonConfigs();
        var field = typeof(JsonConfigs).GetField(member) ?? throw new InvalidOperationException("no list " + member);
        field.SetValue(one, field.GetValue(all));
        return JsonSerializer.Serialize(one, Options) + "\n";
    }

    /// <summary>Writes every document into <paramref name="folder"/>; returns the files written.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (file, json) in Generate())
        {
            string path = Path.Combine(folder, file);
            File.WriteAllText(path, json);
            written.Add(path);
        }
        return written;
    }

    /// <summary>The documents in <paramref name="folder"/> that are missing or differ from what <see cref="Generate"/> writes.</summary>
    public static IReadOnlyList<string> Differences(string folder)
    {
        var differ = new List<string>();
        foreach (var (file, json) in Generate())
        {
            string path = Path.Combine(folder, file);
            // A checkout that turned line ends into "\r\n" still holds the same tables.
            if (!File.Exists(path) || File.ReadAllText(path).Replace("\r\n", "\n") != json)
                differ.Add(file);
        }
        return differ;
    }

    /// <summary>The folder "assets/DataConfigs" of the repository that holds <paramref name="start"/> (found by walking up to MergeRun.sln).</summary>
    public static string? FindDataFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MergeRun.sln")))
                return Path.Combine(dir.FullName, "assets", "DataConfigs");
        }
        return null;
    }
}
