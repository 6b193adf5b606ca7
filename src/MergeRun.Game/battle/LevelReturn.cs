using System.Numerics;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Game.Boot;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>The way back from a level to the main screen, shared by its closing screens.</summary>
public static class LevelReturn
{
    /// <summary>Seconds since the level was entered, from the engine clock, never below 0.</summary>
    public static float SecondsInLevel() =>
        MathF.Max(0, GameTime.time - Prefs.GetFloat(PlayerDataInfo.data_fire_game_time));

    /// <summary>The 6th, 9th, 12th … level entered since start: the closing buttons wait 0.5 s.</summary>
    public static bool IsLateLevel()
    {
        int n = AdsManger.instance?.tiaoZhan_number ?? 0;
        return n >= 6 && n % 3 == 0;
    }

    /// <summary>The main screen comes back in view and takes touches again.</summary>
    public static void ShowMainComponent()
    {
        MainUI.isClickGame = true;
        if (MainUI.gcom_main_ui is not { } main) return;
        main.position = Vector3.Zero;
        main.touchable = true;
    }

    public static void LoadMain()
    {
        RunProbe.Current = null;
        SceneManager.LoadScene(GameBoot.MainScene);
    }

    /// <summary>True while a level scene is still the active one (delayed work checks it when it fires).</summary>
    public static bool InLevel(string scene) => SceneManager.ActiveSceneName == scene;
}
