/*
 * Checks which pointer and keyboard events objects receive, and in what order. PointerRecorder
 * components write entries into one shared log, prefixed with their tag or, without one, with the
 * object's name. A test moves simulated devices, runs a frame for each step and compares the whole
 * log, so a missing, extra or reordered event fails it. Selection entries are filtered out where
 * they are not the subject.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class EventDispatchTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Shared by every recorder of a test, which is what makes the order between different objects
    /// visible.
    /// </summary>
    private readonly List<string> _log = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Several recorders may sit on one object; the tag then tells their entries apart.
    /// </summary>
    private PointerRecorder Record(Component target, string tag = "")
    {
        var recorder = target.GameObject.AddComponent<PointerRecorder>();
        recorder.Log = _log;
        recorder.Tag = tag;
        return recorder;
    }

    private void Frame() => _engine.Host.RunFrame();

    /// <summary>
    /// Runs a frame at once, so each move is a separate step for the event system. Two moves
    /// without a frame between them would not be seen as two.
    /// </summary>
    private void MoveTo(float x, float y)
    {
        _engine.Devices.MoveMouse(new Vector2(x, y));
        Frame();
    }

    /// <summary>
    /// Traces a full drag from one image onto another. After the press no click may follow, because
    /// the pointer became a drag.
    /// </summary>
    [Fact]
    public void A_drag_sends_begin_drag_drop_and_end_and_no_click()
    {
        var canvas = Ui.Canvas();
        var piece = Ui.Image(canvas, "Piece", 0, 0, 100, 100);
        var slot = Ui.Image(canvas, "Slot", 300, 0, 100, 100);
        Record(piece);
        Record(slot);
        MoveTo(50, 50);
        _engine.Devices.Press(MouseButton.Left);
        Frame();
        // Five units are too few to count as dragging, so this step logs nothing; the next move,
        // 70 units from the press, logs begin.
        MoveTo(55, 50);
        MoveTo(120, 50);
        MoveTo(350, 50);
        _engine.Devices.Release(MouseButton.Left);
        Frame();

        Assert.Equal(
            ["Piece:enter", "Piece:down", "Piece:exit", "Piece:begin", "Piece:drag", "Slot:enter", "Piece:drag", "Piece:up", "Slot:drop", "Piece:end"],
            _log.Where(entry => !entry.EndsWith(":select") && !entry.EndsWith(":deselect")));
    }

    /// <summary>
    /// Presses follow each other by the waiting frames plus two for the click itself. A wait of 3
    /// puts them 5 frames apart, about 0.08 seconds, and the count rises; a wait of 30 makes 32
    /// frames, about 0.53 seconds, and the count restarts at 1.
    /// </summary>
    [Fact]
    public void Quick_presses_on_one_object_count_up_and_a_slow_one_starts_again()
    {
        var canvas = Ui.Canvas();
        var target = Record(Ui.Image(canvas, "Target", 0, 0, 100, 100));
        MoveTo(10, 10);
        var counts = new List<int>();
        void Click(int waitFrames)
        {
            _engine.Host.RunFrames(waitFrames);
            _engine.Devices.Press(MouseButton.Left);
            Frame();
            _engine.Devices.Release(MouseButton.Left);
            Frame();
            counts.Add(target.LastClickCount);
        }

        Click(0);
        Click(3);
        Click(3);
        Click(30);

        Assert.Equal([1, 2, 3, 1], counts);
    }

    /// <summary>
    /// The pointer is over Label, which has no recorder, so the events rise to Panel. Both
    /// recorders there are called, in the order they were added, for each event before the next one
    /// is sent.
    /// </summary>
    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_reach_every_handler_there()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Image(canvas, "Panel", 0, 0, 400, 400);
        Record(panel, "first");
        Record(panel, "second");
        Ui.Image(panel, "Label", 0, 0, 100, 100);
        MoveTo(10, 10);
        // Drops the enter entries made by the move, leaving only the press and release.
        _log.Clear();

        _engine.Devices.Press(MouseButton.Left);
        Frame();
        _engine.Devices.Release(MouseButton.Left);
        Frame();

        Assert.Equal(["first:down", "second:down", "first:up", "second:up", "first:click1", "second:click1"],
            _log.Where(entry => !entry.EndsWith("select")));
    }

    /// <summary>
    /// Entering Inner does not exit Outer, because Inner is its child. Leaving for Other exits the
    /// child first and then the parent. The pressed object keeps receiving the drag, while the
    /// object under the pointer gets the drop.
    /// </summary>
    [Fact]
    public void Releasing_elsewhere_drops_instead_of_clicking_and_enter_exit_follow_the_hierarchy()
    {
        var canvas = Ui.Canvas();
        var outer = Ui.Image(canvas, "Outer", 0, 0, 400, 400);
        var inner = Ui.Image(outer, "Inner", 0, 0, 100, 100);
        var other = Ui.Image(canvas, "Other", 500, 0, 100, 100);
        Record(outer);
        Record(inner);
        Record(other);

        MoveTo(200, 200);
        MoveTo(50, 50);
        _engine.Devices.Press(MouseButton.Left);
        Frame();
        MoveTo(550, 50);
        _engine.Devices.Release(MouseButton.Left);
        Frame();

        Assert.Equal(["Outer:enter", "Inner:enter", "Inner:down", "Inner:exit", "Outer:exit", "Other:enter", "Inner:begin", "Inner:drag", "Inner:up", "Other:drop", "Inner:end"],
            _log.Where(entry => !entry.EndsWith("select")));
    }

    /// <summary>
    /// A finger cannot hover, so lifting it sends an exit after the click, and the mouse has to
    /// enter again before it scrolls.
    /// </summary>
    [Fact]
    public void A_finger_presses_clicks_and_leaves_and_the_wheel_scrolls_what_is_under_the_mouse()
    {
        var canvas = Ui.Canvas();
        Record(Ui.Image(canvas, "Button", 0, 0, 100, 100));
        // Parks the mouse away from the button, so the first enter can only come from the finger.
        MoveTo(1000, 1000);
        _engine.Devices.Touch(0, new Vector2(20, 20));
        Frame();
        _engine.Devices.Lift(0);
        Frame();
        MoveTo(30, 30);
        _engine.Devices.Scroll(1);
        Frame();

        Assert.Equal(["Button:enter", "Button:down", "Button:up", "Button:click1", "Button:exit", "Button:enter", "Button:scroll"],
            _log.Where(entry => !entry.EndsWith("select")));
    }

    /// <summary>
    /// The mouse click selects Left and gives navigation its starting point. The right arrow then
    /// picks the nearer button at x = 300 instead of the one at 900, and Enter clicks the selected
    /// button without the pointer, which still rests on Left.
    /// </summary>
    [Fact]
    public void Pressing_a_button_selects_it_and_keyboard_navigation_moves_and_submits()
    {
        var canvas = Ui.Canvas();
        var left = Ui.Image(canvas, "Left", 0, 0, 100, 100).GameObject.AddComponent<Button>();
        var right = Ui.Image(canvas, "Right", 300, 0, 100, 100).GameObject.AddComponent<Button>();
        Ui.Image(canvas, "Far", 900, 0, 100, 100).GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));
        MoveTo(50, 50);
        _engine.Devices.Press(MouseButton.Left);
        Frame();
        _engine.Devices.Release(MouseButton.Left);
        Frame();
        Assert.Same(left.GameObject, EventSystem.Current!.CurrentSelectedGameObject);

        _engine.Devices.Press(Key.Right);
        Frame();
        _engine.Devices.Release(Key.Right).Press(Key.Enter);
        Frame();

        Assert.Same(right.GameObject, EventSystem.Current.CurrentSelectedGameObject);
        Assert.Equal(["left", "right"], clicks);
    }
}
