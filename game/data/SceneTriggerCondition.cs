using Halvane;

/// <summary>A condition of the rule set SceneTrigger: NOT, Params and Expr from its fields, Key and Delay (0) from the interface.</summary>
public partial class SceneTriggerCondition : IConditionExpression<ExpressionConfig>
{
    string IParamExpression<ExpressionConfig>.Params => Params ?? string.Empty;
}
