using Engine;
using Pellin;

namespace Bench;

/// <summary>A headless engine over the shipped assets with a game scope booted from one of its scenes.</summary>
public static class BenchGameScope
{
    /// <summary>Loads <paramref name="scene"/> and runs frames until <paramref name="ready"/> holds; an error logged first, or 60 s, fails.</summary>
    public static EngineHost Boot(string dataFolder, string scene, Func<bool> ready)
    {
        var host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = AssetStore.FindDefaultRoot(),
            DataFolder = dataFolder,
            LogToConsole = false,
            ComponentAssemblies = Game.ComponentAssemblies,
        });
        using var log = LogCapture.Start();
        SceneManager.LoadScene(scene);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (log.Errors.Count == 0 && !ready())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The game scope of " + scene + " did not start within 60 s.");
            }

            host.RunFrame();
        }

        if (log.Errors.Count > 0)
        {
            throw new InvalidOperationException("The game scope of " + scene + " did not start: " + string.Join(Environment.NewLine, log.Errors));
        }

        return host;
    }
}
