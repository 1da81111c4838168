namespace Engine.GameData.Assets;

/// <summary>The engine's asset store as the database's asset loader; completed loads call back on the main loop.</summary>
public sealed class EngineDataAssets : IDataAssetProvider
{
    private readonly AssetStore store;

    public EngineDataAssets(AssetStore store)
    {
        this.store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public bool Exists(string address) => store.Exists(address);

    public T Load<T>(string address)
        where T : class => store.Load<T>(address);

    public void LoadAsync<T>(string address, Action<T> loaded, Action<Exception> failed)
        where T : class => _ = Complete(store.LoadAsync<T>(address), loaded, failed);

    private static async Task Complete<T>(Task<T> load, Action<T> loaded, Action<Exception> failed)
    {
        T asset;
        try
        {
            asset = await load;
        }
        catch (Exception error)
        {
            failed(error);
            return;
        }
        try
        {
            loaded(asset);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
