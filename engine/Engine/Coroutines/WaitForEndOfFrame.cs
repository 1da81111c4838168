namespace Engine;

/// <summary>Resumes the coroutine at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    internal override bool KeepWaiting(EngineHost host) => false;
}
