namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the select picker.</summary>
public sealed class OptionsSelectUI
{
}
