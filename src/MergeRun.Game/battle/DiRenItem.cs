using System.Collections;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>An enemy's attack loop: it lunges at the hero standing on the tile before it, on its timer.</summary>
public class DiRenItem : Behaviour
{
    public const string HitEffect = "Effects/diaoxue";
    public const float LungeSpeed = 50f;

    public int index_pos;
    public float _actTime = 1f;
    private Coroutine? _loop;

    protected override void Start()
    {
        Messenger.AddListener(PlayerEvent.evt_attack_die_diren, this, OnAttackDie);
        int level = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        int key = PosLayout.ChallengeKey(level);
        _actTime = key > 0 && InitData.cfg_Challenge_list.TryGetValue(key, out var c) ? c.ActTime : 1f;
        // created after the level's first broadcast: a hero already next to it is only attacked from the next step
    }

    private void OnAttackDie()
    {
        var pc = PlayerController.instance;
        if (pc == null || pc.u_player == null) return;
        if (pc.s_index_pos >= index_pos)
        {
            if (_loop == null) return;
            StopCoroutine(_loop);
            _loop = null;
            transform.DOKill();
            pc.u_player.transform.DOKill();
            pc.u_player.transform.position = pc.StandPoint(pc.s_index_pos);
            return;
        }
        if (pc.s_index_pos + 1 == index_pos && PlayerController.atplayerXue > 0 && _loop == null)
            _loop = StartCoroutine(AttackLoop());
    }

    private static bool MayStrike(PlayerController? pc) =>
        pc != null && pc.isLaidOut && !pc.isEnded && pc.u_player != null && PlayerController.atplayerXue > 0;

    private IEnumerator AttackLoop()
    {
        var home = transform.position;
        while (true)
        {
            yield return new WaitForSeconds(_actTime);
            var pc = PlayerController.instance;
            if (IsDestroyed || !MayStrike(pc) || pc!.s_index_pos + 1 != index_pos) break;
            var hero = pc.u_player!.transform.position;
            var mid = (home + hero) * 0.5f + new Vector3(0, home.Y, 0);
            float length = Vector3.Distance(home, mid) + Vector3.Distance(mid, hero);
            yield return transform.DOPath([home, mid, hero], length / LungeSpeed).SetEase(Ease.Linear).WaitForCompletion();
            if (IsDestroyed) break;
            pc = PlayerController.instance;
            // the blow lands only on a living hero of a running level
            if (MayStrike(pc) && pc!.s_index_pos + 1 == index_pos) Strike(pc);
            yield return new WaitForSecondsRealtime(0.1f);
            if (IsDestroyed) break;
            transform.position = home;
            if (!gameObject.activeInHierarchy || !MayStrike(PlayerController.instance)) break;
        }
        _loop = null;
    }

    private static void Strike(PlayerController pc)
    {
        var hero = pc.u_player!.transform;
        if (Resources.Has(HitEffect))
        {
            var fx = Resources.Instantiate(HitEffect);
            fx.transform.SetParent(hero, false);
            fx.transform.localScale = new Vector3(1.2f);
            GameObject.Destroy(fx, 3f);
        }
        LevelSound.Play("shiWu_clip");
        int level = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        int attack = (int)MathChange.OnGetGuaiWuAttack(level);
        Messenger.Broadcast(PlayerEvent.evt_error_time, attack, 0);
        PlayerController.attack_Number = 0;
        var start = hero.position;
        hero.DOMove(start - 3 * hero.forward, 0.15f).OnComplete(() =>
        {
            if (PlayerController.instance == pc && pc.u_player != null) pc.u_player.transform.position = pc.StandPoint(pc.s_index_pos);
        });
    }
}
