/*
 * Repeats the zero-allocation check of the demo screens on a Raylib backend instead of a headless
 * one. A scope is built per screen, OpenAndSettle brings it to rest, and the bytes of 120 further
 * frames must be zero.
 */
using Engine.Raylib;
using Halvane.Testing;

namespace Pellin.Demos.Tests.Window;

/// <summary>The demo screens drawn in a real window on an X display.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SteadyDemoWindowTests : IClassFixture<DisplayFixture>
{
    [WindowTheory]
    [MemberData(nameof(DemoScreens.All), MemberType = typeof(DemoScreens))]
    public void Steady_demo_screens_in_the_window_allocate_nothing(string screen)
    {
        // Without a usable display the test fails here with the install hint, before a Raylib
        // backend is set up.
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        using var demo = new FrameworkScope(new TestEngineOptions
        {
            AssetsRoot = RepositoryPaths.Assets,
            Step = DemoScreens.Step,
            ComponentAssemblies = DemoScreens.ComponentAssemblies,
            Backend = () => new RaylibBackend(new RaylibBackendOptions("Demo test", RepositoryPaths.Fonts) { VSync = false, WindowWidth = 320, WindowHeight = 180 }),
        });
        DemoScreens.OpenAndSettle(demo.Engine, screen);

        var allocated = demo.Engine.AllocatedBytesOver(120);
        Assert.True(allocated == 0, $"120 steady window frames of '{screen}' allocated {allocated} bytes.");
    }
}
