using Halvane;

namespace Pellin;

/// <summary>A chapter's result row seen as the action it describes: it holds an expression and parameters like an action row but is no rule row.</summary>
public sealed record ChapterResultRule(ChapterResult Result) : IParamExpression<IExpressionConfig>
{
    public string Params => Result.Params ?? "";

    public float Delay => Result.Delay;

    public IExpressionConfig? Expr => Result.Expr;
}
