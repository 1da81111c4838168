using Engine.GameData;

namespace Halvane.Tests.Expressions;

public sealed class ConditionRow(DataTable table, ExpressionRow? expr, string parameters, bool not)
    : DataRow(table), IConditionExpression<ExpressionRow>
{
    public string Params { get; } = parameters;

    public ExpressionRow? Expr { get; } = expr;

    public bool NOT { get; } = not;
}
