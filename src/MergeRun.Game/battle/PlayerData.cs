/*
 * Runs the hero's side of a level: Start reads life and attack from Prefs and builds or reuses the
 * shared life bar, then Update casts a ray ahead and moves the bar over the head. PlayerController
 * calls onRayDie on a press, which acts on the ray result stored by the latest Update, while
 * OnTriggerEnter handles direct contact. Both paths stop the obstacle and, unless isWuDiModel is
 * set, end in ObstacleDeath. Other life changes arrive through the evt_error_time_blood message,
 * which Start subscribes to once the bars and full life are known.
 */
using System.Numerics;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;
using MergeRun.Engine.Ui;
using MergeRun.Game.Boot;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>
/// The hero of a level: its life and attack, the life bar over its head, the strike effects,
/// the bounce, and the two instant deaths: touching an obstacle, or pressing with one in the way.
/// </summary>
public class PlayerData : Behaviour
{
    public const float ProbeLength = 10f;
    public static PlayerData? instance;

    public static PlayerData GetInstance() => instance!;

    public float play_blood;
    public float play_attack;
    /// <summary>
    /// Current life; play_blood stays the full life that the bar's maximum and colour state are
    /// measured against.
    /// </summary>
    public float at_blood;
    public GameObject? headBar;
    public GameObject? youEffect, zuoEffect, daoguangEffect;
    public static GComponent? gcom_bar;
    public GProgressBar? bloodbar1, bloodbar2, bloodbar3;
    public Controller? c1;
    /// <summary>
    /// Starting at -10 keeps a first press at time 0 from counting as a quick second one.
    /// </summary>
    public float f_click_time = -10f;
    public readonly List<Transform> grandFa = new();
    public Transform? juese;
    public ModelRenderer? material;
    public GameObject? matObj;
    public bool isRayHit;
    public RaycastHit hit;
    public Ray ray;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // Ends on the last child, the same body RunnerAnimator animates; a hero without children
        // leaves juese null and does not bounce.
        for (int i = 0; i < transform.childCount; i++) juese = transform.GetChild(i);
        juese?.DOLocalMoveY(1, 0.5f).SetRelative().SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
        var parts = HeroParts.Collect(transform, grandFa, TakeGlow);
        (youEffect, zuoEffect, daoguangEffect, headBar) = (parts.you, parts.zuo, parts.daoguang, parts.headBar);
        // The bar is static, so a live one is reused; OnDisable disposes it and clears the field.
        if (gcom_bar == null || gcom_bar.isDisposed)
        {
            gcom_bar = UIPackage.CreateObject(MainUI.PackageName, "headBar").asCom;
            GRoot.inst.AddChild(gcom_bar);
            gcom_bar.touchable = false;
        }
        gcom_bar.visible = true;
        bloodbar1 = gcom_bar.GetChild("blood1") as GProgressBar;
        bloodbar2 = gcom_bar.GetChild("blood2") as GProgressBar;
        bloodbar3 = gcom_bar.GetChild("blood3") as GProgressBar;
        c1 = gcom_bar.GetController("c1");
        if (c1 != null) c1.selectedIndex = 0;
        int id = PlayerController.HeroNumber();
        // The parentheses add before the text is joined: hero 3 reads the key ending in 1003, not
        // 31000.
        play_blood = Prefs.GetFloat(PlayerDataInfo.data_hero_blood_value_ + (id + 1000));
        play_attack = Prefs.GetFloat(PlayerDataInfo.data_hero_attack_value_ + (id + 1000));
        foreach (var bar in Bars())
            if (bar != null) bar.max = play_blood;
        if (bloodbar1 != null) bloodbar1.value = play_blood;
        at_blood = play_blood;
        Messenger.AddListener<float>(PlayerEvent.evt_error_time_blood, this, OnUpdataBlood);
    }

    // the part that can flash is the last one drawn with a self-lit colour
    private void TakeGlow(Transform t)
    {
        if (t.GetComponent<ModelRenderer>() is not { model: not null } r || !HasGlow(r.model!)) return;
        material = r;
        matObj = t.gameObject;
    }

    // the part that can flash: one drawn with a self-lit colour
    private static bool HasGlow(ModelDef def)
    {
        foreach (var p in def.Parts)
            if (p.Name?.EndsWith("glow", StringComparison.Ordinal) == true) return true;
        // A model with at least one part passes whatever its part names are; only an empty one is
        // refused.
        return def.Parts.Count > 0;
    }

    private GProgressBar?[] _bars = [];

    /// <summary>
    /// The first call fixes the array for good, so it must come after Start has filled the three
    /// fields; earlier it would keep three nulls.
    /// </summary>
    private GProgressBar?[] Bars() => _bars.Length == 3 ? _bars : _bars = [bloodbar1, bloodbar2, bloodbar3];

    protected override void Update()
    {
        var origin = transform.position + new Vector3(0, 2, 0);
        var dir = transform.forward;
        ray = new Ray(origin, dir);
        // hit is meaningful only while isRayHit is true.
        isRayHit = Physics.Raycast(origin, dir, out hit, ProbeLength);
        PlaceBar();
    }

    private void PlaceBar()
    {
        if (headBar == null || gcom_bar == null || gcom_bar.isDisposed) return;
        var cam = Camera.main;
        if (cam == null) return;
        var root = GRoot.inst;
        float w = root.width, h = root.height;
        if (w <= 0 || h <= 0) return;
        var clip = Vector4.Transform(new Vector4(headBar.transform.position, 1), cam.ViewMatrix * cam.ProjectionMatrix(w / h));
        // A head behind the camera has no valid screen point, so the bar keeps its last position.
        if (clip.W <= 0) return;
        // Maps -1..1 to the root's width and flips y, as the UI counts downwards: on an 800 wide
        // root, 0 gives 400 and 1 gives 800.
        float x = (clip.X / clip.W * 0.5f + 0.5f) * w;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * h;
        // Centres the bar on the head point with its bottom edge touching it.
        gcom_bar.SetXY(x - gcom_bar.width * 0.5f, y - gcom_bar.height);
    }

    /// <summary>
    /// Takes the new life itself, not the amount lost.
    /// </summary>
    public void OnUpdataBlood(float v)
    {
        at_blood = v;
        foreach (var bar in Bars())
            if (bar != null) bar.value = v;
        OnChangeBlood(v);
    }

    /// <summary>The bar's colour state: 0 above half, 1 from a quarter to a half, 2 below a quarter.</summary>
    public static int BloodState(float v, float full)
    {
        // A full life of 0 gives ratio 0 and state 2 instead of a division by zero. With 100 full,
        // 50 gives 0, 49 and 25 give 1, and 24 gives 2.
        float r = full != 0 ? v / full : 0;
        return r < 0.25f ? 2 : r < 0.5f ? 1 : 0;
    }

    public void OnChangeBlood(float v)
    {
        if (c1 != null) c1.selectedIndex = BloodState(v, play_blood);
    }

    public void bloodNull()
    {
        at_blood = 0;
        OnHideBar(false);
        foreach (var bar in Bars())
            if (bar != null) bar.value = 0;
        OnChangeBlood(0);
    }

    /// <summary>
    /// Despite the name, true shows the bar and false hides it.
    /// </summary>
    public void OnHideBar(bool show)
    {
        if (gcom_bar != null && !gcom_bar.isDisposed) gcom_bar.visible = show;
    }

    public void OnPlayEffect()
    {
        float now = GameTime.time;
        if (daoguangEffect != null) Replay(daoguangEffect);
        if (youEffect != null && zuoEffect != null)
        {
            // Same half-second window as the strike choice in PlayerController.OnAttack: presses
            // at 1.0 and 1.3 play both effects, zuoEffect 0.2 s later.
            if (now - f_click_time < 0.5f)
            {
                if (youEffect.activeSelf)
                {
                    Replay(youEffect);
                    Invoke(_replayZuo ??= ReplayZuo, 0.2f);
                }
                else
                {
                    youEffect.SetActive(true);
                    if (!zuoEffect.activeSelf) Invoke(_showZuo ??= ShowZuo, 0.2f);
                }
            }
            else Replay(youEffect);
        }
        f_click_time = now;
    }

    private Action? _replayZuo, _showZuo;

    private void ReplayZuo()
    {
        if (zuoEffect != null) Replay(zuoEffect);
    }

    private void ShowZuo() => zuoEffect?.SetActive(true);

    private static void Replay(GameObject fx)
    {
        // Switching on does nothing for an effect already active, so that one is restarted through
        // its EffectPlayer.
        if (!fx.activeSelf)
        {
            fx.SetActive(true);
            return;
        }
        var player = fx.GetComponent<EffectPlayer>();
        if (player != null) player.Play();
    }

    public void onRayDie()
    {
        if (!isRayHit || hit.collider == null) return;
        StopObstacle(hit.collider);
        if (PlayerController.instance?.isWuDiModel == true) return;
        ObstacleDeath();
    }

    public override void OnTriggerEnter(Collider other)
    {
        // The obstacle is stopped before the dash check, so a dash also disables what it touches
        // but survives.
        StopObstacle(other);
        if (PlayerController.instance?.isWuDiModel == true) return;
        ObstacleDeath();
    }

    private static void StopObstacle(Collider c)
    {
        // A disabled collider drops out of later rays and contacts, so one obstacle is not met
        // twice.
        c.enabled = false;
        var spin = c.GetComponent<AutoRotate>() ?? c.GetComponentInParent<AutoRotate>();
        if (spin != null) spin.enabled = false;
        else c.transform.DOPause();
        var move = c.GetComponentInParent<MoveRotate>();
        if (move != null) move.transform.DOPause();
    }

    private void ObstacleDeath()
    {
        EffectPool.Play(PlayerController.ContactEffect, transform.position);
        var pc = PlayerController.instance;
        // Besides refusing presses, the flag makes later contacts return early, so the death does
        // not run again while it is set.
        if (pc != null) pc.isWuDiModel = true;
        PlayerController.atplayerXue = 0;
        bloodNull();
        OnDoMove(gameObject);
        juese?.DOPause();
        LevelSound.Create("zhaiaiwu_clip", play: true);
    }

    public void OnDoMove(GameObject obj)
    {
        var t = obj.transform;
        // Both moves are relative: from y = 2 the hero rises to 7 in 1 s, drops to -23 in 2 s, and
        // only then is the message sent.
        t.DOMoveY(5, 1f).SetRelative().OnComplete(() =>
            t.DOMoveY(-30, 2f).SetRelative().OnComplete(() => Messenger.Broadcast(PlayerEvent.evt_error_time, 0, 6)));
    }

    public void OnChangeBaoZha()
    {
        if (material == null) return;
        // our tint multiplies the model's colours: the flash burns red and fades back to the plain look
        material.DOColor(new Color32(255, 90, 70, 255), 0.5f).OnComplete(() =>
        {
            // Checked again because the renderer may be gone when the half-second tween ends.
            if (material != null) material.DOColor(Color32.White, 4f);
        });
    }

    protected override void OnDisable()
    {
        if (gcom_bar == null) return;
        gcom_bar.Dispose();
        gcom_bar = null;
    }

    protected override void OnDestroy()
    {
        // A newer hero may already have taken the static in Awake, so only the current holder
        // clears it.
        if (instance == this) instance = null;
    }
}
