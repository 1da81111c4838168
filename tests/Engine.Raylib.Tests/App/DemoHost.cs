using Pellin.App;

namespace Engine.Raylib.Tests.App;

/// <summary>A headless engine on the real assets with the app's first scene loaded, over a temporary data folder.</summary>
public sealed class DemoHost : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("pellin-demo");

    /// <summary>Starts a headless engine over the shipped assets, with the demo scene loaded unless told otherwise.</summary>
    public DemoHost(NullBackend backend, bool loadScene = true)
    {
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = Path.Combine(RepoPaths.Root, "assets"),
            DataFolder = _data.FullName,
            LogToConsole = false,
            LogFileName = null,
            ComponentAssemblies = GameApp.ComponentAssemblies,
        }, backend);
        if (loadScene)
        {
            SceneManager.LoadScene(GameApp.FirstScene);
        }
    }

    public EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _data.Delete(true);
    }
}
