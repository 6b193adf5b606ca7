using System.Globalization;
using System.Text.Json;

namespace MergeRun.TimeServer;

/// <summary>
/// How many tiles each level's track has, from the game's "Challenge" table: every entry "K.N" of a
/// record's Pos is a ground group of K tiles, and the goal adds one. Level n uses record n − 1,
/// and levels above 1001 fold into the records 501..1000 as the game folds them.
/// </summary>
public sealed class LevelTiles
{
    private readonly Dictionary<int, int> _byKey;

    private LevelTiles(Dictionary<int, int> byKey) => _byKey = byKey;

    public static readonly LevelTiles None = new(new Dictionary<int, int>());

    public int Records => _byKey.Count;

    /// <summary>Reads "Challenge.json" in <paramref name="folder"/>; a folder without it knows no tiles.</summary>
    public static LevelTiles Load(string? folder)
    {
        var file = folder == null ? null : Path.Combine(folder, "Challenge.json");
        if (file == null || !File.Exists(file)) return None;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var byKey = new Dictionary<int, int>();
        foreach (var rec in doc.RootElement.GetProperty("Challenge").EnumerateArray())
        {
            var id = rec.GetProperty("ID").GetInt32();
            var tiles = 1;
            foreach (var entry in (rec.GetProperty("Pos").GetString() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var kind = entry.Split('.')[0];
                if (int.TryParse(kind, NumberStyles.None, CultureInfo.InvariantCulture, out var k)) tiles += k;
            }
            byKey[id] = tiles;
        }
        return new LevelTiles(byKey);
    }

    /// <summary>The folder of the game's tables found above <paramref name="start"/>, if any.</summary>
    public static string? FindDataConfigs(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "DataConfigs");
            if (File.Exists(Path.Combine(candidate, "Challenge.json"))) return candidate;
        }
        return null;
    }

    public static int KeyOf(int level)
    {
        var k = level - 1;
        if (k > 1000) k = k % 500 != 0 ? k % 500 + 500 : 1000;
        return k;
    }

    public int? TilesOf(int level) => _byKey.TryGetValue(KeyOf(level), out var t) ? t : null;
}
