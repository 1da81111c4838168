/*
 * Drives input actions from a JSON asset through a test engine and checks the events they raise. A
 * typical test takes an action from _asset, calls Watch to log its callbacks, enables the action
 * or its map, changes device state through _engine.Devices and calls Frame. Device changes are
 * seen by the actions only when a frame runs, so each expected log line belongs to a particular
 * frame. The last test feeds faulty JSON to the parser instead and checks the error message.
 */
using System.Numerics;
using Engine.InputActions;

namespace Engine.Tests.Actions;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which keeps tests that share the
/// engine's static state apart. It also builds a new instance per test, so engine, asset and log
/// start fresh.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class InputActionTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly InputActionAsset _asset = InputActionAsset.FromJson(PlayerInputJson.Text);
    private readonly List<string> _log = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Has to be called before the action is enabled or a frame runs, or the first events are
    /// missing from _log.
    /// </summary>
    private void Watch(InputAction action)
    {
        action.Started += context => _log.Add($"started {Describe(context)}");
        action.Performed += context => _log.Add($"performed {Describe(context)}");
        action.Canceled += context => _log.Add($"canceled {Describe(context)}");
    }

    /// <summary>
    /// Reads the value by the action's declared control type: exactly "Vector2" gives text such as
    /// &lt;1, 0&gt;, while anything else, "Button" included, is read as a float and gives 1 or 0.
    /// </summary>
    private static string Describe(InputActionContext context) =>
        context.Action.ExpectedControlType == "Vector2" ? context.ReadValue<Vector2>().ToString() : context.ReadValue<float>().ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Frame() => _engine.Host.RunFrame();

    [Fact]
    public void The_asset_reads_its_maps_actions_bindings_and_schemes()
    {
        Assert.Equal("PlayerInput", _asset.Name);
        Assert.Equal(["Gameplay", "UI"], _asset.ActionMaps.Select(map => map.Name));
        var move = _asset.FindAction("Gameplay/Move")!;
        Assert.Equal(InputActionType.Value, move.Type);
        Assert.True(move.InitialStateCheck);
        // One stick binding, the composite's own entry and its five key parts make seven.
        Assert.Equal(7, move.Bindings.Count);
        // A bare action name finds the same instance as the map-qualified path.
        Assert.Same(move, _asset.FindAction("Move"));
        Assert.Equal(["<Keyboard>", "<Mouse>"], _asset.FindControlScheme("Keyboard and Mouse")!.Devices.Select(d => d.DevicePath));
    }

    [Fact]
    public void A_value_composite_starts_performs_on_each_change_and_cancels_at_rest()
    {
        var move = _asset["Gameplay"]["Move"];
        Watch(move);
        _asset.Enable();

        _engine.Devices.Press(Key.D);
        Frame();
        _engine.Devices.Press(Key.W);
        Frame();
        // Nothing changes in this second frame with W and D held, so it must add no line to the
        // log.
        Frame();
        _engine.Devices.Release(Key.D).Release(Key.W);
        Frame();

        // D and W together give (1, 1), which the composite scales to length 1, about (0.707,
        // 0.707).
        var diagonal = Vector2.Normalize(Vector2.One);
        Assert.Equal(["started <1, 0>", "performed <1, 0>", $"performed {diagonal}", "canceled <0, 0>"], _log);
        Assert.Equal(InputActionPhase.Waiting, move.Phase);
    }

    [Fact]
    public void The_strongest_binding_wins_and_a_binding_mask_limits_an_action_to_one_scheme()
    {
        var move = _asset["Gameplay"]["Move"];
        move.Enable();
        // Stick and key are both active: the stick has length 0.3 and the A key gives length 1, so
        // the key's (-1, 0) wins.
        _engine.Devices.LeftStick(new Vector2(0.3f, 0f)).Press(Key.A);
        Frame();
        Assert.Equal(new Vector2(-1f, 0f), move.ReadValue<Vector2>());

        // Only the stick binding of Move carries this group. The keyboard composite has an empty
        // group and drops out although A is still held, so the stick's 0.3 comes through.
        _asset.BindingMask = "GamePad";
        Frame();
        Assert.Equal(new Vector2(0.3f, 0f), move.ReadValue<Vector2>());
    }

    [Fact]
    public void A_button_starts_and_performs_on_press_and_cancels_on_release_only_while_enabled()
    {
        var skip = _asset["UI"]["Skip"];
        Watch(skip);
        _asset["UI"].Enable();
        _engine.Devices.Press(Key.Space);
        Frame();
        Assert.True(skip.WasPressedThisFrame());
        Assert.True(skip.IsPressed());
        // The key is still held, but the press belongs to the frame before, so WasPressedThisFrame
        // turns false.
        Frame();
        Assert.False(skip.WasPressedThisFrame());
        _engine.Devices.Release(Key.Space);
        Frame();
        Assert.True(skip.WasReleasedThisFrame());

        // Only Skip is disabled here, after its release, so this adds no cancel and the next press
        // leaves no trace in the log.
        skip.Disable();
        _engine.Devices.Press(Key.Space);
        Frame();

        Assert.Equal(["started 1", "performed 1", "canceled 0"], _log);
        Assert.Equal(InputActionPhase.Disabled, skip.Phase);
        Assert.False(_asset["Gameplay"].Enabled);
    }

    [Fact]
    public void Disabling_an_action_in_progress_cancels_it_and_a_held_control_waits_for_rest_without_initial_check()
    {
        var skip = _asset["UI"]["Skip"];
        Watch(skip);
        skip.Enable();
        _engine.Devices.Press(Key.Space);
        Frame();
        // Disabling while Space is held raises the cancel with value 0. Skip has no initial state
        // check, so after re-enabling the held key is ignored until it has been released once;
        // only the later press starts the action again.
        skip.Disable();
        skip.Enable();
        Frame();
        _engine.Devices.Release(Key.Space);
        Frame();
        _engine.Devices.Press(Key.Space);
        Frame();

        Assert.Equal(["started 1", "performed 1", "canceled 0", "started 1", "performed 1"], _log);
    }

    [Fact]
    public void Pass_through_actions_perform_on_every_change_of_any_control()
    {
        var point = _asset["UI"]["Point"];
        var click = _asset["UI"]["Click"];
        Watch(point);
        Watch(click);
        _asset["UI"].Enable();
        _engine.Devices.MoveMouse(new Vector2(10, 20));
        Frame();
        Frame();
        // The touch feeds both actions: Point performs with the position and Click with 1. Lifting
        // it performs both again with zero, even though the mouse still rests at (10, 20), and no
        // started or canceled event appears.
        _engine.Devices.Touch(0, new Vector2(300, 400));
        Frame();
        _engine.Devices.Lift(0);
        Frame();

        Assert.Equal(["performed <10, 20>", "performed <300, 400>", "performed 1", "performed <0, 0>", "performed 0"], _log);
    }

    [Fact]
    public void Escape_pauses_only_after_three_quick_taps_and_a_slow_tap_cancels()
    {
        var pause = _asset["UI"]["Pause"];
        Watch(pause);
        pause.Enable();
        void Tap(int heldFrames, int gapFrames)
        {
            _engine.Devices.Press(Key.Escape);
            _engine.Host.RunFrames(heldFrames);
            _engine.Devices.Release(Key.Escape);
            _engine.Host.RunFrames(gapFrames);
        }

        Tap(2, 2);
        Tap(2, 2);
        Tap(2, 2);
        // The three taps count as one sequence: it starts on the first press and performs on the
        // third release, hence the value 0.
        Assert.Equal(["started 1", "performed 0"], _log);

        _log.Clear();
        // Holding for 30 frames exceeds the 0.2 s tapTime of the binding. The cancel carries 1, so
        // it came while the key was still down and not on release.
        Tap(30, 2);
        Assert.Equal(["started 1", "canceled 1"], _log);
    }

    /// <summary>
    /// Each JSON text holds one defect, paired with a fragment that the message must contain.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"A","maps":[{"name":"M","actions":[{"name":"X","type":"Button"}],"bindings":[{"path":"<Keyboard>/nope","action":"X"}]}]}""", "<Keyboard>/nope")]
    [InlineData("""{"name":"A","maps":[{"name":"M","actions":[{"name":"X","type":"Button"}],"bindings":[{"path":"<Keyboard>/a","action":"Y"}]}]}""", "unknown action 'Y'")]
    [InlineData("""{"name":"A","maps":[{"name":"M","actions":[{"name":"X","type":"Sometimes"}]}]}""", "unknown type 'Sometimes'")]
    [InlineData("""{"name":"A","maps":[{"name":"M","actions":[{"name":"X","type":"Button"}],"bindings":[{"path":"<Keyboard>/a","action":"X","interactions":"Hold"}]}]}""", "unsupported interaction 'Hold'")]
    [InlineData("""{"name":"A","maps":[{"name":"M","actions":[{"name":"X","type":"Value"}],"bindings":[{"name":"up","path":"<Keyboard>/w","action":"X","isPartOfComposite":true}]}]}""", "no composite before it")]
    [InlineData("""{"name":"A","maps":[{"name":"M","actions":[{"name":"X","type":"Value"}],"bindings":[{"path":"<Gamepad>/leftStick","action":"X","processors":"invertVector2"}]}]}""", "processors 'invertVector2'")]
    [InlineData("""{"name":"A", maps""", "not valid JSON")]
    public void Bad_descriptions_fail_with_a_message_naming_the_fault(string json, string expected)
    {
        // Assert.Throws accepts this exact type only, so malformed JSON also has to surface as a
        // FormatException and not as the JSON reader's own exception.
        var error = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(expected, error.Message);
    }
}
