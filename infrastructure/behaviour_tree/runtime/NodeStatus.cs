namespace Halvane;

/// <summary>Where a node is in its run; Succeed, Failed and Error are final.</summary>
public enum NodeStatus
{
    None = 0,
    Error = 1,
    Ready = 2,
    Running = 3,
    Succeed = 4,
    Failed = 5,
}
