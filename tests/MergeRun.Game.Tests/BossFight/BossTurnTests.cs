using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;

namespace MergeRun.Game.Tests.BossFight;

public class BossTurnTests : BossFightTest
{
    [Theory]
    [InlineData("2#0#0", "1,3,1,3")]   // slot 2 empty: its turn passes to 3
    [InlineData("2#2#0", "1,3,1,3")]   // slot 2 fallen: the same
    [InlineData("2#2#125", "1,2,3,1")] // three fighters take turns in slot order
    public void Fighters_take_turns_by_slot_and_skip_empty_or_fallen_slots(string slot2, string expected)
    {
        PutFighter(1, 1, 100);
        Store.SetString("data_main_info_hero2", slot2);
        PutFighter(3, 3, 156);
        LoadFight();
        Seconds(12.5f);
        Assert.Equal(expected, string.Join(",", Strikes.ConvertAll(s => s.Slot)));
        // each strike carries the attack of its slot's grade (slot n holds grade n)
        Assert.All(Strikes, s => Assert.Equal(Store.GetFloat("data_hero_attack_value_" + (1000 + s.Slot)), s.Attack));
    }

    [Fact]
    public void With_every_slot_empty_the_turns_strike_nothing()
    {
        LoadFight();
        Seconds(10);
        Assert.Empty(Strikes);
        Assert.Equal(Boss(1).Blood, Store.GetFloat("data_main_boss_Info"));
        Assert.Equal("0#0", Store.GetString("data_main_boss_boss"));
    }

    [Fact]
    public void A_fighter_struck_back_loses_the_boss_attack_and_shows_the_damage()
    {
        PutFighter(1, 1, 100);
        LoadFight();
        Seconds(3.5f);
        Assert.Single(Strikes);
        var blow = Boss(1).Attain;
        Assert.Equal("1#1#" + (100 - blow), Store.GetString("data_main_info_hero1"));
        Assert.Equal(100 - blow, Fighter(1)!.hero_blood);
        Assert.Contains(PopUps<TipUI>(), t => t.GetChild("title").text == "-" + blow);
        // the pop-ups go with their transitions
        Seconds(1.5f);
        Assert.Empty(PopUps<TipUI>());
        Assert.Empty(PopUps<GoldBoxUI>());
    }

    [Fact]
    public void A_pop_up_used_again_starts_where_a_new_one_would()
    {
        PutFighter(1, 1, 100);
        LoadFight();
        Seconds(3.5f);
        var first = Assert.Single(PopUps<TipUI>());
        var alpha = first.alpha;
        // the next turn's damage reuses the finished (faded) pop-up, not a new one
        Seconds(3f);
        var again = Assert.Single(PopUps<TipUI>());
        Assert.Same(first, again);
        Assert.Equal(alpha, again.alpha);
    }

    [Fact]
    public void A_fallen_fighter_leaves_a_grave_mark_and_cannot_be_swapped_from_its_slot()
    {
        PutFighter(1, 1, 5); // below the first boss's blow
        PutFighter(2, 2, 125);
        LoadFight();
        Seconds(3.5f);
        Assert.Equal("1#1#0", Store.GetString("data_main_info_hero1"));
        Assert.False(Shown("MainUI/heroBar1"));
        Seconds(1.2f);
        Assert.Equal("siwang_heceng", Main.HolderModel(1)!.name);
        Assert.Null(Fighter(1));

        Click("MainUI/btn_hero1");
        Assert.Equal(LanguageManger.OnLanguageChage(91), MainUI.gcom_tip!.GetChild("title").text);
    }

    // past the last chest the last stage starts again; a damaged key falls back into the table
    [Theory]
    [InlineData(1, false)]
    [InlineData(5000, true)]
    [InlineData(-3, true)]
    public void A_boss_key_outside_the_table_still_shows_a_boss_and_the_fighters(int pastEnd, bool logged)
    {
        var table = Config.RepoData.Tables.BossBase!;
        var last = table.MaxBy(b => b.ID)!;
        int key = pastEnd > 0 ? last.ID + pastEnd : pastEnd;
        string lastStage = last.Level.Split('#')[0];
        int expected = pastEnd > 0 ? table.Single(b => b.Level == lastStage + "#1").ID : table.Min(b => b.ID);
        Store.SetInt("data_main_boss_level", key);
        PutFighter(1, 1, 100);
        LoadFight();
        Seconds(0.7f);
        Assert.Equal(expected, Store.GetInt("data_main_boss_level"));
        Assert.Equal(1, MainUI.StepOf(Boss(expected)));
        Assert.NotNull(ShownBoss);
        Assert.Equal(1, Fighter(1)?.hero_id);
        Assert.Equal(logged, Logged.Any(l => l.Contains("data_main_boss_level", StringComparison.Ordinal)));
    }

    // the grave mark waits 0.4 s after the fall; a fighter sent in meanwhile keeps the slot
    [Fact]
    public void A_fighter_dropped_in_just_after_a_fall_is_not_replaced_by_the_grave()
    {
        PutFighter(1, 1, 5); // below the first boss's blow
        PutFighter(2, 2, 125);
        StoreHero(6, 3);
        LoadFight();
        for (var i = 0; i < 400 && Store.GetString("data_main_info_hero1") != "1#1#0"; i++) Frames(1);
        Assert.Equal("1#1#0", Store.GetString("data_main_info_hero1"));
        Seconds(0.1f);
        Drag("MainUI/merge_list/btnName6", "MainUI/btn_hero1");
        Seconds(1.5f);
        Assert.Equal(3, Fighter(1)?.hero_id);
        Assert.StartsWith("1#3#", Store.GetString("data_main_info_hero1"));
    }

    [Fact]
    public void When_every_fighter_is_down_the_stage_starts_over_and_they_come_back_full()
    {
        Store.SetInt("data_main_boss_level", RepoBossKey("4#7"));
        Store.SetFloat("data_main_boss_Info", 50);
        PutFighter(1, 1, 0);
        PutFighter(3, 2, 0);
        LoadFight();
        Seconds(3.1f);
        var first = BossKey("4#1");
        Assert.Equal(first, Store.GetInt("data_main_boss_level"));
        Assert.Equal(Boss(first).Blood, Store.GetFloat("data_main_boss_Info"));
        Assert.Equal(Boss(first).Blood, ShownBoss!.boss_blood);
        Seconds(1.5f);
        Assert.Equal("1#1#100", Store.GetString("data_main_info_hero1"));
        Assert.Equal("2#0#0", Store.GetString("data_main_info_hero2"));
        Assert.Equal("3#2#125", Store.GetString("data_main_info_hero3"));
        Assert.Equal(100f, Fighter(1)!.hero_blood);
        Assert.Equal(125f, Fighter(3)!.hero_blood);
    }

    [Fact]
    public void Between_turns_the_fight_runs_without_allocating()
    {
        PutFighter(1, 1, 100);
        PutFighter(2, 2, 125);
        PutFighter(3, 3, 156);
        LoadFight();
        // the same stretch of a turn twice: after the second turn's strike, counter-strike and
        // pop-ups, before the third turn, then after the third before the fourth (the first pass
        // runs some code for the first time, which may allocate once)
        Seconds(7.3f);
        long first = GC.GetAllocatedBytesForCurrentThread();
        Seconds(1.5f);
        first = GC.GetAllocatedBytesForCurrentThread() - first;
        Assert.Equal(2, Strikes.Count);
        Seconds(1.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Seconds(1.5f);
        Assert.Equal(0, Math.Min(first, GC.GetAllocatedBytesForCurrentThread() - before));
        Assert.Equal(3, Strikes.Count);
    }

    private static List<T> PopUps<T>() where T : MergeRun.Engine.Ui.GObject
    {
        var found = new List<T>();
        var root = MergeRun.Engine.Ui.GRoot.inst;
        for (var i = 0; i < root.numChildren; i++)
            if (root.GetChildAt(i) is T t && !t.isDisposed) found.Add(t);
        return found;
    }
}
