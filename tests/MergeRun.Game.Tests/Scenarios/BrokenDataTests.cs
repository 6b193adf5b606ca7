/*
 * Starts the game on damaged input and checks how it reacts. A bad config document must stop the
 * boot with an error naming it, before a save file exists, while a bad save must be set aside and
 * replaced so that play can go on.
 */
using MergeRun.Desktop.Hosting;
using MergeRun.Desktop.Settings;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Scenarios;

[Collection("GameState")]
public class BrokenDataTests
{
    [Theory]
    [InlineData("SignData.json", "{ not json", "DataConfigs/SignData")]
    [InlineData("playerLevel.json", null, "DataConfigs/playerLevel")]
    [InlineData("SceneData.json", "{ \"SceneData\": [] }", "DataConfigs/SceneData: record ID 1, field ID: the table has 0 records")]
    [InlineData("BossBase.json", "{ \"BossBase\": [ { \"ID\": 1, \"Level\": \"1#1\", \"Prefab\": \"boss_01\", \"Blood\": 0 } ] }", "DataConfigs/BossBase: record ID 1, field Blood")]
    public void A_broken_document_stops_the_start_before_the_save_is_opened(string file, string? content, string named)
    {
        var root = Directory.CreateTempSubdirectory("mergerun-broken");
        var assets = Path.Combine(root.FullName, "assets");
        // Works on a copy, since one document is about to be spoiled or removed.
        CopyTree(AssetsLocator.Find(), assets);
        var doc = Path.Combine(assets, "DataConfigs", file);
        // Null content stands for a missing document, so the file is deleted.
        if (content is null) File.Delete(doc); else File.WriteAllText(doc, content);
        var data = Path.Combine(root.FullName, "data");

        var settings = GameSettings.Load(AppContext.BaseDirectory, [], useEnvironment: false);
        using var session = new GameSession(data, settings, headless: true) { AssetsFolder = assets };
        var e = Assert.Throws<ConfigLoadException>(session.Boot);
        Assert.Contains(named, e.Message);
        Assert.False(File.Exists(Path.Combine(data, "settings.db")), "the save must not be touched");
        // The config tables are static, so whatever the failed boot loaded is cleared before
        // another test uses them.
        InitData.ResetForTests();
        root.Delete(true);
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_and_the_player_is_told()
    {
        // The prepare step puts the text in place before the game opens its save.
        using var s = new ScenarioSession(prepare: dir => File.WriteAllText(Path.Combine(dir, "settings.db"), "this is not a database"));
        Assert.Contains(Directory.GetFiles(s.DataDir), f => Path.GetFileName(f).StartsWith("settings.db.damaged", StringComparison.Ordinal));
        Assert.Equal("this is not a database", File.ReadAllText(Directory.GetFiles(s.DataDir, "settings.db.damaged*")[0]));
        Assert.True(s.Game.IsVisible("TipBoxUI/title"));
        Assert.False(string.IsNullOrEmpty(s.Game.GetText("TipBoxUI/title")));
        // The default of 3 spins shows that a new store was started in place of the damaged one.
        Assert.Equal(3, s.Game.Store.GetInt("data_reward_number"));
    }

    private static void CopyTree(string from, string to)
    {
        // Folders are made first because File.Copy does not create the folder it copies into.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, f.Replace(from, to));
    }
}
