using Engine;

namespace Engine.Tests;

/// <summary>A headless engine over a temporary assets folder and data folder, removed on dispose.</summary>
public sealed class TestEngine : IDisposable
{
    private readonly string _folder;

    public TestEngine(Action<string>? writeAssets = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        AssetsRoot = Path.Combine(_folder, "assets");
        DataFolder = Path.Combine(_folder, "data");
        Directory.CreateDirectory(AssetsRoot);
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

    public string AssetsRoot { get; }

    public string DataFolder { get; }

    public void WriteAsset(string address, string content)
    {
        var path = Path.Combine(AssetsRoot, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    public void WriteAsset(string address, byte[] content)
    {
        var path = Path.Combine(AssetsRoot, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
