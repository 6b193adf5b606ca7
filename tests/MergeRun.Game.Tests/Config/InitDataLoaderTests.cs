/*
 * Runs InitData.OnDataInit against small documents prepared through ConfigFolderFixture, or
 * against the committed ones for timing, and checks the static dictionaries, the defaults written
 * to Prefs and the exception for a broken document. The dictionaries, Prefs.Store and
 * AppPaths.AssetsFolder are process-wide, which is why the class sits in the GameState collection.
 * A test must change documents or stored values before its first OnDataInit, because a later call
 * does not read again until InitData.ResetForTests has run.
 */
using System.Diagnostics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

[Collection("GameState")]
public sealed class InitDataLoaderTests
{
    [Fact]
    public void First_load_files_records_by_key_and_writes_the_hero_defaults()
    {
        using var f = new ConfigFolderFixture();

        InitData.OnDataInit();

        // Keys are compared as a sequence, so their order counts as well as their values.
        Assert.Equal(new[] { 1001, 1002 }, InitData.cfg_heroBase_list.Keys);
        Assert.Equal("Archer", InitData.cfg_heroBase_list[1002].Name_english);
        // "playerLevel" is read under its lower-case name, and only the document's own list counts.
        Assert.Equal(new[] { 1, 2 }, InitData.cfg_playerLevel_list.Keys);
        Assert.Equal(0, Prefs.GetInt("data_hero_click_Number1002"));
        Assert.True(Prefs.HasKey("data_hero_click_Number21002"));
        Assert.True(Prefs.HasKey("data_store_role_time_1002"));
        Assert.True(Prefs.HasKey("data_role_select_time_1002"));
        Assert.Equal(125f, Prefs.GetFloat("data_hero_blood_value_1002"));
        Assert.Equal(25f, Prefs.GetFloat("data_hero_attack_value_1002"));
        Assert.Equal(1, Prefs.GetInt("data_hero_level_1002"));
        // Seven values per hero (two click counts, two times, blood, attack and level) for two
        // heroes make 14. The exact count also catches a default that is written twice.
        Assert.Equal(14, f.Store.Writes);
    }

    [Fact]
    public void Second_call_neither_reloads_nor_writes_defaults()
    {
        using var f = new ConfigFolderFixture();
        InitData.OnDataInit();
        int writes = f.Store.Writes;
        // Both edits would expose a reload: the new table would bring in key 1005, and the deleted
        // document would make the load throw.
        f.Write("HeroBase", """{ "HeroBase": [ { "ID": 1005, "Blood": 1 } ] }""");
        f.Delete("Challenge");

        InitData.OnDataInit();

        Assert.Equal(new[] { 1001, 1002 }, InitData.cfg_heroBase_list.Keys);
        Assert.Equal(writes, f.Store.Writes);
    }

    [Fact]
    public void Stored_hero_values_survive_a_new_start()
    {
        using var f = new ConfigFolderFixture();
        // Values set before the load play the part of an earlier session. Hero 1002 has none, so
        // it must still receive its default of 125.
        Prefs.SetFloat("data_hero_blood_value_1001", 900f);
        Prefs.SetInt("data_hero_level_1001", 4);

        InitData.OnDataInit();

        Assert.Equal(900f, Prefs.GetFloat("data_hero_blood_value_1001"));
        Assert.Equal(4, Prefs.GetInt("data_hero_level_1001"));
        Assert.Equal(125f, Prefs.GetFloat("data_hero_blood_value_1002"));
    }

    [Fact]
    public void Two_tables_fill_two_dictionaries_and_dialog_lines_join()
    {
        using var f = new ConfigFolderFixture();
        // Records 1 and 3 share LogType 7 without being neighbours. Their Seq_english texts join
        // with "_" in record order to "A_B", and the Seq text of record 1 stays out.
        f.Write("Dialog", """
            { "Dialog": [
              { "ID": 1, "LogType": 7, "Seq": "甲", "Seq_english": "A" },
              { "ID": 2, "LogType": 8, "Seq_english": "X" },
              { "ID": 3, "LogType": 7, "Seq_english": "B" }
            ] }
            """);
        f.Write("SeqBase", """{ "SeqBase": [ { "ID": 1, "Level": 10, "Seq": "a" }, { "ID": 2, "Level": 20, "Seq": "b" } ] }""");
        f.Write("LiLianModel", """{ "LiLianModel": [ { "ID": 1, "Sort": 2 }, { "ID": 2, "Sort": 1 } ] }""");

        InitData.OnDataInit();

        Assert.Equal("A_B", InitData.cfg_dialogData_list[7]);
        Assert.Equal("X", InitData.cfg_dialogData_list[8]);
        // The second dictionary must hold the same object under another key, not an equal copy:
        // the record with ID 2 is found by Level 20 in one and by ID 2 in the other.
        Assert.Same(InitData.cfg_seqBase_list[20], InitData.cfg_modelSeqBase_list[2]);
        // Sort 1 belongs to the record with ID 2, so the sorted and the plain dictionary meet at
        // different keys.
        Assert.Same(InitData.cfg_lilianSortData_list[1], InitData.cfg_lilianModelData_list[2]);
    }

    [Theory]
    [InlineData("Challenge", null, "missing (looked for")]
    [InlineData("playerLevel", null, "missing")]
    [InlineData("HeroBase", "{\n  \"HeroBase\": [\n    { \"ID\": 1001,, }\n  ]\n}", "not valid JSON (line 3")]
    [InlineData("TaskData", "{ \"TaskData\": [ { \"ID\": \"one\" } ] }", "not valid JSON (line 1")]
    [InlineData("SceneData", "{ \"SceneData\": [] } trailing", "not valid JSON")]
    [InlineData("SignData", "[ ]", "not valid JSON (the document is not an object)")]
    [InlineData("LanguageBase", "{ \"Language\": [] }", "has no list \"LanguageBase\"")]
    [InlineData("HeroBase", "{ \"HeroBase\": [] }", "has no heroes")]
    [InlineData("Challenge", "{ \"Challenge\": [ { \"ID\": 5 }, { \"ID\": 6 }, { \"ID\": 5 } ] }", "duplicate key: ID 5")]
    [InlineData("SeqBase", "{ \"SeqBase\": [ { \"ID\": 1, \"Level\": 3 }, { \"ID\": 2, \"Level\": 3 } ] }", "duplicate key: Level 3")]
    [InlineData("LiLianModel", "{ \"LiLianModel\": [ { \"ID\": 1, \"Sort\": 1 }, { \"ID\": 2, \"Sort\": 1 } ] }", "duplicate key: Sort 1")]
    [InlineData("EndTwo", "{ \"EndTwo\": [], \"EndTwo\": [] }", "duplicate key: the list \"EndTwo\" appears twice")]
    [InlineData("SixSeq", "{ \"SixSeq\": [ { \"ID\": 1, \"ID\": 2 } ] }", "not valid JSON")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": [ null ] }", "record 0 of \"ThreeSeq\" is null")]
    public void A_broken_document_stops_start_up_and_touches_nothing(string doc, string? text, string reason)
    {
        using var f = new ConfigFolderFixture();
        if (text == null)
            f.Delete(doc);
        else
            f.Write(doc, text);

        var ex = Assert.Throws<ConfigLoadException>(InitData.OnDataInit);

        Assert.StartsWith("DataConfigs/" + doc + ": ", ex.Message);
        Assert.Contains(reason, ex.Message);
        Assert.Equal("DataConfigs/" + doc, ex.Document);
        // The cases break different documents, yet none may leave a write or a filled hero or
        // player-level table behind. OnDataInit therefore has to finish reading and checking the
        // documents before it publishes records or stores defaults.
        Assert.Equal(0, f.Store.Writes);
        Assert.Empty(InitData.cfg_heroBase_list);
        Assert.Empty(InitData.cfg_playerLevel_list);
    }

    [Fact]
    public void The_committed_documents_load_well_within_a_tenth_of_a_second()
    {
        // Saved before the try block, so the finally block can give later tests their folder and
        // store back even when a limit is missed.
        var oldAssets = AppPaths.AssetsFolder;
        var oldStore = Prefs.Store;
        try
        {
            AppPaths.AssetsFolder = RepoData.AssetsFolder;
            var cold = Measure();
            // A warm start is what a player waits for after the first frame has compiled the readers.
            var warm = Enumerable.Range(0, 5).Min(_ => Measure());

            Assert.True(cold < TimeSpan.FromSeconds(2), $"first load took {cold.TotalMilliseconds:0} ms");
            Assert.True(warm < TimeSpan.FromMilliseconds(100), $"load took {warm.TotalMilliseconds:0} ms");
            Assert.Equal(30, InitData.cfg_heroBase_list.Count);
        }
        finally
        {
            // Clears the committed records out of the static tables, so the next test in the
            // collection does not start with them.
            InitData.ResetForTests();
            AppPaths.AssetsFolder = oldAssets;
            Prefs.Store = oldStore;
        }
    }

    private static TimeSpan Measure()
    {
        // Without the reset a second OnDataInit would return without loading, and the measurement
        // would mean nothing. The empty store makes each pass write the hero defaults again, and
        // both steps stay outside the timed span.
        InitData.ResetForTests();
        Prefs.Store = new MemoryKeyValueStore();
        var sw = Stopwatch.StartNew();
        InitData.OnDataInit();
        return sw.Elapsed;
    }
}
