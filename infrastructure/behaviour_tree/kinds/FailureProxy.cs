namespace Halvane;

/// <summary>Fails when its child ends with a success or a failure.</summary>
[DecorateNode("Failure")]
public sealed class FailureProxy : CompositeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        var status = RunFirstChild(deltaTime);
        if (IsFinal(status))
        {
            CompositeNode.Status = status == NodeStatus.Error ? NodeStatus.Error : NodeStatus.Failed;
        }
    }
}
