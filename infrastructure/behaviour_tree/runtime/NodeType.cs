namespace Halvane;

/// <summary>The kind of a node, which fixes its node class.</summary>
public enum NodeType
{
    None = 0,
    Composite = 1,
    Decorator = 2,
    Condition = 3,
    Action = 4,
}
