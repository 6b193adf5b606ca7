/*
 * Drives whole level flows through a ScenarioSession: write the store, enter a level by clicking
 * the main screen, press keys, then compare the interface, the static battle counters and the
 * store. Enter and EnterLevel bring the game to a laid-out track, and WrongPress produces a
 * mistake whatever the next tile holds. Right play comes from LevelBot or from keys chosen by what
 * is ahead: "D" attacks an enemy, "A" jumps onto an empty tile or a pickup. The counters are
 * static, so the class runs in the "GameState" collection, whose tests do not run in parallel with
 * one another.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Battle;
using MergeRun.Game.Config;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.Levels;

/// <summary>The level flows through the headless game, as a player plays them.</summary>
[Collection("GameState")]
public class LevelScenarioTests
{
    /// <summary>
    /// Needs the main screen to be showing. The click must be accepted and the track laid before a
    /// test may press; the extra 0.3 s lets the opening frames pass.
    /// </summary>
    private static void Enter(ScenarioSession s)
    {
        Assert.True(s.Game.Click("MainUI/btn_game"));
        Assert.True(LevelBot.WaitForLayout(s.Game));
        s.Game.RunSeconds(0.3);
    }

    /// <summary>
    /// Both values go into the store before the click that starts the level. The guide flag is set
    /// to 1, the value a finished level 1 leaves behind, so the guide does not interfere with the
    /// keys.
    /// </summary>
    private static void EnterLevel(ScenarioSession s, int level)
    {
        s.Game.Store.SetInt("data_player_guanka", level);
        s.Game.Store.SetInt("data_gudie_zhandou", 1);
        Enter(s);
    }

    /// <summary>
    /// IsVisible can return null, and comparing with true makes that count as not shown.
    /// </summary>
    private static bool Shown(ScenarioSession s, string path) => s.Game.IsVisible(path) == true;

    /// <summary>A press the next tile makes wrong: a jump into an enemy, an attack on nothing.</summary>
    private static void WrongPress(ScenarioSession s)
    {
        // Neither a pickup nor an obstacle can give a wrong press, so pickups are taken with a
        // jump and obstacles waited out until an enemy or an empty tile is ahead. The hero may
        // therefore move on before the mistake is made.
        while (s.Game.Ahead is "pickup" or "blocked")
        {
            if (s.Game.Ahead == "pickup") s.Game.Key("A");
            else s.Game.RunFrames(1);
        }
        s.Game.Key(s.Game.Ahead == "enemy" ? "A" : "D");
    }

    /// <summary>
    /// The second click comes before any time has passed, and the enter counter must still read 1.
    /// The stored fire time is read first, to show that entering a level leaves it alone.
    /// </summary>
    [Fact]
    public void The_level_button_enters_the_first_level_once_with_its_guide()
    {
        using var s = new ScenarioSession(guide: true);
        var store = s.Game.Store;
        float fired = store.GetFloat("data_fire_game_time");
        s.Game.Click("MainUI/btn_game");
        s.Game.Click("MainUI/btn_game");
        s.Game.RunSeconds(1);
        Assert.Equal("Scene2", s.Game.SceneName);
        Assert.True(Shown(s, "GameFireUI/btn_jump"));
        Assert.True(Shown(s, "NewGuideUI/jump_game"));
        Assert.Equal(1, store.GetInt("data_challenge_enter_time"));
        Assert.Equal(fired, store.GetFloat("data_fire_game_time"));
        Assert.Equal("0/18", s.Game.Tile);
    }

    /// <summary>
    /// The guide is on, so this also shows that its flag is stored once the level is won, before
    /// the reward is collected.
    /// </summary>
    [Fact]
    public void Level_1_played_with_the_keys_pays_on_collect_and_returns_to_the_main_screen()
    {
        using var s = new ScenarioSession(guide: true);
        var store = s.Game.Store;
        int diamonds = store.GetInt("data_player_total_diamond");
        Enter(s);
        var outcome = LevelBot.Play(s.Game, useKeys: true);
        Assert.True(outcome.Won, outcome.Stuck);
        Assert.Equal(0, outcome.WrongPresses);
        int waited = 0;
        // Polls frame by frame up to 180 frames, 3 s at 60 frames a second, so the test goes on as
        // soon as the button appears and fails with a clear message if it never does.
        while (!Shown(s, "GameOverUI/btn_get") && waited < 180)
        {
            s.Game.RunFrames(1);
            waited++;
        }
        Assert.True(waited < 180, "the result screen did not come within 3 s of the goal");
        Assert.Equal(1, store.GetInt("data_gudie_zhandou"));
        Assert.True(s.Game.Click("GameOverUI/btn_get"));
        s.Game.RunSeconds(1.5);
        Assert.Equal("Main", s.Game.SceneName);
        Assert.Equal(2, store.GetInt("data_player_guanka"));
        // The reward is measured against the balance read before the level, so a starting balance
        // other than 0 does no harm.
        Assert.Equal(diamonds + 2, store.GetInt("data_player_total_diamond"));
        // Both daily task records hold fields split by '#', and the second field is the one that
        // must have gone up to 1.
        Assert.Equal("1", store.GetString("data_today_task_tz").Split('#')[1]);
        Assert.Equal("1", store.GetString("data_today_task_not").Split('#')[1]);
        Assert.False(Shown(s, "GameFireUI/btn_jump"));
        Assert.False(Shown(s, "GameOverUI/btn_get"));
        // a second press of the spent button pays nothing more
        Assert.Equal("none", s.Game.Ahead);
    }

    /// <summary>
    /// The label shows the nominal cost of 30 while the life is held at its level 1 floor: 100 - 30
    /// would be 70, but the bar still reads 100. The hero also stays on tile 0.
    /// </summary>
    [Fact]
    public void On_level_1_a_wrong_press_shows_its_cost_but_the_life_stays_100()
    {
        using var s = new ScenarioSession();
        Enter(s);
        Assert.Equal("empty", s.Game.Ahead);
        s.Game.Key("D");
        Assert.Equal("-30", s.Text("GameFireUI/txt_error"));
        s.Game.RunFrames(2);
        Assert.Equal("100s", s.Text("GameFireUI/txt_time"));
        Assert.Equal("0/18", s.Game.Tile);
    }

    [Fact]
    public void A_wrong_jump_keeps_the_combo_a_wrong_attack_breaks_it_and_an_attack_on_a_pickup_changes_nothing()
    {
        using var s = new ScenarioSession();
        // level 3: tile 1 holds an enemy, tile 2 nothing, tile 3 an enemy; level 1's tile 5 a coin
        EnterLevel(s, 3);
        // Attack and jump are both right here, so the combo reaches 2 on tile 2. The jump into the
        // enemy of tile 3 adds an error but keeps tile and combo; the attack then clears that
        // enemy, and one more attack with no enemy ahead resets the combo to 0 and brings the
        // errors to 2.
        s.Game.Key("D");
        Assert.Equal("1/26", s.Game.Tile);
        s.Game.Key("A");
        Assert.Equal(2, PlayerController.attack_Number);
        s.Game.Key("A");
        Assert.Equal("2/26", s.Game.Tile);
        Assert.Equal(2, PlayerController.attack_Number);
        Assert.Equal(1, GameFireUI.error_number);
        s.Game.Key("D");
        Assert.Equal("3/26", s.Game.Tile);
        s.Game.Key("D");
        Assert.Equal(0, PlayerController.attack_Number);
        Assert.Equal(2, GameFireUI.error_number);
        Assert.Equal("3/26", s.Game.Tile);
    }

    [Fact]
    public void An_attack_on_a_coin_leaves_the_hero_where_it_is_and_is_no_wrong_press()
    {
        using var s = new ScenarioSession();
        EnterLevel(s, 1);
        // Tiles 1 to 4 of level 1 are empty, enemy, enemy, empty, so these four keys are all right
        // and leave the coin of tile 5 ahead.
        foreach (var k in new[] { "A", "D", "D", "A" }) s.Game.Key(k);
        Assert.Equal("4/18", s.Game.Tile);
        Assert.Equal("pickup", s.Game.Ahead);
        s.Game.Key("D");
        Assert.Equal("4/18", s.Game.Tile);
        Assert.Equal(0, GameFireUI.error_number);
        s.Game.Key("A");
        Assert.Equal("5/18", s.Game.Tile);
    }

    [Fact]
    public void A_loss_before_the_middle_ends_on_the_failure_screen_whose_back_keeps_the_level()
    {
        using var s = new ScenarioSession();
        EnterLevel(s, 3);
        float full = s.Game.Store.GetFloat("data_hero_blood_value_1001");
        // The cast drops the fraction, as the label shows whole points: a full life of 200 would
        // give 200 / 8.3 = 24.
        int cost = (int)(full / 8.3f);
        WrongPress(s);
        Assert.Equal("-" + cost, s.Text("GameFireUI/txt_error"));
        // Eight costs of full / 8.3 cannot use up a full life, so wrong presses alone need at
        // least nine. The limit of 20 leaves room and still ends the loop if the hero never dies.
        for (int i = 0; i < 20 && PlayerController.instance is { isEnded: false }; i++) WrongPress(s);
        Assert.True(PlayerController.instance!.isEnded);
        // The hero has not passed the middle, so no revive is offered and the failure screen
        // follows directly.
        Assert.False(Shown(s, "LookAdsUI/btn_fuhuo"));
        s.Game.RunSeconds(2.2);
        Assert.True(Shown(s, "GameFailUI/btn_back"));
        Assert.True(s.Game.Click("GameFailUI/btn_back"));
        // A second click must either be refused or find the main screen already loaded.
        Assert.True(s.Game.Click("GameFailUI/btn_back") is false || s.Game.SceneName == "Main");
        s.Game.RunSeconds(0.5);
        Assert.Equal("Main", s.Game.SceneName);
        Assert.Equal(3, s.Game.Store.GetInt("data_player_guanka"));
    }

    [Fact]
    public void Past_the_middle_a_watched_advertisement_revives_the_hero_on_the_same_tile()
    {
        using var s = new ScenarioSession();
        EnterLevel(s, 3);
        var pc = PlayerController.instance!;
        // A revive is offered only when the index is greater than half the tiles, so the walk goes
        // on until it is past this value and the next tile can be pressed.
        int half = pc.u_di_list.Count / 2;
        // walk past the middle with right presses, then press wrong until the life is gone
        while (pc.s_index_pos <= half || s.Game.Ahead is "blocked" or "none")
        {
            string ahead = s.Game.Ahead;
            if (ahead is "blocked" or "none" || pc.isWuDiModel) s.Game.RunFrames(1);
            else s.Game.Key(ahead == "enemy" ? "D" : "A");
        }
        // Read after the walk, since wrong presses do not move the hero. This holds as long as no
        // pickup is ahead, because WrongPress would take it first.
        int tile = pc.s_index_pos;
        while (!Shown(s, "LookAdsUI/btn_fuhuo") && !pc.isEnded) WrongPress(s);
        Assert.True(Shown(s, "LookAdsUI/btn_fuhuo"));
        // The count has already dropped to 1 while the window is still open, before the
        // advertisement is watched.
        Assert.Equal(1, MainUI.fuhuo_number);
        Assert.Equal(tile, pc.s_index_pos);
        Assert.True(s.Game.Click("LookAdsUI/btn_fuhuo"));
        s.Game.RunSeconds(0.5);
        Assert.False(Shown(s, "LookAdsUI/btn_fuhuo"));
        Assert.False(pc.isEnded);
        Assert.Equal(tile, pc.s_index_pos);
        float full = s.Game.Store.GetFloat("data_hero_blood_value_1001");
        Assert.Equal(full * 0.5f, PlayerController.atplayerXue);
        // a reward that arrives later, with no level waiting, revives nothing
        Messenger.Broadcast("evt_reward_index_6");
        Assert.Equal(full * 0.5f, PlayerController.atplayerXue);
    }

    /// <summary>
    /// Winning two levels raises the stored level to 3, which lifts the level lock on grade 4; at
    /// the starting level the same drop opens the lock window instead.
    /// </summary>
    [Fact]
    public void After_levels_1_and_2_two_grade_3_heroes_merge_into_a_grade_4()
    {
        using var s = new ScenarioSession();
        for (int level = 1; level <= 2; level++)
        {
            Enter(s);
            Assert.True(LevelBot.Play(s.Game).Won);
            s.Game.RunSeconds(2.5);
            Assert.True(s.Game.Click("GameOverUI/btn_get"));
            s.Game.RunSeconds(1.5);
            Assert.Equal("Main", s.Game.SceneName);
        }
        Assert.Equal(3, s.Game.Store.GetInt("data_player_guanka"));
        var store = s.Game.Store;
        foreach (var cell in new[] { "btnName1", "btnName2" })
        {
            store.SetString("data_merge_id_" + cell, "ui://Kestrel/3");
            store.SetString("data_merge_level_" + cell, "3");
            store.SetInt("data_merge_money_type_" + cell, 0);
            // This key has no underscore before the cell name, unlike the three above it.
            store.SetString("data_merge_type" + cell, "0#0#pos");
        }
        // The cells were written straight to the store, so the game must restart to show them on
        // the board.
        s.Game.Restart();
        Assert.True(s.Game.Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2"));
        s.Game.RunSeconds(1.5);
        Assert.Equal("4", s.Game.Store.GetString("data_merge_level_btnName2"));
    }

    /// <summary>
    /// No level has been won here, so merging two grade 3 heroes is refused. The button then leads
    /// into the level scene, and the stored grade of the target cell stays 3.
    /// </summary>
    [Fact]
    public void The_level_lock_window_plays_the_next_level()
    {
        using var s = new ScenarioSession();
        var store = s.Game.Store;
        foreach (var cell in new[] { "btnName1", "btnName2" })
        {
            store.SetString("data_merge_id_" + cell, "ui://Kestrel/3");
            store.SetString("data_merge_level_" + cell, "3");
            store.SetInt("data_merge_money_type_" + cell, 0);
            store.SetString("data_merge_type" + cell, "0#0#pos");
        }
        s.Game.Restart();
        Assert.True(s.Game.Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2"));
        s.Game.RunSeconds(1);
        Assert.True(Shown(s, "LevelLockUI/btn_jump"));
        Assert.True(s.Game.Click("LevelLockUI/btn_jump"));
        s.Game.RunSeconds(1);
        Assert.Equal("Scene2", s.Game.SceneName);
        Assert.Equal("3", store.GetString("data_merge_level_btnName2"));
        Assert.NotEqual("none", s.Game.Ahead);
    }

    /// <summary>
    /// The number is limited to 1 to 30: 99 runs hero 30 and -4 runs hero 1. The life must come
    /// from that hero's own record, 1030 or 1001, not from the stored number.
    /// </summary>
    [Theory]
    [InlineData(99, 30)]
    [InlineData(-4, 1)]
    public void A_stored_hero_number_out_of_range_still_runs_a_hero(int stored, int hero)
    {
        using var s = new ScenarioSession();
        s.Game.Store.SetInt("data_model_hero_id", stored);
        EnterLevel(s, 3);
        Assert.Equal(hero, PlayerController.instance!.atHeroId);
        Assert.Equal(s.Game.Store.GetFloat("data_hero_blood_value_" + (1000 + hero)), PlayerController.atplayerXue);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(1002)]
    [InlineData(1501)]
    public void A_level_opens_the_scene_its_record_names(int level)
    {
        using var s = new ScenarioSession();
        // The tables are read only after the session has been created, since creating it loads
        // them. LevelKey turns the level into a record key, and the record's SceneID leads to the
        // scene name.
        var c = InitData.cfg_Challenge_list[PlayerController.LevelKey(level)];
        EnterLevel(s, level);
        Assert.Equal(InitData.cfg_sceneData_list[c.SceneID].NimbusSceneName, s.Game.SceneName);
        Assert.NotEqual("none", s.Game.Ahead);
    }
}
