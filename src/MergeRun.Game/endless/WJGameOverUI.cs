using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Endless;

/// <summary>The endless run's results: the distance and the best, the run's gold and diamonds, collect or double.</summary>
[UiComponent(ComponentName)]
public sealed class WJGameOverUI : Window
{
    public const string ComponentName = "WJGameOverUI";
    public const string BestKey = "WuJin_Speed_Number_Max";
    public const int DoubleAdsIndex = 18;
    /// <summary>Each gold pickup is worth this many seconds of the board's income.</summary>
    public const int GoldSecondsPerPickup = 3;

    [UiChild] private GButton btn_get = null!;
    [UiChild] private GButton btn_ads = null!;
    [UiChild] private GObject txt_total_jinbi = null!;
    [UiChild] private GObject txt_total_diamond = null!;
    [UiChild] private GObject txt_jinbi = null!;
    [UiChild] private GObject txt_zuanshi = null!;
    [UiChild] private GObject txt_quick_time = null!;
    [UiChild] private GObject middle_jinbi = null!;
    [UiChild] private GObject middle_zuanshi = null!;
    [UiChild] private Transition t_first = null!;

    // what this run earned, taken when the results show: the run's scene goes when the player leaves
    private int _distance, _gold, _diamonds;
    private float _seconds, _startTime;
    private bool _paid;
    private float _rowY, _rowStep;

    /// <summary>The seconds away from the board, from the run's start to leaving these results: the board earned meanwhile.</summary>
    public float RunSeconds => _seconds;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, ComponentName, 2);
        UiBinder.Bind(this, pane);
        _rowY = middle_jinbi.y;
        _rowStep = middle_zuanshi.y - middle_jinbi.y;
        btn_get.onClick.Set(OnGet);
        btn_ads.onClick.Set(() => MainUI.ShowRewardVideoAd(DoubleAdsIndex));
        Messenger.AddListener(PlayerEvent.evt_reward_index_18, this, OnDouble);
    }

    /// <summary>The run's gold for a number of gold pickups at an income per second.</summary>
    public static BigNum RunGold(BigNum perSecond, int goldPickups, int beishu) =>
        perSecond * new BigNum(GoldSecondsPerPickup) * new BigNum(goldPickups) * new BigNum(beishu);

    private static BigNum PerSecond()
    {
        BigNum.TryParse(Prefs.GetString(PlayerDataInfo.data_shouyi_money), out var perSecond);
        return perSecond.Sign < 0 ? BigNum.Zero : perSecond;
    }

    protected override void OnShown()
    {
        MainUI.CloseBannerAds();
        if (MainUI.instance != null) MainUI.instance.isEnterFight = false;
        if (!Prefs.HasKey(BestKey)) Prefs.SetInt(BestKey, 0);
        var run = WuJingController.instance;
        _distance = Math.Max(0, run?.speed_number ?? 0);
        _gold = Math.Max(0, run?.gold_number ?? 0);
        _diamonds = Math.Max(0, run?.diamond_number ?? 0);
        _startTime = run?.startTime ?? GameTime.time;
        _seconds = 0;
        _paid = false;
        btn_get.enabled = true;
        btn_ads.enabled = true;
        run?.OnAudio("gamefail_clip");
        BigNum.TryParse(Prefs.GetString(PlayerDataInfo.data_player_total_gold), out var total);
        txt_total_jinbi.text = MathChange.OnChangeGlodNumber(total);
        txt_total_diamond.text = MathChange.OnChangeGlodNumber(new BigNum(Math.Max(0, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond))));
        txt_jinbi.text = "x" + MathChange.OnChangeGlodNumber(RunGold(PerSecond(), _gold, 1));
        txt_zuanshi.text = "x" + _diamonds.ToString(CultureInfo.InvariantCulture);
        txt_quick_time.text = _distance.ToString(CultureInfo.InvariantCulture) + "m";
        middle_jinbi.visible = _gold > 0;
        middle_zuanshi.visible = _diamonds > 0;
        // the rows that show sit one under the other from the first row's place
        middle_zuanshi.y = _gold > 0 ? _rowY + _rowStep : _rowY;
        btn_ads.visible = _gold > 0 || _diamonds > 0;
        foreach (var name in EventsOf(_distance, _gold, _diamonds)) Analytics.Service.Event(name);
        if (Prefs.GetInt(BestKey) < _distance)
        {
            if (!t_first.playing) t_first.Play();
            Prefs.SetInt(BestKey, _distance);
        }
        MainUI.CloseBannerAds();
    }

    /// <summary>The analytics events of a finished run.</summary>
    public static IEnumerable<string> EventsOf(int distance, int gold, int diamonds)
    {
        if (gold == 0 && diamonds == 0) yield return "QZ_wujing_not_reward";
        yield return distance != 0 ? "QZ_wujing_Speed_up_0" : "QZ_wujing_Speed_0";
        if (distance >= 50) yield return "QZ_wujing_Speed_50";
        if (distance >= 100) yield return "QZ_wujing_Speed_100";
        if (distance >= 200) yield return "QZ_wujing_Speed_200";
    }

    /// <summary>Pays the run's reward <paramref name="beishu"/> times, once per run.</summary>
    public void OnAddMoney(int beishu)
    {
        if (_paid) return;
        _paid = true;
        btn_get.enabled = false;
        btn_ads.enabled = false;
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + beishu * _diamonds);
        var gold = RunGold(PerSecond(), _gold, beishu);
        BigNum.TryParse(Prefs.GetString(PlayerDataInfo.data_player_total_gold), out var total);
        Prefs.SetString(PlayerDataInfo.data_player_total_gold, (total + gold).ToString());
        if (Messenger.HasListener(PlayerEvent.evt_merge_diamond)) Messenger.Broadcast(PlayerEvent.evt_merge_diamond, false);
    }

    private void OnGet()
    {
        if (_paid || !isShowing) return;
        OnAddMoney(1);
        Leave();
    }

    // The advertisement pays only while these results are up and unpaid: a late reward pays nothing.
    private void OnDouble()
    {
        if (_paid || !isShowing) return;
        OnAddMoney(2);
        Leave();
    }

    // Paid first, then back to the main screen, which shows the new totals when it starts.
    private void Leave()
    {
        // the time on these results (an advertisement to double included) was away from the board too
        _seconds = Math.Max(0, GameTime.time - _startTime);
        MergeRun.Game.Battle.LevelReturn.LoadMain();
        MergeRun.Game.Battle.LevelReturn.ShowMainComponent();
        Hide();
        MainUI.CreditAwayTime(_seconds);
    }

    protected override void OnHide()
    {
        MainUI.instance?.RefreshEndlessEntries();
        MainUI.CloseBannerAds();
    }
}
