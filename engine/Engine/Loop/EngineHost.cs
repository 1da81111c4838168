using System.Diagnostics;
using R3;

namespace Engine;

/// <summary>
/// One running engine: scenes, main loop, time, input, assets, preferences and backend. The static facades
/// (<see cref="Time"/>, <see cref="SceneManager"/>, <see cref="Assets"/>, <see cref="Prefs"/>, <see cref="Input"/>,
/// <see cref="GameTask"/>, <see cref="MainThread"/>) reach <see cref="Current"/>. There is one at a time: tests create
/// a fresh one with <see cref="CreateHeadless"/> and dispose it, which restores the static state.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? _current;

    private readonly IFrameClock _clock;
    private readonly List<ILogSink> _ownSinks = new();
    private readonly FrameProvider _previousFrameProvider;
    private readonly TimeProvider _previousTimeProvider;
    private readonly Action<Exception> _previousUnhandledHandler;
    private int _mainThreadId;
    private bool _quit;
    private bool _inFrame;
    private bool _disposed;

    private EngineHost(EngineOptions options, IPlatformBackend backend, IFrameClock clock)
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("An engine is already running; dispose it before creating another.");
        }
        Options = options;
        Backend = backend;
        _clock = clock;
        _mainThreadId = Environment.CurrentManagedThreadId;
        DataPath = Engine.DataFolder.Resolve(options.GameName, options.DataFolder);
        Directory.CreateDirectory(DataPath);
        AttachLogSinks(options);
        Time = new TimeState();
        Input = new InputState();
        MainThread = new MainThreadQueue();
        SynchronizationContext = new MainThreadSynchronizationContext(this);
        Loop = new FrameLoop(this);
        Coroutines = new CoroutineRunner(this);
        Renderer = new SceneRenderer();
        GameTime = new GameTimeProvider(Time, unscaled: false);
        UnscaledTime = new GameTimeProvider(Time, unscaled: true);
        UpdateFrames = new EngineFrameProvider(Time);
        EndOfFrameFrames = new EngineFrameProvider(Time);
        Screenshots = new ScreenshotService(this);
        ComponentTypes = new ComponentTypeRegistry();
        foreach (var assembly in options.ComponentAssemblies)
        {
            ComponentTypes.RegisterAssembly(assembly);
        }
        Assets = new AssetStore(this, options.AssetsRoot ?? AssetStore.FindDefaultRoot());
        Prefs = new PreferenceStore(Path.Combine(DataPath, PreferenceStore.FileName));
        _previousFrameProvider = ObservableSystem.DefaultFrameProvider;
        _previousTimeProvider = ObservableSystem.DefaultTimeProvider;
        ObservableSystem.DefaultFrameProvider = UpdateFrames;
        ObservableSystem.DefaultTimeProvider = GameTime;
        _previousUnhandledHandler = ObservableSystem.GetUnhandledExceptionHandler();
        ObservableSystem.RegisterUnhandledExceptionHandler(exception => Log.Exception(exception));
        _current = this;
        World = new WorldSystems(this, options.AudioBackend?.Invoke() ?? new NullAudioBackend());
        Scenes = new SceneRegistry(this);
    }

    /// <summary>The running engine, or null.</summary>
    public static EngineHost? Current => _current;

    public EngineOptions Options { get; }

    public IPlatformBackend Backend { get; }

    public string DataPath { get; }

    public TimeState Time { get; }

    public InputState Input { get; }

    public MainThreadQueue MainThread { get; }

    public MainThreadSynchronizationContext SynchronizationContext { get; }

    public FrameLoop Loop { get; }

    public SceneRegistry Scenes { get; }

    public SceneRenderer Renderer { get; }

    public AssetStore Assets { get; }

    public PreferenceStore Prefs { get; }

    public ComponentTypeRegistry ComponentTypes { get; }

    public ScreenshotService Screenshots { get; }

    /// <summary>Trigger contacts, animation, timelines, tweens, cameras and audio.</summary>
    public WorldSystems World { get; }

    /// <summary>R3 time provider in scaled game time (the R3 default while this engine runs).</summary>
    public GameTimeProvider GameTime { get; }

    /// <summary>R3 time provider in unscaled frame time.</summary>
    public GameTimeProvider UnscaledTime { get; }

    /// <summary>R3 frame provider ticked after <c>Update</c> (the R3 default while this engine runs).</summary>
    public EngineFrameProvider UpdateFrames { get; }

    /// <summary>R3 frame provider ticked at the end of each frame, after rendering.</summary>
    public EngineFrameProvider EndOfFrameFrames { get; }

    internal CoroutineRunner Coroutines { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Whether the window had the focus at the start of this frame.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised on the main thread, early in a frame, when the window gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    public bool QuitRequested => _quit || Backend.QuitRequested;

    public static EngineHost Create(EngineOptions options, IPlatformBackend backend) =>
        new(options, backend, options.Clock ?? new RealTimeClock());

    /// <summary>An engine with the <see cref="NullBackend"/> and, unless the options say otherwise, a 1/60 s fixed step.</summary>
    public static EngineHost CreateHeadless(EngineOptions? options = null, NullBackend? backend = null)
    {
        options ??= new EngineOptions();
        return new EngineHost(options, backend ?? new NullBackend(), options.Clock ?? new FixedStepClock());
    }

    internal static EngineHost Require() =>
        _current ?? throw new InvalidOperationException("No engine is running: create one with EngineHost.Create or EngineHost.CreateHeadless.");

    /// <summary>Runs one frame on the calling thread, which becomes the main thread.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inFrame)
        {
            throw new InvalidOperationException("RunFrame was called from inside a frame; frames cannot nest.");
        }
        _inFrame = true;
        _mainThreadId = Environment.CurrentManagedThreadId;
        var previous = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        try
        {
            Loop.Run(_clock.NextFrameDelta());
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previous);
            _inFrame = false;
        }
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            RunFrame();
        }
        if (!condition())
        {
            throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
        }
    }

    /// <summary>Runs frames until the task completes (its continuations run on the main loop) and gives its result.</summary>
    public T RunUntilComplete<T>(Task<T> task, int maxFrames = 10_000)
    {
        RunUntilComplete((Task)task, maxFrames);
        return task.GetAwaiter().GetResult();
    }

    public void RunUntilComplete(Task task, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            RunFrame();
            if (!task.IsCompleted)
            {
                ((IAsyncResult)task).AsyncWaitHandle.WaitOne(1);
            }
        }
        if (!task.IsCompleted)
        {
            throw new TimeoutException($"The task did not complete within {maxFrames} frames.");
        }
        task.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames until quit is requested (by <see cref="Quit"/> or the backend).</summary>
    public void Run()
    {
        var pace = Stopwatch.StartNew();
        while (!QuitRequested)
        {
            var frameStart = pace.Elapsed;
            RunFrame();
            if (Options.TargetFrameRate > 0)
            {
                var remaining = TimeSpan.FromSeconds(1.0 / Options.TargetFrameRate) - (pace.Elapsed - frameStart);
                if (remaining > TimeSpan.Zero)
                {
                    Thread.Sleep(remaining);
                }
            }
        }
    }

    public void Quit() => _quit = true;

    /// <summary>See <see cref="GameTask.SwitchToMainThread"/>.</summary>
    public MainThreadAwaitable SwitchToMainThread() => new(this);

    internal void UpdateFocus()
    {
        bool focused;
        try
        {
            focused = Backend.HasFocus;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }
        if (focused == HasFocus)
        {
            return;
        }
        HasFocus = focused;
        try
        {
            FocusChanged?.Invoke(focused);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Destroys every object (their OnDisable and OnDestroy run), saves preferences and restores the static state.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _mainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            Scenes.DestroyEverything();
            Prefs.SaveIfChanged();
        }
        finally
        {
            _disposed = true;
            ObservableSystem.DefaultFrameProvider = _previousFrameProvider;
            ObservableSystem.DefaultTimeProvider = _previousTimeProvider;
            ObservableSystem.RegisterUnhandledExceptionHandler(_previousUnhandledHandler);
            World.Dispose();
            Backend.Dispose();
            _current = null;
            foreach (var sink in _ownSinks)
            {
                Log.RemoveSink(sink);
                (sink as IDisposable)?.Dispose();
            }
        }
    }

    private void AttachLogSinks(EngineOptions options)
    {
        if (options.LogToConsole)
        {
            _ownSinks.Add(new ConsoleLogSink());
        }
        if (options.LogFileName is { } fileName)
        {
            _ownSinks.Add(new FileLogSink(Path.Combine(DataPath, fileName)));
        }
        foreach (var sink in _ownSinks)
        {
            Log.AddSink(sink);
        }
    }
}
