/*
 * Turns the text of a binding path into an InputControl: a kind, plus an index that tells keys,
 * buttons or fingers of that kind apart. Resolve splits the path into device and control, lets
 * Find choose the lookup for that device, and throws when either step finds nothing. Absent
 * devices leave this route early, so their control names go unchecked. The name tables are filled
 * once, when the class is initialised, and only read afterwards. Names match without regard to
 * case, apart from the literal touch* wildcard.
 */
namespace Engine.InputActions;

/// <summary>
/// Resolves binding paths such as "&lt;Keyboard&gt;/w", "&lt;Gamepad&gt;/leftStick" or "&lt;Touchscreen&gt;/touch*/press" to
/// controls. Devices this platform never has (pen, XR controllers) resolve to controls that stay at rest.
/// </summary>
public static class ControlPaths
{
    /// <summary>
    /// Resolve tests this set before it looks at the control name, so "&lt;Pen&gt;/tip" yields an
    /// Absent control, while a device that neither this set nor Find knows makes it throw.
    /// </summary>
    private static readonly HashSet<string> AbsentDevices = new(StringComparer.OrdinalIgnoreCase)
    {
        "Pen", "XRController", "TrackedDevice", "Joystick", "Sensor",
    };

    /// <summary>
    /// These names share one control table, so "&lt;DualShockGamepad&gt;/cross" and
    /// "&lt;Gamepad&gt;/buttonSouth" give the same kind and index.
    /// </summary>
    private static readonly HashSet<string> GamepadDevices = new(StringComparer.OrdinalIgnoreCase)
    {
        "Gamepad", "XInputController", "DualShockGamepad", "SwitchProControllerHID",
    };

    private static readonly Dictionary<string, Key> Keys = BuildKeyNames();

    /// <summary>
    /// Several names may map to one button. Keys can contain a slash because TrySplit cuts only at
    /// the first "&gt;/", which leaves "dpad/up" whole.
    /// </summary>
    private static readonly Dictionary<string, GamepadButton> PadButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["buttonSouth"] = GamepadButton.South,
        ["a"] = GamepadButton.South,
        ["cross"] = GamepadButton.South,
        ["buttonEast"] = GamepadButton.East,
        ["b"] = GamepadButton.East,
        ["circle"] = GamepadButton.East,
        ["buttonWest"] = GamepadButton.West,
        ["x"] = GamepadButton.West,
        ["square"] = GamepadButton.West,
        ["buttonNorth"] = GamepadButton.North,
        ["y"] = GamepadButton.North,
        ["triangle"] = GamepadButton.North,
        ["start"] = GamepadButton.Start,
        ["select"] = GamepadButton.Select,
        ["leftShoulder"] = GamepadButton.LeftShoulder,
        ["rightShoulder"] = GamepadButton.RightShoulder,
        ["leftStickPress"] = GamepadButton.LeftStickPress,
        ["rightStickPress"] = GamepadButton.RightStickPress,
        ["dpad/up"] = GamepadButton.DpadUp,
        ["dpad/down"] = GamepadButton.DpadDown,
        ["dpad/left"] = GamepadButton.DpadLeft,
        ["dpad/right"] = GamepadButton.DpadRight,
    };

    /// <summary>The control a path names; throws a <see cref="FormatException"/> that quotes the path when it names none.</summary>
    public static InputControl Resolve(string path)
    {
        if (!TrySplit(path, out var device, out var control))
        {
            throw new FormatException($"Binding path '{path}' is not of the form '<Device>/control'.");
        }
        if (AbsentDevices.Contains(device))
        {
            return new InputControl(path, ControlKind.Absent);
        }
        var kind = Find(device, control, out var index);
        if (kind is null)
        {
            throw new FormatException($"Binding path '{path}' names no control of device '{device}'.");
        }
        return new InputControl(path, kind.Value, index);
    }

    /// <summary>
    /// Null means the device or its control is unknown. The index has meaning only beside a
    /// non-null kind, and stays 0 for kinds that need none, such as a stick or the scroll wheel.
    /// </summary>
    private static ControlKind? Find(string device, string control, out int index)
    {
        index = 0;
        if (device.Equals("Keyboard", StringComparison.OrdinalIgnoreCase))
        {
            if (Keys.TryGetValue(control, out var key))
            {
                index = (int)key;
                return ControlKind.Key;
            }
            return null;
        }
        if (device.Equals("Mouse", StringComparison.OrdinalIgnoreCase) || device.Equals("Pointer", StringComparison.OrdinalIgnoreCase))
        {
            return MouseControl(control, out index);
        }
        if (GamepadDevices.Contains(device))
        {
            return GamepadControl(control, out index);
        }
        if (device.Equals("Touchscreen", StringComparison.OrdinalIgnoreCase))
        {
            return TouchControl(control, out index);
        }
        return null;
    }

    private static ControlKind? MouseControl(string control, out int index)
    {
        index = 0;
        switch (control.ToLowerInvariant())
        {
            case "position":
                return ControlKind.MousePosition;
            case "scroll":
                return ControlKind.MouseScroll;
            // The alias lets "<Pointer>/press" stand for the left button, since Pointer is
            // resolved by this method too.
            case "leftbutton" or "press":
                index = (int)MouseButton.Left;
                return ControlKind.MouseButton;
            case "rightbutton":
                index = (int)MouseButton.Right;
                return ControlKind.MouseButton;
            case "middlebutton":
                index = (int)MouseButton.Middle;
                return ControlKind.MouseButton;
            default:
                return null;
        }
    }

    private static ControlKind? GamepadControl(string control, out int index)
    {
        index = 0;
        // The button table goes first: "dpad/up" is found here as a single button, while a bare
        // "dpad" falls through to the switch and becomes the whole pad.
        if (PadButtons.TryGetValue(control, out var button))
        {
            index = (int)button;
            return ControlKind.GamepadButton;
        }
        return control.ToLowerInvariant() switch
        {
            "leftstick" => ControlKind.LeftStick,
            "rightstick" => ControlKind.RightStick,
            "lefttrigger" => ControlKind.LeftTrigger,
            "righttrigger" => ControlKind.RightTrigger,
            "dpad" => ControlKind.Dpad,
            _ => null,
        };
    }

    private static ControlKind? TouchControl(string control, out int index)
    {
        index = 0;
        var slash = control.IndexOf('/');
        var finger = slash < 0 ? "primaryTouch" : control[..slash];
        var part = slash < 0 ? control : control[(slash + 1)..];
        var press = part.Equals("press", StringComparison.OrdinalIgnoreCase);
        if (!press && !part.Equals("position", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        if (finger == "touch*")
        {
            return press ? ControlKind.AnyTouchPress : ControlKind.AnyTouchPosition;
        }
        if (finger.Equals("primaryTouch", StringComparison.OrdinalIgnoreCase))
        {
            return press ? ControlKind.TouchPress : ControlKind.TouchPosition;
        }
        // The prefix test guarantees the five characters that AsSpan(5) skips. The number must lie
        // from 0 to MaxTouches - 1; a missing or malformed one fails to parse and ends in null.
        if (finger.StartsWith("touch", StringComparison.OrdinalIgnoreCase) && int.TryParse(finger.AsSpan(5), out index)
            && index >= 0 && index < InputState.MaxTouches)
        {
            return press ? ControlKind.TouchPress : ControlKind.TouchPosition;
        }
        return null;
    }

    /// <summary>
    /// Cuts at the first "&gt;/" and leaves both results empty on failure. In "&lt;Keyboard&gt;/w"
    /// the "&gt;" is at 9, so the device is characters 1 to 8 and the control starts at 11.
    /// </summary>
    private static bool TrySplit(string path, out string device, out string control)
    {
        device = control = "";
        if (!path.StartsWith('<'))
        {
            return false;
        }
        var close = path.IndexOf(">/", StringComparison.Ordinal);
        // A position below 2 means no ">/" or an empty device name as in "<>/w"; the second test
        // rejects an empty control as in "<Mouse>/".
        if (close < 2 || close + 2 >= path.Length)
        {
            return false;
        }
        device = path[1..close];
        control = path[(close + 2)..];
        return true;
    }

    /// <summary>
    /// Starts from the enum's own names and then adds aliases. The indexer overwrites instead of
    /// throwing, so a later entry wins when two names differ only in case.
    /// </summary>
    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[key.ToString()] = key;
            }
        }
        // Digits get their bare character as a name: "5" becomes Digit0 + 5. This relies on the
        // ten digit keys being consecutive in the Key enum.
        for (var digit = 0; digit <= 9; digit++)
        {
            names[digit.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Digit0 + digit;
        }
        names["upArrow"] = Key.Up;
        names["downArrow"] = Key.Down;
        names["leftArrow"] = Key.Left;
        names["rightArrow"] = Key.Right;
        names["leftCtrl"] = Key.LeftControl;
        names["rightCtrl"] = Key.RightControl;
        // A name without a side stands for the left key only, so "ctrl" and "leftCtrl" resolve
        // alike.
        names["ctrl"] = Key.LeftControl;
        names["shift"] = Key.LeftShift;
        names["alt"] = Key.LeftAlt;
        names["numpadEnter"] = Key.Enter;
        names["leftBracket"] = Key.LeftBracket;
        return names;
    }
}
