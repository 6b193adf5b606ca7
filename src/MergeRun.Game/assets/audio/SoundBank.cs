using System.Diagnostics.CodeAnalysis;
using MergeRun.Engine.Audio;

namespace MergeRun.Game.Assets.Audio;

/// <summary>
/// Every "Audios/…" sound of the game, synthesised on first use and kept. Safe to use from
/// several threads: a sound is made once even when asked for by two at the same moment.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;
    public const string Folder = "Audios/";

    private static readonly (string Path, bool Music, Func<string, AudioClip> Make)[] Catalogue =
    [
        (SoundNames.MainMusic, true, MainTheme.Render),
        (SoundNames.BattleMusic, true, BattleTheme.Render),
        (SoundNames.Click, false, MenuSounds.Click),
        (SoundNames.Buy, false, MenuSounds.Buy),
        (SoundNames.GoldPop, false, MenuSounds.Coin),
        (SoundNames.Collect, false, MenuSounds.Collect),
        (SoundNames.Diamond, false, MenuSounds.Diamond),
        (SoundNames.Merge, false, MenuSounds.Merge),
        (SoundNames.LevelUp, false, MenuSounds.LevelUp),
        (SoundNames.Gift, false, MenuSounds.Gift),
        (SoundNames.Chest, false, MenuSounds.ChestOpen),
        (SoundNames.WheelSpin, false, MenuSounds.WheelSpin),
        (SoundNames.WheelPrize, false, MenuSounds.Prize),
        (SoundNames.BossSkill, false, BattleSounds.Laser),
        (SoundNames.BossHit, false, BattleSounds.BossHit),
        (SoundNames.BossAppear, false, BattleSounds.BossRoar),
        (SoundNames.BossDeath, false, BattleSounds.BossDeath),
        (SoundNames.Jump, false, BattleSounds.Jump),
        (SoundNames.Attack, false, BattleSounds.Attack),
        (SoundNames.Mistake, false, BattleSounds.Mistake),
        (SoundNames.Hurt, false, BattleSounds.Hurt),
        (SoundNames.Dash, false, BattleSounds.Dash),
        (SoundNames.Victory, false, BattleSounds.Victory),
        (SoundNames.Defeat, false, BattleSounds.Defeat),
        (SoundNames.ObstacleCrash, false, BattleSounds.ObstacleCrash),
        (SoundNames.Bomb, false, BattleSounds.Bomb),
    ];

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private int _made;

    public SoundBank()
    {
        var names = new List<string>(Catalogue.Length);
        var music = new List<string>();
        foreach (var (path, isMusic, make) in Catalogue)
        {
            string clipName = path[Folder.Length..];
            _entries.Add(path, new Entry(isMusic, new Lazy<AudioClip>(() => Produce(clipName, isMusic, make), LazyThreadSafetyMode.ExecutionAndPublication)));
            names.Add(path);
            if (isMusic) music.Add(path);
        }
        Names = names;
        MusicNames = music;
    }

    /// <summary>The bank the game's resources use.</summary>
    public static SoundBank Shared { get; } = new();

    /// <summary>Full resource paths ("Audios/lingqu_clip") of every sound.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The paths that are music loops: played looping and obeying the music switch.</summary>
    public IReadOnlyList<string> MusicNames { get; }

    /// <summary>
    /// Nothing is synthesised: every clip lasts as long as its sound would and plays nothing. Set
    /// it before the first clip is asked for, when there is no sound device.
    /// </summary>
    public bool Silent { get; set; }

    /// <summary>Where made sounds are kept between starts; asked before anything is synthesised.</summary>
    public ISoundStore? Store { get; set; }

    /// <summary>Music is made on another thread: its clip is handed out at once, its samples follow.</summary>
    public bool MusicInBackground { get; set; }

    /// <summary>How many sounds were synthesised (not found in the store).</summary>
    public int Made => Volatile.Read(ref _made);

    private AudioClip Produce(string clipName, bool music, Func<string, AudioClip> make)
    {
        if (Silent) return AudioClip.Silent(clipName, SoundBuffer.MeasureLength(() => make(clipName)), SampleRate);
        if (Store?.TryLoad(clipName) is { } kept) return new AudioClip(clipName, kept, SampleRate);
        if (!music || !MusicInBackground) return Synthesise(clipName, make);
        var length = SoundBuffer.MeasureLength(() => make(clipName));
        return new AudioClip(clipName, length, SampleRate, Task.Run(() => Synthesise(clipName, make).Samples));
    }

    private AudioClip Synthesise(string clipName, Func<string, AudioClip> make)
    {
        Interlocked.Increment(ref _made);
        return make(clipName);
    }

    /// <summary>Every clip, made or waited for (music last).</summary>
    public IEnumerable<AudioClip> Clips()
    {
        foreach (var e in _entries.Values)
            if (!e.Music) yield return e.Clip.Value;
        foreach (var e in _entries.Values)
            if (e.Music) yield return e.Clip.Value;
    }

    public bool Contains(string path) => _entries.ContainsKey(path);

    public bool IsMusic(string path) => _entries.TryGetValue(path, out var e) && e.Music;

    /// <summary>The clip for a resource path; an unknown path is an error that names it.</summary>
    public AudioClip Get(string path)
    {
        if (!_entries.TryGetValue(path, out var entry))
            throw new KeyNotFoundException($"No sound at \"{path}\" (sounds live under \"{Folder}\")");
        return entry.Clip.Value;
    }

    public bool TryGet(string path, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = _entries.TryGetValue(path, out var entry) ? entry.Clip.Value : null;
        return clip != null;
    }

    /// <summary>Makes every sound now, effects before music, and keeps them in the store when any had to be made; call it off the game thread.</summary>
    public void WarmUp(bool parallel = true)
    {
        if (Silent) return;
        Make(music: false, parallel);
        Make(music: true, parallel);
        if (Made > 0 && Store is { } store)
        {
            var all = new List<AudioClip>();
            foreach (var clip in Clips()) all.Add(clip);
            store.Save(all);
        }
    }

    /// <summary>Starts <see cref="WarmUp"/> on the thread pool; the effects are ready well before the music.</summary>
    public Task WarmUpInBackground() => Task.Run(() => WarmUp(parallel: true));

    private void Make(bool music, bool parallel)
    {
        var batch = new List<Entry>();
        foreach (var entry in _entries.Values)
            if (entry.Music == music) batch.Add(entry);
        if (parallel) Parallel.ForEach(batch, e => _ = e.Clip.Value.Samples);
        else foreach (var e in batch) _ = e.Clip.Value.Samples;
    }

    private sealed record Entry(bool Music, Lazy<AudioClip> Clip);
}

/// <summary>Keeps synthesised sounds between starts (the desktop's cache folder).</summary>
public interface ISoundStore
{
    /// <summary>The kept samples of a clip, or null when there are none (or they are damaged or stale).</summary>
    float[]? TryLoad(string clipName);

    /// <summary>Keeps these clips for the next start; a failure only means they are made again.</summary>
    void Save(IReadOnlyList<AudioClip> clips);
}
