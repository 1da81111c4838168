/*
 * Loads a UI screen from a JSON template and checks that component settings, references between
 * objects and the resulting layout and drawing match the text. The template is written as an asset
 * when the engine is set up, loaded by its address and instantiated, and one frame is run so that
 * layout and draw commands exist before they are read.
 */
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class UiTemplateTests : IDisposable
{
    private const string Screen = """
    {
      "name": "Screen",
      "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
      "components": [ { "type": "Canvas", "sortingOrder": 3 }, { "type": "CanvasGroup", "alpha": 0.5 } ],
      "children": [
        { "name": "Options", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "sizeDelta": [400, 200] },
          "components": [
            { "type": "HorizontalLayoutGroup", "padding": { "left": 10, "right": 10, "top": 0, "bottom": 0 }, "spacing": 20, "childAlignment": "MiddleCenter", "childForceExpandWidth": false },
            { "type": "ToggleGroup", "allowSwitchOff": false } ],
          "children": [
            { "name": "A", "rect": { "sizeDelta": [100, 50] }, "components": [ { "type": "Image", "imageType": "Sliced", "border": [4, 4, 4, 4] }, { "type": "Toggle", "group": "@Options", "isOn": true } ] },
            { "name": "B", "rect": { "sizeDelta": [100, 50] }, "components": [ { "type": "Image", "imageType": "Filled", "fillMethod": "Vertical", "fillAmount": 0.25 }, { "type": "Toggle", "group": "@Options" } ] }
          ] },
        { "name": "Label", "rect": { "sizeDelta": [300, 60] },
          "components": [ { "type": "Text", "content": "<color=#FF0000>hi</color>", "fontSize": 24, "alignment": "LowerRight", "wrap": false, "verticalOverflow": "Truncate" } ] }
      ]
    }
    """;

    /// <summary>
    /// The callback stores the template under the same address that the test passes to Assets.Load;
    /// the two must match.
    /// </summary>
    private readonly TestEngine _engine = new(new() { WriteAssets = assets => assets.WriteAsset("Screen.tpl.json", Screen) });

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Controls_layout_and_references_are_read_from_a_template()
    {
        var screen = Assets.Load<Template>("Screen.tpl.json").Instantiate();
        _engine.Host.RunFrame();

        var options = screen.Transform.Find("Options")!;
        var a = options.Find("A")!.GameObject.GetComponent<Toggle>()!;
        var b = options.Find("B")!.GameObject.GetComponent<Toggle>()!;
        Assert.Same(options.GameObject.GetComponent<ToggleGroup>(), a.Group);
        Assert.True(a.IsOn);
        // Switching B on must switch A off, which shows that both joined the same group and not
        // merely that the reference is set.
        b.IsOn = true;
        Assert.False(a.IsOn);
        // Inside the padding are 380 units, and the toggles take 100 + 20 + 100 = 220. Centred, A
        // starts at 10 + (380 - 220) / 2 = 90, and its bottom is at (200 - 50) / 2 = 75.
        Assert.Equal(new Rect(90, 75, 100, 50), ((RectTransform)a.Transform).WorldRect);
        var filled = b.GetComponent<Image>()!;
        Assert.Equal((ImageType.Filled, FillMethod.Vertical, 0.25f), (filled.ImageType, filled.FillMethod, filled.FillAmount));
        var label = screen.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        Assert.Equal((TextAnchor.LowerRight, false, VerticalOverflow.Truncate), (label.Alignment, label.Wrap, label.VerticalOverflow));
        Assert.Equal("hi", label.PlainText);

        var commands = _engine.Backend.LastDrawList!.ScreenCommands.ToArray();
        // One command for each of the two images and one for the label; the canvas and the groups
        // draw nothing themselves.
        Assert.Equal(1 + 1 + 1, commands.Length);
        // The root's CanvasGroup alpha of 0.5 reaches objects at every depth of this tree.
        Assert.All(commands, command => Assert.Equal(0.5f, command.Color.A));
    }
}
