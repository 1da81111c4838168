namespace Halvane;

/// <summary>Runs its children in order until one does not fail; fails when all have.</summary>
[CompositeNode("Selector")]
public sealed class SelectorProxy : CompositeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        RunInOrder(CompositeNode.Childs, NodeStatus.Failed, deltaTime);
    }
}
