using Halvane;

/// <summary>A condition of the rule set SceneInteraction: NOT, Params and Expr from its fields, Key and Delay (0) from the interface.</summary>
public partial class SceneInteractCondition : IConditionExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
