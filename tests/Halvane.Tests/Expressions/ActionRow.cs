/*
 * A minimal action rule for the evaluator tests, unchangeable once built; a null Expr represents a
 * rule without an expression row.
 */
using Engine.GameData;

namespace Halvane.Tests.Expressions;

public sealed class ActionRow(DataTable table, ExpressionRow? expr, string parameters, float delay)
    : DataRow(table), IParamExpression<ExpressionRow>
{
    public string Params { get; } = parameters;

    public ExpressionRow? Expr { get; } = expr;

    public float Delay { get; } = delay;
}
