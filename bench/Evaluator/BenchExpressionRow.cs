/*
 * Parses its text once, at construction, so repeated evaluations share the same ParsedExpression.
 */
using Engine.Expressions;
using Engine.GameData;
using Halvane;

namespace Bench.Evaluator;

public sealed class BenchExpressionRow(DataTable table, string text) : DataRow(table), IExpressionConfig
{
    string IExpressionConfig.Name => "HasState";

    public ParsedExpression? Expression { get; } = ParsedExpression.Parse(text);
}
