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

    public SoundBank()
    {
        var names = new List<string>(Catalogue.Length);
        var music = new List<string>();
        foreach (var (path, isMusic, make) in Catalogue)
        {
            string clipName = path[Folder.Length..];
            _entries.Add(path, new Entry(isMusic, new Lazy<AudioClip>(() => make(clipName), LazyThreadSafetyMode.ExecutionAndPublication)));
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

    /// <summary>Makes every sound now, effects before music; call it off the game thread.</summary>
    public void WarmUp(bool parallel = true)
    {
        Make(music: false, parallel);
        Make(music: true, parallel);
    }

    /// <summary>Starts <see cref="WarmUp"/> on the thread pool; the effects are ready well before the music.</summary>
    public Task WarmUpInBackground() => Task.Run(() => WarmUp(parallel: true));

    private void Make(bool music, bool parallel)
    {
        var batch = new List<Entry>();
        foreach (var entry in _entries.Values)
            if (entry.Music == music) batch.Add(entry);
        if (parallel) Parallel.ForEach(batch, e => _ = e.Clip.Value);
        else foreach (var e in batch) _ = e.Clip.Value;
    }

    private sealed record Entry(bool Music, Lazy<AudioClip> Clip);
}
