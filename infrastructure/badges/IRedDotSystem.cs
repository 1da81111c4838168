using Engine;

namespace Halvane;

/// <summary>Badges on scene objects, lit by named events with a count and cleared by name or by a click.</summary>
public interface IRedDotSystem
{
    /// <summary>Subscribes to badge events and loads the badge template; fails with the load error.</summary>
    Task InitializeAsync(string assetId);

    /// <summary>Publishes or clears <paramref name="eventName"/> from a watched value, at most once a second.</summary>
    IDisposable ObserveValue<TSource, TProperty>(TSource source, Func<TSource, TProperty> selector, string eventName,
        Func<TProperty, bool> predicate)
        where TSource : class;

    void ClearObserveable();

    /// <summary>Badges the scene objects held by the handler's <see cref="RedDotAttribute"/> fields.</summary>
    void RegisterHandler(object handler);

    void UnregisterHandler(object handler);

    void AddRedDot<T>(T graphic, string eventName)
        where T : Component;

    void AddRedDot(GameObject gameObject, string eventName);

    void RemoveRedDot<T>(T graphic)
        where T : Component;

    void RemoveRedDot(GameObject gameObject);

    /// <summary>Queues the event; it is applied at the event manager's next drain.</summary>
    void PublishEvent(string eventName, int count, bool clickClear);

    /// <summary>True publishes with the count and no click clearing; false clears at once.</summary>
    void HandleEvent(bool condition, string eventName, int count);

    void ClearEvent(string eventName);
}
