/*
 * Tracks which scene objects belong to which event name and shows or hides a badge under each.
 * AddRedDot fills eventsDicts; PublishEvent sends pooled args through the event manager, and
 * OnRedDotEvent stores the count and lights the event's objects. ClearEvent drops the count and
 * hides badges that no other event lights. InitializeAsync subscribes to the events and loads the
 * template; until then, objects without a badge wait in _pendingBadges.
 */
using Engine;
using Engine.UI;
using R3;

namespace Halvane;

/// <summary>Puts badges on scene objects registered under event names and lights them when those events are published.</summary>
public sealed class RedDotSystem : GameModule, IRedDotSystem
{
    private static readonly TimeSpan ObserveSamplePeriod = TimeSpan.FromSeconds(1);

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly Dictionary<Type, HashSet<GameObject>> reigsterHandlers = new();
    /// <summary>
    /// One object may be in the sets of several events; it still has one badge, whose Events list
    /// holds those lighting it now.
    /// </summary>
    private readonly Dictionary<string, HashSet<GameObject>> eventsDicts = new(StringComparer.Ordinal);
    /// <summary>
    /// The presence of a key, not its number, means the event is lit: a count of 0 is a lit badge
    /// without a number.
    /// </summary>
    private readonly Dictionary<string, int> cachedEvents = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    // Objects added under an event before the template loaded; they get their badge once it has.
    private readonly List<(GameObject GameObject, string EventName)> _pendingBadges = new();

    [Inject]
    private IEventManager _eventManager = null!;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private CompositeDisposable disposables = new();
    private Template? badgeTemplate;
#pragma warning restore IDE1006

    public async Task InitializeAsync(string assetId)
    {
        // Subscribing before the load lets counts published meanwhile reach cachedEvents, from
        // which AddPendingBadges lights the new badges.
        _eventManager.Subscribe(RedDotEventArgs.EventId, OnRedDotEvent);
        var template = await Assets.LoadAsync<Template>(TemplateAddress.Of(assetId));
        // The steps below create scene objects and change collections that have no lock, so they
        // run on the main thread.
        await GameTask.SwitchToMainThread();
        badgeTemplate = template;
        AddPendingBadges();
    }

    public IDisposable ObserveValue<TSource, TProperty>(TSource source, Func<TSource, TProperty> selector,
        string eventName, Func<TProperty, bool> predicate)
        where TSource : class
    {
        // ThrottleLast passes on just the latest value of a one-second window: changes to 1, 2 and
        // 3 within it give one HandleEvent call, for 3.
        var subscription = Observable.EveryValueChanged(source, selector)
            .ThrottleLast(ObserveSamplePeriod)
            .Subscribe(value => HandleEvent(predicate(value), eventName, 0));
        disposables.Add(subscription);
        return subscription;
    }

    public void ClearObserveable()
    {
        disposables.Dispose();
        // A disposed CompositeDisposable disposes whatever is added to it, so later ObserveValue
        // calls need a fresh one.
        disposables = new CompositeDisposable();
    }

    public void RegisterHandler(object handler)
    {
        var handlerType = handler.GetType();
        foreach (var field in RedDotFields.Of(handlerType))
        {
            if (field.GetValue(handler) is not GameObject gameObject || gameObject == null)
            {
                continue;
            }

            AddRedDot(gameObject, field.EventName);
            if (!reigsterHandlers.TryGetValue(handlerType, out var registered))
            {
                registered = new HashSet<GameObject>();
                reigsterHandlers.Add(handlerType, registered);
            }

            registered.Add(gameObject);
        }
    }

    public void UnregisterHandler(object handler)
    {
        if (!reigsterHandlers.TryGetValue(handler.GetType(), out var registered))
        {
            return;
        }

        foreach (var gameObject in registered)
        {
            RemoveRedDot(gameObject);
        }
    }

    public void AddRedDot<T>(T graphic, string eventName)
        where T : Component
    {
        if (graphic != null)
        {
            AddRedDot(graphic.GameObject, eventName);
        }
    }

    public void AddRedDot(GameObject gameObject, string eventName)
    {
        if (eventName == null || gameObject == null)
        {
            return;
        }

        // The object joins the set before any badge exists, because AddPendingBadges accepts only
        // objects still in their event's set.
        ObjectsOf(eventName).Add(gameObject);
        if (FindBadge(gameObject) == null)
        {
            if (badgeTemplate == null)
            {
                // Lighting is put off too: AddPendingBadges calls this method again, and that call
                // reads the cached count.
                _pendingBadges.Add((gameObject, eventName));
                return;
            }

            CreateBadge(gameObject);
        }

        if (cachedEvents.TryGetValue(eventName, out var count))
        {
            ConfigureBadge(gameObject, eventName, count, false);
        }
    }

    public void RemoveRedDot<T>(T graphic)
        where T : Component
    {
        if (graphic != null)
        {
            RemoveRedDot(graphic.GameObject);
        }
    }

    /// <summary>Takes the object out of every event's set and hides its badge.</summary>
    public void RemoveRedDot(GameObject gameObject)
    {
        if (gameObject == null)
        {
            return;
        }

        var found = false;
        foreach (var objects in eventsDicts.Values)
        {
            found |= objects.Remove(gameObject);
        }

        // Without this, removing an object and adding it again under the same event before the
        // load would leave two entries.
        _pendingBadges.RemoveAll(pending => ReferenceEquals(pending.GameObject, gameObject));
        // An object that was in no set was not registered here, so a badge found under it is left
        // alone.
        if (!found)
        {
            return;
        }

        var badge = FindBadge(gameObject);
        if (badge != null)
        {
            Utility.SetActive(badge.GameObject, false);
            // Starting from an empty list keeps old events from holding the badge lit if the
            // object is added again.
            badge.Events = new List<string>();
        }
    }

    public void PublishEvent(string eventName, int count, bool clickClear)
    {
        if (eventName == null)
        {
            return;
        }

        // A pooled instance can carry values from earlier use, and OnDestroy does not reset
        // ClickClear, so all three are set here.
        var args = ReferencePool.Take<RedDotEventArgs>();
        args.Name = eventName;
        args.Count = count;
        args.ClickClear = clickClear;
        _eventManager.Publish(this, args);
    }

    public void HandleEvent(bool condition, string eventName, int count)
    {
        // ObserveValue passes a count of 0, so a condition that holds lights the badge without a
        // number.
        if (condition)
        {
            PublishEvent(eventName, count, false);
        }
        else
        {
            ClearEvent(eventName);
        }
    }

    public void ClearEvent(string eventName)
    {
        if (eventName == null)
        {
            return;
        }

        // The count goes even when no object is registered, or an object added later would light
        // up for a cleared event.
        cachedEvents.Remove(eventName);
        if (!eventsDicts.TryGetValue(eventName, out var objects))
        {
            return;
        }

        foreach (var gameObject in objects)
        {
            var badge = FindBadge(gameObject);
            if (badge == null)
            {
                continue;
            }

            badge.Events.Remove(eventName);
            // With events A and B lit, clearing A leaves B in the list and the badge stays
            // visible; clearing B then hides it.
            if (badge.Events.Count == 0)
            {
                Utility.SetActive(badge.GameObject, false);
            }
        }
    }

    private void OnRedDotEvent(object? sender, GameEventArgs e)
    {
        var args = (RedDotEventArgs)e;
        cachedEvents[args.Name] = args.Count;
        // ObjectsOf creates an empty set for an event that has no objects yet; its count is
        // already cached for those added later.
        foreach (var gameObject in ObjectsOf(args.Name))
        {
            ConfigureBadge(gameObject, args.Name, args.Count, args.ClickClear);
        }
    }

    private void ConfigureBadge(GameObject gameObject, string eventName, int count, bool clickClear)
    {
        var badge = FindBadge(gameObject);
        if (badge == null)
        {
            return;
        }

        // Each name is listed once, so the single Remove in ClearEvent is enough however often the
        // event was published.
        if (!badge.Events.Contains(eventName))
        {
            badge.Events.Add(eventName);
        }

        Utility.SetActive(badge.GameObject, true);
        if (clickClear)
        {
            AddClickClear(gameObject, eventName);
        }

        // A count of 12 shows as "12", while 0 or -1 empties the text and leaves the badge lit.
        var label = FindShownLabel(badge.Transform);
        if (label != null)
        {
            label.Content = count > 0 ? count.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    private void AddClickClear(GameObject gameObject, string eventName)
    {
        var listener = PointerEventListener.GetOrAdd(gameObject);
        foreach (var callback in listener.onClick)
        {
            // Publishing the same event twice before a click must not append a second callback.
            // Delegates from elsewhere give null and do not match.
            if (RedDotClickCallback.Of(callback)?.EventName == eventName)
            {
                return;
            }
        }

        listener.onClick.Add(new RedDotClickCallback(this, listener, eventName).Callback);
    }

    private void CreateBadge(GameObject gameObject)
    {
        var badgeObject = badgeTemplate!.Instantiate(gameObject.Transform, false);
        badgeObject.Name = badgeTemplate.Name;
        // FindBadge recognises a badge by its RedDotRef; without one, the clone would not be found
        // and could not be lit.
        if (badgeObject.GetComponent<RedDotRef>() == null)
        {
            badgeObject.AddComponent<RedDotRef>();
        }
    }

    private void AddPendingBadges()
    {
        // AddRedDot appends to _pendingBadges if the template is null, so the loop walks a copy of
        // the emptied list.
        var pending = _pendingBadges.ToArray();
        _pendingBadges.Clear();
        foreach (var (gameObject, eventName) in pending)
        {
            if (gameObject != null && eventsDicts.TryGetValue(eventName, out var objects) && objects.Contains(gameObject))
            {
                AddRedDot(gameObject, eventName);
            }
        }
    }

    private HashSet<GameObject> ObjectsOf(string eventName)
    {
        if (!eventsDicts.TryGetValue(eventName, out var objects))
        {
            objects = new HashSet<GameObject>();
            eventsDicts.Add(eventName, objects);
        }

        return objects;
    }

    private static RedDotRef? FindBadge(GameObject gameObject)
    {
        // Passing true includes inactive objects: a cleared badge is hidden, and must be found
        // again to be relit rather than created twice.
        return gameObject == null ? null : gameObject.GetComponentInChildren<RedDotRef>(true);
    }

    /// <summary>The first text under the badge whose own objects are active, whether or not the window above is open.</summary>
    private static Text? FindShownLabel(Transform transform)
    {
        foreach (var child in transform.Children)
        {
            // An inactive child is skipped with everything below it, so a template holding several
            // labels has its number written to the first one switched on.
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            var label = child.GameObject.GetComponent<Text>() ?? FindShownLabel(child);
            if (label != null)
            {
                return label;
            }
        }

        return null;
    }
}
