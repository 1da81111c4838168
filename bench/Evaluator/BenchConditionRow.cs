/*
 * Joins an already parsed expression row to its parameter text as a condition that is not negated.
 */
using Engine.GameData;
using Halvane;

namespace Bench.Evaluator;

public sealed class BenchConditionRow(DataTable table, BenchExpressionRow expr, string parameters) : DataRow(table), IConditionExpression<BenchExpressionRow>
{
    public string Params { get; } = parameters;

    public BenchExpressionRow? Expr { get; } = expr;

    public bool NOT => false;
}
