using System.Globalization;
using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Core;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The small duties of the main screen: counters, red points, lights, tips, sounds.
public partial class MainUI
{
    private static AudioSource? s_audio;
    private GameObject? light_main, light_yello;

    /// <summary>Diamonds, gold, level, next level, experience bar and the buy offer.</summary>
    public void OnSetValueData()
    {
        RefreshDiamondLabel();
        RefreshGoldLabel();
        txt_player_level.text = GradeText(Prefs.GetInt(PlayerDataInfo.data_player_level));
        Prefs.SetFloat(PlayerDataInfo.data_player_upExp, OnUpExpValue());
        txt_level.text = Prefs.GetInt(PlayerDataInfo.data_player_guanka).ToString(CultureInfo.InvariantCulture);
        OnBarProgess();
        OnAutoBuyShopItem();
    }

    /// <summary>The battle hero and its picture on the roster button.</summary>
    public void OnOneTime()
    {
        atHeroId = Prefs.GetInt(PlayerDataInfo.data_model_hero_id);
        heroIcon.icon = IconUrl(atHeroId);
    }

    public void OnSetRedPoint()
    {
        bool cj = MathChange.OnRedChengjiu();
        bool sign = MathChange.OnRedSign();
        bool task = MathChange.OnRedToday();
        red_cj.visible = cj;
        red_sign.visible = sign;
        red_task.visible = task;
        red_open.visible = cj || sign || task;
    }

    /// <summary>One wheel spin comes back every 8 hours, up to three.</summary>
    public void OnSetLuckyRed()
    {
        double now = TimeManger.GetTimeStamp();
        double d = StoredValues.ReadEndTime(PlayerDataInfo.data_reward_time, now) - now;
        int n = Prefs.GetInt(PlayerDataInfo.data_reward_number);
        int max = PlayerDataInfo.Count_reward_total_number;
        int next;
        if (d <= -57600) next = Math.Min(n + 3, max);
        else if (d <= -28800) next = Math.Min(n + 2, max);
        else if (d <= 0) next = Math.Min(n + 1, max);
        else return;
        if (n >= max) return;
        Prefs.SetInt(PlayerDataInfo.data_reward_number, next);
        Prefs.SetString(PlayerDataInfo.data_reward_time,
            TimeManger.GetLiftTimes(28800).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The hero lent by the sign-in goes back after a day. A lending day ahead of today was left by
    /// a clock set forward and back: the loan counts from today, so it still lasts one day at most.
    /// </summary>
    public void OnDeleteSeedHero()
    {
        var seed = Prefs.GetString(PlayerDataInfo.data_sign_seed_heroId);
        int grade = HashFields.Get(seed, 0);
        if (grade <= 0) return;
        long lent = SecondField(seed), today = TimeManger.OnGetActionTime();
        if (lent > today)
        {
            string pulledBack = grade.ToString(CultureInfo.InvariantCulture) + "#" + today.ToString(CultureInfo.InvariantCulture);
            StoredValues.LogClamped(PlayerDataInfo.data_sign_seed_heroId, seed, pulledBack);
            Prefs.SetString(PlayerDataInfo.data_sign_seed_heroId, pulledBack);
            return;
        }
        if (today - lent <= PlayerDataInfo.COUNT_SEED_HERO_USE_TIME) return;
        Prefs.SetString(PlayerDataInfo.data_sign_seed_heroId, "0#0");
        Prefs.SetInt(PlayerDataInfo.data_model_hero_id, Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax));
        Messenger.Broadcast(PlayerEvent.evt_model_show, 1);
    }

    // Local seconds outgrow an int one day, so the lending time is read as a long.
    private static long SecondField(string text)
    {
        var span = text.AsSpan();
        int cut = span.IndexOf('#');
        if (cut < 0) return 0;
        span = span[(cut + 1)..];
        int end = span.IndexOf('#');
        if (end >= 0) span = span[..end];
        return long.TryParse(span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : 0;
    }

    /// <summary>The English picture texts of the entry buttons.</summary>
    public void OnChangeLanguage()
    {
        UiFind.Get(btn_game, "en").visible = true;
        UiFind.Get(btn_lilian, "en").visible = true;
        UiFind.Get(btn_chengjiu, "en").visible = true;
        UiFind.Get(btn_task, "en").visible = true;
        UiFind.Get(btn_sign, "en").visible = true;
        UiFind.Get(btn_reward, "en").visible = true;
        btn_reward.title = LanguageManger.OnLanguageChage(5);
    }

    /// <summary>The yellow light while the roster shows a hero, the main light otherwise.</summary>
    public void OnLight(bool isopen)
    {
        if (light_main == null || light_main.IsDestroyed) light_main = GameObject.Find("Light_main");
        if (light_yello == null || light_yello.IsDestroyed) light_yello = GameObject.Find("Light_yello");
        light_main?.SetActive(!isopen);
        light_yello?.SetActive(isopen);
    }

    /// <summary>
    /// Offers the gold earned while away, once the first part of the guide is over. A reward not
    /// collected yet stays stored and each new absence adds to it; the absence is counted once,
    /// as the leave mark moves to now in the same frame.
    /// </summary>
    public void OnCheckOfflineOpen()
    {
        if (Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) <= 1) return;
        var gold = TimeManger.DateStringFromNow(Prefs.GetString(PlayerDataInfo.data_player_offline_time));
        var pending = OfflineRewardUI.ReadPending();
        if (gold > 0)
        {
            pending += gold;
            OfflineRewardUI.StorePending(pending);
            TimeManger.OnResetOfflineTime();
        }
        if (pending <= 0) return;
        OfflineRewardUI.offlineGold = pending;
        if (gcom_offlineUI is OfflineRewardUI { isShowing: true } open) open.OnRefresh();
        else ShowWindow<OfflineRewardUI>(ref gcom_offlineUI);
    }

    /// <summary>Shows a short message; while one is on screen, others are dropped.</summary>
    public static void OnSendTips(string msg)
    {
        if (gcom_tip != null) return;
        var tip = UIPackage.CreateObject(PackageName, "TipBoxUI").asCom;
        gcom_tip = tip;
        tip.sortingOrder = 10;
        // a passing message never takes a touch meant for the board
        tip.touchable = false;
        tip.GetChild("title").text = msg;
        GRoot.inst.AddChild(tip);
    }

    /// <summary>Plays "Audios/" + name once, when sound effects are on.</summary>
    public void OnAudioClip(string audioName)
    {
        if (Prefs.GetInt(PlayerDataInfo.data_audio_state) != 1) return;
        var clip = Resources.TryGetClip("Audios/" + audioName);
        if (clip == null)
        {
            GameLog.Info("OnAudioClip: no sound Audios/" + audioName);
            return;
        }
        OnAudioClip(clip);
    }

    /// <summary>Plays a clip already looked up once, when sound effects are on.</summary>
    public void OnAudioClip(AudioClip clip)
    {
        if (Prefs.GetInt(PlayerDataInfo.data_audio_state) != 1) return;
        if (s_audio == null || s_audio.IsDestroyed)
        {
            var go = new GameObject("MainUIAudio");
            GameObject.DontDestroyOnLoad(go);
            s_audio = go.AddComponent<AudioSource>();
            s_audio.playOnAwake = false;
        }
        s_audio.PlayOneShot(clip);
    }

    /// <summary>Counts one merge for the daily task.</summary>
    public static void OnTaskHC() => RaiseTask(PlayerDataInfo.data_today_task_hc);

    /// <summary>Counts one watched advertisement for the daily task.</summary>
    public static void OnTaskAds() => RaiseTask(PlayerDataInfo.data_today_task_ads);

    private static void RaiseTask(string key)
    {
        var task = Prefs.GetString(key);
        Prefs.SetString(key, HashFields.Join(HashFields.Get(task, 0), HashFields.Get(task, 1) + 1));
    }
}
