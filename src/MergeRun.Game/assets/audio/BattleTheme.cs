/*
 * Renders the looping battle music by writing a fixed arrangement into one Tune. Render walks the
 * bars, looks up each bar's chord and mixes bass, chord stabs and drums at times taken from the
 * tune, then adds a closing snare run and lays the melody over the whole. The chord table and the
 * melody text are parallel to the bars, so changing the bar count means changing both.
 */
using MergeRun.Engine.Audio;

namespace MergeRun.Game.Assets.Audio;

/// <summary>The run-and-fight tune: a driving A-minor loop, 16 bars at 150 beats a minute (25.6 s).</summary>
internal static class BattleTheme
{
    /// <summary>
    /// One chord for each bar, indexed by bar number, so the table must hold at least as many
    /// entries as the tune has bars.
    /// </summary>
    private static readonly string[] Chords =
        ["Am", "F", "C", "G", "Am", "F", "C", "E", "F", "G", "Em", "Am", "F", "G", "E", "E"];

    /// <summary>
    /// Eight cells to a bar, each half a beat long: 8 x 0.5 fills the four beats.
    /// </summary>
    private const string Melody =
        "A4 - C5 - E5 - A5 G5 | F5 - E5 - C5 - A4 - | G4 - C5 - E5 - G5 - | F5 E5 D5 - B4 - G4 - | " +
        "A4 - C5 E5 A5 - B5 - | C6 - A5 - F5 - A5 - | G5 - E5 - C5 - E5 G5 | G#5 - - - E5 - B4 - | " +
        "A5 - F5 - C6 - A5 - | B5 - G5 - D6 - B5 - | G5 - E5 - B4 - E5 G5 | A5 - - - E5 - C5 - | " +
        "F5 - A5 - C6 - F6 - | D6 - B5 - G5 - D6 - | E6 - - - B5 - G#5 - | B5 - G#5 - E5 - . .";

    private static readonly Tone Lead = new()
    {
        Wave = Waveform.Square, Envelope = new Adsr(0.005f, 0.12f, 0.5f, 0.08f), Gain = 0.2f,
        LowPass = 4200f, VibratoRate = 6f, VibratoDepth = 0.1f, Detune = 5f,
    };
    private static readonly Tone Stab = new()
    {
        Wave = Waveform.Saw, Envelope = new Adsr(0.003f, 0.14f, 0.0f, 0.04f), Gain = 0.075f, LowPass = 2400f, Detune = 11f,
    };
    private static readonly Tone Bass = new()
    {
        Wave = Waveform.Saw, Envelope = new Adsr(0.003f, 0.12f, 0.4f, 0.03f), Gain = 0.32f, LowPass = 900f,
    };
    private static readonly Tone SubBass = new()
    {
        Envelope = new Adsr(0.003f, 0.15f, 0.6f, 0.03f), Gain = 0.22f,
    };

    public static AudioClip Render(string name)
    {
        var tune = new Tune(bpm: 150f, bars: 16);
        var mix = tune.Mix;
        float beat = tune.Beat;
        // One array serves all bars and is overwritten at each, so Chord must be done with the
        // values when it returns.
        var freqs = new float[3];

        for (int bar = 0; bar < tune.Bars; bar++)
        {
            int[] chord = Tune.ChordNotes(Chords[bar], out int root);
            for (int i = 0; i < 3; i++) freqs[i] = Pitch.Midi(chord[i]);
            float r = Pitch.Midi(root);

            // pumping eighths, jumping an octave on the off-beats
            for (int step = 0; step < 8; step++)
            {
                float at = tune.At(bar, step * 0.5f);
                float f = step % 2 == 1 ? r * 2f : r;
                // At 0.4 s a beat the gate is 0.16 s, and with the 0.03 s release a note ends 0.19
                // s after its start. The next comes at 0.2 s, and that small gap makes the
                // pumping.
                mix.Note(Bass, at, 0.4f * beat, f);
                mix.Note(SubBass, at, 0.4f * beat, r);
            }

            // Stabs on beats 0, 1.5 and 3 split the eight eighths 3 + 3 + 2, pushing against the
            // even kick.
            mix.Chord(Stab, tune.At(bar, 0f), 0.3f * beat, freqs);
            mix.Chord(Stab, tune.At(bar, 1.5f), 0.3f * beat, freqs);
            mix.Chord(Stab, tune.At(bar, 3f), 0.3f * beat, freqs);

            for (int b = 0; b < 4; b++)
            {
                float at = tune.At(bar, b);
                Drums.Kick(mix, at, 0.9f);
                if (b % 2 == 1) Drums.Snare(mix, at, 0.55f);
                Drums.Hat(mix, at + 0.5f * beat, 0.7f);
                Drums.Hat(mix, at, 0.3f);
            }
            // Bars 3, 7, 11 and 15, counted from zero, close each group of four with an open hat
            // on the last off-beat.
            if (bar % 4 == 3) Drums.OpenHat(mix, tune.At(bar, 3.5f), 0.6f);
        }

        // a snare run into the top of the loop
        for (int i = 0; i < 4; i++) Drums.Snare(mix, tune.At(tune.Bars - 1, 3f + i * 0.25f), 0.3f + 0.1f * i);

        tune.Line(Lead, Melody, 0.5f);
        return mix.ToClip(name, 0.8f);
    }
}
