namespace Halvane;

/// <summary>A runnable tree: its root node, a blackboard and the context object it acts for.</summary>
public sealed class BehaviorTree
{
    public string? BehaviorTreeId { get; private set; }

    public BehaviorTreeElement? BehaviorTreeElement { get; private set; }

    public NodeStatus Status { get; internal set; }

    public object? Context { get; private set; }

    public BaseNode? StartNode { get; set; }

    /// <summary>The name of the tree-data file the tree came from.</summary>
    public string? BehaviorTreeType { get; set; }

    public bool IsRunning => Status == NodeStatus.Running;

    public Blackboard Blackboard { get; } = new();

    /// <summary>Raised by <see cref="Reset"/> with the status the tree ended with. Subscribing is safe from any thread.</summary>
    public event Action<BehaviorTree, NodeStatus>? OnCompleted;

    public void SetData(BehaviorTreeElement element)
    {
        BehaviorTreeElement = element;
        BehaviorTreeId = element.Id;
    }

    public void SetContext(object? context)
    {
        Context = context;
        StartNode?.SetContext(this, context);
    }

    public void SetProxyCreator(Func<BaseNode, BaseNodeProxy> creator)
    {
        StartNode?.SetProxyCreator(creator);
    }

    public void SetActive(bool active)
    {
        StartNode?.SetActive(active);
    }

    public void Destroy()
    {
        StartNode?.Destroy();
    }

    public void Run(float deltatime)
    {
        if (StartNode != null)
        {
            StartNode.Run(deltatime);
            Status = StartNode.Status;
        }
    }

    /// <summary>Reports the ended status, then returns the tree to None with its nodes Ready and an empty blackboard.</summary>
    public void Reset()
    {
        OnCompleted?.Invoke(this, Status);
        Status = NodeStatus.None;
        StartNode?.Reset();
        Blackboard.Clear();
    }
}
