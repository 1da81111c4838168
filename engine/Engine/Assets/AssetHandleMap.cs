using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Assets kept under keys, each through a handle on the running engine's <see cref="AssetStore"/>, which owns them: the
/// map reads as the assets it holds, and removing an entry or <see cref="ReleaseAll"/> hands the loads back.
/// Main thread only.
/// </summary>
public sealed class AssetHandleMap<TKey, T> : IReadOnlyDictionary<TKey, T>
    where TKey : notnull
    where T : class
{
    private readonly Dictionary<TKey, AssetHandle<T>> _handles;

    public AssetHandleMap(IEqualityComparer<TKey>? comparer = null)
    {
        _handles = new Dictionary<TKey, AssetHandle<T>>(comparer);
    }

    public int Count => _handles.Count;

    public IEnumerable<TKey> Keys => _handles.Keys;

    public IEnumerable<T> Values => _handles.Values.Select(handle => handle.Asset);

    public T this[TKey key] => _handles[key].Asset;

    public bool ContainsKey(TKey key) => _handles.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out T value)
    {
        if (_handles.TryGetValue(key, out var handle))
        {
            value = handle.Asset;
            return true;
        }
        value = null;
        return false;
    }

    /// <summary>
    /// The asset kept under <paramref name="key"/>, or else the one at <paramref name="address"/>, loaded and kept under
    /// it. Of two loads of one key that overlap, the later one to finish is handed back at once. A failed load keeps
    /// nothing. Resumes on the main thread.
    /// </summary>
    public async Task<T> GetOrLoadAsync(TKey key, string address)
    {
        if (_handles.TryGetValue(key, out var held))
        {
            return held.Asset;
        }
        var handle = await Assets.AcquireAsync<T>(address);
        await GameTask.SwitchToMainThread();
        if (!_handles.TryAdd(key, handle))
        {
            handle.Release();
        }
        return _handles[key].Asset;
    }

    /// <summary>Forgets the entry and hands its load back; false when there is none.</summary>
    public bool Release(TKey key)
    {
        if (!_handles.Remove(key, out var handle))
        {
            return false;
        }
        handle.Release();
        return true;
    }

    /// <summary>Forgets every entry and hands every load back.</summary>
    public void ReleaseAll()
    {
        foreach (var handle in _handles.Values)
        {
            handle.Release();
        }
        _handles.Clear();
    }

    public IEnumerator<KeyValuePair<TKey, T>> GetEnumerator() =>
        _handles.Select(pair => KeyValuePair.Create(pair.Key, pair.Value.Asset)).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
