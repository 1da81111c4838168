using Pellin.App;

namespace Engine.Raylib.Tests.App;

[Collection(EngineHostCollection.Name)]
public class DemoSceneTests
{
    [Fact]
    public void HeadlessDemoFramesDrawTheSceneAndAllocateNothingOnceSteady()
    {
        var backend = new NullBackend();
        using var demo = new DemoHost(backend);
        var host = demo.Host;
        host.RunFrames(30);

        var drawn = backend.LastDrawList!;
        Assert.True(drawn.HasCamera);
        Assert.Equal(new[] { "Street", "Traveller" }, drawn.Sprites.ToArray().Select(s => s.Texture.Name));
        Assert.Contains(drawn.ScreenCommands.ToArray(), c => c.Kind == ScreenDrawKind.Text && c.Text!.Contains("Pellin"));

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"300 steady frames allocated {allocated} bytes.");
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
