using Bench.Expressions;
using BenchmarkDotNet.Configs;

namespace Bench.UI;

/// <summary>Adds the column that compares each UI frame benchmark with the 0.5 ms frame budget.</summary>
public sealed class UiBudgetConfig : ManualConfig
{
    public UiBudgetConfig() => AddColumn(new BudgetRatioColumn(500_000));
}
