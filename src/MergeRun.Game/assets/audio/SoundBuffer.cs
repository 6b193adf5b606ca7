using System.Runtime.CompilerServices;
using MergeRun.Engine.Audio;

namespace MergeRun.Game.Assets.Audio;

/// <summary>
/// A mono mix that notes are rendered into. A looping buffer wraps every tail past its end
/// back onto its start, so the joint of a music loop is as smooth as any other moment.
/// </summary>
public sealed class SoundBuffer
{
    private const int Block = 32;
    private readonly float[] _samples;
    private readonly int _count;
    private uint _seed;

    // while set, buffers made on this thread only keep their length: a sound's length is known
    // without making it (no sound device, or the samples made in the background)
    [ThreadStatic] private static bool _measuring;

    /// <summary>Runs a sound's recipe for its length only, rendering nothing.</summary>
    public static float MeasureLength(Func<AudioClip> recipe)
    {
        var was = _measuring;
        _measuring = true;
        try
        {
            return recipe().Length;
        }
        finally
        {
            _measuring = was;
        }
    }

    public SoundBuffer(float seconds, bool loop = false, int sampleRate = SoundBank.SampleRate, uint seed = 1)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds));
        SampleRate = sampleRate;
        Loops = loop;
        _count = (int)MathF.Round(seconds * sampleRate);
        _samples = _measuring ? [] : new float[_count];
        _seed = seed;
    }

    public int SampleRate { get; }
    public bool Loops { get; }
    public float Duration => (float)_count / SampleRate;
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Renders one note starting at <paramref name="start"/> seconds, held <paramref name="gate"/> seconds, then released.</summary>
    // runs once per sound at start-up: compile it fully at once rather than tiering up mid-synthesis
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(Tone tone, float start, float gate, float frequency)
    {
        if (_measuring) return;
        int sr = SampleRate;
        int length = _samples.Length;
        int first = (int)MathF.Round(start * sr);
        int count = (int)((gate + tone.Envelope.Release) * sr);
        if (count <= 0) return;
        if (!Loops)
        {
            if (first >= length) return;
            if (first < 0) throw new ArgumentOutOfRangeException(nameof(start));
            count = Math.Min(count, length - first);
        }

        var wave = tone.Wave;
        var envelope = tone.Envelope;
        float gain = tone.Gain, pulseWidth = tone.PulseWidth;
        float invSr = 1f / sr;
        float sweepSamples = (tone.SweepTime > 0f ? tone.SweepTime : gate + envelope.Release) * sr;
        float sweepBlock = tone.SweepTo == 1f ? 1f : MathF.Pow(tone.SweepTo, Block / MathF.Max(sweepSamples, 1f));
        float detuneRatio = tone.Detune == 0f ? 1f : MathF.Pow(2f, tone.Detune / 1200f);
        float vibrato = tone.VibratoDepth * 0.05776f; // semitones to a frequency fraction
        bool lowPass = tone.LowPass > 0f, highPass = tone.HighPass > 0f;
        float cutoff = tone.LowPass;
        float cutoffBlock = lowPass && tone.LowPassTo > 0f ? MathF.Pow(tone.LowPassTo / tone.LowPass, (float)Block / count) : 1f;

        var low = default(OnePole);
        low.SetCutoff(cutoff, sr);
        var high = default(OnePole);
        high.SetCutoff(tone.HighPass, sr);

        uint rng = Scramble(++_seed);
        float phase = 0f, phase2 = 0.25f, sweep = 1f;
        float level = envelope.Level(0f, gate) * gain;
        int index = (first % length + length) % length;

        // pitch, loudness and filter move at a control rate; the oscillators run per sample
        for (int blockStart = 0; blockStart < count; blockStart += Block)
        {
            int n = Math.Min(Block, count - blockStart);
            float tEnd = (blockStart + n) * invSr;
            float f = frequency * sweep;
            if (vibrato != 0f) f *= 1f + vibrato * Oscillator.Sine(tone.VibratoRate * blockStart * invSr);
            if (blockStart < sweepSamples) sweep *= sweepBlock;
            float step = MathF.Min(f * invSr, 0.49f);
            float step2 = MathF.Min(step * detuneRatio, 0.49f);
            if (cutoffBlock != 1f)
            {
                cutoff *= cutoffBlock;
                low.SetCutoff(cutoff, sr);
            }

            float nextLevel = envelope.Level(tEnd, gate) * gain;
            if (tone.WobbleDepth > 0f)
                nextLevel *= 1f - tone.WobbleDepth * (0.5f + 0.5f * Oscillator.Sine(tone.WobbleRate * tEnd));
            float levelStep = (nextLevel - level) / n;

            for (int i = 0; i < n; i++)
            {
                float x = Oscillator.Sample(wave, phase, step, pulseWidth, ref rng);
                phase += step;
                if (phase >= 1f) phase -= 1f;
                if (detuneRatio != 1f)
                {
                    x = 0.5f * (x + Oscillator.Sample(wave, phase2, step2, pulseWidth, ref rng));
                    phase2 += step2;
                    if (phase2 >= 1f) phase2 -= 1f;
                }
                if (lowPass) x = low.LowPass(x);
                if (highPass) x = high.HighPass(x);

                _samples[index] += x * level;
                level += levelStep;
                if (++index == length) index = 0; // only a looping buffer gets here with samples left
            }
        }
    }

    public void Chord(Tone tone, float start, float gate, ReadOnlySpan<float> frequencies)
    {
        foreach (float f in frequencies) Note(tone, start, gate, f);
    }

    /// <summary>Plays the notes one after another, <paramref name="step"/> seconds apart.</summary>
    public void Arpeggio(Tone tone, float start, float step, float gate, ReadOnlySpan<float> frequencies)
    {
        for (int i = 0; i < frequencies.Length; i++) Note(tone, start + i * step, gate, frequencies[i]);
    }

    /// <summary>A struck metal chime: a few inharmonic partials that die away at different speeds.</summary>
    public void Bell(float start, float frequency, float decay, float gain)
    {
        var partial = new Tone { Envelope = Adsr.Pluck(decay, 0.001f), Gain = gain };
        Note(partial, start, decay, frequency);
        Note(partial with { Gain = gain * 0.45f, Envelope = Adsr.Pluck(decay * 0.6f, 0.001f) }, start, decay, frequency * 2.76f);
        Note(partial with { Gain = gain * 0.25f, Envelope = Adsr.Pluck(decay * 0.3f, 0.001f) }, start, decay, frequency * 5.4f);
    }

    /// <summary>Scales the mix to <paramref name="peak"/>, rounds off any overshoot and hands it over as a clip.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        if (_measuring) return AudioClip.Silent(name, Duration, SampleRate);
        float max = 0f;
        foreach (float s in _samples) max = MathF.Max(max, MathF.Abs(s));
        float scale = max > 0f ? peak / max : 0f;
        for (int i = 0; i < _samples.Length; i++) _samples[i] = SoftClip(_samples[i] * scale);

        if (!Loops)
        {
            // a sound cut mid-wave would click as it ends
            int fade = Math.Min(_samples.Length, SampleRate / 250);
            for (int i = 0; i < fade; i++) _samples[_samples.Length - 1 - i] *= (float)i / fade;
        }
        return new AudioClip(name, _samples, SampleRate);
    }

    /// <summary>Linear up to the knee, then bends smoothly towards ±1 without reaching it.</summary>
    public static float SoftClip(float x)
    {
        const float knee = 0.6f;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float bent = knee + (1f - knee) * MathF.Tanh((a - knee) / (1f - knee));
        return MathF.CopySign(MathF.Min(bent, 0.999f), x);
    }

    private static uint Scramble(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x == 0 ? 1u : x;
    }
}
