namespace Engine;

/// <summary>Static facts about the running game.</summary>
public static class Application
{
    /// <summary>The name the data folder is kept under; null when the engine was given its data folder.</summary>
    public static string? GameName => EngineHost.Require().Options.GameName;

    /// <summary>The persistent data folder (preferences, saves, the log).</summary>
    public static string PersistentDataPath => EngineHost.Require().DataPath;

    public static string AssetsRoot => EngineHost.Require().Assets.Root;

    /// <summary>True when the engine was started as a development run (<see cref="EngineOptions.DevelopmentBuild"/>).</summary>
    public static bool IsDevelopmentBuild => EngineHost.Require().Options.DevelopmentBuild;

    public static bool IsHeadless => EngineHost.Require().Backend is NullBackend;

    public static bool IsFocused => EngineHost.Require().HasFocus;

    /// <summary>Raised early in a frame when the window gains (true) or loses (false) the focus.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => EngineHost.Require().FocusChanged += value;
        remove => EngineHost.Require().FocusChanged -= value;
    }

    /// <summary>Ends <see cref="EngineHost.Run"/> after the current frame.</summary>
    public static void Quit() => EngineHost.Require().Quit();
}
