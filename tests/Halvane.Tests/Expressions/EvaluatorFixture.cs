/*
 * Builds the static evaluator state that a rule test needs and clears it again on disposal.
 * Because that state is static, only one fixture may be in use at a time.
 */
using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Expressions;

/// <summary>A fresh evaluator bound over the test script API, with a counting binder and a capture of the log.</summary>
public sealed class EvaluatorFixture : IDisposable
{
    public EvaluatorFixture()
    {
        FrameworkStatics.Reset();
        ExpressionsExtensions.SetDefaultTypeResolver([typeof(GameEntity).Assembly, typeof(Engine.GameData.DataId).Assembly, typeof(RuleScript).Assembly]);
        // The current binder is taken as the inner one before the static is replaced, so rules are
        // still really bound.
        Binder = new CountingRuleBinder(ExpressionsExtensions.Binder);
        ExpressionsExtensions.Binder = Binder;
        RuleScript.Clear();
        // Started last, so messages from the setup stay out of the tests' error counts.
        Log = LogCapture.Start();
    }

    internal CountingRuleBinder Binder { get; }

    public RuleTables Tables { get; } = new();

    public LogCapture Log { get; }

    public IReadOnlyList<string> ErrorsStartingWith(string prefix) => Log.Errors.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Log.Dispose();
        FrameworkStatics.Reset();
        RuleScript.Clear();
    }
}
