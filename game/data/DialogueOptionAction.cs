using Halvane;

/// <summary>An action of DialogueOption: Params, Delay and Expr from its fields, Key from the interface.</summary>
public partial class DialogueOptionAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
