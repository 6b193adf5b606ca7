/*
 * Checks what a hit does to the stored boss life, the gold, the pop-up and the boss that follows.
 * Each test writes the boss key and life to the store, loads the main screen, then broadcasts the
 * attack event itself instead of waiting for a fighter's turn. Results are read from both the
 * store and the screen. Step 10 of a stage differs from the others: it leaves a chest, and the
 * stored boss key stays until that chest is dealt with.
 */
using MergeRun.Engine.Core;
using MergeRun.Engine.Ui;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.BossFight;

public class BossHitTests : BossFightTest
{
    /// <summary>
    /// Runs before each test, after the base constructor. Without it board income would mix into
    /// the exact gold checks.
    /// </summary>
    public BossHitTests() => PlayerDataInfo.COUNT_DATA_BEILV = 0; // board income pays nothing here

    /// <summary>
    /// Slot 0 marks the strike as a merge skill, so no fighter is needed.
    /// </summary>
    private static void Strike(float attack) => Messenger.Broadcast("evt_attack_boss", 0, attack);

    [Fact]
    public void A_hit_the_boss_survives_takes_its_life_and_pays_the_reward()
    {
        // The key comes from the committed table because the game's own configuration is only
        // loaded by LoadFight; Boss(key) works from then on.
        var key = RepoBossKey("1#3");
        Store.SetInt("data_main_boss_level", key);
        Store.SetFloat("data_main_boss_Info", 100);
        LoadFight();
        Strike(25);
        Assert.Equal(75f, Store.GetFloat("data_main_boss_Info"));
        Assert.Equal(75.0, ((GProgressBar)Find("MainUI/bossBar")).value);
        Assert.Equal(Boss(key).RewardNumber1.ToString(), Gold);
        var pop = GoldBox();
        Assert.Equal("+" + Boss(key).RewardNumber1, pop.GetChild("txt_gold").text);
        Assert.Equal("-25", pop.GetChild("txt_attack").text);
        Assert.Equal(key, Store.GetInt("data_main_boss_level"));
    }

    // a boss far up the table pays billions: the pop-up shows them short, as every gold label does
    [Theory]
    [InlineData(1740000000, "+1.7b")]
    [InlineData(999, "+999")]
    [InlineData(1550, "+1.5k")]
    public void The_gold_pop_up_shows_the_short_form(int reward, string shown)
    {
        var key = RepoBossKey("1#3");
        Store.SetInt("data_main_boss_level", key);
        Store.SetFloat("data_main_boss_Info", 100);
        LoadFight();
        // Must come after LoadFight, which loads the table, and before the strike that reads the
        // reward.
        Boss(key).RewardNumber1 = reward;
        Strike(25);
        Assert.Equal(shown, GoldBox().GetChild("txt_gold").text);
    }

    [Theory]
    [InlineData("1#3", false)]
    [InlineData("1#10", true)]
    public void A_beaten_boss_pays_nothing_for_the_killing_hit_and_makes_way(string level, bool chest)
    {
        var key = RepoBossKey(level);
        Store.SetInt("data_main_boss_level", key);
        Store.SetFloat("data_main_boss_Info", 10);
        // Half of grade 1's full life of 100, so that the refill below can be seen.
        PutFighter(1, 1, 50);
        LoadFight();
        Seconds(0.8f);
        Strike(25);
        // The pop-up still names the reward, but the stored gold does not move.
        Assert.Equal("0", Gold);
        Assert.Equal("+" + Boss(key).RewardNumber1, GoldBox().GetChild("txt_gold").text);
        Assert.False(Shown("MainUI/bossBar"));
        // An ordinary kill stores the next key at once, while a chest keeps the beaten boss's key.
        Assert.Equal(chest ? key : key + 1, Store.GetInt("data_main_boss_level"));
        // a late strike on a beaten boss changes nothing
        Strike(25);
        // 10 - 25 = -15: the stored life is not held at zero, and a second counted strike would
        // have made it -40.
        Assert.Equal(-15f, Store.GetFloat("data_main_boss_Info"));
        Assert.Equal(chest ? key : key + 1, Store.GetInt("data_main_boss_level"));

        // living fighters refill while the next boss is on its way
        Seconds(1.2f);
        Assert.Equal("1#1#100", Store.GetString("data_main_info_hero1"));

        Seconds(2f);
        if (chest)
        {
            Assert.Equal(key + "#1", Store.GetString("data_main_boss_boss"));
            Assert.True(Shown("MainUI/btn_bossbox"));
            Assert.NotNull(Main.HolderModel(MainUI.BossHolder)!.GetComponent<BaoXiangItem>());
        }
        else
        {
            Assert.Equal(Boss(key + 1).Blood, Store.GetFloat("data_main_boss_Info"));
            Assert.Equal(Boss(key + 1).Blood, ShownBoss!.boss_blood);
            // This literal belongs to the 1#3 row, the only one that reaches this branch; another
            // row without a chest would need its own id.
            Assert.Equal(4, ShownBoss.boss_id);
            // 0#0 is the record when no chest waits; a waiting one is stored as the boss key
            // followed by #1.
            Assert.Equal("0#0", Store.GetString("data_main_boss_boss"));
        }
    }

    [Fact]
    public void The_chest_is_stored_at_the_kill_so_a_quit_before_it_shows_keeps_it()
    {
        var key = RepoBossKey("1#10");
        Store.SetInt("data_main_boss_level", key);
        Store.SetFloat("data_main_boss_Info", 10);
        PutFighter(1, 1, 50);
        LoadFight();
        Seconds(0.8f);
        Strike(25);
        Assert.Equal(key + "#1", Store.GetString("data_main_boss_boss"));

        // back within the wait before the chest would have shown
        LoadFight();
        // Far shorter than the wait after a kill, so the chest can only come from the stored
        // record.
        Seconds(0.1f);
        AssertChestWaits();
        Assert.Equal(key, Store.GetInt("data_main_boss_level"));
    }

    [Fact]
    public void A_waiting_chest_is_shown_again_when_the_main_screen_comes_back()
    {
        var key = RepoBossKey("1#10");
        Store.SetInt("data_main_boss_level", key);
        Store.SetString("data_main_boss_boss", key + "#1");
        PutFighter(1, 1, 100);
        LoadFight();
        Seconds(0.1f);
        AssertChestWaits();
        LoadFight();
        // Long enough to pass the first turn at 3 s, so the empty strike list below means
        // something.
        Seconds(3.2f);
        AssertChestWaits();
        // nothing to strike while the chest waits
        Assert.Empty(Strikes);
    }

    [Fact]
    public void A_new_stage_after_five_minutes_changes_the_background_and_the_stands()
    {
        Store.SetInt("data_main_scene_change_id", 3);
        var main = LoadFight();
        Assert.Equal("ui://Kestrel/ditu_03", Find("MainUI/ditu_icon").icon);
        main.OnBossShow(1);
        Assert.Equal(3, Store.GetInt("data_main_scene_change_id"));

        // Moves the time of the last change back by one second more than the 300 s limit, which
        // saves waiting in the test.
        main.changeBackgroud_time -= 301;
        main.OnBossShow(1);
        Assert.Equal(1, Store.GetInt("data_main_scene_change_id"));
        Assert.Equal("ui://Kestrel/ditu_01", Find("MainUI/ditu_icon").icon);
        for (var i = 1; i <= 4; i++) Assert.Equal("ui://Kestrel/zhantai_01_" + i, Find("MainUI/hero_icon" + i).icon);
        // the next change waits another five minutes
        main.OnBossShow(1);
        Assert.Equal(1, Store.GetInt("data_main_scene_change_id"));
    }

    /// <summary>
    /// A waiting chest takes the boss's place in the holder, so the chest button shows, the life
    /// bar is hidden and no BossItem is there.
    /// </summary>
    private void AssertChestWaits()
    {
        Assert.True(Shown("MainUI/btn_bossbox"));
        Assert.False(Shown("MainUI/bossBar"));
        Assert.True(Main.HolderModel(MainUI.BossHolder)!.GetComponent<BaoXiangItem>()!.isMainBox);
        Assert.Null(ShownBoss);
    }

    private static GoldBoxUI GoldBox()
    {
        var root = GRoot.inst;
        // Searches from the last child down, so the topmost live pop-up wins when several are
        // open. Disposed ones are passed over.
        for (var i = root.numChildren - 1; i >= 0; i--)
            if (root.GetChildAt(i) is GoldBoxUI { isDisposed: false } box) return box;
        throw new Xunit.Sdk.XunitException("no gold pop-up");
    }
}
