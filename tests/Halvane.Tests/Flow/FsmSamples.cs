/*
 * Supplies a machine owner and states that log enter, leave and destroy to the owner's one list,
 * so the order across states can be compared directly.
 */
namespace Halvane.Tests.Flow;

public sealed class MachineOwner
{
    public List<string> Calls { get; } = new();
}

public abstract class OwnerState : FsmState<MachineOwner>
{
    public float Ticked { get; private set; }

    [Inject]
    public FlowJournal? Journal { get; set; }

    /// <summary>
    /// Works only while the state is attached to a machine, which must still hold when Destroy
    /// logs.
    /// </summary>
    private List<string> Calls => Fsm!.Owner.Calls;

    public override void OnEnter()
    {
        Calls.Add("enter:" + GetType().Name);
    }

    public override void OnLeave(bool isShutdown)
    {
        Calls.Add("leave:" + GetType().Name + ":" + isShutdown);
    }

    public override void Destroy()
    {
        Calls.Add("destroy:" + GetType().Name);
    }

    public override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        // Adds up over all visits and is not reset on enter, unlike the machine's
        // CurrentStateTime.
        Ticked += deltaTime;
    }

    public void GoTo<TState>()
        where TState : FsmState<MachineOwner>
    {
        ChangeState<TState>();
    }

    public void GoTo(Type stateType)
    {
        ChangeState(stateType);
    }
}

public sealed class StateA : OwnerState
{
}

public sealed class StateB : OwnerState
{
}
