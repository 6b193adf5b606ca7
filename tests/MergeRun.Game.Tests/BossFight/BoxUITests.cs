/*
 * Checks the chest window from a stored chest: it is opened, left in one of three ways, and the
 * diamonds, the stored boss and the screen are compared.
 */
using MergeRun.Engine.Core;

namespace MergeRun.Game.Tests.BossFight;

public class BoxUITests : BossFightTest
{
    /// <summary>
    /// Closing without a claim pays nothing but still moves on to the next stage.
    /// </summary>
    [Theory]
    [InlineData("BoxUI/btn_get", 1)]
    [InlineData("ads", 5)]
    [InlineData("BoxUI/btn_close", 0)]
    public void The_chest_pays_its_diamonds_and_closing_it_brings_the_next_stage(string how, int times)
    {
        var key = RepoBossKey("1#10");
        Store.SetInt("data_main_boss_level", key);
        Store.SetString("data_main_boss_boss", key + "#1");
        // A start above zero shows that the reward is added and does not replace the total.
        Store.SetInt("data_player_total_diamond", 3);
        Store.SetInt("data_gudie_zhandou", 5);
        LoadFight();
        Click("MainUI/btn_bossbox");
        var diamonds = Boss(key).RewardNumber2;
        Assert.Equal("x" + diamonds, Text("BoxUI/txt_zuanshi"));

        // The ad row is no control path: it broadcasts the reward event directly, as if the ad had
        // been watched.
        if (how == "ads") Messenger.Broadcast("evt_reward_index_9");
        else Click(how);

        Assert.Equal(3 + diamonds * times, Store.GetInt("data_player_total_diamond"));
        Assert.False(MergeRun.Game.MainScreen.MainUI.gcom_boxUI!.isShowing);
        Assert.Equal(key + 1, Store.GetInt("data_main_boss_level"));
        Assert.Equal("2#1", Boss(key + 1).Level);
        Assert.Equal("0#0", Store.GetString("data_main_boss_boss"));
        Assert.False(Shown("MainUI/btn_bossbox"));
        Assert.Equal(Boss(key + 1).Blood, ShownBoss!.boss_blood);
        Assert.Equal(6, Store.GetInt("data_gudie_zhandou"));
    }
}
