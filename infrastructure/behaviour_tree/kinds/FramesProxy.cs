/*
 * Ends on a count of its own updates: OnStart zeroes the count, and OnUpdate raises it before the
 * child runs, so the last update still runs the child.
 */
namespace Halvane;

/// <summary>Runs its child, again after each end, and succeeds in its "Frames"-th update whatever the child's status.</summary>
[DecorateNode("Frames")]
public sealed class FramesProxy : CompositeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private int m_Frames = -1;
    private int m_CurFrames = -1;
#pragma warning restore IDE1006

    public override void OnAwake()
    {
        m_Frames = IntSetting("Frames", m_Frames);
    }

    public override void OnStart()
    {
        m_CurFrames = 0;
    }

    public override void OnUpdate(float deltaTime)
    {
        m_CurFrames++;
        var status = RunFirstChild(deltaTime);
        // Tested before the count, so a child error in the last update ends the node as Error, not
        // Succeed.
        if (status == NodeStatus.Error)
        {
            CompositeNode.Status = NodeStatus.Error;
        }
        else if (m_CurFrames >= m_Frames)
        {
            // With m_Frames at 3 the third update gets here, even if the child is still running.
            CompositeNode.Status = NodeStatus.Succeed;
        }
        else if (status is NodeStatus.Succeed or NodeStatus.Failed)
        {
            ResetFirstChild();
        }
    }
}
