namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the image picker.</summary>
public sealed class OptionsImageUI
{
}
