namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the object detail popup.</summary>
public sealed class ItemDetailUI
{
}
