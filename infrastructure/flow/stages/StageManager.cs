/*
 * Finds the concrete StageBase subclasses in the type registry, creates and injects one of each,
 * and hands them to the FSM manager as one machine. Start enters the first stage; after that, each
 * Switch goes through the current stage's ChangeState. The public operations reach the machine
 * through Machine(), which throws once OnDispose has dropped it.
 */
namespace Halvane;

/// <summary>
/// The stage module: creates one instance of every concrete stage class of the type registry, builds the stage machine from
/// them and starts and switches stages. A switch requested while another is entering or leaving a stage is refused.
/// </summary>
public sealed class StageManager : GameModule, IStageManager
{
    private IFsmManager? _fsmManager;
    private IFsm<IStageManager>? _stageFsm;

    public StageManager(IFsmManager fsmManager, IObjectResolver? resolver)
    {
        _fsmManager = fsmManager;
        var stageTypes = AssemblyCollection.GetTypes(type =>
            type.IsClass && !type.IsAbstract && type.IsSubclassOf(typeof(StageBase)));
        var stages = new List<StageBase>(stageTypes.Length);
        foreach (var stageType in stageTypes)
        {
            stages.Add(FsmManager.CreateState<StageBase>(stageType));
        }

        // Injection comes before CreateFsm, so the stages hold their dependencies by the time the
        // machine receives them.
        if (resolver != null)
        {
            foreach (var stage in stages)
            {
                resolver.Inject(stage);
            }
        }

        _stageFsm = fsmManager.CreateFsm<IStageManager>(this, stages);
    }

    public override int Priority => -10;

    public StageBase? Current => (StageBase?)Machine().CurrentState;

    public float Duration => Machine().CurrentStateTime;

    public void Start<T>()
        where T : StageBase
    {
        Machine().Start<T>();
    }

    public void Start(Type procedureType)
    {
        Machine().Start(procedureType);
    }

    public bool Exists<T>()
        where T : StageBase
    {
        return Machine().HasState<T>();
    }

    public void Switch<T>()
        where T : StageBase
    {
        Switch(typeof(T));
    }

    public void Switch<T, T1>(T1 t1)
        where T : StageBase, IInitializer<T1>
    {
        // Checked before Initialize, so that a switch refused in mid-transition cannot overwrite
        // the target stage's arguments.
        CheckNotSwitching(typeof(T));
        // The stage receives t1 even before the first start, when the switch below does nothing.
        Get<T>()?.Initialize(t1);
        Switch<T>();
    }

    public void Switch<T, T1, T2>(T1 t1, T2 t2)
        where T : StageBase, IInitializer<T1, T2>
    {
        // Same order as with one argument: check, hand over, switch.
        CheckNotSwitching(typeof(T));
        Get<T>()?.Initialize(t1, t2);
        Switch<T>();
    }

    public void Switch(Type type)
    {
        // Null before the first start, which turns the call into a no-op.
        var current = Machine().CurrentState;
        current?.ChangeState(type);
    }

    public bool Exists(Type procedureType)
    {
        return Machine().HasState(procedureType);
    }

    public T? Get<T>()
        where T : StageBase
    {
        return Machine().GetState<T>();
    }

    public StageBase? Get(Type procedureType)
    {
        return (StageBase?)Machine().GetState(procedureType);
    }

    /// <summary>Destroys the stage machine unless the FSM manager already did, and lets go of both.</summary>
    public override void OnDispose()
    {
        // Makes a second disposal do nothing.
        if (_fsmManager == null)
        {
            return;
        }

        if (_stageFsm != null)
        {
            _fsmManager.DestroyFsm(_stageFsm);
            // From here on Machine() throws instead of returning a destroyed machine.
            _stageFsm = null;
        }

        _fsmManager = null;
    }

    private IFsm<IStageManager> Machine()
    {
        return _stageFsm ?? throw new GameException("You must initialize procedure first.");
    }

    private void CheckNotSwitching(Type stageType)
    {
        // The check exists on the concrete Fsm class; another IFsm implementation passes without
        // it.
        if (Machine() is Fsm<IStageManager> fsm)
        {
            fsm.CheckNotChangingState(stageType);
        }
    }
}
