using System.Numerics;

namespace Engine.InputActions;

/// <summary>What a started, performed or cancelled callback receives: the action, the phase, the control and the value.</summary>
public readonly struct InputActionContext
{
    private readonly Vector2 _value;

    internal InputActionContext(InputAction action, InputActionPhase phase, InputControl? control, Vector2 value, double time)
    {
        Action = action;
        Phase = phase;
        Control = control;
        _value = value;
        Time = time;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase { get; }

    public InputControl? Control { get; }

    /// <summary>Unscaled engine time of the change, in seconds.</summary>
    public double Time { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    public T ReadValue<T>() where T : struct => InputAction.Convert<T>(_value, Action);

    public bool ReadValueAsButton() => _value.Length() >= InputAction.DefaultPressPoint;
}
