/*
 * Reads the gamepad in the first slot straight from Raylib and writes its state into the engine's
 * input, as the last step of the input poll. Buttons go through a table of pairs, while sticks and
 * triggers are converted to the engine's ranges. It keeps no state between polls.
 */
using System.Numerics;

using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace Engine.Raylib.Input;
/// <summary>Copies the first gamepad's buttons, sticks (y up) and triggers (0..1) into the engine's input state.</summary>
internal static class RaylibGamepad
{
    private const int Pad = 0;

    /// <summary>
    /// Face buttons are matched by position, not by the letter printed on them, so South is the
    /// lowest one on any pad. The codes ending in Trigger1 are the shoulder buttons; the analog
    /// triggers below them are read as axes in Poll.
    /// </summary>
    private static readonly (GamepadButton Button, PadButton Code)[] Buttons =
    [
        (GamepadButton.South, PadButton.RightFaceDown), (GamepadButton.East, PadButton.RightFaceRight),
        (GamepadButton.West, PadButton.RightFaceLeft), (GamepadButton.North, PadButton.RightFaceUp),
        (GamepadButton.Start, PadButton.MiddleRight), (GamepadButton.Select, PadButton.MiddleLeft),
        (GamepadButton.LeftShoulder, PadButton.LeftTrigger1), (GamepadButton.RightShoulder, PadButton.RightTrigger1),
        (GamepadButton.LeftStickPress, PadButton.LeftThumb), (GamepadButton.RightStickPress, PadButton.RightThumb),
        (GamepadButton.DpadUp, PadButton.LeftFaceUp), (GamepadButton.DpadDown, PadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, PadButton.LeftFaceLeft), (GamepadButton.DpadRight, PadButton.LeftFaceRight),
    ];

    public static void Poll(InputState input)
    {
        input.GamepadConnected = Rl.IsGamepadAvailable(Pad);
        if (!input.GamepadConnected)
        {
            return;
        }

        foreach (var (button, code) in Buttons)
        {
            input.SetGamepadButton(button, Rl.IsGamepadButtonDown(Pad, code));
        }

        // Raylib's stick y grows downwards, so it is negated: a stick pushed fully up reads -1 and
        // is stored as 1.
        input.LeftStick = new Vector2(Rl.GetGamepadAxisMovement(Pad, PadAxis.LeftX), -Rl.GetGamepadAxisMovement(Pad, PadAxis.LeftY));
        input.RightStick = new Vector2(Rl.GetGamepadAxisMovement(Pad, PadAxis.RightX), -Rl.GetGamepadAxisMovement(Pad, PadAxis.RightY));
        // Raylib reports a trigger from -1 (at rest) to 1 (fully pressed); this shifts and halves
        // it, so -1 gives 0, 0 gives 0.5 and 1 gives 1.
        input.LeftTrigger = (Rl.GetGamepadAxisMovement(Pad, PadAxis.LeftTrigger) + 1f) / 2f;
        input.RightTrigger = (Rl.GetGamepadAxisMovement(Pad, PadAxis.RightTrigger) + 1f) / 2f;
    }
}
