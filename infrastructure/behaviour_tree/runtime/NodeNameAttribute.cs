namespace Halvane;

/// <summary>Registers a proxy class under the class type that node records name, with its node kind.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class NodeNameAttribute : Attribute
{
    public NodeNameAttribute(string classType, NodeType nodeType = NodeType.Action)
    {
        Name = classType;
        NodeType = nodeType;
    }

    public string Name { get; }

    public NodeType NodeType { get; }
}
