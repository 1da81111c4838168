namespace Halvane;

/// <summary>A leaf that acts.</summary>
public sealed class ActionNode : BaseNode
{
}
