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
    private static readonly (MouseButton Button, Raylib_cs.MouseButton Code)[] MouseButtons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left),
        (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    private static readonly Dictionary<KeyboardKey, int> KeyIndex =
        KeyMap.All.Select((pair, index) => (pair.Raylib, index)).ToDictionary(entry => entry.Raylib, entry => entry.index);

    private readonly ButtonLatch[] _keys = KeyMap.All.Select(_ => new ButtonLatch()).ToArray();
    private readonly bool[] _keysPressed = new bool[KeyMap.All.Length];
    private readonly ButtonLatch[] _buttons = MouseButtons.Select(_ => new ButtonLatch()).ToArray();

    public void Poll(InputState input, Letterbox letterbox, int frameHeight)
    {
        Array.Clear(_keysPressed);
        for (var code = (KeyboardKey)Rl.GetKeyPressed(); code != KeyboardKey.Null; code = (KeyboardKey)Rl.GetKeyPressed())
        {
            if (KeyIndex.TryGetValue(code, out var index))
                _keysPressed[index] = true;
        }
        for (var i = 0; i < KeyMap.All.Length; i++)
            input.SetKey(KeyMap.All[i].Key, _keys[i].Report(Rl.IsKeyDown(KeyMap.All[i].Raylib), _keysPressed[i]));
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            var code = MouseButtons[i].Code;
            input.SetMouseButton(MouseButtons[i].Button, _buttons[i].Report(Rl.IsMouseButtonDown(code), Rl.IsMouseButtonPressed(code)));
        }
        input.MousePosition = letterbox.WindowToFrame(Rl.GetMousePosition(), frameHeight);
        input.ScrollDelta = Rl.GetMouseWheelMove();
        RaylibGamepad.Poll(input);
    }
}
