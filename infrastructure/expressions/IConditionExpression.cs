namespace Halvane;

/// <summary>A rule row used as a condition.</summary>
public interface IConditionExpression<out TConfig> : IParamExpression<TConfig>
    where TConfig : IExpressionConfig
{
    /// <summary>When true, the condition holds exactly when its expression gives false.</summary>
    bool NOT => false;
}
