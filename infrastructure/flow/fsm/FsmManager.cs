/*
 * Registers state machines in one table keyed by owner type and name, and drives them from
 * creation to shutdown. The create overloads funnel into the one taking a name and a sequence of
 * states, which refuses a taken key, builds the machine and stores it; lookups and removals funnel
 * into the overloads taking a type and a name. A created machine is ticked by OnUpdate but does
 * nothing until its caller starts it. Destroying takes a machine out of the table before shutting
 * it down, and OnDispose shuts down whatever is left.
 */
using Engine;

namespace Halvane;

/// <summary>The state-machine module: ticks a snapshot of the live machines every frame and shuts them all down at the end.</summary>
public sealed class FsmManager : GameModule, IFsmManager
{
    /// <summary>
    /// The owner type is the type argument given at creation, not the owner's runtime class: a
    /// machine created with T as Animal around a Dog is found under Animal, not under Dog.
    /// </summary>
    private readonly Dictionary<TypeNamePair, Fsm> _fsms = new();
    /// <summary>
    /// Reused copy of the table's values, so states may create or destroy machines during a tick
    /// without disturbing the walk.
    /// </summary>
    private readonly List<Fsm> _tempFsms = new();

    public override int Priority => 60;

    public int Count => _fsms.Count;

    public bool HasFsm<T>()
        where T : class
    {
        return HasFsm(typeof(T), string.Empty);
    }

    public bool HasFsm(Type ownerType)
    {
        return HasFsm(ownerType, string.Empty);
    }

    public bool HasFsm<T>(string? name)
        where T : class
    {
        return HasFsm(typeof(T), name);
    }

    /// <summary>
    /// A null name and an empty one give the same key, so passing null finds the unnamed machine.
    /// </summary>
    public bool HasFsm(Type ownerType, string? name)
    {
        return _fsms.ContainsKey(Key(ownerType, name));
    }

    public IFsm<T>? GetFsm<T>()
        where T : class
    {
        return GetFsm(typeof(T), string.Empty) as IFsm<T>;
    }

    public Fsm? GetFsm(Type ownerType)
    {
        return GetFsm(ownerType, string.Empty);
    }

    public IFsm<T>? GetFsm<T>(string? name)
        where T : class
    {
        return GetFsm(typeof(T), name) as IFsm<T>;
    }

    public Fsm? GetFsm(Type ownerType, string? name)
    {
        return _fsms.GetValueOrDefault(Key(ownerType, name));
    }

    public Fsm[] GetAllFsms()
    {
        return _fsms.Values.ToArray();
    }

    public void GetAllFsms(List<Fsm> results)
    {
        if (results == null)
        {
            throw new GameException("Results is invalid.");
        }

        results.Clear();
        results.AddRange(_fsms.Values);
    }

    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states)
        where T : class
    {
        return CreateFsm(string.Empty, owner, (IEnumerable<FsmState<T>>)states);
    }

    public IFsm<T> CreateFsm<T>(string? name, T owner, params FsmState<T>[] states)
        where T : class
    {
        // Without the cast, overload resolution would prefer the array parameter and this method
        // would call itself without end.
        return CreateFsm(name, owner, (IEnumerable<FsmState<T>>)states);
    }

    public IFsm<T> CreateFsm<T>(T owner, IObjectResolver? resolver)
        where T : class
    {
        return CreateFsm(string.Empty, owner, resolver);
    }

    public IFsm<T> CreateFsm<T>(string? name, T owner, IObjectResolver? resolver)
        where T : class
    {
        // A class matches when it derives from FsmState of exactly this T; when none does, the
        // list stays empty and Fsm.Create throws.
        var stateTypes = AssemblyCollection.GetTypes(type =>
            type.IsClass && !type.IsAbstract && type.IsSubclassOf(typeof(FsmState<T>)));
        var states = new List<FsmState<T>>(stateTypes.Length);
        foreach (var stateType in stateTypes)
        {
            var state = CreateState<FsmState<T>>(stateType);
            // Injection comes before the machine is built, so dependencies are in place when
            // OnInit runs; a null resolver skips it.
            resolver?.Inject(state);
            states.Add(state);
        }

        return CreateFsm(name, owner, states);
    }

    public IFsm<T> CreateFsm<T>(T owner, IEnumerable<FsmState<T>> states)
        where T : class
    {
        return CreateFsm(string.Empty, owner, states);
    }

    public IFsm<T> CreateFsm<T>(string? name, T owner, IEnumerable<FsmState<T>> states)
        where T : class
    {
        var key = new TypeNamePair(typeof(T), name);
        // Tested before building, because Fsm.Create already runs the states' OnInit, which must
        // not happen for a refused machine.
        if (_fsms.ContainsKey(key))
        {
            throw new GameException(Utility.Text.Format("Already exist FSM '{0}'.", key.ToString()));
        }

        var fsm = Fsm<T>.Create(name, owner, states);
        _fsms.Add(key, fsm);
        return fsm;
    }

    public bool DestroyFsm<T>()
        where T : class
    {
        return DestroyFsm(typeof(T), string.Empty);
    }

    public bool DestroyFsm(Type ownerType)
    {
        return DestroyFsm(ownerType, string.Empty);
    }

    public bool DestroyFsm<T>(string? name)
        where T : class
    {
        return DestroyFsm(typeof(T), name);
    }

    public bool DestroyFsm(Type ownerType, string? name)
    {
        var key = Key(ownerType, name);
        // Taken out first, so a state's leaving code no longer finds the machine and may create
        // another under the same key.
        if (!_fsms.Remove(key, out var fsm))
        {
            return false;
        }

        fsm.Shutdown();
        return true;
    }

    public bool DestroyFsm<T>(IFsm<T> fsm)
        where T : class
    {
        if (fsm == null)
        {
            throw new GameException("FSM is invalid.");
        }

        return DestroyFsm(typeof(T), fsm.Name);
    }

    public bool DestroyFsm(Fsm fsm)
    {
        if (fsm == null)
        {
            throw new GameException("FSM is invalid.");
        }

        return DestroyFsm(fsm.OwnerType, fsm.Name);
    }

    /// <summary>Ticks the machines that existed when the tick began; one destroyed meanwhile is skipped.</summary>
    public override void OnUpdate(float deltaTime)
    {
        // Cleared even when the table is empty, so the copy does not keep destroyed machines
        // referenced.
        _tempFsms.Clear();
        if (_fsms.Count == 0)
        {
            return;
        }

        foreach (var fsm in _fsms.Values)
        {
            _tempFsms.Add(fsm);
        }

        foreach (var fsm in _tempFsms)
        {
            if (!fsm.IsDestroyed)
            {
                fsm.Update(deltaTime);
            }
        }
    }

    /// <summary>Shuts every machine down in table order; one that throws is logged and the others still shut down.</summary>
    public override void OnDispose()
    {
        foreach (var fsm in _fsms.Values)
        {
            try
            {
                fsm.Shutdown();
            }
            catch (Exception exception)
            {
                Log.Write(LogLevel.Error, Utility.Text.Format("FSM '{0}' shutdown failed: {1}", fsm.FullName,
                    exception.Message), fsm, exception);
            }
        }

        _fsms.Clear();
        _tempFsms.Clear();
    }

    internal static TState CreateState<TState>(Type stateType)
        where TState : class
    {
        // GetConstructor called this way sees public constructors only, so a state whose
        // parameterless constructor is private or internal is refused too.
        if (stateType.GetConstructor(Type.EmptyTypes) == null)
        {
            throw new GameException(Utility.Text.Format("State type '{0}' has no constructor without arguments.",
                stateType.FullName));
        }

        return (TState)Activator.CreateInstance(stateType)!;
    }

    private static TypeNamePair Key(Type? ownerType, string? name)
    {
        if (ownerType == null)
        {
            throw new GameException("Owner type is invalid.");
        }

        return new TypeNamePair(ownerType, name);
    }
}
