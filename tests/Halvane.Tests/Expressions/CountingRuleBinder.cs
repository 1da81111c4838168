/*
 * Forwards each bind to the inner binder and counts it by kind, so tests can tell a reused rule
 * from one bound again.
 */
using Engine.Expressions;
using Engine.GameData;

namespace Halvane.Tests.Expressions;

/// <summary>Counts the binds that reach the real binder.</summary>
internal sealed class CountingRuleBinder(IRuleBinder inner) : IRuleBinder
{
    public int Conditions { get; private set; }

    public int Actions { get; private set; }

    public Func<GameEntity?, DataRow?, bool> BindCondition(ParsedExpression expression)
    {
        // Counted before forwarding, so a bind that throws is included.
        Conditions++;
        return inner.BindCondition(expression);
    }

    public Action<GameEntity?, DataRow?> BindAction(ParsedExpression expression)
    {
        Actions++;
        return inner.BindAction(expression);
    }
}
