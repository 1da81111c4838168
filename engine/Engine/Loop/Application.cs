namespace Engine;

/// <summary>Static facts about the running game.</summary>
public static class Application
{
    public static string GameName => EngineHost.Require().Options.GameName;

    /// <summary>The persistent data folder (preferences, saves, the log).</summary>
    public static string PersistentDataPath => EngineHost.Require().DataPath;

    public static string AssetsRoot => EngineHost.Require().Assets.Root;

    public static bool IsHeadless => EngineHost.Require().Backend is NullBackend;

    /// <summary>Ends <see cref="EngineHost.Run"/> after the current frame.</summary>
    public static void Quit() => EngineHost.Require().Quit();
}
