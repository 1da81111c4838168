using System.Diagnostics;
using Bench.GameScope;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Halvane;
using Pellin;

namespace Bench.Expressions;

/// <summary>
/// Binding the rules of the shipped game data in the running game, as binding them at start does: each operation
/// forgets the compiled rules and binds the next rule of the data (its parameters put in), so the figure is the mean
/// per rule over all of them; the budget is 300 us a rule.
/// </summary>
[Config(typeof(Budget))]
public class DataRuleBindBenchmark
{
    private HeadlessGame _game = null!;
    private IReadOnlyList<DataRule> _rules = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Start("rules");
        _rules = DataRule.All();
        if (_rules.Count == 0)
        {
            throw new InvalidOperationException("The shipped data holds no rule to bind.");
        }

        ExpressionsExtensions.ClearCaches();
        var started = Stopwatch.GetTimestamp();
        foreach (var rule in _rules)
        {
            rule.Bind();
        }

        var first = Stopwatch.GetElapsedTime(started);
        Console.WriteLine($"// {_rules.Count} rules; the first binding of all of them took {first.TotalMilliseconds:F1} ms, {first.TotalMicroseconds / _rules.Count:F0} us a rule");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void BindTheNextRule()
    {
        ExpressionsExtensions.ClearCaches();
        _rules[_next].Bind();
        _next = (_next + 1) % _rules.Count;
    }

    private sealed class Budget : ManualConfig
    {
        public Budget() => AddColumn(new BudgetRatioColumn(300_000));
    }
}
