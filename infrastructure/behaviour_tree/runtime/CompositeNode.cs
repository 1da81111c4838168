namespace Halvane;

/// <summary>A node with children, which its proxy runs; the tree's context, proxies and status steps reach them too.</summary>
public class CompositeNode : BaseNode
{
    /// <summary>The child that sequential kinds run next; 0 at the first start and after every reset.</summary>
    public int RunningNodeIndex { get; set; }

    public List<BaseNode> Childs { get; } = new();

    public BaseNode this[int index] => Childs[index];

    /// <summary>Appends a child; null or one already present is ignored. A node belongs to one composite node.</summary>
    public void AddChild(BaseNode? child)
    {
        if (child == null || Childs.Contains(child))
        {
            return;
        }

        if (child.Parent != null)
        {
            throw new GameException("CompositeNode.AddChild() \n the node " + child.ClassType + " " + child.ID
                                    + " already belongs to another composite node.");
        }

        Childs.Add(child);
        child.Parent = this;
        if (child.SubtreeStarted)
        {
            OnChildSubtreeStarted(true);
        }
    }

    public BaseNode? GetChild(Guid id)
    {
        foreach (var child in Childs)
        {
            if (child.ID == id)
            {
                return child;
            }
        }

        return null;
    }

    public override void SetContext(BehaviorTree? tree, object? context)
    {
        base.SetContext(tree, context);
        foreach (var child in Childs)
        {
            child.SetContext(tree, context);
        }
    }

    public override void SetProxyCreator(Func<BaseNode, BaseNodeProxy> creator)
    {
        base.SetProxyCreator(creator);
        foreach (var child in Childs)
        {
            child.SetProxyCreator(creator);
        }
    }

    /// <summary>The node itself, then every child subtree that holds a started node, each node making its own test.</summary>
    public override void SetActive(bool active)
    {
        base.SetActive(active);
        foreach (var child in Childs)
        {
            if (child.SubtreeStarted)
            {
                child.SetActive(active);
            }
        }
    }

    public override void Reset()
    {
        if (!HasRun)
        {
            return;
        }

        RunningNodeIndex = 0;
        SetActive(false);
        ResetDeactivated();
    }

    /// <summary>Only a started composite ends its proxy and its children's; a Ready one is left whole.</summary>
    public override void Destroy()
    {
        if (!HasRun)
        {
            return;
        }

        RunningNodeIndex = 0;
        base.Destroy();
        foreach (var child in Childs)
        {
            child.Destroy();
        }
    }

    /// <summary>The reset steps below a deactivation that has already reached the whole subtree.</summary>
    internal override void ResetDeactivated()
    {
        RunningNodeIndex = 0;
        base.ResetDeactivated();
        foreach (var child in Childs)
        {
            if (child.HasRun)
            {
                child.ResetDeactivated();
            }
        }
    }

    internal override void ReleaseProxies()
    {
        RunningNodeIndex = 0;
        base.ReleaseProxies();
        foreach (var child in Childs)
        {
            child.ReleaseProxies();
        }
    }
}
