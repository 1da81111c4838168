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

    /// <summary>
    /// The value of the node's <see cref="IntField"/> of that name (ignoring case) when it is at least
    /// <paramref name="minimum"/>; otherwise the node is set to Error and <paramref name="fallback"/> is given back.
    /// </summary>
    protected int IntSetting(string fieldName, int fallback, int minimum = int.MinValue)
    {
        if (NodeData?[fieldName] is IntField field && field.Value >= minimum)
        {
            return field.Value;
        }

        Node!.Status = NodeStatus.Error;
        return fallback;
    }
}
