/*
 * Builds each drum hit from one or more short tones and mixes it into the caller's buffer at a
 * time in seconds. The voices are shared templates: a hit takes a with-copy whose gain is the
 * template's gain times the caller's, so the templates stay unchanged between calls. Noise layers
 * pass 0 as pitch and get their colour from the filters, while the kick and snare add a pitched
 * body.
 */
namespace MergeRun.Game.Assets.Audio;

/// <summary>Light synthesised percussion for the music tracks and the bigger effects.</summary>
internal static class Drums
{
    private static readonly Tone KickBody = new()
    {
        Envelope = new Adsr(0.001f, 0.28f, 0f, 0.01f), Gain = 0.9f, SweepTo = 0.28f, SweepTime = 0.09f,
    };
    private static readonly Tone KickClick = new()
    {
        Wave = Waveform.Noise, Envelope = Adsr.Pluck(0.008f, 0.0005f), Gain = 0.25f, HighPass = 2000f,
    };
    private static readonly Tone SnareNoise = new()
    {
        Wave = Waveform.Noise, Envelope = Adsr.Pluck(0.14f, 0.001f), Gain = 0.5f, HighPass = 900f, LowPass = 9000f,
    };
    private static readonly Tone SnareBody = new()
    {
        Wave = Waveform.Triangle, Envelope = Adsr.Pluck(0.07f, 0.001f), Gain = 0.45f, SweepTo = 0.8f,
    };
    private static readonly Tone HatTone = new()
    {
        Wave = Waveform.Noise, Envelope = Adsr.Pluck(0.035f, 0.001f), Gain = 0.3f, HighPass = 7000f,
    };
    /// <summary>
    /// Static fields are initialised in the order they are written, so HatTone must stay above this
    /// line.
    /// </summary>
    private static readonly Tone OpenHatTone = HatTone with { Envelope = Adsr.Pluck(0.22f, 0.002f), HighPass = 6000f };
    private static readonly Tone ClapBurst = new()
    {
        Wave = Waveform.Noise, Envelope = Adsr.Pluck(0.012f, 0.001f), Gain = 0.5f, HighPass = 800f, LowPass = 2600f,
    };
    private static readonly Tone ShakerTone = new()
    {
        Wave = Waveform.Noise, Envelope = new Adsr(0.012f, 0.045f, 0f, 0.01f), Gain = 0.25f, HighPass = 5000f,
    };

    public static void Kick(SoundBuffer mix, float at, float gain = 1f)
    {
        // The body drops from 160 Hz to about 45 Hz in 0.09 s. The 0.3 s gate outlasts its 0.281 s
        // of attack and decay, so it fades out without being cut.
        mix.Note(KickBody with { Gain = KickBody.Gain * gain }, at, 0.3f, 160f);
        mix.Note(KickClick with { Gain = KickClick.Gain * gain }, at, 0.01f, 0f);
    }

    public static void Snare(SoundBuffer mix, float at, float gain = 1f)
    {
        mix.Note(SnareNoise with { Gain = SnareNoise.Gain * gain }, at, 0.15f, 0f);
        mix.Note(SnareBody with { Gain = SnareBody.Gain * gain }, at, 0.08f, 185f);
    }

    public static void Hat(SoundBuffer mix, float at, float gain = 1f) =>
        mix.Note(HatTone with { Gain = HatTone.Gain * gain }, at, 0.04f, 0f);

    public static void OpenHat(SoundBuffer mix, float at, float gain = 1f) =>
        mix.Note(OpenHatTone with { Gain = OpenHatTone.Gain * gain }, at, 0.22f, 0f);

    public static void Shaker(SoundBuffer mix, float at, float gain = 1f) =>
        mix.Note(ShakerTone with { Gain = ShakerTone.Gain * gain }, at, 0.06f, 0f);

    /// <summary>A hand clap: a few quick bursts and a short tail, as several hands never land together.</summary>
    public static void Clap(SoundBuffer mix, float at, float gain = 1f)
    {
        var burst = ClapBurst with { Gain = ClapBurst.Gain * gain };
        mix.Note(burst, at, 0.012f, 0f);
        mix.Note(burst, at + 0.011f, 0.012f, 0f);
        // The third burst swaps the 0.012 s decay for 0.11 s and becomes the tail. It copies
        // burst, whose gain is already scaled, so gain must not be applied again.
        mix.Note(burst with { Envelope = Adsr.Pluck(0.11f, 0.001f) }, at + 0.022f, 0.11f, 0f);
    }
}
