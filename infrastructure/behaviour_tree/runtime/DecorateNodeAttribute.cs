namespace Halvane;

/// <summary>Registers a proxy class as a decorator kind.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DecorateNodeAttribute : NodeNameAttribute
{
    public DecorateNodeAttribute(string classType)
        : base(classType, NodeType.Decorator)
    {
    }
}
