namespace Pellin;

/// <summary>A prompt key: every prompt row of that name runs as a rule set.</summary>
public sealed class PromptReactor : EventReactor<PromptReactor, string>
{
}
