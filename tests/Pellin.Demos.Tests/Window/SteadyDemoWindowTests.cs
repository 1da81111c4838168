using Engine;
using Engine.Raylib;
using Halvane.Testing;

namespace Pellin.Demos.Tests.Window;

/// <summary>The demo drawn in a real window on an X display.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SteadyDemoWindowTests : IClassFixture<DisplayFixture>
{
    [WindowFact]
    public void Steady_demo_frames_in_the_window_allocate_nothing()
    {
        using var demo = StartDemo();
        demo.Engine.Host.RunFrames(30);
        var allocated = demo.Engine.AllocatedBytesOver(120);
        Assert.True(allocated == 0, $"120 steady window frames allocated {allocated} bytes.");
    }

    private static FrameworkScope StartDemo()
    {
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        var scope = new FrameworkScope(new TestEngineOptions
        {
            AssetsRoot = RepositoryPaths.Assets,
            ComponentAssemblies = [typeof(DefaultDemo).Assembly],
            Backend = () => new RaylibBackend(new RaylibBackendOptions("Demo test", RepositoryPaths.Fonts) { VSync = false, WindowWidth = 320, WindowHeight = 180 }),
        });
        SceneManager.LoadScene(DefaultDemo.Scene);
        return scope;
    }
}
