using BenchmarkDotNet.Attributes;
using Engine.Expressions;

namespace Bench.Expressions;

/// <summary>Calling a bound rule against a hand-written lambda that makes the same calls; the budget is a ratio of 1.5.</summary>
public class CompiledCallBenchmark
{
    private static readonly Action<RuleEntity, RuleRow> HandWrittenRule =
        (actor, self) => RulePresenter.Instance.SetState(new RuleId("RcgIjtYGV0aMmpqeuRHwAw"), "open", "rule");

    private readonly RuleEntity _actor = new();
    private readonly RuleRow _self = new();
    private Action<RuleEntity, RuleRow> _compiledRule = null!;

    [GlobalSetup]
    public void Setup()
    {
        var binder = new ExpressionBinder(new TypeResolver([typeof(RulePresenter).Assembly]));
        _compiledRule = binder.BindAction<RuleEntity, RuleRow>(ParsedExpression.Parse(ParseAndBindBenchmark.Rule), "actor", "self");
    }

    [Benchmark(Baseline = true)]
    public void HandWritten() => HandWrittenRule(_actor, _self);

    [Benchmark]
    public void Compiled() => _compiledRule(_actor, _self);
}
