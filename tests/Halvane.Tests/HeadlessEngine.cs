using Engine;

namespace Halvane.Tests;

/// <summary>
/// A headless engine with a 0.1 s fixed step over empty temporary assets and data folders (removed on dispose), the
/// test assembly's component types, and a capture of its log; tests using it join the static-state collection.
/// </summary>
public sealed class HeadlessEngine : IDisposable
{
    public const float Step = 0.1f;

    private readonly TempAssetFolders _folders = new();

    public HeadlessEngine()
    {
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetsRoot,
            DataFolder = DataFolder,
            LogToConsole = false,
            LogFileName = null,
            Clock = new FixedStepClock(Step),
            ComponentAssemblies = [typeof(HeadlessEngine).Assembly],
        });
        Log = LogCapture.Start();
    }

    public EngineHost Host { get; }

    public LogCapture Log { get; }

    public string AssetsRoot => _folders.AssetsRoot;

    public string DataFolder => _folders.DataFolder;

    public void WriteAsset(string address, string content) => _folders.WriteAsset(address, content);

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void Advance(double seconds)
    {
        Host.RunFrames((int)Math.Round(seconds / Step));
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        _folders.Dispose();
    }
}
