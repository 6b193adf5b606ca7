using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Animation;
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>
/// The one controller of a run-and-fight level: lays out the track, moves the hero one tile per
/// right press, judges presses, runs the dash and hands over to the closing screens.
/// The layout lives in PlayerController.Layout, the automation's view in PlayerController.Probe.
/// </summary>
public partial class PlayerController : Behaviour
{
    public const string GameTimeKey = "player_game_time";

    public static PlayerController? instance;
    public static int attack_Number;
    public static float atplayerXue;

    public static PlayerController GetInstance() => instance!;

    public float f_active = 10000f;
    public Vector3 s_vec3 = new(0, 2, 0);
    public Vector3 cam_pos = new(0, 40, 60);
    public List<GameObject> u_di_list = new();
    public GameObject? u_player;
    public int s_index_pos;
    public Vector3 s_target_pos;
    public bool isMove;
    public GameObject? at_diren;
    public Animator? player_ani;
    public float f_click_time = -10f;
    /// <summary>The scene's victory effect (a resource path).</summary>
    public string r_shengli_effect = "Effects/shengli";
    public int atHeroId;
    public AudioSource? backgroun_audio;
    public Dictionary<int, GameEnemy> enemy_dic = new();
    public GameObject? enemy;
    public List<GameObject> big_Seq = new();
    public bool isWuDiModel;
    public int totlNumber;

    /// <summary>The goal has been placed: presses before it are ignored.</summary>
    public bool isLaidOut { get; private set; }

    /// <summary>Won or lost: the second ending and later presses do nothing.</summary>
    public bool isEnded { get; private set; }

    // engine time at level start: the time per tile never follows the device clock
    private double _startTime;
    private Camera? _camera;

    protected override void Awake()
    {
        instance = this;
        if (!Prefs.HasKey(GameTimeKey)) Prefs.SetString(GameTimeKey, "0");
    }

    protected override void Start()
    {
        _startTime = GameTime.timeAsDouble;
        Prefs.SetString(GameTimeKey, ((long)_startTime).ToString(CultureInfo.InvariantCulture));
        u_di_list = new List<GameObject>();
        big_Seq = new List<GameObject>();
        enemy_dic = new Dictionary<int, GameEnemy>();
        s_index_pos = 0;
        // a stored hero number out of range still brings a hero
        atHeroId = HeroNumber();
        _camera = Camera.main;
        if (_camera != null && _camera.GetComponent<CameraMove>() == null) _camera.gameObject.AddComponent<CameraMove>();
        backgroun_audio = LevelSound.Create("gameEnter_clip", play: true);
        RunProbe.Current = new LevelProbe(this);
        StartCoroutine(OnSetGuaiWuConfig());
        if (u_player != null) GameObject.Destroy(u_player);
        u_player = Resources.Instantiate("Players/Player" + atHeroId);
        u_player.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        u_player.AddComponent<PlayerData>();
        attack_Number = 0;
        GameFireUI.ShowForLevel(this);
        player_ani = RunnerAnimator.AddTo(u_player);
        isMove = true;
        if (Messenger.HasListener(PlayerEvent.evt_attack_die_diren)) Messenger.Broadcast(PlayerEvent.evt_attack_die_diren);
    }

    // the main screen's tick does not run in a level: the play time is counted here
    protected override void FixedUpdate()
    {
        if (MainUI.isJiLuTime) MainUI.game_time += GameTime.fixedDeltaTime;
    }

    protected override void Update()
    {
        AfterDashFrame();
        if (Input.GetKeyDown(Key.A)) OnKeyPress(jump: true);
        if (Input.GetKeyDown(Key.D)) OnKeyPress(jump: false);
    }

    // the keys reach the same two actions as the buttons, and only while the buttons act
    private static void OnKeyPress(bool jump)
    {
        if (MainUI.gcom_gameFireUI is not GameFireUI fire || !fire.isShowing || !fire.isTime) return;
        if (jump) instance?.OnClickLeftJump();
        else instance?.OnClickRightAttack();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (RunProbe.Current is LevelProbe p && p.Controller == this) RunProbe.Current = null;
    }

    /// <summary>The number of the hero that runs this level (the one whose life and attack count).</summary>
    public static int HeroNumber() => instance is { atHeroId: > 0 } pc
        ? pc.atHeroId
        : Math.Clamp(Prefs.GetInt(PlayerDataInfo.data_model_hero_id), 1, PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER);

    /// <summary>Presses count only while the track is laid, the level runs and the hero lives.</summary>
    private bool AcceptsPress => isLaidOut && !isEnded && !isWuDiModel && atplayerXue > 0;

    public void OnClickLeftJump()
    {
        if (!AcceptsPress) return;
        PlayerData.instance?.onRayDie();
        if (OnBackIndex() > 1)
        {
            LevelSound.Play("shiWu_clip");
            OnErrorTime();
            return;
        }
        LevelSound.Play("tiaoyue_clip");
        attack_Number += 1;
        OnJump();
        Messenger.Broadcast(PlayerEvent.evt_lianxu_attack);
    }

    public void OnClickRightAttack()
    {
        if (!AcceptsPress) return;
        PlayerData.instance?.onRayDie();
        OnAttack();
    }

    public void OnErrorTime() => Messenger.Broadcast(PlayerEvent.evt_error_time, atHeroId, 1);

    public void OnAttack()
    {
        float now = GameTime.time;
        player_ani?.SetInteger("State", now - f_click_time < 0.5f ? 2 : 1);
        PlayerData.instance?.OnPlayEffect();
        int r = OnBackIndex();
        if (r <= 0)
        {
            if (s_index_pos + 1 != u_di_list.Count)
            {
                LevelSound.Play("shiWu_clip");
                attack_Number = 0;
                OnErrorTime();
            }
        }
        else
        {
            LevelSound.Play("gongJi_clip");
            if (r == 2 && at_diren != null) StrikeEnemy(at_diren, step: true);
        }
        f_click_time = now;
    }

    // an enemy whose hit points the hero's attack reaches dies; the damage lands either way
    private void StrikeEnemy(GameObject target, bool step)
    {
        var breakable = target.GetComponent<Breakable>();
        float h = breakable?.hitPoints ?? 0;
        float attack = PlayerData.instance?.play_attack ?? 0;
        if (attack >= h)
        {
            attack_Number += 1;
            if (step) OnJump();
            at_diren = null;
            Messenger.Broadcast(PlayerEvent.evt_lianxu_attack);
        }
        breakable?.Damage(attack);
    }

    /// <summary>What lies on the next tile: 0 empty, obstacle or killed enemy; 1 a pickup; 2 a live enemy.</summary>
    public int OnBackIndex()
    {
        if (!enemy_dic.TryGetValue(s_index_pos + 1, out var item)) return 0;
        int id = item.enemy_Id;
        if (id <= 0) return 1;
        if (id <= 20)
        {
            if (Exists(item.gameObject))
            {
                at_diren = item.gameObject;
                return 2;
            }
            at_diren = null;
            return 0;
        }
        return id is >= 401 and <= 499 ? 0 : 1;
    }

    internal static bool Exists(GameObject? go) => go != null && !go.IsDestroyed;

    /// <summary>Where the hero stands on tile <paramref name="index"/>.</summary>
    public Vector3 StandPoint(int index)
    {
        var tile = u_di_list[index];
        var pos = tile.GetComponent<DiMianItem>()?.u_group_pos;
        return (pos != null ? pos.transform : tile.transform).position + s_vec3;
    }

    public void OnJump()
    {
        MainUI.isJiLuTime = true;
        int count = u_di_list.Count;
        if (s_index_pos < count - 1 && u_player != null)
        {
            if (isMove)
            {
                isMove = false;
                s_index_pos += 1;
                u_di_list[s_index_pos].GetComponent<DiMianItem>()?.OnBaoZha();
            }
            var p = StandPoint(s_index_pos);
            u_player.transform.position = p;
            s_target_pos = new Vector3(p.X, 0, p.Z);
            isMove = true;
            CameraMove.instance?.OnCameraMove(1, s_target_pos + cam_pos);
            BroadcastIfHeard(PlayerEvent.evt_worldpiece_move);
            BroadcastIfHeard(PlayerEvent.evt_attack_die_diren);
            BroadcastIfHeard(PlayerEvent.gameEnemy_state);
            if (s_index_pos == count - 1)
            {
                PlayerData.instance?.OnHideBar(false);
                GameFireUI.HideIfShown();
                OnGameSuccess();
            }
        }
        OnActive();
        if (s_index_pos < count - 1) OnLookAt();
    }

    private static void BroadcastIfHeard(string name)
    {
        if (Messenger.HasListener(name)) Messenger.Broadcast(name);
    }

    public void OnLianJiBuff(int number)
    {
        isWuDiModel = true;
        totlNumber = s_index_pos + number;
        LevelSound.Play("lianji_clip");
        OnSpeedLianJi();
    }

    // The dash step: one tile in 0.1 s, the camera behind, and a frame later the objects around
    // are brought up to date (done in Update, so a dash makes no garbage).
    private void OnSpeedLianJi()
    {
        if (u_player == null) return;
        if (s_index_pos < totlNumber && s_index_pos < u_di_list.Count - 1)
        {
            s_index_pos += 1;
            // a burst of stars on every tile the dash flies over
            EffectPool.Play(DashTrail, u_player.transform.position);
            u_player.transform.DOMove(StandPoint(s_index_pos), 0.1f).OnComplete(_onDashLanded ??= OnDashLanded);
            OnActive();
        }
        else isWuDiModel = false;
        MoveCameraBehind();
        _dashFrame = true;
    }

    public const string DashTrail = "Effects/buff_xingxing";

    private Action? _onDashLanded;
    private bool _dashFrame;

    private void AfterDashFrame()
    {
        if (!_dashFrame) return;
        _dashFrame = false;
        OnActive();
        OnBackIndex();
    }

    private void MoveCameraBehind()
    {
        int i = Math.Max(0, s_index_pos - 1);
        CameraMove.instance?.OnCameraMove(1, StandPoint(i) + cam_pos);
    }

    private void OnDashLanded()
    {
        if (instance != this || isEnded) return;
        if (OnBackIndex() == 2 && at_diren != null) StrikeEnemy(at_diren, step: false);
        MoveCameraBehind();
        OnSpeedLianJi();
    }

    /// <summary>Forgets the shared statics of a level.</summary>
    public static void ResetStatics()
    {
        instance = null;
        attack_Number = 0;
        atplayerXue = 0;
    }
}
