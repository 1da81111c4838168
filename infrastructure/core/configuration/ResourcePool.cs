using Engine;

namespace Halvane;

/// <summary>
/// A pooled holder of named assets, each kept through a handle on the asset store; returning it to
/// <see cref="ReferencePool"/> hands every one back.
/// </summary>
public sealed class ResourcePool<T> : IReference
    where T : class
{
    private readonly AssetHandleMap<string, T> res = new(StringComparer.Ordinal);

    /// <summary>The asset at <paramref name="address"/>, loaded once and then kept under that address.</summary>
    public Task<T> LoadAsync(string address) => res.GetOrLoadAsync(address, address);

    /// <summary>The asset kept under <paramref name="name"/>, or null.</summary>
    public T? Get(string name) => res.GetValueOrDefault(name);

    public void OnDestroy() => res.ReleaseAll();
}
