using MergeRun.Game.Assets.Audio;
using System.Collections;
using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Boot;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// The boss on its model. On the main screen it takes the strikes of "evt_attack_boss", pays
/// gold for every hit it survives and strikes back at the fighter that hit it; beaten, it bursts
/// and makes way for the next boss or the stage's chest. The levels' boss is the same class (isDelete set).
/// </summary>
public partial class BossItem : Behaviour
{
    public int index_pos;
    /// <summary>The step of the boss in its stage, 1 to 10.</summary>
    public int boss_id;
    public float boss_Total_bldod;
    public float boss_blood;
    public float boss_attack;
    /// <summary>The part whose skin the death burst takes.</summary>
    public ModelRenderer? tagTexTure;
    /// <summary>Set on the bosses of the levels; those never hear the main screen's strikes.</summary>
    public bool isDelete;
    public Animator? ani;
    /// <summary>The hit flash, shown when a strike lands.</summary>
    public GameObject? boss_shouji;
    public int aniState;
    public string boss_buffs = "";
    /// <summary>The slot of the last attacker; 0 for a merge skill.</summary>
    public int hero_pos;
    public GameObject? herobar;
    public bool isAttack;

    private static readonly WaitForSeconds CounterDelay = new(0.2f);
    private static readonly WaitForSeconds NextBossDelay = new(3f);
    private static readonly Vector3 BurstPlace = new(0, 0, 50);

    protected override void Awake() => ani ??= GetComponent<Animator>();

    protected override void Start()
    {
        if (!isDelete) Messenger.AddListener<int, float>(PlayerEvent.evt_attack_boss, this, OnChangeBlood);
    }

    protected override void Update()
    {
        if (MergeRun.Game.Platform.PlatformServices.DeveloperMode && Input.GetKeyDown(Key.P)) ani?.SetInteger("State", 3);
    }

    /// <summary>A strike of <paramref name="attack"/> from fighter slot <paramref name="pos"/> (0: a merge skill).</summary>
    public void OnChangeBlood(int pos, float attack)
    {
        // a boss at 0 is already beaten: a late strike must not beat it twice
        if (isDelete || boss_blood <= 0) return;
        var main = MainUI.instance;
        hero_pos = pos;
        boss_blood -= attack;
        Prefs.SetFloat(PlayerDataInfo.data_main_boss_Info, boss_blood);
        main?.SetBossBarValue(boss_blood);
        var reward = RewardText();
        if (boss_blood > 0)
        {
            if (boss_shouji != null)
            {
                boss_shouji.SetActive(true);
                boss_shouji.GetComponent<EffectPlayer>()?.Play();
            }
            ani?.SetInteger("State", 3);
            GameSounds.Play(SoundNames.BossHit, GameSounds.GoldPopGap);
            main?.OnGoldBox(reward, attack, "hero");
            main?.OnGoldAdd(reward);
            if (pos != 0) StartCoroutine(StrikeBack(pos));
            return;
        }
        OnBeaten(main, reward, attack);
    }

    private IEnumerator StrikeBack(int pos)
    {
        if (ani != null)
        {
            ani.speed = 5;
            aniState = aniState >= 2 ? 1 : aniState + 1;
            ani.SetInteger("State", aniState);
        }
        yield return CounterDelay;
        Messenger.Broadcast(PlayerEvent.AttackHeroEvent(pos), pos, boss_attack);
    }

    private void OnBeaten(MainUI? main, string reward, float attack)
    {
        main?.HideBossBar();
        // the killing hit shows its pop-up but pays nothing
        main?.OnGoldBox(reward, attack, "hero");
        transform.DOScale(0f, 0.3f).SetEase(Ease.InBack);
        if (main != null && Resources.Has(MainUI.DeathBurstPath))
        {
            var burst = Resources.Instantiate(MainUI.DeathBurstPath);
            burst.GetComponent<BossTexture>()?.SetTexture(GameBoot.MainColour(tagTexTure?.model));
            burst.transform.localPosition = transform.localPosition + BurstPlace + main.ModelCentre(gameObject);
            burst.transform.localScale = new Vector3(100);
            main.OnBossEffect(burst);
        }
        if (boss_id <= 9)
            Prefs.SetInt(PlayerDataInfo.data_main_boss_level, Prefs.GetInt(PlayerDataInfo.data_main_boss_level) + 1);
        // the chest is won now; a quit during the wait before it shows must not lose it
        else
        {
            MainUI.StoreChestWaiting();
            main?.ShowStageClearBanner();
        }
        StartCoroutine(NextBoss(main));
    }

    private IEnumerator NextBoss(MainUI? main)
    {
        yield return NextBossDelay;
        if (main != null && !main.IsDestroyed)
        {
            if (boss_id < 10) main.OnBossShow(1);
            else main.OnShowBox(true);
        }
        GameObject.Destroy(gameObject);
    }

    /// <summary>Called by the boss's attack animation as its blow lands.</summary>
    public void OnEventAttack()
    {
        if (isDelete)
        {
            OnLevelBlow();
            return;
        }
        if (hero_pos <= 0) return;
        if (ani != null) ani.speed = 1;
        if (SceneManager.ActiveSceneName == GameBoot.MainScene) MainUI.instance?.OnKillHeroTip(hero_pos, boss_attack);
    }

    private static string RewardText() =>
        InitData.cfg_bossData_list.TryGetValue(MainUI.CurrentBossKey(), out var b)
            ? MainUI.IntText(b.RewardNumber1)
            : "0";
}
