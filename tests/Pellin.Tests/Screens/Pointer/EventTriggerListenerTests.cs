/*
 * Checks which pointer events the relay passes on, in which order and how often, by moving and
 * pressing a simulated mouse over one pad. The constructor builds the canvas, the pad and the
 * relay, and has click, down and up write to a shared event list; each test adds the listeners it
 * needs and compares that list or its own counters. Press, Release and Click each run the engine's
 * frames themselves, so a test controls game time by them and by Advance.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Pellin.Tests.Screens.Pointer;

/// <summary>The relay on a full-screen pad, driven through the engine's event system by the simulated mouse.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EventTriggerListenerTests : IDisposable
{
    private const double Step = 0.05;
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// Field initializers run before the constructor's body, so the engine exists by the time the
    /// first game object is made.
    /// </summary>
    private readonly TestEngine _engine = new(new TestEngineOptions { Step = Step });
    private readonly EventTriggerListener _relay;
    private readonly List<string> _events = new();

    public EventTriggerListenerTests()
    {
        var canvas = new GameObject("Canvas", useRectTransform: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var pad = new GameObject("Pad", useRectTransform: true);
        pad.Transform.SetParent(canvas.Transform, false);
        // Anchors from zero to one with no size delta stretch the pad over its whole parent, so
        // Centre and the points of the drag test lie on it.
        pad.RectTransform!.AnchorMin = Vector2.Zero;
        pad.RectTransform.AnchorMax = Vector2.One;
        pad.RectTransform.SizeDelta = Vector2.Zero;
        pad.AddComponent<Image>();
        _relay = EventTriggerListener.Get(pad)!;
        _relay.onClick.AddListener((_, _) => _events.Add("click"));
        _relay.onDown.AddListener((_, _) => _events.Add("down"));
        _relay.onUp.AddListener((_, _) => _events.Add("up"));
        _engine.Devices.MoveMouse(Centre);
        // The mouse is in place and the scene has had one frame before a test presses anything.
        _engine.Host.RunFrame();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_quick_press_and_release_is_one_click_between_down_and_up()
    {
        Click();

        Assert.Equal(["down", "up", "click"], _events);
        // The count covers the whole relay: the constructor's click, down and up listeners.
        Assert.Equal(3, _relay.GetListenerCount());
    }

    [Fact]
    public void A_held_press_repeats_on_press_with_no_data_until_released_and_is_no_click()
    {
        var presses = new List<PointerEventData?>();
        _relay.onPress.AddListener((_, data) => presses.Add(data));

        Press();
        // At 0.05 s a frame, 0.4 s is 8 frames and still too short for a repeat; the next 0.3 s is
        // 6 frames, in which 5 to 15 repeats must come.
        _engine.Advance(0.4);
        Assert.Empty(presses);
        _engine.Advance(0.3);
        // The count is taken before the release, so that comparing it again 0.5 s later shows that
        // the repeats stopped.
        var held = presses.Count;
        Release();
        _engine.Advance(0.5);

        Assert.InRange(held, 5, 15);
        Assert.Equal(held, presses.Count);
        Assert.All(presses, Assert.Null);
        Assert.Equal(["down", "up"], _events);
    }

    [Fact]
    public void Two_releases_within_the_double_click_time_are_one_double_click_and_no_clicks()
    {
        var doubles = 0;
        // Having this listener changes what a release gives. Without it, one release is a click at
        // once; with it, the two releases, 2 frames or 0.1 s apart, give the double click alone.
        _relay.onDoubleClick.AddListener((_, _) => doubles++);

        Click();
        Click();
        _engine.Host.RunFrame();

        Assert.Equal(1, doubles);
        Assert.DoesNotContain("click", _events);
    }

    [Fact]
    public void Two_releases_far_apart_are_no_double_click()
    {
        var doubles = 0;
        _relay.onDoubleClick.AddListener((_, _) => doubles++);

        Click();
        _engine.Advance(10);
        Click();
        _engine.Advance(1);

        Assert.Equal(0, doubles);
    }

    [Fact]
    public void A_failing_double_click_handler_is_logged_and_the_relay_goes_on()
    {
        _relay.onDoubleClick.AddListener((_, _) => throw new InvalidOperationException("broken handler"));

        Click();
        Click();
        _engine.Host.RunFrame();
        Click();

        Assert.Equal(["InvalidOperationException: broken handler"], _engine.Log.Errors.Select(FirstLine));
        // Three clicks give a down and an up each, 3 × 2 = 6. The third pair shows that the relay
        // still works after the exception, and no click is among them.
        Assert.Equal(6, _events.Count);
    }

    [Fact]
    public void A_drag_is_relayed_from_begin_to_end()
    {
        _relay.onBeginDrag.AddListener((_, _) => _events.Add("begin"));
        _relay.onDrag.AddListener((_, _) => _events.Add("drag"));
        _relay.onEndDrag.AddListener((_, _) => _events.Add("end"));

        Press();
        _engine.Devices.MoveMouse(Centre + new Vector2(80, 0));
        _engine.Host.RunFrame();
        _engine.Devices.MoveMouse(Centre + new Vector2(160, 0));
        _engine.Host.RunFrame();
        Release();

        // Two moves give one begin and two drags, so the move that begins the drag is also
        // reported as a drag. A drag that ends on the same pad still counts as a click, which
        // comes between up and end.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "click", "end"], _events);
    }

    [Fact]
    public void Listener_counts_follow_adds_and_removes_of_added_handlers_only()
    {
        UIEventHandle<PointerEventData> added = (_, _) => { };
        UIEventHandle<PointerEventData> never = (_, _) => { };
        _relay.onScroll.AddListener(added);
        _relay.onScroll.AddListener(added);
        _relay.onScroll.RemoveListener(never);
        // The same handler added twice counts twice, and removing one that was never added changes
        // nothing. Each removal below takes off one entry, 2 to 1 to 0, and IsActive turns false
        // only at the last.
        Assert.Equal(2, _relay.onScroll.Lisener);

        _relay.onScroll.RemoveListener(added);
        Assert.True(_relay.onScroll.IsActive);
        _relay.onScroll.RemoveListener(added);
        Assert.False(_relay.onScroll.IsActive);

        _relay.RemoveAllListeners();
        Assert.Equal(0, _relay.GetListenerCount());
        Click();
        Assert.Empty(_events);
    }

    [Fact]
    public void Get_gives_the_objects_one_relay_and_nothing_for_no_object()
    {
        // The cast picks the overload for game objects, since a bare null would not say which is
        // meant.
        Assert.Null(EventTriggerListener.Get((GameObject?)null));
        Assert.Same(_relay, EventTriggerListener.Get(_relay.Transform));
        Assert.Single(_relay.GameObject.GetComponents<EventTriggerListener>());
    }

    private static string FirstLine(string line) => line.Split('\n')[0].Trim();

    private void Press()
    {
        _engine.Devices.Press(MouseButton.Left);
        // Press and release each get a frame of their own, so the event system sees the button
        // down before it sees it up.
        _engine.Host.RunFrame();
    }

    private void Release()
    {
        _engine.Devices.Release(MouseButton.Left);
        _engine.Host.RunFrame();
    }

    private void Click()
    {
        Press();
        Release();
    }
}
