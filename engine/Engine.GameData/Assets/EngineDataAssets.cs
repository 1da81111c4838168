/*
 * Adapts the asset store to the loader interface by forwarding calls and turning the task of an
 * asynchronous load into two callbacks.
 */
namespace Engine.GameData.Assets;

/// <summary>The engine's asset store as the database's asset loader; completed loads call back on the main loop.</summary>
public sealed class EngineDataAssets : IDataAssetProvider
{
    private readonly AssetStore _store;

    public EngineDataAssets(AssetStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public bool Exists(string address) => _store.Exists(address);

    public T Load<T>(string address)
        where T : class => _store.Load<T>(address);

    /// <summary>
    /// The task is discarded, so nobody awaits its outcome and CompleteAsync must deliver it
    /// through the callbacks.
    /// </summary>
    public void LoadAsync<T>(string address, Action<T> loaded, Action<Exception> failed)
        where T : class => _ = CompleteAsync(_store.LoadAsync<T>(address), loaded, failed);

    private static async Task CompleteAsync<T>(Task<T> load, Action<T> loaded, Action<Exception> failed)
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
        // Kept apart from the load's own try, so an exception thrown by the loaded callback is
        // logged and not reported as a failed load.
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
