/*
 * Ends already in OnStart, so it has no update step.
 */
namespace Halvane;

/// <summary>Succeeds at its start.</summary>
[ActionNode("Noop")]
public sealed class NoopProxy : BaseNodeProxy
{
    public override void OnStart()
    {
        Node!.Status = NodeStatus.Succeed;
    }
}
