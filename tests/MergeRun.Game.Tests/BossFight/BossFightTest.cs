using MergeRun.Engine.Core;
using MergeRun.Game.Boot;
using MergeRun.Game.Config;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Tests.MainScreen;

namespace MergeRun.Game.Tests.BossFight;

/// <summary>The main scene on the real package with the model and effect prefabs registered.</summary>
public abstract class BossFightTest : MainScreenTest
{
    /// <summary>Every strike on the boss, as (slot, attack); slot 0 is a merge skill.</summary>
    protected List<(int Slot, float Attack)> Strikes { get; } = new();

    protected BossFightTest()
    {
        MainUI.packageFolder = MainUI.PackagePath;
        GameBoot.RegisterModelPrefabs();
        NotFirstGame();
    }

    protected MainUI Main => MainUI.instance!;

    protected MainUI LoadFight()
    {
        var main = LoadMain();
        Messenger.AddListener<int, float>("evt_attack_boss", Strikes, (slot, attack) => Strikes.Add((slot, attack)));
        return main;
    }

    /// <summary>The boss key of a stage and step ("4#7").</summary>
    protected static int BossKey(string level)
    {
        foreach (var (key, boss) in InitData.cfg_bossData_list)
            if (boss.Level == level) return key;
        throw new InvalidOperationException("no boss " + level);
    }

    protected static BossBase Boss(int key) => InitData.cfg_bossData_list[key];

    /// <summary>The boss key in store before the configuration is loaded: read the committed table.</summary>
    protected static int RepoBossKey(string level)
    {
        foreach (var boss in Config.RepoData.Tables.BossBase!)
            if (boss.Level == level) return boss.ID;
        throw new InvalidOperationException("no boss " + level);
    }

    protected void PutFighter(int slot, int grade, float life) =>
        Store.SetString("data_main_info_hero" + slot, slot + "#" + grade + "#" + life.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected MainHeroItem? Fighter(int slot) => Main.HolderModel(slot)?.GetComponent<MainHeroItem>();

    protected BossItem? ShownBoss => Main.HolderModel(MainUI.BossHolder)?.GetComponent<BossItem>();

    /// <summary>Runs until the first turn after activation has passed (turns come every 3 s from 3 s).</summary>
    protected void Turns(int n) => Seconds(3f * n);
}
