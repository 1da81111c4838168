using Engine;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Pellin.Demos;

namespace Pellin.App;

/// <summary>Composes the engine with the desktop or headless backend, loads the first scene and runs the frames asked for.</summary>
public static class GameApp
{
    public const string Title = "Pellin";

    public static int Run(AppOptions options)
    {
        var assetsRoot = AssetStore.FindDefaultRoot();
        var engineOptions = new EngineOptions
        {
            GameName = Title,
            AssetsRoot = assetsRoot,
            DataFolder = options.DataDirectory,
            TargetFrameRate = 60,
            ComponentAssemblies = [typeof(DefaultDemo).Assembly, .. Game.ComponentAssemblies],
            AudioBackend = options.Headless ? null : RaylibAudioBackend.OpenOrSilent,
        };
        using var host = options.Headless
            ? EngineHost.CreateHeadless(engineOptions)
            : EngineHost.Create(engineOptions, new RaylibBackend(new RaylibBackendOptions(Title, Path.Combine(assetsRoot, "fonts"))));
        if (options.Scene is null)
        {
            DefaultDemo.Open();
        }
        else
        {
            SceneManager.LoadScene(options.Scene);
        }
        if (options.Frames is not { } frames)
        {
            host.Run();
            return 0;
        }
        host.RunFrames(frames - 1);
        if (options.ScreenshotPath is null)
        {
            host.RunFrame();
            return 0;
        }
        var written = host.Screenshots.CaptureAsync(options.ScreenshotPath);
        host.RunFrame();
        Console.WriteLine($"Screenshot written to {written.GetAwaiter().GetResult()}");
        return 0;
    }
}
