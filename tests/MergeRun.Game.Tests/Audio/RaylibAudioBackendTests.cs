/*
 * Tests the desktop audio backend both without and with a sound device. The first test passes in a
 * check that reports no output, so it runs on any machine; the others open the real device and are
 * skipped where none seems present. Voices are referred to by the number Play returns, and the
 * device tests call Update by hand where time has to pass.
 */
using MergeRun.Desktop.Audio;
using MergeRun.Engine.Audio;

namespace MergeRun.Game.Tests.Audio;

/// <summary>Runs only where a sound card or sound server exists; elsewhere it shows as skipped.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    /// <summary>
    /// The decision is made when the attribute is constructed, before the test body runs; a Skip
    /// text is what makes xUnit report the test as skipped.
    /// </summary>
    public AudioDeviceFactAttribute()
    {
        if (AudioOutput.SeemsAbsent()) Skip = "no audio output on this machine";
    }
}

// the audio device is one per process: these tests must not overlap
[Collection(nameof(RaylibAudioBackendTests))]
public sealed class RaylibAudioBackendTests
{
    /// <summary>
    /// A sine at 0.3 of full level. A step of 0.06 radians at 44100 samples a second is about 421
    /// Hz, and 0.1 seconds gives 4410 samples.
    /// </summary>
    private static AudioClip Beep(float seconds) =>
        new("beep", Enumerable.Range(0, (int)(seconds * 44100)).Select(i => 0.3f * MathF.Sin(i * 0.06f)).ToArray(), 44100);

    [Fact]
    public void Without_a_device_everything_is_a_quiet_no_op_and_said_once()
    {
        var said = new List<string>();
        var audio = new RaylibAudioBackend(outputAbsent: () => true) { Logger = said.Add };

        audio.Update();
        int voice = audio.Play(Beep(0.1f), 1f, loop: false);
        int music = audio.Play(Beep(0.1f), 1f, loop: true);
        audio.SetVolume(voice, 0.5f);
        audio.Stop(music);
        audio.Update();

        // Without a device Play returns 0, and that number can still be passed to SetVolume, Stop
        // and IsPlaying without harm.
        Assert.Equal(0, voice);
        Assert.Equal(0, music);
        Assert.False(audio.IsPlaying(voice));
        Assert.False(audio.IsReady);
        // Two updates and two plays all met the missing device, but the message was logged once.
        Assert.Single(said);
        audio.Dispose();
        // Disposing a second time must not throw.
        audio.Dispose();
    }

    [AudioDeviceFact]
    public async Task Effects_overlap_stop_and_finish_and_loops_keep_going()
    {
        using var audio = new RaylibAudioBackend();
        var shortBeep = Beep(0.05f);
        // The same clip is started twice to show that plays overlap as separate voices, so that
        // stopping one leaves the other running.
        int first = audio.Play(shortBeep, 0.1f, loop: false);
        int second = audio.Play(shortBeep, 0.1f, loop: false);
        int loop = audio.Play(shortBeep, 0.1f, loop: true);
        Assert.True(audio.IsReady);
        Assert.NotEqual(first, second);
        Assert.True(audio.IsPlaying(first) && audio.IsPlaying(second) && audio.IsPlaying(loop));

        audio.Stop(first);
        Assert.False(audio.IsPlaying(first));
        Assert.True(audio.IsPlaying(second));

        // a sound server can take a while to start pulling samples: wait for the effect to end
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The ten-second limit keeps a stalled device from hanging the test; the assertion after
        // the loops then fails instead.
        while (audio.IsPlaying(second) && clock.Elapsed.TotalSeconds < 10)
        {
            audio.Update();
            await Task.Delay(16);
        }
        // Another 160 milliseconds or more, about three lengths of the 0.05-second clip, so a loop
        // that failed to repeat would have ended by now.
        for (int i = 0; i < 10; i++)
        {
            audio.Update();
            await Task.Delay(16);
        }
        Assert.False(audio.IsPlaying(second)); // finished and freed
        Assert.True(audio.IsPlaying(loop)); // started with it, so already past its end and round again
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));
    }

    [AudioDeviceFact]
    public void A_clip_played_too_often_at_once_drops_its_oldest_voice()
    {
        using var audio = new RaylibAudioBackend();
        var clip = Beep(1f);
        // Nine plays are one more than a clip may have at once: the ninth drops voice 0, and
        // voices 1 to 8 go on. The clip lasts a whole second so that none of them ends by itself
        // during the check.
        var voices = new int[9];
        for (int i = 0; i < voices.Length; i++) voices[i] = audio.Play(clip, 0.05f, loop: false);

        Assert.False(audio.IsPlaying(voices[0]));
        for (int i = 1; i < voices.Length; i++) Assert.True(audio.IsPlaying(voices[i]), $"voice {i}");
    }
}
