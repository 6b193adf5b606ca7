namespace MergeRun.Engine.Audio;

/// <summary>What plays sound: the desktop's device, or nothing at all.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its id (never negative).</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
}

/// <summary>The backend in force; the host installs the real one.</summary>
public static class AudioBackend
{
    public static IAudioBackend Current { get; set; } = new NullAudioBackend();
}

/// <summary>
/// Plays nothing but keeps time: a voice counts as playing for its clip's length of engine real time
/// (for ever when looping). Remembers the last names played, for tests.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private const int HistorySize = 256;

    private readonly Dictionary<int, (float End, bool Loop)> _voices = new();
    private readonly Queue<string> _history = new();
    private int _next;

    public int PlayCount { get; private set; }

    /// <summary>Names of the clips played lately, oldest first.</summary>
    public IReadOnlyCollection<string> History => _history;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (_voices.Count > 64) Prune();
        var id = _next++;
        _voices[id] = (Time.GameTime.realtimeSinceStartup + clip.Length, loop);
        PlayCount++;
        if (_history.Count == HistorySize) _history.Dequeue();
        _history.Enqueue(clip.Name);
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || Time.GameTime.realtimeSinceStartup < v.End);

    private void Prune()
    {
        var now = Time.GameTime.realtimeSinceStartup;
        foreach (var (id, v) in _voices)
            if (!v.Loop && now >= v.End) _voices.Remove(id);
    }
}
