/*
 * Synthesises the short sounds of the menus and rewards. Each method fills a SoundBuffer of its
 * own with notes, bells and the shared EffectParts and Drums pieces, then returns it as a named
 * clip. The longer effects are timed in stages: an opening movement or rising run leads to a main
 * hit, and coins or glitter trail after it. Those start times are plain numbers tuned to each
 * other, so moving one stage means checking the next and the buffer's length.
 */
using MergeRun.Engine.Audio;
using static MergeRun.Game.Assets.Audio.EffectParts;

namespace MergeRun.Game.Assets.Audio;

/// <summary>Effects of the main screen and its windows: buttons, gold, diamonds, merging, gifts, chest, wheel.</summary>
internal static class MenuSounds
{
    public static AudioClip Click(string name)
    {
        var mix = new SoundBuffer(0.06f);
        // The tap falls from 1500 Hz to 900 Hz in 0.03 s. With the 0.01 s release it is over at
        // 0.045 s, inside the 0.06 s buffer.
        mix.Note(new Tone { Envelope = Adsr.Pluck(0.035f, 0.0008f), Gain = 0.6f, SweepTo = 0.6f, SweepTime = 0.03f }, 0f, 0.035f, 1500f);
        mix.Note(new Tone { Wave = Waveform.Noise, Envelope = Adsr.Pluck(0.006f, 0.0005f), Gain = 0.2f, HighPass = 3000f }, 0f, 0.006f, 0f);
        return mix.ToClip(name, 0.45f);
    }

    public static AudioClip Buy(string name)
    {
        var mix = new SoundBuffer(0.25f);
        Pop(mix, 0f, 260f, 820f, 0.8f);
        // Enters at 0.055 s, just as the pop's 0.06 s upward sweep reaches its top.
        mix.Note(new Tone { Wave = Waveform.Triangle, Envelope = Adsr.Pluck(0.12f), Gain = 0.3f }, 0.055f, 0.12f, Pitch.Of("E6"));
        return mix.ToClip(name, 0.65f);
    }

    public static AudioClip Coin(string name)
    {
        var mix = new SoundBuffer(0.45f);
        var coin = new Tone { Wave = Waveform.Square, Envelope = Adsr.Pluck(0.08f, 0.001f), Gain = 0.3f, LowPass = 6000f };
        mix.Note(coin, 0f, 0.07f, Pitch.Of("B5"));
        // The second note starts exactly when the first one's gate closes, and its longer decay,
        // 0.33 s against 0.08 s, lets it ring out.
        mix.Note(coin with { Envelope = Adsr.Pluck(0.33f, 0.001f) }, 0.07f, 0.33f, Pitch.Of("E6"));
        mix.Bell(0.07f, Pitch.Of("E7"), 0.25f, 0.12f);
        return mix.ToClip(name, 0.55f);
    }

    public static AudioClip Collect(string name)
    {
        var mix = new SoundBuffer(0.85f);
        float step = 0.055f;
        string[] rise = ["C6", "E6", "G6", "C7"];
        // The bells start 0.055 s apart, the last at 0.165 s, so the coin spill at 0.2 s follows
        // on from the top of the run.
        for (int i = 0; i < rise.Length; i++) mix.Bell(i * step, Pitch.Of(rise[i]), 0.35f, 0.4f);
        CoinSpill(mix, 0.2f, 0.05f, ["G7", "E7", "A7", "D7", "G7", "C7"], 0.14f);
        Glitter(mix, 0.05f, 0.6f, 0.1f);
        return mix.ToClip(name, 0.7f);
    }

    public static AudioClip Diamond(string name)
    {
        var mix = new SoundBuffer(0.95f);
        string[] rise = ["E6", "B6", "E7"];
        for (int i = 0; i < rise.Length; i++) mix.Bell(i * 0.07f, Pitch.Of(rise[i]), 0.5f, 0.35f);
        // A slow 0.05 s attack and a wobble let the chord swell in behind the struck bells instead
        // of adding another hit.
        var shimmer = new Tone { Envelope = new Adsr(0.05f, 0.6f, 0f, 0.05f), Gain = 0.1f, WobbleRate = 12f, WobbleDepth = 0.5f };
        mix.Chord(shimmer, 0.1f, 0.6f, [Pitch.Of("E6"), Pitch.Of("G#6"), Pitch.Of("B6")]);
        Glitter(mix, 0.1f, 0.7f, 0.08f);
        return mix.ToClip(name, 0.65f);
    }

    public static AudioClip Merge(string name)
    {
        var mix = new SoundBuffer(0.75f);
        // The rush peaks at 0.09 s and dies at 0.2 s; the pop at 0.18 s covers its end, and the
        // sparkle starts at 0.2 s.
        Whoosh(mix, 0f, 0.2f, 800f, 6000f, 0.35f);
        Pop(mix, 0.18f, 400f, 1000f, 0.6f);
        var sparkle = new Tone { Wave = Waveform.Triangle, Envelope = Adsr.Pluck(0.25f), Gain = 0.25f };
        mix.Arpeggio(sparkle, 0.2f, 0.04f, 0.25f, [Pitch.Of("G6"), Pitch.Of("C7"), Pitch.Of("E7"), Pitch.Of("G7")]);
        Glitter(mix, 0.22f, 0.45f, 0.08f);
        return mix.ToClip(name, 0.7f);
    }

    public static AudioClip LevelUp(string name)
    {
        var mix = new SoundBuffer(1.35f);
        // Notes 0.11 s apart with 0.09 s gates are tongued apart. The last starts at 0.33 s,
        // leaving a short breath before the chord at 0.46 s.
        mix.Arpeggio(Brass, 0f, 0.11f, 0.09f, [Pitch.Of("G4"), Pitch.Of("C5"), Pitch.Of("E5"), Pitch.Of("G5")]);
        // The filter opens from 1800 Hz to 3600 Hz, so the held chord brightens as it sounds.
        mix.Chord(Brass with { LowPass = 1800f, LowPassTo = 3600f }, 0.46f, 0.55f,
            [Pitch.Of("C5"), Pitch.Of("E5"), Pitch.Of("G5"), Pitch.Of("C6")]);
        mix.Note(new Tone { Wave = Waveform.Square, Envelope = new Adsr(0.01f, 0.1f, 0.6f, 0.2f), Gain = 0.12f, LowPass = 5000f,
            VibratoRate = 6f, VibratoDepth = 0.15f }, 0.46f, 0.55f, Pitch.Of("C6"));
        mix.Bell(0.46f, Pitch.Of("C7"), 0.6f, 0.15f);
        Drums.Kick(mix, 0.46f, 0.7f);
        Drums.OpenHat(mix, 0.46f, 0.6f);
        Glitter(mix, 0.5f, 0.7f, 0.06f);
        return mix.ToClip(name, 0.85f);
    }

    public static AudioClip Gift(string name)
    {
        var mix = new SoundBuffer(0.6f);
        Whoosh(mix, 0f, 0.25f, 5000f, 600f, 0.3f);
        mix.Note(new Tone { Wave = Waveform.Triangle, Envelope = new Adsr(0.05f, 0.2f, 0f, 0.01f), Gain = 0.15f, SweepTo = 0.42f },
            0f, 0.25f, 1200f);
        // The swish and the falling whistle close at 0.25 s, so the thud at 0.27 s is heard as the
        // landing.
        Thud(mix, 0.27f, 180f, 90f, 0.14f, 0.6f);
        mix.Bell(0.3f, Pitch.Of("C6"), 0.22f, 0.2f);
        return mix.ToClip(name, 0.65f);
    }

    public static AudioClip ChestOpen(string name)
    {
        var mix = new SoundBuffer(1.45f);
        // the lid creaks up, thumps open, and the coins pour out
        mix.Note(new Tone
        {
            Wave = Waveform.Saw, Envelope = new Adsr(0.05f, 0.2f, 0.5f, 0.05f), Gain = 0.25f, SweepTo = 1.55f,
            LowPass = 1200f, WobbleRate = 25f, WobbleDepth = 0.6f,
        }, 0f, 0.25f, 90f);
        Thud(mix, 0.28f, 200f, 70f, 0.15f, 0.7f);
        Glitter(mix, 0.3f, 0.9f, 0.09f);
        // Ten coins start between 0.32 s and 0.95 s. CoinSpill lowers each one in turn, from gain
        // 0.3 down to 0.3 x (1 - 0.45) = 0.165.
        CoinSpill(mix, 0.32f, 0.07f, ["E6", "A6", "G6", "C7", "D7", "A6", "E7", "C7", "G7", "E7"], 0.3f);
        return mix.ToClip(name, 0.8f);
    }

    public static AudioClip WheelSpin(string name)
    {
        var mix = new SoundBuffer(2.6f);
        var tick = new Tone { Wave = Waveform.Noise, Envelope = Adsr.Pluck(0.006f, 0.0005f), Gain = 0.4f, HighPass = 2500f };
        var pip = new Tone { Envelope = Adsr.Pluck(0.02f, 0.0008f), Gain = 0.25f };
        // the pegs pass quickly at first and slower as the wheel runs down
        float t = 0f;
        // The loop runs on time, not on a count; i only alternates the two pip pitches. The last
        // tick starts before 2.4 s, which leaves room for its tail in the 2.6 s buffer.
        for (int i = 0; t < 2.4f; i++)
        {
            mix.Note(tick, t, 0.006f, 0f);
            mix.Note(pip, t, 0.02f, i % 2 == 0 ? 2400f : 2100f);
            float k = t / 2.3f;
            // The gap grows with the square of the time: 0.045 s at the start, about 0.10 s at
            // 1.15 s and 0.275 s at 2.3 s. The constant 0.045 keeps the step above zero, without
            // which the loop would never leave t = 0.
            t += 0.045f + 0.23f * k * k;
        }
        return mix.ToClip(name, 0.5f);
    }

    public static AudioClip Prize(string name)
    {
        var mix = new SoundBuffer(1.25f);
        var lead = new Tone { Wave = Waveform.Square, Envelope = Adsr.Pluck(0.2f), Gain = 0.2f, LowPass = 4500f };
        // The last of the four notes starts at 0.21 s, so the run is still ringing when the chord,
        // glitter and first shaker arrive together at 0.3 s.
        mix.Arpeggio(lead, 0f, 0.07f, 0.2f, [Pitch.Of("G5"), Pitch.Of("C6"), Pitch.Of("E6"), Pitch.Of("G6")]);
        mix.Chord(new Tone { Wave = Waveform.Triangle, Envelope = new Adsr(0.01f, 0.3f, 0.4f, 0.4f), Gain = 0.18f, Detune = 6f },
            0.3f, 0.4f, [Pitch.Of("C6"), Pitch.Of("E6"), Pitch.Of("G6"), Pitch.Of("C7")]);
        CoinSpill(mix, 0.32f, 0.06f, ["C7", "G7", "E7", "C8"], 0.12f);
        Glitter(mix, 0.3f, 0.8f, 0.08f);
        // Four shakes 0.12 s apart, from 0.3 s to 0.66 s, keep a pulse going under the held chord.
        for (int i = 0; i < 4; i++) Drums.Shaker(mix, 0.3f + i * 0.12f, 0.5f);
        return mix.ToClip(name, 0.8f);
    }
}
