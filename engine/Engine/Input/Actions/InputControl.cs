/*
 * Turns a device reading into a Vector2, so that keys, sticks, triggers and touches can be handled
 * alike. The kind and index fixed at construction select what Read takes from the InputState
 * passed in. No reading is kept between calls, so the result depends only on that state.
 */
using System.Numerics;

namespace Engine.InputActions;

/// <summary>One control of a device named by a binding path, read as a vector (buttons and axes read in X).</summary>
public sealed class InputControl
{
    private readonly ControlKind _kind;
    /// <summary>
    /// A key, mouse button, gamepad button or touch slot number, depending on the kind; the other
    /// kinds ignore it.
    /// </summary>
    private readonly int _index;

    internal InputControl(string path, ControlKind kind, int index = 0)
    {
        Path = path;
        _kind = kind;
        _index = index;
    }

    public string Path { get; }

    /// <summary>Whether the control reads a position or direction (two axes) rather than one value.</summary>
    public bool IsVector => _kind is ControlKind.MousePosition or ControlKind.MouseScroll or ControlKind.LeftStick or ControlKind.RightStick
        or ControlKind.Dpad or ControlKind.TouchPosition or ControlKind.AnyTouchPosition;

    /// <summary>
    /// Gamepad kinds give zero while no pad is connected, whatever values the state still holds.
    /// Likewise a touch position is zero unless its finger is down, so zero alone does not tell a
    /// lifted finger from one at the origin. Scroll is the one single-valued reading placed in Y.
    /// </summary>
    public Vector2 Read(InputState state) => _kind switch
    {
        ControlKind.Key => Button(state.GetKey((Key)_index)),
        ControlKind.MouseButton => Button(state.GetMouseButton((MouseButton)_index)),
        ControlKind.MousePosition => state.MousePosition,
        ControlKind.MouseScroll => new Vector2(0f, state.ScrollDelta),
        ControlKind.GamepadButton => Button(state.GamepadConnected && state.GetGamepadButton((GamepadButton)_index)),
        ControlKind.LeftStick => state.GamepadConnected ? state.LeftStick : Vector2.Zero,
        ControlKind.RightStick => state.GamepadConnected ? state.RightStick : Vector2.Zero,
        ControlKind.LeftTrigger => new Vector2(state.GamepadConnected ? state.LeftTrigger : 0f, 0f),
        ControlKind.RightTrigger => new Vector2(state.GamepadConnected ? state.RightTrigger : 0f, 0f),
        ControlKind.Dpad => state.GamepadConnected ? Dpad(state) : Vector2.Zero,
        ControlKind.TouchPress => Button(state.GetTouch(_index).Pressed),
        ControlKind.TouchPosition => state.GetTouch(_index).Pressed ? state.GetTouch(_index).Position : Vector2.Zero,
        ControlKind.AnyTouchPress => Button(FirstTouch(state) >= 0),
        ControlKind.AnyTouchPosition => FirstTouch(state) is var touch and >= 0 ? state.GetTouch(touch).Position : Vector2.Zero,
        _ => Vector2.Zero,
    };

    public override string ToString() => Path;

    private static Vector2 Button(bool down) => new(down ? 1f : 0f, 0f);

    private static Vector2 Dpad(InputState state)
    {
        // Opposite directions cancel: right and left together give 1 - 1 = 0. The result is not
        // normalised, so up with right gives (1, 1), about 1.41 long.
        var x = (state.GetGamepadButton(GamepadButton.DpadRight) ? 1f : 0f) - (state.GetGamepadButton(GamepadButton.DpadLeft) ? 1f : 0f);
        var y = (state.GetGamepadButton(GamepadButton.DpadUp) ? 1f : 0f) - (state.GetGamepadButton(GamepadButton.DpadDown) ? 1f : 0f);
        return new Vector2(x, y);
    }

    /// <summary>
    /// Gives the lowest pressed slot, or -1 when no finger is down. If slots 0 and 2 are down and 0
    /// lifts, the any-touch position moves to the finger in slot 2.
    /// </summary>
    private static int FirstTouch(InputState state)
    {
        for (var i = 0; i < InputState.MaxTouches; i++)
        {
            if (state.GetTouch(i).Pressed)
            {
                return i;
            }
        }
        return -1;
    }
}
