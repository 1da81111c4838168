namespace Halvane;

/// <summary>A state of an <see cref="IFsm{T}"/>; an entity, so it can own components that tick while it is current.</summary>
public abstract class FsmState<T> : Entity
    where T : class
{
    /// <summary>The machine; set by <see cref="OnInit"/>.</summary>
    public IFsm<T>? Fsm { get; private set; }

    /// <summary>Overrides call the base first so that <see cref="Fsm"/> is set.</summary>
    public virtual void OnInit(IFsm<T> fsm)
    {
        Fsm = fsm;
    }

    public virtual void OnEnter()
    {
    }

    /// <param name="isShutdown">True when the machine is shutting down, false on a state change.</param>
    public virtual void OnLeave(bool isShutdown)
    {
    }

    /// <summary>Called once when the machine shuts down.</summary>
    public virtual void Destroy()
    {
    }

    protected internal void ChangeState<TState>()
        where TState : FsmState<T>
    {
        Machine().ChangeState(typeof(TState));
    }

    protected internal void ChangeState(Type stateType)
    {
        var machine = Machine();
        Fsm<T>.CheckStateType(stateType);
        machine.ChangeState(stateType);
    }

    private Fsm<T> Machine()
    {
        return Fsm as Fsm<T> ?? throw new GameException("FSM is invalid.");
    }
}
