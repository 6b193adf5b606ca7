using MergeRun.Game.Platform;

namespace MergeRun.Game.Endless;

/// <summary>
/// The random draws of one endless run (stage keys, enemy models). With a seed set, every run
/// starts from it, so the same presses give the same run.
/// </summary>
public static class RunRandom
{
    private static Random _random = new();

    /// <summary>Starts the draws of a new run.</summary>
    public static void BeginRun() => _random = PlatformServices.Seed is { } seed ? new Random(seed) : new Random();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Between(int min, int max) => _random.Next(min, max + 1);
}
