namespace Halvane;

/// <summary>A sequence over its children in an order shuffled at every start.</summary>
[CompositeNode("RandomSequence")]
public sealed class RandomSequenceProxy : ShuffledCompositeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        RunInOrder(m_Children, NodeStatus.Succeed, deltaTime);
    }
}
