using Halvane;

namespace Pellin;

/// <summary>The terms the lock puzzles read by name, in the current locale.</summary>
internal static class PuzzleTerms
{
    public const string WrongPasswordName = "WrongPassword";
    public const string UnlockName = "Unlock";

    /// <summary>The wrong-code toast.</summary>
    public static string WrongPassword => Get(WrongPasswordName);

    /// <summary>The line the safe writes to the log when it opens.</summary>
    public static string Unlock => Get(UnlockName);

    private static string Get(string name) =>
        (LocalizeTerms.GetEntityByName(name) ?? throw new GameException("The term table has no row named " + name + ".")).LocalizedValue
        ?? string.Empty;
}
