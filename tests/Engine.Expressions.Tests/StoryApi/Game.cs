namespace StoryApi;

public static class Game
{
    public const int MaxLevel = 99;

    public static WindowManager Manager { get; } = new();

    public static IUIManager UIManager => Manager;

    public static int Counter;

    public static readonly DataId Start = new("Start");

    public static GameEntity? Nobody => null;

    public static System.Reflection.Assembly Assembly => typeof(Game).Assembly;
}
