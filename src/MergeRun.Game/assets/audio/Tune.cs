namespace MergeRun.Game.Assets.Audio;

/// <summary>
/// A bar-and-beat grid over a looping buffer, for writing music tracks. Lines of notes are
/// written as text, one token per step: a note name ("E5"), "-" to hold the previous note,
/// "." for a rest; "|" between bars is only for the reader.
/// </summary>
internal sealed class Tune
{
    public Tune(float bpm, int bars, int beatsPerBar = 4)
    {
        Beat = 60f / bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Mix = new SoundBuffer(bars * beatsPerBar * Beat, loop: true);
    }

    public float Beat { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public SoundBuffer Mix { get; }

    /// <summary>Seconds from the start of the loop to a beat of a bar (both from 0).</summary>
    public float At(int bar, float beat) => (bar * BeatsPerBar + beat) * Beat;

    /// <summary>Plays a line of notes from the loop's start, one token per <paramref name="stepBeats"/>.</summary>
    public void Line(Tone tone, string notes, float stepBeats, float gateShare = 0.85f, int transpose = 0)
    {
        float step = stepBeats * Beat;
        int position = 0;
        int held = -1, heldFrom = 0, heldSteps = 0;
        foreach (string token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "-")
            {
                if (held >= 0) heldSteps++;
            }
            else
            {
                if (held >= 0) Mix.Note(tone, heldFrom * step, (heldSteps - 1 + gateShare) * step, Pitch.Midi(held + transpose));
                held = token == "." ? -1 : Pitch.MidiOf(token);
                heldFrom = position;
                heldSteps = 1;
            }
            position++;
        }
        if (held >= 0) Mix.Note(tone, heldFrom * step, (heldSteps - 1 + gateShare) * step, Pitch.Midi(held + transpose));
    }

    /// <summary>Chord tones of a name such as "C", "Am", "F#m", voiced close together around middle C.</summary>
    public static int[] ChordNotes(string name, out int bassNote)
    {
        bool minor = name.Length > 1 && name[^1] == 'm';
        string root = minor ? name[..^1] : name;
        int pitchClass = Pitch.MidiOf(root + "4") % 12;
        int[] intervals = minor ? [0, 3, 7] : [0, 4, 7];
        var notes = new int[3];
        for (int i = 0; i < 3; i++) notes[i] = Into((pitchClass + intervals[i]) % 12, 57);
        Array.Sort(notes);
        bassNote = Into(pitchClass, 40);
        return notes;
    }

    private static int Into(int pitchClass, int low)
    {
        int n = low - low % 12 + pitchClass;
        return n < low ? n + 12 : n;
    }
}
