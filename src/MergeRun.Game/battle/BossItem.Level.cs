using MergeRun.Engine.Core;
using MergeRun.Game.Battle;
using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

// The boss of a level (isDelete set): winds up, strikes the hero, and ends the level when beaten.
public partial class BossItem
{
    /// <summary>The level boss's set-up: its bar marker and a hidden hit flash.</summary>
    public void OnLevelStart()
    {
        herobar = transform.Find("headBar")?.gameObject;
        boss_shouji?.SetActive(false);
        aniState = 0;
        ani ??= GetComponent<MergeRun.Engine.Animation.Animator>();
    }

    /// <summary>The wind-up before a blow: strikes 1 and 2 in turn, played fast.</summary>
    public void OnTiaoZhanScene()
    {
        isAttack = true;
        aniState += 1;
        if (aniState > 2) aniState = 1;
        if (ani == null) return;
        ani.SetInteger("State", aniState);
        ani.speed = 5;
    }

    /// <summary>The blow lands on the hero.</summary>
    public void OnLevelBlow()
    {
        if (ani != null) ani.speed = 1;
        Messenger.Broadcast(PlayerEvent.evt_error_time, (int)boss_attack, 4);
        isAttack = false;
    }

    /// <summary>A hit of <paramref name="cut"/>; at 0 the level is won. Returns the life left.</summary>
    public float OnBloodCut(float cut)
    {
        if (!isAttack) ani?.SetInteger("State", 3);
        if (boss_blood <= 0) return boss_blood;
        boss_blood -= cut;
        if (boss_blood <= 0) PlayerController.instance?.OnSuccess();
        return boss_blood;
    }
}
