namespace Pellin.Data.Tests.ScriptApi;

/// <summary>Stand-in for the dialogue box.</summary>
public sealed class DialogueUI
{
}
