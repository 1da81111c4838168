namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the safe.</summary>
public sealed class SafeBoxUI
{
}
