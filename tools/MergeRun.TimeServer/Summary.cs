/*
 * Condenses the stored reports into one summary per level. Summaries.Build takes the play seconds
 * from ReportStore and the tile count from LevelTiles, and Spread.Of reduces each set to two
 * percentiles.
 */
namespace MergeRun.TimeServer;

/// <summary>The middle and the 90th percentile of some numbers.</summary>
public sealed record Spread(double median, double p90)
{
    /// <summary>Percentiles by straight-line steps between the sorted values (the 50th of 1, 2, 3, 4 is 2.5).</summary>
    public static Spread Of(IReadOnlyList<double> values)
    {
        // Sorts a copy, so the caller's list keeps its order.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return new Spread(Round(At(sorted, 0.5)), Round(At(sorted, 0.9)));
    }

    private static double At(double[] sorted, double q)
    {
        if (sorted.Length == 0) return 0;
        // For the 90th percentile of 1, 2, 3, 4, pos is 2.7, so the result lies 0.7 of the way
        // from 3 to 4: 3.7.
        var pos = q * (sorted.Length - 1);
        var lo = (int)Math.Floor(pos);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (pos - lo);
    }

    private static double Round(double v) => Math.Round(v, 4);
}

/// <summary>What the reports of one level say.</summary>
public sealed record LevelSummary(int level, int reports, int? tiles, Spread game_time, Spread? time_per_tile);

public sealed record SummaryDocument(IReadOnlyList<LevelSummary> levels);

public static class Summaries
{
    public static SummaryDocument Build(ReportStore store, LevelTiles tiles)
    {
        var list = new List<LevelSummary>();
        foreach (var (level, seconds) in store.GameSecondsByLevel())
        {
            var n = tiles.TilesOf(level);
            Spread? perTile = null;
            // A level with no known tile count keeps a null spread per tile.
            if (n is int t && t > 0) perTile = Spread.Of(seconds.Select(s => s / t).ToList());
            list.Add(new LevelSummary(level, seconds.Count, n, Spread.Of(seconds), perTile));
        }
        return new SummaryDocument(list);
    }
}
