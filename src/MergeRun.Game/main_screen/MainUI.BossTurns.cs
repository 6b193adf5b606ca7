using System.Collections;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.Boot;
using MergeRun.Game.Config;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The fight's turns: every 3 s one living fighter strikes, slot by slot; when every fighter is
// down the stage starts over and the fighters come back.
public partial class MainUI
{
    private static readonly WaitForSeconds ReviveDelay = new(0.5f);

    /// <summary>One turn of the fighters against the boss.</summary>
    private void OnTimeSeed()
    {
        if (SceneManager.ActiveSceneName != GameBoot.MainScene) return;
        OnGuideChestHint();
        OnSetRedPoint();
        // an empty or fallen slot hands its turn to the next one
        MainHeroItem? striker = null;
        for (var tries = 0; tries < 3 && striker == null; tries++)
        {
            attack_pos = NextSlot(attack_pos);
            striker = FighterAt(attack_pos);
        }
        striker?.OnAttackBoss();
        OnCheckHeroDie();
    }

    internal static int NextSlot(int pos) => pos + 1 >= 4 ? 1 : pos + 1;

    /// <summary>The living fighter of a slot; the last one found when there are several.</summary>
    private static MainHeroItem? FighterAt(int slot)
    {
        MainHeroItem? found = null;
        var present = MainHeroItem.Present;
        for (var i = 0; i < present.Count; i++)
        {
            var f = present[i];
            if (f.hero_pos == slot && f.hero_blood > 0 && !f.IsDestroyed) found = f;
        }
        return found;
    }

    /// <summary>With fighters in the slots and none of them alive, the stage starts over.</summary>
    public void OnCheckHeroDie()
    {
        var filled = 0;
        var alive = false;
        for (var slot = 1; slot <= 3; slot++)
        {
            var (grade, life) = ReadSlot(slot);
            if (grade <= 0) continue;
            filled++;
            if (life > 0) alive = true;
        }
        if (filled == 0 || alive) return;
        OnBackSmallLevel();
        OnBossShow(1);
        StartCoroutine(ReviveFighters());
    }

    private IEnumerator ReviveFighters()
    {
        yield return ReviveDelay;
        for (var slot = 1; slot <= 3; slot++)
        {
            var (grade, _) = ReadSlot(slot);
            if (grade <= 0) continue;
            var full = FullLife(grade);
            OnBossHero(slot, IntText(grade), full);
            StoreSlot(slot, grade, full);
        }
    }

    /// <summary>Makes the first boss of the current stage the current boss; returns its key.</summary>
    public int OnBackSmallLevel()
    {
        var level = CurrentBossKey();
        var bosses = InitData.cfg_bossData_list;
        if (!bosses.TryGetValue(level, out var current)) return level;
        var stage = StageOf(current);
        for (var key = 1; key <= bosses.Count; key++)
        {
            if (!bosses.TryGetValue(key, out var b) || StageOf(b) != stage || StepOf(b) != 1) continue;
            Prefs.SetInt(PlayerDataInfo.data_main_boss_level, key);
            return key;
        }
        return level;
    }

    /// <summary>The guide's chest hint, shown every turn while the guide waits for the chest.</summary>
    partial void OnGuideChestHint();
}
