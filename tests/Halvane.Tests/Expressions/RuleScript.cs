/*
 * Gives rule expressions static methods to call and keeps their traces in shared static state: an
 * ordered call list, a check counter and named flags. That state outlives a test, so Clear has to
 * run before a test that expects empty lists or a zero count.
 */
using Engine.GameData;

namespace Halvane.Tests.Expressions;

/// <summary>The script API that the test rules call; it records what they did.</summary>
public static class RuleScript
{
    public static List<string> Calls { get; } = [];

    public static int Checks { get; set; }

    public static Dictionary<string, bool> Flags { get; } = [];

    public static void Clear()
    {
        Calls.Clear();
        Flags.Clear();
        Checks = 0;
    }

    public static void Record(string text) => Calls.Add(text);

    public static void Record(string text, int number) => Calls.Add(text + "#" + number);

    public static bool Flag(bool value)
    {
        Checks++;
        return value;
    }

    public static bool Has(string key)
    {
        // The check counts even when the key was not set, in which case the result is false.
        Checks++;
        return Flags.GetValueOrDefault(key);
    }

    public static void Set(string key, bool value) => Flags[key] = value;

    public static void Fail(string reason) => throw new InvalidOperationException(reason);

    public static bool FailCheck(string reason) => throw new InvalidOperationException(reason);

    public static void See(GameEntity? actor, DataRow? self) => Calls.Add((actor?.GetType().Name ?? "no actor") + "/" + (self?.Name ?? "no self"));

    /// <summary>
    /// Calls back synchronously and once, so passing Note adds one entry to Calls.
    /// </summary>
    public static void Each(Action<DataId> action) => action(new DataId(7, 9));

    public static void Note(DataId id) => Calls.Add(id.ToString());
}
