/*
 * Draws the same number of 8-pixel sprites per frame in two ways and times one frame of each. Each
 * benchmark has its own GlobalSetup and GlobalCleanup, chosen by Target, so the engine run only
 * fills _host and _data, while the direct run only fills _frame, _texture and _positions. Both
 * setups need a display, open a 320 by 180 window and seed Random with 1, so the two scatter their
 * sprites from the same number sequence. RunFrame then does for the scene what DirectRaylib spells
 * out by hand: draw into an offscreen frame, then scale that onto the window.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Raylib;
using Raylib_cs;

namespace Bench.Engine;

/// <summary>
/// 2,000 sprites drawn through the engine (scene objects with sprite renderers, sorted, through the camera, into the
/// letterboxed frame) against the same 2,000 quads drawn with direct Raylib calls into the same kind of frame.
/// Target: at most 1.25x. Needs an X display: run under Xvfb (xvfb-run -a dotnet run -c Release --project bench ...).
/// </summary>
[MemoryDiagnoser]
[PgoOnAndOff]
[MedianRatio]
public class SpriteDrawBenchmark
{
    private const int Sprites = 2000;
    private const int SpritePixels = 8;
    private const int FrameWidth = 1920;
    private const int FrameHeight = 1080;
    private const int WindowWidth = 320;
    private const int WindowHeight = 180;

    private readonly Vector2[] _positions = new Vector2[Sprites];
    private EngineHost? _host;
    private string _data = "";
    private RenderTexture2D _frame;
    private Raylib_cs.Texture2D _texture;

    [GlobalSetup(Target = nameof(EngineSprites))]
    public void SetupEngine()
    {
        // Checked first, so a missing display stops the setup before a temporary folder or window
        // exists.
        RequireDisplay();
        _data = Directory.CreateTempSubdirectory("bench-sprites").FullName;
        var fonts = Path.Combine(AssetStore.FindDefaultRoot(), "fonts");
        // VSync is off because a frame that waits for the screen refresh would hide the drawing
        // cost being compared.
        _host = EngineHost.Create(new EngineOptions
        {
            AssetsRoot = _data,
            DataFolder = _data,
            LogToConsole = false,
            LogFileName = null,
        }, new RaylibBackend(new RaylibBackendOptions("Sprite benchmark", fonts) { VSync = false, WindowWidth = WindowWidth, WindowHeight = WindowHeight }));
        new GameObject("Camera").AddComponent<Camera>();
        var sprite = global::Engine.Sprite.FromTexture(new global::Engine.Texture2D(SpriteImage(), "Square"));
        var random = new Random(1);
        for (var i = 0; i < Sprites; i++)
        {
            var renderer = new GameObject("Sprite" + i).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Ten sorting orders, 0 to 9, are spread at random over the sprites, so creation order
            // differs from drawing order and the renderer has sorting to do.
            renderer.SortingOrder = random.Next(10);
            renderer.Transform.Position = new Vector3(random.NextSingle() * 18f - 9f, random.NextSingle() * 10f - 5f, 0f);
        }
        // Running ten frames here keeps first-frame work out of the measured ones.
        _host.RunFrames(10);
    }

    [GlobalSetup(Target = nameof(DirectRaylib))]
    public void SetupDirect()
    {
        RequireDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Sprite benchmark");
        // Loading textures needs the graphics context that InitWindow creates, so the window has
        // to be open before this.
        _frame = Raylib.LoadRenderTexture(FrameWidth, FrameHeight);
        var image = Raylib.GenImageGradientLinear(SpritePixels, SpritePixels, 45, Raylib_cs.Color.Red, Raylib_cs.Color.Blue);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // The engine filters sprites and the scaled frame bilinearly; draw the same pixels.
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
        var random = new Random(1);
        for (var i = 0; i < Sprites; i++)
        {
            // The result is dropped on purpose: SetupEngine draws a sorting order here, and
            // skipping the call would shift the sequence, so the positions would no longer match
            // sprite for sprite.
            random.Next(10);
            _positions[i] = new Vector2(random.NextSingle() * 1800f, random.NextSingle() * 1000f);
        }
    }

    [GlobalCleanup(Target = nameof(EngineSprites))]
    public void CleanupEngine()
    {
        // The host is disposed before its data folder is deleted from under it.
        _host?.Dispose();
        Directory.Delete(_data, true);
    }

    [GlobalCleanup(Target = nameof(DirectRaylib))]
    public void CleanupDirect()
    {
        // GPU resources are released while the window's graphics context still exists; CloseWindow
        // must come last.
        Raylib.UnloadTexture(_texture);
        Raylib.UnloadRenderTexture(_frame);
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void DirectRaylib()
    {
        Raylib.BeginTextureMode(_frame);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, SpritePixels, SpritePixels);
        for (var i = 0; i < Sprites; i++)
        {
            var destination = new Rectangle(_positions[i].X, _positions[i].Y, SpritePixels, SpritePixels);
            Raylib.DrawTexturePro(_texture, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // A render texture is stored bottom row first, so the negative source height flips it
        // upright while it is stretched over the window.
        Raylib.DrawTexturePro(_frame.Texture, new Rectangle(0, 0, FrameWidth, -FrameHeight),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineSprites() => _host!.RunFrame();

    private static PixelImage SpriteImage()
    {
        var image = new PixelImage(SpritePixels, SpritePixels);
        for (var y = 0; y < SpritePixels; y++)
        {
            for (var x = 0; x < SpritePixels; x++)
            {
                // Red and green rise with x and y in steps of 1/8, from 0 to 0.875, and blue stays
                // at 0.5.
                image.SetPixel(x, y, new global::Engine.Color(x / (float)SpritePixels, y / (float)SpritePixels, 0.5f));
            }
        }

        return image;
    }

    private static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("The sprite benchmark draws in a window: set DISPLAY or run it under xvfb-run -a.");
        }
    }
}
