namespace Pellin;

/// <summary>The dialogue box opened (true) or closed (false).</summary>
public sealed class DialogueReactor : EventReactor<DialogueReactor, bool>
{
}
