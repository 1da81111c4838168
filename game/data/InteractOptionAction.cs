using Halvane;

/// <summary>An action of InteractOption: Params and Expr from its fields, Key and Delay (0) from the interface; it has no delay field, so an option's actions run at once.</summary>
public partial class InteractOptionAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
