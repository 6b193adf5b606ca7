using System.Collections;
using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Core;

namespace MergeRun.Game.Endless;

/// <summary>
/// What stands on one tile of the endless track: an enemy that strikes the hero on a timer, an
/// obstacle, a gold or diamond pickup, or a combo pickup.
/// </summary>
public sealed class WJEnemy : Behaviour
{
    public const string GoldBurst = "jinbi/jinbi_Effects", DiamondBurst = "jinbi/zuanshi_Effects", HitEffect = "Effects/diaoxue";
    public const float AttackSpeed = 50f;

    public int enemy_Id;
    public int enemy_pos;
    public int enemy_LjNumber;
    public float enemy_actTime;
    public float enemy_act;

    /// <summary>Collected, broken or left behind: the visibility refresh no longer shows it.</summary>
    public bool isSpent;

    private bool _attacking;
    private bool _listening;
    private readonly Vector3[] _path = new Vector3[3];

    public bool IsEnemy => enemy_Id is >= 1 and <= 20;
    public bool IsObstacle => enemy_Id is >= 401 and <= 499;

    public void onInit_1_20(int enemy_Id1, int enemy_pos1, float enemy_actTime1, float enemy_act1)
    {
        Store(enemy_Id1, enemy_pos1);
        enemy_actTime = enemy_actTime1;
        enemy_act = enemy_act1;
    }

    public void onInit_400(int enemy_Id1, int enemy_pos1, int enemy_LjNumber1)
    {
        Store(enemy_Id1, enemy_pos1);
        enemy_LjNumber = enemy_LjNumber1;
    }

    public void onInit_401_499(int enemy_Id1, int enemy_pos1) => Store(enemy_Id1, enemy_pos1);

    public void onInit80_81_90_91(int enemy_Id1, int enemy_pos1) => Store(enemy_Id1, enemy_pos1);

    private void Store(int id, int pos)
    {
        enemy_Id = id;
        enemy_pos = pos;
        lookAt();
    }

    // Items face the way the hero comes from.
    private void lookAt()
    {
        var run = WuJingController.instance;
        if (enemy_pos <= 0 || run == null) return;
        var before = run.TileAt(enemy_pos - 1);
        if (before == null) return;
        var p = before.transform.position;
        transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));
    }

    protected override void Start()
    {
        if (_listening) return;
        _listening = true;
        Messenger.AddListener(WuJingController.enemy_1_20, this, OnAttackPlayer);
        Messenger.AddListener(WuJingController.WuJingFuhuo_Evt, this, OnFuHuo);
    }

    protected override void OnDisable()
    {
        // a deactivated enemy stops its attack for good
        if (!_attacking) return;
        _attacking = false;
        StopAllCoroutines();
        transform.DOKill();
    }

    /// <summary>After each step of the hero: the enemy in front starts striking; what lies behind goes.</summary>
    public void OnAttackPlayer()
    {
        var run = WuJingController.instance;
        if (run == null || isSpent) return;
        if (IsEnemy && enemy_pos == run.speed_number + 1)
        {
            if (_attacking) return;
            _attacking = true;
            StartCoroutine(OnAttack1_20(enemy_actTime * 1.5f));
        }
        else if (enemy_pos < run.speed_number)
        {
            Spend();
        }
    }

    private IEnumerator OnAttack1_20(float t)
    {
        var wait = new WaitForSeconds(t);
        while (true)
        {
            var run = WuJingController.instance;
            if (IsDestroyed || run == null || !run.isPlayerHeroDie || run.player_hero == null) break;
            yield return wait;
            run = WuJingController.instance;
            if (IsDestroyed || run == null || !run.isPlayerHeroDie || run.player_hero == null) break;
            var hero = run.player_hero.transform.position;
            var own = transform.position;
            _path[0] = own;
            _path[1] = (hero + own) * 0.5f + new Vector3(0, own.Y, 0);
            _path[2] = hero;
            var home = own;
            transform.DOPath(_path, AttackSpeed, PathType.Linear, false, 10).SetSpeedBased().SetEase(Ease.Linear)
                .OnComplete(() => OnStrike(home));
            yield return wait;
        }
        _attacking = false;
    }

    // The blow lands when the lunge reaches the hero, and only on a living hero of this run.
    private void OnStrike(Vector3 home)
    {
        var run = WuJingController.instance;
        transform.position = home;
        if (run == null || !run.isPlayerHeroDie || run.player_hero == null || isSpent) return;
        var heroObject = run.player_hero;
        var fx = Resources.TryLoad(HitEffect);
        if (fx != null)
        {
            var go = fx.Instantiate(heroObject.transform);
            go.transform.position = heroObject.transform.position;
            go.transform.localScale = new Vector3(3);
            GameObject.Destroy(go, 3f);
        }
        run.OnPlayMusic(WuJingController.MusicMistake);
        heroObject.GetComponent<WJHeroData>()?.OnUpdataBlood(0);
    }

    /// <summary>The hero has reached this tile.</summary>
    public void OnEffects(int playAttack)
    {
        var run = WuJingController.instance;
        if (isSpent || run == null) return;
        switch (enemy_Id)
        {
            case >= 1 and <= 20:
                var breakable = GetComponent<Breakable>();
                isSpent = true;
                if (breakable != null) breakable.Damage(playAttack);
                else GameObject.Destroy(gameObject);
                break;
            case 80 or 81:
                run.gold_number += 1;
                Collect(GoldBurst, enemy_Id == 81);
                break;
            case 90 or 91:
                run.diamond_number += 1;
                Collect(DiamondBurst, enemy_Id == 91);
                break;
            case 400:
                isSpent = true;
                transform.localScale = Vector3.Zero;
                run.OnLianJiBuff(enemy_LjNumber);
                break;
        }
    }

    private void Collect(string burst, bool swaps)
    {
        if (swaps && Messenger.HasListener(PlayerEvent.evt_wujing_changeBtn)) Messenger.Broadcast(PlayerEvent.evt_wujing_changeBtn);
        var fx = Resources.TryLoad(burst);
        if (fx != null)
        {
            var go = fx.Instantiate();
            go.transform.position = transform.position;
            GameObject.Destroy(go, 3f);
        }
        Spend();
    }

    /// <summary>How far beside the probe an obstacle still reads as in the way.</summary>
    public const float BlockMargin = 0.7f;
    private readonly List<BoxCollider> _colliders = new(2);

    /// <summary>
    /// The part of this obstacle that the hero's probe (a line at its chest, from where it stands to
    /// where it lands) meets on a hop from <paramref name="from"/> to <paramref name="to"/>, or null.
    /// A step is one instant hop, so its whole way counts. A margin adds lines beside and above and
    /// below the middle one, so a reading stays true for the frame or two until the press.
    /// </summary>
    public Collider? SweepHit(Vector3 from, Vector3 to, float margin)
    {
        if (!IsObstacle || isSpent || !gameObject.activeInHierarchy) return null;
        _colliders.Clear();
        gameObject.GetComponentsInChildren(_colliders);
        var a = from + ProbeHeight;
        var b = to + ProbeHeight;
        foreach (var c in _colliders)
        {
            if (!c.isActiveAndEnabled) continue;
            if (Crosses(c, a, b)) return c;
            if (margin <= 0) continue;
            for (var k = 0; k < 4; k++)
            {
                var o = k switch { 0 => new Vector3(margin, 0, 0), 1 => new Vector3(-margin, 0, 0), 2 => new Vector3(0, margin, 0), _ => new Vector3(0, -margin, 0) };
                if (Crosses(c, a + o, b + o)) return c;
            }
        }
        return null;
    }

    /// <summary>Where on the hero its probe runs: its chest.</summary>
    public static readonly Vector3 ProbeHeight = new(0, 2, 0);

    // The line from a to b against the box in its own turned frame (slabs).
    private static bool Crosses(BoxCollider box, Vector3 a, Vector3 b)
    {
        var toLocal = box.transform.WorldToLocal;
        var p = Vector3.Transform(a, toLocal);
        var d = Vector3.Transform(b, toLocal) - p;
        var min = box.center - box.size * 0.5f;
        var max = box.center + box.size * 0.5f;
        float t0 = 0, t1 = 1;
        for (var axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(v) < 1e-7f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float ta = (lo - o) / v, tb = (hi - o) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>After a revive, what stands on the hero's tile or behind it goes.</summary>
    public void OnFuHuo()
    {
        var run = WuJingController.instance;
        if (run != null && enemy_pos <= run.speed_number) Spend();
    }

    private void Spend()
    {
        isSpent = true;
        gameObject.SetActive(false);
    }
}
