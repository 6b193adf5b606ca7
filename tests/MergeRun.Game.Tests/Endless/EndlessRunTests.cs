/*
 * Plays the endless run inside the engine by presses, key states and broadcast messages, and
 * checks the hero's tile, life, pickups and windows. A test sets its layout before it starts the
 * run, since the track is built from that layout over several frames, and then advances to the
 * tile it needs. The two classes with long runs set no layout; they fix the platform's random seed
 * instead and clear it in a finally block, because that seed is static.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using MergeRun.Game.Endless;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Battle;

namespace MergeRun.Game.Tests.Endless;

public class EndlessRunTests : EndlessTest
{
    [Fact]
    public void A_wrong_press_costs_a_third_of_the_life_and_leaves_the_hero_where_it_stands()
    {
        // The entries are tiles in track order, with the hero starting on the first, so the 1 here
        // puts an enemy on tile 1, directly ahead.
        Layout(2f, "0,1,0", Empty11, Empty11, Empty11, Empty11);
        StartRun();
        // A press returns the life it cost. A jump at an enemy costs 33 and does not move the
        // hero; a right press returns 0.
        Assert.Equal(33, Run.OnJump());
        Assert.Equal(0, Run.speed_number);
        Assert.Equal(67f, Hero.at_blood);
        Run.OnJump();
        Run.OnJump();
        Assert.Equal(1f, Hero.at_blood);
        // The right button for an enemy: no life is lost although just 1 is left, and the hero
        // steps onto the enemy's tile.
        Assert.Equal(0, Run.OnAttack());
        Assert.Equal(1, Run.speed_number);
        // an attack on nothing is as wrong as a jump at an enemy
        Assert.Equal(33, Run.OnAttack());
        // Despite its name, isPlayerHeroDie is true while the hero lives and false once it is
        // dead. The fourth 33 exceeds the 1 left, so it is false here.
        Assert.False(Run.isPlayerHeroDie);
    }

    [Theory]
    [InlineData("0,80,0", true, 1, 0)]
    [InlineData("0,80,0", false, 1, 0)]
    [InlineData("0,91,0", true, 0, 1)]
    [InlineData("0,90,0", false, 0, 1)]
    public void Either_button_takes_the_hero_onto_a_pickup_and_collects_it(string row, bool jump, int gold, int diamonds)
    {
        Layout(2f, row, Empty11, Empty11, Empty11, Empty11);
        StartRun();
        // Both buttons must return 0, since a pickup accepts either. Ids 80 here give gold, 90 and
        // 91 a diamond.
        Assert.Equal(0, jump ? Run.OnJump() : Run.OnAttack());
        Assert.Equal(1, Run.speed_number);
        Assert.Equal(gold, Run.gold_number);
        Assert.Equal(diamonds, Run.diamond_number);
        Assert.Equal(100f, Hero.at_blood);
    }

    [Fact]
    public void The_start_tile_never_holds_an_item_and_a_press_before_the_track_exists_is_ignored()
    {
        Layout(2f, "80,0,0", Empty11, Empty11, Empty11, Empty11);
        // The scene is loaded directly, without StartRun, so that a press can fall in the first
        // frame while the track is still being laid.
        SceneManager.LoadScene(WuJingController.SceneName);
        Frames(1);
        // the frame after entry: no tile ahead yet, so nothing happens at all
        Assert.Equal(0, Run.OnJump());
        Assert.Equal(0, Run.speed_number);
        Assert.Equal("none", Run.Ahead());
        while (Run.IsGenerating) Frames(1);
        // The layout asks for an 80 on tile 0, yet no item may be registered there.
        Assert.False(Run.enemy_dic.ContainsKey(0));
        // One row of 3 and four rows of 11 make 47 tiles.
        Assert.Equal(47, Run.TileCount);
    }

    [Fact]
    public void Reaching_forty_tiles_before_the_end_lays_the_next_stage_after_it_and_adds_scenery()
    {
        Layout(2f, Empty11, Empty11, Empty11, Empty11, "0,0,0");
        StartRun();
        Assert.Equal(47, Run.TileCount);
        // With 47 tiles, forty before the end is tile 7: six steps must leave the single piece of
        // scenery alone, and the seventh starts the next stage.
        Advance(6);
        Assert.Single(Run.scene_list);
        Advance(1);
        Assert.Equal(7, Run.speed_number);
        Assert.Equal(2, Run.scene_list.Count);
        Assert.Equal(1, Run._level);
        Assert.True(Run.IsGenerating);
        // pressing on while it is laid starts no second layout
        Advance(3);
        while (Run.IsGenerating) Frames(1);
        // Twice 47. If the three steps taken during the layout had started another one, there
        // would be 141.
        Assert.Equal(94, Run.TileCount);
        Assert.Equal(2, Run.scene_list.Count);
        var last = WuJingController.total_list[46]!.transform.position;
        var next = WuJingController.total_list[47]!.transform.position;
        // Tile 46 ends the first stage and tile 47 opens the second. The track runs towards
        // negative z, and the seam must keep a gap of 5.
        Assert.Equal(5f, last.Z - next.Z, 3);
    }

    [Fact]
    public void A_combo_of_five_reached_on_tile_twenty_carries_the_hero_to_tile_twenty_six_clearing_the_way()
    {
        // Rows hold 11 tiles, so the 400.5 is tile 20 (11 + 9), the enemies are on tiles 21 and
        // 24, and the gold pickup is on 23, all inside the stretch the combo covers.
        Layout(2f, Empty11, "0,0,0,0,0,0,0,0,0,400.5,1", "0,80,1,0,0,0,0,0,0,0,0", Empty11, Empty11);
        StartRun();
        Advance(19);
        Run.OnJump();
        // the combo takes its first step at once
        Assert.True(Run.isWuDiModel);
        // The press moves the hero from 19 to 20, and the combo adds a step in the same call. Five
        // more follow during the two seconds below.
        Assert.Equal(21, Run.speed_number);
        // presses do nothing while the combo runs
        Assert.Equal(0, Run.OnAttack());
        Seconds(2f);
        Assert.Equal(26, Run.speed_number);
        Assert.False(Run.isWuDiModel);
        Assert.Equal(1, Run.gold_number);
        // The enemy on 21 may be gone from the dictionary, destroyed or merely spent; all three
        // count as beaten.
        Assert.False(Run.enemy_dic.TryGetValue(21, out var beaten) && !beaten.IsDestroyed && !beaten.isSpent);
        Assert.Equal(100f, Hero.at_blood);
    }

    [Fact]
    public void An_enemy_strikes_first_one_and_a_half_act_times_after_the_hero_arrives_then_every_three_and_only_one_loop_runs()
    {
        // The 2 is the act time in seconds and the enemy is on tile 2, so it faces the hero once
        // the hero stands on tile 1.
        Layout(2f, "0,0,1", Empty11, Empty11, Empty11, Empty11);
        StartRun();
        Advance(1);
        // a second broadcast for the same step starts no second loop
        Messenger.Broadcast(WuJingController.enemy_1_20);
        // First strike at 1.5 x 2 = 3 s, the next 3 x 2 = 6 s later, at 9 s. The checks fall at
        // 2.9, 3.4, 8.7 and 9.3 s, just around both; a second loop would take more than 33 at a
        // strike.
        Seconds(2.9f);
        Assert.Equal(100f, Hero.at_blood);
        Seconds(0.5f);
        Assert.Equal(67f, Hero.at_blood);
        Seconds(5.3f);
        Assert.Equal(67f, Hero.at_blood);
        Seconds(0.6f);
        Assert.Equal(34f, Hero.at_blood);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Dying_on_tile_ten_or_before_goes_to_the_results_and_later_to_the_revive_offer(int tile, bool offered)
    {
        Layout(2f, Empty11, Empty11, Empty11, Empty11, "0,0,0");
        StartRun();
        Advance(tile);
        // Attacks on empty tiles are mistakes of 33, so four of them take 100 to 67, 34, 1 and
        // death without moving the hero off its tile.
        for (var i = 0; i < 4; i++) Run.OnAttack();
        Frames(2);
        Assert.Equal(offered, MainUI.gcom_lookAdsUI is { isShowing: true });
        Assert.Equal(!offered, MainUI.gcom_wjOverUI is { isShowing: true });
        // the blow of an enemy on a dead hero opens nothing again
        Hero.OnUpdataBlood(0);
        Hero.OnHeroDie();
        Assert.Equal(1, Run.heroDeaths);
    }

    [Fact]
    public void A_watched_revive_brings_the_hero_back_at_full_life_on_its_tile_twice_per_entry()
    {
        Layout(2f, Empty11, Empty11, Empty11, Empty11, "0,0,0");
        StartRun();
        Advance(12);
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < 4; i++) Run.OnAttack();
            Frames(1);
            Assert.True(MainUI.gcom_lookAdsUI is { isShowing: true });
            // This message is what a watched advertisement sends, so the test needs no real one.
            Messenger.Broadcast(MergeRun.Game.Core.PlayerEvent.evt_reward_index_16);
            Frames(2);
            Assert.False(MainUI.gcom_lookAdsUI!.isShowing);
            Assert.True(Run.isPlayerHeroDie);
            Assert.Equal(100f, Hero.at_blood);
            Assert.Equal(12, Run.speed_number);
            // The tile number alone would not show a hero left lying elsewhere, so its position is
            // compared with the tile's as well.
            Assert.Equal(WuJingController.total_list[12]!.transform.position, Run.player_hero!.transform.position);
        }
        // The counter of revives left is used up after two rounds, so the next death leads to the
        // results although tile 12 lies past the offer's limit.
        Assert.Equal(0, MainUI.fuhuo_number);
        // a late or repeated reward revives nothing
        Messenger.Broadcast(MergeRun.Game.Core.PlayerEvent.evt_reward_index_16);
        for (var i = 0; i < 4; i++) Run.OnAttack();
        Frames(1);
        Assert.True(MainUI.gcom_wjOverUI is { isShowing: true });
        Assert.False(MainUI.gcom_lookAdsUI!.isShowing);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void The_diamond_button_of_the_offer_revives_the_endless_run_itself(int diamonds, bool revived)
    {
        Layout(2f, Empty11, Empty11, Empty11, Empty11, "0,0,0");
        StartRun();
        // Three diamonds are enough and two are not. The count is merely a condition for the
        // button, as the last check finds it unchanged.
        Store.SetInt(MergeRun.Game.State.PlayerDataInfo.data_player_total_diamond, diamonds);
        Advance(12);
        for (var i = 0; i < 4; i++) Run.OnAttack();
        Frames(1);
        // The click needs the window on screen, which is why a frame runs after the fatal press.
        UiPath.SimulateClick(UiPath.Find("LookAdsUI/btn_zuanshi", requireVisible: true));
        Frames(2);
        Assert.Equal(revived, Run.isPlayerHeroDie);
        // the revive costs no diamonds
        Assert.Equal(diamonds, Store.GetInt(MergeRun.Game.State.PlayerDataInfo.data_player_total_diamond));
    }

    [Theory]
    [InlineData(Key.D, true, 67f)]
    [InlineData(Key.A, false, 100f)]
    public void Keys_act_through_the_battle_screen_with_its_mistake_flash(MergeRun.Engine.Core.Key key, bool mistake, float life)
    {
        Layout(2f, Empty11, Empty11, Empty11, Empty11, "0,0,0");
        StartRun();
        var fire = MainUI.ShowWindow<WJFireUI>(ref MainUI.gcom_wjFireUI);
        Frames(1);
        // The key is down for one frame and then released, so it acts as a single press. On this
        // empty track D attacks, a mistake that costs 33, and A jumps one tile.
        Input.SetKeyState(key, true);
        Frames(1);
        Input.SetKeyState(key, false);
        Assert.Equal(mistake, fire.contentPane.GetTransition("t_shiwu").playing);
        Assert.Equal(mistake ? 0 : 1, Run.speed_number);
        Assert.Equal(life, Hero.at_blood);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(2, 0.2f)] // the second swap comes while the first is under way
    [InlineData(3, 0.45f)]
    public void Swapping_pickups_exchange_the_buttons_and_an_even_number_puts_them_back(int swaps, float gap)
    {
        Layout(2f, Empty11, Empty11, Empty11, Empty11, "0,0,0");
        StartRun();
        var fire = MainUI.ShowWindow<WJFireUI>(ref MainUI.gcom_wjFireUI);
        Frames(1);
        var jump = UiPath.Find("WJGameFireUI/btn_jump", requireVisible: true);
        var attack = UiPath.Find("WJGameFireUI/btn_attack", requireVisible: true);
        // The places are read before the first swap, since the buttons move afterwards and the end
        // is judged against the start.
        var (j0, a0) = (jump.xy, attack.xy);
        for (var i = 0; i < swaps; i++)
        {
            Messenger.Broadcast(MergeRun.Game.Core.PlayerEvent.evt_wujing_changeBtn);
            Seconds(gap);
        }
        // Lets a swap still under way finish; with a gap of 0.2 s the second begins before the
        // first is done.
        Seconds(1f);
        bool odd = swaps % 2 == 1;
        Assert.Equal(odd ? a0 : j0, jump.xy);
        Assert.Equal(odd ? j0 : a0, attack.xy);
        // The window's stored jump position has to follow the button, or a later swap would start
        // from a stale place.
        Assert.Equal(jump.xy, fire.jump_pos);
    }

    [Fact]
    public void The_revive_offer_left_to_run_out_ends_the_run_once()
    {
        Layout(2f, Empty11, Empty11, Empty11, Empty11, "0,0,0");
        StartRun();
        Advance(12);
        for (var i = 0; i < 4; i++) Run.OnAttack();
        Seconds(4.5f);
        Assert.False(MainUI.gcom_lookAdsUI!.isShowing);
        Assert.True(MainUI.gcom_wjOverUI is { isShowing: true });
        // The window check alone would not notice a run that ended twice, so the log lines are
        // counted.
        Assert.Equal(1, Logged.Count(l => l.StartsWith("endless run over", StringComparison.Ordinal)));
        // the diamond button of a closed offer revives nothing
        Messenger.Broadcast(MergeRun.Game.Core.PlayerEvent.evt_reward_index_16);
        Assert.False(Run.isPlayerHeroDie);
    }

    [Fact]
    public void An_obstacle_touching_the_hero_kills_it_at_full_life()
    {
        Layout(2f, "0,401,0", Empty11, Empty11, Empty11, Empty11);
        StartRun();
        // Kept so the end of the test can check that the obstacle outlives the hero it killed.
        var obstacle = Run.enemy_dic[1];
        // wait until the arm stands on the tile, then jump into it
        var guard = 0;
        while (Run.Ahead() == "blocked" && guard++ < 600) Frames(1);
        while (Run.Ahead() != "blocked" && guard++ < 600) Frames(1);
        // a little further into its sweep, so it surely stands where the hero lands
        Frames(8);
        // The first wait lets a sweep already under way pass, so the second catches the start of a
        // fresh one. Both share a limit of 600 frames, and this check fails if that ran out.
        Assert.Equal("blocked", Run.Ahead());
        // The press costs nothing, as stepping onto the tile is no mistake. The death comes from
        // the contact found in the following frames and takes the full 100 at once.
        Assert.Equal(0, Run.OnJump());
        Frames(3);
        Assert.False(Run.isPlayerHeroDie);
        Assert.Equal(0f, Hero.at_blood);
        // The fall of an obstacle's victim takes about 3 s, and the results open after it.
        Seconds(3.2f);
        // on tile 1 there is no revive offer: the results show
        Assert.True(MainUI.gcom_wjOverUI is { isShowing: true });
        Assert.False(obstacle.IsDestroyed);
    }

    [Fact]
    public void Two_right_presses_close_together_strike_twice_and_far_apart_once_each()
    {
        Layout(2f, Empty11, Empty11, Empty11, Empty11, "0,0,0");
        StartRun();
        var ani = Run.player_hero!.GetComponent<MergeRun.Engine.Animation.Animator>()!;
        Run.OnJump();
        Assert.Equal(1, ani.GetInteger("State"));
        Seconds(0.4f);
        Run.OnJump();
        // State 1 is the first strike and 2 the second. 0.4 s after the first press still
        // continues the pair, while 0.6 s after the second one starts again at 1.
        Assert.Equal(2, ani.GetInteger("State"));
        Seconds(0.6f);
        Run.OnJump();
        Assert.Equal(1, ani.GetInteger("State"));
    }
}

/// <summary>
/// Guards a long run against growth. It measures after 150 tiles, when start-up is over, and
/// compares again after 450 more.
/// </summary>
public class EndlessLongRunTests : EndlessTest
{
    [Fact]
    public void A_long_run_on_the_real_stages_lets_go_of_what_is_behind_and_stands_without_allocating()
    {
        MergeRun.Game.Platform.PlatformServices.Seed = 99;
        try
        {
            StartRun();
            Advance(150);
            int live = GameObject.LiveCount, held = WuJingController.total_list.Held;
            Advance(450);
            // 150 + 450 steps must all have been taken; a hero that died on the way would make the
            // limits below pass for nothing.
            Assert.True(Run.speed_number >= 600, $"tile {Run.speed_number}, alive {Run.isPlayerHeroDie}, life {Hero.at_blood}, laid {Run.TileCount}");
            // Held counts tiles not yet let go, unlike the tile count, which keeps growing. The
            // slack of 20 covers the point within a stage at which the measure falls.
            Assert.True(WuJingController.total_list.Held <= held + 20, $"tiles held {held} -> {WuJingController.total_list.Held}");
            Assert.True(GameObject.LiveCount <= live * 1.3 + 30, $"live objects {live} -> {GameObject.LiveCount}");
            Assert.InRange(Run.big_Seq.Count, 1, 20);
            Assert.InRange(Run.scene_list.Count, 1, 4);
            // Entries more than two tiles behind the hero must be gone from the dictionary.
            Assert.True(Run.enemy_dic.Keys.Min() >= Run.speed_number - 2);
            // standing where nothing strikes: not a byte a frame
            while (Run.Ahead() is "enemy" or "none" or "blocked") Advance(1);
            // the steady state: the next stage is laid (laying it makes its objects, once)
            while (Run.IsGenerating) Frames(1);
            // Gives whatever the last step started time to settle before the allocation counter is
            // read; the 120 frames after it must add 0 bytes on this thread.
            Frames(30);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(120);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.DoesNotContain(Logged, l => l.Contains("no layout", StringComparison.Ordinal));
        }
        finally
        {
            MergeRun.Game.Platform.PlatformServices.Seed = null;
        }
    }
}

/// <summary>
/// Walks up to 1500 tiles and looks for scenery at two depths after every step, to catch a segment
/// that is added too late or removed too early.
/// </summary>
public class EndlessSceneryTests : EndlessTest
{
    [Theory]
    [InlineData(99)]
    [InlineData(7)]
    public void The_scenery_covers_the_hero_and_the_way_ahead_at_every_step_of_a_long_run(int seed)
    {
        MergeRun.Game.Platform.PlatformServices.Seed = seed;
        try
        {
            StartRun();
            var gaps = new List<string>();
            // Five gaps are enough for a report, so a broken run stops early with a short message.
            for (var step = 0; step < 1500 && gaps.Count < 5; step++)
            {
                Advance(1);
                float z = Run.player_hero!.transform.position.Z;
                // the hero's own place and what the camera shows ahead of it
                foreach (var look in new[] { 0f, -WuJingController.SceneryAhead })
                    if (!Run.scene_list.Any(s => Covers(s, z + look)))
                        gaps.Add($"tile {Run.speed_number}: nothing at z {z + look:0} ({string.Join(", ", Run.scene_list.Select(s => s.transform.position.Z.ToString("0")))})");
            }
            Assert.Empty(gaps);
            // Without this a hero that died early would pass, since it stands on covered ground
            // and collects no gaps.
            Assert.True(Run.speed_number >= 1400, $"tile {Run.speed_number}, alive {Run.isPlayerHeroDie}, life {Hero.at_blood}, laid {Run.TileCount}, ahead {Run.Ahead()}, over {Run.IsOver}");
        }
        finally
        {
            MergeRun.Game.Platform.PlatformServices.Seed = null;
        }
    }

    /// <summary>
    /// A segment reaches from its own z towards negative z. With a length of 100, one at -100 would
    /// cover -100 to -200; the 0.01 at both ends keeps the seam between neighbours from counting as
    /// a gap.
    /// </summary>
    private static bool Covers(GameObject segment, float z)
    {
        float start = segment.transform.position.Z;
        return z <= start + 0.01f && z >= start - MergeRun.Game.Endless.Prefabs.NightModels.SegmentLength - 0.01f;
    }
}
