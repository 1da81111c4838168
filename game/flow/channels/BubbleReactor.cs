namespace Pellin;

/// <summary>A speech bubble started (true) or ended (false).</summary>
public sealed class BubbleReactor : EventReactor<BubbleReactor, bool>
{
}
