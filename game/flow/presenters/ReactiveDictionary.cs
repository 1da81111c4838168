/*
 * Wraps a plain dictionary and tells subscribers about each change after it has been made, so a
 * handler that reads the dictionary sees the new state. An entry's own event comes first and the
 * new count follows.
 */
using R3;

namespace Pellin;

/// <summary>A dictionary that publishes its additions, removals, resets and count changes.</summary>
public sealed class ReactiveDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _items = new();
    private readonly Subject<KeyValuePair<TKey, TValue>> _added = new();
    private readonly Subject<KeyValuePair<TKey, TValue>> _removed = new();
    private readonly Subject<Unit> _reset = new();
    private readonly Subject<int> _countChanged = new();

    public int Count => _items.Count;

    /// <summary>
    /// A live, read-only view of the entries, not a snapshot, so later changes show through it.
    /// </summary>
    public IReadOnlyDictionary<TKey, TValue> Items => _items;

    /// <summary>The values in the order the dictionary lists them; walking them allocates nothing.</summary>
    public Dictionary<TKey, TValue>.ValueCollection Values => _items.Values;

    /// <summary>
    /// Throws KeyNotFoundException for an absent key; TryGetValue does not.
    /// </summary>
    public TValue this[TKey key] => _items[key];

    public bool ContainsKey(TKey key) => _items.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value) => _items.TryGetValue(key, out value!);

    public Observable<KeyValuePair<TKey, TValue>> ObserveAdd() => _added;

    public Observable<KeyValuePair<TKey, TValue>> ObserveRemove() => _removed;

    public Observable<Unit> ObserveReset() => _reset;

    public Observable<int> ObserveCountChanged() => _countChanged;

    /// <summary>Adds the entry; false, with nothing published, when the key is present.</summary>
    public bool TryAdd(TKey key, TValue value)
    {
        if (!_items.TryAdd(key, value))
        {
            return false;
        }

        _added.OnNext(new KeyValuePair<TKey, TValue>(key, value));
        // The count is read again after the add handlers have run, so it includes changes they
        // made.
        _countChanged.OnNext(_items.Count);
        return true;
    }

    public bool Remove(TKey key)
    {
        // An absent key returns false and publishes nothing. Otherwise the removed value travels
        // with the event, since it can no longer be looked up.
        if (!_items.Remove(key, out var value))
        {
            return false;
        }

        _removed.OnNext(new KeyValuePair<TKey, TValue>(key, value));
        _countChanged.OnNext(_items.Count);
        return true;
    }

    public void Clear()
    {
        // Taken before clearing, when the old count is still known. Clearing 3 entries publishes
        // one reset and the count 0, with no removal events; clearing an empty dictionary
        // publishes only the reset.
        var hadItems = _items.Count > 0;
        _items.Clear();
        _reset.OnNext(Unit.Default);
        if (hadItems)
        {
            _countChanged.OnNext(0);
        }
    }
}
