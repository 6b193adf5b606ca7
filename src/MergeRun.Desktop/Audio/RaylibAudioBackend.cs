using MergeRun.Engine.Audio;
using Raylib_cs;

namespace MergeRun.Desktop.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. Effects are one-shot sounds, several at once per
/// clip through sound aliases; looping clips (music) stream from an in-memory WAV so the loop
/// point is seamless. Without an audio device every call quietly does nothing. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend : MergeRun.Engine.Audio.IAudioBackend, IDisposable
{
    // a clip heard more often than this at once drops its oldest voice
    private const int MaxVoicesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Voice> _playing = [];
    private readonly Stack<Voice> _spare = new();
    private DeviceState _device;
    private bool _ownsDevice;
    private int _lastId;
    private long _started;

    private readonly Func<bool> _outputAbsent;

    public RaylibAudioBackend()
        : this(AudioOutput.SeemsAbsent)
    {
    }

    /// <summary>For tests: <paramref name="outputAbsent"/> stands in for the look for a sound card.</summary>
    internal RaylibAudioBackend(Func<bool> outputAbsent) => _outputAbsent = outputAbsent;

    private enum DeviceState { NotStarted, Ready, Unavailable, Disposed }

    /// <summary>Where the backend says what went wrong (once, when there is no audio device).</summary>
    public Action<string>? Logger { get; set; }

    /// <summary>True once the audio device is open; false before the first call and when there is none.</summary>
    public bool IsReady => _device == DeviceState.Ready;

    /// <summary>Starts a clip and returns its voice (0: nothing plays, as without a device).</summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!EnsureDevice()) return 0;
        // an effect still being made is skipped; music still being made starts once it is there
        if (!clip.IsReady && !loop) return 0;
        if (clip.IsReady && clip.Samples.Length == 0) return 0;

        var clipVoices = VoicesOf(clip);
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Id = NextId();
        voice.Clip = clipVoices;
        voice.Loops = loop;
        voice.Started = ++_started;
        float level = Level(volume);

        voice.Volume = level;
        voice.Waiting = loop && !clip.IsReady;
        if (loop)
        {
            if (!voice.Waiting) StartMusic(voice);
        }
        else
        {
            int slot = clipVoices.FreeSlot();
            if (slot < 0)
            {
                slot = clipVoices.OldestSlot();
                Release(clipVoices.Owners[slot]!);
            }
            voice.Slot = slot;
            clipVoices.Owners[slot] = voice;
            var sound = clipVoices.Sounds[slot];
            Raylib.SetSoundVolume(sound, level);
            Raylib.PlaySound(sound);
        }

        voice.ListIndex = _playing.Count;
        _playing.Add(voice);
        _voices.Add(voice.Id, voice);
        return voice.Id;
    }

    private static void StartMusic(Voice voice)
    {
        voice.Waiting = false;
        voice.Music = voice.Clip!.RentMusic();
        Raylib.SetMusicVolume(voice.Music, voice.Volume);
        Raylib.PlayMusicStream(voice.Music);
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = Level(volume);
        if (v.Waiting) return;
        if (v.Loops) Raylib.SetMusicVolume(v.Music, Level(volume));
        else Raylib.SetSoundVolume(v.Clip!.Sounds[v.Slot], Level(volume));
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Waiting) return true;
        return v.Loops ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Clip!.Sounds[v.Slot]);
    }

    /// <summary>Once a frame: tops up the music streams and frees the voices of finished effects.</summary>
    public void Update()
    {
        if (!EnsureDevice()) return;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var v = _playing[i];
            if (v.Waiting)
            {
                if (v.Clip!.Clip.IsReady) StartMusic(v);
                continue;
            }
            if (v.Loops) Raylib.UpdateMusicStream(v.Music);
            else if (!Raylib.IsSoundPlaying(v.Clip!.Sounds[v.Slot])) Release(v);
        }
    }

    public void Dispose()
    {
        if (_device == DeviceState.Disposed) return;
        if (_device == DeviceState.Ready)
        {
            while (_playing.Count > 0) Release(_playing[^1]);
            foreach (var clipVoices in _clips.Values) clipVoices.Unload();
            _clips.Clear();
            if (_ownsDevice) Raylib.CloseAudioDevice();
        }
        _device = DeviceState.Disposed;
    }

    private bool EnsureDevice()
    {
        if (_device == DeviceState.Ready) return true;
        if (_device != DeviceState.NotStarted) return false;

        if (Raylib.IsAudioDeviceReady())
        {
            _device = DeviceState.Ready; // the host opened it; the host closes it
            return true;
        }
        if (_outputAbsent())
        {
            Fail("no sound card or sound server found; playing without sound");
            return false;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Fail("the audio device could not be opened; playing without sound");
            return false;
        }
        _ownsDevice = true;
        _device = DeviceState.Ready;
        return true;
    }

    private void Fail(string why)
    {
        _device = DeviceState.Unavailable;
        Logger?.Invoke("Audio: " + why);
    }

    private ClipVoices VoicesOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var clipVoices))
        {
            clipVoices = new ClipVoices(clip, MaxVoicesPerClip);
            _clips.Add(clip, clipVoices);
        }
        return clipVoices;
    }

    private void Release(Voice v)
    {
        var clipVoices = v.Clip!;
        if (v.Waiting) v.Waiting = false;
        else if (v.Loops)
        {
            Raylib.StopMusicStream(v.Music);
            clipVoices.ReturnMusic(v.Music);
            v.Music = default;
        }
        else
        {
            Raylib.StopSound(clipVoices.Sounds[v.Slot]);
            clipVoices.Owners[v.Slot] = null;
        }

        // swap-remove keeps the frame loop free of shifting and allocation
        var last = _playing[^1];
        _playing[v.ListIndex] = last;
        last.ListIndex = v.ListIndex;
        _playing.RemoveAt(_playing.Count - 1);
        _voices.Remove(v.Id);
        v.Clip = null;
        _spare.Push(v);
    }

    private int NextId()
    {
        do
        {
            _lastId = _lastId == int.MaxValue ? 1 : _lastId + 1;
        }
        while (_voices.ContainsKey(_lastId));
        return _lastId;
    }

    private static float Level(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
