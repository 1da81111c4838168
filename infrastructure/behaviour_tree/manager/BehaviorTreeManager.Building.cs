namespace Halvane;

public sealed partial class BehaviorTreeManager
{
    /// <summary>A tree ready to run: pooled or newly built, given the context and a new proxy on every node.</summary>
    public BehaviorTree Create(string treeType, string behaviorTreeId, object? context)
    {
        var tree = Take(treeType, behaviorTreeId)
                   ?? throw new GameException("BehaviorTreeManager.CreateBehaviorTree() \n Create failed, BehaviorTreeType:"
                                              + treeType + " AgentId:" + behaviorTreeId + ".");
        tree.SetContext(context);
        tree.SetProxyCreator(_createProxy);
        return tree;
    }

    public bool TryCreate(string treeType, string behaviorTreeId, object? context, out BehaviorTree? behaviorTree)
    {
        try
        {
            behaviorTree = Create(treeType, behaviorTreeId, context);
            return true;
        }
        catch (Exception)
        {
            behaviorTree = null;
            return false;
        }
    }

    /// <summary>The oldest pooled tree of that type and id as it was recycled, or a new one with no context or proxies.</summary>
    public BehaviorTree Take(string treeType, string behaviorTreeId)
    {
        if (pools.TryGetValue(treeType, out var byId) && byId.TryGetValue(behaviorTreeId, out var queue))
        {
            while (queue.TryDequeue(out var pooled))
            {
                if (pooled != null)
                {
                    return pooled;
                }
            }
        }

        var element = GetBehaviroTreeData(treeType, behaviorTreeId);
        var tree = new BehaviorTree();
        tree.SetData(element);
        tree.StartNode = CreateNode(element.StartNode);
        tree.BehaviorTreeType = treeType;
        return tree;
    }

    /// <summary>The node of a record and, for composites and decorators, its whole subtree, depth first.</summary>
    public BaseNode CreateNode(NodeData? nodeData)
    {
        if (nodeData == null)
        {
            throw new GameException("BehaviorTreeManager.CreateNode() \n nodeData is null.");
        }

        var proxyData = nodeData.ClassType == null ? null : _proxyManager?.GetProxyData(nodeData.ClassType);
        if (proxyData == null)
        {
            throw new GameException("BehaviorTreeManager.CreateNode(" + nodeData.ClassType + ") \n proxyData is null.");
        }

        BaseNode node = proxyData.NodeType switch
        {
            NodeType.Composite => new CompositeNode(),
            NodeType.Decorator => new DecorateNode(),
            NodeType.Condition => new ConditionNode(),
            NodeType.Action => new ActionNode(),
            _ => throw new GameException("CreateNode " + proxyData.Name + " Failed"),
        };
        node.NodeType = proxyData.NodeType;
        node.SetData(nodeData);
        node.SetProxyData(proxyData);
        if (node is CompositeNode composite)
        {
            if (nodeData.Childs == null || nodeData.Childs.Count == 0)
            {
                throw new GameException(Utility.Text.Format("{0} node must have child nodes", proxyData.NodeType));
            }

            foreach (var child in nodeData.Childs)
            {
                composite.AddChild(CreateNode(child));
            }
        }

        return node;
    }

    /// <summary>The proxy creator handed to the nodes: the node goes back to None and gets a new proxy.</summary>
    public BaseNodeProxy CreateProxy(BaseNode node)
    {
        if (node == null)
        {
            throw new GameException("BehaviorTreeManager.CreateProxy() \n Create nodeProxy failed,node is null.");
        }

        node.Status = NodeStatus.None;
        if (_proxyManager == null)
        {
            throw new GameException("BehaviorTreeManager.CreateProxy(" + node.ClassType
                                    + ") \n Create nodeProxy failed,proxyManager is null.");
        }

        return _proxyManager.Create(node)
               ?? throw new GameException("BehaviorTreeManager.CreateProxy(" + node.ClassType
                                          + ") \n Create nodeProxy failed,ClassType:" + node.ProxyData?.Name);
    }

    /// <summary>Drops every pooled tree.</summary>
    public void ClearPool()
    {
        pools.Clear();
    }

    /// <summary>Drops the pooled trees of one type.</summary>
    public void ClearPool(string treeType)
    {
        if (pools.TryGetValue(treeType, out var byId))
        {
            byId.Clear();
        }
    }
}
