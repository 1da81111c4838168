using Halvane;

/// <summary>A rule set: its Conditions and Actions lists, handed to the evaluator as they come (null when it has none).</summary>
public partial class SceneInitialization : IConditionExpressionCollection<IExpressionConfig>
{
    public IEnumerable<IConditionExpression<IExpressionConfig>>? ConditionExpressions => Conditions;

    public IEnumerable<IParamExpression<IExpressionConfig>>? ActionExpressions => Actions;
}
