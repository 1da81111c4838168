using Engine;
using Pellin;

namespace Bench.GameScope;

/// <summary>The real game scope started headless on the shipped assets and a data folder of its own.</summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly string _dataFolder;

    private HeadlessGame(string name)
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "pellin-bench-" + name + "-" + Guid.NewGuid().ToString("N"));
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetStore.FindDefaultRoot(),
            DataFolder = _dataFolder,
            LogToConsole = false,
            ComponentAssemblies = Game.ComponentAssemblies,
        });
    }

    public EngineHost Host { get; }

    /// <summary>Loads the game's first scene and runs frames until the title stage is entered; throws when start-up fails.</summary>
    public static HeadlessGame Start(string name) => Start(name, "Scenes/Main.tpl.json", () => Game.StageManager.Current is not null);

    /// <summary>Loads <paramref name="scene"/> and runs frames until <paramref name="ready"/> holds; throws when start-up fails.</summary>
    public static HeadlessGame Start(string name, string scene, Func<bool> ready)
    {
        var game = new HeadlessGame(name);
        using var log = LogCapture.Start();
        SceneManager.LoadScene(scene);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (log.Errors.Count == 0 && !ready())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The game scope did not start within 60 s.");
            }

            game.Host.RunFrame();
        }

        if (log.Errors.Count > 0)
        {
            throw new InvalidOperationException("The game scope did not start: " + string.Join(Environment.NewLine, log.Errors));
        }

        return game;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
