namespace MergeRun.Game.Assets.Audio;

/// <summary>How one voice sounds: wave, envelope, pitch movement and filtering.</summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public Adsr Envelope { get; init; } = Adsr.Pluck(0.3f);
    public float Gain { get; init; } = 0.5f;
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Cents of a second, detuned oscillator mixed in (0: none); thickens leads and pads.</summary>
    public float Detune { get; init; }

    /// <summary>End frequency over start frequency of an exponential sweep (1: steady pitch).</summary>
    public float SweepTo { get; init; } = 1f;

    /// <summary>Seconds the sweep takes (0: the whole note).</summary>
    public float SweepTime { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Amplitude wobble (growls, shimmer): rate in Hz and depth 0..1.</summary>
    public float WobbleRate { get; init; }
    public float WobbleDepth { get; init; }

    /// <summary>Low-pass cutoff in Hz at the start (0: open).</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end of the sound (0: stays at <see cref="LowPass"/>).</summary>
    public float LowPassTo { get; init; }

    /// <summary>High-pass cutoff in Hz (0: none).</summary>
    public float HighPass { get; init; }
}

/// <summary>Note names to frequencies.</summary>
public static class Pitch
{
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>"A4" = 440 Hz; sharps with '#', flats with 'b' ("C#5", "Bb3").</summary>
    public static float Of(string name) => Midi(MidiOf(name));

    public static int MidiOf(string name)
    {
        if (name.Length < 2) throw new FormatException($"Not a note: \"{name}\"");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: \"{name}\""),
        };
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave)) throw new FormatException($"Not a note: \"{name}\"");
        return (octave + 1) * 12 + semitone;
    }
}
