using MergeRun.Game.Assets.Audio;
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Models;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The boss fight above the board: the boss or chest in "pos_boss", its bars and the background.
public partial class MainUI
{
    public const string DeathBurstPath = "Effects/boss_siwang";
    public const string ChestPath = "baoxiang/baoxiang";
    internal const int BossHolder = 0;
    private const float BossScale = 80f, ChestScale = 55f;
    // The boss turns towards the fighters on its left.
    private static readonly Vector3 BossAngles = new(-10, -35, 6);
    private static readonly Vector3 ChestAngles = new(-8, -18, 0);

    /// <summary>Set while a beaten boss makes way: living fighters refill their life.</summary>
    public bool isMainHeroBlood;

    private GProgressBar _bossBar = null!, _barBoss = null!;
    private readonly GProgressBar?[] _heroBars = new GProgressBar?[4];
    private GObject _txtBossLevel = null!;
    private Transition _tBossCome = null!;
    private bool _bossChildrenFound;

    // "bossBar" is moved from where the package put it; every controller of the run moves it
    // from that same place, not from wherever the one before left it.
    private static GObject? s_bossBarOwner;
    private static Vector2 s_bossBarHome;

    private void EnsureBossChildren()
    {
        if (_bossChildrenFound) return;
        FindChildren();
        var main = gcom_main_ui!;
        _bossBar = UiFind.Get<GProgressBar>(main, "bossBar");
        _barBoss = UiFind.Get<GProgressBar>(main, "bar_boss");
        _txtBossLevel = UiFind.Get(main, "txt_bosslevel");
        for (var slot = 1; slot <= 3; slot++) _heroBars[slot] = UiFind.Get<GProgressBar>(main, HeroBarNames[slot]);
        for (var h = 0; h < HolderCount; h++) _holders[h] = UiFind.Get<GGraph>(main, HolderNames[h]);
        _tBossCome = main.GetTransition("t_boss_come");
        if (!ReferenceEquals(s_bossBarOwner, _bossBar))
        {
            s_bossBarOwner = _bossBar;
            s_bossBarHome = bossBarPos;
        }
        BindBossComponents();
        _bossChildrenFound = true;
    }

    /// <summary>
    /// Shows the current boss (or the stage's chest) and the fighters. <paramref name="index"/> 0
    /// at start-up; 1 when the boss changes or the fighters come back.
    /// </summary>
    public void OnBossShow(int index)
    {
        EnsureBossChildren();
        var chestWaits = HashFields.Get(Prefs.GetString(PlayerDataInfo.data_main_boss_boss), 1) == 1;
        btn_bossbox.visible = chestWaits;
        isMainHeroBlood = false;
        if (!InitData.cfg_bossData_list.TryGetValue(CurrentBossKey(), out var boss))
        {
            // an empty table is refused at load; the fighters still show
            ShowSlots(index, 1);
            return;
        }
        if (index == 1 || Prefs.GetFloat(PlayerDataInfo.data_main_boss_Info) <= 0)
            Prefs.SetFloat(PlayerDataInfo.data_main_boss_Info, boss.Blood);
        var life = Prefs.GetFloat(PlayerDataInfo.data_main_boss_Info);
        var step = StepOf(boss);
        _txtBossLevel.text = boss.Level.Replace('#', '-');
        _barBoss.max = 10;
        _barBoss.value = step;
        if (step < 10)
        {
            _bossBar.SetXY(s_bossBarHome.X, s_bossBarHome.Y + 80);
            _bossBar.SetScale(0.5f, 0.5f);
        }
        else
        {
            _tBossCome.Play();
            GameSounds.Play(SoundNames.BossAppear);
            _bossBar.SetXY(s_bossBarHome.X, s_bossBarHome.Y);
            _bossBar.SetScale(1f, 0.5f);
        }

        GameObject? model;
        if (!chestWaits)
        {
            _bossBar.max = boss.Blood;
            _bossBar.value = life;
            _bossBar.visible = true;
            model = CreateModel(ModelLibrary.BossPath(boss.Prefab));
            if (model != null)
            {
                Place(model, Vector3.Zero, BossAngles, BossScale);
                var item = model.GetComponent<BossItem>();
                if (item != null)
                {
                    item.boss_Total_bldod = boss.Blood;
                    item.boss_blood = life;
                    item.boss_attack = boss.Attain;
                    item.boss_id = step;
                }
            }
        }
        else
        {
            _bossBar.value = 0;
            model = CreateChest();
        }
        SetHolderModel(BossHolder, model);

        ShowSlots(index, step);
        if (index == 1 && step == 1 && GameTime.time - changeBackgroud_time > 300)
        {
            OnChangeBossBackgorund();
            changeBackgroud_time = GameTime.time;
        }
    }

    private void ShowSlots(int index, int step)
    {
        for (var slot = 1; slot <= 3; slot++)
        {
            var (grade, life) = ReadSlot(slot);
            if (index == 1)
            {
                // a new stage brings every fighter back at full life
                if (grade <= 0 || step != 1) continue;
                var full = FullLife(grade);
                OnBossHero(slot, IntText(grade), full);
                StoreSlot(slot, grade, full);
            }
            else if (grade == 0) OnBossHero(slot, "0", 0);
            else if (life > 0) OnBossHero(slot, IntText(grade), life);
            else OnBossHero(slot, "-1", 0);
        }
    }

    private GameObject? CreateChest()
    {
        var chest = CreateModel(ChestPath);
        if (chest == null) return null;
        chest.tag = "Untagged";
        Place(chest, Vector3.Zero, ChestAngles, ChestScale);
        var box = chest.GetComponent<BaoXiangItem>() ?? chest.AddComponent<BaoXiangItem>();
        box.isMainBox = true;
        return chest;
    }

    /// <summary>The chest of a beaten tenth boss: shown and remembered (true), or gone (false).</summary>
    public void OnShowBox(bool isActive)
    {
        EnsureBossChildren();
        if (!isActive)
        {
            btn_bossbox.visible = false;
            Prefs.SetString(PlayerDataInfo.data_main_boss_boss, "0#0");
            return;
        }
        btn_bossbox.visible = true;
        LandChest();
        HideBossBar();
        _bossBar.value = 0;
        StoreChestWaiting();
        SetHolderModel(BossHolder, CreateChest());
        if (Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) == 4) Prefs.SetInt(PlayerDataInfo.data_gudie_zhandou, 5);
    }

    /// <summary>Remembers that the stage's chest waits; written at the kill, before the chest shows.</summary>
    public static void StoreChestWaiting() =>
        Prefs.SetString(PlayerDataInfo.data_main_boss_boss, IntText(Prefs.GetInt(PlayerDataInfo.data_main_boss_level)) + "#1");

    private void OnShowBoxUI() => ShowWindow<BoxUI>(ref gcom_boxUI);

    /// <summary>A beaten boss's burst: the fighters refill while it plays.</summary>
    public void OnBossEffect(GameObject go)
    {
        isMainHeroBlood = true;
        GameSounds.Play(SoundNames.BossDeath);
        AddHolderEffect(BossHolder, go, 2f);
    }

    /// <summary>The stage's background and the fighters' stands.</summary>
    public void OnShowBackGorund(int bgId)
    {
        var main = gcom_main_ui;
        if (main == null) return;
        if (UiFind.Find(main, "ditu_icon") is { } ground) ground.icon = "ui://Kestrel/ditu_0" + IntText(bgId);
        for (var i = 1; i <= 4; i++)
            if (UiFind.Find(main, HeroIconNames[i]) is { } stand)
                stand.icon = "ui://Kestrel/zhantai_0" + IntText(bgId) + "_" + IntText(i);
    }

    /// <summary>The next of the three backgrounds, kept for later runs.</summary>
    public void OnChangeBossBackgorund()
    {
        var bg = Prefs.GetInt(PlayerDataInfo.data_main_scene_change_id) + 1;
        if (bg > 3) bg = 1;
        OnShowBackGorund(bg);
        Prefs.SetInt(PlayerDataInfo.data_main_scene_change_id, bg);
    }

    // ---- bars -----------------------------------------------------------------------------

    internal double BossBarValue => _bossChildrenFound ? _bossBar.value : 0;

    internal void SetBossBarValue(float value)
    {
        if (_bossChildrenFound) _bossBar.value = value;
    }

    internal void HideBossBar()
    {
        if (_bossChildrenFound) _bossBar.visible = false;
    }

    internal void SetHeroBarValue(int slot, float value)
    {
        if (slot is >= 1 and <= 3 && _heroBars[slot] is { } bar) bar.value = value;
    }

    internal void HideHeroBar(int slot)
    {
        if (slot is >= 1 and <= 3 && _heroBars[slot] is { } bar) bar.visible = false;
    }

    private void ShowHeroBar(int slot, float value, float max)
    {
        if (_heroBars[slot] is not { } bar) return;
        bar.max = max;
        bar.value = value;
        bar.visible = true;
    }

    // ---- records --------------------------------------------------------------------------

    /// <summary>
    /// The stored boss key, kept inside the table: past the last boss the last stage starts again
    /// (so the fight never runs out), and a damaged key falls back to the nearest end.
    /// </summary>
    internal static int CurrentBossKey()
    {
        var key = Prefs.GetInt(PlayerDataInfo.data_main_boss_level);
        var bosses = InitData.cfg_bossData_list;
        if (bosses.Count == 0 || bosses.ContainsKey(key)) return key;
        int first = int.MaxValue, last = int.MinValue;
        foreach (var id in bosses.Keys)
        {
            first = Math.Min(first, id);
            last = Math.Max(last, id);
        }
        int folded;
        if (key < first) folded = first;
        else if (key > last) folded = FirstOfStage(StageOf(bosses[last]), last);
        else folded = first;
        // stepping past the last chest is play; any other key outside the table is damage
        if (key != last + 1) StoredValues.LogClamped(PlayerDataInfo.data_main_boss_level, key, folded);
        Prefs.SetInt(PlayerDataInfo.data_main_boss_level, folded);
        return folded;
    }

    /// <summary>The lowest key of stage <paramref name="stage"/> whose step is 1, else <paramref name="fallback"/>.</summary>
    internal static int FirstOfStage(int stage, int fallback)
    {
        int best = int.MaxValue;
        foreach (var (id, b) in InitData.cfg_bossData_list)
            if (StageOf(b) == stage && StepOf(b) == 1 && id < best) best = id;
        return best == int.MaxValue ? fallback : best;
    }

    /// <summary>The step of a boss in its stage: the second field of its level ("4#7" is 7).</summary>
    internal static int StepOf(BossBase boss) => HashFields.Get(boss.Level, 1);

    internal static int StageOf(BossBase boss) => HashFields.Get(boss.Level, 0);

    internal static float FullLife(int grade) => Prefs.GetFloat(PlayerDataInfo.data_hero_blood_value_ + (1000 + grade));

    internal static float HeroAttack(int grade) => Prefs.GetFloat(PlayerDataInfo.data_hero_attack_value_ + (1000 + grade));

    /// <summary>Grade and life of a fighter slot, from "slot#grade#life".</summary>
    internal static (int Grade, float Life) ReadSlot(int slot)
    {
        var text = Prefs.GetString(SlotKeys[slot]);
        var grade = HashFields.Get(text, 1);
        var life = 0f;
        var first = text.IndexOf('#');
        var second = first < 0 ? -1 : text.IndexOf('#', first + 1);
        if (second >= 0)
            float.TryParse(text.AsSpan(second + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out life);
        return (grade, life);
    }

    internal static void StoreSlot(int slot, int grade, float life) =>
        Prefs.SetString(SlotKeys[slot], IntText(slot) + "#" + IntText(grade) + "#" + life.ToString(CultureInfo.InvariantCulture));

    internal static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static readonly string[] SlotKeys =
    [
        "", PlayerDataInfo.data_main_info_hero + "1", PlayerDataInfo.data_main_info_hero + "2", PlayerDataInfo.data_main_info_hero + "3",
    ];

    private static readonly string[] HeroBarNames = ["", "heroBar1", "heroBar2", "heroBar3"];
    private static readonly string[] HeroIconNames = ["", "hero_icon1", "hero_icon2", "hero_icon3", "hero_icon4"];
}
