namespace Engine.UI;

/// <summary>A control's event with a value (a toggle's state, a slider's value); listeners run in the order added, an exception in one is logged.</summary>
public sealed class ControlEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => ListenerArray.Add(ref _listeners, listener);

    public void RemoveListener(Action<T> listener) => ListenerArray.Remove(ref _listeners, listener);

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
