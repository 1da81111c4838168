/*
 * Stands in for the asset loader in data tests. Load builds an object at once and counts the call,
 * while LoadAsync only queues; CompleteAll then runs each queued load's loaded or failed callback,
 * depending on whether the address is in the set at that moment.
 */
using System.Numerics;
using Engine;
using Engine.GameData.Assets;

namespace Pellin.Data.Tests;

/// <summary>An asset loader over a set of addresses; asynchronous loads wait until the test completes them.</summary>
public sealed class FakeAssets : IDataAssetProvider
{
    private readonly HashSet<string> _addresses;
    /// <summary>
    /// Loads of different types share this list, so each entry hides its type behind object and
    /// casts back in the callback.
    /// </summary>
    private readonly List<(string Address, Action<object> Loaded, Action<Exception> Failed, Func<object> Create)> _pending = [];

    public FakeAssets(IEnumerable<string> addresses)
    {
        _addresses = [.. addresses];
    }

    public int SyncLoads { get; private set; }

    public int PendingLoads => _pending.Count;

    public bool Exists(string address) => _addresses.Contains(address);

    public T Load<T>(string address)
        where T : class
    {
        SyncLoads++;
        return Make<T>(address);
    }

    /// <summary>An engine object of the asked type named after the address; other types get the address text.</summary>
    public static T Make<T>(string address)
        where T : class
    {
        // The last branch yields a string, so the cast below throws for a T that a string cannot
        // be cast to.
        object asset = typeof(T) == typeof(Sprite)
            ? new Sprite(new Texture2D(new PixelImage(1, 1)), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), name: address)
            : typeof(T) == typeof(AudioClip)
                ? new AudioClip(address, address, [])
                : address;
        return (T)asset;
    }

    public void LoadAsync<T>(string address, Action<T> loaded, Action<Exception> failed)
        where T : class =>
        _pending.Add((address, asset => loaded((T)asset), failed, () => Make<T>(address)));

    public void CompleteAll()
    {
        // Works on a copy and clears the list first, so a callback may start another load; that
        // one waits for the next CompleteAll.
        var loads = _pending.ToList();
        _pending.Clear();
        foreach (var (address, loaded, failed, create) in loads)
        {
            if (_addresses.Contains(address))
            {
                loaded(create());
            }
            else
            {
                failed(new FileNotFoundException($"No asset at '{address}'."));
            }
        }
    }

    public void Remove(string address) => _addresses.Remove(address);
}
