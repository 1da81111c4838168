/*
 * Counts the child's ends across updates and resets the child between rounds, so each update runs
 * it once at most.
 */
namespace Halvane;

/// <summary>Runs its child "LoopTimes" times (-1: without end; 0 or below -1: once), then succeeds.</summary>
[DecorateNode("Loop")]
public sealed class LoopProxy : CompositeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private int m_LoopTimes;
    private int CurTimes;
#pragma warning restore IDE1006

    public override void OnAwake()
    {
        m_LoopTimes = IntSetting("LoopTimes", m_LoopTimes);
    }

    public override void OnStart()
    {
        // A restarted node counts its rounds afresh.
        CurTimes = 0;
    }

    public override void OnUpdate(float deltaTime)
    {
        var status = RunFirstChild(deltaTime);
        if (status == NodeStatus.Error)
        {
            CompositeNode.Status = NodeStatus.Error;
        }
        else if (status is NodeStatus.Succeed or NodeStatus.Failed)
        {
            CurTimes++;
            // With m_LoopTimes at 3, ends 1 and 2 reset the child and the third succeeds; at 0, 1
            // < 0 is false, so one round is enough.
            if (m_LoopTimes == -1 || CurTimes < m_LoopTimes)
            {
                ResetFirstChild();
            }
            else
            {
                CompositeNode.Status = NodeStatus.Succeed;
            }
        }
    }
}
