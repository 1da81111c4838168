namespace Engine.GameData;

/// <summary>Where the database writes its log lines.</summary>
internal static class DataLog
{
    public static void Info(string message) => Console.WriteLine(message);

    public static void Warning(string message) => Console.WriteLine(message);

    public static void Error(string message) => Console.Error.WriteLine(message);
}
