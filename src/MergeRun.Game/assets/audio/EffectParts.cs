namespace MergeRun.Game.Assets.Audio;

/// <summary>Building blocks shared by several effects.</summary>
internal static class EffectParts
{
    /// <summary>Filtered noise whose brightness moves from one cutoff to another: swishes, rushes, falls.</summary>
    public static void Whoosh(SoundBuffer mix, float at, float seconds, float fromHz, float toHz, float gain)
    {
        var tone = new Tone
        {
            Wave = Waveform.Noise, Envelope = new Adsr(seconds * 0.45f, seconds * 0.55f, 0f, 0.01f),
            Gain = gain, LowPass = fromHz, LowPassTo = toHz, HighPass = 250f,
        };
        mix.Note(tone, at, seconds, 0f);
    }

    /// <summary>A body blow: a sine dropping in pitch with a short burst of dull noise on top.</summary>
    public static void Thud(SoundBuffer mix, float at, float fromHz, float toHz, float decay, float gain)
    {
        mix.Note(new Tone { Envelope = Adsr.Pluck(decay, 0.001f), Gain = gain, SweepTo = toHz / fromHz, SweepTime = decay * 0.6f },
            at, decay, fromHz);
        mix.Note(new Tone { Wave = Waveform.Noise, Envelope = Adsr.Pluck(decay * 0.35f, 0.001f), Gain = gain * 0.45f, LowPass = 1800f },
            at, decay * 0.35f, 0f);
    }

    /// <summary>A bubble pop: a quick upward chirp.</summary>
    public static void Pop(SoundBuffer mix, float at, float fromHz, float toHz, float gain)
    {
        mix.Note(new Tone { Envelope = new Adsr(0.002f, 0.09f, 0f, 0.01f), Gain = gain, SweepTo = toHz / fromHz, SweepTime = 0.06f },
            at, 0.1f, fromHz);
    }

    /// <summary>A blast: bright noise darkening as it dies, over a falling sub thump.</summary>
    public static void Blast(SoundBuffer mix, float at, float seconds, float gain)
    {
        mix.Note(new Tone
        {
            Wave = Waveform.Noise, Envelope = new Adsr(0.002f, seconds, 0f, 0.02f), Gain = gain,
            LowPass = 6000f, LowPassTo = 180f,
        }, at, seconds, 0f);
        mix.Note(new Tone { Envelope = Adsr.Pluck(seconds * 0.5f, 0.002f), Gain = gain * 0.9f, SweepTo = 0.38f }, at, seconds * 0.5f, 90f);
    }

    /// <summary>Fine high glitter laid over rewards.</summary>
    public static void Glitter(SoundBuffer mix, float at, float seconds, float gain)
    {
        mix.Note(new Tone
        {
            Wave = Waveform.Noise, Envelope = new Adsr(seconds * 0.2f, seconds * 0.8f, 0f, 0.01f), Gain = gain,
            HighPass = 6500f, WobbleRate = 17f, WobbleDepth = 0.7f,
        }, at, seconds, 0f);
    }

    /// <summary>A quick run of chimes over the given notes, like coins spilling out.</summary>
    public static void CoinSpill(SoundBuffer mix, float at, float spacing, ReadOnlySpan<string> notes, float gain)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float g = gain * (1f - 0.5f * i / notes.Length);
            mix.Bell(at + i * spacing + (i % 3) * 0.008f, Pitch.Of(notes[i]), 0.22f, g);
        }
    }

    /// <summary>A brass-like voice for fanfares.</summary>
    public static readonly Tone Brass = new()
    {
        Wave = Waveform.Saw, Envelope = new Adsr(0.012f, 0.1f, 0.7f, 0.14f), Gain = 0.22f,
        LowPass = 2600f, Detune = 9f, VibratoRate = 5.5f, VibratoDepth = 0.06f,
    };
}
