using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Endless;

/// <summary>The hero of an endless run: its life and head bar, its strike effects, its death.</summary>
public sealed class WJHeroData : Behaviour
{
    public const string ContactEffect = "Effects/zhangaiwu_chudian";

    public float play_blood, play_attack, at_blood;
    public GameObject? headBar, youEffect, zuoEffect, daoguangEffect;
    public GComponent? gcom_bar;
    public GProgressBar? bloodbar1, bloodbar2, bloodbar3;
    public Controller? c1;
    public float f_click_time = -10f;
    public readonly List<Transform> grandFa = new();
    public Transform? juese;
    public Animator? heroAnitor;

    private Tween _bob;
    private bool _dying;

    /// <summary>Damage of one hit, from a wrong press or a blow: a third of the life, cut to a whole number.</summary>
    public static int HitDamage(float maxBlood) => (int)(maxBlood / 2.99f);

    /// <summary>The head bar's page for a share of life: 0 from a half, 1 from a quarter, 2 below.</summary>
    public static int BarPage(float atBlood, float maxBlood)
    {
        var share = maxBlood > 0 ? atBlood / maxBlood : 0;
        return share < 0.25f ? 2 : share < 0.5f ? 1 : 0;
    }

    protected override void Awake()
    {
        // the life is known from the first frame: a press may cost life before Start
        int grade = Math.Clamp(Prefs.GetInt(PlayerDataInfo.data_model_hero_id), 1, PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER);
        play_blood = Math.Max(0, Prefs.GetFloat(PlayerDataInfo.data_hero_blood_value_ + (grade + 1000)));
        play_attack = Math.Max(0, Prefs.GetFloat(PlayerDataInfo.data_hero_attack_value_ + (grade + 1000)));
        at_blood = play_blood;
    }

    protected override void Start()
    {
        heroAnitor = GetComponent<Animator>();
        var t = transform;
        if (t.childCount > 0)
        {
            // our bodies already face the way the hero looks, so the body keeps its own turn
            juese = t.GetChild(t.childCount - 1);
            _bob = juese.DOLocalMoveY(1f, 0.5f).SetRelative().SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        }
        var parts = MergeRun.Game.Battle.HeroParts.Collect(t, grandFa);
        (youEffect, zuoEffect, daoguangEffect, headBar) = (parts.you, parts.zuo, parts.daoguang, parts.headBar);
        CreateBar();
    }

    private void CreateBar()
    {
        if (gcom_bar != null && !gcom_bar.isDisposed) return;
        gcom_bar = UIPackage.CreateObject(MainUI.PackageName, "headBar").asCom;
        GRoot.inst.AddChild(gcom_bar);
        gcom_bar.scale = Vector2.One;
        gcom_bar.touchable = false;
        bloodbar1 = gcom_bar.GetChild("blood1") as GProgressBar;
        bloodbar2 = gcom_bar.GetChild("blood2") as GProgressBar;
        bloodbar3 = gcom_bar.GetChild("blood3") as GProgressBar;
        c1 = gcom_bar.GetController("c1");
        if (c1 != null) c1.selectedIndex = 0;
        foreach (var bar in Bars())
        {
            bar.max = play_blood;
            bar.value = play_blood;
        }
        Place();
    }

    private IEnumerable<GProgressBar> Bars()
    {
        if (bloodbar1 != null) yield return bloodbar1;
        if (bloodbar2 != null) yield return bloodbar2;
        if (bloodbar3 != null) yield return bloodbar3;
    }

    protected override void Update() => Place();

    // The bar floats over the hero's head, wherever the camera glides.
    private void Place()
    {
        if (gcom_bar == null || gcom_bar.isDisposed || !gcom_bar.visible) return;
        var cam = Camera.main;
        if (cam == null) return;
        var marker = headBar != null ? headBar.transform.position : transform.position + new Vector3(0, 2.9f, 0);
        if (!ViewPoint.TryDesign(cam, marker, out var p)) return;
        gcom_bar.SetXY(p.X - gcom_bar.width * 0.5f, p.Y - gcom_bar.height - 30);
    }

    /// <summary>One hit: a third of the life, whatever struck.</summary>
    public void OnUpdataBlood(int errorBlood)
    {
        int damage = HitDamage(play_blood);
        at_blood -= damage;
        if (Messenger.HasListener(PlayerEvent.evt_wujing_error_blood)) Messenger.Broadcast(PlayerEvent.evt_wujing_error_blood, damage);
        at_blood = Math.Max(0, at_blood);
        ShowLife();
        if (at_blood <= 0) OnHeroDie();
    }

    private void ShowLife()
    {
        foreach (var bar in Bars()) bar.value = at_blood;
        if (c1 != null) c1.selectedIndex = BarPage(at_blood, play_blood);
    }

    /// <summary>Out of life: the revive offer beyond tile 10 while revives are left, else the results.</summary>
    public void OnHeroDie()
    {
        var run = WuJingController.instance;
        if (run == null || IsDestroyed) return;
        // the hero dies once per life: a late blow or the end of a fall finds it already gone
        if (run.heroDeaths > run.heroRevives) return;
        run.heroDeaths++;
        _dying = false;
        run.isPlayerHeroDie = false;
        if (run.speed_number <= 10 || MainUI.fuhuo_number <= 0)
        {
            run.OnPlayerDie();
            gameObject.SetActive(false);
            gcom_bar?.Dispose();
            gcom_bar = null;
        }
        else
        {
            run.OnOpenAds();
            if (gcom_bar != null) gcom_bar.visible = false;
            gameObject.SetActive(false);
        }
    }

    /// <summary>Life to nothing and the bar hidden.</summary>
    public void bloodNull()
    {
        at_blood = 0;
        if (gcom_bar != null) gcom_bar.visible = false;
        ShowLife();
    }

    public override void OnTriggerEnter(Collider other)
    {
        // an obstacle is a collider named by its id, or a part of an obstacle item of the run
        bool named = int.TryParse(other.gameObject.name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
            && id is > 400 and < 500;
        if (named || other.gameObject.GetComponentInParent<WJEnemy>() is { IsObstacle: true }) OnObstacle(other);
    }

    /// <summary>An obstacle touched the hero: it dies at once, whatever its life.</summary>
    public void OnObstacle(Collider other)
    {
        var run = WuJingController.instance;
        if (run == null || !run.isPlayerHeroDie || _dying) return;
        _dying = true;
        var fx = Resources.TryLoad(ContactEffect)?.Instantiate();
        if (fx != null)
        {
            fx.transform.position = transform.position;
            GameObject.Destroy(fx, 3f);
        }
        run.isPlayerHeroDie = false;
        bloodNull();
        other.enabled = false;
        var parent = other.transform.parent;
        if (parent != null)
            for (var i = 0; i < parent.childCount; i++)
                if (parent.GetChild(i).gameObject.GetComponent<MergeRun.Game.Battle.MoveRotate>() != null) parent.GetChild(i).DOPause();
        other.transform.DOPause();
        var lives = run.heroDeaths;
        transform.DOMoveY(5f, 1f).SetRelative().OnComplete(() =>
            transform.DOMoveY(-30f, 2f).SetRelative().OnComplete(() =>
            {
                // a revive in between started a new life: this fall no longer counts
                if (run.heroDeaths == lives) OnHeroDie();
            }));
        _bob.Pause();
        run.OnAudio("zhaiaiwu_clip");
    }

    /// <summary>Full life again after a revive.</summary>
    public void OnFuHuoBlood()
    {
        at_blood = play_blood;
        _dying = false;
        transform.DOKill();
        if (gcom_bar == null || gcom_bar.isDisposed) CreateBar();
        gcom_bar!.visible = true;
        ShowLife();
        _bob.Play();
    }

    /// <summary>The blade flash and the hand effects after a right press; two quick presses strike twice.</summary>
    public void OnPlayEffect()
    {
        Replay(daoguangEffect);
        var now = GameTime.time;
        bool fast = now - f_click_time < 0.5f;
        heroAnitor?.SetInteger("State", fast ? 2 : 1);
        if (youEffect == null || zuoEffect == null)
        {
            f_click_time = now;
            return;
        }
        if (fast)
        {
            if (youEffect.activeSelf)
            {
                Replay(youEffect);
                Invoke(ReplayZuo, 0.2f);
            }
            else
            {
                youEffect.SetActive(true);
                if (!zuoEffect.activeSelf) Invoke(ReplayZuo, 0.2f);
            }
        }
        else
        {
            Replay(youEffect);
        }
        f_click_time = now;
    }

    private void ReplayZuo() => Replay(zuoEffect);

    private static void Replay(GameObject? effect)
    {
        if (effect == null) return;
        if (!effect.activeSelf)
        {
            effect.SetActive(true);
            return;
        }
        effect.GetComponent<MergeRun.Game.Boot.EffectPlayer>()?.Play();
    }

    protected override void OnDestroy()
    {
        gcom_bar?.Dispose();
        gcom_bar = null;
    }
}
