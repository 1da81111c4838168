namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the game scope's static accessors that expressions reach the windows through.</summary>
public static class Game
{
    public static UIManager UIManager { get; } = new();
}
