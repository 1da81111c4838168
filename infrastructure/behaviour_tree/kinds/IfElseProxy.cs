/*
 * RunningNodeIndex carries the state between updates: 0 while the condition runs, then 1 or 2 for
 * the chosen branch.
 */
namespace Halvane;

/// <summary>Runs its condition child, then the then-branch on success or the else-branch on failure; succeeds once the branch ends.</summary>
[CompositeNode("IfElse")]
public sealed class IfElseProxy : CompositeProxy
{
    public override void OnStart()
    {
        // OnUpdate jumps to index 1 or 2, so both branches must exist beside the condition.
        if (CompositeNode.Childs.Count != 3)
        {
            Node!.Status = NodeStatus.Error;
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        var node = CompositeNode;
        while (node.RunningNodeIndex < node.Childs.Count)
        {
            var child = node.Childs[node.RunningNodeIndex];
            child.Run(deltaTime);
            var status = child.Status;
            if (status == NodeStatus.Error)
            {
                node.Status = NodeStatus.Error;
                return;
            }

            if (status is not (NodeStatus.Succeed or NodeStatus.Failed))
            {
                return;
            }

            // Any index but 0 is a branch, and its failure also counts as success here.
            if (node.RunningNodeIndex != 0)
            {
                node.Status = NodeStatus.Succeed;
                return;
            }

            // The loop goes round again, so the branch gets its first run in the same update as
            // the condition's end.
            node.RunningNodeIndex = status == NodeStatus.Succeed ? 1 : 2;
        }
    }
}
