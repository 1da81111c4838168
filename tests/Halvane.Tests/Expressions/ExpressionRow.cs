/*
 * A minimal expression row for rules to refer to; a null Expression represents text that did not
 * parse.
 */
using Engine.Expressions;
using Engine.GameData;

namespace Halvane.Tests.Expressions;

public sealed class ExpressionRow(DataTable table, DataId id, ParsedExpression? expression) : DataRow(table, id), IExpressionConfig
{
    /// <summary>
    /// Falls back to an empty string, so evaluator code never sees a null name.
    /// </summary>
    string IExpressionConfig.Name => Name ?? "";

    public ParsedExpression? Expression { get; } = expression;
}
