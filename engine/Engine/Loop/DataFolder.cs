/*
 * Works out the data folder path without creating it, trying the override, then XDG_DATA_HOME,
 * then the home folder. It throws when no choice is usable.
 */
namespace Engine;

/// <summary>Finds the persistent data folder: <c>$XDG_DATA_HOME/&lt;game&gt;</c>, else <c>~/.local/share/&lt;game&gt;</c>, unless overridden.</summary>
public static class DataFolder
{
    public static string Resolve(string? gameName, string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            // A relative override is resolved against the current directory, and the game name is
            // not appended.
            return Path.GetFullPath(overridePath);
        }
        if (string.IsNullOrWhiteSpace(gameName))
        {
            throw new InvalidOperationException("No data folder: the engine options give neither a GameName nor a DataFolder.");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, as the folder would otherwise move with the current
        // directory. With "/data" and game "Foo" the result is "/data/Foo".
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, gameName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException("No data folder: neither XDG_DATA_HOME nor a home folder is set; pass --data-dir.");
        }
        return Path.Combine(home, ".local", "share", gameName);
    }
}
