using System.Numerics;
using MergeRun.Engine.Audio;
using MergeRun.Engine.Collision;
using MergeRun.Engine.Core;
using MergeRun.Engine.Rendering;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Tweens;
using MergeRun.Game.Battle;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Endless;

/// <summary>
/// One endless run: lays random stages one after another, turns presses into steps, runs the
/// combo, and opens the revive offer and the results. Lives in the scene "Scene_wujing".
/// The partial files hold the track (WuJingController.Track) and the combo, revive and end
/// (WuJingController.Run).
/// </summary>
public sealed partial class WuJingController : Behaviour, IRunProbe, IReviveTarget
{
    public const string SceneName = "Scene_wujing";
    public const string enemy_1_20 = "enemy_1_20", WuJingFuhuo_Evt = "WuJingFuhuo_Evt";
    public const int MusicJump = 1, MusicAttack = 2, MusicMistake = 3;
    public const int ReviveAdsIndex = 16;

    public static WuJingController? instance;

    /// <summary>Endless entries since start: delayed work of an entry acts only while it is the latest.</summary>
    internal static int entryCount;

    public static WuJingController? GetInstance() => instance;

    public GameObject? player_hero;
    public int speed_number;
    public int endLess_level;
    public Vector3 s_vec3 = Vector3.Zero;
    public Vector3 cam_pos = new(0, 14, 19);
    public WJEnemy? _wjEnemyData;
    public bool isWuDiModel;
    public AudioSource? backgroun_audio;
    public readonly Dictionary<int, GameObject> music_ty_dict = new(), music_gj_dict = new(), music_sw_dict = new();
    public bool isPlayerHeroDie;
    public int gold_number, diamond_number;
    public int totlNumber;

    /// <summary>Deaths and revives of this run's hero: a life ends once, whatever strikes after.</summary>
    public int heroDeaths, heroRevives;

    /// <summary>Engine time when the run's scene was made: the seconds the player was away from the board.</summary>
    public float startTime;

    private WJHeroData? _hero;
    private AudioSource? _oneShot;

    // ---- set-up ------------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
        startTime = MergeRun.Engine.Time.GameTime.time;
        InitData.OnDataInit();
        RunRandom.BeginRun();
        RunProbe.Current = this;
        LookAdsUI.Endless = this;
        BeginTrack();
    }

    protected override void Start()
    {
        Messenger.AddListener(PlayerEvent.evt_reward_index_16, this, OnGameFuHuo);
        gold_number = diamond_number = _level = 0;
        OnPlayHero();
        if (Prefs.GetInt(PlayerDataInfo.data_music_state) == 1 && Resources.TryGetClip("Audios/gameEnter_clip") is { } music)
        {
            var go = new GameObject("gameEnter_clip");
            // the kept main tune plays on under it: this one is the run's opening, played once
            backgroun_audio = go.AddComponent<AudioSource>(a => a.clip = music);
        }
        FillPool(music_gj_dict, "gongJi_clip");
        FillPool(music_sw_dict, "shiWu_clip");
        FillPool(music_ty_dict, "tiaoyue_clip");
    }

    /// <summary>Forgets the run: the automation's restart starts as a new process would.</summary>
    public static void ResetStatics()
    {
        instance = null;
        entryCount = 0;
        total_list.Clear();
    }

    protected override void OnDestroy()
    {
        // the tiles went with the scene: the list lets go of them too
        if (instance == this) total_list.Clear();
        if (instance == this) instance = null;
        if (RunProbe.Current == this) RunProbe.Current = null;
        if (LookAdsUI.Endless == this) LookAdsUI.Endless = null;
    }

    private void OnPlayHero()
    {
        if (player_hero != null) GameObject.Destroy(player_hero);
        int grade = Math.Clamp(Prefs.GetInt(PlayerDataInfo.data_model_hero_id), 1, PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER);
        var hero = Resources.Instantiate("Players/Player" + grade);
        hero.name = "WJHero";
        // the level runner's own component has no place in this run
        if (hero.GetComponent<PlayerData>() is { } runner) GameObject.Destroy(runner);
        _hero = hero.AddComponent<WJHeroData>();
        hero.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector3(1, 3, 1);
            c.center = new Vector3(0, 1.5f, 0);
        });
        hero.AddComponent<Rigidbody>(r => r.useGravity = false);
        hero.transform.localRotation = Rotation.Euler(0, 160.27f, 0);
        player_hero = hero;
        isPlayerHeroDie = true;
        Invoke(OnLookAt, 1f);
        PlaceCamera(hero.transform.position + cam_pos, false);
    }

    private void FillPool(Dictionary<int, GameObject> pool, string clipName)
    {
        var clip = Resources.TryGetClip("Audios/" + clipName);
        for (var k = 0; k < 5; k++)
        {
            var go = new GameObject(clipName + k);
            go.SetActive(false);
            go.AddComponent<AudioSource>(a =>
            {
                a.clip = clip;
                a.playOnAwake = true;
            });
            go.AddComponent<AudioActive>();
            pool[k] = go;
        }
    }

    /// <summary>1 jump, 2 attack, 3 mistake: the first idle sound of the pool plays; none when all five play.</summary>
    public void OnPlayMusic(int music_type)
    {
        var pool = music_type switch { 1 => music_ty_dict, 2 => music_gj_dict, 3 => music_sw_dict, _ => null };
        if (pool == null || Prefs.GetInt(PlayerDataInfo.data_audio_state) != 1) return;
        for (var k = 0; k < pool.Count; k++)
        {
            if (!pool.TryGetValue(k, out var go) || go.activeSelf) continue;
            go.SetActive(true);
            return;
        }
    }

    /// <summary>A one-off sound of the run ("Audios/" + name), when sound effects are on.</summary>
    public void OnAudio(string clipName)
    {
        if (Prefs.GetInt(PlayerDataInfo.data_audio_state) != 1 || Resources.TryGetClip("Audios/" + clipName) is not { } clip) return;
        if (_oneShot == null)
        {
            var go = new GameObject("WJOneShot");
            _oneShot = go.AddComponent<AudioSource>(a => a.playOnAwake = false);
        }
        _oneShot.PlayOneShot(clip);
    }

    // ---- presses -----------------------------------------------------------------------

    /// <summary>Jump: right for an empty tile, an obstacle or a pickup. Returns the damage a wrong press cost.</summary>
    public int OnJump() => Press(jump: true);

    /// <summary>Attack: right for an enemy or a pickup. Returns the damage a wrong press cost.</summary>
    public int OnAttack() => Press(jump: false);

    private int Press(bool jump)
    {
        if (isWuDiModel || !isPlayerHeroDie || _hero == null) return 0;
        // the next tile is not laid yet (the first frames, or a player faster than the layout)
        if (TileAt(speed_number + 1) == null) return 0;
        int kind = OnBackIndex();
        bool wrong = jump ? kind == 2 : kind == 0;
        if (wrong)
        {
            OnPlayMusic(MusicMistake);
            int damage = WJHeroData.HitDamage(_hero.play_blood);
            _hero.OnUpdataBlood(damage);
            return damage;
        }
        OnPlayMusic(jump ? MusicJump : MusicAttack);
        // an obstacle in the way when the hero hops is a contact, wherever on the way it stands
        var from = player_hero!.transform.position;
        var hit = _wjEnemyData?.SweepHit(from, TileAt(speed_number + 1)!.transform.position + s_vec3, 0f);
        OnJumpAdd();
        _hero.OnPlayEffect();
        if (hit != null) _hero.OnObstacle(hit);
        return 0;
    }

    /// <summary>What is ahead: 2 an enemy, 0 nothing or an obstacle, 1 a pickup.</summary>
    private int OnBackIndex()
    {
        _wjEnemyData = enemy_dic.TryGetValue(speed_number + 1, out var item) && !item.IsDestroyed ? item : null;
        return KindOf(_wjEnemyData?.enemy_Id);
    }

    /// <summary>The right-button kind of an item id: 2 enemy, 0 none or obstacle, 1 anything else.</summary>
    public static int KindOf(int? id) => id switch
    {
        null => 0,
        >= 1 and <= 20 => 2,
        >= 401 and <= 499 => 0,
        _ => 1,
    };

    private void OnJumpAdd()
    {
        if (isWuDiModel || !isPlayerHeroDie || player_hero == null) return;
        var next = TileAt(speed_number + 1);
        if (next == null) return;
        OnRefreshShow();
        speed_number += 1;
        player_hero.transform.position = next.transform.position + s_vec3;
        PlaceCamera(next.transform.position + s_vec3 + cam_pos, true);
        OnSceneMap();
        if (Messenger.HasListener(enemy_1_20)) Messenger.Broadcast(enemy_1_20);
        if (_wjEnemyData != null && _wjEnemyData.enemy_pos == speed_number && _hero != null)
            _wjEnemyData.OnEffects((int)_hero.play_attack);
        OnLookAt();
        KeepSceneryAhead();
        ReleaseBehind();
    }

    /// <summary>Turns the hero towards the next tile.</summary>
    public void OnLookAt()
    {
        if (player_hero == null) return;
        var next = TileAt(speed_number + 1);
        if (next == null) return;
        var p = next.transform.position;
        var hero = player_hero.transform;
        hero.DOLookAt(new Vector3(p.X, hero.position.Y, p.Z), 0.1f);
    }

    /// <summary>The camera glides (0.5 s) or jumps to a place behind and above the hero.</summary>
    private static void PlaceCamera(Vector3 position, bool glide)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var t = cam.transform;
        t.DOKill();
        if (glide) t.DOMove(position, 0.5f).SetEase(Ease.OutQuad);
        else t.position = position;
    }

    // ---- the automation's view of the run ---------------------------------------------

    public int TileIndex => speed_number;

    public int TileCount => total_list.Count;

    public string Ahead()
    {
        if (!isPlayerHeroDie || player_hero == null || isWuDiModel) return "none";
        var next = TileAt(speed_number + 1);
        if (next == null) return "none";
        if (!enemy_dic.TryGetValue(speed_number + 1, out var item) || item.IsDestroyed || item.isSpent) return "empty";
        return KindOf(item.enemy_Id) switch
        {
            2 => "enemy",
            1 => item.enemy_Id is 80 or 81 or 90 or 91 or PosLayout.DashId ? "pickup" : "empty",
            _ => item.IsObstacle
                ? item.SweepHit(player_hero.transform.position, next.transform.position + s_vec3, WJEnemy.BlockMargin) != null ? "blocked" : "obstacle"
                : "empty",
        };
    }
}
