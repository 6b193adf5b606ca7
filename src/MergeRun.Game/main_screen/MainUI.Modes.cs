using System.Globalization;
using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Battle;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The level and endless entries, the daily-task counters of a level, and the level report.
public partial class MainUI
{
    /// <summary>Where the main component waits while a mode runs: out of view.</summary>
    public static readonly Vector3 AwayPosition = new(3000, 0, 0);

    static partial void BindModeComponents();
    static partial void ResetModeStatics();

    static partial void ResetModeStatics()
    {
        PlayerController.ResetStatics();
        GameFireUI.ResetStatics();
        LookAdsUI.isCloseAds = false;
        LookAdsUI.Endless = null;
        PlayerData.gcom_bar = null;
    }

    /// <summary>Enters the next run-and-fight level (the level button, the level-lock window's play, debug key C).</summary>
    public void OnActionGame()
    {
        if (isEnterFight || !isGamefire) return;
        // hidden first: its closing clears the entry guard
        if (gcom_wjAddNumber is { isShowing: true } addNumber) addNumber.Hide();
        isEnterFight = true;
        fuhuo_number = 2;
        game_time = xulie_time = fanying_time = 0;
        Analytics.Service.Event("challenge_enter_time");
        Prefs.SetInt(PlayerDataInfo.data_challenge_enter_time, Prefs.GetInt(PlayerDataInfo.data_challenge_enter_time) + 1);
        index_test = 1;
        // the main screen takes no touch while the level runs; the UI clock outlives this scene
        if (gcom_main_ui != null) gcom_main_ui.touchable = false;
        GTween.DelayedCall(0.3f).OnComplete(MoveMainAway);
        TimeManger.OnResetOfflineTime();
        int n = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        Analytics.Service.Event(n <= 20 ? "QZ_level_number_people_" + n : "QZ_level_number_people_20up");
        string scene = LevelScene(n);
        if (n != 1)
        {
            Prefs.SetFloat(PlayerDataInfo.data_fire_game_time, GameTime.time);
            Analytics.Service.LevelStart(n.ToString(CultureInfo.InvariantCulture));
            Prefs.SetInt(PlayerDataInfo.data_scene_Max_id, ScenesOpen(n));
        }
        SceneManager.LoadScene(scene);
        if (AdsManger.instance is { } ads) ads.tiaoZhan_number += 1;
    }

    /// <summary>
    /// The level-lock window's play: that window opens on a drop, so no drag is unresolved even
    /// though the board's 2 s release has not come yet.
    /// </summary>
    public void OnPlayFromLevelLock()
    {
        isGamefire = true;
        OnActionGame();
    }

    private static void MoveMainAway()
    {
        if (SceneManager.ActiveSceneName == Boot.GameBoot.MainScene) return;
        if (gcom_main_ui != null) gcom_main_ui.position = AwayPosition;
        if (gcom_lockNewHeroUI is { isShowing: true } w) w.Hide();
    }

    /// <summary>The scene of level <paramref name="n"/>: "Scene2" for the first, else the scene its record names.</summary>
    public static string LevelScene(int n)
    {
        if (n == 1) return "Scene2";
        var c = InitData.cfg_Challenge_list[PlayerController.LevelKey(n)];
        return InitData.cfg_sceneData_list[c.SceneID].NimbusSceneName;
    }

    /// <summary>The scenes a player on level <paramref name="n"/> has reached.</summary>
    public static int ScenesOpen(int n)
    {
        int c = 0;
        for (int key = 1; key <= InitData.cfg_sceneData_list.Count; key++)
            if (InitData.cfg_sceneData_list.TryGetValue(key, out var s) && s.LockLevel < n) c++;
        return c;
    }

    /// <summary>A cleared level, for the daily task; the hero that played counts one more use.</summary>
    public static void OnTaskTZ()
    {
        RaiseTask(PlayerDataInfo.data_today_task_tz);
        int hero = Prefs.GetInt(PlayerDataInfo.data_model_hero_id);
        if (instance != null) instance.atHeroId = hero;
        string key = PlayerDataInfo.data_hero_use_number + hero;
        Prefs.SetInt(key, Prefs.GetInt(key) + 1);
    }

    /// <summary>A level cleared without a wrong press.</summary>
    public static void OnTaskNot()
    {
        RaiseTask(PlayerDataInfo.data_today_task_not);
        Prefs.SetInt(PlayerDataInfo.data_fire_not, Prefs.GetInt(PlayerDataInfo.data_fire_not) + 1);
    }

    /// <summary>Sends the won level's timings to the time server; nothing waits for the answer.</summary>
    public static void OnLevelTimeData(int level) => PostUrl(PlatformServices.TimeServerBaseUrl, level);

    public static void PostUrl(string url, int level) =>
        PlatformServices.GetTimeServer().ReportLevel(level, game_time, xulie_time, fanying_time, xulei_success_time);
}
