/*
 * Hands each call to the inner provider and wraps both callbacks of a background load, so that
 * success and failure alike raise one count. A test can wait for the count to reach the number of
 * loads it started and then look at what the callbacks did.
 */
using Engine.GameData.Assets;

namespace Engine.GameData.Tests;

/// <summary>An asset loader over another that counts the background loads that have ended, after their callback ran.</summary>
public sealed class SettledLoadAssets(IDataAssetProvider inner) : IDataAssetProvider
{
    /// <summary>
    /// Changed with Interlocked and read with Volatile, since callbacks may run on another thread
    /// than the reader.
    /// </summary>
    private int _settled;

    public int Settled => Volatile.Read(ref _settled);

    public bool Exists(string address) => inner.Exists(address);

    public T Load<T>(string address)
        where T : class => inner.Load<T>(address);

    public void LoadAsync<T>(string address, Action<T> loaded, Action<Exception> failed)
        where T : class =>
        inner.LoadAsync<T>(
            address,
            asset =>
            {
                try
                {
                    loaded(asset);
                }
                finally
                {
                    // In a finally block, so a callback that throws still counts as ended.
                    Interlocked.Increment(ref _settled);
                }
            },
            error =>
            {
                try
                {
                    failed(error);
                }
                finally
                {
                    Interlocked.Increment(ref _settled);
                }
            });
}
