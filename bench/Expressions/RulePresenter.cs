namespace Bench.Expressions;

/// <summary>A stand-in for a presenter of the script API: a static instance with a three-argument operation.</summary>
public sealed class RulePresenter
{
    private readonly Dictionary<RuleId, string> _states = [];

    public static RulePresenter Instance { get; } = new();

    public void SetState(RuleId stateId, string value, string callMemberName = "") => _states[stateId] = value + callMemberName;
}
