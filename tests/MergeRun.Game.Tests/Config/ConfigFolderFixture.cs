using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

/// <summary>
/// A throw-away asset folder with all 21 documents: two heroes, two player levels, everything else
/// as committed unless a test writes its own text. Installs itself
/// as the game's asset folder with a fresh recording store and empty tables, and puts the old
/// ones back when disposed.
/// </summary>
internal sealed class ConfigFolderFixture : IDisposable
{
    private readonly string _root;
    private readonly string _oldAssets;
    private readonly IKeyValueStore _oldStore;

    public ConfigFolderFixture()
    {
        _root = Path.Combine(Path.GetTempPath(), "mergerun-config-" + Guid.NewGuid().ToString("N"));
        Folder = Path.Combine(_root, "DataConfigs");
        Directory.CreateDirectory(Folder);
        // the committed documents, so every table the game checks has its values; the two small
        // tables below replace theirs
        foreach (var (name, _) in ConfigDocuments.All)
            File.Copy(Path.Combine(RepoData.Folder, name + ".json"), Path.Combine(Folder, name + ".json"));
        Write("HeroBase", """
            {
              "Notes": { "HeroBase": "other members are not read" },
              "HeroBase": [
                { "ID": 1001, "Name_english": "Squire", "Gold": "150", "Income": "3", "Attack": 20, "Blood": 100, "BeiLv": 1.07, "BeiLv2": "17,1.15", "EffectName": "skill_fire" },
                { "ID": 1002, "Name_english": "Archer", "Gold": "600", "Income": "9", "Attack": 25, "Blood": 125, "BeiLv": 1.07, "BeiLv2": "19,1.15", "EffectName": "skill_ice" }
              ],
              "PlayerLevel": [ { "Level": 99, "Exp": 1 } ]
            }
            """);
        Write("playerLevel", """{ "PlayerLevel": [ { "Level": 1, "Exp": 30 }, { "Level": 2, "Exp": 38 } ] }""");

        _oldAssets = AppPaths.AssetsFolder;
        _oldStore = Prefs.Store;
        AppPaths.AssetsFolder = _root;
        Prefs.Store = Store;
        InitData.ResetForTests();
    }

    public string Folder { get; }

    public RecordingStore Store { get; } = new();

    public void Write(string name, string json) => File.WriteAllText(Path.Combine(Folder, name + ".json"), json);

    public void Delete(string name) => File.Delete(Path.Combine(Folder, name + ".json"));

    public void Dispose()
    {
        InitData.ResetForTests();
        AppPaths.AssetsFolder = _oldAssets;
        Prefs.Store = _oldStore;
        Directory.Delete(_root, recursive: true);
    }
}
