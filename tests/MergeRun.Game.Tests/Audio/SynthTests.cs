/*
 * Checks the sound synthesis: note names to frequencies, the soft clipper, notes mixed into a
 * buffer and the envelope that shapes them. The tests call the synthesis types directly with small
 * hand-checked inputs and share no state, so they can run in any order.
 */
using MergeRun.Game.Assets.Audio;

namespace MergeRun.Game.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#5", 554.365f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("A0", 27.5f)]
    public void Note_names_give_their_frequencies(string name, float hz) =>
        Assert.Equal(hz, Pitch.Of(name), 0.01f);

    /// <summary>
    /// The cases fail for different reasons: H is no accepted letter, a bare C lacks its octave,
    /// and x is no octave number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void A_bad_note_name_is_refused(string name) =>
        Assert.Throws<FormatException>(() => Pitch.Of(name));

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.6f, -0.6f)]
    public void Soft_clip_leaves_quiet_samples_alone(float x, float expected) =>
        Assert.Equal(expected, SoundBuffer.SoftClip(x));

    /// <summary>
    /// The strict y &lt; 1f also refuses a curve that rounds to 1 in float, as tanh does well
    /// before 20.
    /// </summary>
    [Fact]
    public void Soft_clip_bends_loud_samples_smoothly_below_full_scale()
    {
        float previous = 0f;
        for (float x = 0f; x < 20f; x += 0.01f)
        {
            float y = SoundBuffer.SoftClip(x);
            Assert.True(y >= previous && y < 1f, $"clip({x}) = {y}");
            Assert.Equal(-y, SoundBuffer.SoftClip(-x));
            previous = y;
        }
    }

    [Fact]
    public void A_note_past_the_end_of_a_loop_wraps_onto_its_start()
    {
        // The note runs from 0.9 s to 1.2 s in a one-second buffer, so about 0.2 s, or 8820
        // samples at 44100 a second, lands on the loop's start. The window of 8000 stays inside
        // that.
        var loop = new SoundBuffer(1f, loop: true);
        loop.Note(new Tone { Envelope = new Adsr(0.01f, 0f, 1f, 0.01f) }, 0.9f, 0.3f, 441f);
        var once = new SoundBuffer(1f);
        once.Note(new Tone { Envelope = new Adsr(0.01f, 0f, 1f, 0.01f) }, 0.9f, 0.3f, 441f);

        float Peak(SoundBuffer b, int from, int to)
        {
            float m = 0f;
            for (int i = from; i < to; i++) m = MathF.Max(m, MathF.Abs(b.Samples[i]));
            return m;
        }
        Assert.True(Peak(loop, 0, 8000) > 0.3f);
        Assert.Equal(0f, Peak(once, 0, 8000));
        Assert.Equal(Peak(once, 40000, 44100), Peak(loop, 40000, 44100), 0.001f);
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_nothing()
    {
        var env = new Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.Level(0f, 1f));
        Assert.Equal(1f, env.Level(0.1f, 1f), 0.001f);
        Assert.Equal(0.5f, env.Level(0.5f, 1f), 0.001f);
        // Half of the 0.2 s release leaves 0.5 * 0.5 * 0.5 = 0.125; a straight fall would give
        // 0.25.
        Assert.Equal(0.125f, env.Level(1.1f, 1f), 0.001f); // halfway through the release, eased
        Assert.Equal(0f, env.Level(1.2f, 1f));
        // released during the attack: falls from where it had got to, never jumps up
        Assert.True(env.Level(0.06f, 0.05f) < env.Level(0.05f, 0.05f));
    }
}
