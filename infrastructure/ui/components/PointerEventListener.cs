using System.Collections;
using Engine;
using Engine.UI;

namespace Halvane;

/// <summary>Holds an object's pointer and submit callbacks, one list per kind, called in the order added.</summary>
public sealed class PointerEventListener : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler,
    IPointerExitHandler, IPointerUpHandler, ISubmitHandler
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    public List<Action<PointerEventData>> onClick { get; } = new();

    public List<Action<PointerEventData>> onDown { get; } = new();

    public List<Action<PointerEventData>> onEnter { get; } = new();

    public List<Action<PointerEventData>> onExit { get; } = new();

    public List<Action<PointerEventData>> onUp { get; } = new();

    public List<Action<BaseEventData>> onSubmit { get; } = new();
#pragma warning restore IDE1006

    /// <summary>The object's listener, added when it has none.</summary>
    public static PointerEventListener GetOrAdd(GameObject gameObject)
    {
        return gameObject.GetComponent<PointerEventListener>() ?? gameObject.AddComponent<PointerEventListener>();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Invoke(onClick, eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Invoke(onDown, eventData);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        Invoke(onEnter, eventData);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        Invoke(onExit, eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Invoke(onUp, eventData);
    }

    public void OnSubmit(BaseEventData eventData)
    {
        Invoke(onSubmit, eventData);
    }

    /// <summary>Runs a routine on this listener's object.</summary>
    public Coroutine Coroutine(IEnumerator routine)
    {
        return StartCoroutine(routine);
    }

    /// <summary>Every callback present when the event happens runs, even those that remove themselves.</summary>
    private static void Invoke<T>(List<Action<T>> callbacks, T eventData)
    {
        if (callbacks.Count == 0)
        {
            return;
        }

        foreach (var callback in callbacks.ToArray())
        {
            callback(eventData);
        }
    }
}
