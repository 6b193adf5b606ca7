using System.Runtime.InteropServices;
using MergeRun.Engine.Audio;
using MergeRun.Game.Assets.Audio;
using Raylib_cs;

namespace MergeRun.Desktop.Audio;

/// <summary>One clip loaded into the audio device: its sound and aliases for effects, its streams for loops.</summary>
internal sealed unsafe class ClipVoices
{
    public AudioClip Clip => _clip;

    // about 0.19 s a half-buffer at 44.1 kHz: music survives a slow frame without a stutter
    private const int MusicBufferFrames = 8192;

    private readonly AudioClip _clip;
    private readonly List<Sound> _sounds = [];
    private readonly Stack<Music> _idleMusic = new();
    private readonly List<Music> _allMusic = [];
    private byte* _wav;
    private int _wavSize;

    public ClipVoices(AudioClip clip, int maxVoices)
    {
        _clip = clip;
        Owners = new Voice?[maxVoices];
    }

    public List<Sound> Sounds => _sounds;

    /// <summary>The voice playing each sound slot, null while the slot is free.</summary>
    public Voice?[] Owners { get; }

    /// <summary>A slot free to play, loading the sound or another alias when needed; -1 when all are busy.</summary>
    public int FreeSlot()
    {
        for (int i = 0; i < _sounds.Count; i++)
            if (Owners[i] == null) return i;
        if (_sounds.Count == Owners.Length) return -1;

        _sounds.Add(_sounds.Count == 0 ? LoadSound() : Raylib.LoadSoundAlias(_sounds[0]));
        return _sounds.Count - 1;
    }

    public int OldestSlot()
    {
        int oldest = 0;
        for (int i = 1; i < _sounds.Count; i++)
            if (Owners[i]!.Started < Owners[oldest]!.Started) oldest = i;
        return oldest;
    }

    public Music RentMusic()
    {
        if (_idleMusic.Count > 0) return _idleMusic.Pop();
        if (_wav == null)
        {
            // the stream reads the WAV in place, so it lives in native memory until unloaded
            _wavSize = 44 + 2 * _clip.Samples.Length;
            _wav = (byte*)NativeMemory.Alloc((nuint)_wavSize);
            WavWriter.Write(_clip, new Span<byte>(_wav, _wavSize));
        }
        Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavSize);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        music.Looping = true;
        _allMusic.Add(music);
        return music;
    }

    public void ReturnMusic(Music music) => _idleMusic.Push(music);

    public void Unload()
    {
        for (int i = _sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_sounds[i]);
        if (_sounds.Count > 0) Raylib.UnloadSound(_sounds[0]);
        _sounds.Clear();
        foreach (var music in _allMusic) Raylib.UnloadMusicStream(music);
        _allMusic.Clear();
        _idleMusic.Clear();
        if (_wav != null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
    }

    private Sound LoadSound()
    {
        fixed (float* samples = _clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)_clip.Samples.Length,
                SampleRate = (uint)_clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
    }
}

/// <summary>One playing clip.</summary>
internal sealed class Voice
{
    public int Id;
    public long Started;
    public ClipVoices? Clip;
    public bool Loops;
    public int Slot;
    public Music Music;
    public int ListIndex;
    /// <summary>A loop whose clip is still being made; it starts in the first update after.</summary>
    public bool Waiting;
    public float Volume;
}
