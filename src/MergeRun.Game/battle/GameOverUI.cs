/*
 * Runs the result window of a won level, from its delayed opening to the return to the main scene.
 * ShowAfter schedules the showing, OnShown fills the window from stored values, and ShowTimes
 * rates the time per tile, which must be stored under GameTimeKey by then. Either button leads to
 * Collect, the second one by way of a reward message; Collect stores the pay-out and starts the
 * diamond's flight, whose end loads the main scene. The flags _paid and _waitingAds, reset at each
 * showing, keep a win from being paid twice, and _scene lets delayed callbacks notice that the
 * level has been left.
 */
using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>
/// The result screen of a won level: the time per tile against the best and the last one, its
/// rating, the hero the next level unlocks, and the pay-out (once) before the way back.
/// </summary>
[UiComponent("GameOverUI")]
public sealed class GameOverUI : Window
{
    /// <summary>
    /// The number handed to ShowRewardVideoAd; the answer is awaited as evt_reward_index_2, so the
    /// constant and that listener must change together.
    /// </summary>
    public const int AdsIndex = 2;
    /// <summary>
    /// Multiplies the diamonds only: the time-based call in Collect gets the same arguments
    /// whichever button was used.
    /// </summary>
    public const int AdsFactor = 5;

    [UiChild("txt_zuanshi")] private GObject txt_zuansi = null!;
    [UiChild] private GObject txt_level = null!;
    [UiChild] private GObject txt_jinbi = null!;
    [UiChild] private GObject txt_name = null!;
    [UiChild] private Transition t_first = null!;
    [UiChild] private GButton btn_get = null!;
    [UiChild] private GButton btn_get2 = null!;
    [UiChild] private GObject txt_total_jinbi = null!;
    [UiChild] private GObject txt_total_diamond = null!;
    [UiChild] private GLoader level_icon = null!;
    [UiChild] private GLoader hero_icon = null!;
    [UiChild] private GObject unlock = null!;
    [UiChild] private GObject tu_tip = null!;
    [UiChild] private GButton btn_tip = null!;
    [UiChild] private GObject tu_up = null!;
    [UiChild] private GObject txt_at_time = null!;
    [UiChild] private GObject txt_quick_time = null!;
    [UiChild] private GObject txt_des = null!;
    [UiChild] private GObject tu_star_en = null!;
    [UiChild] private GObject tu_star_zh = null!;
    [UiChild] private GObject tu_star_vi = null!;
    [UiChild] private GObject diamon_tu = null!;
    private GComponent _pane = null!;

    /// <summary>The level this screen pays for; set when it is shown.</summary>
    public int wonLevel;
    /// <summary>
    /// _paid is set as soon as a pay-out is settled, even while a late level still waits 0.5 s for
    /// it; _waitingAds lasts from the ad click to the pay-out, so a reward message nobody here
    /// asked for pays nothing.
    /// </summary>
    private bool _paid, _waitingAds;
    private string _scene = "";

    /// <summary>Shown <paramref name="delay"/> seconds after the win, on the UI clock.</summary>
    public static void ShowAfter(PlayerController level, float delay)
    {
        // The window object is kept and reused for later wins, so state belonging to one win has
        // to be reset in OnShown.
        MainUI.gcom_gameSuccessUI ??= new GameOverUI();
        GTween.DelayedCall(delay).OnComplete(() =>
        {
            // only for the level that was won, if it still runs
            if (PlayerController.instance == level) MainUI.gcom_gameSuccessUI?.Show();
        });
    }

    protected override void OnInit()
    {
        _pane = MainUI.SetUpWindow(this, "GameOverUI", 2);
        // Fills the [UiChild] fields from the pane, so it must come after SetUpWindow and before
        // the first use of a button below.
        UiBinder.Bind(this, _pane);
        btn_get.title = LanguageManger.OnLanguageChage(16);
        btn_get2.title = LanguageManger.OnLanguageChage(67);
        _pane.GetChild("txt_fanyin").text = LanguageManger.OnLanguageChage(98);
        _pane.GetChild("txt_lishi").text = LanguageManger.OnLanguageChage(99);
        UiFind.Get(_pane, "txt_fydes").text = LanguageManger.OnLanguageChage(116);
        btn_tip.onClick.Set(() => tu_tip.visible = !tu_tip.visible);
        btn_get.onClick.Set(OnClickGet);
        btn_get2.onClick.Set(OnClickAds);
        // This class does not remove the listener on hiding, so the message can arrive while the
        // window is closed; OnAdsWatched checks isShowing for that.
        Messenger.AddListener(PlayerEvent.evt_reward_index_2, this, OnAdsWatched);
    }

    protected override void OnShown()
    {
        _scene = SceneManager.ActiveSceneName;
        _paid = false;
        _waitingAds = false;
        if (MainUI.instance is { } main) main.isEnterFight = false;
        btn_get.enabled = true;
        btn_get2.enabled = true;
        // Copied before Collect stores the next level; the pay-out and the report in OnHide both
        // work from this copy.
        wonLevel = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        txt_total_jinbi.text = MathChange.OnChangeGlodNumber(Prefs.GetString(PlayerDataInfo.data_player_total_gold));
        txt_total_diamond.text = MathChange.OnChangeGlodNumber(Prefs.GetInt(PlayerDataInfo.data_player_total_diamond).ToString(CultureInfo.InvariantCulture));
        int n = NextHero(wonLevel);
        if (n > 0)
        {
            // NextHero returns the ID less 1000, which is also the icon's name: ID 1007 gives 7,
            // so the icons are "7_item" and "7".
            level_icon.url = "ui://Kestrel/" + n + "_item";
            hero_icon.url = "ui://Kestrel/" + n;
            unlock.visible = true;
        }
        else unlock.visible = false;
        AdsManger.instance?.CloseBannerAds();
        MainUI.OnLevelTimeData(wonLevel);
        tu_tip.visible = false;
        txt_zuansi.text = "x" + PlayerDataInfo.COUNT_DATA_DIMOND;
        BigNum.TryParse(Prefs.GetString(PlayerDataInfo.data_shouyi_money), out var perSecond);
        txt_jinbi.text = "x" + MathChange.OnChangeGlodNumber(perSecond * new BigNum(3));
        // The text holds a 1 as its placeholder. Replace makes a single pass, so the 1 in a level
        // number such as 12 is not replaced again.
        txt_level.text = LanguageManger.OnLanguageChage(8).Replace("1", wonLevel.ToString(CultureInfo.InvariantCulture));
        MainUI.OnTaskTZ();
        MainUI.isJiLuTime = false;
        if (GameFireUI.error_number == 0) MainUI.OnTaskNot();
        ShowTimes();
    }

    /// <summary>The grade whose `LevelLock` is the next level, every record searched; 0 when none.</summary>
    public static int NextHero(int level)
    {
        int count = InitData.cfg_heroBase_list.Count;
        // Keys are expected to run on from 1001: with 30 records the loop tries 1001 to 1030 and
        // passes over a key that is missing.
        for (int key = 1001; key <= count + 1000; key++)
            if (InitData.cfg_heroBase_list.TryGetValue(key, out var h) && h.LevelLock == level + 1) return h.ID - 1000;
        return 0;
    }

    /// <summary>
    /// Compares the new time with the stored best and last ones, which are read into locals before
    /// either is overwritten.
    /// </summary>
    private void ShowTimes()
    {
        float.TryParse(Prefs.GetString(PlayerController.GameTimeKey), NumberStyles.Float, CultureInfo.InvariantCulture, out float t);
        float best = Prefs.GetFloat(PlayerDataInfo.data_quick_fanying_time);
        float last = Prefs.GetFloat(PlayerDataInfo.data_last_fanying_time);
        // Strictly lower, so equalling the best time neither rewrites it nor plays the animation.
        if (best > t)
        {
            Prefs.SetFloat(PlayerDataInfo.data_quick_fanying_time, t);
            best = t;
            if (!t_first.playing) t_first.Play();
        }
        bool faster = last > t;
        // An equal time counts as not faster: last 0.52 and now 0.48 turns the arrow by 180 and
        // colours it green, while 0.52 twice leaves it at 0 and red.
        tu_up.rotation = faster ? 180 : 0;
        if (tu_up is GImage arrow) arrow.color = faster ? new Color32(70, 210, 90) : new Color32(235, 70, 60);
        txt_at_time.text = t.ToString(CultureInfo.InvariantCulture) + "s";
        txt_quick_time.text = best.ToString(CultureInfo.InvariantCulture) + "s";
        int records = InitData.cfg_jsTimeData_list.Count;
        for (int key = 1; key <= records; key++)
        {
            // A band excludes its lower end and includes its upper one: between bands 0.4 to 0.5
            // and 0.5 to 0.6, a time of 0.5 belongs to the first. The loop runs on after a match,
            // so a later matching record would overwrite the texts.
            if (!InitData.cfg_jsTimeData_list.TryGetValue(key, out var r) || !(r.JSTime0 < t && t <= r.JSTime1)) continue;
            txt_des.text = r.Name_english;
            txt_name.text = "[color=#" + r.Color + "]" + r.Des_english + "[/color]";
            tu_star_en.visible = true;
            tu_star_en.alpha = 1;
        }
        Prefs.SetFloat(PlayerDataInfo.data_last_fanying_time, t);
    }

    private void OnClickGet()
    {
        if (_paid) return;
        btn_get.enabled = false;
        btn_get2.enabled = false;
        Prefs.SetInt(PlayerDataInfo.data_scene_number, Prefs.GetInt(PlayerDataInfo.data_scene_number) + 1);
        if (LevelReturn.IsLateLevel())
        {
            // Set before the wait, so that an ad reward arriving within the half second cannot pay
            // as well. Collect then needs force to get past this same flag.
            _paid = true;
            var scene = _scene;
            GTween.DelayedCall(0.5f).OnComplete(() =>
            {
                if (LevelReturn.InLevel(scene)) Collect(1, force: true);
            });
        }
        else Collect(1);
    }

    private void OnClickAds()
    {
        if (_paid || _waitingAds) return;
        Analytics.Service.Event("QZ_reward_tg_ads_number_people");
        Analytics.Service.Event("QZ_reward_tg_ads_number");
        Prefs.SetInt(PlayerDataInfo.data_scene_number, Prefs.GetInt(PlayerDataInfo.data_scene_number) + 1);
        // Set before the ad is requested, so a reward message raised during that very call is
        // already accepted.
        _waitingAds = true;
        // btn_get stays enabled, leaving the plain reward open if no reward message comes.
        btn_get2.enabled = false;
        MainUI.ShowRewardVideoAd(AdsIndex);
    }

    private void OnAdsWatched()
    {
        if (!isShowing || !_waitingAds) return;
        Collect(AdsFactor);
    }

    /// <summary>Pays the level once: the next level, the diamonds, the gold for the time spent; then the way back.</summary>
    public void Collect(int m, bool force = false)
    {
        if (_paid && !force) return;
        _paid = true;
        _waitingAds = false;
        btn_get.enabled = false;
        btn_get2.enabled = false;
        // Written from wonLevel rather than by raising the stored value, so the result does not
        // depend on what the store holds by now.
        Prefs.SetInt(PlayerDataInfo.data_player_guanka, wonLevel + 1);
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond,
            Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + m * PlayerDataInfo.COUNT_DATA_DIMOND);
        MainUI.instance?.OnGetTotalTime(1, LevelReturn.SecondsInLevel());
        // the counter's listener went with the main scene; the next main screen shows the new total
        if (Messenger.HasListener(PlayerEvent.evt_merge_diamond)) Messenger.Broadcast(PlayerEvent.evt_merge_diamond, false);
        FlyDiamond();
    }

    private void FlyDiamond()
    {
        var ani = UIPackage.CreateObject(MainUI.PackageName, "DiamondAni");
        GRoot.inst.AddChild(ani);
        ani.sortingOrder = 100;
        ani.SetXY((GRoot.inst.width - ani.width) * 0.5f, (GRoot.inst.height - ani.height) * 0.5f);
        var target = diamon_tu.LocalToGlobal(Vector2.Zero);
        var scene = _scene;
        ani.TweenMove(target, 0.6f).OnComplete(() =>
        {
            // Disposed before the scene check, so the flying object does not stay on the root when
            // the level has already been left.
            ani.Dispose();
            if (!LevelReturn.InLevel(scene)) return;
            LevelReturn.LoadMain();
            LevelReturn.ShowMainComponent();
            Hide();
        });
    }

    protected override void OnHide()
    {
        // the report names the level that was won, not the one collecting moved to
        Analytics.Service.LevelFinish(wonLevel.ToString(CultureInfo.InvariantCulture));
        tu_star_zh.visible = false;
        tu_star_vi.visible = false;
        // ShowTimes turns this on only for a matching band, so it has to be off again before the
        // next showing.
        tu_star_en.visible = false;
    }
}
