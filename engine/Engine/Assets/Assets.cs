namespace Engine;

/// <summary>Static access to the running engine's <see cref="AssetStore"/>.</summary>
public static class Assets
{
    private static AssetStore Store => EngineHost.Require().Assets;

    public static bool Exists(string address) => Store.Exists(address);

    public static T Load<T>(string address) where T : class => Store.Load<T>(address);

    public static Task<T> LoadAsync<T>(string address) where T : class => Store.LoadAsync<T>(address);

    /// <summary>Hands back one load of the assets at <paramref name="address"/>; see <see cref="AssetStore.Release"/>.</summary>
    public static void Release(string address) => Store.Release(address);

    public static IReadOnlyList<AssetLocation> GetLocations(string label) => Store.GetLocations(label);

    public static IReadOnlyList<AssetLocation> GetLocations(IReadOnlyCollection<string> labels) => Store.GetLocations(labels);

    public static Task<IReadOnlyList<T>> LoadAllAsync<T>(string label) where T : class => Store.LoadAllAsync<T>(label);
}
