using System.Numerics;
using Engine;

namespace Pellin.Tests;

/// <summary>The player's pointer and keys on a headless test engine, a frame for each move, press and release.</summary>
public static class PointerInput
{
    /// <summary>A press and release of the left button on the middle of the object's rectangle.</summary>
    public static void Click(this TestEngine engine, GameObject target) => engine.ClickAt(Middle(target));

    public static void ClickAt(this TestEngine engine, Vector2 position)
    {
        engine.Hover(position);
        engine.Devices.Press(MouseButton.Left);
        engine.Host.RunFrame();
        engine.Devices.Release(MouseButton.Left);
        engine.Host.RunFrame();
    }

    public static void Hover(this TestEngine engine, GameObject target) => engine.Hover(Middle(target));

    public static void Hover(this TestEngine engine, Vector2 position)
    {
        engine.Devices.MoveMouse(position);
        engine.Host.RunFrame();
    }

    /// <summary>A press and release of a key.</summary>
    public static void Tap(this TestEngine engine, Key key)
    {
        engine.Devices.Press(key);
        engine.Host.RunFrame();
        engine.Devices.Release(key);
        engine.Host.RunFrame();
    }

    private static Vector2 Middle(GameObject target) =>
        (target.RectTransform ?? throw new InvalidOperationException(target.Name + " is no UI object.")).WorldRect.Center;
}
