namespace Halvane;

/// <summary>Succeeds when its child ends with a success or a failure.</summary>
[DecorateNode("Success")]
public sealed class SuccessProxy : CompositeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        var status = RunFirstChild(deltaTime);
        if (IsFinal(status))
        {
            CompositeNode.Status = status == NodeStatus.Error ? NodeStatus.Error : NodeStatus.Succeed;
        }
    }
}
