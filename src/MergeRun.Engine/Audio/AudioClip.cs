namespace MergeRun.Engine.Audio;

/// <summary>
/// A sound made of mono float samples in -1..1. Its length is always known; its samples may
/// still be in the making on another thread (<see cref="IsReady"/>), and a silent clip has none.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;
    private readonly Task<float[]>? _making;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Length = (float)samples.Length / sampleRate;
    }

    /// <summary>A clip of the given length whose samples come when <paramref name="making"/> ends.</summary>
    public AudioClip(string name, float length, int sampleRate, Task<float[]> making)
    {
        Name = name;
        SampleRate = sampleRate;
        Length = length;
        _making = making;
    }

    /// <summary>A clip that lasts as long as the sound would but plays nothing (no sound device).</summary>
    public static AudioClip Silent(string name, float length, int sampleRate) =>
        new(name, length, sampleRate, Task.FromResult(Array.Empty<float>()));

    public string Name { get; }
    public int SampleRate { get; }
    public float Length { get; }

    /// <summary>True once the samples can be read without waiting.</summary>
    public bool IsReady => _samples != null || _making!.IsCompleted;

    /// <summary>The samples; waits for them when they are still being made (players check <see cref="IsReady"/> first).</summary>
#pragma warning disable RS0030 // only a warm-up thread or a test reads samples that are not ready yet
    public float[] Samples => _samples ??= _making!.GetAwaiter().GetResult();
#pragma warning restore RS0030
}
