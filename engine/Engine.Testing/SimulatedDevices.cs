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

    public SimulatedDevices Press(Key key) => Set(() => State.SetKey(key, true));

    public SimulatedDevices Release(Key key) => Set(() => State.SetKey(key, false));

    public SimulatedDevices Press(MouseButton button) => Set(() => State.SetMouseButton(button, true));

    public SimulatedDevices Release(MouseButton button) => Set(() => State.SetMouseButton(button, false));

    public SimulatedDevices MoveMouse(Vector2 position) => Set(() => State.MousePosition = position);

    public SimulatedDevices Scroll(float delta) => Set(() => State.ScrollDelta = delta);

    public SimulatedDevices Press(GamepadButton button) => Set(() =>
    {
        State.GamepadConnected = true;
        State.SetGamepadButton(button, true);
    });

    public SimulatedDevices Release(GamepadButton button) => Set(() => State.SetGamepadButton(button, false));

    public SimulatedDevices LeftStick(Vector2 value) => Set(() =>
    {
        State.GamepadConnected = true;
        State.LeftStick = value;
    });

    public SimulatedDevices Touch(int finger, Vector2 position) => Set(() => State.SetTouch(finger, new Touch(finger, true, position)));

    public SimulatedDevices Lift(int finger) => Set(() => State.SetTouch(finger, State.GetTouch(finger) with { Pressed = false }));

    private SimulatedDevices Set(Action change)
    {
        change();
        return this;
    }
}
