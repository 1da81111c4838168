namespace Halvane;

/// <summary>Registers a proxy class as a condition kind.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ConditionNodeAttribute : NodeNameAttribute
{
    public ConditionNodeAttribute(string classType)
        : base(classType, NodeType.Condition)
    {
    }
}
