/*
 * Times RunCondition on one condition row against the bare delegate bound from the same
 * expression. Setup registers the assemblies that script names resolve in, builds the row, runs it
 * once so its compiled form is cached, and binds the baseline delegate.
 */
using BenchmarkDotNet.Attributes;
using Engine.Expressions;
using Engine.GameData;
using Halvane;

namespace Bench.Evaluator;

/// <summary>
/// Evaluating a condition whose compiled form is cached, against calling that compiled predicate directly.
/// The budget is a ratio of 2.
/// </summary>
[PgoOnAndOff]
[MedianRatio]
public class CachedConditionBenchmark
{
    private BenchConditionRow _condition = null!;
    private Func<GameEntity?, DataRow?, bool> _compiled = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The resolver must be set before the condition first runs, and the binder below reads it
        // too.
        ExpressionsExtensions.SetDefaultTypeResolver([typeof(GameEntity).Assembly, typeof(DataId).Assembly, typeof(EvaluatorScript).Assembly]);
        var repository = new DataRepository();
        var expressions = repository.AddTable(DataRepository.NewId(), "ExpressionConfig", DataTableKind.Row);
        var rules = repository.AddTable(DataRepository.NewId(), "Rule", DataTableKind.Row);
        _condition = new BenchConditionRow(rules, new BenchExpressionRow(expressions, "EvaluatorScript.HasState(param1)"), "\"door\"");
        // With param1 replaced by "door" the rule is HasState("door"), which EvaluatorScript
        // answers with true.
        if (!_condition.RunCondition(null))
        {
            throw new InvalidOperationException("The benchmark condition does not hold.");
        }

        _compiled = new ExpressionBinder(ExpressionsExtensions.DefaultTypeResolver!)
            .BindPredicate<GameEntity?, DataRow?>(_condition.CacheParams()!, "actor", "self");
    }

    [Benchmark(Baseline = true)]
    public bool CompiledDelegate() => _compiled(null, _condition);

    [Benchmark]
    public bool CachedCondition() => _condition.RunCondition(null);
}
