using Pellin.App;

namespace Engine.Raylib.Tests.App;

/// <summary>A headless engine on the real assets with the app's first scene loaded, over a temporary data folder.</summary>
public sealed class DemoHost : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("pellin-demo");

    public DemoHost(NullBackend backend)
    {
        Host = EngineHost.CreateHeadless(new EngineOptions
        {
            AssetsRoot = Path.Combine(RepoPaths.Root, "assets"),
            DataFolder = _data.FullName,
            LogToConsole = false,
            LogFileName = null,
            ComponentAssemblies = [typeof(GameApp).Assembly],
        }, backend);
        SceneManager.LoadScene(GameApp.FirstScene);
    }

    public EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _data.Delete(true);
    }
}
