using Halvane;

/// <summary>An action of DialogueContent: Params, Delay and Expr from its fields, Key from the interface.</summary>
public partial class DialogueContentAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
