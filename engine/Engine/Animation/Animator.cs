/*
 * Plays sprite states from a controller that is loaded on first use or assigned directly. Each
 * frame AnimationSystem calls Step, which advances the state time, looks for a transition and then
 * shows either the new state's first frame or the current one. Assigning a controller rebuilds the
 * parameter tables and clears the state, and CurrentState then enters the entry state on demand.
 * The parameter setters and getters go through Matches, while transitions read the same stored
 * values directly.
 */
namespace Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the parameter values, moves between states when a
/// transition's conditions hold (one move a frame, checked after <c>Update</c>) and shows the current frame on the
/// object's sprite renderer, or on its UI image when it has no renderer. A name or hash that the controller lacks is a warning and changes nothing. A controller
/// that cannot be loaded (missing, unreadable, a missing frame sprite, invalid) is an error logged once per address;
/// the animator then stays without a controller instead of trying again every frame.
/// </summary>
public sealed class Animator : Behaviour
{
    internal int SystemIndex = -1;
    private AnimatorController? _controller;
    /// <summary>
    /// The address that last failed for this animator. The Controller getter does not load while
    /// ControllerAddress equals it, so setting a different address allows a new attempt.
    /// </summary>
    private string? _failedAddress;
    /// <summary>
    /// Every parameter type is stored as a float under its name's hash: bools and triggers as 0 or
    /// 1 when set, ints converted. _types holds the declared type under the same key.
    /// </summary>
    private Dictionary<int, float> _values = new();
    private Dictionary<int, AnimatorParameterType> _types = new();
    private AnimatorState? _state;
    private float _stateTime;

    /// <summary>The asset address of the controller; it is loaded when first needed.</summary>
    public string? ControllerAddress { get; set; }

    public AnimatorController? Controller
    {
        get
        {
            if (_controller is null && !string.IsNullOrEmpty(ControllerAddress) && ControllerAddress != _failedAddress)
            {
                // Assigned through the setter, so a loaded controller also fills the parameter
                // tables.
                Controller = LoadController(ControllerAddress);
            }
            return _controller;
        }
        set
        {
            _controller = value;
            // With no state, CurrentState starts the new controller at its entry state. Values set
            // on the previous controller are dropped with the old tables.
            _state = null;
            _values = new Dictionary<int, float>();
            _types = new Dictionary<int, AnimatorParameterType>();
            if (value is null)
            {
                return;
            }
            value.Validate();
            foreach (var parameter in value.Parameters)
            {
                var hash = StringToHash(parameter.Name);
                _types[hash] = parameter.Type;
                _values[hash] = parameter.Default;
            }
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True to animate on unscaled time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // 32-bit FNV-1a, taken over UTF-16 characters instead of bytes. Unlike string.GetHashCode
        // it gives the same result in every process, and it is case-sensitive. "a" gives
        // 0xE40C292C, which is -468965076 as an int.
        var hash = 2166136261u;
        foreach (var character in name)
        {
            hash = (hash ^ character) * 16777619u;
        }
        return (int)hash;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Sprite animators have one layer, 0.");
        }
        var state = CurrentState();
        if (state is null)
        {
            return default;
        }
        var length = state.Clip.Length;
        // The fraction is not wrapped or clamped: 1.25 seconds into a 0.5 second clip gives 2.5,
        // in a looping clip too. A clip without length reports 0 here, although FindTransition
        // counts it as finished.
        return new AnimatorStateInfo(state.Name, state.Hash, length > 0f ? _stateTime / length : 0f, length, state.Clip.Loop);
    }

    public bool HasState(string name) => Controller?.FindState(name) is not null;

    /// <summary>Enters the state now, at a fraction of its clip; its frame is shown at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = Controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator of '{GameObject.Name}': state '{stateName}' does not exist.", this);
            return;
        }
        // For a 0.5 second clip, 0.5 starts at 0.25 seconds. Transitions are not tested until the
        // next Step.
        Enter(state, normalizedTime * state.Clip.Length);
    }

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int hash, bool value) => Set(hash, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int hash) => Get(hash, null, AnimatorParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetInteger(int hash, int value) => Set(hash, null, AnimatorParameterType.Int, value);

    /// <summary>
    /// The cast drops any fraction: a parameter whose Default is 2.7 reads as 2 here, while
    /// conditions compare the stored 2.7.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public int GetInteger(int hash) => (int)Get(hash, null, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetFloat(int hash, float value) => Set(hash, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public float GetFloat(int hash) => Get(hash, null, AnimatorParameterType.Float);

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int hash) => Set(hash, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>
    /// Reading does not consume the trigger; only a fired transition or ResetTrigger clears it.
    /// </summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    protected internal override void OnEnable() => Host.World.Animation.Add(this);

    /// <summary>
    /// Only the stepping stops: the state, its time and the parameter values stay as they are.
    /// </summary>
    protected internal override void OnDisable() => Host.World.Animation.Remove(this);

    private protected override void ResetBehaviourState()
    {
        // A leftover index of 0 or more would make Add treat this animator as registered and skip
        // it. The tables are replaced by copies with the same content, so later writes do not
        // reach another holder of the old dictionaries.
        SystemIndex = -1;
        _values = new Dictionary<int, float>(_values);
        _types = new Dictionary<int, AnimatorParameterType>(_types);
    }

    internal void Step(float deltaTime)
    {
        var state = CurrentState();
        if (state is null)
        {
            return;
        }
        // Time advances before the transitions are tested, so an exit time reached in this frame
        // fires in this frame. With a delta of 0.1, Speed 2 and a state speed of 0.5, the state
        // moves on by 0.1 seconds.
        _stateTime += deltaTime * Speed * state.Speed;
        var next = FindTransition(state);
        if (next is not null)
        {
            // The new state starts at 0; time played beyond the exit point is not carried over.
            Enter(next, 0f);
            return;
        }
        ShowFrame();
    }

    private AnimatorController? LoadController(string address)
    {
        try
        {
            var controller = Host.Assets.Load<AnimatorController>(address);
            // Validated inside the try, so an invalid controller is handled like one that cannot
            // be loaded.
            controller.Validate();
            return controller;
        }
        catch (Exception exception) when (exception is AssetNotFoundException or AssetLoadException or InvalidOperationException)
        {
            _failedAddress = address;
            // The failure set is shared by the animators of the world: two with the same bad
            // address each remember it, but only the first logs.
            if (Host.World.Animation.FirstFailure(address))
            {
                Log.Error($"Animator of '{GameObject.Name}': the controller '{address}' could not be loaded: {exception.Message}", this);
            }
            return null;
        }
    }

    private AnimatorState? CurrentState()
    {
        if (_state is null && Controller is { } controller)
        {
            _state = controller.EntryState;
            _stateTime = 0f;
        }
        return _state;
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _stateTime = time;
        ShowFrame();
    }

    private void ShowFrame()
    {
        // A clip without frames gives no sprite, and the one already on the object stays.
        if (_state?.Clip.SpriteAt(_stateTime) is not { } sprite)
        {
            return;
        }
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
        else if (GetComponent<UI.Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private AnimatorState? FindTransition(AnimatorState current)
    {
        // Not null here: a current state comes from a controller, and replacing the controller
        // clears the state.
        var controller = _controller!;
        // A looping clip goes on past 1, so an ExitTime of 1.5 on a 0.5 second clip is reached at
        // 0.75 seconds. A clip without length counts as played once.
        var normalized = current.Clip.Length > 0f ? _stateTime / current.Clip.Length : 1f;
        // List order is priority: the first transition that passes every test wins.
        foreach (var transition in controller.Transitions)
        {
            var fromAny = transition.From == AnimatorTransition.AnyState;
            if (!fromAny && StringToHash(transition.From) != current.Hash)
            {
                continue;
            }
            var target = controller.FindState(transition.To)!;
            // An AnyState transition to the current state is skipped, or it would restart that
            // state each frame while its conditions held. A transition that names its own state as
            // the source may restart it.
            if ((fromAny && ReferenceEquals(target, current)) || (transition.HasExitTime && normalized < transition.ExitTime))
            {
                continue;
            }
            // With neither conditions nor an exit time there is nothing to wait for, so such a
            // transition is never taken.
            if (transition.Conditions.Count == 0 && !transition.HasExitTime)
            {
                continue;
            }
            if (!AllHold(transition.Conditions))
            {
                continue;
            }
            // Triggers are cleared only once the whole transition passes. If a trigger is set but
            // another condition fails, it stays set for a later frame or another transition.
            foreach (var condition in transition.Conditions)
            {
                var hash = StringToHash(condition.Parameter);
                if (_types[hash] == AnimatorParameterType.Trigger)
                {
                    _values[hash] = 0f;
                }
            }
            return target;
        }
        return null;
    }

    private bool AllHold(List<AnimatorCondition> conditions)
    {
        // An empty list holds, which lets a transition with only an exit time fire.
        foreach (var condition in conditions)
        {
            if (!Holds(condition))
            {
                return false;
            }
        }
        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        // Validate has checked that conditions name declared parameters, so the key is found.
        // Greater and Less are strict: a value of 3 against a threshold of 3 satisfies neither.
        var value = _values[StringToHash(condition.Parameter)];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    private void Set(string name, AnimatorParameterType type, float value) => Set(StringToHash(name), name, type, value);

    private void Set(int hash, string? name, AnimatorParameterType type, float value)
    {
        // Reading Controller comes first because it may load the controller and fill the tables
        // Matches needs; a value can thus be set before the first Step. Without a controller the
        // call does nothing and logs nothing.
        if (Controller is null || !Matches(hash, name, type))
        {
            return;
        }
        _values[hash] = value;
    }

    private float Get(string name, AnimatorParameterType type) => Get(StringToHash(name), name, type);

    private float Get(int hash, string? name, AnimatorParameterType type) =>
        Controller is not null && Matches(hash, name, type) ? _values[hash] : 0f;

    /// <summary>
    /// Types must match exactly: SetFloat on an Int parameter warns and leaves the value alone, and
    /// GetFloat on it returns 0.
    /// </summary>
    private bool Matches(int hash, string? name, AnimatorParameterType type)
    {
        if (!_types.TryGetValue(hash, out var actual))
        {
            Log.Warning($"Animator of '{GameObject.Name}': parameter '{name ?? "#" + hash}' does not exist.", this);
            return false;
        }
        if (actual != type)
        {
            Log.Warning($"Animator of '{GameObject.Name}': parameter '{name ?? "#" + hash}' is a {actual}, not a {type}.", this);
            return false;
        }
        return true;
    }
}
