namespace Engine;

/// <summary>Something a coroutine can yield to wait on. <c>yield return null</c> waits for the next frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the coroutine must keep waiting; asked once per frame in the task step.</summary>
    internal abstract bool KeepWaiting(EngineHost host);

    /// <summary>Called when the coroutine starts waiting on this instruction.</summary>
    internal virtual void Begin(EngineHost host)
    {
    }
}
