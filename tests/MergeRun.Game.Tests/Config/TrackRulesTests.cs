/*
 * Feeds hand-written rows and tracks to TrackRules and compares its messages and tile counts, then
 * checks PosLayout's parsing, obstacle models and level keys. Track cases look their rows up in
 * the small Rows dictionary, so no configuration table or shared state is involved. A null
 * expected error means the list must stay empty. Otherwise at least one message must start with
 * the caller's prefix and contain the text, and further messages are allowed.
 */
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

public sealed class TrackRulesTests
{
    /// <summary>
    /// A row lists one object id per tile, counted from 0, and a dash id carries its length after a
    /// dot. 400.2 on tile 1 reaches tile 3, so an obstacle or another dash there is refused, while
    /// the diamond there in the second case is fine. 400.3 on tile 2 of six would reach tile 5, the
    /// last one, and counts as leaving the group.
    /// </summary>
    [Theory]
    [InlineData(3, "0,1,80", null)]
    [InlineData(6, "80,400.2,0,90,81,91", null)]
    [InlineData(11, "0,20,0,401,0,405,80,0,0,0,1", null)]
    [InlineData(3, "0,1", "2 entries for a group of 3 tiles")]
    [InlineData(3, "0,1,80,0", "4 entries for a group of 3 tiles")]
    [InlineData(3, "", "the row is empty")]
    [InlineData(3, "0,,1", "tile 1 \"\" is not an object id")]
    [InlineData(3, "0,-1,1", "is not an object id")]
    [InlineData(3, "0, 1,1", "is not an object id")]
    [InlineData(3, "0,55,1", "names no object")]
    [InlineData(3, "0,500,1", "names no object")]
    [InlineData(3, "0,400,0", "a dash buff without a length")]
    [InlineData(3, "0,400.0,0", "a dash buff without a length")]
    [InlineData(3, "0,80.2,0", "carries a length but is not a dash buff")]
    [InlineData(3, "1,0,0", "starts with Enemy")]
    [InlineData(3, "401,0,0", "starts with Obstacle")]
    [InlineData(6, "0,0,400.3,0,0,0", "the dash on tile 2 (length 3) leaves its group")]
    [InlineData(6, "0,400.2,1,0,0,0", "an enemy stands right after the dash on tile 1")]
    [InlineData(6, "0,400.2,0,401,0,0", "passes Obstacle on tile 3")]
    [InlineData(8, "0,400.2,0,400.1,0,0,0,0", "passes Dash on tile 3")]
    [InlineData(6, "0,401,402,0,0,0", "obstacles on tiles 1 and 2 stand next to each other")]
    public void Group_rows(int kind, string row, string? error)
    {
        var errors = new List<string>();

        TrackRules.CheckRow(kind, row, errors, "row");

        if (error == null)
            Assert.Empty(errors);
        else
            Assert.Contains(errors, e => e.StartsWith("row: ", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Keys are (kind, id). Row (3, 3) is deliberately one entry short for the "unfit" case, and
    /// (6, 9) is absent for the "does not exist" case.
    /// </summary>
    private static readonly Dictionary<(int, int), string> Rows = new()
    {
        [(3, 1)] = "0,0,0",
        [(3, 2)] = "0,0,400.1",
        [(3, 3)] = "0,0",
        [(3, 4)] = "0,401,0",
        [(3, 5)] = "400.5,0,0",
        [(6, 1)] = "0,1,0,80,0,0",
    };

    /// <summary>
    /// Tiles are numbered through the whole track. In "3.1,3.2" the dash on the second group's tile
    /// 2 becomes tile 3 + 2 = 5, and its length 1 reaches tile 6, where the goal stands after tiles
    /// 0 to 5. A group that cannot be resolved makes the count 0, even after a good first group.
    /// </summary>
    [Theory]
    [InlineData("6.1,3.1", true, 9, null)]
    [InlineData("3.2,3.1", true, 6, null)]
    [InlineData("3.5", true, 3, null)] // the start tile never holds an object
    [InlineData("3.2,3.4", true, 6, null)]
    [InlineData("3.2,3.4", false, 6, "the dash on tile 2 passes Obstacle on tile 4")] // an endless combo goes one tile further
    [InlineData("3.1,3.2", true, 6, "the dash on tile 5 (length 1) ends on or beyond the goal (tile 6)")]
    [InlineData("", true, 0, "the track is empty")]
    [InlineData("6.1,3", true, 0, "group 2 \"3\" is not kind.id")]
    [InlineData("6.1;3.1", true, 0, "is not kind.id")]
    [InlineData("5.1", true, 0, "has kind 5, not one of 3, 6, 8, 11")]
    [InlineData("6.1,6.9", true, 0, "group 2 names SixSeq 9, which does not exist")]
    [InlineData("3.3", true, 0, "group 1 (ThreeSeq 3) has a row unfit for 3 tiles")]
    public void Tracks(string pos, bool hasGoal, int tiles, string? error)
    {
        var errors = new List<string>();

        // GetValueOrDefault gives null for an unknown pair, the same answer that a lookup in the
        // real tables gives.
        int counted = TrackRules.CheckTrack(pos, (kind, id) => Rows.GetValueOrDefault((kind, id)), hasGoal, errors, "track");

        Assert.Equal(tiles, counted);
        if (error == null)
            Assert.Empty(errors);
        else
            Assert.Contains(errors, e => e.StartsWith("track: ", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void Parsed_entries_keep_their_order_and_dash_length()
    {
        var groups = new List<GroupEntry>();
        var items = new List<ItemEntry>();

        // The part after the dot is a whole number, not a fraction: 11.40 means id 40, not 4.
        Assert.True(PosLayout.TryParseGroups("6.3,11.40,3.1", groups, out _));
        Assert.True(PosLayout.TryParseItems("0,400.4,401,90", items, out _));

        Assert.Equal(new[] { new GroupEntry(6, 3), new GroupEntry(11, 40), new GroupEntry(3, 1) }, groups);
        Assert.Equal(new[] { TrackItem.Empty, TrackItem.Dash, TrackItem.Obstacle, TrackItem.Diamond }, items.Select(i => i.Item));
        Assert.Equal(4, items[1].DashLength);
    }

    /// <summary>
    /// In scenes 1 to 4 the model is built from the scene and a last digit: 403 in scene 4 gives
    /// 443. Ids past 405 wrap back into the same five models, so 406 gives 412 and 499 gives 415 in
    /// scene 1. In scenes 5 and 7 the id comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(401, 1, 411)]
    [InlineData(405, 1, 415)]
    [InlineData(406, 1, 412)]
    [InlineData(499, 1, 415)]
    [InlineData(403, 4, 443)]
    [InlineData(403, 5, 403)]
    [InlineData(499, 7, 499)]
    public void Obstacles_of_the_first_four_scenes_take_the_scene_models(int id, int scene, int model) =>
        Assert.Equal(model, PosLayout.ObstacleModelId(id, scene));

    /// <summary>
    /// The layout key trails the attack key by one level: level 1002 uses layout 501, which is the
    /// attack key of level 1001. At 1001 the attack has already folded to 501 while the layout is
    /// still 1000. The pattern repeats after 500 levels, so 1501 matches 1001.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(1000, 999, 1000)]
    [InlineData(1001, 1000, 501)]
    [InlineData(1002, 501, 502)]
    [InlineData(1500, 999, 1000)]
    [InlineData(1501, 1000, 501)]
    [InlineData(1502, 501, 502)]
    public void Levels_past_a_thousand_cycle_through_the_second_half(int level, int layoutKey, int attackKey)
    {
        Assert.Equal(layoutKey, PosLayout.ChallengeKey(level));
        Assert.Equal(attackKey, PosLayout.AttackKey(level));
    }
}
