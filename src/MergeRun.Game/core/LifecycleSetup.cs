using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Game.Assets.Audio;
using MergeRun.Game.Platform;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>
/// The objects that live for the whole run: the advertisement adapter, the focus handler, the
/// back key, vibration, the event bus's helper, the snapshot and the music. Made the first time
/// "Main" loads; later loads find them kept.
/// </summary>
public static class GameServicesSetup
{
    public const string MusicObjectName = "Audio_main_bg";

    private static bool _created;

    public static void CreateKeptObjects()
    {
        if (_created) return;
        _created = true;
        Kept<AppForce>("AppForce");
        Kept<AdsManger>("AdsManger");
        Kept<ExitGame>("ExitGame");
        Kept<VibrationManger>("VibrationManger");
        Kept<MessengerHelper>("MessengerHelper");
        Kept<JsonSaveDataHolder>("JsonSaveData");
        CreateMusic();
    }

    /// <summary>Forgets the run's services, so a restart makes them again as a new process would.</summary>
    public static void ResetStatics()
    {
        _created = false;
        AdsManger.instance = null;
        VibrationManger.instance = null;
        JsonSaveData.instance = null;
        PlatformServices.ResetRun();
    }

    private static void Kept<T>(string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<T>();
    }

    private static void CreateMusic()
    {
        var go = new GameObject(MusicObjectName);
        GameObject.DontDestroyOnLoad(go);
        // built asleep, so a switched-off tune never starts for a frame
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Resources.TryGetClip(SoundNames.MainMusic);
        if (source.clip == null) GameLog.Info("music: no sound at " + SoundNames.MainMusic);
        source.loop = true;
        source.playOnAwake = true;
        source.enabled = DeleteAudio.IsOn(PlayerDataInfo.data_music_state);
        go.AddComponent<DeleteAudio>().musicInde = DeleteAudio.Music;
        go.SetActive(true);
    }
}
