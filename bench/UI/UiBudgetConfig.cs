using BenchmarkDotNet.Configs;
using Bench.Expressions;

namespace Bench.UI;

/// <summary>Adds the column that compares each UI frame benchmark with the 0.5 ms frame budget.</summary>
public sealed class UiBudgetConfig : ManualConfig
{
    public UiBudgetConfig() => AddColumn(new BudgetRatioColumn(500_000));
}
