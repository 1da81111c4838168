using Bench.Expressions;
using BenchmarkDotNet.Configs;

namespace Bench.Screens;

/// <summary>Adds the column that compares each benchmark with half a 60 Hz frame, 8 ms.</summary>
public sealed class HalfFrameBudgetConfig : ManualConfig
{
    public HalfFrameBudgetConfig() => AddColumn(new BudgetRatioColumn(8_000_000));
}
