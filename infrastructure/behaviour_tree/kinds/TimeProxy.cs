/*
 * Adds up frame time from OnStart on and ends on the total, resetting a child that finishes
 * sooner.
 */
namespace Halvane;

/// <summary>Runs its child, again after each end, and succeeds once "Duration" milliseconds (above 0) have passed, whatever the child's status.</summary>
[DecorateNode("Time")]
public sealed class TimeProxy : CompositeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private int Duration = -1;
    /// <summary>
    /// In seconds, like deltaTime, while Duration is in milliseconds.
    /// </summary>
    private float CurTime = -1;
#pragma warning restore IDE1006

    public override void OnAwake()
    {
        Duration = IntSetting("Duration", Duration, minimum: 1);
    }

    public override void OnStart()
    {
        CurTime = 0;
    }

    public override void OnUpdate(float deltaTime)
    {
        CurTime += deltaTime;
        var status = RunFirstChild(deltaTime);
        // Tested before the time, so an error in the last update is not turned into a success.
        if (status == NodeStatus.Error)
        {
            CompositeNode.Status = NodeStatus.Error;
        }
        else if (CurTime >= Duration / 1000f)
        {
            // A Duration of 1500 gives a limit of 1.5, reached by the third update of 0.5 each.
            CompositeNode.Status = NodeStatus.Succeed;
        }
        else if (status is NodeStatus.Succeed or NodeStatus.Failed)
        {
            ResetFirstChild();
        }
    }
}
