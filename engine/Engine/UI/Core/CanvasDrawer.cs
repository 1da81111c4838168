/*
 * Walks one layer canvas's hierarchy depth first and turns it into draw commands. Draw works out
 * the alpha inherited from above the canvas, then DrawNode recurses, passing the combined alpha
 * down and wrapping a masked node's children in a clip.
 */
namespace Engine.UI;

/// <summary>
/// Adds a layer canvas's graphics to the draw list in hierarchy order (parents before children, siblings in order),
/// with the canvas groups' alpha and masks as clip commands; nested layer canvases are left to their own turn.
/// </summary>
internal static class CanvasDrawer
{
    public static void Draw(Canvas canvas, DrawList list)
    {
        var parent = canvas.Transform.Parent;
        // Starts from the parent because DrawNode applies the canvas's own group. With 0.5 above
        // and 0.5 on the canvas the result is 0.25; starting at the canvas would count its group
        // twice.
        var alpha = parent is null ? 1f : CanvasGroup.StateAt(parent).Alpha;
        DrawNode(canvas.Transform, canvas, alpha, list);
    }

    private static void DrawNode(Transform transform, Canvas layer, float alpha, DrawList list)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }
        // The layer's own transform is exempt, or the walk would stop at its root.
        if (!ReferenceEquals(transform, layer.Transform) && gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, IsLayer: true })
        {
            return;
        }
        if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }
        if (alpha <= 0f)
        {
            return;
        }
        var mask = gameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } found ? found : null;
        if (mask is null || mask.ShowMaskGraphic)
        {
            for (var i = 0; i < gameObject.ComponentCount; i++)
            {
                if (gameObject.ComponentAt(i) is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    graphic.Draw(list, alpha);
                }
            }
        }
        // Pushed after the node's own graphics, so the mask clips just its children. The early
        // returns above come before the push, which keeps pushes and pops paired.
        if (mask is not null)
        {
            list.Add(new ScreenDrawCommand(ScreenDrawKind.PushClip, null, default, mask.ScreenRect, 0f, Color.White, null, 0f));
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], layer, alpha, list);
        }
        if (mask is not null)
        {
            list.Add(new ScreenDrawCommand(ScreenDrawKind.PopClip, null, default, default, 0f, Color.White, null, 0f));
        }
    }
}
