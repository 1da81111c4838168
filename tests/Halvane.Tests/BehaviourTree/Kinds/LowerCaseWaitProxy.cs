namespace Halvane.Tests.BehaviourTree;

/// <summary>The framework's "Wait" in lower case, which the registry refuses as a second name; found only when the test assembly is registered.</summary>
[ActionNode("wait")]
internal sealed class LowerCaseWaitProxy : BaseNodeProxy
{
}
