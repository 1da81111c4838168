/*
 * Raises an InvalidOperationException from the update hook, overriding nothing else.
 */
namespace Halvane.Tests.BehaviourTree;

/// <summary>Throws in its update.</summary>
internal sealed class ThrowProxy : BaseNodeProxy
{
    public override void OnUpdate(float deltaTime)
    {
        throw new InvalidOperationException("the probe broke");
    }
}
