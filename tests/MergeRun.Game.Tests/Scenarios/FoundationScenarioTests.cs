/*
 * Checks what a start writes to the store: defaults on an empty save, nothing over values already
 * there, and a reset of daily values when the last login was on an earlier day. Restart boots
 * again on the same save, so each test plants values, restarts and reads them back.
 */
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Scenarios;

[Collection("GameState")]
public class FoundationScenarioTests
{
    [Fact]
    public void A_fresh_start_writes_the_defaults_the_snapshot_and_the_counters()
    {
        using var s = new ScenarioSession();
        var store = s.Game.Store;
        Assert.Equal(3, store.GetInt("data_reward_number"));
        Assert.Equal(5, store.GetInt("data_diamond_add_number"));
        Assert.Equal(5, store.GetInt("data_wujing_enter_number"));
        Assert.Equal(1000f, store.GetFloat("data_quick_fanying_time"));
        Assert.Equal("0", store.GetString("data_player_total_gold"));
        Assert.Equal(1, store.GetInt("data_hero_level_1001"));
        // Expected health comes from the loaded hero table, so a balance change in the config does
        // not break this test.
        Assert.Equal(InitData.cfg_heroBase_list[1001].Blood, store.GetFloat("data_hero_blood_value_1001"));
        Assert.True(File.Exists(Path.Combine(s.DataDir, "JsonTest.json")));
        Assert.Equal("0", s.Text("MainUI/txt_jinbi"));
        Assert.Equal("1", s.Text("MainUI/txt_player_level"));
        Assert.Equal("1", s.Text("MainUI/btn_game/txt_level"));
        Assert.Equal("Main", s.Game.SceneName);
    }

    [Fact]
    public void A_stored_value_survives_restarts_and_no_default_is_written_over_it()
    {
        using var s = new ScenarioSession();
        // This and the spin count below differ from what a fresh start writes, so an overwritten
        // value would show.
        s.Game.Store.SetFloat("data_hero_blood_value_1001", 900f);
        s.Game.Store.SetInt("data_reward_number", 1);
        // a refill not yet due, or the main screen's tick would hand the spins back
        s.Game.Store.SetString("data_reward_time", "99999999999");
        s.Game.Restart();
        s.Game.Restart();
        Assert.Equal(900f, s.Game.Store.GetFloat("data_hero_blood_value_1001"));
        Assert.Equal(1, s.Game.Store.GetInt("data_reward_number"));
    }

    [Fact]
    public void A_start_after_midnight_resets_the_daily_tasks_once()
    {
        using var s = new ScenarioSession();
        var store = s.Game.Store;
        store.SetString("data_today_task_hc", "1#7");
        store.SetString("data_today_task_ads", "0#3");
        store.SetInt("data_diamond_add_number", 0);
        // A stamp of 1000 seconds lies far in the past, so the next start sees a new day.
        store.SetString("data_login_time", "1000");
        s.Game.Restart();
        Assert.Equal("0#0", s.Game.Store.GetString("data_today_task_hc"));
        Assert.Equal("0#0", s.Game.Store.GetString("data_today_task_ads"));
        Assert.Equal(5, s.Game.Store.GetInt("data_diamond_add_number"));
        var stamp = s.Game.Store.GetString("data_login_time");
        Assert.NotEqual("1000", stamp);

        // Progress made after the reset must survive another start, and the unchanged login stamp
        // shows that the reset did not run again.
        s.Game.Store.SetString("data_today_task_hc", "0#2");
        s.Game.Restart();
        Assert.Equal("0#2", s.Game.Store.GetString("data_today_task_hc"));
        Assert.Equal(stamp, s.Game.Store.GetString("data_login_time"));
    }
}
