/*
 * Plays the boss fight through whole game sessions: drags, clicks, running time and restarts, with
 * results read from the store and the screen. Each test opens its own ScenarioSession and disposes
 * it at the end. To start in the middle of the game, a test edits the store and calls Restart,
 * which loads the edited records.
 */
using System.Globalization;
using MergeRun.Desktop.Hosting;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.BossFight;

/// <summary>
/// Classes in one xUnit collection do not run in parallel; these tests read static game state such
/// as MainUI.instance and InitData.
/// </summary>
[Collection("GameState")]
public class BossScenarioTests
{
    /// <summary>
    /// Stored records write life with a decimal point whatever the machine's culture.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static BossBase Boss(int key) => InitData.cfg_bossData_list[key];

    /// <summary>
    /// Needs a running session, since the table is filled when the game loads. Levels are written
    /// as stage#step.
    /// </summary>
    private static int KeyOf(string level)
    {
        foreach (var (key, boss) in InitData.cfg_bossData_list)
            if (boss.Level == level) return key;
        throw new InvalidOperationException(level);
    }

    private static MainHeroItem? Fighter(int slot) => MainUI.instance!.HolderModel(slot)?.GetComponent<MainHeroItem>();

    [Fact]
    public void A_board_hero_dragged_to_a_slot_fights_there_once()
    {
        using var s = new ScenarioSession();
        var g = s.Game;
        var full = g.Store.GetFloat("data_hero_blood_value_1001");
        Assert.True(g.Drag("MainUI/merge_list/btnName6", "MainUI/btn_hero1"));
        g.RunSeconds(1);
        Assert.Equal("1#1#" + F(full), g.Store.GetString("data_main_info_hero1"));
        // The hero is copied to the slot, not moved, so its board cell still shows grade 1.
        Assert.Equal("1", s.Text("MainUI/merge_list/btnName6"));
        Assert.Equal(1, Fighter(1)!.hero_id);
        Assert.True(g.IsVisible("MainUI/heroBar1"));

        Assert.True(g.Drag("MainUI/merge_list/btnName6", "MainUI/btn_hero2"));
        g.RunFrames(2);
        Assert.Equal(LanguageManger.OnLanguageChage(89), s.Text("TipBoxUI/title"));
        // The refused drop leaves the empty record: slot 2, grade 0, life 0.
        Assert.Equal("2#0#0", g.Store.GetString("data_main_info_hero2"));
    }

    [Fact]
    public void A_fighter_wears_the_boss_down_by_its_attack_each_turn_and_earns_each_hit()
    {
        using var s = new ScenarioSession();
        var g = s.Game;
        // Set before the drag, because a new fighter takes its full life from this value. It must
        // outlast ten blows from the boss.
        g.Store.SetFloat("data_hero_blood_value_1001", 100000);
        g.Drag("MainUI/merge_list/btnName6", "MainUI/btn_hero1");
        // sold, so the board earns nothing meanwhile
        g.Drag("MainUI/merge_list/btnName6", "MainUI/btn_delete");
        g.RunSeconds(1);
        // Read after one second, before the first turn at 3 s, so no hit is missing from the
        // count.
        var life = g.Store.GetFloat("data_main_boss_Info");
        var gold = int.Parse(g.Store.GetString("data_player_total_gold"));
        var attack = g.Store.GetFloat("data_hero_attack_value_1001");

        // Turns come every 3 s, so 30 s hold ten hits. The boss has to survive them all, as a
        // killing hit pays no gold.
        g.RunSeconds(30);
        Assert.Equal(life - 10 * attack, g.Store.GetFloat("data_main_boss_Info"));
        Assert.Equal(gold + 10 * Boss(1).RewardNumber1, int.Parse(g.Store.GetString("data_player_total_gold")));
    }

    [Fact]
    public void Beaten_bosses_lead_on_to_the_next_and_the_tenth_leaves_a_chest_that_survives_a_restart()
    {
        using var s = new ScenarioSession();
        var g = s.Game;
        g.Store.SetString("data_main_info_hero1", "1#1#100");
        // Less than a grade 1 fighter's attack, so the first strike, at about 3 s, kills.
        g.Store.SetFloat("data_main_boss_Info", 10);
        g.Restart();
        g.RunSeconds(3.2);
        Assert.Equal(2, g.Store.GetInt("data_main_boss_level"));
        // The next key is stored at the kill, but the next boss only appears after a wait.
        g.RunSeconds(3);
        Assert.Equal(Boss(2).Blood, g.Store.GetFloat("data_main_boss_Info"));
        Assert.Equal(Boss(2).Blood, MainUI.instance!.HolderModel(MainUI.BossHolder)!.GetComponent<BossItem>()!.boss_blood);

        var tenth = KeyOf("1#10");
        g.Store.SetInt("data_main_boss_level", tenth);
        g.Store.SetFloat("data_main_boss_Info", 10);
        g.Restart();
        Assert.False(g.IsVisible("MainUI/btn_bossbox"));
        // About 3 s to the first strike and 3 s more until the chest shows.
        g.RunSeconds(6.2);
        Assert.True(g.IsVisible("MainUI/btn_bossbox"));
        Assert.Equal(tenth + "#1", g.Store.GetString("data_main_boss_boss"));
        Assert.Equal(tenth, g.Store.GetInt("data_main_boss_level"));

        g.Restart();
        // No time is run after the restart: a stored chest shows as soon as the game is back.
        Assert.True(g.IsVisible("MainUI/btn_bossbox"));
        Assert.NotNull(MainUI.instance!.HolderModel(MainUI.BossHolder)!.GetComponent<BaoXiangItem>());
    }

    /// <summary>
    /// The second number multiplies the chest's diamonds: the plain button pays them once, the ad
    /// button five times.
    /// </summary>
    [Theory]
    [InlineData("BoxUI/btn_get", 1)]
    [InlineData("BoxUI/btn_ads", 5)]
    public void The_chest_window_pays_and_brings_the_next_stages_first_boss(string button, int times)
    {
        using var s = new ScenarioSession();
        var g = s.Game;
        var tenth = KeyOf("1#10");
        g.Store.SetInt("data_main_boss_level", tenth);
        g.Store.SetString("data_main_boss_boss", tenth + "#1");
        g.Restart();
        var diamonds = g.Store.GetInt("data_player_total_diamond");
        Assert.True(g.Click("MainUI/btn_bossbox"));
        g.RunFrames(2);
        Assert.Equal("x" + Boss(tenth).RewardNumber2, s.Text("BoxUI/txt_zuanshi"));
        Assert.True(g.Click(button));
        g.RunSeconds(2);
        Assert.Equal(diamonds + times * Boss(tenth).RewardNumber2, g.Store.GetInt("data_player_total_diamond"));
        // Boss keys run on across stages, so the key after 1#10 is that of 2#1.
        Assert.Equal(KeyOf("2#1"), g.Store.GetInt("data_main_boss_level"));
        Assert.Equal(Boss(tenth + 1).Blood, g.Store.GetFloat("data_main_boss_Info"));
        Assert.False(g.IsVisible("MainUI/btn_bossbox"));
    }
}
