using Halvane;

/// <summary>An action of SceneTrigger: Params, Delay and Expr from its fields, Key from the interface.</summary>
public partial class SceneTriggerAction : IParamExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
