/*
 * Gives each test its own engine host, backed by a NullBackend and temporary folders. The folders
 * exist first, then the optional callback fills them, then the host starts on them; disposal goes
 * in reverse.
 */
using Tests.Shared;

namespace Engine.Tests;

/// <summary>A headless engine over a temporary assets folder and data folder, removed on dispose.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly TempAssetFolders _folders = new();

    public TestEngine(Action<string>? writeAssets = null)
    {
        // Runs before the host is created, so assets written here are already present when it
        // starts.
        writeAssets?.Invoke(AssetsRoot);
        Backend = new NullBackend();
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetsRoot,
            DataFolder = DataFolder,
            LogToConsole = false,
            ComponentAssemblies = [typeof(TestEngine).Assembly],
        }, Backend);
    }

    public EngineHost Host { get; }

    public NullBackend Backend { get; }

    public string AssetsRoot => _folders.AssetsRoot;

    public string DataFolder => _folders.DataFolder;

    public void WriteAsset(string address, string content) => _folders.WriteAsset(address, content);

    public void WriteAsset(string address, byte[] content) => _folders.WriteAsset(address, content);

    public void Dispose()
    {
        // The host goes first, while its folders still exist.
        Host.Dispose();
        _folders.Dispose();
    }
}
