/*
 * Runs the level's on-screen controls and holds the hero's life in totalTime. ShowForLevel builds
 * the window before its first showing, so its message listeners exist when early events arrive;
 * OnShown then resets life and the widgets for each level. Hits come in through OnErrorTime, which
 * only lowers the life, while OnUpdate publishes it to PlayerController and decides between revive
 * and failure. The isTime flag ties these together: it gates input and the frame update, goes off
 * when the level is lost and comes back with OnShown or a revive.
 */
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>
/// The screen over a running level: jump and attack, the life counter, the combo, the damage
/// pop-up, the boss bars, the low-life warning and the first level's battle guide. It owns the
/// level's damage model: every hit arrives here as one "evt_error_time".
/// </summary>
[UiComponent("GameFireUI")]
public sealed partial class GameFireUI : Window
{
    /// <summary>
    /// Counts the kind 1 hits of the current level; OnShown sets it back to zero.
    /// </summary>
    public static int error_number;

    [UiChild] public GButton btn_jump = null!;
    [UiChild] public GButton btn_attack = null!;
    [UiChild(Start = "hidden")] private GButton btn_box = null!;
    [UiChild] private GObject txt_time = null!;
    [UiChild] private GObject txt_error = null!;
    [UiChild("go")] private GObject txt_go = null!;
    [UiChild] private GObject txt_act = null!;
    [UiChild] private Transition t0 = null!;
    [UiChild] private Transition t_error = null!;
    [UiChild] private Transition t_shiwu = null!;
    [UiChild] private Transition t_number = null!;
    [UiChild] private GObject tu_shiwu_zh = null!;
    [UiChild] private GObject tu_shiwu_en = null!;
    [UiChild] private GLoader tu_icon = null!;
    [UiChild] private GComponent boss_blood = null!;
    [UiChild("boss_blood/boss_right")] private GProgressBar boss_right = null!;
    [UiChild("boss_blood/boss_left")] private GProgressBar boss_left = null!;
    [UiChild] private GObject n28 = null!;
    [UiChild] private GObject die_ui = null!;
    [UiChild] private GObject l_en = null!;
    [UiChild] private GObject act = null!;

    /// <summary>
    /// True while the level accepts presses and frame updates. Running out of life above level 1
    /// clears it, which keeps the ending from running again each frame.
    /// </summary>
    public bool isTime;
    /// <summary>
    /// Remaining life, not elapsed time, though it is displayed with an "s" after it.
    /// </summary>
    public float totalTime;
    public GComponent? _guideLayer;
    public int click_number;
    public Vector3 jump_pos, attack_pos, init_jump_pos, init_attack_pos;
    public string _language = "_en";
    private GComponent _pane = null!;
    /// <summary>
    /// Last rounded life written to the label. NaN equals nothing, so setting it forces the next
    /// SetLifeText to write.
    /// </summary>
    private float _shownLife = float.NaN;
    private float _fullLife;

    /// <summary>The life text, made only when the whole number shown changes.</summary>
    private readonly char[] _lifeText = new char[16];

    /// <summary>Creates the screen on the first level and shows it 0.2 s after every level start.</summary>
    public static void ShowForLevel(PlayerController pc)
    {
        if (MainUI.gcom_gameFireUI == null)
        {
            var w = new GameFireUI();
            // built at once: the guide's first event comes before the screen is first shown
            w.Build();
            MainUI.gcom_gameFireUI = w;
        }
        // The level can end within this delay, which is why ShowNow checks the controller again.
        pc.Invoke(ShowNow, 0.2f);
    }

    private static void ShowNow()
    {
        if (PlayerController.instance == null || PlayerController.instance.isEnded) return;
        MainUI.gcom_gameFireUI?.Show();
    }

    public static void HideIfShown()
    {
        if (MainUI.gcom_gameFireUI is { isShowing: true } w) w.Hide();
    }

    private static bool GuideOpen => Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) == 0;

    private bool _built;

    protected override void OnInit()
    {
        // ShowForLevel has usually built the window already; building twice would set up a second
        // pane and register the listeners again.
        if (!_built) Build();
    }

    private void Build()
    {
        _built = true;
        _pane = MainUI.SetUpWindow(this, "GameFireUI", 2);
        UiBinder.Bind(this, _pane);
        btn_jump.onClick.Set(OnJumpClick);
        btn_attack.onClick.Set(OnAttackClick);
        btn_box.visible = false;
        boss_blood.visible = false;
        tu_shiwu_zh.visible = false;
        Messenger.AddListener(PlayerEvent.evt_lianxu_attack, this, OnLianXu);
        Messenger.AddListener<int, int>(PlayerEvent.evt_error_time, this, OnErrorTime);
        Messenger.AddListener<int, int>(PlayerEvent.evt_guide_state, this, OnGuideState);
        Messenger.AddListener(PlayerEvent.evt_reward_index_6, this, OnFuHuo);
        if (GuideOpen) CreateGuideLayer();
        // The layout positions are kept so that OnShown and OnHide can put the buttons back
        // wherever they were moved.
        jump_pos = init_jump_pos = btn_jump.position;
        attack_pos = init_attack_pos = btn_attack.position;
        l_en.visible = true;
        tu_shiwu_en.visible = false;
        tu_shiwu_zh.SetSize(0, 0);
        _language = "_en";
    }

    private void OnJumpClick()
    {
        if (isTime) PlayerController.instance?.OnClickLeftJump();
    }

    private void OnAttackClick()
    {
        if (isTime) PlayerController.instance?.OnClickRightAttack();
    }

    private static float FullLife()
    {
        int id = PlayerController.HeroNumber();
        // The key ends in the hero number plus 1000, so hero 3 reads the entry ending in 1003.
        return Prefs.GetFloat(PlayerDataInfo.data_hero_blood_value_ + (id + 1000));
    }

    protected override void OnShown()
    {
        if (MainUI.instance is { } main)
        {
            main.isEnterFight = false;
            main.isGamefire = true;
        }
        AdsManger.instance?.ShowBannerAds();
        n28.visible = false;
        tu_icon.visible = false;
        error_number = 0;
        btn_jump.visible = true;
        btn_jump.position = init_jump_pos;
        btn_attack.position = init_attack_pos;
        tu_shiwu_zh.visible = false;
        tu_shiwu_en.visible = false;
        boss_blood.visible = false;
        die_ui.visible = false;
        // during the guide the first guide event shows the screen
        visible = !GuideOpen || _guideLayer == null || _guideShowsScreen;
        // The guide layer hangs on the root, not inside this window, so its visibility has to be
        // set alongside.
        if (_guideLayer != null) _guideLayer.visible = visible;
        _guideShowsScreen = false;
        click_number = 0;
        // read once a level: the frame reads the copy, so it makes no key text
        _fullLife = FullLife();
        totalTime = _fullLife;
        _shownLife = float.NaN;
        SetLifeText();
        isTime = true;
        txt_go.visible = false;
    }

    protected override void OnUpdate()
    {
        if (!isTime) return;
        var pc = PlayerController.instance;
        UpdateBossBars(pc);
        // Published before the end is decided; enemies read this value and stop striking once it
        // is zero or less.
        PlayerController.atplayerXue = totalTime;
        float full = _fullLife;
        if (totalTime > 0) SetLifeText();
        else
        {
            // Level 1 neither fails nor offers a revive here.
            if (Prefs.GetInt(PlayerDataInfo.data_player_guanka) > 1 && pc != null)
            {
                // The halving is whole-number: with 21 tiles the middle is 10, so tile 11 gets the
                // offer and tile 10 fails.
                if (OffersRevive(pc.u_di_list.Count, pc.s_index_pos, MainUI.fuhuo_number)) pc.OnGameFuHuo();
                else
                {
                    LevelSound.Play("gamefail_clip");
                    boss_blood.visible = false;
                    pc.OnGameFail();
                }
                // Written directly, because SetLifeText is called only for positive life.
                txt_time.text = "0s";
                isTime = false;
            }
            PlayerData.instance?.OnHideBar(false);
            MainUI.isJiLuTime = false;
        }
        float r = full != 0 ? totalTime / full : 0;
        // The warning shows strictly between zero and a quarter: of a full 400, 99 shows it and
        // 100 does not. A full life of zero gives a ratio of 0 and no warning.
        die_ui.visible = r > 0 && r < 0.25f;
        Messenger.Broadcast(PlayerEvent.evt_error_time_blood, totalTime);
    }

    /// <summary>A revive is offered past the middle of the track while revives are left.</summary>
    public static bool OffersRevive(int tiles, int index, int revivesLeft) => tiles / 2 < index && revivesLeft > 0;

    private void UpdateBossBars(PlayerController? pc)
    {
        var boss = pc?.at_diren;
        // The current opponent can be gone or be an ordinary enemy; the bars need a live object
        // tagged "boss" that also carries a BossItem.
        if (boss != null && !boss.IsDestroyed && boss.CompareTag("boss") && boss.GetComponent<BossItem>() is { } b)
        {
            boss_blood.visible = true;
            boss_right.max = boss_left.max = b.boss_Total_bldod;
            boss_right.value = boss_left.value = b.boss_blood;
        }
        else if (boss_blood.visible) boss_blood.visible = false;
    }

    private void SetLifeText()
    {
        float shown = MathF.Round(totalTime);
        // Life of 149.6 and 150.2 both round to 150, so the second call returns before any string
        // is made.
        if (shown == _shownLife) return;
        _shownLife = shown;
        shown.TryFormat(_lifeText, out int n, "#0", CultureInfo.InvariantCulture);
        _lifeText[n++] = 's';
        txt_time.text = new string(_lifeText, 0, n);
    }

    /// <summary>What a damage event of <paramref name="kind"/> costs (see the table of kinds).</summary>
    public static float LossOf(int a, int kind, float full, float life, int level) => kind switch
    {
        0 or 4 => a,
        1 => MathF.Truncate(full / MathChange.OnResultBlood(level)),
        5 => MathF.Truncate(MathChange.OnGetGuaiWuAttack(level) * 1.5f),
        6 => life * 2,
        _ => 0,
    };

    /// <summary>Life after a loss of <paramref name="d"/>: level 1 never drops below 100, a sliver becomes 10.</summary>
    public static float LifeAfter(float life, float d, int level)
    {
        // On level 5, life 32 minus 30 leaves 2 and becomes 10, while a loss of 29 leaves 3 and
        // stays 3. On level 1, 110 minus 30 gives 80 and is lifted to 100. Zero or below passes
        // through on later levels, and OnUpdate ends the level from it.
        life -= d;
        if (level == 1 && life < 100) return 100;
        if (life > 0 && life < 3) return 10;
        return life;
    }

    public void OnErrorTime(int a, int kind)
    {
        // In this mode each hit costs a flat 88; kind, amount and the limits in LifeAfter are not
        // applied.
        if (MainUI.index_test != 1)
        {
            t_shiwu.Play();
            totalTime -= 88;
            ShowLoss(88);
            Messenger.Broadcast(PlayerEvent.evt_error_time_blood, totalTime);
            return;
        }
        int level = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        // Kind 6 costs twice the current life, so 50 becomes -50 whatever the hero's full life; on
        // level 1 LifeAfter still returns 100. The stored full life is read again only when no
        // positive copy is held.
        float d = LossOf(a, kind, _fullLife > 0 ? _fullLife : FullLife(), totalTime, level);
        if (kind == 1)
        {
            VibrationManger.instance?.TriggerVibrate();
            t_shiwu.Play();
            error_number += 1;
        }
        if (kind == 5) PlayerData.instance?.OnChangeBaoZha();
        totalTime = LifeAfter(totalTime, d, level);
        // Kinds that cost nothing and the blow that ends the life show no number.
        if (d > 0 && totalTime > 0) ShowLoss(MathF.Truncate(d));
        Messenger.Broadcast(PlayerEvent.evt_error_time_blood, totalTime);
    }

    private void ShowLoss(float d)
    {
        txt_error.text = LossText((long)d);
        // The delegate is kept in a field so repeated hits do not allocate a new one.
        t_error.Play(_clearError ??= ClearError);
    }

    // the usual losses ("-30", "-88", an enemy's blow) are made once and shown again
    private readonly Dictionary<long, string> _lossTexts = new();
    private readonly Dictionary<int, string> _badgeUrls = new();
    private Action? _clearError, _hideBadge;

    private string LossText(long d)
    {
        if (!_lossTexts.TryGetValue(d, out var text))
        {
            text = "-" + d.ToString(CultureInfo.InvariantCulture);
            // After 64 different amounts, new texts are still made but no longer stored, which
            // bounds the cache.
            if (_lossTexts.Count < 64) _lossTexts[d] = text;
        }
        return text;
    }

    private string BadgeUrl(int n)
    {
        // Cached by number alone, so _language must be settled before the first badge is asked
        // for; Build sets it.
        if (!_badgeUrls.TryGetValue(n, out var url)) _badgeUrls[n] = url = "ui://Kestrel/icon_" + n + _language;
        return url;
    }

    private void ClearError() => txt_error.text = "";

    private void OnLianXu()
    {
        int n = PlayerController.attack_Number;
        // A combo starts to show at 2.
        if (n <= 1) return;
        // Numbers without an entry in the table only pulse the counter; listed ones also bring up
        // a badge picture.
        if (!InitData.cfg_LiJiBaseData_list.ContainsKey(n))
        {
            txt_act.text = n.ToString(CultureInfo.InvariantCulture);
            if (!t0.playing) t0.Play();
            return;
        }
        // the counter keeps up with the badge
        txt_act.text = n.ToString(CultureInfo.InvariantCulture);
        // A running badge is left to finish, so a listed number reached meanwhile changes only the
        // counter.
        if (t_number.playing) return;
        n28.visible = true;
        tu_icon.visible = true;
        tu_icon.url = BadgeUrl(n);
        t_number.Play(_hideBadge ??= HideBadge);
    }

    private void HideBadge()
    {
        n28.visible = false;
        tu_icon.visible = false;
    }

    private void OnFuHuo()
    {
        var pc = PlayerController.instance;
        // only a level waiting for its revive takes it
        if (pc == null || pc.isEnded || isTime || MainUI.gcom_lookAdsUI is not LookAdsUI { isShowing: true, fuhuo_index: 0 }) return;
        LookAdsUI.isCloseAds = true;
        isTime = true;
        // A revive gives half the full life: 400 comes back as 200.
        totalTime = FullLife() * 0.5f;
        // The label holds the "0s" written past SetLifeText, so the remembered number must be
        // dropped to get it redrawn.
        _shownLife = float.NaN;
        if (PlayerData.instance?.juese is { } body) MergeRun.Engine.Tweens.TransformTweens.DOPlay(body);
        pc.gameFuHuo();
        PlayerData.instance?.OnHideBar(true);
    }

    protected override void OnHide()
    {
        btn_jump.position = init_jump_pos;
        btn_attack.position = init_attack_pos;
        act.visible = false;
        txt_error.text = "";
        // Hiding the window does not reach this layer, since it sits beside the window on the
        // root.
        if (_guideLayer != null) _guideLayer.visible = false;
    }

    /// <summary>Forgets the screen's statics.</summary>
    public static void ResetStatics() => error_number = 0;
}
