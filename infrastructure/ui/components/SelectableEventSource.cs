/*
 * Lets code listen to a UI object by intent instead of by input device. Callers get the component
 * through GetOrAdd and register with Subscribe; the event system's callbacks then feed three
 * handler lists, with click and submit raising confirm, pointer enter and select raising select,
 * and pointer exit and deselect raising deselect.
 */
using Engine;
using Engine.UI;

namespace Halvane;

/// <summary>Merges a selectable's pointer, submit and selection events into confirm, select and deselect streams.</summary>
public sealed class SelectableEventSource : Behaviour, IPointerClickHandler, ISubmitHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private readonly List<Action<BaseEventData>> _confirm = new();
    private readonly List<Action<BaseEventData>> _select = new();
    private readonly List<Action<BaseEventData>> _deselect = new();

    public enum Kind
    {
        Confirm,
        Select,
        Deselect,
    }

    public static SelectableEventSource GetOrAdd(GameObject gameObject)
    {
        return gameObject.GetComponent<SelectableEventSource>() ?? gameObject.AddComponent<SelectableEventSource>();
    }

    /// <summary>Adds <paramref name="handler"/> to one stream; disposing the result removes it.</summary>
    public IDisposable Subscribe(Kind kind, Action<BaseEventData> handler)
    {
        var handlers = HandlersOf(kind);
        handlers.Add(handler);
        // Removes the first equal delegate, so a handler subscribed twice runs twice per event
        // until both results are disposed.
        return R3.Disposable.Create(() => handlers.Remove(handler));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Raise(_confirm, eventData);
    }

    public void OnSubmit(BaseEventData eventData)
    {
        Raise(_confirm, eventData);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // Hovering and selection are not merged into one state: an object that is hovered and then
        // selected raises this stream twice, so handlers must tolerate repeats.
        Raise(_select, eventData);
    }

    public void OnSelect(BaseEventData eventData)
    {
        Raise(_select, eventData);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        Raise(_deselect, eventData);
    }

    public void OnDeselect(BaseEventData eventData)
    {
        Raise(_deselect, eventData);
    }

    private List<Action<BaseEventData>> HandlersOf(Kind kind)
    {
        // The last arm takes every remaining value, so a new kind would land in the deselect list
        // until it gets its own arm.
        return kind switch
        {
            Kind.Confirm => _confirm,
            Kind.Select => _select,
            _ => _deselect,
        };
    }

    private static void Raise(List<Action<BaseEventData>> handlers, BaseEventData eventData)
    {
        // Iterates over a copy because a handler may subscribe or dispose while it runs, which
        // would otherwise break the enumeration. A handler removed during the event still gets
        // that event.
        foreach (var handler in handlers.ToArray())
        {
            handler(eventData);
        }
    }
}
