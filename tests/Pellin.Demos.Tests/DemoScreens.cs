using System.Reflection;
using Engine;
using Halvane;

namespace Pellin.Demos.Tests;

/// <summary>
/// The demo screens the app opens (by default, and by the scenes its help names), opened as the app opens them and
/// run until each has settled: its loads done, its window shown and typed out, its fades, timelines and adverts over.
/// </summary>
internal static class DemoScreens
{
    public const string Default = "default";
    public const string World = "Demo/World/World.tpl.json";
    public const string Audio = "Audios/Demo/AudioDemo.tpl.json";
    public const string Ads = "Demo/Ads/AdsDemo.tpl.json";

    /// <summary>Long fixed steps, so that a screen settles in few frames whatever the machine's load.</summary>
    public const double Step = 1.0 / 15.0;

    /// <summary>Game time by which the demos' fades and timelines have ended.</summary>
    private const double SettledAfter = 4;

    /// <summary>Game time by which the advert demo's first advert has loaded and run to its end (its reward shown).</summary>
    private const double AdvertOverAfter = 18;

    /// <summary>Game time the simulated network takes to load the next advert (its settings' 1.5 s), with room.</summary>
    private const double AdvertReloadSeconds = 3;

    public static TheoryData<string> All => [Default, World, Audio, Ads];

    public static IReadOnlyList<Assembly> ComponentAssemblies => [typeof(DefaultDemo).Assembly, typeof(BaseUI).Assembly];

    public static void OpenAndSettle(TestEngine engine, string screen)
    {
        WindowDemoHost? windows;
        if (screen == Default)
        {
            windows = DefaultDemo.Open();
        }
        else
        {
            SceneManager.LoadScene(screen);
            windows = SceneManager.ActiveScene.RootObjects[0].GetComponent<WindowDemoHost>();
        }
        engine.RunUntil(() => Settled(screen, windows), timeoutSeconds: 120);
        // Time for what the last change set going: a closing window, a callback from another thread, and after a
        // rewarded advert the network loading the next one.
        engine.Advance(screen == Ads ? AdvertReloadSeconds : 1);
    }

    private static bool Settled(string screen, WindowDemoHost? windows) => screen switch
    {
        Default => Time.Elapsed >= SettledAfter && Open<DemoWindow>(windows) is { } window && !window.Typer.IsSkippable(),
        Audio => SceneManager.ActiveScene.RootObjects[0].GetComponent<Audio.AudioDemo>() is { Caption.Text: var caption }
            && caption.StartsWith("Music:", StringComparison.Ordinal),
        Ads => Time.Elapsed >= AdvertOverAfter && Open<AdsLoadingUI>(windows) is null && Open<DesktopAdvertUI>(windows) is null
            && Open<AdsDemoWindow>(windows)?.Find<Engine.UI.Text>("Status") is { Content: var status }
            && status.StartsWith("已获得奖励", StringComparison.Ordinal),
        _ => Time.Elapsed >= SettledAfter,
    };

    private static T? Open<T>(WindowDemoHost? windows)
        where T : BaseUI =>
        windows?.Windows?.Windows.OfType<T>().FirstOrDefault(window => window.Enabled);
}
