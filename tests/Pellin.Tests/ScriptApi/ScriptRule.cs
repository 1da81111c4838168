using Engine.Expressions;
using Halvane;

namespace Pellin.Tests.ScriptApi;

/// <summary>A rule as the evaluator sees one: an expression text and its parameter pieces (joined by backticks), a condition or an action.</summary>
public sealed record ScriptRule(string Entry, string Text, IReadOnlyList<string> Parameters, bool IsCondition)
    : IConditionExpression<IExpressionConfig>, IExpressionConfig
{
    public string Params => string.Join(ParamSubstitution.Separator, Parameters);

    public IExpressionConfig Expr => this;

    public string Name => Entry;

    /// <summary>The parsed text; null, with the parse error logged, when it does not parse.</summary>
    public ParsedExpression? Expression => ExpressionsExtensions.ConvertToExpression(Text);

    public override string ToString() => $"{Entry}: {(IsCondition ? "condition" : "action")} '{Text}' with '{Params}'";
}
