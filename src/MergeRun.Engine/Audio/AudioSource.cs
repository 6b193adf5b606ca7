using MergeRun.Engine.Core;

namespace MergeRun.Engine.Audio;

/// <summary>The master volume every source is multiplied by.</summary>
public static class AudioListener
{
    private static float _volume = 1f;
    internal static readonly List<AudioSource> Sources = new();

    public static float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            foreach (var s in Sources) s.ApplyVolume();
        }
    }

    internal static void Reset()
    {
        _volume = 1f;
        Sources.Clear();
    }
}

/// <summary>
/// Plays a clip on its object. A disabled source (or one on an inactive object) is silent: it stops
/// what it plays and ignores Play. With <see cref="playOnAwake"/> it starts each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private int _voice = -1;
    private readonly List<int> _oneShots = new();
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    public bool isPlaying => _voice >= 0 && AudioBackend.Current.IsPlaying(_voice);

    private float Effective(float scale = 1f) => _mute ? 0 : _volume * scale * AudioListener.volume;

    public void Play()
    {
        StopVoice();
        if (clip == null || !isActiveAndEnabled) return;
        _voice = AudioBackend.Current.Play(clip, Effective(), loop);
    }

    public void Stop() => StopVoice();

    /// <summary>Plays a clip once on top of whatever plays; Stop leaves it be.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled) return;
        var backend = AudioBackend.Current;
        // a plain loop: a lambda here would be made on every shot
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        _oneShots.Add(backend.Play(oneShot, Effective(volumeScale), false));
    }

    internal void ApplyVolume()
    {
        var backend = AudioBackend.Current;
        if (_voice >= 0) backend.SetVolume(_voice, Effective());
        foreach (var v in _oneShots) backend.SetVolume(v, Effective());
    }

    private void StopVoice()
    {
        if (_voice < 0) return;
        AudioBackend.Current.Stop(_voice);
        _voice = -1;
    }

    protected override void OnEnable()
    {
        AudioListener.Sources.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        AudioListener.Sources.Remove(this);
        StopVoice();
        var backend = AudioBackend.Current;
        foreach (var v in _oneShots) backend.Stop(v);
        _oneShots.Clear();
    }
}
