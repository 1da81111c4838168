using System.Numerics;

namespace Engine;

/// <summary>
/// The input devices as of this frame. The backend sets what is held now in <see cref="IPlatformBackend.PollInput"/>;
/// pressed and released are worked out against the previous frame. Positions are reference-screen pixels, y up.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _previousButtons = new bool[3];
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _pad = new bool[GamepadButtonCount];
    private readonly bool[] _previousPad = new bool[GamepadButtonCount];
    private readonly Touch[] _touches = new Touch[MaxTouches];

    /// <summary>How many fingers the touch screen tracks at once.</summary>
    public const int MaxTouches = 10;

    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; set; }

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public void SetGamepadButton(GamepadButton button, bool down) => _pad[(int)button] = down;

    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _previousPad[(int)button];

    /// <summary>Sets finger slot <paramref name="index"/> (0 is the primary touch).</summary>
    public void SetTouch(int index, Touch touch)
    {
        if ((uint)index >= MaxTouches)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch slot {index} is outside 0..{MaxTouches - 1}.");
        }
        _touches[index] = touch;
    }

    public Touch GetTouch(int index) => (uint)index < MaxTouches ? _touches[index] : default;

    /// <summary>Copies what is held now on every device from <paramref name="source"/>.</summary>
    public void CopyFrom(InputState source)
    {
        Array.Copy(source._keys, _keys, _keys.Length);
        Array.Copy(source._buttons, _buttons, _buttons.Length);
        Array.Copy(source._pad, _pad, _pad.Length);
        Array.Copy(source._touches, _touches, _touches.Length);
        MousePosition = source.MousePosition;
        ScrollDelta = source.ScrollDelta;
        GamepadConnected = source.GamepadConnected;
        LeftStick = source.LeftStick;
        RightStick = source.RightStick;
        LeftTrigger = source.LeftTrigger;
        RightTrigger = source.RightTrigger;
    }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public void SetMouseButton(MouseButton button, bool down) => _buttons[(int)button] = down;

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool GetMouseButton(MouseButton button) => _buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public bool AnyKey
    {
        get
        {
            foreach (var down in _keys)
            {
                if (down)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Starts a frame: this frame's held state becomes the previous frame's; the scroll is reset.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        Array.Copy(_pad, _previousPad, _pad.Length);
        ScrollDelta = 0f;
    }
}
