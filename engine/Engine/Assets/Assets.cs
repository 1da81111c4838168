/*
 * Forwards each call to the store of the engine that is running at that moment; no store or asset
 * is kept here.
 */
namespace Engine;

/// <summary>Static access to the running engine's <see cref="AssetStore"/>.</summary>
public static class Assets
{
    private static AssetStore Store => EngineHost.Require().Assets;

    public static bool Exists(string address) => Store.Exists(address);

    public static T Load<T>(string address) where T : class => Store.Load<T>(address);

    /// <summary>
    /// Overlapping calls for one address and type share a single read, yet each counts as a load to
    /// hand back.
    /// </summary>
    public static Task<T> LoadAsync<T>(string address) where T : class => Store.LoadAsync<T>(address);

    public static AssetHandle<T> Acquire<T>(string address) where T : class => Store.Acquire<T>(address);

    public static Task<AssetHandle<T>> AcquireAsync<T>(string address) where T : class => Store.AcquireAsync<T>(address);

    /// <summary>Hands back one load of the asset loaded as <typeparamref name="T"/>; see <see cref="AssetStore.Release{T}"/>.</summary>
    public static void Release<T>(string address) where T : class => Store.Release<T>(address);

    public static IReadOnlyList<AssetLocation> GetLocations(string label) => Store.GetLocations(label);

    /// <summary>
    /// An empty collection of labels gives an empty list, not every asset.
    /// </summary>
    public static IReadOnlyList<AssetLocation> GetLocations(IReadOnlyCollection<string> labels) => Store.GetLocations(labels);

    /// <summary>
    /// Results come in address order, and each asset in them carries its own counted load.
    /// </summary>
    public static Task<IReadOnlyList<T>> LoadAllAsync<T>(string label) where T : class => Store.LoadAllAsync<T>(label);
}
