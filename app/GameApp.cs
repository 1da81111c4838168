/*
 * Builds an engine host from the parsed options and drives it to the end of the run. Run calls
 * Start, which checks the data folder, finds the assets, creates the host and opens the first
 * scene, in that order, so folder and asset problems surface before a host exists. Run then plays
 * frames and disposes the host however it leaves. Failures the user can act on are rethrown as
 * StartupException, whose message Launcher prints; passing a cause along also makes Launcher try
 * to log the stack.
 */
using Engine;
using Engine.Raylib;
using Engine.Raylib.Audio;
using Pellin.Demos;

namespace Pellin.App;

/// <summary>Composes the engine with the desktop or headless backend, loads the first scene and runs the frames asked for.</summary>
public static class GameApp
{
    public const string Title = "Pellin";
    public const string LogFileName = "engine.log";

    /// <summary>The game's first scene, whose root carries the game scope: the title comes up.</summary>
    public const string GameScene = "Scenes/Main.tpl.json";

    public static int Run(AppOptions options)
    {
        using var host = Start(options);
        if (options.Frames is not { } frames)
        {
            host.Run();
            return 0;
        }
        // The last frame is held back so that a capture can be requested before it runs: with
        // --frames 10, nine frames run here and the tenth below. CommandLine guarantees at least
        // 1, so the count is not negative.
        host.RunFrames(frames - 1);
        if (options.ScreenshotPath is null)
        {
            host.RunFrame();
            return 0;
        }
        var written = host.Screenshots.CaptureAsync(options.ScreenshotPath);
        // This frame must run before WaitForScreenshot, which blocks this thread until the capture
        // task ends.
        host.RunFrame();
        Console.WriteLine($"Screenshot written to {WaitForScreenshot(written, options.ScreenshotPath)}");
        return 0;
    }

    /// <summary>The engine with its backend, the first scene opened, before its first frame; the caller disposes it.</summary>
    public static EngineHost Start(AppOptions options)
    {
        PrepareDataFolder(options);
        var assetsRoot = FindAssets();
        var engineOptions = new EngineOptions
        {
            GameName = Title,
            AssetsRoot = assetsRoot,
            DataFolder = options.DataDirectory,
            LogFileName = LogFileName,
            TargetFrameRate = 60,
            ComponentAssemblies = [typeof(DefaultDemo).Assembly, .. Game.ComponentAssemblies],
            AudioBackend = options.Headless ? null : RaylibAudioBackend.OpenOrSilent,
            DevelopmentBuild = options.Development,
        };
        var host = options.Headless
            ? EngineHost.CreateHeadless(engineOptions)
            : EngineHost.Create(engineOptions, new RaylibBackend(new RaylibBackendOptions(Title, Path.Combine(assetsRoot, "fonts"))));
        // Until this method returns, the caller has no host to dispose, so a scene that fails to
        // open must release it here.
        try
        {
            OpenFirstScene(options.Scene);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Where the engine writes its log for these options; null when there is no data folder to write it in.</summary>
    public static string? LogPath(AppOptions options)
    {
        // Launcher calls this while reporting an error, so an unresolvable folder gives null
        // instead of a second exception that would hide the first.
        try
        {
            return Path.Combine(DataFolder.Resolve(Title, options.DataDirectory), LogFileName);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Makes sure saves, settings and the log can be written before anything starts.</summary>
    private static void PrepareDataFolder(AppOptions options)
    {
        string path;
        try
        {
            path = DataFolder.Resolve(Title, options.DataDirectory);
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
        {
            // The cause is left out on purpose of the output: with no inner exception, Launcher
            // prints just this line and does not look for a log, whose folder could not be
            // resolved.
            throw new StartupException(options.DataDirectory is null
                ? exception.Message
                : $"--data-dir '{options.DataDirectory}' is not a usable folder name: {exception.Message}");
        }
        // The messages name the option only if the user passed it; otherwise they give the
        // resolved path and suggest --data-dir as the way out.
        var named = options.DataDirectory is null ? $"The data folder '{path}'" : $"--data-dir '{options.DataDirectory}'";
        var remedy = options.DataDirectory is null ? " Pass --data-dir DIR to use another." : "";
        // Directory.CreateDirectory would also fail on an existing file, but with a less helpful
        // message.
        if (File.Exists(path))
        {
            throw new StartupException($"{named} is a file; saves and settings need a folder.{remedy}");
        }
        try
        {
            Directory.CreateDirectory(path);
            // Opening the log for writing tests the file itself, not just its folder. OpenOrCreate
            // keeps the contents of an existing log and creates an empty one otherwise; the handle
            // is closed at once.
            using (File.OpenHandle(Path.Combine(path, LogFileName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"{named} cannot be used: {exception.Message}{remedy}");
        }
    }

    private static string FindAssets()
    {
        try
        {
            return AssetStore.FindDefaultRoot();
        }
        catch (DirectoryNotFoundException exception)
        {
            throw new StartupException($"{exception.Message} The game's assets belong beside the program: copy the whole folder that 'dotnet publish app' makes.");
        }
    }

    /// <summary>Opens the game, or the scene asked for; the engine's demo scene opens with its windows.</summary>
    private static void OpenFirstScene(string? scene)
    {
        // Only an exact match takes this path, and it lies outside the try below, so exceptions
        // from DefaultDemo.Open are not turned into a StartupException here.
        if (scene == DefaultDemo.Scene)
        {
            DefaultDemo.Open();
            return;
        }
        try
        {
            SceneManager.LoadScene(scene ?? GameScene);
        }
        catch (Exception exception) when (exception is AssetNotFoundException or AssetLoadException or TemplateException)
        {
            throw new StartupException($"--scene '{scene}' cannot be opened: {exception.Message}", exception);
        }
    }

    private static string WaitForScreenshot(Task<string> written, string asked)
    {
        try
        {
            // GetResult rethrows the task's own exception, where Wait or Result would wrap it in
            // an AggregateException that the filter below does not match.
            return written.GetAwaiter().GetResult();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The screenshot '{asked}' could not be written: {exception.Message}", exception);
        }
    }
}
