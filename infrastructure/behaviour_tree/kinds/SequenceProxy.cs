namespace Halvane;

/// <summary>Runs its children in order until one does not succeed; succeeds when all have.</summary>
[CompositeNode("Sequence")]
public sealed class SequenceProxy : CompositeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        RunInOrder(CompositeNode.Childs, NodeStatus.Succeed, deltaTime);
    }
}
