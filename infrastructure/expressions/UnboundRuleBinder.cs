using Engine.Expressions;
using Engine.GameData;

namespace Halvane;

/// <summary>The binder before the type resolver is set: every bind fails, naming the missing step.</summary>
internal sealed class UnboundRuleBinder : IRuleBinder
{
    public Func<GameEntity?, DataRow?, bool> BindCondition(ParsedExpression expression) => throw NotReady();

    public Action<GameEntity?, DataRow?> BindAction(ParsedExpression expression) => throw NotReady();

    private static InvalidOperationException NotReady() =>
        new("ExpressionsExtensions.SetDefaultTypeResolver has not run, so no rule expression can be bound yet.");
}
