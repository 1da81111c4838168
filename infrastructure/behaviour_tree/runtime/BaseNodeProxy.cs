namespace Halvane;

/// <summary>
/// Base of every node kind: an entity with no scene object that its node drives through the hooks below and the
/// entity's per-frame <see cref="Entity.OnUpdate"/>; a kind ends its node by setting <see cref="BaseNode.Status"/>.
/// </summary>
public abstract class BaseNodeProxy : GameEntity
{
    public NodeData? NodeData { get; private set; }

    public object? Context { get; private set; }

    public BaseNode? Node { get; private set; }

    public Blackboard? Blackboard => Node?.Tree?.Blackboard;

    /// <summary>Binds the proxy to its node, handing it the node's data and context through the virtual setters.</summary>
    public void SetNode(BaseNode node)
    {
        Node = node;
        if (node.NodeData != null)
        {
            SetData(node.NodeData);
        }

        SetContext(node.Context);
    }

    public virtual void BeginInit()
    {
    }

    public virtual void EndInit()
    {
    }

    public virtual void SetData(NodeData data)
    {
        NodeData = data;
    }

    public virtual void SetContext(object? context)
    {
        Context = context;
    }

    public virtual void OnAwake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnReset()
    {
    }
}
