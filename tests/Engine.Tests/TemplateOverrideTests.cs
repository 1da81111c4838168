/*
 * Checks how a template that nests another one overrides it, through three levels: Window nests
 * BigButton, which nests Button. Each test writes these files into a fresh engine, loads a
 * template and inspects either the instantiated objects or the error. The window text is a
 * parameter, so the rejection tests can put a broken one in the same place. Engine and assets are
 * reached statically, hence the collection that runs one test at a time.
 */
using System.Numerics;

namespace Engine.Tests;

/// <summary>A node that nests a template sets the fields of its components and lays values over its children by name.</summary>
[Collection(StaticStateCollection.Name)]
public class TemplateOverrideTests
{
    /// <summary>
    /// The base level. Its values (labels "button" and "text", counts 1 and 7) are chosen to differ
    /// from the overrides, so a test can tell which level a value came from. Icon has no rect and
    /// therefore uses a plain transform.
    /// </summary>
    private const string Button = """
    {"name": "Button", "rect": {"sizeDelta": [300, 90]},
     "components": [{"type": "Door", "label": "button", "count": 1, "target": "@Label"}],
     "children": [
       {"name": "Label", "rect": {"sizeDelta": [280, 80]}, "components": [{"type": "Door", "label": "text", "count": 7}],
        "children": [{"name": "Shine"}]},
       {"name": "Icon", "components": [{"type": "Engine.Tests.Marker"}]}
     ]}
    """;

    /// <summary>
    /// Changes only the count of the label's Door, from 7 to 9, and leaves its text to the level
    /// below.
    /// </summary>
    private const string BigButton = """
    {"template": "UI/Button.tpl.json", "name": "BigButton", "rect": {"sizeDelta": [400, 120]},
     "children": [{"name": "Label", "components": [{"type": "Door", "count": 9}]}]}
    """;

    /// <summary>
    /// Overrides two existing children by name and adds a third, Extra, that matches none.
    /// References starting with @ name objects of the merged tree, so they can reach Icon, which is
    /// defined two levels down.
    /// </summary>
    private const string Window = """
    {"name": "Window", "rect": {"sizeDelta": [1920, 1080]},
     "children": [
       {"template": "UI/BigButton.tpl.json", "name": "Ok", "rect": {"anchoredPosition": [10, 20]},
        "components": [{"type": "Door", "label": "ok", "markerRef": "@Ok/Icon"}],
        "children": [
          {"name": "Label", "rect": {"sizeDelta": [380, 100]}, "components": [{"type": "Door", "label": "确定", "target": "@Ok"}]},
          {"name": "Icon", "active": false},
          {"name": "Extra"}
        ]}
     ]}
    """;

    /// <summary>
    /// Writes the given text as UI/Window.tpl.json, the address that the expected error messages
    /// quote.
    /// </summary>
    private static TestEngine WithKit(string window)
    {
        var engine = new TestEngine(new() { ComponentAssemblies = [typeof(Door).Assembly] });
        engine.WriteAsset("UI/Button.tpl.json", Button);
        engine.WriteAsset("UI/BigButton.tpl.json", BigButton);
        engine.WriteAsset("UI/Icon.tpl.json", """{"name": "Icon"}""");
        engine.WriteAsset("UI/TwoDoors.tpl.json", """{"name": "TwoDoors", "components": [{"type": "Door"}, {"type": "Door"}]}""");
        engine.WriteAsset("UI/Window.tpl.json", window);
        return engine;
    }

    [Fact]
    public void Overrides_set_fields_of_nested_components_and_children_through_every_level()
    {
        using var engine = WithKit(Window);
        var template = Assets.Load<Template>("UI/Window.tpl.json");
        var ok = template.Instantiate().Transform.Find("Ok")!;

        var root = ok.GetComponent<Door>()!;
        // An override of a component type that is already there changes the existing component and
        // does not add a second one.
        Assert.Single(ok.GameObject.GetComponents<Door>());
        // The label comes from Window and the count of 1 from Button, because fields that a level
        // leaves out keep the value from below.
        Assert.Equal(("ok", 1), (root.Label, root.Count));
        Assert.Same(ok.Find("Label")!.GameObject, root.Target);
        Assert.Same(ok.Find("Icon")!.GetComponent<Marker>(), root.MarkerRef);
        // The rect merges field by field too: the size is from BigButton, the position from
        // Window.
        Assert.Equal(new Vector2(400, 120), ((RectTransform)ok).SizeDelta);
        Assert.Equal(new Vector2(10, 20), ((RectTransform)ok).AnchoredPosition);

        var label = ok.Find("Label")!;
        var door = label.GetComponent<Door>()!;
        Assert.Single(label.GameObject.GetComponents<Door>());
        // The outer level sets the text and the middle level the count, so both overrides of the
        // same component survive.
        Assert.Equal(("确定", 9), (door.Label, door.Count));
        Assert.Same(ok.GameObject, door.Target);
        Assert.Equal(new Vector2(380, 100), ((RectTransform)label).SizeDelta);
        Assert.NotNull(label.Find("Shine"));

        Assert.False(ok.Find("Icon")!.GameObject.ActiveSelf);
        // Overridden children keep their places, and the new child follows them.
        Assert.Equal(["Label", "Icon", "Extra"], ok.Children.Select(c => c.GameObject.Name));
        // Read from the template and not from an instance, so the values must already be merged
        // there.
        Assert.Equal([("Ok", "ok"), ("Label", "确定")], template.ComponentValues<Door, string>(nameof(Door.Label)));
    }

    [Fact]
    public void The_nested_template_itself_is_left_as_it_was()
    {
        using var engine = WithKit(Window);
        Assets.Load<Template>("UI/Window.tpl.json").Instantiate();

        // Loaded in the same engine after Window was merged, so any override written into the
        // nested template would show here.
        var plain = Assets.Load<Template>("UI/Button.tpl.json").Instantiate().Transform;

        Assert.Equal(("button", "text", 7), (plain.GetComponent<Door>()!.Label, plain.Find("Label")!.GetComponent<Door>()!.Label,
            plain.Find("Label")!.GetComponent<Door>()!.Count));
        Assert.True(plain.Find("Icon")!.GameObject.ActiveSelf);
        Assert.Equal(["Label", "Icon"], plain.Children.Select(c => c.GameObject.Name));
    }

    /// <summary>
    /// Leaving out "active" inherits false from the nested template, while an explicit true wins
    /// over it.
    /// </summary>
    [Fact]
    public void A_variant_of_an_inactive_template_starts_inactive_unless_it_says_otherwise()
    {
        using var engine = WithKit(Window);
        engine.WriteAsset("UI/Hidden.tpl.json", """{"name": "Hidden", "active": false}""");
        engine.WriteAsset("UI/HiddenVariant.tpl.json", """{"template": "UI/Hidden.tpl.json"}""");
        engine.WriteAsset("UI/ShownVariant.tpl.json", """{"template": "UI/Hidden.tpl.json", "active": true}""");

        Assert.False(Assets.Load<Template>("UI/HiddenVariant.tpl.json").Instantiate().ActiveSelf);
        Assert.True(Assets.Load<Template>("UI/ShownVariant.tpl.json").Instantiate().ActiveSelf);
    }

    /// <summary>
    /// Pairs of window text and exact error. In order: a named template clashing with an existing
    /// child, the same clash where the name comes from the template itself, one child overridden
    /// twice, a rect laid over a plain transform, an override that fits two Door components, and a
    /// misspelt field. A nested node without a name takes that of its template, which is why the
    /// paths read W/Button.
    /// </summary>
    public static TheoryData<string, string> BrokenOverrides() => new()
    {
        {
            """{"name": "W", "children": [{"template": "UI/Button.tpl.json", "children": [{"template": "UI/Button.tpl.json", "name": "Icon"}]}]}""",
            "Template 'UI/Window.tpl.json' at 'W/Button/Icon': the nested template already has a child 'Icon'; leave out \"template\" to override it, or give the new child another name."
        },
        {
            """{"name": "W", "children": [{"template": "UI/Button.tpl.json", "children": [{"template": "UI/Icon.tpl.json"}]}]}""",
            "Template 'UI/Window.tpl.json' at 'W/Button/Icon': the nested template already has a child 'Icon'; leave out \"template\" to override it, or give the new child another name."
        },
        {
            """{"name": "W", "children": [{"template": "UI/Button.tpl.json", "children": [{"name": "Icon"}, {"name": "Icon", "active": false}]}]}""",
            "Template 'UI/Window.tpl.json' at 'W/Button/Icon': the object is overridden twice."
        },
        {
            """{"name": "W", "children": [{"template": "UI/Button.tpl.json", "children": [{"name": "Icon", "rect": {"sizeDelta": [1, 2]}}]}]}""",
            "Template 'UI/Window.tpl.json' at 'W/Button/Icon': the object it overrides uses a transform; override it with the same."
        },
        {
            """{"name": "W", "children": [{"template": "UI/TwoDoors.tpl.json", "components": [{"type": "Door", "count": 2}]}]}""",
            "Template 'UI/Window.tpl.json' at 'W/TwoDoors': the nested object has 2 Door components, so which one to change is unclear; add further components on a child object."
        },
        {
            """{"name": "W", "children": [{"template": "UI/Button.tpl.json", "children": [{"name": "Label", "components": [{"type": "Door", "lable": "x"}]}]}]}""",
            "Template 'UI/Window.tpl.json' at 'W/Button/Label': component Door has no field 'lable'."
        },
    };

    [Theory]
    [MemberData(nameof(BrokenOverrides))]
    public void Broken_overrides_are_rejected_with_file_and_path(string json, string message)
    {
        using var engine = WithKit(json);
        // The error has to come from loading, before anything is instantiated.
        var error = Assert.Throws<TemplateException>(() => Assets.Load<Template>("UI/Window.tpl.json"));
        Assert.Equal(message, error.Message);
    }
}
