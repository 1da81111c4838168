namespace Pellin;

/// <summary>Progress changed: the player's position should be stored.</summary>
public sealed class ArchiveReactor : EventReactor<ArchiveReactor>
{
}
