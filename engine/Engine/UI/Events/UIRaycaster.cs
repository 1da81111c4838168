using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first: layers from the last drawn down, and within a layer
/// later siblings and children before what they cover. Raycast targets under a canvas group that does not block
/// are skipped, and a mask hides what lies outside its rect.
/// </summary>
internal static class UIRaycaster
{
    public static void Raycast(IReadOnlyList<Canvas> layers, Vector2 point, List<RaycastResult> results)
    {
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var canvas = layers[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var parent = canvas.Transform.Parent;
            var blocks = parent is null || CanvasGroup.StateAt(parent).BlocksRaycasts;
            Visit(canvas.Transform, canvas, blocks, point, results);
        }
    }

    private static void Visit(Transform transform, Canvas layer, bool blocks, Vector2 point, List<RaycastResult> results)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!ReferenceEquals(transform, layer.Transform) && gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsLayer: true })
        {
            return;
        }
        if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        if (gameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && !mask.ScreenRect.Contains(point))
        {
            return;
        }
        var children = transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Visit(children[i], layer, blocks, point, results);
        }
        if (!blocks)
        {
            return;
        }
        for (var i = gameObject.ComponentCount - 1; i >= 0; i--)
        {
            if (gameObject.ComponentAt(i) is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic && graphic.Contains(point))
            {
                results.Add(new RaycastResult(gameObject, graphic, layer, point));
                break;
            }
        }
    }
}
