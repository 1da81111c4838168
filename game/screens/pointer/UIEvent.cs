using Engine;

namespace Pellin;

/// <summary>
/// One subscribable event of <see cref="EventTriggerListener"/>: a chain of handlers called in the order added, and
/// the number of listeners. Adding and removing swap the chain atomically, so concurrent subscriptions never lose
/// one another.
/// </summary>
public sealed class UIEvent<T>
{
    private UIEventHandle<T>? _handlers;
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private int lisener;
#pragma warning restore IDE1006

    /// <summary>Listeners added minus those removed.</summary>
    public int Lisener => lisener;

    public bool IsActive => lisener > 0;

    public void AddListener(UIEventHandle<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Swap(chain => (UIEventHandle<T>)Delegate.Combine(chain, handler));
        Interlocked.Increment(ref lisener);
    }

    /// <summary>Removes the last registration of <paramref name="handler"/>; a handler that is not in the chain changes nothing.</summary>
    public void RemoveListener(UIEventHandle<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (Swap(chain => (UIEventHandle<T>?)Delegate.Remove(chain, handler)))
        {
            Interlocked.Decrement(ref lisener);
        }
    }

    public void RemoveAllListeners()
    {
        Interlocked.Exchange(ref _handlers, null);
        Interlocked.Exchange(ref lisener, 0);
    }

    public void Invoke(GameObject gameObject, T eventData)
    {
        _handlers?.Invoke(gameObject, eventData);
    }

    /// <summary>Replaces the chain with <paramref name="change"/> of it; false when the change left it as it was.</summary>
    private bool Swap(Func<UIEventHandle<T>?, UIEventHandle<T>?> change)
    {
        while (true)
        {
            var current = _handlers;
            var next = change(current);
            if (ReferenceEquals(next, current))
            {
                return false;
            }

            if (ReferenceEquals(Interlocked.CompareExchange(ref _handlers, next, current), current))
            {
                return true;
            }
        }
    }
}
