/*
 * Checks the rules of the endless run that need no running scene. Most cases call static methods
 * for damage, life bar, button choice, gold and reported events with plain numbers and compare the
 * result. The last two tests build game objects by hand, for the track's tile list and for the
 * walk over the hero's parts, and destroy them at the end.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Core;
using MergeRun.Game.Endless;

namespace MergeRun.Game.Tests.Endless;

[Collection("GameState")]
public class EndlessRulesTests
{
    /// <summary>
    /// The argument is the full life, not what remains: 100 / 2.99 = 33.4 gives 33 for each hit, so
    /// 100 falls to 67, 34 and 1, and the fourth hit kills.
    /// </summary>
    [Theory]
    [InlineData(100f, 33)]
    [InlineData(10f, 3)] // 10 / 2.99 = 3.34: the fourth hit kills
    [InlineData(2.5f, 0)] // below 2.99 a hit costs nothing
    [InlineData(2.99f, 1)]
    public void A_hit_costs_the_life_over_two_point_nine_nine_cut_to_a_whole_number(float life, int damage) =>
        Assert.Equal(damage, WJHeroData.HitDamage(life));

    /// <summary>
    /// Page 0 runs from half the life upwards, page 1 from a quarter up to just below half, page 2
    /// below a quarter. Both limits belong to the fuller page.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0)]
    [InlineData(50f, 100f, 0)]
    [InlineData(49f, 100f, 1)]
    [InlineData(25f, 100f, 1)] // exactly a quarter is still page 1
    [InlineData(24.9f, 100f, 2)]
    [InlineData(0f, 100f, 2)]
    public void The_head_bar_page_follows_the_share_of_life(float life, float max, int page) =>
        Assert.Equal(page, WJHeroData.BarPage(life, max));

    /// <summary>
    /// Nothing ahead and the ids 401 and 499 share kind 0, ids 1 and 20 give 2, and 80, 91 and 400
    /// give 1. The step from 400 to 401 is a border between kinds.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 2)]
    [InlineData(20, 2)]
    [InlineData(401, 0)]
    [InlineData(499, 0)]
    [InlineData(80, 1)]
    [InlineData(91, 1)]
    [InlineData(400, 1)]
    public void What_is_ahead_decides_the_right_button(int? id, int kind) =>
        Assert.Equal(kind, WuJingController.KindOf(id));

    /// <summary>
    /// 1000 a second times 3 seconds times 4 pickups gives 12000, and the last factor doubles it.
    /// The 30-digit case must be exact to the last digit, which floating-point arithmetic would
    /// lose.
    /// </summary>
    [Theory]
    [InlineData("1000", 4, 1, "12000")]
    [InlineData("1000", 4, 2, "24000")]
    [InlineData("1000", 0, 2, "0")]
    [InlineData("123456789012345678901234567890", 1, 1, "370370367037037036703703703670")]
    public void The_run_gold_is_three_seconds_of_income_per_gold_pickup(string perSecond, int pickups, int times, string gold) =>
        Assert.Equal(gold, WJGameOverUI.RunGold(BigNum.Parse(perSecond), pickups, times).ToString());

    /// <summary>
    /// The order of the names counts too. Marks add up, so 120 reports the start, 50 and 100; the
    /// no-reward event comes first, and only when gold and diamonds are both 0.
    /// </summary>
    [Theory]
    [InlineData(120, 1, 0, new[] { "QZ_wujing_Speed_up_0", "QZ_wujing_Speed_50", "QZ_wujing_Speed_100" })]
    [InlineData(0, 0, 0, new[] { "QZ_wujing_not_reward", "QZ_wujing_Speed_0" })]
    [InlineData(200, 0, 3, new[] { "QZ_wujing_Speed_up_0", "QZ_wujing_Speed_50", "QZ_wujing_Speed_100", "QZ_wujing_Speed_200" })]
    [InlineData(49, 0, 0, new[] { "QZ_wujing_not_reward", "QZ_wujing_Speed_up_0" })]
    public void A_finished_run_reports_its_distance_marks(int distance, int gold, int diamonds, string[] events) =>
        Assert.Equal(events, WJGameOverUI.EventsOf(distance, gold, diamonds).ToArray());

    [Fact]
    public void The_track_keeps_its_indices_when_tiles_behind_are_let_go()
    {
        var tiles = new TrackTiles();
        var made = new List<GameObject>();
        for (var i = 0; i < 10; i++)
        {
            var go = new GameObject("t" + i);
            made.Add(go);
            tiles.Add(go);
        }
        // Lets go of tiles 0 to 3. Count still includes them, so tile 4 stays at index 4; an index
        // let go and one past the end both read as null.
        tiles.DropBefore(4);
        Assert.Equal(10, tiles.Count);
        Assert.Equal(6, tiles.Held);
        Assert.Null(tiles[3]);
        Assert.Same(made[4], tiles[4]);
        Assert.Same(made[9], tiles[9]);
        Assert.Null(tiles[10]);
        // letting go of what is already gone, or of more than is held, is harmless
        tiles.DropBefore(2);
        // Going past the end empties the list but leaves Count at 10, so the next tile added gets
        // index 10 rather than 0 or 50.
        tiles.DropBefore(50);
        Assert.Equal(10, tiles.Count);
        Assert.Equal(0, tiles.Held);
        tiles.Add(made[0]);
        Assert.Same(made[0], tiles[10]);
        foreach (var go in made) GameObject.Destroy(go);
    }

    [Fact]
    public void The_hero_walk_finds_the_named_parts_at_any_depth_and_hands_on_the_rest()
    {
        var root = new GameObject("hero");
        GameObject Part(string name, GameObject parent)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go;
        }
        // you and zuo sit at different depths, below hand and directly below body, so a search of
        // direct children alone would miss them.
        var body = Part("body", root);
        var hand = Part("hand", body);
        var you = Part("you", hand);
        var zuo = Part("zuo", body);
        Part("hudun", root);
        var bar = Part("headBar", root);
        // The list already holds the root. The expected names contain hero once, so the walk must
        // clear the list before filling it.
        var all = new List<Transform> { root.transform };
        var others = new List<string>();
        var parts = MergeRun.Game.Battle.HeroParts.Collect(root.transform, all, t => others.Add(t.gameObject.name));
        Assert.Same(you, parts.you);
        Assert.Same(zuo, parts.zuo);
        Assert.Same(bar, parts.headBar);
        // A named part that the tree lacks comes back as null, without an error.
        Assert.Null(parts.daoguang);
        // every part once, in child order, the list started afresh; the shield is no body part
        Assert.Equal(["hero", "body", "hand", "you", "zuo", "hudun", "headBar"], all.Select(t => t.gameObject.name));
        Assert.Equal(["hero", "body", "hand"], others);
        GameObject.Destroy(root);
    }
}
