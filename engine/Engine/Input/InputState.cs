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

    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float ScrollDelta { get; set; }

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

    /// <summary>Takes the held keys and buttons, the pointer and the scroll of <paramref name="source"/>.</summary>
    public void CopyFrom(InputState source)
    {
        Array.Copy(source._keys, _keys, _keys.Length);
        Array.Copy(source._buttons, _buttons, _buttons.Length);
        MousePosition = source.MousePosition;
        ScrollDelta = source.ScrollDelta;
    }

    /// <summary>Starts a frame: this frame's held state becomes the previous frame's; the scroll is reset.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        ScrollDelta = 0f;
    }
}
