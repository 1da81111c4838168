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
        using var game = new GameScopeHost(
            backend: () => new RaylibBackend(new RaylibBackendOptions("Screen sample", RepositoryPaths.Fonts) { VSync = false, WindowWidth = 480, WindowHeight = 270 }),
            step: 0.05);
        game.Load(scene);
        game.Engine.RunUntil(() => game.Log.Errors.Count > 0 || Game.Running is not ScreenSample { Started: false });
        game.Engine.Advance(seconds);
        var file = Path.Combine(ShotFolder, Path.GetFileName(scene).Replace(Template.Extension, ".png", StringComparison.Ordinal));
        Directory.CreateDirectory(ShotFolder);
        var written = Screenshot.CaptureAsync(file);
        game.Engine.RunUntil(() => written.IsCompleted);
        return (PngCodec.Decode(File.ReadAllBytes(written.Result)), game.Log.Errors.ToList(), file);
    }
}
