namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the speech-bubble layer.</summary>
public sealed class BubbleUI
{
}
