namespace Halvane;

/// <summary>Which tangents of a curve key use their weights.</summary>
public enum WeightedMode
{
    None = 0,
    In = 1,
    Out = 2,
    Both = 3,
}
