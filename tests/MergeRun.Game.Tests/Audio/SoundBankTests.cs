/*
 * Checks the samples and the lookup of the sounds that SoundBank makes in code. Tests that look at
 * the sound itself share one static bank, so a clip is made once and reused. Tests about making
 * sounds, whether repeatedly, from many threads or in the background, start with a bank of their
 * own, since the shared one may already hold the clip.
 */
using MergeRun.Engine.Audio;
using MergeRun.Game.Assets.Audio;

namespace MergeRun.Game.Tests.Audio;

public sealed class SoundBankTests
{
    // one bank for the class: the music takes a moment to make
    private static readonly SoundBank Bank = new();

    /// <summary>
    /// Supplies the paths alone and not the clips, so listing the test cases does not ask the bank
    /// for a sound.
    /// </summary>
    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Bank.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_audible_sized_sensibly_and_within_range(string path)
    {
        AudioClip clip = Bank.Get(path);
        bool music = Bank.IsMusic(path);

        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        // Lengths are in seconds, with separate ranges for music and effects.
        if (music) Assert.InRange(clip.Length, 16f, 30f);
        else Assert.InRange(clip.Length, 0.03f, 3f);

        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"{path}: sample {s} outside -1..1");
            energy += s * s;
        }
        // The root mean square measures loudness over the whole clip. A steady sine with a peak of
        // 0.3 would give about 0.21, far above the limit of 0.02.
        double rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.True(rms > 0.02, $"{path} is nearly silent (rms {rms:F4})");

        if (!music)
        {
            // an effect must not start or stop with a click
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f, $"{path} starts at {clip.Samples[0]}");
            // The end is held to a limit ten times tighter than the start.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.002f, $"{path} ends at {clip.Samples[^1]}");
        }
    }

    [Theory]
    [InlineData(SoundNames.MainMusic)]
    [InlineData(SoundNames.BattleMusic)]
    public void Music_loop_end_runs_into_its_start_without_a_click(string path)
    {
        var s = Bank.Get(path).Samples;

        // the joint must be no bigger a step than the music takes anyway between neighbouring samples
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // Sorting puts the largest steps last, so this is the step that 99 percent do not exceed;
        // with 1000 steps it is index 990. Using the maximum instead would let a single sharp
        // attack excuse a bad joint.
        float typical = steps[(int)(steps.Length * 0.99)];
        // When the loop repeats, the last sample is followed by the first, so this is the step
        // heard at the joint.
        float joint = MathF.Abs(s[0] - s[^1]);
        Assert.True(joint <= typical, $"{path}: joint step {joint} against a 99th-percentile step of {typical}");

        // notes still ringing at the end carry on over the joint; a loop that was cut would start from silence
        Assert.True(MathF.Abs(s[0]) > 1e-4f, $"{path} starts from silence: its end's tails were cut");
    }

    [Fact]
    public void Sounds_are_made_the_same_every_time()
    {
        // A second bank has to make the sounds anew; asking the same bank twice would merely
        // return the stored clips. The samples are compared one by one, so the result must match
        // exactly.
        var other = new SoundBank();
        foreach (string path in new[] { SoundNames.BattleMusic, SoundNames.Bomb, SoundNames.Chest })
            Assert.Equal(Bank.Get(path).Samples, other.Get(path).Samples);
    }

    [Fact]
    public void A_sound_is_made_once_even_when_many_threads_ask_at_once()
    {
        // The bank is fresh so that the 16 calls compete to make the sound for the first time.
        // They must all get the same object, not just equal samples.
        var bank = new SoundBank();
        var clips = new AudioClip[16];
        Parallel.For(0, clips.Length, i => clips[i] = bank.Get(SoundNames.Victory));
        foreach (var clip in clips) Assert.Same(clips[0], clip);
        Assert.Same(clips[0], bank.Get(SoundNames.Victory));
    }

    [Fact]
    public async Task Warm_up_makes_every_sound()
    {
        var bank = new SoundBank();
        // Awaiting the task means the warm-up has finished before the bank is asked for its
        // sounds.
        await bank.WarmUpInBackground();
        foreach (string path in bank.Names)
        {
            Assert.True(bank.TryGet(path, out var clip));
            // The clip's name is its path without the folder, the form in which the recording
            // backend reports plays.
            Assert.Equal(path[SoundBank.Folder.Length..], clip.Name);
        }
    }

    [Fact]
    public void An_unknown_path_is_an_error_naming_it()
    {
        // Get throws for an unknown path, while TryGet and IsMusic answer false.
        var error = Assert.Throws<KeyNotFoundException>(() => Bank.Get("Audios/nope_clip"));
        Assert.Contains("Audios/nope_clip", error.Message);
        Assert.False(Bank.TryGet("lingqu_clip", out _)); // the folder is part of the path
        Assert.False(Bank.IsMusic("Audios/nope_clip"));
    }

    [Fact]
    public void Every_sound_the_game_names_is_in_the_bank()
    {
        // The paths are spelled out instead of taken from SoundNames, so renaming a sound there
        // and in the bank together still fails here.
        string[] named =
        [
            "Audios/lingqu_clip", "Audios/jiguangfashe_clip", "Audios/baoxiang-jinbi", "Audios/gameEnter_clip",
            "Audios/shiWu_clip", "Audios/tiaoyue_clip", "Audios/gongJi_clip", "Audios/lianji_clip",
            "Audios/shengli_clip", "Audios/zhaiaiwu_clip", "Audios/zhadan_clip", "Audios/gamefail_clip",
            "Audios/choujiang3", "Audios/jiangli", "Audios/main_bg",
        ];
        foreach (string path in named) Assert.True(Bank.Contains(path), path);
        // The order counts as well: main music first, then battle music.
        Assert.Equal([SoundNames.MainMusic, SoundNames.BattleMusic], Bank.MusicNames);
    }
}
