/*
 * Clears a badge event on a click: OnClick takes its own delegate off the listener and calls
 * ClearEvent only if that removal succeeded, so one appended callback clears once.
 */
using Engine.UI;

namespace Halvane;

/// <summary>The click callback that a click-clear event appends to a badged object's listener.</summary>
internal sealed class RedDotClickCallback
{
    private readonly RedDotSystem _system;
    private readonly PointerEventListener _listener;

    public RedDotClickCallback(RedDotSystem system, PointerEventListener listener, string eventName)
    {
        _system = system;
        _listener = listener;
        EventName = eventName;
        Callback = OnClick;
    }

    public string EventName { get; }

    public Action<PointerEventData> Callback { get; }

    public static RedDotClickCallback? Of(Action<PointerEventData> callback)
    {
        // An instance method's delegate has its instance as Target; a callback of another kind
        // gives null.
        return callback.Target as RedDotClickCallback;
    }

    private void OnClick(PointerEventData eventData)
    {
        if (!_listener.onClick.Remove(Callback))
        {
            return;
        }

        _system.ClearEvent(EventName);
    }
}
