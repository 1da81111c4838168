/*
 * Polls the condition at each readiness check and ends the wait at the first true.
 */
namespace Engine;

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    internal override bool KeepWaiting(EngineHost host) => !_condition();
}
