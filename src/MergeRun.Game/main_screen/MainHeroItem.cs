using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Boot;
using MergeRun.Game.Core;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// A fighter in one of the three slots: strikes the boss on its turn, takes the boss's blows,
/// refills between bosses and leaves a grave marker when it falls.
/// </summary>
public class MainHeroItem : Behaviour
{
    /// <summary>The fighters on screen, for the turns to pick from.</summary>
    internal static readonly List<MainHeroItem> Present = new(3);

    public int hero_pos;
    /// <summary>The grade of the hero.</summary>
    public int hero_id;
    public float hero_blood;
    public float hero_total_blood;
    public float hero_attack;
    public Animator? animator;
    public readonly List<Transform> grandFa = new();
    public GameObject? youEffect, zuoEffect, daoguangEffect, hunDunEffect;
    /// <summary>The skin the death burst takes.</summary>
    public Color32 texture = Color32.White;

    private const float RefillSeconds = 1f;
    private static readonly Vector3 BurstPlace = new(0, 0, 50);
    private float _refillFrom, _refillTime = -1;
    private bool _dead;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        CollectChildren(transform);
        youEffect = Child("you");
        zuoEffect = Child("zuo");
        daoguangEffect = Child("daoguang");
        hunDunEffect = Child("hudun");
        hunDunEffect?.SetActive(false);
        Child("tuowei")?.SetActive(false);
        texture = GameBoot.MainColour(GetComponentInChildren<ModelRenderer>()?.model);
        for (var slot = 1; slot <= 3; slot++)
            Messenger.AddListener<int, float>(PlayerEvent.AttackHeroEvent(slot), this, OnChangeBlood);
    }

    protected override void OnEnable() => Present.Add(this);
    protected override void OnDisable() => Present.Remove(this);

    private void CollectChildren(Transform t)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            grandFa.Add(c);
            CollectChildren(c);
        }
    }

    private GameObject? Child(string childName)
    {
        foreach (var t in grandFa)
            if (t.gameObject.name == childName) return t.gameObject;
        return null;
    }

    /// <summary>The fighter's turn: a strike at the boss while the boss still stands.</summary>
    public void OnAttackBoss()
    {
        var main = MainUI.instance;
        if (main == null || main.BossBarValue <= 0) return;
        animator?.SetInteger("State", 1);
        main.OnFighterLunge(hero_pos);
        OnPlayEffect();
        // while the chest waits there is no boss to hear the strike
        if (Messenger.HasListener(PlayerEvent.evt_attack_boss))
            Messenger.Broadcast(PlayerEvent.evt_attack_boss, hero_pos, hero_attack);
    }

    public void OnPlayEffect()
    {
        Replay(daoguangEffect);
        if (youEffect != null && zuoEffect != null) Replay(youEffect);
    }

    private static void Replay(GameObject? fx)
    {
        if (fx == null) return;
        if (fx.activeSelf) fx.GetComponent<EffectPlayer>()?.Play();
        else fx.SetActive(true);
    }

    /// <summary>The boss's blow at slot <paramref name="pos"/>; only the fighter of that slot takes it.</summary>
    public void OnChangeBlood(int pos, float attack)
    {
        if (pos != hero_pos || _dead) return;
        var main = MainUI.instance;
        hero_blood -= attack;
        transform.DOShakePosition(0.2f, 20f, 10, 90f, false, true);
        main?.SetHeroBarValue(hero_pos, hero_blood);
        hero_blood = Math.Max(hero_blood, 0);
        _refillTime = -1;
        MainUI.StoreSlot(hero_pos, hero_id, hero_blood);
        if (hero_blood > 0) return;
        _dead = true;
        if (main != null && Resources.Has(MainUI.DeathBurstPath))
        {
            var burst = Resources.Instantiate(MainUI.DeathBurstPath);
            burst.GetComponent<BossTexture>()?.SetTexture(texture);
            burst.transform.localPosition = transform.localPosition + BurstPlace + main.ModelCentre(gameObject);
            burst.transform.localScale = new Vector3(60);
            main.OnMainHeroDieEffect(burst, hero_pos, true);
            main.HideHeroBar(hero_pos);
        }
        onDieWait();
    }

    // Back to full life over a second while the next boss is on its way.
    protected override void Update()
    {
        var main = MainUI.instance;
        if (main == null || !main.isMainHeroBlood || hero_blood <= 0 || _dead)
        {
            _refillTime = -1;
            return;
        }
        if (_refillTime < 0)
        {
            if (hero_blood >= hero_total_blood) return;
            _refillFrom = hero_blood;
            _refillTime = 0;
        }
        _refillTime += GameTime.deltaTime;
        var t = Math.Min(1f, _refillTime / RefillSeconds);
        OnAddBlood(_refillFrom + (hero_total_blood - _refillFrom) * t);
        if (t < 1f) return;
        _refillTime = -1;
        MainUI.StoreSlot(hero_pos, hero_id, hero_blood);
    }

    /// <summary>One step of the refill, shown on the slot's life bar.</summary>
    public void OnAddBlood(float blood)
    {
        hero_blood = blood;
        MainUI.instance?.SetHeroBarValue(hero_pos, blood);
    }

    /// <summary>The fallen fighter leaves its slot.</summary>
    public void onDieWait() => GameObject.Destroy(gameObject);
}
