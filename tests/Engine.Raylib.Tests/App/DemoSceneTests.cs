/*
 * Runs the demo app headless and checks what it draws, that its settled screens allocate nothing,
 * and that Escape asks to quit. Each test builds its own DemoHost on a NullBackend, which records
 * the draw list and takes simulated input.
 */
using Pellin.App;

namespace Engine.Raylib.Tests.App;

[Collection(EngineHostCollection.Name)]
public class DemoSceneTests
{
    [Fact]
    public void HeadlessDemoFramesDrawTheScene()
    {
        var backend = new NullBackend();
        using var demo = new DemoHost(backend);
        demo.Host.RunFrames(30);

        var drawn = backend.LastDrawList!;
        Assert.True(drawn.HasCamera);
        // Compared as a sequence, so the street must come before the traveller.
        Assert.Equal(new[] { "Street", "Traveller" }, drawn.Sprites.ToArray().Select(s => s.Texture.Name));
        Assert.Contains(drawn.ScreenCommands.ToArray(), c => c.Kind == ScreenDrawKind.Text && c.Text!.Contains("Pellin"));
    }

    [Theory]
    [MemberData(nameof(DemoScreens.All), MemberType = typeof(DemoScreens))]
    public void HeadlessDemoScreensAllocateNothingOnceSettled(string screen)
    {
        // OpenAndSettle opens the screen itself, so the host must not load the first scene as
        // well.
        using var demo = new DemoHost(new NullBackend(), loadScene: false);
        DemoScreens.OpenAndSettle(demo.Host, screen);

        // Read only after settling, because loading allocates. The counter covers this thread
        // alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        demo.Host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"300 steady frames of '{screen}' allocated {allocated} bytes.");
    }

    [Fact]
    public void EscapeQuits()
    {
        var backend = new NullBackend();
        using var demo = new DemoHost(backend);
        var host = demo.Host;
        host.RunFrames(2);
        Assert.False(host.QuitRequested);
        backend.Input.SetKey(Key.Escape, true);
        host.RunFrame();
        Assert.True(host.QuitRequested);
    }
}
