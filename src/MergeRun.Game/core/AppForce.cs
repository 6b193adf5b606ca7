using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>
/// Reacts to the game losing and regaining focus: on leaving, the snapshot is written, the
/// offline mark is set and the store is flushed (a quit does the same); on coming back, the main screen offers the
/// offline reward and a playing advertisement is settled.
/// </summary>
public class AppForce : Behaviour
{
    public const string MainScene = "Main";

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        Application.sleepTimeout = SleepTimeout.NeverSleep;
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        GameLog.Info(hasFocus ? "OnApplicationFocus: true" : "OnApplicationFocus: false");
        if (hasFocus) OnFocusGained();
        else OnFocusLost();
    }

    /// <summary>
    /// A quit is a focus loss too: the leave mark and the snapshot are written, or the next start
    /// would pay the whole session as absence. Already unfocused, they were written when it left.
    /// </summary>
    public override void OnApplicationQuit()
    {
        GameLog.Info("OnApplicationQuit");
        if (Application.isFocused) OnFocusLost();
    }

    private static void OnFocusLost()
    {
        (JsonSaveData.instance ?? new JsonSaveData()).SaveToString();
        TimeManger.OnResetOfflineTime();
        // a phone may kill the app in the background; nothing written so far may be lost
        Prefs.Flush();
    }

    private static void OnFocusGained()
    {
        if (SceneManager.ActiveSceneName == MainScene)
        {
            MainUI.instance?.OnCheckOfflineOpen();
            AdsManger.instance?.CloseBannerAds();
        }
        AdsManger.instance?.OnFocusReturned();
    }
}
