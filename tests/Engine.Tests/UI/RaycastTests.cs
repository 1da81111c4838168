/*
 * Checks which UI objects a ray at a screen point hits, and in what order, front to back. Each
 * test builds overlapping images with the Ui helpers and compares the names from HitsAt with the
 * expected list. No frame is run, so the answers come from the hierarchy as it stands at the
 * moment of the call.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class RaycastTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<RaycastResult> _hits = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Reuses one list for the hits: RaycastAll has to replace its content, since tests query
    /// several points in turn. The names are copied to an array before the next call changes the
    /// list.
    /// </summary>
    private string[] HitsAt(float x, float y)
    {
        EventSystem.Current!.RaycastAll(new Vector2(x, y), _hits);
        return _hits.Select(hit => hit.GameObject!.Name).ToArray();
    }

    [Fact]
    public void Later_siblings_children_and_higher_sorting_orders_come_first()
    {
        var low = Ui.Canvas("Low", sortingOrder: 5);
        var high = Ui.Canvas("High", sortingOrder: 10);
        var back = Ui.Image(low, "Back", 0, 0, 500, 500);
        Ui.Image(back, "BackChild", 0, 0, 100, 100);
        Ui.Image(low, "Front", 50, 50, 100, 100);
        Ui.Image(high, "Top", 0, 0, 60, 60);

        // Canvas order decides first, so Top (10) leads. Within Low (5), the later sibling Front
        // beats Back and its child, and the child beats its parent.
        Assert.Equal(["Top", "Front", "BackChild", "Back"], HitsAt(55, 55));
        Assert.Equal(["Back"], HitsAt(300, 300));
    }

    [Fact]
    public void A_nested_canvas_with_override_sorting_is_its_own_layer_and_one_without_draws_with_its_parent()
    {
        var root = Ui.Canvas("Root", sortingOrder: 0);
        var other = Ui.Canvas("Other", sortingOrder: 1);
        var popup = Ui.Rect(root, "Popup", 0, 0, 200, 200);
        var nested = popup.Add<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 2;
        Ui.Image(popup, "PopupImage", 0, 0, 200, 200);
        var inline = Ui.Rect(root, "Inline", 0, 0, 200, 200);
        // Without OverrideSorting the 99 has no effect, and the image sorts with Root at 0, behind
        // Other at 1.
        inline.Add<Canvas>().SortingOrder = 99;
        Ui.Image(inline, "InlineImage", 0, 0, 200, 200);
        Ui.Image(other, "OtherImage", 0, 0, 200, 200);

        Assert.Equal(["PopupImage", "OtherImage", "InlineImage"], HitsAt(10, 10));

        nested.OverrideSorting = false;
        // Popup now sorts with Root as well, and as the earlier sibling it falls behind Inline.
        Assert.Equal(["OtherImage", "InlineImage", "PopupImage"], HitsAt(10, 10));
    }

    [Fact]
    public void Groups_that_do_not_block_masks_and_non_targets_let_the_ray_through()
    {
        var canvas = Ui.Canvas();
        Ui.Image(canvas, "Floor", 0, 0, 1000, 1000);
        var ghost = Ui.Rect(canvas, "Ghost", 0, 0, 400, 400);
        ghost.Add<CanvasGroup>().BlocksRaycasts = false;
        Ui.Image(ghost, "GhostChild", 0, 0, 100, 100);
        var reset = Ui.Rect(ghost, "Reset", 0, 0, 100, 100);
        var resetGroup = reset.Add<CanvasGroup>();
        resetGroup.IgnoreParentGroups = true;
        Ui.Image(reset, "Solid", 0, 0, 50, 50);
        var viewport = Ui.Rect(canvas, "Viewport", 500, 500, 100, 100);
        viewport.Add<RectMask>();
        Ui.Image(viewport, "Overflowing", 0, 0, 300, 300);
        Ui.Image(canvas, "Decoration", 0, 0, 1000, 1000).RaycastTarget = false;

        // Solid is hit although its ancestor Ghost lets rays through, because its own group
        // ignores parent groups. At (80, 80), outside Solid, GhostChild is passed over.
        Assert.Equal(["Solid", "Floor"], HitsAt(10, 10));
        Assert.Equal(["Floor"], HitsAt(80, 80));
        Assert.Equal(["Overflowing", "Floor"], HitsAt(550, 550));
        // The image reaches to 800, but the mask ends at 600 and cuts the hit area as well.
        Assert.Equal(["Floor"], HitsAt(650, 650));
    }

    [Fact]
    public void Inactive_objects_and_disabled_canvases_are_not_hit_and_rotation_is_respected()
    {
        var canvas = Ui.Canvas();
        var hidden = Ui.Image(canvas, "Hidden", 0, 0, 100, 100);
        hidden.GameObject.SetActive(false);
        var turned = Ui.Image(canvas, "Turned", 500, 500, 200, 20);
        turned.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        turned.RectTransform.LocalAngle = 90f;

        Assert.Empty(HitsAt(10, 10));
        // Turned by 90 degrees about its centre (500, 500), the 200 by 20 image covers x 490 to
        // 510 and y 400 to 600. Unrotated, it would contain (580, 500) instead.
        Assert.Equal(["Turned"], HitsAt(500, 580));
        Assert.Empty(HitsAt(580, 500));

        canvas.Enabled = false;
        Assert.Empty(HitsAt(500, 580));
    }
}
