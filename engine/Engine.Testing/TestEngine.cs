namespace Engine.Testing;

/// <summary>
/// The engine a test runs: over a temporary data folder and a temporary assets folder (unless given one), with a
/// fixed-step clock, headless with scripted devices unless given a window backend, and a capture of its log.
/// Disposing it stops the engine (restoring the engine's static state) and removes its folders. Tests that create one
/// join <c>StaticStateCollection</c>.
/// </summary>
public sealed class TestEngine : IDisposable
{
    private readonly TempFolders _folders = new();
    private readonly FixedStepClock _clock;
    private readonly NullBackend? _headless;
    private readonly SimulatedDevices? _devices;

    public TestEngine(TestEngineOptions? options = null)
    {
        options ??= new TestEngineOptions();
        _clock = new FixedStepClock(options.Step);
        AssetsRoot = options.AssetsRoot ?? _folders.AssetsRoot;
        try
        {
            if (options.AssetsRoot is null)
            {
                options.WriteAssets?.Invoke(_folders);
            }
            else if (options.WriteAssets is not null)
            {
                throw new ArgumentException("Assets are written only into the engine's own temporary assets folder, not into " + options.AssetsRoot + ".", nameof(options));
            }
            var backend = options.Backend?.Invoke() ?? new NullBackend();
            _headless = backend as NullBackend;
            Host = Start(options, backend);
            Log = LogCapture.Start();
        }
        catch
        {
            _folders.Dispose();
            throw;
        }
        _devices = _headless is null ? null : new SimulatedDevices(_headless.Input);
    }

    public EngineHost Host { get; }

    /// <summary>Every line the engine logged since it started.</summary>
    public LogCapture Log { get; }

    /// <summary>Seconds of every following frame.</summary>
    public double Step
    {
        get => _clock.StepSeconds;
        set => _clock.StepSeconds = value;
    }

    public string AssetsRoot { get; }

    public string DataFolder => Host.DataPath;

    /// <summary>The headless backend: what it drew, its focus and quit flags, its device state.</summary>
    public NullBackend Backend => _headless ?? throw Windowed();

    /// <summary>Keyboard, mouse, gamepad and touch as the headless backend reads them each frame.</summary>
    public SimulatedDevices Devices => _devices ?? throw Windowed();

    public void WriteAsset(string address, string content) => OwnAssets().WriteAsset(address, content);

    public void WriteAsset(string address, byte[] content) => OwnAssets().WriteAsset(address, content);

    public void DeleteAsset(string address) => OwnAssets().DeleteAsset(address);

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time at the fixed step.</summary>
    public void Advance(double seconds) => Host.RunFrames((int)Math.Round(seconds / Step));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, giving work on other threads (asset loads) real time
    /// between frames; fails after <paramref name="timeoutSeconds"/>.
    /// </summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The condition did not hold within {timeoutSeconds} s.");
            }
            Host.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames and gives the bytes they allocated on this thread (the frames' thread).</summary>
    public long AllocatedBytesOver(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose()
    {
        try
        {
            Log.Dispose();
            Host.Dispose();
        }
        finally
        {
            _folders.Dispose();
        }
    }

    private EngineHost Start(TestEngineOptions options, IPlatformBackend backend)
    {
        try
        {
            return EngineHost.Create(new EngineOptions
            {
                AssetsRoot = AssetsRoot,
                DataFolder = _folders.DataFolder,
                Clock = _clock,
                LogToConsole = false,
                LogFileName = options.LogFileName,
                AudioBackend = options.AudioBackend,
                ComponentAssemblies = options.ComponentAssemblies,
                DevelopmentBuild = options.DevelopmentBuild,
            }, backend);
        }
        catch
        {
            backend.Dispose();
            throw;
        }
    }

    private InvalidOperationException Windowed() =>
        new($"This engine draws through {Host.Backend.GetType().Name}; only a headless engine has a NullBackend and scripted devices.");

    private TempFolders OwnAssets() => AssetsRoot == _folders.AssetsRoot
        ? _folders
        : throw new InvalidOperationException("This engine reads the assets of " + AssetsRoot + ", which tests do not write to.");
}
