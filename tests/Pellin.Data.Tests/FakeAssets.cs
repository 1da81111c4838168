using Engine.GameData.Assets;

namespace Pellin.Data.Tests;

/// <summary>An asset loader over a set of addresses; asynchronous loads wait until the test completes them.</summary>
public sealed class FakeAssets : IDataAssetProvider
{
    private readonly HashSet<string> addresses;
    private readonly List<(string Address, Action<object> Loaded, Action<Exception> Failed)> pending = [];

    public FakeAssets(IEnumerable<string> addresses)
    {
        this.addresses = [.. addresses];
    }

    public int SyncLoads { get; private set; }

    public int PendingLoads => pending.Count;

    public bool Exists(string address) => addresses.Contains(address);

    public T Load<T>(string address)
        where T : class
    {
        SyncLoads++;
        return (T)(object)new FakeAsset(address);
    }

    public void LoadAsync<T>(string address, Action<T> loaded, Action<Exception> failed)
        where T : class =>
        pending.Add((address, asset => loaded((T)asset), failed));

    public void CompleteAll()
    {
        var loads = pending.ToList();
        pending.Clear();
        foreach (var (address, loaded, failed) in loads)
        {
            if (addresses.Contains(address))
                loaded(new FakeAsset(address));
            else
                failed(new FileNotFoundException($"No asset at '{address}'."));
        }
    }

    public void Remove(string address) => addresses.Remove(address);
}
