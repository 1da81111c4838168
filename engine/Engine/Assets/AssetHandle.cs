namespace Engine;

/// <summary>
/// One counted load of an asset from an <see cref="AssetStore"/>: the store keeps the asset cached at least until the
/// handle is released. A handle hands its load back once; releasing it again does nothing.
/// </summary>
public sealed class AssetHandle<T> : IDisposable
    where T : class
{
    private AssetStore? _store;

    internal AssetHandle(AssetStore store, string address, T asset)
    {
        _store = store;
        Address = address;
        Asset = asset;
    }

    public string Address { get; }

    public T Asset { get; }

    public bool IsReleased => _store is null;

    /// <summary>Hands the load back to the store; main thread only (see <see cref="AssetStore.Release{T}"/>).</summary>
    public void Release()
    {
        var store = _store;
        _store = null;
        store?.Release<T>(Address);
    }

    public void Dispose() => Release();

    public override string ToString() => Address;
}
