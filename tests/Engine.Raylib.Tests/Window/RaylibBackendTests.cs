/*
 * Runs the engine with its real window backend on an X display and checks rendering, window
 * changes and keyboard input. Rendering tests build a scene with the Sprite and Texture helpers,
 * run it through Capture and compare single pixels through Pixel. Pixel positions refer to the
 * 1920 by 1080 reference frame, although the window starts at 320 by 180. Tests that change the
 * window or send keys must run frames before looking at the outcome, since the backend does its
 * work inside a frame.
 */
using System.Numerics;

namespace Engine.Raylib.Tests.Window;

/// <summary>Draws small scenes with the desktop backend in this process and reads the captured frame back.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RaylibBackendTests : IClassFixture<DisplayFixture>
{
    /// <summary>
    /// Black differs from each colour the scenes draw, so a background pixel proves that nothing
    /// was drawn there.
    /// </summary>
    private static readonly Color Background = new(0f, 0f, 0f);

    [WindowFact]
    public void Sprites_land_where_the_camera_puts_them_in_sorting_order_with_tint_and_flip()
    {
        using var engine = StartEngine();
        var host = engine.Host;
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Background;
        // Two differently coloured halves make a horizontal flip visible.
        var halves = Texture(100, 100, (x, _) => x < 50 ? Color.Red : Color.Green);
        Sprite("Centre", halves, new Vector3(0, 0, 0), order: 0);
        Sprite("Flipped", halves, new Vector3(5, 3, 0), order: 0).FlipX = true;
        Sprite("Under", Texture(100, 100, (_, _) => Color.White), new Vector3(-5, -3, 0), order: 2).Color = Color.Blue;
        Sprite("Over", Texture(100, 100, (_, _) => Color.Red), new Vector3(-5, -3, 0), order: 5);
        var frame = Capture(host);

        // The camera centres the world on the frame, 100 pixels a unit at the default size, y up.
        Assert.Equal(Color.Red, Pixel(frame, 930, 540));
        // The sprite covers columns 910 to 1010 and rows 490 to 590, so 930 and 990 fall in
        // different halves, and row 480 below lies just above it.
        Assert.Equal(Color.Green, Pixel(frame, 990, 540));
        Assert.Equal(Background, Pixel(frame, 960, 480));
        // World (5, 3) lands at column 960 + 500 and row 540 − 300, and the flip puts green on the
        // left.
        Assert.Equal(Color.Green, Pixel(frame, 1430, 240));
        Assert.Equal(Color.Red, Pixel(frame, 1490, 240));
        // Red here means that order 5 covers order 2 where both sprites share a position.
        Assert.Equal(Color.Red, Pixel(frame, 460, 840));
    }

    [WindowFact]
    public void Lower_sorting_order_is_drawn_first_and_rotation_turns_counter_clockwise()
    {
        using var engine = StartEngine();
        var host = engine.Host;
        new GameObject("Camera").AddComponent<Camera>().BackgroundColor = Background;
        // The higher order is created first, so drawing in creation order would leave red on top
        // and fail the test.
        Sprite("Top", Texture(100, 100, (_, _) => Color.Blue), new Vector3(0, 0, 0), order: 3);
        Sprite("Bottom", Texture(100, 100, (_, _) => Color.Red), new Vector3(0, 0, 0), order: 1);
        var bar = Sprite("Bar", Texture(200, 20, (x, _) => x < 100 ? Color.Green : Color.White), new Vector3(-5, 0, 0), order: 0);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var frame = Capture(host);

        Assert.Equal(Color.Blue, Pixel(frame, 960, 540));
        // The bar's left (green) half now points down, its right half up.
        Assert.Equal(Color.Green, Pixel(frame, 460, 600));
        Assert.Equal(Color.White, Pixel(frame, 460, 480));
        // The unrotated bar would reach from column 360 to 560; turned upright it is 20 pixels
        // wide and no longer covers 380.
        Assert.Equal(Background, Pixel(frame, 380, 540));
    }

    [WindowFact]
    public void Screen_images_and_text_use_reference_pixels_from_the_bottom_left()
    {
        using var engine = StartEngine();
        var host = engine.Host;
        host.Renderer.AddScreenLayer(new ScreenLayerProbe(list =>
        {
            // An image without a texture is filled with its colour alone.
            list.AddImage(null, default, new Rect(0, 0, 200, 100), Color.Green);
            list.AddText("中文 Text", new Vector2(400, 100), 64, Color.White);
        }));
        var frame = Capture(host);

        // The image is 100 high from the bottom edge, so it fills rows 980 to 1079: 985 lies
        // inside and 975 just above.
        Assert.Equal(Color.Green, Pixel(frame, 10, 1075));
        Assert.Equal(Color.Green, Pixel(frame, 190, 985));
        Assert.Equal(Background, Pixel(frame, 10, 975));
        var measured = host.Backend.MeasureText("中文 Text", 64);
        var white = 0;
        // The text position is the lower left corner of its box, so the box ends at row 1080 − 100
        // = 980 and begins the measured height above that.
        for (var y = 1080 - 100 - (int)measured.Y; y < 980; y++)
        {
            for (var x = 400; x < 400 + (int)measured.X; x++)
            {
                white += Pixel(frame, x, y) == Color.White ? 1 : 0;
            }
        }

        // A count is used because the exact glyph shapes depend on the fonts; text that was
        // missing or misplaced would leave few white pixels in the box.
        Assert.True(white > 500, $"only {white} text pixels inside the measured box");
        // Two ideographs at size 64 take about 128 pixels, and the remaining 100 must come from
        // the Latin part.
        Assert.True(measured.X > 64 * 2 + 100, $"measured width {measured.X} leaves out the ideographs");
    }

    [WindowFact]
    public void The_window_reports_and_changes_its_size_and_full_screen()
    {
        using var engine = StartEngine();
        var host = engine.Host;
        host.RunFrame();
        Assert.Equal((320, 180), (Screen.Width, Screen.Height));
        // The monitor's own size first, then the common sizes that fit on it.
        var sizes = Screen.Resolutions;
        Assert.Contains(new Resolution(1280, 720), sizes);
        Assert.All(sizes, size => Assert.True(size.Width <= sizes[0].Width && size.Height <= sizes[0].Height, $"{size} exceeds the monitor"));
        // The monitor's own size may also be a common size, and must then be listed once.
        Assert.Equal(sizes.Count, sizes.Distinct().Count());
        Assert.False(Screen.FullScreen);

        Screen.SetResolution(640, 360, fullScreen: false);
        // A requested size is applied while frames run, so the result is read after two of them.
        host.RunFrames(2);
        Assert.Equal((640, 360), (Screen.Width, Screen.Height));

        Screen.SetResolution(1920, 1080, fullScreen: true);
        host.RunFrames(2);
        Assert.True(Screen.FullScreen);
        // Leaving full screen with a size of its own shows that the window takes the new request,
        // not the 640 by 360 it had before.
        Screen.SetResolution(800, 450, fullScreen: false);
        host.RunFrames(2);
        Assert.False(Screen.FullScreen);
        Assert.Equal((800, 450), (Screen.Width, Screen.Height));
    }

    [WindowFact]
    public void Key_taps_shorter_than_a_frame_toggle_full_screen_and_reach_the_game()
    {
        using var engine = StartEngine();
        var host = engine.Host;
        using var keyboard = new XTestKeyboard();
        host.RunFrames(2);
        // Simulated keys go to the focused window, so without focus the checks below would fail
        // for a misleading reason.
        Assert.True(host.Backend.HasFocus, "The test window did not get the keyboard focus.");

        // Tap returns after both press and release were handled by the server and before the next
        // frame runs, so reading the key's state once a frame would find it up again.
        keyboard.Tap(XTestKeyboard.F11);
        Assert.True(KeyWentDown(host, Key.F11, frames: 10), "The game did not see the F11 tap.");
        Assert.True(Screen.FullScreen, "A quick F11 tap did not switch to full screen.");

        // Alt goes down before Return and comes up after it, so Alt is held throughout the Return
        // tap.
        keyboard.Tap(XTestKeyboard.AltLeft, XTestKeyboard.Return);
        Assert.True(KeyWentDown(host, Key.Enter, frames: 10), "The game did not see the Enter tap.");
        Assert.False(Screen.FullScreen, "A quick Alt+Enter chord did not leave full screen.");
    }

    private static bool KeyWentDown(EngineHost host, Key key, int frames)
    {
        var seen = false;
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
            // The loop goes on after the key was seen, so the full-screen switch also gets the
            // remaining frames to finish before the caller checks it.
            seen |= host.Input.GetKeyDown(key);
        }
        return seen;
    }

    private static TestEngine StartEngine()
    {
        // Without a display the test fails with an installation hint and does not pass unnoticed.
        if (!VirtualDisplay.CanOpen)
        {
            Assert.Fail("No DISPLAY and no Xvfb on PATH. " + VirtualDisplay.InstallHint);
        }

        return new TestEngine(new TestEngineOptions
        {
            AssetsRoot = RepositoryPaths.Assets,
            Backend = () => new RaylibBackend(new RaylibBackendOptions("Backend test", RepositoryPaths.Fonts) { VSync = false, WindowWidth = 320, WindowHeight = 180 }),
        });
    }

    private static SpriteRenderer Sprite(string name, Texture2D texture, Vector3 position, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        // The full name is needed because this method hides the Sprite type inside the class.
        renderer.Sprite = global::Engine.Sprite.FromTexture(texture);
        renderer.SortingOrder = order;
        renderer.Transform.Position = position;
        return renderer;
    }

    /// <summary>
    /// The function gets column and row of each pixel, so a test can describe a pattern in one
    /// expression.
    /// </summary>
    private static Texture2D Texture(int width, int height, Func<int, int, Color> colour)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                image.SetPixel(x, y, colour(x, y));
            }
        }

        return new Texture2D(image, "Test");
    }

    private static PixelImage Capture(EngineHost host)
    {
        // Objects made by the test pass through whole frames before the picture is read.
        host.RunFrames(2);
        return host.Backend.CaptureFrame();
    }

    /// <summary>The pixel at a column and a row counted from the top, rounded to whole colours.</summary>
    private static Color Pixel(PixelImage frame, int x, int yFromTop)
    {
        // Rows are stored one after another with four bytes a pixel: (930, 540) in a frame 1920
        // wide starts at (540 × 1920 + 930) × 4 = 4150920.
        var i = (yFromTop * frame.Width + x) * 4;
        // Bytes up to 127 become 0 and those from 128 become 1, which absorbs small differences in
        // blending; alpha is left out.
        return new Color(MathF.Round(frame.Rgba[i] / 255f), MathF.Round(frame.Rgba[i + 1] / 255f), MathF.Round(frame.Rgba[i + 2] / 255f));
    }
}
