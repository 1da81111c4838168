/*
 * Feeds simulated key presses, button presses and stick positions into the loaded input actions,
 * then checks which callbacks fire and which values can be read. xUnit builds a new instance for
 * each test, so a test starts with its own engine, enabled controls and empty recorder. Input
 * takes effect when the host runs a frame, so a device change is followed by at least one frame
 * before an assertion. The UI tests read the names gathered by UiRecorder; the movement tests poll
 * the Move action or gather its phases.
 */
using System.Numerics;
using Engine;
using Engine.InputActions;

namespace Pellin.Tests.Input;

[Collection(StaticStateCollection.Name)]
public sealed class InputControlsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine and its asset root are in
    /// place when the controls are loaded.
    /// </summary>
    private readonly TestEngine _engine = new(new TestEngineOptions { AssetsRoot = RepositoryPaths.Assets });
    private readonly InputControls _controls;
    private readonly UiRecorder _ui = new();

    public InputControlsTests()
    {
        _controls = InputControls.Load();
        _controls.Enable();
        _controls.UI.SetCallbacks(_ui);
    }

    /// <summary>
    /// The controls go first, while the engine they were loaded under is still there.
    /// </summary>
    public void Dispose()
    {
        _controls.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// The 60 frames after the tap leave room for a late Pause to show up. Comparing the whole list
    /// also proves that no other recorded UI action answers to Escape.
    /// </summary>
    [Fact]
    public void One_press_of_escape_opens_the_menu_and_the_chapter_list_but_not_the_pause()
    {
        Tap(Key.Escape);
        _engine.Host.RunFrames(60);

        Assert.Equal(["Menu", "ChapterList"], _ui.Performed);
    }

    /// <summary>
    /// A tap takes two frames, so the three presses fall within six. Pause comes once for the
    /// series, while Menu comes for each press and does not wait to see whether more taps follow.
    /// </summary>
    [Fact]
    public void Three_quick_taps_of_escape_pause()
    {
        Tap(Key.Escape);
        Tap(Key.Escape);
        Tap(Key.Escape);

        Assert.Equal(1, _ui.Performed.Count(action => action == "Pause"));
        Assert.Equal(3, _ui.Performed.Count(action => action == "Menu"));
    }

    /// <summary>
    /// The 30 extra frames between taps are the only difference from the test of quick taps, so it
    /// is the gap alone that keeps Pause from being performed.
    /// </summary>
    [Fact]
    public void Taps_too_far_apart_do_not_pause()
    {
        Tap(Key.Escape);
        _engine.Host.RunFrames(30);
        Tap(Key.Escape);
        _engine.Host.RunFrames(30);
        Tap(Key.Escape);

        Assert.DoesNotContain("Pause", _ui.Performed);
    }

    /// <summary>
    /// One device is used per row. A null button leads to the keyboard branch; in the gamepad row
    /// the button is set, so Key.None is only a filler and is not pressed.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, null)]
    [InlineData(Key.None, GamepadButton.South)]
    public void Space_or_the_south_button_skips(Key key, GamepadButton? button)
    {
        if (button is { } pad)
        {
            _engine.Devices.Press(pad);
            _engine.Host.RunFrame();
            _engine.Devices.Release(pad);
            _engine.Host.RunFrame();
        }
        else
        {
            Tap(key);
        }

        Assert.Contains("Skip", _ui.Performed);
    }

    [Fact]
    public void Keys_and_the_left_stick_move_the_player()
    {
        var move = _controls.Gameplay.Move;

        _engine.Devices.Press(Key.D);
        _engine.Host.RunFrame();
        Assert.Equal(new Vector2(1f, 0f), move.ReadValue<Vector2>());
        // D is let go in the same frame as Left goes down, so the reading swings from 1 to -1
        // without a frame at rest. The stick value below comes through as the 0.6 it was set to,
        // whereas a key gives a full 1.
        _engine.Devices.Release(Key.D).Press(Key.Left);
        _engine.Host.RunFrame();
        Assert.Equal(new Vector2(-1f, 0f), move.ReadValue<Vector2>());
        _engine.Devices.Release(Key.Left).LeftStick(new Vector2(0.6f, 0f));
        _engine.Host.RunFrame();
        Assert.Equal(new Vector2(0.6f, 0f), move.ReadValue<Vector2>());
    }

    /// <summary>
    /// The key is held across the change of receiver to show where a half-finished action reports:
    /// first gets Started and Performed from the press, second gets only Canceled from the release.
    /// After SetCallbacks(null) the press of A reaches neither list.
    /// </summary>
    [Fact]
    public void A_second_gameplay_receiver_replaces_the_first()
    {
        var first = new MoveRecorder();
        var second = new MoveRecorder();
        _controls.Gameplay.SetCallbacks(first);
        _engine.Devices.Press(Key.D);
        _engine.Host.RunFrame();

        _controls.Gameplay.SetCallbacks(second);
        _engine.Devices.Release(Key.D);
        _engine.Host.RunFrame();
        _controls.Gameplay.SetCallbacks(null);
        _engine.Devices.Press(Key.A);
        _engine.Host.RunFrame();

        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed], first.Phases);
        Assert.Equal([InputActionPhase.Canceled], second.Phases);
    }

    [Fact]
    public void Schemes_actions_and_bindings_are_found_by_name()
    {
        Assert.Equal(["<Keyboard>", "<Mouse>"], _controls.KeyboardandMouseScheme.Devices.Select(device => device.DevicePath));
        Assert.Equal("GamePad", _controls.GamePadScheme.BindingGroup);
        // An action can be looked up by its id or by map and name. An unknown name gives null
        // unless throwIfNotFound asks for an exception.
        Assert.Same(_controls.UI.Menu, _controls.FindAction("9f0f1186-fbdf-412d-aa14-cfbde4b7f9be"));
        Assert.Same(_controls.UI.Skip, _controls.FindAction("UI/Skip"));
        Assert.Null(_controls.FindAction("Jump"));
        Assert.Throws<KeyNotFoundException>(() => _controls.FindAction("Jump", throwIfNotFound: true));
        // Escape is bound to more than one action. With the path alone the search ends at Pause
        // and returns 0; naming Menu as well narrows it to that action, and the result is 1.
        Assert.Equal(0, _controls.FindBinding(new InputBinding { Path = "<Keyboard>/escape" }, out var pause));
        Assert.Equal(1, _controls.FindBinding(new InputBinding { Path = "<Keyboard>/escape", Action = "Menu" }, out _));
        Assert.Same(_controls.UI.Pause, pause);
        // These totals must follow the input asset. The 17 actions are the 16 that have a callback
        // in IUIActions plus Move from IGameplayActions, so a new action or binding changes the
        // numbers here.
        Assert.Equal(44, _controls.bindings.Count());
        Assert.Equal(17, _controls.Count());
        Assert.True(_controls.Contains(_controls.UI.Click));
    }

    /// <summary>
    /// The frame between press and release lets the key be seen as down; the frame after the
    /// release lets it be seen as up, so that a following tap counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _engine.Devices.Press(key);
        _engine.Host.RunFrame();
        _engine.Devices.Release(key);
        _engine.Host.RunFrame();
    }

    /// <summary>Notes the name of every action performed on the map "UI", pointer moves aside.</summary>
    private sealed class UiRecorder : InputControls.IUIActions
    {
        public List<string> Performed { get; } = new();

        public void OnNavigate(InputActionContext context) => Record(context);

        public void OnPause(InputActionContext context) => Record(context);

        public void OnInteract(InputActionContext context) => Record(context);

        public void OnSkip(InputActionContext context) => Record(context);

        public void OnGM(InputActionContext context) => Record(context);

        public void OnSubmit(InputActionContext context) => Record(context);

        public void OnCancel(InputActionContext context) => Record(context);

        public void OnPoint(InputActionContext context)
        {
        }

        public void OnClick(InputActionContext context) => Record(context);

        public void OnScrollWheel(InputActionContext context) => Record(context);

        public void OnMiddleClick(InputActionContext context) => Record(context);

        public void OnRightClick(InputActionContext context) => Record(context);

        public void OnTrackedDevicePosition(InputActionContext context) => Record(context);

        public void OnTrackedDeviceOrientation(InputActionContext context) => Record(context);

        public void OnMenu(InputActionContext context) => Record(context);

        public void OnChapterList(InputActionContext context) => Record(context);

        /// <summary>
        /// A tap also reports other phases, such as Started and Canceled. Keeping only Performed
        /// makes one entry stand for one completed action, which the counts in the tests depend on.
        /// </summary>
        private void Record(InputActionContext context)
        {
            if (context.Performed)
            {
                Performed.Add(context.Action.Name);
            }
        }
    }

    /// <summary>
    /// Keeps each phase, unlike UiRecorder, because the test of replaced receivers must see which
    /// one got the start of a press and which one its end.
    /// </summary>
    private sealed class MoveRecorder : InputControls.IGameplayActions
    {
        public List<InputActionPhase> Phases { get; } = new();

        public void OnMove(InputActionContext context) => Phases.Add(context.Phase);
    }
}
