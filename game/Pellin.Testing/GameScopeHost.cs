using Engine;
using Engine.Testing;
using Halvane.Testing;

namespace Pellin.Testing;

/// <summary>
/// A test engine over the shipped assets in which a scene that carries the real game scope is loaded. The framework's
/// statics are reset when it starts and when it ends; disposing it stops the engine, which destroys the scope (and so
/// clears the <see cref="Game"/> statics), and removes the temporary data folder.
/// </summary>
public sealed class GameScopeHost : IDisposable
{
    public const string GameScene = "Scenes/Main.tpl.json";
    public const string SimulationScene = "Scenes/Simulation.tpl.json";

    /// <param name="extraGameData">
    /// A game-data file merged after the shipped ones; the shipped assets, without the fonts and the demos, are then
    /// copied into a temporary folder.
    /// </param>
    /// <param name="backend">A window backend; default: headless.</param>
    /// <param name="step">Seconds of every frame of the fixed-step clock.</param>
    /// <param name="developmentBuild">Runs as the app's development run (<c>--dev</c>) does.</param>
    public GameScopeHost(string? extraGameData = null, Func<IPlatformBackend>? backend = null, double step = TestEngineOptions.DefaultStep,
        bool developmentBuild = false)
    {
        FrameworkStatics.Reset();
        Engine = new TestEngine(new TestEngineOptions
        {
            AssetsRoot = extraGameData is null ? RepositoryPaths.Assets : null,
            WriteAssets = extraGameData is null ? null : folders => CopyShippedAssets(folders, extraGameData),
            ComponentAssemblies = Game.ComponentAssemblies,
            Backend = backend,
            Step = step,
            DevelopmentBuild = developmentBuild,
        });
    }

    public TestEngine Engine { get; }

    public EngineHost Host => Engine.Host;

    public LogCapture Log => Engine.Log;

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
        Engine.RunUntil(StartupEnded);
        return this;
    }

    /// <summary>Destroys the running scope, which closes its databases; the data folder stays for the next scope.</summary>
    public void EndScope()
    {
        EngineObject.Destroy(Scope.GameObject);
        Host.RunFrame();
    }

    public void Dispose()
    {
        try
        {
            Engine.Dispose();
        }
        finally
        {
            FrameworkStatics.Reset();
        }
    }

    private static void CopyShippedAssets(TempFolders folders, string extraGameData)
    {
        var skipped = new[] { "fonts", "Demo" }.Select(folder => Path.Combine(RepositoryPaths.Assets, folder) + Path.DirectorySeparatorChar).ToArray();
        foreach (var file in Directory.EnumerateFiles(RepositoryPaths.Assets, "*", SearchOption.AllDirectories))
        {
            if (!skipped.Any(file.StartsWith))
            {
                File.Copy(file, folders.PathOf(Path.GetRelativePath(RepositoryPaths.Assets, file)));
            }
        }

        folders.WriteAsset("GameData/90-tests.json", extraGameData);
    }

    private bool StartupEnded() =>
        Log.Errors.Count > 0 || Game.Running is null || Game.StageManager.Current is not null || Game.ObjectResolver.Resolve<GameUI>().Enabled;
}
