using Engine.GameData;
using Engine;
using Halvane.Testing;

namespace Halvane.Tests.Expressions;

[Collection(StaticStateCollection.Name)]
public sealed class DefaultTypeResolverTests : IDisposable
{
    private readonly LogCapture log = LogCapture.Start();
    private readonly RuleTables tables = new();

    public DefaultTypeResolverTests()
    {
        FrameworkStatics.Reset();
        RuleScript.Clear();
    }

    public void Dispose()
    {
        log.Dispose();
        FrameworkStatics.Reset();
        RuleScript.Clear();
    }

    [Fact]
    public void BeforeTheLoadHookNoRuleBindsAndTheErrorSaysWhy()
    {
        Assert.False(tables.Condition(tables.Expression("RuleScript.Flag(true)")).RunCondition(null));

        var error = Assert.Single(log.Errors);
        Assert.Contains("SetDefaultTypeResolver has not run", error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLoadHookCoversTheEngineTheIdsAndTheRegistryAndRegistersTheIdLambdas()
    {
        AssemblyCollection.Build([typeof(RuleScript).Assembly, typeof(GameObject).Assembly]);

        ExpressionsExtensions.SetDefaultTypeResolver();

        Assert.Equal(
            [typeof(GameObject).Assembly, typeof(DataId).Assembly, typeof(RuleScript).Assembly],
            ExpressionsExtensions.DefaultTypeResolver!.Assemblies);
        tables.Action(tables.Expression("RuleScript.Each(id => RuleScript.Note(id))")).RunAction(null);
        tables.Action(tables.Expression("RuleScript.Note(new DataId(7, 9))")).RunAction(null);
        Assert.Equal([new DataId(7, 9).ToString(), new DataId(7, 9).ToString()], RuleScript.Calls);
        Assert.Empty(log.Errors);
    }
}
