using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Game.Boot;

namespace MergeRun.Game.Battle;

/// <summary>
/// The runner's animator on the hero's body: a hop in place, and the strikes that "State" 1 and 2
/// start. Entering a strike sets "State" to −1, so the next press plays its strike again.
/// </summary>
public static class RunnerAnimator
{
    public const float StrikeTime = 0.3f;

    public static Animator? AddTo(GameObject hero)
    {
        int n = hero.transform.childCount;
        if (n == 0) return hero.GetComponent<Animator>();
        var body = hero.transform.GetChild(n - 1).gameObject;
        var ani = body.GetComponent<Animator>() ?? body.AddComponent<Animator>();
        if (ani.HasState(GameBoot.StateRun)) return ani;
        ani.AddState(GameBoot.StateRun, 0, 1f, loop: true);
        ani.AddState(GameBoot.StateStrike1, 1, StrikeTime, exitTo: 0);
        ani.AddState(GameBoot.StateStrike2, 2, StrikeTime, exitTo: 0);
        ani.stateEntered += state => AnimatorEvent(ani, state);
        return ani;
    }

    private static void AnimatorEvent(Animator ani, string state)
    {
        if (state is GameBoot.StateStrike1 or GameBoot.StateStrike2) ani.SetInteger("State", -1);
    }
}
