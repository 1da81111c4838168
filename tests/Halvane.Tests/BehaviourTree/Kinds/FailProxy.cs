/*
 * Sets its node to Failed in the start hook.
 */
namespace Halvane.Tests.BehaviourTree;

/// <summary>Fails at its start.</summary>
internal sealed class FailProxy : BaseNodeProxy
{
    public override void OnStart()
    {
        Node!.Status = NodeStatus.Failed;
    }
}
