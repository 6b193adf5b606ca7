/*
 * Adds to a BenchmarkDotNet summary a column with one chosen percentile of each case's measured
 * times. The number given to the constructor feeds the id, heading, legend, position and value
 * alike, so columns for different percentiles can stand side by side in one table.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace MergeRun.Bench;

/// <summary>A percentile of the measured times in microseconds; the built-in columns stop at P95.</summary>
public sealed class PercentileColumn(int percentile) : IColumn
{
    public string Id => "P" + percentile.ToString(CultureInfo.InvariantCulture);
    public string ColumnName => Id + " [us]";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Statistics;
    public int PriorityInCategory => 100 + percentile;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => $"{percentile}th percentile of the measured times, in microseconds";
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        // BenchmarkDotNet keeps its times in nanoseconds, hence the division: 1500 is shown as
        // 1.500. A case with no report or no results shows NA.
        return statistics is null
            ? "NA"
            : (statistics.Percentiles.Percentile(percentile) / 1000.0).ToString("0.000", CultureInfo.InvariantCulture);
    }

    public override string ToString() => ColumnName;
}
