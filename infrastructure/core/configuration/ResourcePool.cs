using Engine;

namespace Halvane;

/// <summary>
/// A pooled holder of named assets, each kept through a handle on the asset store; returning it to
/// <see cref="ReferencePool"/> hands every one back.
/// </summary>
public sealed class ResourcePool<T> : IReference
    where T : class
{
#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private readonly AssetHandleMap<string, T> res = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    /// <summary>The asset at <paramref name="address"/>, loaded once and then kept under that address.</summary>
    public Task<T> LoadAsync(string address) => res.GetOrLoadAsync(address, address);

    /// <summary>The asset kept under <paramref name="name"/>, or null.</summary>
    public T? Get(string name) => res.GetValueOrDefault(name);

    public void OnDestroy() => res.ReleaseAll();
}
