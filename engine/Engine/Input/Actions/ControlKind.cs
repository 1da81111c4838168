namespace Engine.InputActions;

/// <summary>What an <see cref="InputControl"/> reads from the <see cref="InputState"/>.</summary>
internal enum ControlKind
{
    Absent,
    Key,
    MouseButton,
    MousePosition,
    MouseScroll,
    GamepadButton,
    LeftStick,
    RightStick,
    LeftTrigger,
    RightTrigger,
    Dpad,
    TouchPress,
    TouchPosition,
    AnyTouchPress,
    AnyTouchPosition,
}
