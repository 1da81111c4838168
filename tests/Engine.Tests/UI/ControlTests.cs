/*
 * Checks the ready-made controls by driving them as a user would: a test builds a small canvas,
 * moves and presses a simulated pointer, runs frames, and reads the control's state and the values
 * its listeners received. Input is seen only when a frame runs, so each pointer step is followed
 * by one. Positions are canvas coordinates with y growing upwards, and the expected numbers follow
 * from the rectangles passed to the Ui helpers.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own engine
    /// and Dispose ends it.
    /// </summary>
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Press and release need separate frames, so that the control sees the button go down in one
    /// and up in the next.
    /// </summary>
    private void ClickAt(float x, float y)
    {
        _engine.Devices.MoveMouse(new Vector2(x, y)).Press(MouseButton.Left);
        _engine.Host.RunFrame();
        _engine.Devices.Release(MouseButton.Left);
        _engine.Host.RunFrame();
    }

    /// <summary>
    /// The toggles start at x = 0, 200 and 400, each 100 wide, so x = 250 hits the middle one.
    /// </summary>
    [Fact]
    public void A_toggle_group_keeps_one_toggle_on_unless_switching_off_is_allowed()
    {
        var canvas = Ui.Canvas();
        var group = Ui.Rect(canvas, "Group", 0, 0, 600, 100).Add<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var toggle = Ui.Image(group, "Toggle" + i, i * 200, 0, 100, 100).GameObject.AddComponent<Toggle>();
            toggle.Graphic = Ui.Image(toggle, "Check", 0, 0, 50, 50);
            toggle.Group = group;
            return toggle;
        }).ToArray();
        var changes = new List<string>();
        toggles[0].OnValueChanged.AddListener(on => changes.Add("0:" + on));
        toggles[1].OnValueChanged.AddListener(on => changes.Add("1:" + on));
        toggles[0].IsOn = true;

        ClickAt(250, 50);
        // The second click would switch the only active toggle off. The group refuses, and no
        // change is reported either, which is why the list below ends with "1:True".
        ClickAt(250, 50);

        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The old toggle reports False before the new one reports True, so listeners are never
        // told of two active toggles.
        Assert.Equal(["0:True", "0:False", "1:True"], changes);
        Assert.True(toggles[1].Graphic!.Enabled);
        Assert.False(toggles[0].Graphic!.Enabled);

        // Once switching off is allowed, the same click leaves the group with none on.
        group.AllowSwitchOff = true;
        ClickAt(250, 50);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// The track runs from x = 100 to 500 for values 0 to 10. Pointer x = 220 gives 120/400 of the
    /// range, so 3; 460 gives 9; and 900 lies beyond the end and is clamped to 10.
    /// </summary>
    [Fact]
    public void A_slider_follows_the_pointer_and_moves_its_fill_and_handle()
    {
        var canvas = Ui.Canvas();
        var slider = Ui.Rect(canvas, "Slider", 100, 0, 400, 40).Add<Slider>();
        var area = Ui.Rect(slider, "Area", 0, 0, 400, 40);
        slider.FillRect = Ui.Image(area, "Fill", 0, 0, 0, 0).RectTransform;
        slider.HandleRect = Ui.Image(area, "Handle", 0, 0, 20, 0).RectTransform;
        slider.HandleRect.Pivot = new Vector2(0.5f, 0.5f);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // The slider object has no graphic of its own, so this image is what the pointer hits; the
        // events then rise to the slider.
        Ui.Image(slider, "Background", 0, 0, 400, 40).RaycastTarget = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        _engine.Devices.MoveMouse(new Vector2(220, 20)).Press(MouseButton.Left);
        _engine.Host.RunFrame();
        _engine.Devices.MoveMouse(new Vector2(460, 20));
        _engine.Host.RunFrame();
        _engine.Devices.MoveMouse(new Vector2(900, 20));
        _engine.Host.RunFrame();
        _engine.Devices.Release(MouseButton.Left);
        _engine.Host.RunFrame();

        Assert.Equal([3f, 9f, 10f], values);
        // The fill was created with zero size, so its full width at value 10 comes from the
        // slider. The handle's centre sits at the right end of the track.
        Assert.Equal(new Rect(100, 0, 400, 40), slider.FillRect.WorldRect);
        Assert.Equal(500f, slider.HandleRect.WorldRect.Center.X);

        // Setting the value from code moves the fill as well: half the range covers 200 of the 400
        // units.
        slider.Value = 5;
        Assert.Equal(new Rect(100, 0, 200, 40), slider.FillRect.WorldRect);
    }

    /// <summary>
    /// The template is an inactive list holding one sample item. Opening the dropdown shows one row
    /// per option with its label filled in, and choosing a row stores its index, updates the
    /// caption and hides the list again.
    /// </summary>
    [Fact]
    public void A_dropdown_opens_its_list_and_choosing_an_item_sets_the_value_and_closes_it()
    {
        var canvas = Ui.Canvas();
        var dropdown = Ui.Image(canvas, "Dropdown", 0, 900, 300, 60).GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = Ui.Rect(dropdown, "Caption", 0, 0, 300, 60).Add<Text>();
        var template = Ui.Image(dropdown, "Template", 0, -300, 300, 300).RectTransform;
        var list = template.Add<VerticalLayoutGroup>();
        // Keeps the rows at their own height of 60 instead of stretching them over the 300-high
        // list, which the click position below relies on.
        list.ChildForceExpandHeight = false;
        var item = Ui.Image(template, "Item", 0, 0, 300, 60).GameObject.AddComponent<Toggle>();
        Ui.Rect(item, "Label", 0, 0, 300, 60).Add<Text>();
        template.GameObject.SetActive(false);
        dropdown.Template = template;
        dropdown.Options = ["Low", "Medium", "High"];
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        _engine.Host.RunFrame();
        Assert.Equal("Low", dropdown.CaptionText.Content);

        ClickAt(150, 930);
        Assert.True(dropdown.IsExpanded);
        var labels = template.GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();
        Assert.Equal(["Low", "Medium", "High"], labels);

        // The list hangs below the dropdown with its top at y = 900. A point 150 lower is two and
        // a half rows down, inside the third row, "High", index 2.
        ClickAt(150, 900 - 150);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText.Content);
        Assert.Equal([2], chosen);
        Assert.False(template.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Content of height 1000 in a viewport of 300 can travel 700. The normalized position is 1 at
    /// the top and 0 at the bottom.
    /// </summary>
    [Fact]
    public void A_scroll_view_drags_and_wheels_its_content_inside_the_viewport()
    {
        var canvas = Ui.Canvas();
        var view = Ui.Image(canvas, "View", 0, 0, 200, 300);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Ui.Rect(view, "Content", 0, 0, 200, 1000);
        // Anchors and pivot at the top left make the anchored y zero at the top, growing as the
        // content moves up.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        _engine.Host.RunFrame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        _engine.Devices.MoveMouse(new Vector2(100, 100)).Press(MouseButton.Left);
        _engine.Host.RunFrame();
        // This first move starts the drag, and the content is measured from here: the pointer goes
        // on from 150 to 450, so the content moves 300, not the 350 since the press.
        _engine.Devices.MoveMouse(new Vector2(100, 150));
        _engine.Host.RunFrame();
        _engine.Devices.MoveMouse(new Vector2(100, 450));
        _engine.Host.RunFrame();
        _engine.Devices.Release(MouseButton.Left);
        _engine.Host.RunFrame();
        Assert.Equal(300f, content.AnchoredPosition.Y);
        // 300 of 700 units are scrolled, leaving 1 - 3/7 = 4/7.
        Assert.Equal(4f / 7f, scroll.VerticalNormalizedPosition, 4);

        // A wheel step this large would run past the end, so the content stops at its limit of
        // 700.
        _engine.Devices.MoveMouse(new Vector2(100, 100)).Scroll(-100);
        _engine.Host.RunFrame();
        Assert.Equal(700f, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    /// <summary>
    /// The same click is made twice and only the group's flag changes in between, so a count of one
    /// shows that the first was blocked. The flag sits on the parent panel, not on the button.
    /// </summary>
    [Fact]
    public void A_canvas_group_that_is_not_interactable_stops_buttons()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas, "Panel", 0, 0, 500, 500);
        var group = panel.Add<CanvasGroup>();
        var button = Ui.Image(panel, "Button", 0, 0, 100, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        group.Interactable = false;
        ClickAt(50, 50);
        group.Interactable = true;
        ClickAt(50, 50);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Listeners added in code stay with the original, so changing the copy does not call them. The
    /// reference to the check mark is redirected to the copy's own child; otherwise both toggles
    /// would drive one graphic.
    /// </summary>
    [Fact]
    public void An_instantiated_control_has_its_own_listeners_and_references()
    {
        var canvas = Ui.Canvas();
        var toggle = Ui.Image(canvas, "Toggle", 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        toggle.Graphic = Ui.Image(toggle, "Check", 0, 0, 50, 50);
        var originalChanges = 0;
        toggle.OnValueChanged.AddListener(_ => originalChanges++);

        var copy = EngineObject.Instantiate(toggle.GameObject, canvas.Transform).GetComponent<Toggle>()!;
        copy.IsOn = true;

        Assert.Equal(0, originalChanges);
        Assert.NotSame(toggle.Graphic, copy.Graphic);
        Assert.True(copy.Graphic!.Transform.IsChildOf(copy.Transform));
    }

    /// <summary>
    /// Offsets are divided by the movement range of 100 and limited to length 1. Moving 50 right of
    /// the press point gives 0.5, while 300 right gives 1 and holds the handle at x = 500.
    /// </summary>
    [Fact]
    public void A_floating_stick_centres_where_pressed_and_reports_its_offset_until_released()
    {
        var canvas = Ui.Canvas();
        var area = Ui.Image(canvas, "Area", 0, 0, 800, 600);
        var stick = area.GameObject.AddComponent<OnScreenStick>();
        var background = Ui.Rect(area, "Background", 100, 100, 200, 200);
        // With a central pivot, Position is the middle of the background and can be compared
        // directly with the press point.
        background.Pivot = new Vector2(0.5f, 0.5f);
        var handle = Ui.Rect(background, "Handle", 0, 0, 60, 60);
        handle.AnchorMin = handle.AnchorMax = handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        stick.Handle = handle;
        stick.Background = background;
        stick.Floating = true;
        stick.MovementRange = 100;
        // Read before the press moves the background, so the return after release can be checked.
        var home = background.Position;
        var values = new List<Vector2>();
        stick.OnValueChanged.AddListener(values.Add);

        _engine.Devices.MoveMouse(new Vector2(400, 300)).Press(MouseButton.Left);
        _engine.Host.RunFrame();
        Assert.Equal(new Vector3(400, 300, 0), background.Position);
        _engine.Devices.MoveMouse(new Vector2(450, 300));
        _engine.Host.RunFrame();
        _engine.Devices.MoveMouse(new Vector2(700, 300));
        _engine.Host.RunFrame();
        Assert.Equal(new Vector3(500, 300, 0), handle.Position);
        _engine.Devices.Release(MouseButton.Left);
        _engine.Host.RunFrame();

        // The press itself reports nothing because the offset is still zero. The release reports
        // zero, so a listener does not keep the last direction.
        Assert.Equal([new Vector2(0.5f, 0), new Vector2(1, 0), Vector2.Zero], values);
        Assert.Equal(home, background.Position);
        Assert.False(stick.IsDragging);
    }
}
