using Engine;
using Engine.Raylib;

namespace Pellin.Tests.Screens.Samples;

/// <summary>
/// Opens a screen sample (a scene under "UI/Samples/" whose <see cref="ScreenSample"/> scope opens windows on the shipped
/// data) in a window on the test display, lets it run, and writes what it shows to a PNG under <see cref="ShotFolder"/>.
/// </summary>
internal static class SampleShots
{
    public const string Folder = "UI/Samples/";

    /// <summary>Where the pictures are written: "screens" beside the test assembly.</summary>
    public static string ShotFolder => Path.Combine(AppContext.BaseDirectory, "screens");

    /// <summary>The scene address of every sample, in name order.</summary>
    public static IEnumerable<string> All() =>
        Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Assets, Folder), "*" + Template.Extension)
            .Select(file => Folder + Path.GetFileName(file))
            .Order(StringComparer.Ordinal);

    /// <summary>The picture after <paramref name="seconds"/> of game time past the sample's steps, and the errors logged meanwhile.</summary>
    public static (PixelImage Picture, IReadOnlyList<string> Errors, string File) Take(string scene, double seconds)
    {
        using var game = WindowGame();
        game.Load(scene);
        game.Engine.RunUntil(() => game.Log.Errors.Count > 0 || Game.Running is not ScreenSample { Started: false });
        game.Engine.Advance(seconds);
        return Capture(game, Path.GetFileName(scene)[..^Template.Extension.Length]);
    }

    /// <summary>A game host drawing in a small window on the test display, 20 frames a second of game time.</summary>
    public static GameScopeHost WindowGame(string? extraGameData = null) =>
        new(extraGameData,
            backend: () => new RaylibBackend(new RaylibBackendOptions("Screen sample", RepositoryPaths.Fonts) { VSync = false, WindowWidth = 480, WindowHeight = 270 }),
            step: 0.05);

    /// <summary>Writes the frame being drawn to <paramref name="name"/>.png under <see cref="ShotFolder"/>; the picture and the errors logged so far.</summary>
    public static (PixelImage Picture, IReadOnlyList<string> Errors, string File) Capture(GameScopeHost game, string name)
    {
        var file = Path.Combine(ShotFolder, name + ".png");
        Directory.CreateDirectory(ShotFolder);
        var written = Screenshot.CaptureAsync(file);
        game.Engine.RunUntil(() => written.IsCompleted);
        return (PngCodec.Decode(File.ReadAllBytes(written.Result)), game.Log.Errors.ToList(), file);
    }

    /// <summary>How many distinct colours, the low two bits of each channel dropped, the picture has.</summary>
    public static int DistinctColours(PixelImage picture)
    {
        var colours = new HashSet<int>();
        var rgba = picture.Rgba;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            colours.Add(((rgba[i] >> 2) << 12) | ((rgba[i + 1] >> 2) << 6) | (rgba[i + 2] >> 2));
        }

        return colours.Count;
    }
}
