/*
 * Polls the condition at each readiness check and ends the wait at the first false.
 */
namespace Engine;

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal override bool KeepWaiting(EngineHost host) => _condition();
}
