using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Screens;

/// <summary>The seven-day sign-in: one reward a calendar day, doubled by an advertisement.</summary>
[UiComponent("SevenDayUI")]
public sealed class SevenDayUI : Window
{
    public const int Days = 7;
    private const int KindDiamond = 2, KindHero = 3;

    [UiChild] private GButton btn_get = null!;
    [UiChild] private GButton btn_ads = null!;
    [UiChild] private GButton btn_close = null!;
    [UiChild] private GObject txt_ok = null!;
    [UiChild] private GButton btn_day1 = null!, btn_day2 = null!, btn_day3 = null!, btn_day4 = null!,
        btn_day5 = null!, btn_day6 = null!, btn_day7 = null!;

    protected override void OnInit()
    {
        var pane = MainUI.SetUpWindow(this, "SevenDayUI", 2);
        UiBinder.Bind(this, pane);
        btn_close.onClick.Set(Hide);
        btn_get.title = LanguageManger.OnLanguageChage(16);
        btn_get.onClick.Set(OnGetSign);
        btn_ads.title = LanguageManger.OnLanguageChage(17);
        btn_ads.onClick.Set(OnClickAds);
        Messenger.AddListener(PlayerEvent.evt_reward_index_8, this, OnAdsSign);
        txt_ok.text = LanguageManger.OnLanguageChage(111);
        OnRefreshDay();
    }

    protected override void OnShown()
    {
        _shownDay = TimeManger.OnGetActionTime();
        OnRefreshDay();
        bool open = !IsCollectedToday();
        GameLog.Info(open ? "sign-in: today can be collected" : "sign-in: today is already collected");
        ShowCollectable(open);
    }

    private long _shownDay;

    // left open over midnight, the window offers the new day's reward instead of "come back tomorrow"
    protected override void OnUpdate()
    {
        if (TimeManger.OnGetActionTime() != _shownDay) OnShown();
    }

    private void ShowCollectable(bool open)
    {
        txt_ok.visible = !open;
        btn_get.visible = open;
        btn_ads.visible = open;
    }

    private static void OnClickAds() => MainUI.ShowRewardVideoAd(8);

    /// <summary>Today was collected: the stored midnight is today's or later (a clock moved back stays collected).</summary>
    public static bool IsCollectedToday() => !MathChange.OnRedSign();

    /// <summary>
    /// The cycle and the next day to collect. A finished cycle (or a damaged day outside 1 to 7)
    /// starts over at day 1 once today is still to be collected; a finished first cycle leads to
    /// the later ones.
    /// </summary>
    public static (int Cycle, int Day) ReadSignDays()
    {
        string stored = Prefs.GetString(PlayerDataInfo.data_sign_day_times);
        int cycle = HashFields.Get(stored, 0), day = HashFields.Get(stored, 1);
        GameLog.Info("strSignDays 0 == " + cycle + " " + day);
        if (day >= 1 && day <= Days) return (cycle, day);
        if (day > Days && IsCollectedToday()) return (cycle, day);
        // a finished first cycle goes on with the later ones; a damaged day restarts its own cycle
        if (day > Days) cycle = 2;
        else if (cycle != 1) cycle = 2;
        Prefs.SetString(PlayerDataInfo.data_sign_day_times, HashFields.Join(cycle, 1));
        GameLog.Info("strSignDays 1 == " + cycle + " 1");
        return (cycle, 1);
    }

    public void OnRefreshDay()
    {
        var (cycle, next) = ReadSignDays();
        for (int d = 1; d <= Days; d++)
        {
            var button = DayButton(d);
            string day = d.ToString(CultureInfo.InvariantCulture);
            UiFind.Get(button, "txt_get").text = LanguageManger.OnLanguageChage(15);
            button.title = LanguageManger.OnLanguageChage(14).Replace("1", day, StringComparison.Ordinal);
            InitData.cfg_signData_list.TryGetValue(d, out var sign);
            int kind = cycle == 1 ? sign?.RewardType1 ?? KindDiamond : sign?.RewardType2 ?? KindDiamond;
            bool hero = kind == KindHero;
            UiFind.Get(button, "type2").visible = !hero;
            UiFind.Get(button, "type3").visible = hero;
            button.icon = hero ? "ui://Kestrel/" + ((sign?.RewardNumber1 ?? 1001) - 1000).ToString(CultureInfo.InvariantCulture) : null;
            var shown = UiFind.Get(button, hero ? "txt_diamond3" : "txt_diamond2");
            var other = UiFind.Get(button, hero ? "txt_diamond2" : "txt_diamond3");
            string amount = (sign?.RewardNumber2 ?? 0).ToString(CultureInfo.InvariantCulture);
            shown.text = hero ? amount : "x" + amount;
            shown.visible = true;
            other.visible = false;
            if (UiFind.Find(button, "dia3") is { } dia) dia.visible = hero;
            if (UiFind.Find(button, "txt_hero") is { } lent) lent.visible = hero;
            UiFind.Get(button, "buy_ok").visible = d < next;
        }
    }

    private GButton DayButton(int d) => d switch
    {
        1 => btn_day1, 2 => btn_day2, 3 => btn_day3, 4 => btn_day4, 5 => btn_day5, 6 => btn_day6, _ => btn_day7,
    };

    /// <summary>The plain collect.</summary>
    public void OnGetSign()
    {
        if (IsCollectedToday())
        {
            MainUI.OnSendTips(LanguageManger.OnLanguageChage(93));
            return;
        }
        Collect(1);
    }

    /// <summary>The advertisement was watched: today's diamonds twice (the lent hero is not doubled).</summary>
    public void OnAdsSign()
    {
        if (IsCollectedToday()) return;
        Analytics.Service.Event("QZ_task_sign2_number_people");
        Collect(2);
    }

    // The whole result is stored before anything is shown.
    private void Collect(int times)
    {
        var (cycle, day) = ReadSignDays();
        if (day > Days) return;
        long today = TimeManger.OnGetActionTime();
        Analytics.Service.Event("QZ_task_sign_number_people");
        Prefs.SetString(PlayerDataInfo.data_sign_time, today.ToString(CultureInfo.InvariantCulture));
        Prefs.SetString(PlayerDataInfo.data_sign_day_times, HashFields.Join(cycle, day + 1));
        Analytics.Service.Event("QZ_task_sign_number_people" + (day + 1).ToString(CultureInfo.InvariantCulture));
        InitData.cfg_signData_list.TryGetValue(day, out var sign);
        bool lends = cycle == 1 && sign?.RewardType1 == KindHero;
        if (lends)
        {
            int grade = sign!.RewardNumber1 - 1000;
            Prefs.SetString(PlayerDataInfo.data_sign_seed_heroId,
                grade.ToString(CultureInfo.InvariantCulture) + "#" + today.ToString(CultureInfo.InvariantCulture));
            // every way out of the lent-hero window takes the hero, so it is the battle hero from the collect on
            SignNewHeroUI.signHeroId = grade;
            SignNewHeroUI.TakeLentHero();
        }
        OnRefreshDay();
        OnAddDiamond((sign?.RewardNumber2 ?? 0) * times);
        if (lends) OnSignSeedHero(sign!.RewardNumber1);
        ShowCollectable(false);
        MainUI.instance?.OnSetRedPoint();
    }

    public static void OnAddDiamond(int number)
    {
        Prefs.SetInt(PlayerDataInfo.data_player_total_diamond, Prefs.GetInt(PlayerDataInfo.data_player_total_diamond) + number);
        Messenger.Broadcast(PlayerEvent.evt_merge_diamond, true);
    }

    public static void OnSignSeedHero(int heroid)
    {
        SignNewHeroUI.signHeroId = heroid - 1000;
        MainUI.ShowWindow<SignNewHeroUI>(ref MainUI.gcom_signNewHeroUI);
    }
}
