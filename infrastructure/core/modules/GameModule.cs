namespace Halvane;

/// <summary>Base of the framework services that the host ticks once per frame, in its registration order.</summary>
public abstract class GameModule
{
    /// <summary>Informational only: nothing orders modules by it.</summary>
    public virtual int Priority => 0;

    /// <summary>Called once per frame with the frame time in seconds.</summary>
    public virtual void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Called once when the host shuts down.</summary>
    public virtual void OnDispose()
    {
    }
}
