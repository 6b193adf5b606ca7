using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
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

    // the attack loop, run from Update so a waiting enemy makes nothing: wait its timer, lunge, rest, again
    private enum Phase { Idle, Waiting, Lunging, Resting }
    private Phase _phase;
    private float _until;
    private Vector3 _home;
    private Tween _lunge;
    private readonly Vector3[] _path = new Vector3[3];

    protected override void Start()
    {
        Messenger.AddListener(PlayerEvent.evt_attack_die_diren, this, OnAttackDie);
        int level = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        int key = PosLayout.ChallengeKey(level);
        _actTime = key > 0 && InitData.cfg_Challenge_list.TryGetValue(key, out var c) ? c.ActTime : 1f;
        // created after the level's first broadcast: a hero already next to it is only attacked from the next step
    }

    /// <summary>The enemy is in its attack loop (waiting, lunging or resting).</summary>
    public bool isAttacking => _phase != Phase.Idle;

    private void OnAttackDie()
    {
        var pc = PlayerController.instance;
        if (pc == null || pc.u_player == null) return;
        if (pc.s_index_pos >= index_pos)
        {
            if (_phase == Phase.Idle) return;
            _phase = Phase.Idle;
            transform.DOKill();
            pc.u_player.transform.DOKill();
            pc.u_player.transform.position = pc.StandPoint(pc.s_index_pos);
            return;
        }
        if (pc.s_index_pos + 1 == index_pos && PlayerController.atplayerXue > 0 && _phase == Phase.Idle)
        {
            _home = transform.position;
            Wait(_actTime, Phase.Waiting);
        }
    }

    private void Wait(float seconds, Phase phase)
    {
        _phase = phase;
        _until = GameTime.time + seconds;
    }

    private static bool MayStrike(PlayerController? pc) =>
        pc != null && pc.isLaidOut && !pc.isEnded && pc.u_player != null && PlayerController.atplayerXue > 0;

    private bool Facing(PlayerController? pc) => MayStrike(pc) && pc!.s_index_pos + 1 == index_pos;

    protected override void Update()
    {
        switch (_phase)
        {
            case Phase.Waiting when GameTime.time >= _until:
                var pc = PlayerController.instance;
                if (!Facing(pc))
                {
                    _phase = Phase.Idle;
                    return;
                }
                var hero = pc!.u_player!.transform.position;
                var mid = (_home + hero) * 0.5f + new Vector3(0, _home.Y, 0);
                float length = Vector3.Distance(_home, mid) + Vector3.Distance(mid, hero);
                _path[0] = _home;
                _path[1] = mid;
                _path[2] = hero;
                _lunge = transform.DOPath(_path, length / LungeSpeed).SetEase(Ease.Linear);
                _phase = Phase.Lunging;
                break;
            case Phase.Lunging when !_lunge.IsActive:
                // the blow lands only on a living hero of a running level
                var now = PlayerController.instance;
                if (Facing(now)) Strike(now!);
                Wait(0.1f, Phase.Resting);
                break;
            case Phase.Resting when GameTime.time >= _until:
                transform.position = _home;
                if (!gameObject.activeInHierarchy || !MayStrike(PlayerController.instance)) _phase = Phase.Idle;
                else Wait(_actTime, Phase.Waiting);
                break;
        }
    }

    // after the knock-back the hero stands on its tile again (the tween dies with its level's hero)
    private static readonly Action SnapBack = () =>
    {
        if (PlayerController.instance is { u_player: not null } pc) pc.u_player.transform.position = pc.StandPoint(pc.s_index_pos);
    };

    private static void Strike(PlayerController pc)
    {
        var hero = pc.u_player!.transform;
        EffectPool.Play(HitEffect, Vector3.Zero, 1.2f, hero, life: 3f);
        LevelSound.Play("shiWu_clip");
        int level = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        int attack = (int)MathChange.OnGetGuaiWuAttack(level);
        Messenger.Broadcast(PlayerEvent.evt_error_time, attack, 0);
        PlayerController.attack_Number = 0;
        var start = hero.position;
        hero.DOMove(start - 3 * hero.forward, 0.15f).OnComplete(SnapBack);
    }
}
