namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the acquired-item popup.</summary>
public sealed class ItemGetUI
{
}
