/*
 * Runs WindowTemplateCheck twice over: on the real template of every window GameWindows lists, and
 * on a small template with planted faults that shows the check does report them. Each test starts
 * its own engine before it touches any asset, and disposes it at the end. The first test collects
 * all faults before asserting, so one run names every broken template.
 */
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Screens.Templates;

/// <summary>Every window's template holds what the window's code binds and finds by name.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WindowTemplateCheckTests
{
    [Fact]
    public void Every_window_template_holds_what_its_window_uses()
    {
        using var engine = new TestEngine(new TestEngineOptions { AssetsRoot = RepositoryPaths.Assets, ComponentAssemblies = Game.ComponentAssemblies });
        var faults = new List<string>();
        var checkedWindows = new List<string>();
        foreach (var (window, address) in GameWindows.Templates())
        {
            if (!Assets.Exists(address))
            {
                faults.Add($"{window.Name}: its template {address} does not exist");
                // With no template there is nothing to instantiate, so the window is reported and
                // left out of checkedWindows.
                continue;
            }

            using var template = Assets.Acquire<Template>(address);
            faults.AddRange(WindowTemplateCheck.Check(window, template.Asset));
            checkedWindows.Add(window.Name);
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        // An empty listing would give no faults and pass, so at least the HUD must have been
        // checked.
        Assert.Contains(nameof(GameUI), checkedWindows);
    }

    [Fact]
    public void A_faulty_template_is_reported_by_window_field_and_template()
    {
        using var engine = new TestEngine(new TestEngineOptions { ComponentAssemblies = Game.ComponentAssemblies });
        // The planted faults: Title has no Text, close and Close differ only in case, Row is a
        // Button without a Label, and Other has a Label but is no Button.
        engine.WriteAsset("UI/ProbeUI.tpl.json", """
            {
              "name": "ProbeUI", "rect": {},
              "children": [
                { "name": "Title", "rect": {} },
                { "name": "list", "rect": {}, "children": [
                  { "name": "Row", "rect": {}, "components": [ { "type": "Button" } ] },
                  { "name": "Other", "rect": {}, "children": [ { "name": "Label", "rect": {}, "components": [ { "type": "Text" } ] } ] }
                ] },
                { "name": "close", "rect": {}, "components": [ { "type": "Button" } ] },
                { "name": "Close", "rect": {} }
              ]
            }
            """);
        using var template = Assets.Acquire<Template>("UI/ProbeUI.tpl.json");

        var faults = WindowTemplateCheck.Check(typeof(ProbeUI), template.Asset);

        // The order matters: faults of fields come first, then those of parts in the order of the
        // attributes. The list field binds well and gives no line, which is what lets its two
        // parts be checked child by child.
        Assert.Equal(
        [
            "ProbeUI.title: UI/ProbeUI.tpl.json has no Text named 'Title'",
            "ProbeUI.close: UI/ProbeUI.tpl.json has 2 objects named 'close' ignoring case (ProbeUI/close, ProbeUI/Close); a name bound by AutoRef must be unique",
            "ProbeUI.list/*/Label: UI/ProbeUI.tpl.json has no Text named 'Label' under 'ProbeUI/list/Row'",
            "ProbeUI.list/*: 'ProbeUI/list/Other' in UI/ProbeUI.tpl.json is no Button",
            "ProbeUI.missing/Icon: the window declares a part under 'missing', which is no AutoRef field of it",
        ], faults);
    }

    /// <summary>
    /// Check needs only the type, so this class is never instantiated. Being abstract, it would
    /// also be passed over by the filter in GameWindows.Templates. Its last part names a field that
    /// does not exist, to reach that branch of CheckPart.
    /// </summary>
    [NamedChild("Label", typeof(Text), Under = nameof(list), EachChild = true)]
    [NamedChild(null, typeof(Button), Under = nameof(list), EachChild = true)]
    [NamedChild("Icon", Under = "missing")]
    public abstract class ProbeUI : BaseUI
    {
#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
        [AutoRef("Title")]
        public Text? title;

        [AutoRef]
        public RectTransform? list;

        /// <summary>
        /// Without a name in the attribute the key is the field's own name, here "close", which two
        /// objects match when case is ignored.
        /// </summary>
        [AutoRef]
        public Button? close;
#pragma warning restore IDE1006
    }
}
