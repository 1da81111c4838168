/*
 * Callers pair a handler interface with one of the delegates at the end of the class, which casts
 * the shared event data to the type that interface takes. GetEventHandler climbs from an object
 * through its parents, asking CanHandle at each step, and ExecuteHierarchy passes the one object
 * found to Execute, so the event goes no further up. Execute and CanHandle apply the same test to
 * a component; the two must stay in step, or the search would stop at objects that Execute then
 * finds nothing to call on.
 */
namespace Engine.UI;

/// <summary>
/// Sends a UI event to every active handler component of an object, or of the nearest object up the hierarchy
/// that has one. An exception in a handler is logged and the other handlers still run.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>Sends to the handlers on <paramref name="target"/> itself; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> send) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive())
        {
            return false;
        }
        var handled = false;
        // The count is read again on each turn because a handler may add or remove components
        // while it runs.
        for (var i = 0; i < target.ComponentCount; i++)
        {
            // The check comes just before each send, so a handler that disables a later one on the
            // same object keeps it from being called.
            if (target.ComponentAt(i) is T handler and Behaviour { IsActiveAndEnabled: true })
            {
                // Set before the send, so a handler that throws still counts as having handled the
                // event.
                handled = true;
                try
                {
                    send(handler, data);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, target);
                }
                // A handler may destroy its own object; the remaining components are then left
                // alone, and the result is still true.
                if (!target.IsAlive())
                {
                    break;
                }
            }
        }
        return handled;
    }

    /// <summary>Sends to the nearest object from <paramref name="root"/> upwards that handles it; gives that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> send) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        // Null means that no handler was called; the object is returned even when its handler
        // threw.
        return handler is not null && Execute(handler, data, send) ? handler : null;
    }

    /// <summary>The nearest object from <paramref name="root"/> upwards with an active handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || !root.IsAlive())
        {
            return null;
        }
        // The search starts at the root itself, so the innermost handler wins: a press on a label
        // without a click handler reaches the button around it.
        for (var current = root.Transform; current is not null; current = current.Parent)
        {
            if (CanHandle<T>(current.GameObject))
            {
                return current.GameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Does not test for null or a destroyed object, so the caller must, as GetEventHandler does
    /// for its root.
    /// </summary>
    public static bool CanHandle<T>(GameObject gameObject) where T : class, IEventSystemHandler
    {
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.ComponentAt(i) is T and Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Kept in fields so that sending creates no new delegate. Data of the wrong type makes the
    /// cast throw inside Execute, which logs it for each handler and still reports the event as
    /// handled.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> Drop = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = static (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// Takes the base data without a cast, so event data of any type will do.
    /// </summary>
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = static (h, d) => h.OnUpdateSelected(d);
    public static readonly Action<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);
    public static readonly Action<IMoveHandler, BaseEventData> Move = static (h, d) => h.OnMove((AxisEventData)d);
    public static readonly Action<ISubmitHandler, BaseEventData> Submit = static (h, d) => h.OnSubmit(d);
    public static readonly Action<ICancelHandler, BaseEventData> Cancel = static (h, d) => h.OnCancel(d);
}
