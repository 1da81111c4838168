using Engine;

namespace Halvane;

/// <summary>A pooled holder of named assets; returning it to <see cref="ReferencePool"/> lets go of them.</summary>
public sealed class ResourcePool<T> : IReference
    where T : class
{
    private readonly Dictionary<string, T> res = [];

    /// <summary>The asset at <paramref name="address"/>, loaded once and then kept under that address.</summary>
    public async Task<T> LoadAsync(string address)
    {
        if (res.TryGetValue(address, out var asset))
        {
            return asset;
        }
        asset = await Assets.LoadAsync<T>(address);
        res[address] = asset;
        return asset;
    }

    /// <summary>The asset kept under <paramref name="name"/>, or null.</summary>
    public T? Get(string name) => res.GetValueOrDefault(name);

    public void OnDestroy()
    {
        res.Clear();
    }
}
