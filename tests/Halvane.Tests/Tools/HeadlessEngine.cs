using Engine;

namespace Halvane.Tests.Tools;

/// <summary>A headless engine over temporary assets and data folders, removed on dispose; tests using it join the static-state collection.</summary>
public sealed class HeadlessEngine : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "halvane-engine-" + Guid.NewGuid().ToString("N"));

    public HeadlessEngine()
    {
        AssetsRoot = Path.Combine(folder, "assets");
        DataFolder = Path.Combine(folder, "data");
        Directory.CreateDirectory(AssetsRoot);
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetsRoot,
            DataFolder = DataFolder,
            LogToConsole = false,
            LogFileName = null,
        });
        Capture = LogCapture.Start();
    }

    public EngineHost Host { get; }

    public LogCapture Capture { get; }

    public string AssetsRoot { get; }

    public string DataFolder { get; }

    public void WriteAsset(string address, string content)
    {
        var path = Path.Combine(AssetsRoot, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    public void Dispose()
    {
        Capture.Dispose();
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
