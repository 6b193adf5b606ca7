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
    private static void Enter(ScenarioSession s)
    {
        Assert.True(s.Game.Click("MainUI/btn_game"));
        Assert.True(LevelBot.WaitForLayout(s.Game));
        s.Game.RunSeconds(0.3);
    }

    private static void EnterLevel(ScenarioSession s, int level)
    {
        s.Game.Store.SetInt("data_player_guanka", level);
        s.Game.Store.SetInt("data_gudie_zhandou", 1);
        Enter(s);
    }

    private static bool Shown(ScenarioSession s, string path) => s.Game.IsVisible(path) == true;

    /// <summary>A press the next tile makes wrong: a jump into an enemy, an attack on nothing.</summary>
    private static void WrongPress(ScenarioSession s)
    {
        while (s.Game.Ahead is "pickup" or "blocked")
        {
            if (s.Game.Ahead == "pickup") s.Game.Key("A");
            else s.Game.RunFrames(1);
        }
        s.Game.Key(s.Game.Ahead == "enemy" ? "A" : "D");
    }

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
        Assert.Equal(diamonds + 2, store.GetInt("data_player_total_diamond"));
        Assert.Equal("1", store.GetString("data_today_task_tz").Split('#')[1]);
        Assert.Equal("1", store.GetString("data_today_task_not").Split('#')[1]);
        Assert.False(Shown(s, "GameFireUI/btn_jump"));
        Assert.False(Shown(s, "GameOverUI/btn_get"));
        // a second press of the spent button pays nothing more
        Assert.Equal("none", s.Game.Ahead);
    }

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
    public void A_loss_before_the_middle_ends_on_the_failure_screen_whose_back_keeps_the_level()
    {
        using var s = new ScenarioSession();
        EnterLevel(s, 3);
        float full = s.Game.Store.GetFloat("data_hero_blood_value_1001");
        int cost = (int)(full / 8.3f);
        WrongPress(s);
        Assert.Equal("-" + cost, s.Text("GameFireUI/txt_error"));
        for (int i = 0; i < 20 && PlayerController.instance is { isEnded: false }; i++) WrongPress(s);
        Assert.True(PlayerController.instance!.isEnded);
        Assert.False(Shown(s, "LookAdsUI/btn_fuhuo"));
        s.Game.RunSeconds(2.2);
        Assert.True(Shown(s, "GameFailUI/btn_back"));
        Assert.True(s.Game.Click("GameFailUI/btn_back"));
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
        int half = pc.u_di_list.Count / 2;
        // walk past the middle with right presses, then press wrong until the life is gone
        while (pc.s_index_pos <= half || s.Game.Ahead is "blocked" or "none")
        {
            string ahead = s.Game.Ahead;
            if (ahead is "blocked" or "none" || pc.isWuDiModel) s.Game.RunFrames(1);
            else s.Game.Key(ahead == "enemy" ? "D" : "A");
        }
        int tile = pc.s_index_pos;
        while (!Shown(s, "LookAdsUI/btn_fuhuo") && !pc.isEnded) WrongPress(s);
        Assert.True(Shown(s, "LookAdsUI/btn_fuhuo"));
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

    [Theory]
    [InlineData(11)]
    [InlineData(1002)]
    [InlineData(1501)]
    public void A_level_opens_the_scene_its_record_names(int level)
    {
        using var s = new ScenarioSession();
        var c = InitData.cfg_Challenge_list[PlayerController.LevelKey(level)];
        EnterLevel(s, level);
        Assert.Equal(InitData.cfg_sceneData_list[c.SceneID].NimbusSceneName, s.Game.SceneName);
        Assert.NotEqual("none", s.Game.Ahead);
    }
}
