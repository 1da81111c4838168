namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the carton.</summary>
public sealed class OpenBoxUI
{
}
