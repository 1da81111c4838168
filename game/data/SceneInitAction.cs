using Halvane;

/// <summary>An action of SceneInitialization: Params and Expr from its fields, Key and Delay (0) from the interface; it has no delay field, so its actions run at once.</summary>
public partial class SceneInitAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
