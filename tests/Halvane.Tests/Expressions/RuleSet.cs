/*
 * Hands the given condition and action rows out through the collection interface unchanged, so a
 * null sequence stays null.
 */
namespace Halvane.Tests.Expressions;

public sealed class RuleSet(IEnumerable<ConditionRow>? conditions, IEnumerable<ActionRow>? actions) : IConditionExpressionCollection<ExpressionRow>
{
    public IEnumerable<IConditionExpression<ExpressionRow>>? ConditionExpressions { get; } = conditions;

    public IEnumerable<IParamExpression<ExpressionRow>>? ActionExpressions { get; } = actions;
}
