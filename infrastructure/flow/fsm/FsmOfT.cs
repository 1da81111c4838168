/*
 * Runs one pooled state machine through a fixed cycle. Create takes an instance from the reference
 * pool, registers the states and runs their OnInit; Start enters the first state; Update then
 * advances the clock and ticks the current state, which moves on through FsmState.ChangeState.
 * Shutdown hands the instance back to the pool, and OnDestroy leaves the current state and resets
 * the fields for the next use. A flag is raised around entering and leaving, so those callbacks
 * cannot request another change. Drop the reference after Shutdown, since the pool may hand the
 * same object to another owner.
 */
namespace Halvane;

/// <summary>A pooled state machine owned by a <typeparamref name="T"/>, holding one state per concrete state class.</summary>
public sealed class Fsm<T> : Fsm, IFsm<T>, IReference
    where T : class
{
    /// <summary>
    /// Keyed by the state's exact runtime class, so asking for a base class of a registered state
    /// finds nothing.
    /// </summary>
    private readonly Dictionary<Type, FsmState<T>> _states = new();
    private readonly Dictionary<string, object?> _datas = new(StringComparer.Ordinal);
    private float _currentStateTime;
    /// <summary>
    /// True while the instance lies unused; Create clears it and OnDestroy sets it again.
    /// </summary>
    private bool _isDestroyed = true;
    private bool _isChangingState;

    public T Owner { get; private set; } = null!;

    public FsmState<T>? CurrentState { get; private set; }

    public override Type OwnerType => typeof(T);

    public override int FsmStateCount => _states.Count;

    public override bool IsRunning => CurrentState != null;

    public override bool IsDestroyed => _isDestroyed;

    public override string? CurrentStateName => CurrentState?.GetType().FullName;

    public override float CurrentStateTime => _currentStateTime;

    public static Fsm<T> Create(string? name, T owner, params FsmState<T>[] states)
    {
        return Create(name, owner, (IEnumerable<FsmState<T>>)states);
    }

    /// <summary>Builds a machine from the states in the given order, running each state's <see cref="FsmState{T}.OnInit"/>.</summary>
    public static Fsm<T> Create(string? name, T owner, IEnumerable<FsmState<T>>? states)
    {
        if (owner == null)
        {
            throw new GameException("FSM owner is invalid.");
        }

        // Copied once, so a lazy sequence is not enumerated twice, and an empty one is refused
        // before an instance leaves the pool.
        var list = states?.ToList();
        if (list == null || list.Count == 0)
        {
            throw new GameException("FSM states is invalid.");
        }

        var fsm = ReferencePool.Take<Fsm<T>>();
        fsm.Name = name ?? string.Empty;
        fsm.Owner = owner;
        fsm._isDestroyed = false;
        foreach (var state in list)
        {
            if (state == null)
            {
                throw new GameException("FSM states is invalid.");
            }

            var stateType = state.GetType();
            if (fsm._states.ContainsKey(stateType))
            {
                throw new GameException(Utility.Text.Format("FSM '{0}' state '{1}' is already exist.",
                    new TypeNamePair(typeof(T), name).ToString(), stateType.FullName));
            }

            // Added before OnInit, so a state sees itself and the earlier ones but not the later:
            // with Idle then Run, Idle's OnInit reads FsmStateCount as 1.
            fsm._states.Add(stateType, state);
            state.OnInit(fsm);
        }

        return fsm;
    }

    public void Start<TState>()
        where TState : FsmState<T>
    {
        StartState(typeof(TState));
    }

    public void Start(Type stateType)
    {
        if (IsRunning)
        {
            throw new GameException("FSM is running, can not start again.");
        }

        // A bare Type carries no constraint, so it is checked here; the generic overload has the
        // compiler's guarantee and goes straight to StartState.
        CheckStateType(stateType);
        StartState(stateType);
    }

    public bool HasState<TState>()
        where TState : FsmState<T>
    {
        return _states.ContainsKey(typeof(TState));
    }

    public bool HasState(Type stateType)
    {
        CheckStateType(stateType);
        return _states.ContainsKey(stateType);
    }

    public TState? GetState<TState>()
        where TState : FsmState<T>
    {
        return _states.TryGetValue(typeof(TState), out var state) ? (TState)state : null;
    }

    public FsmState<T>? GetState(Type stateType)
    {
        CheckStateType(stateType);
        return _states.GetValueOrDefault(stateType);
    }

    public FsmState<T>[] GetAllStates()
    {
        return _states.Values.ToArray();
    }

    public void GetAllStates(List<FsmState<T>> results)
    {
        if (results == null)
        {
            throw new GameException("Results is invalid.");
        }

        results.Clear();
        results.AddRange(_states.Values);
    }

    public bool HasData(string name)
    {
        CheckDataName(name);
        return _datas.ContainsKey(name);
    }

    /// <summary>The named value cast to <typeparamref name="TData"/>; the default when the name is missing.</summary>
    public TData? GetData<TData>(string name)
    {
        // The pattern fails on a missing name and on a stored null alike, so both give the
        // default, 0 for int. Any other value must be castable: a stored int read as long throws
        // InvalidCastException.
        return GetData(name) is { } data ? (TData)data : default;
    }

    public object? GetData(string name)
    {
        CheckDataName(name);
        return _datas.GetValueOrDefault(name);
    }

    public void SetData<TData>(string name, TData data)
    {
        // The cast to object picks the non-generic overload; without it the call would resolve to
        // this method again.
        SetData(name, (object?)data);
    }

    public void SetData(string name, object? data)
    {
        CheckDataName(name);
        // Replaces an earlier value under the same name; a null value still counts as present for
        // HasData.
        _datas[name] = data;
    }

    public bool RemoveData(string name)
    {
        CheckDataName(name);
        return _datas.Remove(name);
    }

    public override void Update(float deltaTime)
    {
        if (CurrentState == null)
        {
            return;
        }

        // Counted before the callback, so after entry two updates of 0.5 let OnUpdate read 0.5 and
        // then 1.0.
        _currentStateTime += deltaTime;
        CurrentState.OnUpdate(deltaTime);
    }

    /// <summary>Returns the machine to the reference pool, which leaves the current state and destroys every state.</summary>
    public override void Shutdown()
    {
        ReferencePool.Return(this);
    }

    /// <summary>Leaves the current state with <c>OnLeave(true)</c>, destroys every state in order and empties the machine.</summary>
    public void OnDestroy()
    {
        try
        {
            if (CurrentState != null)
            {
                // Lowered only in the finally block, so neither OnLeave nor the Destroy calls that
                // follow can change state.
                _isChangingState = true;
                CurrentState.OnLeave(true);
            }

            foreach (var state in _states.Values)
            {
                state.Destroy();
            }
        }
        finally
        {
            // Runs even when a callback throws, and only after the callbacks, so that they can
            // still read Owner and the named data.
            Name = string.Empty;
            Owner = null!;
            CurrentState = null;
            _currentStateTime = 0f;
            _isDestroyed = true;
            _isChangingState = false;
            _states.Clear();
            _datas.Clear();
        }
    }

    internal static void CheckStateType(Type? stateType)
    {
        if (stateType == null)
        {
            throw new GameException("State type is invalid.");
        }

        if (!typeof(FsmState<T>).IsAssignableFrom(stateType))
        {
            throw new GameException(Utility.Text.Format("State type '{0}' is invalid.", stateType.FullName));
        }
    }

    /// <summary>Leaves the current state and enters the target; nothing when the target is current.</summary>
    internal void ChangeState(Type stateType)
    {
        if (CurrentState == null)
        {
            throw new GameException("Current state is invalid.");
        }

        if (!_states.TryGetValue(stateType, out var state))
        {
            throw new GameException(Utility.Text.Format("FSM '{0}' can not change state to '{1}' which is not exist.",
                FullName, stateType.FullName));
        }

        // Comes before the sameness test, so a state asking for itself inside its own OnEnter is
        // refused, not ignored.
        CheckNotChangingState(stateType);
        if (state == CurrentState)
        {
            return;
        }

        _isChangingState = true;
        try
        {
            // The old state is still current and its time intact during OnLeave; both are replaced
            // before OnEnter. If OnLeave throws, the old state stays current; if OnEnter throws,
            // the new one does.
            CurrentState.OnLeave(false);
            _currentStateTime = 0f;
            CurrentState = state;
            state.OnEnter();
        }
        finally
        {
            _isChangingState = false;
        }
    }

    /// <summary>Refuses a change requested while a state is being entered or left.</summary>
    internal void CheckNotChangingState(Type stateType)
    {
        if (_isChangingState)
        {
            throw new GameException(Utility.Text.Format(
                "FSM '{0}' is changing state, can not change state to '{1}'.", FullName, stateType.FullName));
        }
    }

    private static void CheckDataName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new GameException("Data name is invalid.");
        }
    }

    private void StartState(Type stateType)
    {
        if (IsRunning)
        {
            throw new GameException("FSM is running, can not start again.");
        }

        if (!_states.TryGetValue(stateType, out var state))
        {
            throw new GameException(Utility.Text.Format("FSM '{0}' can not start state '{1}' which is not exist.",
                FullName, stateType.FullName));
        }

        _currentStateTime = 0f;
        // Set before OnEnter so that the state sees itself as current; if OnEnter throws, the
        // machine still counts as running.
        CurrentState = state;
        _isChangingState = true;
        try
        {
            state.OnEnter();
        }
        finally
        {
            _isChangingState = false;
        }
    }
}
