using MergeRun.Game.Battle;
using MergeRun.Game.Config;
using MergeRun.Engine.Storage;

namespace MergeRun.Game.Tests.Levels;

/// <summary>The level's rules that hold without a running scene: damage, the bar's colour, the revive offer, the pieces, the next hero.</summary>
[Collection("GameState")]
public class LevelRuleTests
{
    [Theory]
    // level 1: the life never falls below 100, so a hero of 80 has 100 after a hit of 30
    [InlineData(1, 80f, 80f, 30, 0, 100f)]
    // level 5, full life 200: a wrong press costs the whole part of 200 / 6.3 = 31
    [InlineData(5, 200f, 200f, 0, 1, 169f)]
    // a sliver of life left becomes 10
    [InlineData(3, 100f, 5f, 3, 0, 10f)]
    // an obstacle death takes twice the life: it goes below 0
    [InlineData(3, 100f, 40f, 0, 6, -40f)]
    [InlineData(7, 100f, 60f, 25, 4, 35f)]
    public void A_damage_event_costs_what_its_kind_says(int level, float full, float life, int a, int kind, float after)
    {
        float d = GameFireUI.LossOf(a, kind, full, life, level);
        Assert.Equal(after, GameFireUI.LifeAfter(life, d, level));
    }

    [Theory]
    [InlineData(30f, 1)]
    [InlineData(25f, 1)]
    [InlineData(24.9f, 2)]
    [InlineData(50f, 0)]
    [InlineData(0f, 2)]
    public void The_life_bar_turns_yellow_from_half_and_red_below_a_quarter(float life, int state) =>
        Assert.Equal(state, PlayerData.BloodState(life, 100f));

    [Theory]
    [InlineData(20, 10, 2, false)]
    [InlineData(20, 11, 2, true)]
    [InlineData(20, 11, 0, false)]
    [InlineData(31, 16, 1, true)]
    public void A_revive_is_offered_only_past_the_middle_with_revives_left(int tiles, int index, int left, bool offered) =>
        Assert.Equal(offered, GameFireUI.OffersRevive(tiles, index, left));

    [Theory]
    [InlineData("12_rock", "Default_Particles/Small Pieces12")]
    [InlineData("a1b2", "Default_Particles/Small Pieces1")]
    [InlineData("stone", "Default_Particles/Small Pieces")]
    [InlineData("", "Default_Particles/Small Pieces")]
    public void A_loose_part_shatters_into_the_pieces_its_material_number_names(string material, string template) =>
        Assert.Equal(template, DiMianItem.PiecesFor(material));

    [Theory]
    [InlineData(50.0, 40, "1.25")]
    [InlineData(50.9, 40, "1.25")]
    [InlineData(2.0, 18, "0.111")]
    [InlineData(30.0, 20, "1.50")]
    // a clock that went back never makes a time below 0
    [InlineData(-500.0, 20, "0.00")]
    public void The_time_per_tile_is_the_whole_seconds_over_every_tile(double seconds, int tiles, string text) =>
        Assert.Equal(text, PlayerController.TimePerTile(seconds, tiles));

    [Fact]
    public void The_next_hero_search_reaches_the_last_record()
    {
        InitData.ResetForTests();
        Prefs.Store = new MemoryKeyValueStore();
        try
        {
            InitData.OnDataInit();
            var last = InitData.cfg_heroBase_list[1000 + InitData.cfg_heroBase_list.Count];
            Assert.Equal(last.ID - 1000, GameOverUI.NextHero(last.LevelLock - 1));
            Assert.Equal(0, GameOverUI.NextHero(100000));
        }
        finally
        {
            // the next session loads the tables into its own store
            InitData.ResetForTests();
        }
    }
}
