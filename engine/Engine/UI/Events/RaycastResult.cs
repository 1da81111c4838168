using System.Numerics;

namespace Engine.UI;

/// <summary>A graphic under a screen point: the object, the graphic, the layer canvas it is drawn in and the point.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null && GameObject.IsAlive();
}
