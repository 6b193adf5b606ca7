/*
 * Synthesises the one-shot sounds of jumping, fighting, winning and losing as layers of short
 * notes. Each method creates its own SoundBuffer of a fixed length in seconds, mixes tones, drums
 * and the shared EffectParts shapes into it at given start times, and ends by turning the buffer
 * into a named clip. Only the read-only Brass voice is shared, and it is varied through
 * with-copies. When a note is moved or lengthened, the buffer must still cover its start, its gate
 * and its release.
 */
using MergeRun.Engine.Audio;
using static MergeRun.Game.Assets.Audio.EffectParts;

namespace MergeRun.Game.Assets.Audio;

/// <summary>Effects of the levels, the endless run and the main-screen boss fight.</summary>
internal static class BattleSounds
{
    public static AudioClip Jump(string name)
    {
        var mix = new SoundBuffer(0.28f);
        // SweepTo is a ratio to the start pitch, so the chirp climbs from 280 Hz to 728 Hz. It
        // gets there at 0.16 s, before the note is released at 0.2 s.
        mix.Note(new Tone
        {
            Wave = Waveform.Square, PulseWidth = 0.25f, Envelope = new Adsr(0.003f, 0.2f, 0f, 0.02f), Gain = 0.35f,
            LowPass = 3000f, SweepTo = 2.6f, SweepTime = 0.16f,
        }, 0f, 0.2f, 280f);
        Whoosh(mix, 0f, 0.18f, 3000f, 5000f, 0.25f);
        return mix.ToClip(name, 0.6f);
    }

    public static AudioClip Attack(string name)
    {
        var mix = new SoundBuffer(0.3f);
        mix.Note(new Tone
        {
            Wave = Waveform.Noise, Envelope = new Adsr(0.03f, 0.06f, 0f, 0.01f), Gain = 0.5f,
            HighPass = 1000f, LowPass = 2000f, LowPassTo = 7000f,
        }, 0f, 0.09f, 0f);
        // The blow starts at 0.06 s while the swish, 0.09 s long, is still fading, so the two join
        // into one movement.
        Thud(mix, 0.06f, 180f, 60f, 0.16f, 0.8f);
        return mix.ToClip(name, 0.8f);
    }

    public static AudioClip Mistake(string name)
    {
        var mix = new SoundBuffer(0.42f);
        var buzz = new Tone
        {
            Wave = Waveform.Square, Envelope = new Adsr(0.005f, 0.05f, 0.7f, 0.04f), Gain = 0.35f, LowPass = 1500f, Detune = 20f,
        };
        // Sustain 0.7 keeps the buzz loud until its gate closes. The first ends at 0.15 + 0.04 =
        // 0.19 s and so overlaps the second by 0.02 s; the second ends at 0.41 s, just inside the
        // 0.42 s buffer.
        mix.Note(buzz, 0f, 0.15f, 196f);
        mix.Note(buzz, 0.17f, 0.2f, 147f);
        return mix.ToClip(name, 0.6f);
    }

    public static AudioClip Hurt(string name)
    {
        var mix = new SoundBuffer(0.35f);
        Thud(mix, 0f, 220f, 70f, 0.18f, 0.8f);
        // A thin cry over the thud, falling an octave from 600 Hz to 300 Hz.
        mix.Note(new Tone { Wave = Waveform.Triangle, Envelope = new Adsr(0.002f, 0.15f, 0f, 0.02f), Gain = 0.2f, SweepTo = 0.5f },
            0f, 0.15f, 600f);
        return mix.ToClip(name, 0.75f);
    }

    public static AudioClip Dash(string name)
    {
        var mix = new SoundBuffer(0.8f);
        var run = new Tone { Wave = Waveform.Square, Envelope = Adsr.Pluck(0.12f), Gain = 0.25f, LowPass = 5000f };
        // Six notes 0.045 s apart put the last start at 0.225 s, so the bell at 0.28 s caps the
        // run.
        mix.Arpeggio(run, 0f, 0.045f, 0.12f,
            [Pitch.Of("C5"), Pitch.Of("E5"), Pitch.Of("G5"), Pitch.Of("C6"), Pitch.Of("E6"), Pitch.Of("G6")]);
        Whoosh(mix, 0f, 0.5f, 1000f, 8000f, 0.3f);
        mix.Bell(0.28f, Pitch.Of("C7"), 0.4f, 0.2f);
        return mix.ToClip(name, 0.8f);
    }

    public static AudioClip Victory(string name)
    {
        var mix = new SoundBuffer(2.4f);
        mix.Note(Brass, 0f, 0.12f, Pitch.Of("G4"));
        mix.Note(Brass, 0.15f, 0.12f, Pitch.Of("C5"));
        mix.Note(Brass, 0.3f, 0.12f, Pitch.Of("E5"));
        mix.Note(Brass, 0.45f, 0.3f, Pitch.Of("G5"));
        mix.Note(Brass, 0.8f, 0.1f, Pitch.Of("E5"));
        mix.Note(Brass, 0.95f, 0.1f, Pitch.Of("G5"));
        // The final chord needs a longer release than plain Brass. It rings until 1.1 + 0.8 + 0.35
        // = 2.25 s, which is what the 2.4 s buffer has to hold.
        mix.Chord(Brass with { Envelope = new Adsr(0.015f, 0.2f, 0.65f, 0.35f) }, 1.1f, 0.8f,
            [Pitch.Of("C5"), Pitch.Of("E5"), Pitch.Of("G5"), Pitch.Of("C6")]);
        mix.Note(new Tone { Envelope = new Adsr(0.01f, 0.3f, 0.6f, 0.3f), Gain = 0.3f }, 1.1f, 0.8f, Pitch.Of("C3"));
        Drums.Kick(mix, 0f, 0.6f);
        Drums.Kick(mix, 0.45f, 0.6f);
        // The roll runs from 0.8 s to 1.05 s in steps of 0.05 s, rising from gain 0.2 to 0.45, and
        // leads straight into the kick, open hat and chord at 1.1 s.
        for (int i = 0; i < 6; i++) Drums.Snare(mix, 0.8f + i * 0.05f, 0.2f + 0.05f * i);
        Drums.Kick(mix, 1.1f, 0.9f);
        Drums.OpenHat(mix, 1.1f, 0.8f);
        CoinSpill(mix, 1.15f, 0.08f, ["C7", "E7", "G7", "C8", "G7"], 0.1f);
        Glitter(mix, 1.1f, 1f, 0.07f);
        return mix.ToClip(name, 0.85f);
    }

    public static AudioClip Defeat(string name)
    {
        var mix = new SoundBuffer(2.0f);
        // Brass has vibrato of its own; it is set to zero here so that the first three notes stay
        // flat and only the last one wobbles.
        var sad = Brass with { LowPass = 1400f, Envelope = new Adsr(0.02f, 0.1f, 0.8f, 0.15f), VibratoDepth = 0f };
        mix.Note(sad, 0f, 0.3f, Pitch.Of("G4"));
        mix.Note(sad, 0.35f, 0.3f, Pitch.Of("F#4"));
        mix.Note(sad, 0.7f, 0.3f, Pitch.Of("F4"));
        // the last note sags and wobbles
        mix.Note(sad with { VibratoRate = 5f, VibratoDepth = 0.4f, SweepTo = 0.94f, Envelope = new Adsr(0.02f, 0.2f, 0.7f, 0.3f) },
            1.05f, 0.6f, Pitch.Of("E4"));
        // A bass an octave below the last note, with the same start and gate but no sweep, so the
        // sagging note pulls away from a steady pitch.
        mix.Note(new Tone { Wave = Waveform.Triangle, Envelope = new Adsr(0.02f, 0.2f, 0.6f, 0.3f), Gain = 0.25f }, 1.05f, 0.6f, Pitch.Of("E3"));
        return mix.ToClip(name, 0.75f);
    }

    public static AudioClip ObstacleCrash(string name)
    {
        var mix = new SoundBuffer(1.4f);
        // an electric jolt, the crash, then the hero sailing off
        mix.Note(new Tone
        {
            Wave = Waveform.Square, Envelope = new Adsr(0.002f, 0.3f, 0f, 0.02f), Gain = 0.3f, LowPass = 3000f,
            WobbleRate = 60f, WobbleDepth = 0.8f,
        }, 0f, 0.32f, 90f);
        mix.Note(new Tone
        {
            Wave = Waveform.Noise, Envelope = new Adsr(0.002f, 0.3f, 0f, 0.02f), Gain = 0.25f, HighPass = 2000f,
            WobbleRate = 45f, WobbleDepth = 0.9f,
        }, 0f, 0.32f, 0f);
        // The thud starts together with the two buzzing layers; the falling whistle waits until
        // 0.35 s, when their 0.32 s gates and 0.02 s releases are over.
        Thud(mix, 0f, 150f, 50f, 0.25f, 0.8f);
        mix.Note(new Tone { Envelope = new Adsr(0.05f, 0.1f, 0.6f, 0.2f), Gain = 0.15f, SweepTo = 0.33f }, 0.35f, 0.8f, 900f);
        return mix.ToClip(name, 0.8f);
    }

    public static AudioClip Bomb(string name)
    {
        var mix = new SoundBuffer(1.5f);
        Blast(mix, 0f, 1.2f, 1f);
        var crackle = new Tone { Wave = Waveform.Noise, Envelope = Adsr.Pluck(0.02f, 0.001f), Gain = 0.2f, HighPass = 3000f };
        // Uneven gaps of 0.07, 0.06, 0.09 and 0.12 s keep the crackle from sounding like a rhythm.
        float[] at = [0.06f, 0.13f, 0.19f, 0.28f, 0.4f];
        foreach (float t in at) mix.Note(crackle, t, 0.02f, 0f);
        return mix.ToClip(name, 0.95f);
    }

    public static AudioClip Laser(string name)
    {
        var mix = new SoundBuffer(0.6f);
        // Both pitched layers share this envelope so they fade as one shot. Their sweeps, 1800 to
        // 180 Hz and 900 to 117 Hz, finish at 0.4 s, before the 0.45 s gate closes.
        var env = new Adsr(0.002f, 0.45f, 0f, 0.02f);
        mix.Note(new Tone { Wave = Waveform.Saw, Envelope = env, Gain = 0.35f, LowPass = 6000f, Detune = 15f, SweepTo = 0.1f, SweepTime = 0.4f },
            0f, 0.45f, 1800f);
        mix.Note(new Tone { Wave = Waveform.Square, PulseWidth = 0.25f, Envelope = env, Gain = 0.2f, SweepTo = 0.13f, SweepTime = 0.4f },
            0f, 0.45f, 900f);
        mix.Note(new Tone { Wave = Waveform.Noise, Envelope = Adsr.Pluck(0.2f), Gain = 0.15f, HighPass = 3000f }, 0f, 0.2f, 0f);
        return mix.ToClip(name, 0.7f);
    }

    public static AudioClip BossHit(string name)
    {
        var mix = new SoundBuffer(0.4f);
        Thud(mix, 0f, 140f, 45f, 0.3f, 1f);
        mix.Bell(0f, 520f, 0.15f, 0.15f);
        return mix.ToClip(name, 0.85f);
    }

    public static AudioClip BossRoar(string name)
    {
        var mix = new SoundBuffer(1.25f);
        var roar = new Tone
        {
            Wave = Waveform.Saw, Envelope = new Adsr(0.08f, 0.3f, 0.7f, 0.3f), Gain = 0.5f, SweepTo = 0.74f,
            LowPass = 900f, LowPassTo = 500f, WobbleRate = 28f, WobbleDepth = 0.6f, Detune = 25f,
        };
        mix.Note(roar, 0f, 0.8f, 95f);
        // 142 Hz is about 1.5 times 95 Hz, a fifth above. The copy keeps the sweep, filter and
        // wobble, so both voices growl in step.
        mix.Note(roar with { Gain = 0.25f }, 0f, 0.8f, 142f);
        // The breath noise borrows the roar's envelope, so a change to that envelope reshapes
        // both.
        mix.Note(new Tone { Wave = Waveform.Noise, Envelope = roar.Envelope, Gain = 0.2f, LowPass = 1200f }, 0f, 0.8f, 0f);
        Drums.Kick(mix, 0f, 0.8f);
        return mix.ToClip(name, 0.85f);
    }

    public static AudioClip BossDeath(string name)
    {
        var mix = new SoundBuffer(1.8f);
        mix.Note(new Tone
        {
            Wave = Waveform.Saw, Envelope = new Adsr(0.03f, 0.2f, 0.8f, 0.4f), Gain = 0.45f, SweepTo = 0.4f,
            LowPass = 1200f, LowPassTo = 300f, WobbleRate = 22f, WobbleDepth = 0.6f, Detune = 25f,
        }, 0f, 0.9f, 110f);
        // The blast enters at 0.15 s, under the dying voice, which slides from 110 Hz to 44 Hz.
        Blast(mix, 0.15f, 1.2f, 0.9f);
        // the reward is coming: end on a bright note
        var chime = new Tone { Wave = Waveform.Triangle, Envelope = Adsr.Pluck(0.4f), Gain = 0.2f };
        // The chimes begin at 0.8 s, when the blast has mostly faded: 0.65 s into its 1.2 s decay
        // its level is about 0.21 of the peak.
        mix.Arpeggio(chime, 0.8f, 0.08f, 0.4f, [Pitch.Of("E6"), Pitch.Of("G6"), Pitch.Of("C7")]);
        return mix.ToClip(name, 0.95f);
    }
}
