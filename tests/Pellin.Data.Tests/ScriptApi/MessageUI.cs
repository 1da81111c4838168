namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the message toast.</summary>
public sealed class MessageUI
{
}
