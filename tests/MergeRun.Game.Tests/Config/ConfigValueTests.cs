/*
 * Proves that InitData.OnDataInit refuses a bad table and leaves nothing behind. A test sets up
 * ConfigFolderFixture, which points the game at a temporary folder, then Edit writes a changed
 * document there and Refused runs the start and checks the exception. The fixture swaps static
 * state such as the assets folder and the store, so the class belongs to the GameState collection,
 * whose tests xUnit does not run in parallel with one another.
 */
using System.Text.Json.Nodes;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

// A committed document with one value changed out of its range: the start refuses it by name,
// record and field, before anything is filed or stored.
[Collection("GameState")]
public sealed class ConfigValueTests
{
    /// <summary>
    /// The record number is a zero-based index into the array, while the reason names the record's
    /// ID: index 2 of HeroBase is ID 1003, but index 40 of Challenge is ID 40. The json argument is
    /// JSON text, so a string value carries its own quotes. In the Level case 2#11 the form is
    /// right and just the second number is outside 1 to 10, unlike 2-3, whose form is wrong.
    /// </summary>
    [Theory]
    [InlineData("HeroBase", 2, "Gold", "\"abc\"", "record ID 1003, field Gold: \"abc\" is not a whole number")]
    [InlineData("HeroBase", 2, "Gold", "\"-5\"", "record ID 1003, field Gold: -5 is below 1")]
    [InlineData("HeroBase", 0, "Income", "\"1.5\"", "record ID 1001, field Income")]
    [InlineData("HeroBase", 4, "BeiLv2", "\"x,y,z\"", "record ID 1005, field BeiLv2")]
    [InlineData("HeroBase", 4, "BeiLv", "0.5", "record ID 1005, field BeiLv: 0.5 is below 1")]
    [InlineData("HeroBase", 1, "Attack", "0", "record ID 1002, field Attack")]
    [InlineData("HeroBase", 3, "ID", "1040", "record ID 1040, field ID: keys must run from 1001 without gaps; expected 1004")]
    [InlineData("playerLevel", 6, "Exp", "0", "record ID 7, field Exp: 0 must be above 0")]
    [InlineData("BossBase", 0, "Blood", "-1", "record ID 1, field Blood")]
    [InlineData("BossBase", 12, "Level", "\"2-3\"", "record ID 13, field Level")]
    [InlineData("BossBase", 12, "Level", "\"2#11\"", "record ID 13, field Level: 11 is outside 1 to 10")]
    [InlineData("SignData", 3, "RewardNumber1", "-10", "record ID 4, field RewardNumber1")]
    [InlineData("TaskData", 1, "Count", "0", "record ID 2, field Count")]
    [InlineData("AttainData", 5, "ShowType", "7", "record ID 6, field ShowType")]
    [InlineData("JSTimeData", 2, "Color", "\"#00ff00\"", "record ID 3, field Color")]
    [InlineData("JSTimeData", 2, "JSTime1", "0.1", "record ID 3, field JSTime1: must be above JSTime0")]
    [InlineData("Challenge", 40, "SceneID", "99", "record ID 40, field SceneID: names scene 99")]
    [InlineData("Challenge", 40, "ActTime", "0", "record ID 40, field ActTime")]
    [InlineData("Challenge", 40, "Pos", "\"3.9999\"", "record ID 40, field Pos")]
    [InlineData("EndTwo", 5, "ActTime", "-2", "record ID 6, field ActTime")]
    [InlineData("ThreeSeq", 0, "Pos", "\"\"", "record ID 1, field Pos")]
    [InlineData("LiJiBase", 3, "LJNumber", "15", "record ID 4, field LJNumber: combo counts must rise")]
    public void A_value_out_of_range_is_refused_by_document_record_and_field(string doc, int record, string field, string json, string reason)
    {
        // The fixture must exist before Edit runs, because Edit writes to whatever assets folder
        // is set at that moment.
        using var f = new ConfigFolderFixture();
        Edit(doc, list => list[record]![field] = JsonNode.Parse(json));
        Refused(f, doc, reason);
    }

    [Theory]
    [InlineData("SceneData", "the table has 0 records")]
    [InlineData("LanguageBase", "the table has no texts")]
    [InlineData("BossBase", "the table has 0 records")]
    [InlineData("SignData", "the table has 0 records; it needs at least 7")]
    public void An_empty_table_the_game_relies_on_is_refused(string doc, string reason)
    {
        using var f = new ConfigFolderFixture();
        Edit(doc, list => list.Clear());
        Refused(f, doc, reason);
    }

    [Fact]
    public void A_short_table_is_refused_with_the_count_it_needs()
    {
        using var f = new ConfigFolderFixture();
        // Index 3 is the last of the four tasks, so the remaining IDs still run 1 to 3 and the
        // count is the one thing wrong.
        Edit("TaskData", list => list.RemoveAt(3));
        Refused(f, "TaskData", "the table has 3 records; it needs at least 4");
    }

    /// <summary>
    /// This is the baseline for the cases above: with no problem in the committed tables, a refusal
    /// there comes from the edit.
    /// </summary>
    [Fact]
    public void The_committed_documents_have_no_value_out_of_range()
    {
        Assert.Empty(ConfigValues.Problems(RepoData.Tables));
    }

    /// <summary>
    /// Besides the message, this checks that the start had no partial effect: no store write, and a
    /// hero list still as empty as the fixture's reset left it.
    /// </summary>
    private static void Refused(ConfigFolderFixture f, string doc, string reason)
    {
        var ex = Assert.Throws<ConfigLoadException>(InitData.OnDataInit);
        Assert.Equal("DataConfigs/" + doc, ex.Document);
        Assert.Contains(reason, ex.Message);
        Assert.Equal(0, f.Store.Writes);
        Assert.Empty(InitData.cfg_heroBase_list);
    }

    /// <summary>
    /// Starts from the committed document, not the fixture's copy, whose HeroBase and playerLevel
    /// are cut to two records; index 4 of HeroBase would not exist there.
    /// </summary>
    private static void Edit(string doc, Action<JsonArray> change)
    {
        string path = Path.Combine(RepoData.Folder, doc + ".json");
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var member = ConfigDocuments.All.Single(d => d.Name == doc).Member;
        // The array is changed in place inside root, so writing root out below includes the
        // change. The list is found by Member because it can differ from the document name, as
        // with playerLevel and PlayerLevel.
        change(root[member]!.AsArray());
        // the fixture copied the committed documents; its copy is the one changed
        File.WriteAllText(Path.Combine(AppPathsFolder(), doc + ".json"), root.ToJsonString());
    }

    private static string AppPathsFolder() => Path.Combine(MergeRun.Engine.Core.AppPaths.AssetsFolder, "DataConfigs");
}
