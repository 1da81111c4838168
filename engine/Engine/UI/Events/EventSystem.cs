/*
 * Turns mouse, finger, keyboard and gamepad state into UI events. RunFrame refreshes the layers
 * and passes each pointer to ProcessPointer, which raycasts, compares the new held state with the
 * stored one to choose Press or Release, then updates hover and drag. ProcessNavigation comes last
 * and acts on the selection the pointers left behind. Each pointer's PointerEventData lives across
 * frames and carries its press, drag, hover and click history, while selection and navigation
 * events share reused data objects. Selection changes go through SetSelectedGameObject, which
 * refuses nested changes.
 */
using System.Numerics;
using Engine.InputActions;

namespace Engine.UI;

/// <summary>
/// The UI input of one engine, run in the input step of each frame after the input actions: it raycasts the mouse
/// and each finger through the canvases and sends pointer events (enter, exit, down, up, click with click count,
/// drag, drop, scroll), keeps the selected object and sends it update-selected, move, submit (Enter, gamepad south)
/// and cancel (Escape, gamepad east) from the keyboard and gamepad.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    /// <summary>Presses on the same object closer together than this count as a double (or triple) click.</summary>
    public const float MultiClickTime = 0.3f;

    private const float MoveDeadZone = 0.5f;
    /// <summary>
    /// Seconds before a held direction repeats, then seconds between repeats. A direction held from
    /// time 0 moves at about 0, 0.5, 0.6 and 0.7.
    /// </summary>
    private const float MoveRepeatDelay = 0.5f;
    private const float MoveRepeatRate = 0.1f;

    private readonly EngineHost _host;
    private readonly UIRegistry _registry;
    private readonly PointerEventData _mouse;
    private readonly PointerEventData[] _touches = new PointerEventData[InputState.MaxTouches];
    /// <summary>
    /// Scratch list that ProcessPointer refills for each pointer; its first entry is the topmost
    /// hit.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();
    private readonly List<GameObject> _leaving = new();
    /// <summary>
    /// Shared by the selection, submit and cancel events, so it is reset before each send to keep
    /// one handler's Used mark from reaching the next event.
    /// </summary>
    private readonly BaseEventData _baseData;
    private readonly AxisEventData _axisData;
    private GameObject? _selected;
    private MoveDirection _lastMove = MoveDirection.None;
    private double _nextMoveTime;
    /// <summary>
    /// True while deselect and select are being sent; guards against a handler changing the
    /// selection in the middle of a change.
    /// </summary>
    private bool _selecting;

    internal EventSystem(EngineHost host, UIRegistry registry)
    {
        _host = host;
        _registry = registry;
        _mouse = new PointerEventData(this);
        for (var i = 0; i < _touches.Length; i++)
        {
            _touches[i] = new PointerEventData(this) { PointerId = i };
        }
        _baseData = new BaseEventData(this);
        _axisData = new AxisEventData(this);
        // Called before this system is added to the input phase, because pointer and navigation
        // processing is meant to follow the input actions.
        InputActionSystem.For(host);
        host.Loop.AddSystem(FramePhase.Input, this);
    }

    /// <summary>The running engine's event system (created with its first canvas), or null.</summary>
    public static EventSystem? Current => UIRegistry.Current?.EventSystem;

    /// <summary>
    /// A destroyed selection reads as null, so callers need no liveness check of their own.
    /// </summary>
    public GameObject? CurrentSelectedGameObject => _selected is not null && _selected.IsAlive() ? _selected : null;

    /// <summary>Selected when a navigation move comes and nothing is selected.</summary>
    public GameObject? FirstSelectedGameObject { get; set; }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// When false, move, submit and cancel stop, but the selected object still gets
    /// update-selected.
    /// </summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Whether UI input is processed at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The mouse pointer's state as of this frame.</summary>
    public PointerEventData MousePointer => _mouse;

    /// <summary>Whether the pointer (the mouse, or a finger id) is over a UI raycast target.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MousePointerId)
    {
        // The cast to uint turns a negative id into a huge number, so one comparison rejects ids
        // on both sides of the range. An unknown id gives false.
        var data = pointerId == PointerEventData.MousePointerId ? _mouse : (uint)pointerId < _touches.Length ? _touches[pointerId] : null;
        return data?.PointerEnter is { } entered && entered.IsAlive();
    }

    /// <summary>Fills <paramref name="results"/> with the raycast targets under the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        // Nesting can change without the canvases reporting it, so the order is recomputed before
        // the raycast.
        _registry.RefreshLayers();
        UIRaycaster.Raycast(_registry.Layers, screenPoint, results);
    }

    /// <summary>
    /// Sends deselect to the old object and select to the new one; null clears the selection.
    /// Throws if called from a handler of either event, and sends nothing if the object is already
    /// selected.
    /// </summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting)
        {
            throw new InvalidOperationException($"Cannot select '{selected?.Name}' while a selection change is being sent.");
        }
        var current = CurrentSelectedGameObject;
        if (ReferenceEquals(current, selected))
        {
            return;
        }
        _selecting = true;
        try
        {
            _baseData.Reset();
            ExecuteEvents.Execute(current, _baseData, ExecuteEvents.Deselect);
            // Assigned between the two events: deselect handlers still see the old object as
            // selected, and select handlers see the new one.
            _selected = selected;
            _baseData.Reset();
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.Select);
        }
        finally
        {
            _selecting = false;
        }
    }

    public void RunFrame()
    {
        // With no layers the frame is still processed while something is selected, so that object
        // keeps getting its navigation events.
        if (!Enabled || _registry.Layers.Count == 0 && CurrentSelectedGameObject is null)
        {
            return;
        }
        var input = _host.Input;
        _registry.RefreshLayers();
        ProcessPointer(_mouse, input.GetMouseButton(MouseButton.Left), input.MousePosition, new Vector2(0f, input.ScrollDelta));
        for (var i = 0; i < _touches.Length; i++)
        {
            var touch = input.GetTouch(i);
            // A finger that was held last frame is processed once more after it lifts, at its last
            // known position, so that its release and click are sent.
            if (touch.Pressed || _touches[i].Held)
            {
                ProcessPointer(_touches[i], touch.Pressed, touch.Pressed ? touch.Position : _touches[i].Position, Vector2.Zero);
                if (!touch.Pressed)
                {
                    // A lifted finger is over nothing, so whatever it hovered gets its exit.
                    HandleEnterExit(_touches[i], null);
                }
            }
        }
        ProcessNavigation(input);
    }

    private void ProcessPointer(PointerEventData data, bool held, Vector2 position, Vector2 scroll)
    {
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = scroll;
        data.Button = MouseButton.Left;
        _hits.Clear();
        UIRaycaster.Raycast(_registry.Layers, position, _hits);
        data.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        var current = data.PointerCurrentRaycast.GameObject;
        // A finger has no hover before it touches, so enter is sent ahead of pointer down. The
        // mouse normally has entered in an earlier frame.
        if (held && !data.Held && data.PointerId != PointerEventData.MousePointerId)
        {
            HandleEnterExit(data, current);
        }
        if (held && !data.Held)
        {
            Press(data, current);
        }
        else if (!held && data.Held)
        {
            Release(data, current);
        }
        // Stored after the press and release tests, which need the old value, and before
        // ProcessDrag, which must not drag on the frame of a release.
        data.Held = held;
        HandleEnterExit(data, current);
        ProcessDrag(data);
        if (scroll != Vector2.Zero)
        {
            // The same data has just served the press, hover and drag events, so its Used mark is
            // cleared before scroll is sent.
            data.Reset();
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.Scroll);
        }
    }

    private void Press(PointerEventData data, GameObject? current)
    {
        data.EligibleForClick = true;
        // A finger may land far from where it last lifted; clearing the delta keeps that jump from
        // counting as drag movement.
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        // Pressing anywhere but on the selected object, empty space included, clears the
        // selection. Nothing is selected here in its place.
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(current);
        if (!ReferenceEquals(selectHandler, CurrentSelectedGameObject))
        {
            SetSelectedGameObject(null);
        }
        var pressed = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDown);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        // An object that handles clicks but not pointer down still counts as pressed, so it gets
        // pointer up and its clicks are counted.
        pressed ??= clickHandler;
        var now = _host.Time.UnscaledElapsed;
        // Each gap is measured from the previous press. Presses on one object at 1.0, 1.2 and 1.4
        // seconds count 1, 2 and 3; another at 1.8 is 0.4 later and starts again at 1.
        data.ClickCount = pressed is not null && ReferenceEquals(pressed, data.LastPress) && now - data.ClickTime < MultiClickTime
            ? data.ClickCount + 1
            : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = current;
        data.PointerClick = clickHandler;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    /// <summary>
    /// Sends pointer up, click, drop and end drag in that order. Dragging and PointerDrag are
    /// cleared last, so drop and end-drag handlers can still read them.
    /// </summary>
    private void Release(PointerEventData data, GameObject? current)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        // The click needs the same handler under the pointer at press and release. Pressing one
        // child of a button and releasing over another still clicks, since both resolve to the
        // button.
        if (data.PointerClick is not null && ReferenceEquals(data.PointerClick, clickHandler) && data.EligibleForClick)
        {
            ExecuteEvents.Execute(data.PointerClick, data, ExecuteEvents.PointerClick);
        }
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.Drop);
        }
        // Kept for the click count of the next press. It is null if a drag took the press away, so
        // that next press counts as 1.
        data.LastPress = data.PointerPress;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDrag);
        }
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (!data.Held || data.PointerDrag is null || !data.IsPointerMoving)
        {
            return;
        }
        // Squared lengths avoid a square root. With the default threshold of 10, a move of (6, 8)
        // gives 100 and begins the drag; without the threshold any movement does.
        if (!data.Dragging && (!data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= DragThreshold * DragThreshold))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
        }
        if (!data.Dragging)
        {
            return;
        }
        // When a parent takes the drag from the pressed object, that object gets its pointer up
        // now and loses its click. If one object is both, it keeps the press and can still be
        // clicked.
        if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.Drag);
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it entered, up to their common ancestor.</summary>
    private void HandleEnterExit(PointerEventData data, GameObject? entered)
    {
        // A destroyed object counts as no previous one, so the exits go to the remembered hover
        // list rather than up a dead object's parents.
        var previous = data.PointerEnter is { } live && live.IsAlive() ? live : null;
        if (entered is null || previous is null)
        {
            // A copy, so that handlers may change the hover list; it is reused rather than made each time.
            _leaving.AddRange(data.Hovered);
            foreach (var hovered in _leaving)
            {
                ExecuteEvents.Execute(hovered, data, ExecuteEvents.PointerExit);
            }
            _leaving.Clear();
            data.Hovered.Clear();
            data.PointerEnter = null;
            if (entered is null)
            {
                return;
            }
        }
        if (previous is not null && ReferenceEquals(previous, entered))
        {
            return;
        }
        // Shared ancestors hear nothing. Moving from A to B inside one panel sends exit to A and
        // enter to B, while the panel stays hovered. With no common ancestor both walks run to the
        // root.
        var common = CommonAncestor(previous, entered);
        for (var t = previous?.Transform; t is not null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerExit);
            data.Hovered.Remove(t.GameObject);
        }
        data.PointerEnter = entered;
        for (var t = entered.Transform; t is not null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerEnter);
            data.Hovered.Add(t.GameObject);
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }
        // Climbs from the first object, so the first match is the nearest shared ancestor. Objects
        // in separate trees give null.
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private void ProcessNavigation(InputState input)
    {
        var selected = CurrentSelectedGameObject;
        if (selected is not null)
        {
            _baseData.Reset();
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.UpdateSelected);
        }
        if (!SendNavigationEvents)
        {
            return;
        }
        // Read again because an update-selected handler may have changed or destroyed the
        // selection.
        selected = CurrentSelectedGameObject;
        if (selected is not null && (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)))
        {
            _baseData.Reset();
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.Submit);
        }
        if (selected is not null && (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East)))
        {
            _baseData.Reset();
            ExecuteEvents.Execute(selected, _baseData, ExecuteEvents.Cancel);
        }
        var move = MoveVector(input);
        var direction = DirectionOf(move);
        if (direction == MoveDirection.None)
        {
            // Forgetting the direction lets the next push act at once, even if it repeats the last
            // one within the delay.
            _lastMove = MoveDirection.None;
            return;
        }
        var now = _host.Time.UnscaledElapsed;
        if (direction == _lastMove && now < _nextMoveTime)
        {
            return;
        }
        // A new direction passes the check above at once and sets the long delay; later repeats
        // set the short one.
        _nextMoveTime = now + (direction == _lastMove ? MoveRepeatRate : MoveRepeatDelay);
        _lastMove = direction;
        selected = CurrentSelectedGameObject;
        // With nothing selected, the move is spent on selecting the first object and is not sent
        // on to it.
        if (selected is null)
        {
            if (FirstSelectedGameObject is { } first && first.IsAlive() && first.ActiveInHierarchy)
            {
                SetSelectedGameObject(first);
            }
            return;
        }
        _axisData.Reset();
        _axisData.MoveVector = move;
        _axisData.MoveDir = direction;
        ExecuteEvents.Execute(selected, _axisData, ExecuteEvents.Move);
    }

    private static Vector2 MoveVector(InputState input)
    {
        var x = (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f);
        var y = (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f);
        if (input.GamepadConnected)
        {
            x += (input.GetGamepadButton(GamepadButton.DpadRight) ? 1f : 0f) - (input.GetGamepadButton(GamepadButton.DpadLeft) ? 1f : 0f) + input.LeftStick.X;
            y += (input.GetGamepadButton(GamepadButton.DpadUp) ? 1f : 0f) - (input.GetGamepadButton(GamepadButton.DpadDown) ? 1f : 0f) + input.LeftStick.Y;
        }
        // Keys, d-pad and stick add up, so Right with the d-pad right gives 2 and is cut to 1,
        // while opposite inputs cancel out.
        return new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f));
    }

    private static MoveDirection DirectionOf(Vector2 move)
    {
        if (move.Length() < MoveDeadZone)
        {
            return MoveDirection.None;
        }
        // An exact diagonal goes to the vertical direction: (0.7, 0.7) gives Up and (0.7, -0.7)
        // gives Down.
        if (MathF.Abs(move.X) > MathF.Abs(move.Y))
        {
            return move.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        }
        return move.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }
}
