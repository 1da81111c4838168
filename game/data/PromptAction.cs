using Halvane;

/// <summary>An action of PromptConfig: Params, Delay and Expr from its fields, Key from the interface.</summary>
public partial class PromptAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
