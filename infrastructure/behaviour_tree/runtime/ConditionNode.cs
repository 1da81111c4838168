namespace Halvane;

/// <summary>A leaf that tests.</summary>
public sealed class ConditionNode : BaseNode
{
}
