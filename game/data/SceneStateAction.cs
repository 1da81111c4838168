using Halvane;

/// <summary>An action of SceneState: Params, Delay and Expr from its fields, Key from the interface.</summary>
public partial class SceneStateAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
