using Engine;

namespace Halvane;

/// <summary>
/// Handlers by event id and a queue of pending events. Any thread may queue an event; the main thread drains the
/// queue once per frame and calls every handler of the event's id in subscription order.
/// </summary>
public sealed partial class EventPool<T>
    where T : GameEventArgs
{
    private readonly MultiValuesDictionary<int, EventHandler<T>> _eventHandlers = new();
    private readonly Queue<Event> _events = new();
    private readonly Dictionary<T, LinkedListNode<EventHandler<T>>?> _cachedNodes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<T, LinkedListNode<EventHandler<T>>?> _tempNodes = new(ReferenceEqualityComparer.Instance);
    private readonly EventPoolMode _eventPoolMode;
    private EventHandler<T>? _defaultHandler;

    public EventPool(EventPoolMode mode)
    {
        _eventPoolMode = mode;
    }

    /// <summary>The number of ids that have at least one handler.</summary>
    public int EventHandlerCount => _eventHandlers.Count;

    public int EventCount
    {
        get
        {
            lock (_events)
            {
                return _events.Count;
            }
        }
    }

    public int Count(int id)
    {
        return _eventHandlers.TryGetValue(id, out var range) ? range.Count : 0;
    }

    public bool Check(int id, EventHandler<T> handler)
    {
        CheckHandler(handler);
        return _eventHandlers.Contains(id, handler);
    }

    public void Subscribe(int id, EventHandler<T> handler)
    {
        CheckHandler(handler);
        if (!_eventHandlers.Contains(id))
        {
            _eventHandlers.Add(id, handler);
            return;
        }

        if ((_eventPoolMode & EventPoolMode.AllowMultiHandler) != EventPoolMode.AllowMultiHandler)
        {
            throw new GameException(Utility.Text.Format("Event '{0}' not allow multi handler.", id));
        }

        if ((_eventPoolMode & EventPoolMode.AllowDuplicateHandler) != EventPoolMode.AllowDuplicateHandler
            && _eventHandlers.Contains(id, handler))
        {
            throw new GameException(Utility.Text.Format("Event '{0}' not allow duplicate handler.", id));
        }

        _eventHandlers.Add(id, handler);
    }

    /// <summary>Removes the first equal handler; a dispatch in progress skips it instead of walking into its node.</summary>
    public void Unsubscribe(int id, EventHandler<T> handler)
    {
        CheckHandler(handler);
        if (_cachedNodes.Count > 0)
        {
            foreach (var (eventArgs, next) in _cachedNodes)
            {
                if (next != null && next.Value == handler)
                {
                    _tempNodes.Add(eventArgs, NextHandlerNode(next));
                }
            }

            if (_tempNodes.Count > 0)
            {
                foreach (var (eventArgs, next) in _tempNodes)
                {
                    _cachedNodes[eventArgs] = next;
                }

                _tempNodes.Clear();
            }
        }

        if (!_eventHandlers.Remove(id, handler))
        {
            Log.Info(Utility.Text.Format("Event '{0}' not exists specified handler.", id));
        }
    }

    public void SetDefaultHandler(EventHandler<T>? handler)
    {
        _defaultHandler = handler;
    }

    /// <summary>Queues the event for the next drain; callable from any thread.</summary>
    public void Fire(object? sender, T e)
    {
        CheckEventArgs(e);
        var eventNode = Event.Create(sender, e);
        lock (_events)
        {
            _events.Enqueue(eventNode);
        }
    }

    /// <summary>Dispatches the event at once on the calling thread; a handler's exception reaches the caller.</summary>
    public void FireNow(object? sender, T e)
    {
        CheckEventArgs(e);
        HandleEvent(sender, e);
    }

    /// <summary>
    /// Dispatches the queued events, those queued by handlers during the drain included. The lock is held while an
    /// event's handlers run; a failing event is logged and the drain goes on with the next one.
    /// </summary>
    public void Update(float deltaTime)
    {
        while (true)
        {
            Event eventNode;
            lock (_events)
            {
                if (_events.Count == 0)
                {
                    return;
                }

                eventNode = _events.Dequeue();
                try
                {
                    HandleEvent(eventNode.Sender, eventNode.EventArgs);
                }
                catch (Exception exception)
                {
                    Log.Write(LogLevel.Error, Utility.Text.Format("Event '{0}' ({1}) handler failed: {2}",
                        eventNode.EventArgs.Id, eventNode.EventArgs.GetType().FullName, exception.Message),
                        eventNode.Sender, exception);
                }
            }

            ReferencePool.Return(eventNode);
        }
    }

    /// <summary>Drops every queued event without dispatching it.</summary>
    public void Clear()
    {
        lock (_events)
        {
            _events.Clear();
        }
    }

    /// <summary>Drops the queue, every handler and the default handler; the pool stays usable.</summary>
    public void Shutdown()
    {
        Clear();
        _eventHandlers.Clear();
        _cachedNodes.Clear();
        _tempNodes.Clear();
        _defaultHandler = null;
    }

    private static void CheckHandler(EventHandler<T>? handler)
    {
        if (handler == null)
        {
            throw new GameException("Event handler is invalid.");
        }
    }

    private static void CheckEventArgs(T? e)
    {
        if (e == null)
        {
            throw new GameException("Event args is invalid.");
        }
    }

    /// <summary>The node of the handler after <paramref name="node"/>, or null when a terminal node follows.</summary>
    private static LinkedListNode<EventHandler<T>>? NextHandlerNode(LinkedListNode<EventHandler<T>> node)
    {
        var next = node.Next;
        return next?.Value == null ? null : next;
    }

    /// <summary>Calls the handlers of the event's id (or the default handler); the arguments then go back to the pool.</summary>
    private void HandleEvent(object? sender, T e)
    {
        var noHandler = false;
        try
        {
            if (_eventHandlers.TryGetValue(e.Id, out var range))
            {
                WalkHandlers(range.First, sender, e);
            }
            else if (_defaultHandler != null)
            {
                _defaultHandler(sender, e);
            }
            else if ((_eventPoolMode & EventPoolMode.AllowNoHandler) == 0)
            {
                noHandler = true;
            }
        }
        finally
        {
            ReferencePool.Return(e);
        }

        if (noHandler)
        {
            throw new GameException(Utility.Text.Format("Event '{0}' not allow no handler.", e.Id));
        }
    }

    private void WalkHandlers(LinkedListNode<EventHandler<T>>? current, object? sender, T e)
    {
        try
        {
            while (current != null)
            {
                _cachedNodes[e] = NextHandlerNode(current);
                current.Value(sender, e);
                current = _cachedNodes[e];
            }
        }
        finally
        {
            _cachedNodes.Remove(e);
        }
    }
}
