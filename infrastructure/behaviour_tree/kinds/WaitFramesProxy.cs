/*
 * A leaf that counts its own updates from OnStart on and ignores how long each one takes.
 */
namespace Halvane;

/// <summary>Succeeds in its "Frames"-th update (above 0).</summary>
[ActionNode("WaitFrames")]
public sealed class WaitFramesProxy : BaseNodeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private int m_Frames = -1;
    private int m_CurFrames = -1;
#pragma warning restore IDE1006

    public override void OnAwake()
    {
        m_Frames = IntSetting("Frames", m_Frames, minimum: 1);
    }

    public override void OnStart()
    {
        m_CurFrames = 0;
    }

    public override void OnUpdate(float deltaTime)
    {
        // Raised before the test, so with m_Frames at 3 the count runs 1, 2, 3 and the third
        // update succeeds.
        m_CurFrames++;
        if (m_CurFrames >= m_Frames)
        {
            Node!.Status = NodeStatus.Succeed;
        }
    }
}
