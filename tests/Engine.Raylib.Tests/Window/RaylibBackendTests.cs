using System.Numerics;
using Engine.Raylib;
using Engine.Raylib.Tests.App;

namespace Engine.Raylib.Tests.Window;

/// <summary>Draws small scenes with the desktop backend in this process and reads the captured frame back.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class RaylibBackendTests : IClassFixture<DisplayFixture>, IDisposable
{
    private static readonly Color Background = new(0f, 0f, 0f);
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("raylib-backend");

    public void Dispose() => _data.Delete(true);

    [WindowFact]
    public void SpritesLandWhereTheCameraPutsThemInSortingOrderWithTintAndFlip()
    {
        using var host = StartEngine();
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Background;
        var halves = Texture(100, 100, (x, _) => x < 50 ? Color.Red : Color.Green);
        Sprite("Centre", halves, new Vector3(0, 0, 0), order: 0);
        Sprite("Flipped", halves, new Vector3(5, 3, 0), order: 0).FlipX = true;
        Sprite("Under", Texture(100, 100, (_, _) => Color.White), new Vector3(-5, -3, 0), order: 2).Color = Color.Blue;
        Sprite("Over", Texture(100, 100, (_, _) => Color.Red), new Vector3(-5, -3, 0), order: 5);
        var frame = Capture(host);

        // The camera centres the world on the frame, 100 pixels a unit at the default size, y up.
        Assert.Equal(Color.Red, Pixel(frame, 930, 540));
        Assert.Equal(Color.Green, Pixel(frame, 990, 540));
        Assert.Equal(Background, Pixel(frame, 960, 480));
        Assert.Equal(Color.Green, Pixel(frame, 1430, 240));
        Assert.Equal(Color.Red, Pixel(frame, 1490, 240));
        Assert.Equal(Color.Red, Pixel(frame, 460, 840));
    }

    [WindowFact]
    public void LowerSortingOrderIsDrawnFirstAndRotationTurnsCounterClockwise()
    {
        using var host = StartEngine();
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Background;
        Sprite("Top", Texture(100, 100, (_, _) => Color.Blue), new Vector3(0, 0, 0), order: 3);
        Sprite("Bottom", Texture(100, 100, (_, _) => Color.Red), new Vector3(0, 0, 0), order: 1);
        var bar = Sprite("Bar", Texture(200, 20, (x, _) => x < 100 ? Color.Green : Color.White), new Vector3(-5, 0, 0), order: 0);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var frame = Capture(host);

        Assert.Equal(Color.Blue, Pixel(frame, 960, 540));
        // The bar's left (green) half now points down, its right half up.
        Assert.Equal(Color.Green, Pixel(frame, 460, 600));
        Assert.Equal(Color.White, Pixel(frame, 460, 480));
        Assert.Equal(Background, Pixel(frame, 380, 540));
    }

    [WindowFact]
    public void ScreenImagesAndTextUseReferencePixelsFromTheBottomLeft()
    {
        using var host = StartEngine();
        host.Renderer.AddScreenLayer(new ScreenLayerProbe(list =>
        {
            list.AddImage(null, default, new Rect(0, 0, 200, 100), Color.Green);
            list.AddText("中文 Text", new Vector2(400, 100), 64, Color.White);
        }));
        var frame = Capture(host);

        Assert.Equal(Color.Green, Pixel(frame, 10, 1075));
        Assert.Equal(Color.Green, Pixel(frame, 190, 985));
        Assert.Equal(Background, Pixel(frame, 10, 975));
        var measured = host.Backend.MeasureText("中文 Text", 64);
        int white = 0;
        for (int y = 1080 - 100 - (int)measured.Y; y < 980; y++)
        for (int x = 400; x < 400 + (int)measured.X; x++)
            white += Pixel(frame, x, y) == Color.White ? 1 : 0;
        Assert.True(white > 500, $"only {white} text pixels inside the measured box");
        Assert.True(measured.X > 64 * 2 + 100, $"measured width {measured.X} leaves out the ideographs");
    }

    [WindowFact]
    public void TheWindowReportsAndChangesItsSizeAndFullScreen()
    {
        using var host = StartEngine();
        host.RunFrame();
        Assert.Equal((320, 180), (Screen.Width, Screen.Height));
        // The monitor's own size first, then the common sizes that fit on it.
        var sizes = Screen.Resolutions;
        Assert.Contains(new Resolution(1280, 720), sizes);
        Assert.All(sizes, size => Assert.True(size.Width <= sizes[0].Width && size.Height <= sizes[0].Height, $"{size} exceeds the monitor"));
        Assert.Equal(sizes.Count, sizes.Distinct().Count());
        Assert.False(Screen.FullScreen);

        Screen.SetResolution(640, 360, fullScreen: false);
        host.RunFrames(2);
        Assert.Equal((640, 360), (Screen.Width, Screen.Height));

        Screen.SetResolution(1920, 1080, fullScreen: true);
        host.RunFrames(2);
        Assert.True(Screen.FullScreen);
        Screen.SetResolution(800, 450, fullScreen: false);
        host.RunFrames(2);
        Assert.False(Screen.FullScreen);
        Assert.Equal((800, 450), (Screen.Width, Screen.Height));
    }

    [WindowTheory]
    [MemberData(nameof(DemoScreens.All), MemberType = typeof(DemoScreens))]
    public void SteadyDemoFramesInTheWindowAllocateNothing(string screen)
    {
        // Fixed steps, so the screen settles after the same frames however loaded the machine is; long ones, so it settles soon.
        using var host = StartEngine(new FixedStepClock(1.0 / 15.0));
        DemoScreens.OpenAndSettle(host, screen);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"120 steady window frames of '{screen}' allocated {allocated} bytes.");
    }

    private EngineHost StartEngine(IFrameClock? clock = null)
    {
        if (!VirtualDisplay.CanOpen)
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        return EngineHost.Create(new EngineOptions
        {
            AssetsRoot = Path.Combine(RepoPaths.Root, "assets"),
            DataFolder = _data.FullName,
            LogToConsole = false,
            LogFileName = null,
            ComponentAssemblies = Pellin.App.GameApp.ComponentAssemblies,
            Clock = clock,
        }, new RaylibBackend(new RaylibBackendOptions("Backend test", RepoPaths.Fonts) { VSync = false, WindowWidth = 320, WindowHeight = 180 }));
    }

    private static SpriteRenderer Sprite(string name, Texture2D texture, Vector3 position, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = global::Engine.Sprite.FromTexture(texture);
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }

    private static Texture2D Texture(int width, int height, Func<int, int, Color> colour)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            image.SetPixel(x, y, colour(x, y));
        return new Texture2D(image, "Test");
    }

    private static PixelImage Capture(EngineHost host)
    {
        host.RunFrames(2);
        return host.Backend.CaptureFrame();
    }

    /// <summary>The pixel at a column and a row counted from the top, rounded to whole colours.</summary>
    private static Color Pixel(PixelImage frame, int x, int yFromTop)
    {
        int i = (yFromTop * frame.Width + x) * 4;
        return new Color(MathF.Round(frame.Rgba[i] / 255f), MathF.Round(frame.Rgba[i + 1] / 255f), MathF.Round(frame.Rgba[i + 2] / 255f));
    }
}
