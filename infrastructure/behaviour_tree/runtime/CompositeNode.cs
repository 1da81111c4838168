namespace Halvane;

/// <summary>A node with children, which its proxy runs; the tree's context, proxies and status steps reach them too.</summary>
public class CompositeNode : BaseNode
{
    /// <summary>The child that sequential kinds run next; 0 at the first start and after every reset.</summary>
    public int RunningNodeIndex { get; set; }

    public List<BaseNode> Childs { get; } = new();

    public BaseNode this[int index] => Childs[index];

    /// <summary>Appends a child; null or one already present is ignored.</summary>
    public void AddChild(BaseNode? child)
    {
        if (child != null && !Childs.Contains(child))
        {
            Childs.Add(child);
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

    public override void SetActive(bool active)
    {
        base.SetActive(active);
        foreach (var child in Childs)
        {
            child.SetActive(active);
        }
    }

    public override void Reset()
    {
        if (!HasRun)
        {
            return;
        }

        RunningNodeIndex = 0;
        base.Reset();
        foreach (var child in Childs)
        {
            child.Reset();
        }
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
