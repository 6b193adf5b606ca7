using MergeRun.Engine.Audio;
using MergeRun.Engine.Core;
using MergeRun.Engine.Time;
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Audio;
using MergeRun.Game.State;

namespace MergeRun.Game.Core;

/// <summary>
/// The sound of every action: buttons click through the toolkit's hook, the game's own moments
/// call <see cref="Play"/>. Both follow the sound-effects switch.
/// </summary>
public static class GameSounds
{
    // a full board pops many coins at once; one chink per this many seconds is enough
    public const float GoldPopGap = 0.15f;

    private static readonly string[] s_limited = [SoundNames.GoldPop, SoundNames.Diamond, SoundNames.BossHit];
    private static readonly float[] s_lastPlayed = [-1e9f, -1e9f, -1e9f];

    /// <summary>Every button press from now on plays the click.</summary>
    public static void Install(GRoot root)
    {
        UIConfig.buttonSound = SoundNames.Click;
        root.PlayOneShotSound = PlayClip;
    }

    /// <summary>Plays a sound once when effects are on; the busy ones at most once per gap.</summary>
    public static void Play(string path, float minGap = 0)
    {
        if (!DeleteAudio.IsOn(PlayerDataInfo.data_audio_state)) return;
        int slot = Array.IndexOf(s_limited, path);
        if (slot >= 0 && minGap > 0)
        {
            float now = GameTime.realtimeSinceStartup;
            if (now - s_lastPlayed[slot] < minGap) return;
            s_lastPlayed[slot] = now;
        }
        PlayClip(path, 1);
    }

    private static void PlayClip(string path, float volume)
    {
        var clip = Resources.TryGetClip(path);
        if (clip != null) AudioBackend.Current.Play(clip, volume, false);
    }

    public static void ResetStatics()
    {
        UIConfig.buttonSound = null;
        Array.Fill(s_lastPlayed, -1e9f);
    }
}
