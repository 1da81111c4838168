using Engine;

namespace Halvane.Tests.Core;

/// <summary>A headless engine with a 0.1 s fixed step over empty temporary folders, and a capture of its log.</summary>
public sealed class HeadlessEngine : IDisposable
{
    public const float Step = 0.1f;

    private readonly string _folder;

    public HeadlessEngine()
    {
        _folder = Path.Combine(Path.GetTempPath(), "halvane-tests-" + Guid.NewGuid().ToString("N"));
        var assets = Path.Combine(_folder, "assets");
        Directory.CreateDirectory(assets);
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = assets,
            DataFolder = Path.Combine(_folder, "data"),
            LogToConsole = false,
            LogFileName = null,
            Clock = new FixedStepClock(Step),
        });
        Log = LogCapture.Start();
    }

    public EngineHost Host { get; }

    public LogCapture Log { get; }

    public string AssetsRoot => Path.Combine(_folder, "assets");

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void Advance(double seconds)
    {
        Host.RunFrames((int)Math.Round(seconds / Step));
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        Directory.Delete(_folder, true);
    }
}
