using Engine.Raylib.Window;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>Copies what the keyboard, mouse and gamepad hold now into the engine's input state, the pointer in reference pixels, y up.</summary>
internal static class RaylibInput
{
    public static void Poll(InputState input, Letterbox letterbox, int frameHeight)
    {
        foreach (var (key, code) in KeyMap.All)
            input.SetKey(key, Rl.IsKeyDown(code));
        input.SetMouseButton(MouseButton.Left, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        input.MousePosition = letterbox.WindowToFrame(Rl.GetMousePosition(), frameHeight);
        input.ScrollDelta = Rl.GetMouseWheelMove();
        RaylibGamepad.Poll(input);
    }
}
