using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of one pointer (the mouse, id -1, or a finger, id 0 and up) as the event system sends it: positions
/// in reference pixels (y up), what it is over, pressing and dragging, and the click count of quick presses.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public const int MousePointerId = -1;

    public PointerEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public int PointerId { get; internal set; } = MousePointerId;

    public MouseButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, y positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>1 for a press, 2 for a second press on the same object within the double-click time, and so on.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last press.</summary>
    public double ClickTime { get; internal set; }

    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down handler, else a click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when it was pressed, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    public GameObject? LastPress { get; internal set; }

    public GameObject? PointerClick { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler of the potential drag may turn this off to start dragging at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The objects the pointer is over, the one hit and its ancestors.</summary>
    public List<GameObject> Hovered { get; } = new();

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    internal bool Held { get; set; }
}
