namespace Halvane;

/// <summary>
/// A node of a running tree: a small status machine that hands its behaviour to its proxy. A fresh node is awakened,
/// started and updated in its first <see cref="Run"/>; a final status holds until <see cref="Reset"/>.
/// </summary>
public abstract class BaseNode
{
    private NodeStatus _status;
    private int _startedChildren;

    public Guid ID { get; private set; }

    public NodeData? NodeData { get; private set; }

    public object? Context { get; private set; }

    public BaseNodeProxy? NodeProxy { get; private set; }

    public ProxyData? ProxyData { get; private set; }

    public BehaviorTree? Tree { get; private set; }

    public NodeStatus Status
    {
        get => _status;
        set
        {
            var wasStarted = SubtreeStarted;
            _status = value;
            if (SubtreeStarted != wasStarted)
            {
                Parent?.OnChildSubtreeStarted(!wasStarted);
            }
        }
    }

    public string? ClassType { get; private set; }

    public NodeType NodeType { get; set; }

    public bool Active { get; private set; }

    /// <summary>Started and not yet back to Ready: running or ended by its proxy with a success or a failure.</summary>
    internal bool HasRun => _status is NodeStatus.Running or NodeStatus.Succeed or NodeStatus.Failed;

    /// <summary>
    /// Whether this node or one below it has started. Activation changes only started nodes, so a subtree without one
    /// is left out of the walk; the count of such children is kept as statuses change.
    /// </summary>
    internal bool SubtreeStarted => HasRun || _startedChildren > 0;

    internal CompositeNode? Parent { get; set; }

    public virtual void SetData(NodeData data)
    {
        NodeData = data;
        ID = data.ID;
        ClassType = data.ClassType;
    }

    public virtual void SetContext(BehaviorTree? tree, object? context)
    {
        Tree = tree;
        Context = context;
    }

    public void SetProxyData(ProxyData proxyData)
    {
        ProxyData = proxyData;
    }

    public virtual void SetProxyCreator(Func<BaseNode, BaseNodeProxy> creator)
    {
        NodeProxy = creator(this);
    }

    public virtual void Run(float deltatime)
    {
        if (Status == NodeStatus.Error)
        {
            return;
        }

        if (Status == NodeStatus.None)
        {
            Status = NodeStatus.Ready;
            OnAwake();
        }

        if (Status == NodeStatus.Ready)
        {
            Status = NodeStatus.Running;
            SetActive(true);
            OnStart();
        }

        if (Active && Status == NodeStatus.Running)
        {
            OnUpdate(deltatime);
        }
    }

    public virtual void SetActive(bool active)
    {
        if (HasRun && Active != active)
        {
            Active = active;
            if (active)
            {
                OnEnable();
            }
            else
            {
                OnDisable();
            }
        }
    }

    /// <summary>Takes a started node back to Ready, so that its next run starts it again; Error survives.</summary>
    public virtual void Reset()
    {
        if (HasRun)
        {
            SetActive(false);
            ResetDeactivated();
        }
    }

    /// <summary>Ends and detaches the proxy of a node that is Ready or later (not in Error or None).</summary>
    public virtual void Destroy()
    {
        if (Status is NodeStatus.Ready || HasRun)
        {
            DestroyProxy();
        }
    }

    /// <summary>
    /// The reset steps of a started node whose subtree <see cref="SetActive"/>(false) has already reached, so that a
    /// reset deactivates every node once rather than once per level above it.
    /// </summary>
    internal virtual void ResetDeactivated()
    {
        Status = NodeStatus.Ready;
        OnReset();
    }

    /// <summary>Ends and detaches the proxies of this node and its subtree whatever their status.</summary>
    internal virtual void ReleaseProxies()
    {
        DestroyProxy();
    }

    internal void OnChildSubtreeStarted(bool started)
    {
        var wasStarted = SubtreeStarted;
        _startedChildren += started ? 1 : -1;
        if (SubtreeStarted != wasStarted)
        {
            Parent?.OnChildSubtreeStarted(started);
        }
    }

    protected virtual void OnAwake()
    {
        NodeProxy?.OnAwake();
    }

    protected virtual void OnEnable()
    {
        NodeProxy?.OnEnable();
    }

    protected virtual void OnDisable()
    {
        NodeProxy?.OnDisable();
    }

    protected virtual void OnStart()
    {
        NodeProxy?.OnStart();
    }

    protected virtual void OnUpdate(float deltatime)
    {
        NodeProxy?.OnUpdate(deltatime);
    }

    protected virtual void OnReset()
    {
        NodeProxy?.OnReset();
    }

    /// <summary>Ends the proxy entity: its components, timers, routines and subscriptions are released.</summary>
    protected virtual void OnDestroy()
    {
        NodeProxy?.OnDestroy();
    }

    private void DestroyProxy()
    {
        SetActive(false);
        OnDestroy();
        Context = null;
        NodeProxy = null;
    }
}
