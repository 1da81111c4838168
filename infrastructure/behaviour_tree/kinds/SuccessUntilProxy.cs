namespace Halvane;

/// <summary>Runs its child again after every failure; its success or error ends the node.</summary>
[DecorateNode("SuccessUntil")]
public sealed class SuccessUntilProxy : CompositeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        var status = RunFirstChild(deltaTime);
        if (status == NodeStatus.Failed)
        {
            ResetFirstChild();
        }
        else if (IsFinal(status))
        {
            CompositeNode.Status = status;
        }
    }
}
