/*
 * Runs the demos headless and checks what they draw, that a settled screen allocates nothing, and
 * that Escape asks the host to quit. Demo() loads the default scene into a new FrameworkScope for
 * two of the tests, while the allocation test builds its own scope with the fixed step of
 * DemoScreens and waits for OpenAndSettle. Each test disposes its scope at its end through using.
 */
using Engine;
using Halvane.Testing;

namespace Pellin.Demos.Tests;

[Collection(StaticStateCollection.Name)]
public class DemoSceneTests
{
    private static FrameworkScope Demo()
    {
        var scope = new FrameworkScope(new TestEngineOptions
        {
            AssetsRoot = RepositoryPaths.Assets,
            ComponentAssemblies = [typeof(DefaultDemo).Assembly],
        });
        SceneManager.LoadScene(DefaultDemo.Scene);
        return scope;
    }

    [Fact]
    public void Headless_demo_frames_draw_the_scene()
    {
        using var demo = Demo();
        var host = demo.Engine.Host;
        host.RunFrames(30);

        var drawn = demo.Engine.Backend.LastDrawList!;
        Assert.True(drawn.HasCamera);
        Assert.Equal(new[] { "Street", "Traveller" }, drawn.Sprites.ToArray().Select(s => s.Texture.Name));
        Assert.Contains(drawn.ScreenCommands.ToArray(), c => c.Kind == ScreenDrawKind.Text && c.Text!.Contains("Pellin"));
    }

    [Theory]
    [MemberData(nameof(DemoScreens.All), MemberType = typeof(DemoScreens))]
    public void Headless_demo_screens_allocate_nothing_once_settled(string screen)
    {
        using var demo = new FrameworkScope(new TestEngineOptions
        {
            AssetsRoot = RepositoryPaths.Assets,
            Step = DemoScreens.Step,
            ComponentAssemblies = DemoScreens.ComponentAssemblies,
        });
        DemoScreens.OpenAndSettle(demo.Engine, screen);

        // Measured after settling, so loads and fades stay out of the count, and a single byte
        // over 300 frames fails.
        var allocated = demo.Engine.AllocatedBytesOver(300);
        Assert.True(allocated == 0, $"300 steady frames of '{screen}' allocated {allocated} bytes.");
    }

    [Fact]
    public void Escape_quits()
    {
        using var demo = Demo();
        var host = demo.Engine.Host;
        // With quit still false after two frames, the true below comes from the key press, seen in
        // the next frame.
        host.RunFrames(2);
        Assert.False(host.QuitRequested);
        demo.Engine.Devices.Press(Key.Escape);
        host.RunFrame();
        Assert.True(host.QuitRequested);
    }
}
