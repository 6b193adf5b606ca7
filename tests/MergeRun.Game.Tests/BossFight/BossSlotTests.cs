/*
 * Checks how board heroes get into the fight, by being dropped on a fighter slot or through the
 * skill that a merge fires. Slot records read slot#grade#life, and per-grade values are stored
 * under 1000 + grade. Most tests fill the store, load the main screen, drag and let time run; the
 * carried-life cases call MainUI.CarriedLife on the store alone.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Tests.BossFight;

public class BossSlotTests : BossFightTest
{
    [Fact]
    public void A_board_hero_dropped_on_a_slot_fights_there_and_stays_on_the_board()
    {
        StoreHero(6, 1);
        LoadFight();
        Drag("MainUI/merge_list/btnName6", "MainUI/btn_hero1");
        Assert.Equal("1#1#100", Store.GetString("data_main_info_hero1"));
        Assert.Equal("1", Cell(6).title);
        Assert.Equal("ui://Kestrel/1", Store.GetString("data_merge_id_btnName6"));
        // The record changes with the drop, but the fighter's model takes a moment to appear.
        Seconds(0.7f);
        var fighter = Fighter(1)!;
        Assert.Equal((1, 1, 100f, 100f, 20f), (fighter.hero_pos, fighter.hero_id, fighter.hero_blood, fighter.hero_total_blood, fighter.hero_attack));
        Assert.True(Shown("MainUI/heroBar1"));

        // the same grade cannot fight in a second slot
        Drag("MainUI/merge_list/btnName6", "MainUI/btn_hero2");
        Assert.Equal(LanguageManger.OnLanguageChage(89), MainUI.gcom_tip!.GetChild("title").text);
        Assert.Equal("2#0#0", Store.GetString("data_main_info_hero2"));
        Seconds(0.7f);
        Assert.Null(Fighter(2));
        // An empty slot holds this marker model instead of a fighter.
        Assert.Equal("wenhao", Main.HolderModel(2)!.name);
    }

    [Theory]
    [InlineData("2#4#50", 6, 150f)]     // half of grade 4's 100 becomes half of grade 6's 300
    [InlineData("2#4#50", 7, 1000f)]    // half life carries into a grade of 2000
    [InlineData("2#4#0", 6, 300f)]      // a fallen fighter's replacement starts full
    [InlineData("2#0#0", 6, 300f)]      // so does the first fighter of a slot
    [InlineData("2#4#99999", 6, 300f)]  // a damaged record above full life carries all of it, no more
    public void A_new_fighter_keeps_the_share_of_life_the_old_one_had(string record, int grade, float life)
    {
        Store.SetFloat("data_hero_blood_value_1004", 100);
        Store.SetFloat("data_hero_blood_value_1006", 300);
        Store.SetFloat("data_hero_blood_value_1007", 2000);
        Store.SetString("data_main_info_hero2", record);
        // The share is old life over the old grade's full life, held at 1: 50 / 100 * 2000 = 1000,
        // while 99999 / 100 counts as 1 and gives 300.
        Assert.Equal(life, MainUI.CarriedLife(2, grade));
    }

    [Fact]
    public void A_merge_fires_a_skill_that_strikes_the_boss_and_pays_twice()
    {
        // With no board income, the gold below comes from the skill alone.
        PlayerDataInfo.COUNT_DATA_BEILV = 0;
        StoreHero(1, 1);
        StoreHero(2, 1);
        LoadFight();
        Drag("MainUI/merge_list/btnName1", "MainUI/merge_list/btnName2");
        Seconds(0.5f);
        Assert.Empty(Strikes);
        // Two seconds in all, still before the first fighter turn at 3 s, so the single strike is
        // the skill's.
        Seconds(1.5f);
        // Two grade 1 heroes merge into grade 2, and the strike carries the new grade's attack of
        // 25.
        Assert.Equal([(0, 25f)], Strikes);
        Assert.Equal(Boss(1).Blood - 25, Store.GetFloat("data_main_boss_Info"));
        Assert.Equal((2 * Boss(1).RewardNumber1).ToString(), Gold);
        Assert.Null(UiPathFind("BossSkill"));
    }

    [Fact]
    public void A_merge_that_uses_a_diamond_hero_sends_every_board_hero_in_cell_order()
    {
        PlayerDataInfo.COUNT_DATA_BEILV = 0;
        StoreHero(1, 5);
        StoreHero(3, 1, moneyType: 1);
        StoreHero(4, 1);
        StoreHero(9, 3);
        LoadFight();
        Drag("MainUI/merge_list/btnName3", "MainUI/merge_list/btnName4");
        Seconds(3f);
        Assert.Equal([0, 0, 0], Strikes.ConvertAll(s => s.Slot));
        // Cells 3 and 4 merge into a grade 2 hero in cell 4, so cells 1, 4 and 9 send grades 5, 2
        // and 3. The order follows the cells, not the grades.
        Assert.Equal([Attack(5), Attack(2), Attack(3)], Strikes.ConvertAll(s => s.Attack));
    }

    private static float Attack(int grade) => Config.RepoData.Tables.HeroBase!.Find(h => h.ID == 1000 + grade)!.Attack;

    /// <summary>
    /// Hidden objects count too, so a skill that was only hidden and not removed would be found.
    /// </summary>
    private static object? UiPathFind(string name) => MergeRun.Engine.Ui.UiPath.TryFind(name, requireVisible: false);
}
