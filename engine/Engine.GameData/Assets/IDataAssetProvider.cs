namespace Engine.GameData.Assets;

/// <summary>The asset loader the database reads asset fields through; addresses are paths under the assets folder.</summary>
public interface IDataAssetProvider
{
    bool Exists(string address);

    /// <summary>Loads at once; fails with an error that names the address.</summary>
    T Load<T>(string address)
        where T : class;

    /// <summary>Begins a load; exactly one of the callbacks runs when it ends.</summary>
    void LoadAsync<T>(string address, Action<T> loaded, Action<Exception> failed)
        where T : class;
}
