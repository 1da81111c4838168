/*
 * Static entry point of the fixture API, mixing a constant, fields, properties and by-reference
 * parameters. Counter and Manager's windows are shared by the whole process until Story.Reset
 * clears them.
 */
namespace StoryApi;

public static class Game
{
    public const int MaxLevel = 99;

    public static WindowManager Manager { get; } = new();

    public static IUIManager UIManager => Manager;

    public static int Counter;

    public static readonly DataId Start = new("Start");

    public static GameEntity? Nobody => null;

    public static bool TryCount(out int count)
    {
        count = Counter;
        return true;
    }

    /// <summary>
    /// Changes the caller's variable as well: with Counter at 4, it becomes 5 and 5 is returned.
    /// </summary>
    public static int Bump(ref int value) => ++value;

    public static int Twice(in int value) => value * 2;

    public static System.Reflection.Assembly Assembly => typeof(Game).Assembly;
}
