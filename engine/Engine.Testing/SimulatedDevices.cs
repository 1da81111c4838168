using System.Numerics;

namespace Engine.Testing;

/// <summary>
/// Scripted keyboard, mouse, gamepad and touch for tests: it writes what is held into an <see cref="InputState"/>
/// that a backend copies each frame (the headless backend's <see cref="NullBackend.Input"/>).
/// </summary>
public sealed class SimulatedDevices
{
    public SimulatedDevices(InputState state) => State = state;

    public InputState State { get; }

    // Each call writes the state directly: a test that steers the devices every frame allocates nothing by it.
    public SimulatedDevices Press(Key key)
    {
        State.SetKey(key, true);
        return this;
    }

    public SimulatedDevices Release(Key key)
    {
        State.SetKey(key, false);
        return this;
    }

    public SimulatedDevices Press(MouseButton button)
    {
        State.SetMouseButton(button, true);
        return this;
    }

    public SimulatedDevices Release(MouseButton button)
    {
        State.SetMouseButton(button, false);
        return this;
    }

    public SimulatedDevices MoveMouse(Vector2 position)
    {
        State.MousePosition = position;
        return this;
    }

    public SimulatedDevices Scroll(float delta)
    {
        State.ScrollDelta = delta;
        return this;
    }

    public SimulatedDevices Press(GamepadButton button)
    {
        State.GamepadConnected = true;
        State.SetGamepadButton(button, true);
        return this;
    }

    public SimulatedDevices Release(GamepadButton button)
    {
        State.SetGamepadButton(button, false);
        return this;
    }

    public SimulatedDevices LeftStick(Vector2 value)
    {
        State.GamepadConnected = true;
        State.LeftStick = value;
        return this;
    }

    public SimulatedDevices Touch(int finger, Vector2 position)
    {
        State.SetTouch(finger, new Touch(finger, true, position));
        return this;
    }

    public SimulatedDevices Lift(int finger)
    {
        State.SetTouch(finger, State.GetTouch(finger) with { Pressed = false });
        return this;
    }
}
