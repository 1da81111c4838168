namespace Pellin.Tests.Authoring;

/// <summary>What an expression of the tests hands back: its arguments as they were bound.</summary>
public static class UnitEcho
{
    public static object[] Of(object a, object b, object c) => [a, b, c];
}
