/*
 * A minimal condition rule whose Params can change after a run, which lets the cache tests detect
 * a stale result.
 */
using Engine.GameData;

namespace Halvane.Tests.Expressions;

public sealed class ConditionRow(DataTable table, DataId id, ExpressionRow? expr, string parameters, bool not)
    : DataRow(table, id), IConditionExpression<ExpressionRow>
{
    public string Params { get; set; } = parameters;

    public ExpressionRow? Expr { get; } = expr;

    public bool NOT { get; } = not;
}
