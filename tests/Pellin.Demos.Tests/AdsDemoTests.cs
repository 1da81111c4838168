/*
 * Loads the advert demo scene in a headless engine and follows its windows: first the loading
 * window without the advert, then the advert in its place, with no errors logged.
 */
using Engine;
using Halvane;
using Halvane.Testing;

namespace Pellin.Demos.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class AdsDemoTests
{
    [Fact]
    public void The_advert_demo_asks_for_an_advert_that_loads_under_the_loading_window_then_runs_full_screen()
    {
        using var scope = new FrameworkScope(new TestEngineOptions
        {
            AssetsRoot = RepositoryPaths.Assets,
            Step = 0.1,
            ComponentAssemblies = [typeof(DefaultDemo).Assembly, typeof(BaseUI).Assembly],
        });
        SceneManager.LoadScene("Demo/Ads/AdsDemo.tpl.json");
        var host = SceneManager.ActiveScene.RootObjects[0].GetComponent<WindowDemoHost>()!;

        // Stops as soon as the loading window is open, so the next line looks before the advert
        // has replaced it.
        scope.Engine.RunUntil(() => IsOpen<AdsLoadingUI>(host));
        Assert.False(IsOpen<DesktopAdvertUI>(host));
        scope.Engine.Advance(2);

        Assert.True(IsOpen<DesktopAdvertUI>(host));
        Assert.False(IsOpen<AdsLoadingUI>(host));
        Assert.Empty(scope.Engine.Log.Errors);
    }

    /// <summary>
    /// The comparison with true makes a missing window collection count as not open; a window that
    /// is present but disabled does not count either.
    /// </summary>
    private static bool IsOpen<T>(WindowDemoHost host)
        where T : BaseUI
    {
        return host.Windows?.Windows.OfType<T>().Any(window => window.Enabled) == true;
    }
}
