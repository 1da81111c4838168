using System.Reflection;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Pellin.App.Demo;

namespace Pellin.App;

/// <summary>Composes the engine with the desktop or headless backend, loads the first scene and runs the frames asked for.</summary>
public static class GameApp
{
    public const string Title = "Pellin";
    public const string FirstScene = "Demo/Demo.tpl.json";

    /// <summary>The assemblies whose component types templates may name.</summary>
    public static IReadOnlyList<Assembly> ComponentAssemblies { get; } =
        [typeof(GameApp).Assembly, typeof(Halvane.BaseUI).Assembly, typeof(Engine.GameData.SceneIdMarker).Assembly];

    /// <summary>
    /// Loads the scene asked for; without one, the demo scene with the UI demo and the window demo over it, and gives
    /// the window demo's host.
    /// </summary>
    public static WindowDemoHost? OpenFirstScreen(string? scene)
    {
        SceneManager.LoadScene(scene ?? FirstScene);
        if (scene is not null)
        {
            return null;
        }
        UiDemo.Open();
        return WindowDemoHost.Attach();
    }

    public static int Run(AppOptions options)
    {
        var assetsRoot = AssetStore.FindDefaultRoot();
        var engineOptions = new EngineOptions
        {
            GameName = Title,
            AssetsRoot = assetsRoot,
            DataFolder = options.DataDirectory,
            TargetFrameRate = 60,
            ComponentAssemblies = ComponentAssemblies,
            AudioBackend = options.Headless ? null : RaylibAudioBackend.OpenOrSilent,
        };
        using var host = options.Headless
            ? EngineHost.CreateHeadless(engineOptions)
            : EngineHost.Create(engineOptions, new RaylibBackend(new RaylibBackendOptions(Title, Path.Combine(assetsRoot, "fonts"))));
        OpenFirstScreen(options.Scene);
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
