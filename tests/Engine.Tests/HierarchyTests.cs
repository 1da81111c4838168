/*
 * Checks the object tree: order of children, searching, active state, positions under parents,
 * component lookup, rectangle layout and destroyed objects. Most tests begin with Tree, where Root
 * holds A and B in this order and B holds Leaf, so switching B off affects Leaf but not A. An
 * engine must be started before objects are made, because they join its active scene. Marker and
 * IMarker give the lookups a component that can be asked for by class or by interface.
 */
using System.Numerics;

namespace Engine.Tests;

public interface IMarker
{
}

[Collection(StaticStateCollection.Name)]
public class Marker : Behaviour, IMarker
{
}

public class HierarchyTests
{
    private static (GameObject Root, GameObject A, GameObject B, GameObject Leaf) Tree()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A");
        var b = new GameObject("B");
        var leaf = new GameObject("Leaf");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(b.Transform);
        return (root, a, b, leaf);
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_moves_them()
    {
        using var engine = new TestEngine();
        var (root, a, b, _) = Tree();
        // Children are listed in the order they were attached, which the sibling index counts from
        // zero.
        Assert.Equal([a.Transform, b.Transform], root.Transform.Children);
        Assert.Equal(1, b.Transform.GetSiblingIndex());

        b.Transform.SetAsFirstSibling();

        Assert.Equal([b.Transform, a.Transform], root.Transform.Children);
        Assert.Equal(0, b.Transform.GetSiblingIndex());
        Assert.Same(a.Transform, root.Transform.GetChild(1));
        Assert.Equal("Root/B/Leaf", root.Transform.Find("B/Leaf")!.GameObject.GetPath());
    }

    [Fact]
    public void Find_follows_paths_and_searches_descendants_by_name_active_or_not()
    {
        using var engine = new TestEngine();
        var (root, _, b, leaf) = Tree();
        b.SetActive(false);

        Assert.Same(leaf.Transform, root.Transform.Find("B/Leaf"));
        // Find looks up one path step at a time from the direct children, so a bare Leaf is not
        // found below B.
        Assert.Null(root.Transform.Find("Leaf"));
        Assert.Same(leaf.Transform, root.Transform.FindDescendant("Leaf"));
        // Names are compared with case unless another comparison is passed.
        Assert.Null(root.Transform.FindDescendant("leaf"));
        Assert.Same(leaf.Transform, root.Transform.FindDescendant("leaf", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Active_in_hierarchy_follows_the_parents_and_reparenting()
    {
        using var engine = new TestEngine();
        var (root, a, b, leaf) = Tree();
        b.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // ActiveSelf is the object's own switch; a parent being off changes only the state in the
        // hierarchy.
        Assert.True(leaf.ActiveSelf);

        leaf.Transform.SetParent(a.Transform);
        // Leaf was never switched off itself, so moving it under the active A is enough to make it
        // active.
        Assert.True(leaf.ActiveInHierarchy);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(a.ActiveInHierarchy);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("Child");
        child.Transform.LocalPosition = new Vector3(4, 2, 0);

        child.Transform.SetParent(parent.Transform);
        Assert.Equal(new Vector3(4, 2, 0), child.Transform.Position);
        // The local position is recomputed to hold the world position: (4 − 10) / 2 = −3 and 2 / 2
        // = 1.
        Assert.Equal(new Vector3(-3, 1, 0), child.Transform.LocalPosition);

        child.Transform.SetParent(null, worldPositionStays: false);
        // Here the local position is kept, and without a parent it becomes the world position, so
        // the child moves.
        Assert.Equal(new Vector3(-3, 1, 0), child.Transform.Position);
        // An object without a parent is again a root of the active scene.
        Assert.Contains(child, SceneManager.ActiveScene.RootObjects);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void Components_are_found_by_class_or_interface_on_self_children_and_parents()
    {
        using var engine = new TestEngine();
        var (root, a, b, leaf) = Tree();
        var onLeaf = leaf.AddComponent<Marker>();
        var onA = a.AddComponent<Marker>();

        // The marker on Leaf was added first, yet A's is returned, so the search follows the tree
        // and not the order of creation.
        Assert.Same(onA, root.GetComponentInChildren<IMarker>());
        Assert.Equal([onA, onLeaf], root.GetComponentsInChildren<Marker>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<Marker>());
        Assert.Null(b.GetComponent<IMarker>());
        Assert.Same(b.Transform, b.GetComponent<Transform>());
        Assert.True(leaf.TryGetComponent<IMarker>(out var found) && ReferenceEquals(found, onLeaf));

        b.SetActive(false);
        // Leaf's own switch is still on, but it is inactive through B and is therefore skipped by
        // default.
        Assert.Equal([onA], root.GetComponentsInChildren<IMarker>());
        Assert.Equal([onA, onLeaf], root.GetComponentsInChildren<IMarker>(includeInactive: true));
        // The search starts at Leaf itself, which holds a marker but is inactive in the hierarchy.
        Assert.Null(leaf.GetComponentInParent<Marker>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<Marker>(includeInactive: true));
    }

    [Fact]
    public void Rect_transform_lays_out_in_its_parent_rect_in_reference_pixels()
    {
        using var engine = new TestEngine();
        var canvas = new GameObject("Canvas", useRectTransform: true);
        var canvasRect = canvas.RectTransform!;
        // Anchors at both corners with no extra size make the canvas fill the 1920 by 1080
        // reference area, and its position is the centre.
        canvasRect.AnchorMin = Vector2.Zero;
        canvasRect.AnchorMax = Vector2.One;
        canvasRect.SizeDelta = Vector2.Zero;
        var panel = new GameObject("Panel", useRectTransform: true);
        var rect = panel.RectTransform!;
        rect.SetParent(canvasRect);
        // Anchor and pivot are both the lower right corner, so the anchored position is the
        // distance between the two corners.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(1, 0);
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = new Vector2(-20, 10);

        Assert.Equal(new Vector3(960, 540, 0), canvas.Transform.Position);
        // The right edge is 1920 − 20 = 1900, and a width of 200 puts the left edge at 1700.
        Assert.Equal(new Rect(1700, 10, 200, 100), rect.WorldRect);
        Assert.Equal(new Vector3(1900, 10, 0), rect.Position);

        rect.Position = new Vector3(1000, 500, 0);
        // Setting the world position recomputes the offset from the anchor at (1920, 0): 1000 −
        // 1920 = −920.
        Assert.Equal(new Vector2(-920, 500), rect.AnchoredPosition);
    }

    [Fact]
    public void Destroyed_objects_equal_null_and_are_not_alive_through_any_reference()
    {
        using var engine = new TestEngine();
        var gameObject = new GameObject("A");
        IMarker marker = gameObject.AddComponent<Marker>();
        // Typed as object, the variable does not use the engine's own equality operator, so a null
        // comparison would still see a live reference; IsAlive covers this case.
        object reference = gameObject;
        Assert.True(marker.IsAlive());

        EngineObject.DestroyImmediate(gameObject);

        Assert.True(gameObject == null);
        Assert.False(gameObject != null);
        Assert.False(reference.IsAlive());
        // A component dies with its object, even when held through an interface.
        Assert.False(marker.IsAlive());
        Assert.False(((object?)null).IsAlive());
        // Objects that do not belong to the engine count as alive as long as they are not null.
        Assert.True("text".IsAlive());
    }
}
