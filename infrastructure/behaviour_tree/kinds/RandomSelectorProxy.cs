namespace Halvane;

/// <summary>A selector over its children in an order shuffled at every start.</summary>
[CompositeNode("RandomSelector")]
public sealed class RandomSelectorProxy : ShuffledCompositeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        RunInOrder(m_Children, NodeStatus.Failed, deltaTime);
    }
}
