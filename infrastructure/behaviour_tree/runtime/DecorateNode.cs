namespace Halvane;

/// <summary>The node of a decorator kind, which runs its first child.</summary>
public sealed class DecorateNode : CompositeNode
{
}
