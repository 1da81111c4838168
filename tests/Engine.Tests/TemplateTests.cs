/*
 * Checks how JSON templates become object trees, using small asset files written into a temporary
 * engine. Window and Badge are the sample documents; WithWindow stores them, or a replacement for
 * Window, and each test then loads through Assets or asks the host's type registry. The checks
 * cover field conversion, "@" references, nesting, copying, delayed activation and the error texts
 * for bad input. Loading parses and validates, while Instantiate builds the objects, so the broken
 * samples must already fail at Load.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>
/// Assets, SceneManager and similar engine state is static. xUnit runs the classes of one
/// collection one after another, so two engines do not overwrite each other's state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class TemplateTests
{
    /// <summary>
    /// A reference starts with "@" followed by a path from the template root, and "@" alone is the
    /// root itself. The door on the root points at Nodes/Close, which appears further down, so
    /// references can only be resolved once the whole tree exists. Nodes is inactive and Badge
    /// comes from a second file, which gives the tests an inactive branch and a nested template.
    /// </summary>
    private const string Window = """
    {
      "name": "Window",
      "rect": {"anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]},
      "components": [
        {"type": "Door", "label": "main", "count": 3, "offset": [1.5, -2], "tint": "#FF000080", "kind": "Iron",
         "numbers": [1, 2], "target": "@Nodes/Close", "markerRef": "@Nodes/Close", "anyMarker": "@Nodes/Close",
         "points": ["@", "@Nodes"], "icon": "Sprites/icon.png", "speed": 4.5}
      ],
      "children": [
        {"name": "Nodes", "active": false, "rect": {"pivot": [0, 1], "anchoredPosition": [10, -10], "sizeDelta": [300, 40]},
         "children": [
           {"name": "Close", "layer": 5, "components": [{"type": "Engine.Tests.Marker"}]},
           {"template": "UI/Badge.tpl.json", "name": "Badge", "rect": {"anchoredPosition": [5, 5]}}
         ]}
      ]
    }
    """;

    private const string Badge = """
    {"name": "RedDot", "rect": {"sizeDelta": [20, 20]}, "components": [{"type": "Door", "target": "@Dot"}],
     "children": [{"name": "Dot"}]}
    """;

    /// <summary>
    /// Passing JSON replaces only the window document; the badge and the icon are still written,
    /// because the default window needs both. The caller owns the returned engine and must dispose
    /// it to release the temporary folders.
    /// </summary>
    private static TestEngine WithWindow(string? window = null)
    {
        var engine = new TestEngine(new() { ComponentAssemblies = [typeof(Door).Assembly] });
        engine.WriteAsset("UI/Window.tpl.json", window ?? Window);
        engine.WriteAsset("UI/Badge.tpl.json", Badge);
        engine.WriteAsset("Sprites/icon.png", PngCodec.Encode(new PixelImage(2, 2)));
        return engine;
    }

    [Fact]
    public void Instantiating_builds_the_tree_sets_fields_and_resolves_references_before_awake()
    {
        using var engine = WithWindow();
        var root = Assets.Load<Template>("UI/Window.tpl.json").Instantiate();

        var door = root.GetComponent<Door>()!;
        var close = root.Transform.Find("Nodes/Close")!.GameObject;
        Assert.Equal("main", door.Label);
        Assert.Equal(3, door.Count);
        Assert.Equal(new Vector2(1.5f, -2), door.Offset);
        // The colour text is read as RGBA bytes: FF, 00, 00, 80 gives red 1, green 0, blue 0 and
        // alpha 128/255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), door.Tint);
        Assert.Equal(DoorKind.Iron, door.Kind);
        Assert.Equal([1, 2], door.Numbers);
        Assert.Same(close, door.Target);
        Assert.Same(close.GetComponent<Marker>(), door.MarkerRef);
        Assert.Same(close.GetComponent<Marker>(), door.AnyMarker);
        Assert.Equal([root.Transform, root.Transform.Find("Nodes")!], door.Points);
        Assert.Same(Assets.Load<Sprite>("Sprites/icon.png"), door.Icon);
        Assert.Equal(4.5f, door.Speed);
        // The door recorded its target's name during Awake, so this value proves the reference was
        // set before Awake ran and not just by the time Instantiate returned.
        Assert.Equal("Close", door.TargetSeenInAwake);
        // Close does not set "active" itself; it is inactive in the hierarchy because its parent
        // Nodes is.
        Assert.False(close.ActiveInHierarchy);
        Assert.Equal(GameObject.UILayer, close.Layer);
        var nodes = (RectTransform)root.Transform.Find("Nodes")!;
        Assert.Equal(new Vector2(0, 1), nodes.Pivot);
        Assert.Equal(new Vector2(300, 40), nodes.SizeDelta);
        // Without a parent the new root joins the active scene, appended after the existing roots.
        Assert.Same(root, SceneManager.ActiveScene.RootObjects[^1]);
    }

    /// <summary>
    /// The two rects are merged key by key: position (5, 5) comes from the window and size (20, 20)
    /// from the badge file. Finding the object under Nodes/Badge also shows that the outer name
    /// replaces RedDot.
    /// </summary>
    [Fact]
    public void Nested_templates_keep_their_own_references_and_take_the_outer_values()
    {
        using var engine = WithWindow();
        var root = Assets.Load<Template>("UI/Window.tpl.json").Instantiate();

        var badge = root.Transform.Find("Nodes/Badge")!;
        Assert.Equal(new Vector2(5, 5), ((RectTransform)badge).AnchoredPosition);
        Assert.Equal(new Vector2(20, 20), ((RectTransform)badge).SizeDelta);
        Assert.Same(badge.Find("Dot")!.GameObject, badge.GetComponent<Door>()!.Target);
    }

    /// <summary>
    /// Changes a list in one instance and reads it in another. If instances shared the list parsed
    /// with the template, the 99 would show up in the second one too.
    /// </summary>
    [Fact]
    public void Each_instance_is_an_independent_deep_copy()
    {
        using var engine = WithWindow();
        var template = Assets.Load<Template>("UI/Window.tpl.json");
        var first = template.Instantiate();
        var parent = new GameObject("Parent", useRectTransform: true);
        var second = template.Instantiate(parent.Transform);

        first.GetComponent<Door>()!.Numbers.Add(99);

        Assert.Equal([1, 2], second.GetComponent<Door>()!.Numbers);
        Assert.NotSame(first.GetComponent<Door>()!.Target, second.GetComponent<Door>()!.Target);
        Assert.Same(parent.Transform, second.Transform.Parent);
    }

    /// <summary>
    /// Pairs a broken window document with text its error must contain. Messages name the file and
    /// the object path, such as 'W/A' for child A of root W. The entry for "count" stops after the
    /// colon, leaving the conversion detail unchecked, and layer 32 is the first value above the
    /// allowed range of 0 to 31.
    /// </summary>
    public static TheoryData<string, string> BrokenTemplates() => new()
    {
        { """{"name": "W", "children": [{"name": "A", "components": [{"type": "Buton"}]}]}""", "Template 'UI/Window.tpl.json' at 'W/A': unknown component type 'Buton'." },
        { """{"name": "W", "components": [{"type": "Door", "lable": "x"}]}""", "Template 'UI/Window.tpl.json' at 'W': component Door has no field 'lable'." },
        { """{"name": "W", "components": [{"type": "Door", "target": "@Nope"}]}""", "Template 'UI/Window.tpl.json' at 'W': field 'Door.Target' refers to '@Nope', which is not an object of the template." },
        { """{"name": "W", "components": [{"type": "Door", "markerRef": "@"}]}""", "Template 'UI/Window.tpl.json' at 'W': field 'Door.MarkerRef' refers to '@', which has no Marker." },
        { """{"name": "W", "components": [{"type": "Door", "count": "many"}]}""", "Template 'UI/Window.tpl.json' at 'W': field 'Door.Count': " },
        { """{"name": "W", "colour": 1}""", "Template 'UI/Window.tpl.json' at 'W': unknown key 'colour'" },
        { """{"name": "W", "layer": 32}""", "Template 'UI/Window.tpl.json' at 'W': \"layer\" must be a whole number from 0 to 31." },
        { """{"name": "W", "children": [{"template": "UI/Missing.tpl.json"}]}""", "Template 'UI/Window.tpl.json' at 'W': the nested template 'UI/Missing.tpl.json' does not exist." },
        { """{"name": "W", "children": [{"template": "UI/Window.tpl.json"}]}""", "nests itself" },
        { """{"name": "W", "transform": {"position": [1, 2], "size": 3}}""", "Template 'UI/Window.tpl.json' at 'W': unknown transform key 'size'" },
    };

    /// <summary>
    /// Instantiate is not called, so the exception must come from loading. The expected text is
    /// compared as a substring because some entries hold only part of the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void Broken_templates_are_rejected_with_file_and_path(string json, string message)
    {
        using var engine = WithWindow(json);
        var error = Assert.Throws<TemplateException>(() => Assets.Load<Template>("UI/Window.tpl.json"));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// System.String is a real runtime type, yet it must not resolve: a template may name only
    /// component types the registry knows. The reason comes back through the out parameter, without
    /// the file and path prefix that template errors carry.
    /// </summary>
    [Fact]
    public void Templates_can_name_component_types_of_registered_assemblies_only()
    {
        using var engine = WithWindow();
        Assert.True(engine.Host.ComponentTypes.TryResolve("SpriteRenderer", out var type, out _));
        Assert.Equal(typeof(SpriteRenderer), type);
        Assert.False(engine.Host.ComponentTypes.TryResolve("System.String", out _, out var problem));
        Assert.Equal("unknown component type 'System.String'.", problem);
    }

    /// <summary>
    /// Copying a live object takes its current state, here the changed label, instead of going back
    /// to the template. References to objects inside the copied tree are redirected to their
    /// counterparts, lists are duplicated, and assets such as the icon stay shared.
    /// </summary>
    [Fact]
    public void A_live_object_is_copied_with_references_inside_the_copy()
    {
        using var engine = WithWindow();
        var original = Assets.Load<Template>("UI/Window.tpl.json").Instantiate();
        original.GetComponent<Door>()!.Label = "changed";

        var copy = EngineObject.Instantiate(original);

        var door = copy.GetComponent<Door>()!;
        Assert.Equal("changed", door.Label);
        Assert.Same(copy.Transform.Find("Nodes/Close")!.GameObject, door.Target);
        Assert.NotSame(original.GetComponent<Door>()!.Numbers, door.Numbers);
        Assert.Same(copy.Transform, door.Points[0]);
        Assert.Same(original.GetComponent<Door>()!.Icon, door.Icon);
        Assert.Equal("Close", door.TargetSeenInAwake);
    }

    /// <summary>
    /// Creating the copy inactive holds Awake back until SetActive(true), which leaves room to
    /// configure it first.
    /// </summary>
    [Fact]
    public void An_inactive_copy_awakes_on_activation_and_leaves_the_template_as_it_was()
    {
        using var engine = WithWindow();
        var template = Assets.Load<Template>("UI/Window.tpl.json");

        var copy = template.Instantiate(null, active: false);
        var door = copy.GetComponent<Door>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Null(door.TargetSeenInAwake);

        copy.SetActive(true);
        Assert.Equal("Close", door.TargetSeenInAwake);
        // The inactive start must apply to that one copy only. If it were written into the cached
        // template, the next plain Instantiate would also produce an inactive root.
        Assert.True(template.RootActive);
        Assert.True(template.Instantiate().ActiveSelf);
    }
}
