namespace Halvane;

/// <summary>Registers a proxy class as a action kind.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ActionNodeAttribute : NodeNameAttribute
{
    public ActionNodeAttribute(string classType)
        : base(classType, NodeType.Action)
    {
    }
}
