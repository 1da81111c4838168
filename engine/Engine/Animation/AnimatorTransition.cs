namespace Engine;

/// <summary>
/// A move from one state (<see cref="AnyState"/> for any) to another when all its conditions hold and, with an exit
/// time, once the source state has played that fraction of its clip.
/// </summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "Any";

    public string From { get; set; } = AnyState;

    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = new();

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = one pass of its clip).</summary>
    public float ExitTime { get; set; } = 1f;
}
