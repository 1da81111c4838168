using System.Numerics;
using Engine;
using Pellin.Tests.Screens;

namespace Pellin.Tests.Puzzles;

/// <summary>The pointer moves a puzzle needs besides clicks: drags, and taps on a keypad's keys by name.</summary>
internal static class PuzzleInput
{
    private const int DragSteps = 6;

    /// <summary>Presses on the middle of <paramref name="target"/>, moves the pointer to <paramref name="to"/> over a few frames and releases there.</summary>
    public static void Drag(this ScreenGame game, Component target, Vector2 to)
    {
        var from = CentreOf(target);
        game.Engine.Devices.MoveMouse(from);
        game.Host.Host.RunFrame();
        game.Engine.Devices.Press(MouseButton.Left);
        game.Host.Host.RunFrame();
        for (var step = 1; step <= DragSteps; step++)
        {
            game.Engine.Devices.MoveMouse(Vector2.Lerp(from, to, step / (float)DragSteps));
            game.Host.Host.RunFrame();
        }

        game.Engine.Devices.Release(MouseButton.Left);
        game.Host.Host.RunFrame();
    }

    /// <summary>Clicks, for each character of <paramref name="keys"/>, the child of <paramref name="keypad"/> of that name.</summary>
    public static void Type(this ScreenGame game, Transform keypad, string keys)
    {
        foreach (var key in keys)
        {
            game.Click(keypad.Find(key.ToString()) ?? throw new InvalidOperationException(keypad.GameObject.Name + " has no key " + key));
        }
    }

    public static Vector2 CentreOf(Component target) =>
        (target.GameObject.RectTransform ?? throw new InvalidOperationException(target.GameObject.Name + " is no UI object.")).WorldRect.Center;
}
