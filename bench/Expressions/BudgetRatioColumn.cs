/*
 * Adds a summary column that divides a benchmark's median by a fixed budget in nanoseconds. The
 * header shows the budget in microseconds, so 300,000 gives "Median/300us".
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench.Expressions;

/// <summary>The median of a benchmark divided by a time budget; at most 1 meets the budget.</summary>
public sealed class BudgetRatioColumn(double budgetNanoseconds) : IColumn
{
    /// <summary>
    /// The budget is part of the id, so columns with different budgets stay distinct.
    /// </summary>
    public string Id => $"{nameof(BudgetRatioColumn)}.{budgetNanoseconds}";

    public string ColumnName => $"Median/{budgetNanoseconds / 1000:0}us";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"Median time divided by the budget of {budgetNanoseconds / 1000:0} us";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// A median of 150,000 ns against 300,000 gives "0.500"; a case without a report or statistics
    /// shows "-".
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        summary[benchmarkCase]?.ResultStatistics is { } statistics ? (statistics.Median / budgetNanoseconds).ToString("0.000") : "-";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
