using Engine.GameData.Assets;

namespace Engine.GameData.Tests;

/// <summary>An asset loader that knows a fixed set of addresses and loads each as its address text.</summary>
public sealed class SetAssets(params string[] addresses) : IDataAssetProvider
{
    public bool Exists(string address) => addresses.Contains(address);

    public T Load<T>(string address)
        where T : class => (T)(object)address;

    public void LoadAsync<T>(string address, Action<T> loaded, Action<Exception> failed)
        where T : class => loaded(Load<T>(address));
}
