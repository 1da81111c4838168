namespace Halvane.Tests.BehaviourTree;

/// <summary>Never ends.</summary>
internal sealed class RunningProxy : BaseNodeProxy
{
}
