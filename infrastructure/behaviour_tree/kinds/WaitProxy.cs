/*
 * A leaf that sums deltaTime from OnStart on, so it follows frame time and not a clock.
 */
namespace Halvane;

/// <summary>Succeeds once "Millisecond" of frame time have passed since its start.</summary>
[ActionNode("Wait")]
public sealed class WaitProxy : BaseNodeProxy
{
#pragma warning disable IDE1006 // Fixed names of the behaviour-tree model.
    private int m_WaitTime;
    private float m_Time;
#pragma warning restore IDE1006

    public override void OnAwake()
    {
        m_WaitTime = IntSetting("Millisecond", m_WaitTime);
    }

    public override void OnStart()
    {
        m_Time = 0;
    }

    public override void OnUpdate(float deltaTime)
    {
        m_Time += deltaTime;
        // The float divisor keeps fractions: 250 becomes 0.25 seconds. A wait of 0 ends in the
        // first update, even with delta time 0.
        if (m_Time >= m_WaitTime / 1000f)
        {
            Node!.Status = NodeStatus.Succeed;
        }
    }
}
