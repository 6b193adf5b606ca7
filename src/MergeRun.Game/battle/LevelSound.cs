using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.MainScreen;
using MergeRun.Game.State;

namespace MergeRun.Game.Battle;

/// <summary>The level's sounds: one-shots through the kept player, and sound objects of the scene.</summary>
public static class LevelSound
{
    /// <summary>Every sound a run plays; made while the track is laid so a press never waits for one.</summary>
    public static readonly string[] RunSounds =
    [
        "tiaoyue_clip", "gongJi_clip", "shiWu_clip", "lianji_clip", "shengli_clip",
        "gamefail_clip", "zhaiaiwu_clip", "zhadan_clip",
    ];

    // the clip of each name, looked up once: a press makes no path text
    private static readonly Dictionary<string, AudioClip?> Clips = new();

    /// <summary>Makes every run sound now (they are synthesised on first use).</summary>
    public static void Warm()
    {
        foreach (var name in RunSounds) Clip(name);
    }

    /// <summary>Plays "Audios/" + name once, when sound effects are on.</summary>
    public static void Play(string name)
    {
        var clip = Clip(name);
        if (clip == null) MainUI.instance?.OnAudioClip(name);
        else MainUI.instance?.OnAudioClip(clip);
    }

    private static AudioClip? Clip(string name)
    {
        if (!Clips.TryGetValue(name, out var clip)) Clips[name] = clip = Resources.TryGetClip("Audios/" + name);
        return clip;
    }

    /// <summary>A sound object of the level scene; it plays when created unless told otherwise.</summary>
    public static AudioSource? Create(string name, bool play)
    {
        var clip = Clip(name);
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
