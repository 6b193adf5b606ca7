/*
 * Keeps one vibration object alive across scene changes and prepares the haptics service in Awake,
 * before any trigger. The player's setting is read on each request, so a change counts from the
 * next one.
 */
using MergeRun.Engine.Core;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>One vibration on request, when the player has vibration switched on.</summary>
public class VibrationManger : Behaviour
{
    public static VibrationManger? instance;

    public static VibrationManger GetInstance() => instance!;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        PlatformServices.Haptics.Initialize();
    }

    public void TriggerVibrate()
    {
        if (DeleteAudio.IsOn(PlayerDataInfo.data_vibration_state)) PlatformServices.Haptics.Vibrate();
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference.
        if (instance == this) instance = null;
    }
}
