/*
 * Tests the snapshot that JsonSaveData copies from Prefs, reports as analytics events and writes
 * to JsonTest.json. Each test runs inside a GameStateScope with AppPaths.DataFolder pointed at its
 * own temporary folder, which Dispose undoes. Prefs have to be filled before OnChangeData or
 * SaveToString reads them, and without data_player_level nothing is copied. The folder setting is
 * static, so the class joins the GameState collection, whose classes xUnit does not run in
 * parallel with one another.
 */
using System.Text.Json;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.State;
using MergeRun.Game.Tests.Core;

namespace MergeRun.Game.Tests.State;

[Collection("GameState")]
public sealed class JsonSaveDataTests : IDisposable
{
    private readonly GameStateScope _scope = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the folder that was set
    /// before the redirect.
    /// </summary>
    private readonly string _savedFolder = AppPaths.DataFolder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergerun-json-" + Guid.NewGuid().ToString("N"));

    public JsonSaveDataTests() => AppPaths.DataFolder = _folder;

    public void Dispose()
    {
        AppPaths.DataFolder = _savedFolder;
        // A test that never saves leaves no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        _scope.Dispose();
    }

    /// <summary>
    /// 7 gives 2 and 30 gives 25. From 6 downwards the result is held at 1, so 1 does not become
    /// -4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(30, 25)]
    public void Shop_top_level_is_five_grades_below_the_highest(int idMax, int storeHigh)
    {
        Prefs.SetInt(PlayerDataInfo.data_player_level, 3);
        Prefs.SetInt(PlayerDataInfo.data_model_hero_idMax, idMax);
        var data = new JsonSaveData();
        data.OnChangeData();
        Assert.Equal(storeHigh, data.store_hight_level);
    }

    [Fact]
    public void Snapshot_reports_five_events_and_writes_the_fields_in_order()
    {
        Prefs.SetInt(PlayerDataInfo.data_player_level, 4);
        Prefs.SetInt(PlayerDataInfo.data_model_hero_idMax, 9);
        Prefs.SetInt(PlayerDataInfo.data_player_guanka, 12);
        Prefs.SetInt(PlayerDataInfo.data_scene_Max_id, 2);
        // The role keys end in 1000 plus the role number: 1003 lands in store_role_3_time and 1020
        // in role_20_select_time.
        Prefs.SetInt(PlayerDataInfo.data_store_role_time_ + "1003", 5);
        Prefs.SetInt(PlayerDataInfo.data_role_select_time_ + "1020", 8);

        var data = new JsonSaveData();
        Assert.Same(data, JsonSaveData.instance);
        string json = data.SaveToString();

        // Each event must carry exactly one attribute named like itself, or Single throws. The
        // events put challenge_level before scene_id, while the file has them the other way round.
        Assert.Equal(
            new[] { ("level", "4"), ("table_role_hight_level", "9"), ("store_hight_level", "4"), ("challenge_level", "12"), ("scene_id", "2") },
            _scope.Analytics.Events.Select(e => (e.Name, e.Attributes!.Single(a => a.Key == e.Name).Value)));

        Assert.Equal(Path.Combine(_folder, "JsonTest.json"), JsonSaveData.JsonPath());
        Assert.Equal(json, File.ReadAllText(JsonSaveData.JsonPath()));
        // EnumerateObject yields properties in document order, so this checks the order in which
        // they were written.
        var names = JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(49, names.Count);
        Assert.Equal(new[] { "level", "table_role_hight_level", "store_hight_level", "scene_id", "challenge_level",
            "challenge_level_seconds", "speed_diamond_time", "speed_ad_time", "challenge_enter_time", "store_role_1_time" },
            names.Take(10));
        Assert.Equal("role_20_select_time", names[^1]);
        var root = JsonDocument.Parse(json).RootElement;
        Assert.Equal(5, root.GetProperty("store_role_3_time").GetInt32());
        Assert.Equal(8, root.GetProperty("role_20_select_time").GetInt32());
        Assert.Equal(0, root.GetProperty("challenge_enter_time").GetInt32());
    }

    [Fact]
    public void Without_a_player_level_nothing_is_copied_or_reported()
    {
        // The hero grade is set but the level is not, so a 0 in the output shows that copying was
        // skipped as a whole.
        Prefs.SetInt(PlayerDataInfo.data_model_hero_idMax, 9);
        var data = new JsonSaveData();
        string json = data.SaveToString();

        Assert.Empty(_scope.Analytics.Events);
        Assert.Equal(0, JsonDocument.Parse(json).RootElement.GetProperty("table_role_hight_level").GetInt32());
    }

    [Fact]
    public void Unwritable_folder_is_logged_not_thrown()
    {
        Directory.CreateDirectory(_folder);
        // A file where the folder should be: no snapshot can be written beneath it.
        string blocker = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocker, "");
        AppPaths.DataFolder = blocker;
        Prefs.SetInt(PlayerDataInfo.data_player_level, 1);

        // The caller still gets the JSON text when the write fails; the failure shows only in the
        // log.
        string json = new JsonSaveData().SaveToString();

        Assert.StartsWith("{", json);
        Assert.Contains(_scope.Log, l => l.StartsWith("JsonSaveData: cannot write"));
    }
}
