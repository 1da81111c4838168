using System.Linq.Expressions;

namespace Halvane;

/// <summary>Replaces one parameter of a bound tree by another, so that pieces bound apart share one lambda parameter.</summary>
internal sealed class ParameterSwap(ParameterExpression from, ParameterExpression to) : ExpressionVisitor
{
    protected override Expression VisitParameter(ParameterExpression node) => node == from ? to : node;
}
