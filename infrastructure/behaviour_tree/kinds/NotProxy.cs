namespace Halvane;

/// <summary>Ends with the opposite of its child's success or failure.</summary>
[DecorateNode("Not")]
public sealed class NotProxy : CompositeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        CompositeNode.Status = RunFirstChild(deltaTime) switch
        {
            NodeStatus.Succeed => NodeStatus.Failed,
            NodeStatus.Failed => NodeStatus.Succeed,
            NodeStatus.Error => NodeStatus.Error,
            _ => CompositeNode.Status,
        };
    }
}
