/*
 * Forwards to the input of whichever engine is current at the time of the call and keeps no state
 * itself.
 */
using System.Numerics;

namespace Engine;

/// <summary>Static access to the running engine's <see cref="InputState"/>.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, so a replaced engine is picked up at once; Require throws
    /// InvalidOperationException when none is running.
    /// </summary>
    private static InputState State => EngineHost.Require().Input;

    public static Vector2 MousePosition => State.MousePosition;

    public static float ScrollDelta => State.ScrollDelta;

    public static bool AnyKey => State.AnyKey;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);
}
