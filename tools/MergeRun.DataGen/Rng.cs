namespace MergeRun.DataGen;

/// <summary>
/// A small xorshift64* generator: the same seed gives the same tables on every machine and
/// every .NET version, which System.Random does not promise.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed)
    {
        _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    public ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 2685821657736338717UL;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max) => min + (int)(Next() % (ulong)(max - min + 1));

    /// <summary>True with a chance of <paramref name="perMille"/> in a thousand.</summary>
    public bool Chance(int perMille) => Range(0, 999) < perMille;

    /// <summary>An index drawn by the weights (all ≥ 0, at least one above 0).</summary>
    public int Pick(ReadOnlySpan<int> weights)
    {
        int total = 0;
        foreach (int w in weights)
            total += w;
        int r = Range(0, total - 1);
        for (int i = 0; i < weights.Length; i++)
        {
            if (r < weights[i])
                return i;
            r -= weights[i];
        }
        return weights.Length - 1;
    }
}
