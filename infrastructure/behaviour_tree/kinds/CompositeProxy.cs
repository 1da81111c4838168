namespace Halvane;

/// <summary>Base of the composite and decorator kinds: their node seen as a <see cref="CompositeNode"/>.</summary>
public abstract class CompositeProxy : BaseNodeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private CompositeNode? m_CompositeNode;
#pragma warning restore IDE1006

    protected CompositeNode CompositeNode => m_CompositeNode ?? TakeCompositeNode();

    /// <summary>
    /// Runs <paramref name="children"/> from the node's <see cref="CompositeNode.RunningNodeIndex"/> on: a child ending in
    /// <paramref name="advanceOn"/> moves on to the next at once, and the last one ends the node with it; any other
    /// final status ends the node with that status; a child still running ends this update.
    /// </summary>
    protected void RunInOrder(List<BaseNode> children, NodeStatus advanceOn, float deltatime)
    {
        var node = CompositeNode;
        while (node.RunningNodeIndex < children.Count)
        {
            var child = children[node.RunningNodeIndex];
            child.Run(deltatime);
            var status = child.Status;
            if (status == advanceOn)
            {
                node.RunningNodeIndex++;
                if (node.RunningNodeIndex == children.Count)
                {
                    node.Status = advanceOn;
                }
            }
            else
            {
                if (IsFinal(status))
                {
                    node.Status = status;
                }

                return;
            }
        }
    }

    /// <summary>Runs the first child and gives its status.</summary>
    protected NodeStatus RunFirstChild(float deltatime)
    {
        var child = CompositeNode.Childs[0];
        child.Run(deltatime);
        return child.Status;
    }

    protected void ResetFirstChild()
    {
        CompositeNode.Childs[0].Reset();
    }

    protected static bool IsFinal(NodeStatus status)
    {
        return status is NodeStatus.Succeed or NodeStatus.Failed or NodeStatus.Error;
    }

    private CompositeNode TakeCompositeNode()
    {
        return m_CompositeNode = Node as CompositeNode
            ?? throw new GameException(GetType().Name + ".CompositeNode \n the node of class type " + Node?.ClassType
                                       + " is a " + Node?.GetType().Name + ", not a composite node.");
    }
}
