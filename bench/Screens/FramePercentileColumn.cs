/*
 * Turns a benchmark case's measured times into one summary cell, either the percentile itself or
 * its ratio to the baseline, as the constructor flag says. Both forms go through P99, whose null
 * for a case without measurements ends as a dash. The two forms differ in id and priority, so one
 * table can hold both.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench.Screens;

/// <summary>
/// The 99th percentile of a frame benchmark's single-frame times, in milliseconds; with a baseline in
/// the same class, also that percentile divided by the baseline's.
/// </summary>
public sealed class FramePercentileColumn(bool ratio) : IColumn
{
    public string Id => nameof(FramePercentileColumn) + (ratio ? ".Ratio" : string.Empty);

    public string ColumnName => ratio ? "P99/baseline P99" : "P99 [ms]";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => ratio ? 1 : 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => ratio ? "99th percentile of the frame times divided by the baseline's" : "99th percentile of the frame times";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (P99(summary, benchmarkCase) is not { } own)
        {
            return "-";
        }

        if (!ratio)
        {
            // Statistics are in nanoseconds, so a percentile of 8,300,000 prints as 8.300.
            return (own / 1e6).ToString("0.000");
        }

        var baseline = summary.GetBaseline(summary.GetLogicalGroupKey(benchmarkCase));
        // The test for more than zero keeps the division defined. With 12 ms against a baseline of
        // 8 ms the cell reads 1.50, and the baseline's own row reads 1.00.
        return baseline != null && P99(summary, baseline) is { } other and > 0 ? (own / other).ToString("0.00") : "-";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    /// <summary>Nanoseconds below which 99 % of the measured frames fall.</summary>
    private static double? P99(Summary summary, BenchmarkCase benchmarkCase) =>
        summary[benchmarkCase]?.ResultStatistics is { N: > 0 } statistics ? statistics.Percentiles.Percentile(99) : null;
}
