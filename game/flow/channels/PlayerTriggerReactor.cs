namespace Pellin;

/// <summary>The player's actor touched or left a scene object that has an actor.</summary>
public sealed class PlayerTriggerReactor : EventReactor<PlayerTriggerReactor, PlayerTriggerEvent>
{
}
