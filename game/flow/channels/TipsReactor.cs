namespace Pellin;

/// <summary>The new-item badge of an item is lit, or no badge is left.</summary>
public sealed class TipsReactor : EventReactor<TipsReactor, TipsEvent>
{
}
