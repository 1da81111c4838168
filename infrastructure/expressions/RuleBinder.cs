/*
 * Turns parsed rule expressions into conditions or actions over a nullable entity and data row by
 * passing them to the wrapped ExpressionBinder.
 */
using Engine.Expressions;
using Engine.GameData;

namespace Halvane;

/// <summary>The expression binder that rules are bound with.</summary>
internal sealed class RuleBinder : IRuleBinder
{
    /// <summary>
    /// These names pair by position with the delegate's parameters: entity first, row second.
    /// </summary>
    public const string ActorName = "actor";
    public const string SelfName = "self";

    private readonly ExpressionBinder _binder;

    public RuleBinder(ExpressionBinder binder)
    {
        _binder = binder;
    }

    public Func<GameEntity?, DataRow?, bool> BindCondition(ParsedExpression expression) =>
        _binder.BindPredicate<GameEntity?, DataRow?>(expression, ActorName, SelfName);

    public Action<GameEntity?, DataRow?> BindAction(ParsedExpression expression) =>
        _binder.BindAction<GameEntity?, DataRow?>(expression, ActorName, SelfName);
}
