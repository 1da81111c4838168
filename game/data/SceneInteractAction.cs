using Halvane;

/// <summary>An action of SceneInteraction: Params, Delay and Expr from its fields, Key from the interface.</summary>
public partial class SceneInteractAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
