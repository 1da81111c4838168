using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Expressions;

namespace Bench.Expressions;

/// <summary>Parsing plus binding (to a compiled delegate) of a typical rule; the budget is a median of 300 us.</summary>
[Config(typeof(Budget))]
public class ParseAndBindBenchmark
{
    public const string Rule = "RulePresenter.Instance.SetState(new RuleId(\"RcgIjtYGV0aMmpqeuRHwAw\"), \"open\", \"rule\")";

    private ExpressionBinder _binder = null!;

    [GlobalSetup]
    public void Setup() => _binder = new ExpressionBinder(new TypeResolver([typeof(RulePresenter).Assembly]));

    [Benchmark]
    public Action<RuleEntity, RuleRow> ParseAndBind() =>
        _binder.BindAction<RuleEntity, RuleRow>(ParsedExpression.Parse(Rule), "actor", "self");

    private sealed class Budget : ManualConfig
    {
        public Budget() => AddColumn(new BudgetRatioColumn(300_000));
    }
}
