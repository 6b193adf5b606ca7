namespace MergeRun.Game.Assets.Audio;

/// <summary>One-pole low-pass filter; the high-pass is the input minus the low-passed part.</summary>
internal struct OnePole
{
    private float _a;
    private float _z;

    public static float Coefficient(float cutoff, int sampleRate) =>
        cutoff <= 0f ? 1f : 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoff, sampleRate * 0.45f) / sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) => _a = Coefficient(cutoff, sampleRate);

    public float LowPass(float x)
    {
        _z += _a * (x - _z);
        return _z;
    }

    public float HighPass(float x) => x - LowPass(x);
}
