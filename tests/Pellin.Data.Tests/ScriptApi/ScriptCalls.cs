namespace Pellin.Data.Tests.ScriptApi;

/// <summary>What the stand-in script API was asked to do, in order, as "Type.Member(arguments)".</summary>
public static class ScriptCalls
{
    public static List<string> Log { get; } = [];

    public static void Record(string call) => Log.Add(call);
}
