namespace Halvane;

/// <summary>
/// Base of the game-logic singletons that the container creates and the presenter manager initialises in
/// <see cref="Priority"/> order. The container disposes them with the scope, which lets go of their static references,
/// also of a presenter that a window's injection created before a start-up failed.
/// </summary>
public abstract class PresenterBase : Entity, IDisposable
{
    /// <summary>True between a successful <see cref="Initialize"/> and <see cref="Reset"/>; also satisfies <see cref="IUpdatable.Enabled"/>.</summary>
    public bool Enabled { get; protected set; }

    /// <summary>Lower values initialise first; ties keep registration order.</summary>
    public virtual int Priority => 100;

    /// <summary>Overrides call the base first and then set themselves up.</summary>
    public virtual void Initialize()
    {
        Enabled = true;
    }

    /// <summary>Runs once every presenter has initialised.</summary>
    public virtual void AfterInitialize()
    {
    }

    public virtual void Reset()
    {
        Enabled = false;
    }

    /// <summary>The container's disposal at the end of the scope: only the static reference goes (a presenter's own Dispose is not this one).</summary>
    void IDisposable.Dispose() => ReleaseInstance();

    /// <summary>Lets go of any static reference to this presenter once its scope has ended.</summary>
    internal virtual void ReleaseInstance()
    {
    }

    /// <summary>Leaves a presenter whose initialisation failed reading as not ready.</summary>
    internal void MarkNotReady()
    {
        Enabled = false;
    }
}
