using Engine;
using Engine.InputActions;
using Halvane;

namespace Pellin.Tests;

/// <summary>
/// A headless engine over the repository's assets with a temporary data folder, simulated devices and a captured
/// log, in which a scene that carries the real game scope can be loaded. Disposing destroys the scope (which clears
/// the <see cref="Game"/> statics) and removes the data folder.
/// </summary>
public sealed class GameScopeHost : IDisposable
{
    public const string GameScene = "Scenes/Main.tpl.json";
    public const string SimulationScene = "Scenes/Simulation.tpl.json";

    private readonly bool _ownsDataFolder;

    public GameScopeHost(string? dataFolder = null, string? assetsRoot = null)
    {
        _ownsDataFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "pellin-game-" + Guid.NewGuid().ToString("N"));
        AssemblyCollection.Reset();
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = assetsRoot ?? RepositoryPaths.Assets,
            DataFolder = DataFolder,
            LogToConsole = false,
            LogFileName = null,
            ComponentAssemblies = Game.ComponentAssemblies,
        });
        Log = LogCapture.Start();
        Devices = new SimulatedDevices(((NullBackend)Host.Backend).Input);
    }

    public EngineHost Host { get; }

    public LogCapture Log { get; }

    public SimulatedDevices Devices { get; }

    public string DataFolder { get; }

    /// <summary>The running scope.</summary>
    public static Game Scope => Game.Running ?? throw new InvalidOperationException("No game scope is running.");

    /// <summary>Loads the scene whose root carries the scope: the scope is created, not yet started.</summary>
    public GameScopeHost Load(string scene = GameScene)
    {
        SceneManager.LoadScene(scene);
        return this;
    }

    /// <summary>Loads the scene and runs frames until start-up has ended: a stage entered, the HUD shown, or an error logged.</summary>
    public GameScopeHost Boot(string scene = GameScene)
    {
        Load(scene);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (!StartupEnded())
        {
            if (clock.Elapsed > BootLimit)
            {
                throw new TimeoutException($"Start-up had not ended after {frames} frames in {clock.Elapsed}.");
            }

            Host.RunFrame();
            frames++;
        }

        return this;
    }

    /// <summary>How long start-up may take: its asset loads complete on other threads, so frames alone do not bound it.</summary>
    private static readonly TimeSpan BootLimit = TimeSpan.FromSeconds(30);

    private bool StartupEnded() =>
        Log.Errors.Count > 0 || Game.Running is null || Game.StageManager.Current is not null || Game.ObjectResolver.Resolve<GameUI>().Enabled;

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        AssemblyCollection.Reset();
        if (_ownsDataFolder && Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
