using Engine.Raylib.Window;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>
/// Copies the keyboard, mouse and gamepad into the engine's input state, the pointer in reference pixels, y up. Keys and
/// mouse buttons combine what is held now with the presses since the last poll, so a press released before the poll
/// still reaches the game as a down and an up.
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Above every Raylib key code.</summary>
    private const int KeyCodes = 512;

    private static readonly (MouseButton Button, Raylib_cs.MouseButton Code)[] MouseButtons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left),
        (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    private readonly ButtonLatch[] _keys = KeyMap.All.Select(_ => new ButtonLatch()).ToArray();
    private readonly bool[] _pressed = new bool[KeyCodes];
    private readonly ButtonLatch[] _buttons = MouseButtons.Select(_ => new ButtonLatch()).ToArray();

    public void Poll(InputState input, Letterbox letterbox, int frameHeight)
    {
        Array.Clear(_pressed);
        for (var code = Rl.GetKeyPressed(); code != (int)KeyboardKey.Null; code = Rl.GetKeyPressed())
        {
            if (code is > 0 and < KeyCodes)
            {
                _pressed[code] = true;
            }
        }
        for (var i = 0; i < KeyMap.All.Length; i++)
        {
            var code = KeyMap.All[i].Raylib;
            input.SetKey(KeyMap.All[i].Key, _keys[i].Report(Rl.IsKeyDown(code), _pressed[(int)code]));
        }
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            var code = MouseButtons[i].Code;
            input.SetMouseButton(MouseButtons[i].Button, _buttons[i].Report(Rl.IsMouseButtonDown(code), Rl.IsMouseButtonPressed(code)));
        }
        input.MousePosition = letterbox.WindowToFrame(Rl.GetMousePosition(), frameHeight);
        input.ScrollDelta = Rl.GetMouseWheelMove();
        RaylibGamepad.Poll(input);
    }

    /// <summary>Whether the key went down since the poll before the last one, however briefly it was held.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed[(int)key];

    /// <summary>Whether the key is held now or went down since the poll before the last one.</summary>
    public bool IsHeldOrPressed(KeyboardKey key) => _pressed[(int)key] || Rl.IsKeyDown(key);
}
