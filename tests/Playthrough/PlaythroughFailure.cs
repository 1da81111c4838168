namespace Pellin.Playthrough;

/// <summary>A step of the walkthrough that could not be taken: the step, where it stood and what was missing.</summary>
public sealed class PlaythroughFailure(string message) : Exception(message);
