/*
 * Renders the looping main-screen music into one Tune. Render goes through each bar in two halves
 * of two beats, so that a bar can change chord in the middle, and mixes pad, stabs and bass for
 * each half before the bar's drums. The melody is then laid over everything twice, in two voices,
 * and the bell answers come last. The chord table and both note texts must cover the same bars.
 */
using MergeRun.Engine.Audio;

namespace MergeRun.Game.Assets.Audio;

/// <summary>The main screen's tune: a bouncy, bright loop in C major, 12 bars at 120 beats a minute (24 s).</summary>
internal static class MainTheme
{
    /// <summary>
    /// One entry for each bar. An entry with a space, such as "F G", gives the first chord to beats
    /// 0 and 1 and the second to beats 2 and 3.
    /// </summary>
    private static readonly string[] Chords = ["C", "G", "Am", "F", "C", "G", "Am", "F", "Dm", "G", "Em", "F G"];

    private const string Melody =
        "E5 - G5 - C6 - G5 - | D5 - G5 - B5 A5 G5 - | C6 - B5 A5 E5 - A5 - | A5 - G5 F5 E5 - C5 - | " +
        "E5 G5 C6 - D6 C6 G5 - | B5 - D6 - B5 A5 G5 - | A5 - C6 - E6 D6 C6 A5 | F5 - A5 C6 G5 - - . | " +
        "F5 - E5 D5 F5 - A5 - | G5 - F5 E5 D5 - G5 - | E5 - G5 B5 A5 - E5 - | F5 - A5 - G5 - D5 .";

    // a glockenspiel answer in the second half of each phrase
    private const string Bells =
        ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . | " +
        ". . . . . . . . | . . . . G6 . D6 . | . . . . . . . . | C7 . A6 . F6 . . . | " +
        ". . . . . . . . | . . . . B6 . G6 . | . . . . . . . . | A6 . C7 . B6 . G6 .";

    private static readonly Tone Lead = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.3f, Envelope = new Adsr(0.008f, 0.18f, 0.55f, 0.12f),
        Gain = 0.22f, LowPass = 3200f, VibratoRate = 5.5f, VibratoDepth = 0.08f,
    };
    private static readonly Tone LeadAir = new()
    {
        Wave = Waveform.Triangle, Envelope = new Adsr(0.01f, 0.2f, 0.5f, 0.15f), Gain = 0.14f, Detune = 7f,
    };
    private static readonly Tone Stab = new()
    {
        Wave = Waveform.Saw, Envelope = new Adsr(0.004f, 0.1f, 0.0f, 0.05f), Gain = 0.07f, LowPass = 2200f, Detune = 9f,
    };
    private static readonly Tone Pad = new()
    {
        Wave = Waveform.Triangle, Envelope = new Adsr(0.09f, 0.4f, 0.6f, 0.35f), Gain = 0.045f, Detune = 6f,
    };
    private static readonly Tone Bass = new()
    {
        Wave = Waveform.Square, PulseWidth = 0.35f, Envelope = new Adsr(0.004f, 0.25f, 0.35f, 0.06f),
        Gain = 0.3f, LowPass = 650f,
    };
    private static readonly Tone SubBass = new()
    {
        Envelope = new Adsr(0.004f, 0.3f, 0.5f, 0.06f), Gain = 0.28f,
    };

    public static AudioClip Render(string name)
    {
        var tune = new Tune(bpm: 120f, bars: 12);
        var mix = tune.Mix;
        float beat = tune.Beat;

        for (int bar = 0; bar < tune.Bars; bar++)
        {
            string[] names = Chords[bar].Split(' ');
            for (int half = 0; half < 2; half++)
            {
                // A bar with a single chord uses name 0 for both halves; otherwise the half picks
                // its own name.
                int[] chord = Tune.ChordNotes(names[names.Length == 1 ? 0 : half], out int root);
                float start = tune.At(bar, half * 2);
                var freqs = new float[chord.Length];
                for (int i = 0; i < chord.Length; i++) freqs[i] = Pitch.Midi(chord[i]);

                // A beat is 0.5 s, so the gate is 0.95 s; the 0.35 s release then carries the pad
                // about 0.3 s into the next half and hides the chord change.
                mix.Chord(Pad, start, 2f * beat - 0.05f, freqs);
                // off-beat stabs give the bounce
                mix.Chord(Stab, start + 0.5f * beat, 0.12f, freqs);
                mix.Chord(Stab, start + 1.5f * beat, 0.12f, freqs);

                float r = Pitch.Midi(root), fifth = Pitch.Midi(root + 7);
                Bass2(mix, start, 0.8f * beat, r);
                // The short second note falls on beats 1.5 and 3.5. In the second half it moves to
                // the fifth, seven semitones above the root, which leads into the next bar.
                Bass2(mix, start + 1.5f * beat, 0.4f * beat, half == 0 ? r : fifth);
            }

            for (int b = 0; b < 4; b++)
            {
                float at = tune.At(bar, b);
                if (b % 2 == 0) Drums.Kick(mix, at, 0.8f);
                else Drums.Clap(mix, at, 0.45f);
                Drums.Shaker(mix, at, 0.35f);
                // The off-beat shake is louder than the one on the beat, 0.6 against 0.35, which
                // adds to the bounce.
                Drums.Shaker(mix, at + 0.5f * beat, 0.6f);
            }
        }

        tune.Line(Lead, Melody, 0.5f);
        // The same melody an octave (12 semitones) lower in a softer voice, to thicken the lead.
        tune.Line(LeadAir, Melody, 0.5f, transpose: -12);
        // The 0.5 s decay is twice the 0.25 s cell, which suits the bell notes, as they stand at
        // least two cells apart.
        tune.Line(new Tone { Envelope = Adsr.Pluck(0.5f, 0.001f), Gain = 0.1f }, Bells, 0.5f);
        return mix.ToClip(name, 0.8f);
    }

    /// <summary>
    /// Doubles each bass note with a plain tone at the same pitch, since the filtered square alone
    /// is cut above 650 Hz.
    /// </summary>
    private static void Bass2(SoundBuffer mix, float at, float gate, float freq)
    {
        mix.Note(Bass, at, gate, freq);
        mix.Note(SubBass, at, gate, freq);
    }
}
