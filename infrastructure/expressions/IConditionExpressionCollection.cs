namespace Halvane;

/// <summary>A rule set: its actions run when all its conditions hold.</summary>
public interface IConditionExpressionCollection<out TConfig>
    where TConfig : IExpressionConfig
{
    /// <summary>The conditions; null when the set has none.</summary>
    IEnumerable<IConditionExpression<TConfig>>? ConditionExpressions { get; }

    /// <summary>The actions; null when the set has none.</summary>
    IEnumerable<IParamExpression<TConfig>>? ActionExpressions { get; }
}
