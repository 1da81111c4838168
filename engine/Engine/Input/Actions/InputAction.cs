/*
 * Turns the readings of an action's bindings into a value, a phase and callbacks. InputActionMap
 * adds the bindings and calls Update with the frame's input. A button or value action takes the
 * strongest plain source, compares it with the stored value to detect changes, and then steps the
 * sources that carry an interaction; a pass-through action reports each changed source by itself.
 * Raise is the common exit: it records phase and frame before it calls the handlers. Polling
 * members such as WasPressedThisFrame read the fields that Update leaves behind.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.InputActions;

/// <summary>
/// A named action of a map, driven by its bindings each frame while enabled. Callbacks run on the main thread during
/// the input step of the frame; an exception in one is logged and the others still run.
/// </summary>
public sealed class InputAction
{
    /// <summary>
    /// Compared with the length of the value, so direction does not matter: an axis at -1 counts as
    /// pressed.
    /// </summary>
    public const float DefaultPressPoint = 0.5f;

    private readonly List<InputBinding> _bindings = new();
    /// <summary>
    /// Can be shorter than _bindings, because a part of a composite is listed there but is read
    /// through its composite's source.
    /// </summary>
    private readonly List<BindingSource> _sources = new();
    /// <summary>
    /// Runs parallel to _sources, one reading per index; pass-through actions compare against it to
    /// find changes.
    /// </summary>
    private Vector2[] _lastSourceValues = [];
    private Vector2 _value;
    private bool _enabled;
    /// <summary>
    /// While true, Update discards readings and reports nothing, until the plain sources have come
    /// back to zero.
    /// </summary>
    private bool _waitForRest;
    /// <summary>
    /// The frame fields start at -1 so that they match no frame before the first event.
    /// </summary>
    private long _pressedFrame = -1;
    private long _releasedFrame = -1;
    private long _performedFrame = -1;
    private long _frame;

    public InputAction(string name, InputActionType type = InputActionType.Button, string expectedControlType = "", string id = "")
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("An input action needs a name.", nameof(name));
        }
        Name = name;
        Type = type;
        ExpectedControlType = expectedControlType;
        Id = id;
    }

    public string Name { get; }

    public string Id { get; }

    public InputActionType Type { get; }

    public string ExpectedControlType { get; }

    /// <summary>Whether controls already actuated when the action is enabled count (otherwise they must return to rest first).</summary>
    public bool InitialStateCheck { get; init; }

    /// <summary>
    /// Applies to a binding that has no interactions of its own. The map reads it while adding
    /// bindings, so it has to be set by then.
    /// </summary>
    public string Interactions { get; init; } = "";

    /// <summary>
    /// Any text here other than white space makes the map refuse bindings for this action, as
    /// processors are not supported.
    /// </summary>
    public string Processors { get; init; } = "";

    public InputActionMap? ActionMap { get; internal set; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public bool Enabled => _enabled;

    /// <summary>The control that moved the action last.</summary>
    public InputControl? ActiveControl { get; private set; }

    public event Action<InputActionContext>? Started;

    public event Action<InputActionContext>? Performed;

    public event Action<InputActionContext>? Canceled;

    public void Enable()
    {
        if (_enabled)
        {
            return;
        }
        _enabled = true;
        Phase = InputActionPhase.Waiting;
        // Comes before the next Update, so that controls held at this moment are known. The map is
        // told last because it recounts the enabled actions.
        TakeBaseline();
        ActionMap?.ActionEnabledChanged();
    }

    /// <summary>Disables the action; an action in progress is cancelled first.</summary>
    public void Disable()
    {
        if (!_enabled)
        {
            return;
        }
        // A pass-through action stays in Performed after its first change and has no end to
        // report, so it is left out here.
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed && Type != InputActionType.PassThrough)
        {
            // Cleared before the callbacks run, so that a cancel handler reads zero. Raise also
            // changes the phase first, so a handler that calls Disable again causes no second
            // cancel.
            _value = Vector2.Zero;
            Raise(InputActionPhase.Canceled, Canceled, 0);
        }
        _enabled = false;
        _value = Vector2.Zero;
        foreach (var source in _sources)
        {
            source.Interaction?.Reset();
        }
        Phase = InputActionPhase.Disabled;
        ActionMap?.ActionEnabledChanged();
    }

    public T ReadValue<T>() where T : struct => Convert<T>(_value, this);

    public bool IsPressed() => _enabled && _value.Length() >= DefaultPressPoint;

    /// <summary>
    /// Compares with the frame of the last Update. The test for a frame above 0 keeps the answer
    /// false until the action has been updated.
    /// </summary>
    public bool WasPressedThisFrame() => _pressedFrame == _frame && _frame > 0;

    public bool WasReleasedThisFrame() => _releasedFrame == _frame && _frame > 0;

    public bool WasPerformedThisFrame() => _performedFrame == _frame && _frame > 0;

    public override string ToString() => ActionMap is null ? Name : $"{ActionMap.Name}/{Name}";

    /// <summary>The value as <typeparamref name="T"/>, reinterpreted once the type is known to match, so that reading it never boxes.</summary>
    internal static T Convert<T>(Vector2 value, InputAction action) where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }
        if (typeof(T) == typeof(float))
        {
            var x = value.X;
            return Unsafe.As<float, T>(ref x);
        }
        if (typeof(T) == typeof(bool))
        {
            var pressed = value.Length() >= DefaultPressPoint;
            return Unsafe.As<bool, T>(ref pressed);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var point = new Vector3(value, 0f);
            return Unsafe.As<Vector3, T>(ref point);
        }
        if (typeof(T) == typeof(Quaternion))
        {
            var identity = Quaternion.Identity;
            return Unsafe.As<Quaternion, T>(ref identity);
        }
        throw new InvalidOperationException($"Action '{action}' cannot be read as {typeof(T).Name}; read it as Vector2, float or bool.");
    }

    /// <summary>
    /// The source is null for a composite part. Otherwise the array of last readings is replaced to
    /// match the new count, which sets all of them back to zero.
    /// </summary>
    internal void AddBinding(InputBinding binding, BindingSource? source)
    {
        _bindings.Add(binding);
        if (source is not null)
        {
            _sources.Add(source);
            _lastSourceValues = new Vector2[_sources.Count];
        }
    }

    internal void Update(InputState state, double time, string? bindingMask, long frame)
    {
        // Stored even for a disabled action, so that its "this frame" answers expire while the map
        // is still being updated.
        _frame = frame;
        if (!_enabled)
        {
            return;
        }
        if (Type == InputActionType.PassThrough)
        {
            UpdatePassThrough(state, time, bindingMask);
            return;
        }
        var (value, control) = Strongest(state, bindingMask);
        var magnitude = value.Length();
        // The frame in which rest is seen is swallowed as well, so a new press counts from the
        // next update at the earliest. Interactions are not stepped in the meantime.
        if (_waitForRest)
        {
            _waitForRest = magnitude > 0f;
            return;
        }
        // At rest there is no strongest control, so the last one stays and a cancel callback can
        // still name it.
        if (control is not null)
        {
            ActiveControl = control;
        }
        // Has to be worked out before UpdateButton or UpdateValue overwrites _value.
        var wasPressed = _value.Length() >= DefaultPressPoint;
        var pressed = magnitude >= DefaultPressPoint;
        if (pressed && !wasPressed)
        {
            _pressedFrame = frame;
        }
        else if (!pressed && wasPressed)
        {
            _releasedFrame = frame;
        }
        if (Type == InputActionType.Button)
        {
            UpdateButton(value, pressed, wasPressed, time);
        }
        else
        {
            UpdateValue(value, magnitude, time);
        }
        UpdateInteractions(state, time, bindingMask);
    }

    /// <summary>
    /// Handles the sources that Strongest skips. The callback receives the source's own reading,
    /// and _value is left alone, so ReadValue and IsPressed keep following the plain bindings.
    /// </summary>
    private void UpdateInteractions(InputState state, double time, string? bindingMask)
    {
        foreach (var source in _sources)
        {
            if (source.Interaction is not { } interaction || !source.Binding.InGroup(bindingMask))
            {
                continue;
            }
            var value = source.Read(state);
            var phase = interaction.Step(value.Length(), time);
            if (phase == InputActionPhase.Waiting)
            {
                continue;
            }
            ActiveControl = source.Control;
            Raise(phase, EventOf(phase), time, value);
            // Started is kept as the phase, so that Disable can cancel an interaction in progress;
            // after any other outcome the action waits again.
            if (phase != InputActionPhase.Started)
            {
                Phase = InputActionPhase.Waiting;
            }
        }
    }

    /// <summary>
    /// Without the initial state check, controls held when the action is enabled are not a change: a button or value
    /// waits for them to return to rest and a pass-through action reports only later changes.
    /// </summary>
    private void TakeBaseline()
    {
        _waitForRest = false;
        // With the check on, or with no host to read from, the baseline is zero, so a control that
        // is already held counts as a change in the next update.
        if (InitialStateCheck || EngineHost.Current is not { } host)
        {
            Array.Clear(_lastSourceValues);
            return;
        }
        // The same precedence as in the map's Update: the map's own mask, then the asset's.
        var mask = ActionMap?.BindingMask ?? ActionMap?.Asset?.BindingMask;
        for (var i = 0; i < _sources.Count; i++)
        {
            _lastSourceValues[i] = _sources[i].Read(host.Input);
        }
        _waitForRest = Type != InputActionType.PassThrough && Strongest(host.Input, mask).Value != Vector2.Zero;
    }

    /// <summary>
    /// Started and Performed fire together when the length reaches 0.5. Going from 0.3 to 0.6
    /// raises both, 0.6 to 0.8 only updates the value, and 0.8 to 0.2 cancels.
    /// </summary>
    private void UpdateButton(Vector2 value, bool pressed, bool wasPressed, double time)
    {
        _value = value;
        if (pressed && !wasPressed)
        {
            Raise(InputActionPhase.Started, Started, time);
            Raise(InputActionPhase.Performed, Performed, time);
        }
        else if (!pressed && wasPressed)
        {
            Raise(InputActionPhase.Canceled, Canceled, time);
            Phase = InputActionPhase.Waiting;
        }
    }

    /// <summary>
    /// Works from zero instead of the press point. Moving X from 0 to 0.2 raises Started and
    /// Performed, holding 0.2 raises nothing, 0.3 raises Performed again, and a return to 0
    /// cancels.
    /// </summary>
    private void UpdateValue(Vector2 value, float magnitude, double time)
    {
        var previous = _value;
        _value = value;
        if (magnitude > 0f && Phase == InputActionPhase.Waiting)
        {
            Raise(InputActionPhase.Started, Started, time);
            Raise(InputActionPhase.Performed, Performed, time);
        }
        else if (magnitude > 0f && value != previous)
        {
            Raise(InputActionPhase.Performed, Performed, time);
        }
        else if (magnitude == 0f && Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Raise(InputActionPhase.Canceled, Canceled, time);
            Phase = InputActionPhase.Waiting;
        }
    }

    /// <summary>
    /// Each source is compared with its own last reading, so two changes in one frame give two
    /// Performed callbacks, and the later one's value remains. A return to zero is also reported as
    /// Performed. A source outside the mask keeps its old reading.
    /// </summary>
    private void UpdatePassThrough(InputState state, double time, string? bindingMask)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (!source.Binding.InGroup(bindingMask))
            {
                continue;
            }
            var value = source.Read(state);
            if (value == _lastSourceValues[i])
            {
                continue;
            }
            _lastSourceValues[i] = value;
            var wasPressed = _value.Length() >= DefaultPressPoint;
            _value = value;
            ActiveControl = source.Control;
            var pressed = value.Length() >= DefaultPressPoint;
            if (pressed && !wasPressed)
            {
                _pressedFrame = _frame;
            }
            else if (!pressed && wasPressed)
            {
                _releasedFrame = _frame;
            }
            Raise(InputActionPhase.Performed, Performed, time);
        }
    }

    /// <summary>
    /// The longest vector wins; a stick at (0.6, 0) loses to a key at (1, 0). The strict comparison
    /// gives a tie to the binding added first, and returns a null control when all are at rest.
    /// </summary>
    private (Vector2 Value, InputControl? Control) Strongest(InputState state, string? bindingMask)
    {
        var best = Vector2.Zero;
        InputControl? control = null;
        var bestMagnitude = 0f;
        foreach (var source in _sources)
        {
            if (source.Interaction is not null || !source.Binding.InGroup(bindingMask))
            {
                continue;
            }
            var value = source.Read(state);
            var magnitude = value.Length();
            if (magnitude > bestMagnitude)
            {
                best = value;
                bestMagnitude = magnitude;
                control = source.Control;
            }
        }
        return (best, control);
    }

    private Action<InputActionContext>? EventOf(InputActionPhase phase) => phase switch
    {
        InputActionPhase.Started => Started,
        InputActionPhase.Performed => Performed,
        _ => Canceled,
    };

    private void Raise(InputActionPhase phase, Action<InputActionContext>? handlers, double time) => Raise(phase, handlers, time, _value);

    private void Raise(InputActionPhase phase, Action<InputActionContext>? handlers, double time, Vector2 value)
    {
        // Phase and frame are set before the test for handlers, so polling works without
        // subscribers and handlers already see the new state.
        Phase = phase;
        if (phase == InputActionPhase.Performed)
        {
            _performedFrame = _frame;
        }
        if (handlers is null)
        {
            return;
        }
        var context = new InputActionContext(this, phase, ActiveControl, value, time);
        // Handlers are called one by one because invoking the combined delegate would stop at the
        // first exception.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(context);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, this);
            }
        }
    }
}
