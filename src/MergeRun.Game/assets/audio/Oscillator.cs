using System.Runtime.CompilerServices;

namespace MergeRun.Game.Assets.Audio;

/// <summary>The basic wave shapes every sound is built from.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}

/// <summary>Oscillators over a phase in cycles (0..1).</summary>
internal static class Oscillator
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sample(Waveform wave, float phase, float step, float pulseWidth, ref uint rng)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Square:
            {
                // band-limited edges keep high notes from sounding gritty
                float v = phase < pulseWidth ? 1f : -1f;
                float fall = phase - pulseWidth;
                if (fall < 0f) fall += 1f;
                return v + PolyBlep(phase, step) - PolyBlep(fall, step);
            }
            case Waveform.Saw:
                return 2f * phase - 1f - PolyBlep(phase, step);
            case Waveform.Triangle:
                return 4f * MathF.Abs(phase - 0.5f) - 1f;
            default:
                return NextNoise(ref rng);
        }
    }

    private const int TableSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    /// <summary>Sine of a phase in cycles, read from a table: far cheaper than MathF.Sin per sample.</summary>
    public static float Sine(float phase)
    {
        float x = (phase - MathF.Floor(phase)) * TableSize;
        int whole = (int)x;
        float frac = x - whole;
        int i = whole & (TableSize - 1);
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * frac;
    }

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = MathF.Sin(MathF.Tau * i / TableSize);
        return table;
    }

    /// <summary>White noise in -1..1 from a xorshift state; the same seed gives the same hiss.</summary>
    public static float NextNoise(ref uint state)
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
