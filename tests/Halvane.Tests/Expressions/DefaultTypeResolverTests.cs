/*
 * Covers rule binding before and after SetDefaultTypeResolver has supplied the assemblies whose
 * types expressions may name. The tests change static framework and script state, so both are
 * cleared before and after each one.
 */
using Engine;
using Engine.GameData;
using Halvane.Testing;

namespace Halvane.Tests.Expressions;

[Collection(StaticStateCollection.Name)]
public sealed class DefaultTypeResolverTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is already active during
    /// the first reset.
    /// </summary>
    private readonly LogCapture _log = LogCapture.Start();
    private readonly RuleTables _tables = new();

    public DefaultTypeResolverTests()
    {
        FrameworkStatics.Reset();
        RuleScript.Clear();
    }

    public void Dispose()
    {
        _log.Dispose();
        FrameworkStatics.Reset();
        RuleScript.Clear();
    }

    [Fact]
    public void Before_the_load_hook_no_rule_binds_and_the_error_says_why()
    {
        Assert.False(_tables.Condition(_tables.Expression("RuleScript.Flag(true)")).RunCondition(null));

        var error = Assert.Single(_log.Errors);
        Assert.Contains("SetDefaultTypeResolver has not run", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_load_hook_covers_the_engine_the_ids_and_the_registry_and_registers_the_id_lambdas()
    {
        // Only two assemblies are registered here, yet the resolver also lists the one holding
        // DataId, so the hook adds that itself.
        AssemblyCollection.Build([typeof(RuleScript).Assembly, typeof(GameObject).Assembly]);

        ExpressionsExtensions.SetDefaultTypeResolver();

        Assert.Equal(
            [typeof(GameObject).Assembly, typeof(DataId).Assembly, typeof(RuleScript).Assembly],
            ExpressionsExtensions.DefaultTypeResolver!.Assemblies);
        _tables.Action(_tables.Expression("RuleScript.Each(id => RuleScript.Note(id))")).RunAction(null);
        _tables.Action(_tables.Expression("RuleScript.Note(new DataId(7, 9))")).RunAction(null);
        // The id handed to the lambda and the id built in the expression text must reach Note as
        // equal values.
        Assert.Equal([new DataId(7, 9).ToString(), new DataId(7, 9).ToString()], RuleScript.Calls);
        Assert.Empty(_log.Errors);
    }
}
