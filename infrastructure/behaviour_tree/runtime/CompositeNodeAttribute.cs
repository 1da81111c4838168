namespace Halvane;

/// <summary>Registers a proxy class as a composite kind.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CompositeNodeAttribute : NodeNameAttribute
{
    public CompositeNodeAttribute(string classType)
        : base(classType, NodeType.Composite)
    {
    }
}
