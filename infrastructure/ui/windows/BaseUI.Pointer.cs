/*
 * Attaches input callbacks to UI objects along two paths. The static methods reach the object's
 * PointerEventListener through Replace, which leaves one callback for that event kind and ties
 * nothing to a window. The instance methods go through Subscribe, which stores the subscription in
 * this window's _objectDisposables. On both paths a null target or handler makes the call do
 * nothing.
 */
using Engine;
using Engine.UI;

namespace Halvane;

public abstract partial class BaseUI
{
    /// <summary>Makes <paramref name="handler"/> the object's only click callback.</summary>
    public static void RegisterEventClick(GameObject? gameObject, Action<PointerEventData>? handler)
    {
        Replace(gameObject, handler, listener => listener.onClick);
    }

    /// <summary>
    /// A null component is passed on as a null object, which Replace ignores.
    /// </summary>
    public static void RegisterEventClick(Component? component, Action<PointerEventData>? handler)
    {
        Replace(component != null ? component.GameObject : null, handler, listener => listener.onClick);
    }

    public static void RegisterEventClickDown(GameObject? gameObject, Action<PointerEventData>? handler)
    {
        Replace(gameObject, handler, listener => listener.onDown);
    }

    public static void RegisterEventClickDown(Component? component, Action<PointerEventData>? handler)
    {
        Replace(component != null ? component.GameObject : null, handler, listener => listener.onDown);
    }

    public static void RegisterEventClickUp(GameObject? gameObject, Action<PointerEventData>? handler)
    {
        Replace(gameObject, handler, listener => listener.onUp);
    }

    public static void RegisterEventClickUp(Component? component, Action<PointerEventData>? handler)
    {
        Replace(component != null ? component.GameObject : null, handler, listener => listener.onUp);
    }

    public static void RegisterEventClickEnter(GameObject? gameObject, Action<PointerEventData>? handler)
    {
        Replace(gameObject, handler, listener => listener.onEnter);
    }

    public static void RegisterEventClickExit(GameObject? gameObject, Action<PointerEventData>? handler)
    {
        Replace(gameObject, handler, listener => listener.onExit);
    }

    /// <summary>Runs <paramref name="handler"/> on a click or a submit of the selectable, until the window is destroyed.</summary>
    public void RegisterConfirmEvent(Selectable? selectable, Action<BaseEventData>? handler)
    {
        Subscribe(selectable, handler, SelectableEventSource.Kind.Confirm);
    }

    /// <summary>Runs <paramref name="handler"/> when the pointer enters or the selectable is selected.</summary>
    public void RegisterSelectEvent(Selectable? selectable, Action<BaseEventData>? handler)
    {
        Subscribe(selectable, handler, SelectableEventSource.Kind.Select);
    }

    /// <summary>Runs <paramref name="handler"/> when the pointer exits or the selectable is deselected.</summary>
    public void RegisterDeselectEvent(Selectable? selectable, Action<BaseEventData>? handler)
    {
        Subscribe(selectable, handler, SelectableEventSource.Kind.Deselect);
    }

    /// <summary>
    /// The selector picks which of the listener's lists to overwrite, so the other event kinds keep
    /// their callbacks. Registering click A, then down B, then click C leaves C and B.
    /// </summary>
    private static void Replace(GameObject? gameObject, Action<PointerEventData>? handler,
        Func<PointerEventListener, List<Action<PointerEventData>>> callbacksOf)
    {
        // Checked before GetOrAdd, so an ignored call adds no listener component. A null handler
        // therefore doesn't unregister: the earlier callback stays.
        if (handler == null || gameObject == null)
        {
            return;
        }

        var callbacks = callbacksOf(PointerEventListener.GetOrAdd(gameObject));
        // This is the listener's own list, so callbacks added to it directly go too. During a
        // dispatch, the listener iterates over a copy, so a replacement made inside a callback
        // takes effect from the next event.
        callbacks.Clear();
        callbacks.Add(handler);
    }

    private void Subscribe(Selectable? selectable, Action<BaseEventData>? handler, SelectableEventSource.Kind kind)
    {
        if (handler == null || selectable == null)
        {
            return;
        }

        // Nothing is cleared here, unlike in Replace; each call adds another entry to
        // _objectDisposables.
        _objectDisposables.Add(SelectableEventSource.GetOrAdd(selectable.GameObject).Subscribe(kind, handler));
    }
}
