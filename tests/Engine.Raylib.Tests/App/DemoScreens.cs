using Pellin.App;
using Pellin.App.Demo;
using Pellin.App.Demo.Audio;

namespace Engine.Raylib.Tests.App;

/// <summary>
/// The screens the app opens: the default demo and the scenes its help names, opened as the app opens them and run
/// until each has settled (its loads done, its window shown and typed out, its fades and timelines over).
/// </summary>
internal sealed class DemoScreens
{
    public const string Default = "default";
    public const string World = "Demo/World/World.tpl.json";
    public const string Audio = "Audios/Demo/AudioDemo.tpl.json";

    /// <summary>Game time after which the demos' fades and timelines have ended.</summary>
    private const double SettleSeconds = 4.0;

    /// <summary>Real time the loads on other threads may take, however loaded the machine is.</summary>
    private static readonly TimeSpan MostSettleTime = TimeSpan.FromSeconds(60);

    private readonly string _screen;
    private readonly WindowDemoHost? _windows;

    private DemoScreens(string screen, WindowDemoHost? windows)
    {
        _screen = screen;
        _windows = windows;
    }

    public static TheoryData<string> All => [Default, World, Audio];

    /// <summary>Opens the screen in the running engine and runs frames until it has settled.</summary>
    public static void OpenAndSettle(EngineHost host, string screen)
    {
        var opened = new DemoScreens(screen, GameApp.OpenFirstScreen(screen == Default ? null : screen));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!opened.Settled())
        {
            Assert.True(waited.Elapsed < MostSettleTime, $"The screen '{screen}' did not settle within {MostSettleTime.TotalSeconds} s.");
            host.RunFrame();
        }
    }

    private bool Settled() => Time.Elapsed >= SettleSeconds && _screen switch
    {
        Default => _windows?.Windows?.Windows.OfType<DemoWindow>().SingleOrDefault() is { Enabled: true } window && !window.Typer.IsSkippable(),
        Audio => SceneManager.ActiveScene.RootObjects[0].GetComponentInChildren<AudioDemo>() is { Caption.Text: var caption } && caption.StartsWith("Music:", StringComparison.Ordinal),
        _ => true,
    };
}
