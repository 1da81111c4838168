using System.Numerics;
using Engine;
using Engine.UI;

namespace Halvane;

public static class EventSystemExtensions
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private static readonly List<RaycastResult> results = new();
#pragma warning restore IDE1006

    /// <summary>Whether the front-most UI raycast target under the screen position is on the interface layer.</summary>
    public static bool IsPointerOverUIObject(this EventSystem eventSystem, Vector3 position)
    {
        eventSystem.RaycastAll(new Vector2(position.X, position.Y), results);
        return results.Count > 0 && results[0].GameObject is { } front && front.Layer == GameObject.UILayer;
    }
}
