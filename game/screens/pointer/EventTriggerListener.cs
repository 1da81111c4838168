/*
 * Turns an object's input callbacks into events that other code subscribes to through Get. Most
 * callbacks are passed straight on, but pointer down and up also record times and flags, which
 * Update reads to recognise the two timed gestures. So onClick is raised inside the release
 * callback, while onPress and onDoubleClick are raised from Update. Destroying the component drops
 * the handlers of all its events.
 */
using Engine;
using Engine.UI;

namespace Pellin;

/// <summary>
/// Relays an object's pointer, selection, drag, drop, scroll and move callbacks as sixteen subscribable events, with
/// two gestures of its own: a long press (held 0.5 s, then <see cref="onPress"/> every step until released) and a
/// double click (two releases within 0.2 s). Clicks come from releases, never from the toolkit's own click.
/// </summary>
public sealed class EventTriggerListener : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IUpdateSelectedHandler, IDeselectHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IDropHandler, IScrollHandler, IMoveHandler
{
    public const float DOUBLE_CLICK_TIME = 0.2f;
    public const float PRESS_TIME = 0.5f;

    /// <summary>The fixed rate at which a held long press repeats <see cref="onPress"/>.</summary>
    public const float PRESS_STEP = 0.02f;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private double m_CurrDonwTime;
    private double m_LastUpTime;
    /// <summary>
    /// The time up to which onPress calls have been issued; it advances in whole steps, not to the
    /// current frame's time.
    /// </summary>
    private double m_PressStepTime;
    /// <summary>
    /// True from pointer down until the release or until the hold becomes a long press, so it is
    /// false while onPress repeats.
    /// </summary>
    private bool m_IsPointDown;
    private bool m_IsPress;
    /// <summary>
    /// Short releases in the current run; Update takes two or more as a double click.
    /// </summary>
    private int m_ClickCount;
    private PointerEventData? m_OnPointEventData;

    public UIEvent<PointerEventData> onClick { get; } = new();

    /// <summary>
    /// While this has a listener, OnPointerUp raises no onClick at all, not even for a lone tap.
    /// </summary>
    public UIEvent<PointerEventData?> onDoubleClick { get; } = new();

    /// <summary>
    /// Handlers receive null data: Update clears the stored data when the hold turns into a press,
    /// and both callbacks that store new data also end the press.
    /// </summary>
    public UIEvent<PointerEventData?> onPress { get; } = new();

    public UIEvent<PointerEventData> onUp { get; } = new();

    public UIEvent<PointerEventData> onDown { get; } = new();

    public UIEvent<PointerEventData> onEnter { get; } = new();

    public UIEvent<PointerEventData> onExit { get; } = new();

    public UIEvent<BaseEventData> onSelect { get; } = new();

    public UIEvent<BaseEventData> onUpdateSelect { get; } = new();

    public UIEvent<BaseEventData> onDeselect { get; } = new();

    public UIEvent<PointerEventData> onBeginDrag { get; } = new();

    public UIEvent<PointerEventData> onDrag { get; } = new();

    public UIEvent<PointerEventData> onEndDrag { get; } = new();

    public UIEvent<PointerEventData> onDrop { get; } = new();

    public UIEvent<PointerEventData> onScroll { get; } = new();

    public UIEvent<AxisEventData> onMove { get; } = new();
#pragma warning restore IDE1006

    /// <summary>The object's relay, added when it has none; null for no object.</summary>
    public static EventTriggerListener? Get(GameObject? gameObject)
    {
        if (gameObject == null)
        {
            return null;
        }

        // An existing relay is reused, so all callers for one object share the same events and
        // counts.
        return gameObject.GetComponent<EventTriggerListener>() ?? gameObject.AddComponent<EventTriggerListener>();
    }

    public static EventTriggerListener? Get(Transform? transform) => Get(transform != null ? transform.GameObject : null);

    /// <summary>
    /// Sums registrations, so a handler added twice to one event counts twice. An event added to
    /// this class must be listed here and in RemoveAllListeners.
    /// </summary>
    public int GetListenerCount() =>
        onClick.Lisener + onDoubleClick.Lisener + onPress.Lisener + onUp.Lisener + onDown.Lisener + onEnter.Lisener
        + onExit.Lisener + onSelect.Lisener + onUpdateSelect.Lisener + onDeselect.Lisener + onBeginDrag.Lisener
        + onDrag.Lisener + onEndDrag.Lisener + onDrop.Lisener + onScroll.Lisener + onMove.Lisener;

    public void RemoveAllListeners()
    {
        onClick.RemoveAllListeners();
        onDoubleClick.RemoveAllListeners();
        onPress.RemoveAllListeners();
        onUp.RemoveAllListeners();
        onDown.RemoveAllListeners();
        onEnter.RemoveAllListeners();
        onExit.RemoveAllListeners();
        onSelect.RemoveAllListeners();
        onUpdateSelect.RemoveAllListeners();
        onDeselect.RemoveAllListeners();
        onBeginDrag.RemoveAllListeners();
        onDrag.RemoveAllListeners();
        onEndDrag.RemoveAllListeners();
        onDrop.RemoveAllListeners();
        onScroll.RemoveAllListeners();
        onMove.RemoveAllListeners();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // State is set before onDown runs, so the hold is already being timed when handlers are
        // called. A second down before the release restarts the timing and ends a running press.
        m_IsPointDown = true;
        m_IsPress = false;
        m_OnPointEventData = eventData;
        m_CurrDonwTime = Time.UnscaledElapsed;
        onDown.Invoke(GameObject, eventData);
    }

    /// <summary>A release after a long press is no click; a release more than 0.2 s after the last one starts a new count.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        onUp.Invoke(GameObject, eventData);
        if (!m_IsPress)
        {
            if (!onDoubleClick.IsActive)
            {
                onClick.Invoke(GameObject, eventData);
            }

            var now = Time.UnscaledElapsed;
            // Releases at 10.00 and 10.15 are 0.15 s apart, so the count reaches 2; at 10.00 and
            // 10.30 it is reset and ends at 1.
            if (now - m_LastUpTime > DOUBLE_CLICK_TIME)
            {
                m_ClickCount = 0;
            }

            m_ClickCount++;
            m_LastUpTime = now;
        }

        m_OnPointEventData = eventData;
        m_IsPointDown = false;
        m_IsPress = false;
    }

    public void OnPointerEnter(PointerEventData eventData) => onEnter.Invoke(GameObject, eventData);

    /// <summary>
    /// Leaving the object does not touch the hold state, so a press continues until a release or a
    /// new pointer down.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) => onExit.Invoke(GameObject, eventData);

    public void OnSelect(BaseEventData eventData) => onSelect.Invoke(GameObject, eventData);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect.Invoke(GameObject, eventData);

    public void OnDeselect(BaseEventData eventData) => onDeselect.Invoke(GameObject, eventData);

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag.Invoke(GameObject, eventData);

    public void OnDrag(PointerEventData eventData) => onDrag.Invoke(GameObject, eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag.Invoke(GameObject, eventData);

    public void OnDrop(PointerEventData eventData) => onDrop.Invoke(GameObject, eventData);

    public void OnScroll(PointerEventData eventData) => onScroll.Invoke(GameObject, eventData);

    public void OnMove(AxisEventData eventData) => onMove.Invoke(GameObject, eventData);

    protected override void Update()
    {
        var now = Time.UnscaledElapsed;
        if (m_IsPointDown && now - m_CurrDonwTime >= PRESS_TIME)
        {
            m_OnPointEventData = null;
            // Makes this branch run once per hold. Otherwise m_PressStepTime would be moved to now
            // in every frame and the loop below would never find a full step elapsed.
            m_IsPointDown = false;
            m_IsPress = true;
            m_CurrDonwTime = 0;
            m_PressStepTime = now;
        }

        if (m_ClickCount >= 2 && onDoubleClick.IsActive)
        {
            // Reset before the handlers run, so the same pair of releases cannot be reported
            // again.
            m_ClickCount = 0;
            RaiseGuarded(onDoubleClick, m_OnPointEventData);
            m_OnPointEventData = null;
        }

        // Catches up after slow frames: with 0.05 s elapsed it calls onPress twice and carries
        // about 0.01 s over. The flag is tested on each pass, so a handler that ends the press
        // also stops the remaining calls.
        while (m_IsPress && now - m_PressStepTime >= PRESS_STEP)
        {
            m_PressStepTime += PRESS_STEP;
            RaiseGuarded(onPress, m_OnPointEventData);
        }
    }

    protected override void OnDestroy() => RemoveAllListeners();

    /// <summary>
    /// Logs a handler's exception instead of letting it leave Update, so the remaining repeats and
    /// the clearing of stored data still happen. An exception still skips the handlers after it in
    /// that event's chain.
    /// </summary>
    private void RaiseGuarded(UIEvent<PointerEventData?> uiEvent, PointerEventData? eventData)
    {
        try
        {
            uiEvent.Invoke(GameObject, eventData);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
