using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>The level's sounds: one-shots through the kept player, and sound objects of the scene.</summary>
public static class LevelSound
{
    /// <summary>Plays "Audios/" + name once, when sound effects are on.</summary>
    public static void Play(string name) => MainUI.instance?.OnAudioClip(name);

    /// <summary>A sound object of the level scene; it plays when created unless told otherwise.</summary>
    public static AudioSource? Create(string name, bool play)
    {
        var clip = Resources.TryGetClip("Audios/" + name);
        if (clip == null) return null;
        var go = new GameObject(name);
        var src = go.AddComponent<AudioSource>(a =>
        {
            a.playOnAwake = false;
            a.clip = clip;
        });
        if (play && Prefs.GetInt(PlayerDataInfo.data_audio_state) == 1) src.Play();
        return src;
    }
}
