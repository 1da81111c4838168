using Pellin.App;

namespace Engine.Raylib.Tests.App;

[Collection(EngineHostCollection.Name)]
public class DemoSceneTests
{
    [Fact]
    public void HeadlessDemoFramesDrawTheSceneAndAllocateNothingOnceSteady()
    {
        var data = Directory.CreateTempSubdirectory("pellin-demo");
        var backend = new NullBackend();
        try
        {
            using var host = EngineHost.CreateHeadless(new EngineOptions
            {
                AssetsRoot = Path.Combine(RepoPaths.Root, "assets"),
                DataFolder = data.FullName,
                LogToConsole = false,
                LogFileName = null,
                ComponentAssemblies = [typeof(GameApp).Assembly],
            }, backend);
            SceneManager.LoadScene(GameApp.FirstScene);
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
        finally
        {
            data.Delete(true);
        }
    }

    [Fact]
    public void EscapeQuits()
    {
        var data = Directory.CreateTempSubdirectory("pellin-demo");
        var backend = new NullBackend();
        try
        {
            using var host = EngineHost.CreateHeadless(new EngineOptions
            {
                AssetsRoot = Path.Combine(RepoPaths.Root, "assets"),
                DataFolder = data.FullName,
                LogToConsole = false,
                LogFileName = null,
                ComponentAssemblies = [typeof(GameApp).Assembly],
            }, backend);
            SceneManager.LoadScene(GameApp.FirstScene);
            host.RunFrames(2);
            Assert.False(host.QuitRequested);
            backend.Input.SetKey(Key.Escape, true);
            host.RunFrame();
            Assert.True(host.QuitRequested);
        }
        finally
        {
            data.Delete(true);
        }
    }
}
